namespace CookingGame.Kitchen;

/// <summary>The hot pot's water: still, or boiling while the gas is on and while something stirs in it.</summary>
public sealed class HotpotWaterAnimation : IdleExcuteAnimation
{
    public void Stop() => PlayIdle();
}
