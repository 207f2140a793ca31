namespace CookingGame.Kitchen;

/// <summary>The scissors that cut the seaweed: at rest, or snipping; the scissors time each cut themselves.</summary>
public sealed class ScissorAnimation : IdleExcuteAnimation
{
    public void Stop() => PlayIdle();
}
