using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// The oil brush of the fish-cake molds: dipped in oil it calls back at once (the brush then shows oily), and a
/// sweep calls back, cleans the brush and rests it. Resting first cancels a pending sweep's follow-up.
/// </summary>
public sealed class BroomAnimation : PropAnimation<BroomAnimation.AnimState, BroomAnimation.SkinType>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Dip = 2,
        Sweep = 3,
        Dip3 = 4,
    }

    public enum SkinType
    {
        Normal = 0,
        Oil = 1,
    }

    /// <summary>How long after a dip starts its caller hears back.</summary>
    public const float DipCallback = 0.2f;
    /// <summary>How long before a sweep's end its caller hears back.</summary>
    public const float SweepLead = 0.5f;

    public string idleAnim = "idle";
    public string dipAnim = "dip";
    public string sweepAnim = "sweep";

    TweenHandle delayTween;

    public override string RestAnimation => idleAnim;

    public void PlayIdle()
    {
        delayTween.Kill();
        Play(AnimState.Idle, idleAnim, loop: true);
    }

    /// <summary>Dips; the brush stays in Dip until its caller rests it, so a second dip meanwhile does nothing.</summary>
    public void PlayDip(Action? OnComplete)
    {
        if (Play(AnimState.Dip, dipAnim, loop: true)) Replace(ref delayTween, DipCallback, OnComplete);
    }

    public void PlaySweep(Action? OnComplete)
    {
        if (Play(AnimState.Sweep, sweepAnim, loop: true)) Replace(ref delayTween, Length(AnimState.Sweep, -SweepLead), OnComplete, CleanAndRest);
    }

    protected override string AnimationOf(AnimState state) => state switch
    {
        AnimState.Dip => dipAnim,
        AnimState.Sweep => sweepAnim,
        _ => idleAnim,
    };

    void CleanAndRest()
    {
        ChangeSkin(SkinType.Normal);
        PlayIdle();
    }
}
