using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>The sauce bottle of the European dishes. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class SauceBottle : ItemDrag;
