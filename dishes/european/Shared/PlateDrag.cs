using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>A plate that the finger drags. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class PlateDrag : ItemDrag;
