using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>The potato peeler. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class Peeler : ItemDrag;
