using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>The shrimp to peel. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class Shrimp : ItemMove;
