using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>The frying and beef tray. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class Tray : ItemMove;
