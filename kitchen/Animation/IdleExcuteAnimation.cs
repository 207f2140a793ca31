namespace CookingGame.Kitchen;

/// <summary>A prop that either rests or works, both in a loop: frying oil, pot water, scissors, a bowl's mixture.</summary>
public abstract class IdleExcuteAnimation : PropAnimation<IdleExcuteAnimation.AnimState>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Excute = 2,
    }

    public string idleAnim = "idle";
    public string excuteAnim = "excute";

    public override string RestAnimation => idleAnim;

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);

    public void PlayExcute() => Play(AnimState.Excute, excuteAnim, loop: true);

    protected override string AnimationOf(AnimState state) => state == AnimState.Excute ? excuteAnim : idleAnim;
}
