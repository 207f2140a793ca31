using Platform;

namespace CookingGame.Dishes.European;

/// <summary>The salmon cut along its paths. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class CuttingSalmon : Component;
