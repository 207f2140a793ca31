namespace CookingGame.Kitchen;

/// <summary>The ladle. Declared for the event payloads; its behaviour comes with the shared props.</summary>
public class SoupSpoon : ItemDrag;
