using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>The piece of beef. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class Beef : ItemDrag;
