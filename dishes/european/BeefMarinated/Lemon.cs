using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>The lemon squeezed over the pan sauce. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class Lemon : ItemDrag;
