namespace CookingGame.Kitchen;

/// <summary>The egg mixture in a bowl, stirred by the whisk.</summary>
public sealed class EggSoupAnimation : BowlMixtureAnimation
{
    public void Stop() => PlayIdle();
}
