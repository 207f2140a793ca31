using Platform;

namespace CookingGame.Dishes.European;

/// <summary>Dish controller, instantiated by the hall from the item catalogue. Declared for the catalogue; its step flow comes with its dish.</summary>
public class BeefsteakMode : Component;
