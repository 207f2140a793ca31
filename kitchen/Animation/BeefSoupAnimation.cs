using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// The sauce in the pan, in four stages (plain, with milk, with butter, with lemon). Stirring a stage plays its
/// stirring and, when that ends, calls back and lets the stage rest; stirring another stage first cancels that.
/// </summary>
public sealed class BeefSoupAnimation : PropAnimation<BeefSoupAnimation.AnimState>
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
    public string excuteAnim4 = "excute4";

    TweenHandle delayTween;

    public override string RestAnimation => idleAnim;

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);
    public void PlayIdle2() => Play(AnimState.Idle2, idleAnim2, loop: true);
    public void PlayIdle3() => Play(AnimState.Idle3, idleAnim3, loop: true);
    public void PlayIdle4() => Play(AnimState.Idle4, idleAnim4, loop: true);

    public void PlayExcute(Action? OnComplete)
    {
        if (Play(AnimState.Excute, excuteAnim, loop: true)) Stir(AnimState.Excute, OnComplete, PlayIdle);
    }

    public void PlayExcute2(Action? OnComplete)
    {
        if (Play(AnimState.Excute2, excuteAnim2, loop: true)) Stir(AnimState.Excute2, OnComplete, PlayIdle2);
    }

    public void PlayExcute3(Action? OnComplete)
    {
        if (Play(AnimState.Excute3, excuteAnim3, loop: true)) Stir(AnimState.Excute3, OnComplete, PlayIdle3);
    }

    public void PlayExcute4(Action? OnComplete)
    {
        if (Play(AnimState.Excute4, excuteAnim4, loop: true)) Stir(AnimState.Excute4, OnComplete, PlayIdle4);
    }

    protected override string AnimationOf(AnimState state) => state switch
    {
        AnimState.Excute => excuteAnim,
        AnimState.Idle2 => idleAnim2,
        AnimState.Excute2 => excuteAnim2,
        AnimState.Idle3 => idleAnim3,
        AnimState.Excute3 => excuteAnim3,
        AnimState.Excute4 => excuteAnim4,
        _ => idleAnim,
    };

    void Stir(AnimState stirring, Action? OnComplete, Action rest) => Replace(ref delayTween, Length(stirring), OnComplete, rest);
}
