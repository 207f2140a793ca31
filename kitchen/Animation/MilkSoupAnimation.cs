namespace CookingGame.Kitchen;

/// <summary>The milk mixture in a bowl, stirred by the whisk; the bowl times its milk fade by the stirring's length.</summary>
public sealed class MilkSoupAnimation : BowlMixtureAnimation;
