using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform.Input;
using Platform.Particles;
using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// The potato cut by taps. Each accepted tap is reported with its count; the first one also cuts (peel flies) and,
/// once cut, the potato takes taps again and the hand shows where to tap. The step moves it out after the second.
/// </summary>
public sealed class CuttingPotatoAnimation : PropAnimation<CuttingPotatoAnimation.AnimState>, IPointerClickHandler
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        CuttedIdle = 2,
        MoveOutIdle = 3,
        Cutting = 4,
        MoveOut = 5,
    }

    /// <summary>Where the tutorial hand points from the prop's middle, in world units: at the potato on top of the cutter.</summary>
    public static readonly Vector3 HintOffset = new(0f, 0.9f, 0f);

    public ParticleEffect? barkFx;
    public string idleAnim = "idle";
    public string cuttedIdleAnim = "cuttedIdle";
    public string movedOutIdleAnim = "movedOutIdle";
    public string cuttingAnim = "cutting";
    public string moveOutAnim = "moveOut";
    public bool canClick;
    public int countClick;

    TweenHandle delayTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public override string RestAnimation => idleAnim;

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);

    public void PlayCuttedIdle() => Play(AnimState.CuttedIdle, cuttedIdleAnim, loop: true);

    public void PlayMovedOutIdle() => Play(AnimState.MoveOutIdle, movedOutIdleAnim, loop: true);

    /// <summary>Peel flies and the potato is cut once; when the cut ends it rests cut, then calls back.</summary>
    public void PlayCutting(Action? OnComplete)
    {
        if (!Enter(AnimState.Cutting)) return;
        barkFx?.Play();
        Show(cuttingAnim, loop: false);
        Replace(ref delayTween, Length(AnimState.Cutting), PlayCuttedIdle, OnComplete);
    }

    public void PlayMoveOut(Action? OnComplete)
    {
        if (Play(AnimState.MoveOut, moveOutAnim, loop: false)) Replace(ref delayTween, Length(AnimState.MoveOut), PlayMovedOutIdle, OnComplete);
    }

    /// <summary>The potato takes taps from now on, and the hand shows where.</summary>
    public void AssignItem()
    {
        canClick = true;
        ShowTapHint();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!canClick) return;
        canClick = false;
        countClick++;
        TutorialManager.Instance.Stop();
        Bus.Dispatch(new EventKey.OnClickAnim { count = countClick, cuttingPotatoAnimation = this });
        if (countClick != 1) return;
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.PourWater);
        PlayCutting(AcceptTapsAgain);
    }

    protected override string AnimationOf(AnimState state) => state switch
    {
        AnimState.CuttedIdle => cuttedIdleAnim,
        AnimState.MoveOutIdle => movedOutIdleAnim,
        AnimState.Cutting => cuttingAnim,
        AnimState.MoveOut => moveOutAnim,
        _ => idleAnim,
    };

    void AcceptTapsAgain()
    {
        ShowTapHint();
        canClick = true;
    }

    void ShowTapHint() => TutorialManager.Instance.StartPointer(Node.Position + HintOffset, Gesture.Click, true);
}
