namespace CookingGame.Kitchen;

/// <summary>The bay-leaf shaker: it rests upright, shakes its leaves out and settles tipped, calling back as it settles.</summary>
public sealed class BayLeafAnimation : PropAnimation<BayLeafAnimation.AnimState>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Idle2 = 2,
        Excute = 3,
    }

    /// <summary>How long before the shake's end it settles and calls back.</summary>
    public const float ShakeLead = 0.2f;

    public string idleAnim = "idle";
    public string idleAnim2 = "idle2";
    public string excuteAnim = "excute";

    public override string RestAnimation => idleAnim;

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);

    public void PlayIdle2() => Play(AnimState.Idle2, idleAnim2, loop: true);

    /// <summary>Shakes; a little before the shake ends it settles into its second rest, then calls back. Nothing cancels that.</summary>
    public void PlayExcute(Action? OnComplete)
    {
        if (Play(AnimState.Excute, excuteAnim, loop: true)) After(Length(AnimState.Excute, -ShakeLead), PlayIdle2, OnComplete);
    }

    protected override string AnimationOf(AnimState state) => state == AnimState.Excute ? excuteAnim : idleAnim;
}
