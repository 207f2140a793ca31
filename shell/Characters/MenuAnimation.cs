using Helper;
using Platform;
using Platform.Skeletons;
using Platform.Tweens;

namespace CookingGame.Shell;

/// <summary>
/// The menu book's skeleton. Opening, leafing and closing call back a little before their animation ends and then
/// settle into the open or closed rest. Asking for the animation already playing does nothing and never calls back.
/// </summary>
public class MenuAnimation : Component
{
    public enum AnimState
    {
        None = 0,
        OpenIdle = 1,
        Excute = 2,
        FirstExcute = 3,
        CloseIdle = 4,
        CloseExcute = 5,
    }

    public enum ColorType
    {
        Red = 0,
        Blue = 1,
    }

    /// <summary>How long before the end of an opening or a page turn its caller hears back.</summary>
    public const float OpenLead = 0.7f;
    /// <summary>How long before the end of the closing its caller hears back.</summary>
    public const float CloseLead = 0.2f;

    public UISkeleton? skeletonAnim;
    public string openIdleAnim = "openIdle";
    public string excuteAnim = "excute";
    public string firstExcuteAnim = "firstExcute";
    public string closeIdleAnim = "closeIdle";
    public string closeExcuteAnim = "closeExcute";
    public AnimState animState;
    public string[] skinList = ["Red", "Blue"];

    TweenHandle delayTween;

    protected override void OnDestroyed() => delayTween.Kill();

    public void PlayOpenIdle() => Loop(AnimState.OpenIdle, openIdleAnim);

    public void PlayCloseIdle() => Loop(AnimState.CloseIdle, closeIdleAnim);

    public void PlayFirstOpen(Action? OnComplete) => Timed(AnimState.FirstExcute, firstExcuteAnim, true, OpenLead, OnComplete, PlayOpenIdle);

    public void PlaySwipePage(Action? OnComplete) => Timed(AnimState.Excute, excuteAnim, true, OpenLead, OnComplete, PlayOpenIdle);

    public void PlayClose(Action? OnComplete) => Timed(AnimState.CloseExcute, closeExcuteAnim, false, CloseLead, OnComplete, PlayCloseIdle);

    public float GetTimeAnimation(AnimState state) => AnimationHelper.Duration(skeletonAnim, state switch
    {
        AnimState.Excute => excuteAnim,
        AnimState.FirstExcute => firstExcuteAnim,
        AnimState.CloseIdle => closeIdleAnim,
        AnimState.CloseExcute => closeExcuteAnim,
        _ => openIdleAnim,
    });

    public void ChangeSkin(ColorType skin) => AnimationHelper.ShowSkin(skeletonAnim, skinList, (int)skin);

    public void ChangeSkin() => AnimationHelper.ShowRandomSkin(skeletonAnim, skinList);

    void Loop(AnimState state, string animName)
    {
        if (AnimationHelper.TryEnter(ref animState, state)) AnimationHelper.Play(skeletonAnim, animName, isLoop: true);
    }

    /// <summary>
    /// Plays the state's animation and, <paramref name="lead"/> seconds before it ends, calls back and settles. Every
    /// follow-up runs: a later play does not cancel an earlier one (only the book's destruction does).
    /// </summary>
    void Timed(AnimState state, string animName, bool loop, float lead, Action? OnComplete, Action settle)
    {
        if (!AnimationHelper.TryEnter(ref animState, state)) return;
        AnimationHelper.Play(skeletonAnim, animName, loop);
        delayTween = Tween.Delay(GetTimeAnimation(state) - lead, () =>
        {
            OnComplete?.Invoke();
            settle();
        }, ignoreTimeScale: true).LinkTo(this);
    }
}
