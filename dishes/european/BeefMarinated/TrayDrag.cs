using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>The tray that the finger drags into the oven. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class TrayDrag : ItemDrag;
