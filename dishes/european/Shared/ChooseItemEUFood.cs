using Platform;

namespace CookingGame.Dishes.European;

/// <summary>The find-the-ingredients step of the two beef dishes. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class ChooseItemEUFood : Component;
