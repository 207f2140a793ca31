using CookingGame.Shell;
using Lumo;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>The fish-cake grill: every tap on it is reported; the step answers with one grilling, after which it rests closed and calls back.</summary>
public sealed class GrilledMachineAnimation : PropAnimation<GrilledMachineAnimation.AnimState>, IPointerClickHandler
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Excute = 2,
        Idle2 = 3,
    }

    public string idleAnim = "idle";
    public string excuteAnim = "excute";
    public string idleAnim2 = "idle2";

    TweenHandle delayTween;

    public override string RestAnimation => idleAnim;

    public void PlayIdle()
    {
        delayTween.Kill();
        Play(AnimState.Idle, idleAnim, loop: true);
    }

    public void PlayIdle2() => Play(AnimState.Idle2, idleAnim2, loop: true);

    public void PlayExcute(Action? OnComplete)
    {
        if (Play(AnimState.Excute, excuteAnim, loop: true)) Replace(ref delayTween, Length(AnimState.Excute), PlayIdle2, OnComplete);
    }

    /// <summary>Every tap, also while grilling: the step's guarded grilling ignores the extra ones.</summary>
    public void OnPointerClick(PointerEventData eventData) => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnClickAnim());

    protected override string AnimationOf(AnimState state) => state == AnimState.Excute ? excuteAnim : idleAnim;
}
