using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>The rice paddle: it pours for half a second, or scoops once and calls back shortly after it rests again.</summary>
public sealed class SpoonAnimation : PropAnimation<SpoonAnimation.AnimState>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Pour = 2,
        Shovel = 3,
    }

    public const float PourTime = 0.5f;
    /// <summary>How long after the paddle rests from a scoop its caller hears back.</summary>
    public const float ShovelCallback = 0.3f;

    public string idleAnim = "idle";
    public string pourAnim = "pour";
    public string shovelAnim = "shovel";

    TweenHandle delayTween;

    public override string RestAnimation => idleAnim;

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);

    public void PlayPour()
    {
        if (Play(AnimState.Pour, pourAnim, loop: true)) Replace(ref delayTween, PourTime, PlayIdle);
    }

    /// <summary>Scoops once, rests, and 0.3 s later calls back; a later pour or scoop cancels the rest but not a callback already on its way.</summary>
    public void PlayShovel(Action? OnComplete)
    {
        if (Play(AnimState.Shovel, shovelAnim, loop: false)) Replace(ref delayTween, Length(AnimState.Shovel), PlayIdle, () => After(ShovelCallback, OnComplete));
    }

    protected override string AnimationOf(AnimState state) => state switch
    {
        AnimState.Pour => pourAnim,
        AnimState.Shovel => shovelAnim,
        _ => idleAnim,
    };
}
