using CookingGame.Kitchen;

namespace CookingGame.Dishes.Japanese;

/// <summary>A topping bar laid on the thick roll. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class ToppingBar : ItemDrag;
