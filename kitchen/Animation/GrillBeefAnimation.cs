using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// The beef flipped on the grill. Each flip plays once and settles; halfway through each of the first flips the
/// beef looks one step more done (one skin per flip, in list order), and stays at the last skin.
/// </summary>
public sealed class GrillBeefAnimation : PropAnimation<GrillBeefAnimation.AnimState, GrillBeefAnimation.ColorType>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Excute = 2,
    }

    /// <summary>The beef's doneness.</summary>
    public enum ColorType
    {
        Live = 0,
        Rare = 1,
        Force = 2,
    }

    /// <summary>Where in a flip the next doneness shows, as a fraction of its length.</summary>
    public const float DonenessAt = 0.5f;

    public string idleAnim = "idle";
    public string excuteAnim = "excute";
    /// <summary>Flips whose doneness skin has been shown.</summary>
    public int countExcute;

    TweenHandle delayTween;
    TweenHandle delayTween2;

    public override string RestAnimation => idleAnim;

    public void ChangeSkin(int skinIdx) => ShowSkinAt(skinIdx);

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);

    /// <summary>Flips once, turning more done halfway; when the flip ends the beef rests, then calls back.</summary>
    public void PlayExcute(Action? OnComplete)
    {
        if (!Play(AnimState.Excute, excuteAnim, loop: false)) return;
        float length = Length(AnimState.Excute);
        Replace(ref delayTween, length, PlayIdle, OnComplete);
        // An earlier flip's doneness still shows when its time comes: each flip advances the look once.
        delayTween2 = After(length * DonenessAt, ShowNextDoneness);
    }

    protected override string AnimationOf(AnimState state) => state == AnimState.Excute ? excuteAnim : idleAnim;

    void ShowNextDoneness()
    {
        if (countExcute >= skinList.Length) return;
        ChangeSkin(countExcute);
        countExcute++;
    }
}
