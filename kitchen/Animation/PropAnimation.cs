using Helper;
using Platform;
using Platform.Skeletons;
using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// A kitchen prop's skeleton controller, as the props and the registry of prop skeletons see it: the skeleton
/// it drives and the looping rest a fresh prop shows.
/// </summary>
public abstract class PropAnimation : Component
{
    public UISkeleton? skeletonAnim;

    public UISkeleton? SkeletonAnim
    {
        get => skeletonAnim;
        set => skeletonAnim = value;
    }

    /// <summary>The animation a fresh prop rests in: its controller's idle.</summary>
    public abstract string RestAnimation { get; }
}

/// <summary>
/// What every prop controller shares: one Play operation per state, each guarded by the state shown now (asking
/// for it again neither restarts the animation nor schedules anything), follow-ups timed on unscaled time, the
/// length of a state's animation, and skins by the controller's skin enumeration or at random. Every follow-up
/// dies with its controller.
/// </summary>
public abstract class PropAnimation<TState, TSkin> : PropAnimation
    where TState : struct, Enum
    where TSkin : struct, Enum
{
    public TState animState;
    /// <summary>Skin names of the skeleton, indexed by the skin enumeration.</summary>
    public string[] skinList = Enum.GetNames<TSkin>();

    public void ChangeSkin(TSkin skin) => ShowSkinAt(Convert.ToInt32(skin));

    /// <summary>Shows a skin drawn at random from the list.</summary>
    public void ChangeSkin() => AnimationHelper.ShowRandomSkin(skeletonAnim, skinList);

    /// <summary>The length in seconds of the state's animation (see <see cref="AnimationOf"/>).</summary>
    public float GetTimeAnimation(TState state) => AnimationHelper.Duration(skeletonAnim, AnimationOf(state));

    /// <summary>Shows entry <paramref name="skinIdx"/> of the skin list at once.</summary>
    protected void ShowSkinAt(int skinIdx) => AnimationHelper.ShowSkin(skeletonAnim, skinList, skinIdx);

    /// <summary>The animation that <see cref="GetTimeAnimation"/> measures: the state's own, or the first-named one for states that have none.</summary>
    protected abstract string AnimationOf(TState state);

    /// <summary>The guard of every Play operation: records the state and answers true, or false when it is already shown.</summary>
    protected bool Enter(TState state) => AnimationHelper.TryEnter(ref animState, state);

    /// <summary>Plays the animation on track 0, whatever the state.</summary>
    protected void Show(string animName, bool loop) => AnimationHelper.Play(skeletonAnim, animName, loop);

    /// <summary>A guarded play: false (and nothing shown) when the state is already shown.</summary>
    protected bool Play(TState state, string animName, bool loop)
    {
        if (!Enter(state)) return false;
        Show(animName, loop);
        return true;
    }

    /// <summary>The length of the state's animation plus <paramref name="offset"/> (negative: that much earlier).</summary>
    protected float Length(TState state, float offset = 0f) => GetTimeAnimation(state) + offset;

    /// <summary>After <paramref name="delay"/> seconds of unscaled time runs <paramref name="first"/>, then <paramref name="then"/> (either may be missing).</summary>
    protected TweenHandle After(float delay, Action? first, Action? then = null) =>
        Tween.Delay(delay, () =>
        {
            first?.Invoke();
            then?.Invoke();
        }, ignoreTimeScale: true).LinkTo(this);

    /// <summary>As <see cref="After"/>, replacing the follow-up pending in <paramref name="handle"/> (killed without running).</summary>
    protected void Replace(ref TweenHandle handle, float delay, Action? first, Action? then = null)
    {
        handle.Kill();
        handle = After(delay, first, then);
    }
}

/// <summary>A prop controller whose skeleton comes in the five colourways of the kitchen's props.</summary>
public abstract class PropAnimation<TState> : PropAnimation<TState, PropAnimation<TState>.ColorType>
    where TState : struct, Enum
{
    public enum ColorType
    {
        Red = 0,
        RedDecor = 1,
        Purple = 2,
        Green = 3,
        Blue = 4,
    }
}
