using CookingGame.Kitchen;

namespace CookingGame.Dishes.Japanese;

/// <summary>A fish cake that the finger drags onto the plate. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class FishCakeDrag : ItemDrag;
