using Platform;

namespace CookingGame.Dishes.Japanese;

/// <summary>A cooking step, listed in the dish catalogue. Declared for the catalogue; its play comes with its dish.</summary>
public class ChooseRamenBowlSession : Component;
