using CookingGame.Kitchen;

namespace CookingGame.Dishes.Japanese;

/// <summary>A fish topping laid on a rice portion. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class FishTopping : ItemDrag;
