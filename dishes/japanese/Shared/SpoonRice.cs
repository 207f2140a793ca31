using CookingGame.Kitchen;

namespace CookingGame.Dishes.Japanese;

/// <summary>The rice paddle. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class SpoonRice : ItemDrag;
