using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// The hand mixer. A drag spins it up in three stages (start, faster after 0.2 s, full speed 0.1 s later, which
/// loops); the release stops it and cancels whatever of the spin-up is still to come.
/// </summary>
public sealed class StirrMachineAnimation : PropAnimation<StirrMachineAnimation.AnimState>
{
    /// <summary>The spin-up's later stages keep the state Excute, so every drag movement meets its guard.</summary>
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Excute = 2,
        Excute2 = 3,
        Excute3 = 4,
    }

    public const float FirstStage = 0.2f;
    public const float SecondStage = 0.1f;

    public string idleAnim = "idle";
    public string excuteAnim = "excute";
    public string excuteAnim2 = "excute2";
    public string excuteAnim3 = "excute3";

    TweenHandle delayTween;

    public override string RestAnimation => idleAnim;

    public void PlayIdle()
    {
        delayTween.Kill();
        Play(AnimState.Idle, idleAnim, loop: true);
    }

    public void PlayExcute()
    {
        if (Play(AnimState.Excute, excuteAnim, loop: true)) Replace(ref delayTween, FirstStage, PlayExcute2);
    }

    public void PlayExcute2()
    {
        Show(excuteAnim2, loop: true);
        Replace(ref delayTween, SecondStage, PlayExcute3);
    }

    public void PlayExcute3() => Show(excuteAnim3, loop: true);

    protected override string AnimationOf(AnimState state) => state == AnimState.Excute ? excuteAnim : idleAnim;
}
