using Platform;

namespace CookingGame.Kitchen;

/// <summary>Base of every prop the finger drags. Declared here for the event payloads; its drag, drop-test and move behaviour comes with the prop bases.</summary>
public class ItemDrag : Component;
