using CookingGame.Kitchen;

namespace CookingGame.Dishes.Japanese;

/// <summary>The batter brush. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class Broom : ItemDrag;
