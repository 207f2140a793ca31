using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// The sauce in the pan, in four stages (plain, with milk, with butter, with lemon). Stirring a stage plays its
/// stirring and, when that ends, calls back and lets the stage rest; stirring another stage first cancels that.
/// </summary>
public sealed class BeefSoupAnimation : StagedAnimation
{
    public string excuteAnim4 = "excute4";

    TweenHandle delayTween;

    public void PlayExcute4(Action? OnComplete) => Work(AnimState.Excute4, excuteAnim4, OnComplete);

    protected override void AfterWork(AnimState working, Action? OnComplete) =>
        Replace(ref delayTween, Length(working), OnComplete, working switch
        {
            AnimState.Excute => PlayIdle,
            AnimState.Excute2 => PlayIdle2,
            AnimState.Excute3 => PlayIdle3,
            _ => PlayIdle4,
        });

    protected override string AnimationOf(AnimState state) => state == AnimState.Excute4 ? excuteAnim4 : base.AnimationOf(state);
}
