using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// The noodles: stirred in the pot (calling back when a stir ends, still stirring), lifted by the chopsticks and
/// let go, each of those resting afterwards. A new stir, lift or release cancels the previous one's follow-up.
/// </summary>
public sealed class NoodleAnimation : PropAnimation<NoodleAnimation.AnimState>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Stirr = 2,
        Pickup = 3,
        Release = 4,
        PickupIdle = 5,
        ReleaseIdle = 6,
    }

    public string idleAnim = "idle";
    public string stirrAnim = "stirr";
    public string pickupAnim = "pickup";
    public string releaseAnim = "release";
    public string pickupIdleAnim = "pickupIdle";
    public string releaseIdleAnim = "releaseIdle";

    TweenHandle delayTween;

    public override string RestAnimation => idleAnim;

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);

    public void PlayPickupIdle() => Play(AnimState.PickupIdle, pickupIdleAnim, loop: true);

    public void PlayReleaseIdle() => Play(AnimState.ReleaseIdle, releaseIdleAnim, loop: true);

    /// <summary>Stirs; the state stays Stirr after the callback, so another stir needs another state first.</summary>
    public void PlayStirr(Action? OnComplete)
    {
        if (Play(AnimState.Stirr, stirrAnim, loop: true)) Replace(ref delayTween, Length(AnimState.Stirr), OnComplete);
    }

    public void PlayPickup(Action? OnComplete)
    {
        if (Play(AnimState.Pickup, pickupAnim, loop: false)) Replace(ref delayTween, Length(AnimState.Pickup), PlayPickupIdle, OnComplete);
    }

    public void PlayRelease(Action? OnComplete)
    {
        if (Play(AnimState.Release, releaseAnim, loop: false)) Replace(ref delayTween, Length(AnimState.Release), PlayReleaseIdle, OnComplete);
    }

    protected override string AnimationOf(AnimState state) => state switch
    {
        AnimState.Stirr => stirrAnim,
        AnimState.Pickup => pickupAnim,
        AnimState.Release => releaseAnim,
        AnimState.PickupIdle => pickupIdleAnim,
        AnimState.ReleaseIdle => releaseIdleAnim,
        _ => idleAnim,
    };
}
