using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>The tongs. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class Tongs : ItemDrag;
