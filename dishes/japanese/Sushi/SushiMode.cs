using CookingGame.Shell;

namespace CookingGame.Dishes.Japanese;

/// <summary>Dish controller, instantiated by the hall from the item catalogue. Declared for the catalogue; its step flow comes with its dish.</summary>
public class SushiMode : Panel;
