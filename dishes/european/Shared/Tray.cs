using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>
/// A tray that only code moves: the sauce tray that brings the seasoning bottles, and the oven tray that carries
/// the foil and the wrapped beef from step to step. It needs nothing beyond the moved-prop base.
/// </summary>
public class Tray : ItemMove;
