using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// A fish-cake machine: it rests, works in a loop when asked, and going back to its first rest cancels what the
/// work would still do. The machine says what follows its work.
/// </summary>
public abstract class MachineAnimation : PropAnimation<MachineAnimation.AnimState>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Excute = 2,
        Idle2 = 3,
        Idle3 = 4,
    }

    public string idleAnim = "idle";
    public string excuteAnim = "excute";
    public string idleAnim2 = "idle2";

    protected TweenHandle delayTween;

    public override string RestAnimation => idleAnim;

    public void PlayIdle()
    {
        delayTween.Kill();
        Play(AnimState.Idle, idleAnim, loop: true);
    }

    public void PlayIdle2() => Play(AnimState.Idle2, idleAnim2, loop: true);

    public void PlayExcute(Action? OnComplete)
    {
        if (Play(AnimState.Excute, excuteAnim, loop: true)) AfterWork(OnComplete);
    }

    /// <summary>Schedules, in <see cref="delayTween"/>, what follows the work just started.</summary>
    protected abstract void AfterWork(Action? OnComplete);

    protected override string AnimationOf(AnimState state) => state == AnimState.Excute ? excuteAnim : idleAnim;
}
