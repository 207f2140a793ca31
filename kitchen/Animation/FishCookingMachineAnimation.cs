namespace CookingGame.Kitchen;

/// <summary>The fish-cake machine: three rests, and a working loop that calls back shortly after it starts.</summary>
public sealed class FishCookingMachineAnimation : MachineAnimation
{
    /// <summary>How long after the work starts its caller hears back.</summary>
    public const float WorkCallback = 0.2f;

    public string idleAnim3 = "idle3";

    public void PlayIdle3() => Play(AnimState.Idle3, idleAnim3, loop: true);

    /// <summary>Works until told otherwise; the state stays Excute after the callback.</summary>
    protected override void AfterWork(Action? OnComplete) => Replace(ref delayTween, WorkCallback, OnComplete);
}
