namespace CookingGame.Kitchen;

/// <summary>The milk bottle. Declared for the event payloads; its behaviour comes with the shared props.</summary>
public class MilkBottle : ItemDrag;
