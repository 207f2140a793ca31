using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>The frying basket. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class FryMesh : ItemDrag;
