namespace CookingGame.Kitchen;

/// <summary>A seaweed sheet rolled over the rice: open, rolling once, rolled.</summary>
public sealed class SeaweedAnimation : PropAnimation<SeaweedAnimation.AnimState>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Excute = 2,
        Rolled = 3,
    }

    public string idleAnim = "idle";
    public string rolledAnim = "rolled";
    public string excuteAnim = "excute";

    public override string RestAnimation => idleAnim;

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);

    public void PlayIdleRolled() => Play(AnimState.Rolled, rolledAnim, loop: true);

    public void PlayExcute() => Play(AnimState.Excute, excuteAnim, loop: false);

    public void Stop() => PlayIdle();

    /// <summary>Rolls the sheet (once, however often asked) and, each time asked, rests it rolled and calls back when the roll's length has passed.</summary>
    public void ScrollRice(Action? OnComplete)
    {
        PlayExcute();
        After(Length(AnimState.Excute), PlayIdleRolled, OnComplete);
    }

    protected override string AnimationOf(AnimState state) => state switch
    {
        AnimState.Excute => excuteAnim,
        AnimState.Rolled => rolledAnim,
        _ => idleAnim,
    };
}
