namespace CookingGame.Kitchen;

/// <summary>
/// A prop that goes through numbered stages, each with a rest and a working animation, all looping: the pan's
/// sauce and the cracked egg. A stage's work plays once per ask and then settles in a rest that the prop says.
/// </summary>
public abstract class StagedAnimation : PropAnimation<StagedAnimation.AnimState>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Excute = 2,
        Idle2 = 3,
        Excute2 = 4,
        Idle3 = 5,
        Idle4 = 6,
        Excute3 = 7,
        Excute4 = 8,
    }

    public string idleAnim = "idle";
    public string excuteAnim = "excute";
    public string idleAnim2 = "idle2";
    public string excuteAnim2 = "excute2";
    public string idleAnim3 = "idle3";
    public string excuteAnim3 = "excute3";
    public string idleAnim4 = "idle4";

    public override string RestAnimation => idleAnim;

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);
    public void PlayIdle2() => Play(AnimState.Idle2, idleAnim2, loop: true);
    public void PlayIdle3() => Play(AnimState.Idle3, idleAnim3, loop: true);
    public void PlayIdle4() => Play(AnimState.Idle4, idleAnim4, loop: true);

    public void PlayExcute(Action? OnComplete) => Work(AnimState.Excute, excuteAnim, OnComplete);
    public void PlayExcute2(Action? OnComplete) => Work(AnimState.Excute2, excuteAnim2, OnComplete);
    public void PlayExcute3(Action? OnComplete) => Work(AnimState.Excute3, excuteAnim3, OnComplete);

    /// <summary>A stage's work: shown unless it already is, then its follow-up is timed.</summary>
    protected void Work(AnimState working, string animName, Action? OnComplete)
    {
        if (Play(working, animName, loop: true)) AfterWork(working, OnComplete);
    }

    /// <summary>Schedules what follows the work <paramref name="working"/> just started: the caller's callback and a rest.</summary>
    protected abstract void AfterWork(AnimState working, Action? OnComplete);

    /// <summary>Every state but the last rest measures its own animation.</summary>
    protected override string AnimationOf(AnimState state) => state switch
    {
        AnimState.Excute => excuteAnim,
        AnimState.Idle2 => idleAnim2,
        AnimState.Excute2 => excuteAnim2,
        AnimState.Idle3 => idleAnim3,
        AnimState.Excute3 => excuteAnim3,
        _ => idleAnim,
    };
}
