using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>The piece of butter that its plate slides into the pan, where it melts away.</summary>
public class Butter : ItemMove;
