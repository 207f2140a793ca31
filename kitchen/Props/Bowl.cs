namespace CookingGame.Kitchen;

/// <summary>The mixing and serving bowl. Declared for the event payloads; its behaviour comes with the shared props.</summary>
public class Bowl : ItemMove;
