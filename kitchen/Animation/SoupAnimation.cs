namespace CookingGame.Kitchen;

/// <summary>The ladle's pouring: it pours once and rests again a little before the pour ends.</summary>
public sealed class SoupAnimation : PropAnimation<SoupAnimation.AnimState>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Excute = 2,
    }

    /// <summary>How long before the pour's end the ladle rests again.</summary>
    public const float PourLead = 0.2f;

    public string idleAnim = "idle";
    public string excuteAnim = "excute";

    public override string RestAnimation => idleAnim;

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);

    /// <summary>Pours; the return to rest is never cancelled (an earlier <see cref="Stop"/> makes it change nothing).</summary>
    public void PlayExcute()
    {
        if (Play(AnimState.Excute, excuteAnim, loop: true)) After(Length(AnimState.Excute, -PourLead), PlayIdle);
    }

    public void Stop() => PlayIdle();

    protected override string AnimationOf(AnimState state) => state == AnimState.Excute ? excuteAnim : idleAnim;
}
