using CookingGame.Kitchen;

namespace CookingGame.Dishes.Japanese;

/// <summary>A bowl that the finger drags. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class BowlDrag : ItemDrag;
