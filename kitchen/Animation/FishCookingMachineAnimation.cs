using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>The fish-cake machine: three rests, and a working loop that calls back shortly after it starts.</summary>
public sealed class FishCookingMachineAnimation : PropAnimation<FishCookingMachineAnimation.AnimState>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Excute = 2,
        Idle2 = 3,
        Idle3 = 4,
    }

    /// <summary>How long after the work starts its caller hears back.</summary>
    public const float WorkCallback = 0.2f;

    public string idleAnim = "idle";
    public string idleAnim2 = "idle2";
    public string idleAnim3 = "idle3";
    public string excuteAnim = "excute";

    TweenHandle delayTween;

    public override string RestAnimation => idleAnim;

    public void PlayIdle()
    {
        delayTween.Kill();
        Play(AnimState.Idle, idleAnim, loop: true);
    }

    public void PlayIdle2() => Play(AnimState.Idle2, idleAnim2, loop: true);

    public void PlayIdle3() => Play(AnimState.Idle3, idleAnim3, loop: true);

    /// <summary>Works until told otherwise; the state stays Excute after the callback.</summary>
    public void PlayExcute(Action? OnComplete)
    {
        if (Play(AnimState.Excute, excuteAnim, loop: true)) Replace(ref delayTween, WorkCallback, OnComplete);
    }

    protected override string AnimationOf(AnimState state) => state == AnimState.Excute ? excuteAnim : idleAnim;
}
