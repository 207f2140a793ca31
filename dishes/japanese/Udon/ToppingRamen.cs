using CookingGame.Kitchen;

namespace CookingGame.Dishes.Japanese;

/// <summary>A noodle topping placed into the bowl. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class ToppingRamen : ItemMove;
