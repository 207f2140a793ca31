namespace CookingGame.Kitchen;

/// <summary>The serving plate, filled slot by slot and handed from step to step. Declared for the event payloads; its behaviour comes with the shared props.</summary>
public class Plate : ItemMove;
