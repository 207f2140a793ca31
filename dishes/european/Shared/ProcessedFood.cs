using Platform;

namespace CookingGame.Dishes.European;

/// <summary>An ingredient to find in the find-the-ingredients step. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class ProcessedFood : Component;
