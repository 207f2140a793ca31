using Platform;

namespace CookingGame.Kitchen;

/// <summary>Base of every prop that only code moves. Declared here for the event payloads; its moves come with the prop bases.</summary>
public class ItemMove : Component;
