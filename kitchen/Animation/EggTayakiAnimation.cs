namespace CookingGame.Kitchen;

/// <summary>
/// The egg cracked by three taps for the batter: each crack plays and, when it ends, calls back and rests in the
/// next stage's idle. Nothing cancels a crack's follow-up, so a quick next tap is interrupted by the previous rest.
/// </summary>
public sealed class EggTayakiAnimation : PropAnimation<EggTayakiAnimation.AnimState>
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

    public void PlayExcute(Action? OnComplete)
    {
        if (Play(AnimState.Excute, excuteAnim, loop: true)) After(Length(AnimState.Excute), OnComplete, PlayIdle2);
    }

    public void PlayExcute2(Action? OnComplete)
    {
        if (Play(AnimState.Excute2, excuteAnim2, loop: true)) After(Length(AnimState.Excute2), OnComplete, PlayIdle3);
    }

    public void PlayExcute3(Action? OnComplete)
    {
        if (Play(AnimState.Excute3, excuteAnim3, loop: true)) After(Length(AnimState.Excute3), OnComplete, PlayIdle4);
    }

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
