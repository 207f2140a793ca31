using System.Collections;
using Platform;
using Platform.Skeletons;
using Platform.Timing;

namespace Lumo.Animation;

/// <summary>
/// Plays one skeleton's animations on track 0, looped or once, for the world skeleton or the UI skeleton on the
/// same object: callbacks at set times after the start, when an animation starts and when it ends (cut short
/// or run out). The waits run as routines on a host component (the controller itself unless given) and
/// stand still while paused. A looped animation never completes by itself and fires its event times in its first pass only.
/// </summary>
public sealed class AnimationSpineController : Component
{
    /// <summary>An animation to play and the moments (seconds from its start, ascending) at which <see cref="OnEvent"/> fires.</summary>
    [Serializable]
    public sealed class SpineAnim
    {
        public string animName = "";
        public List<float> eventTime = [];
    }

    [Serializable]
    public sealed class SkinAnim
    {
        public string skinName = "";
    }

    /// <summary>An animation ended: true when cut short by <see cref="StopCurrentAnimation"/>, false when a one-shot ran out.</summary>
    public Action<string, bool>? OnEndAnim;
    /// <summary>An event time was reached, with its index.</summary>
    public Action<string, int>? OnEvent;
    public Action<string>? OnStartAnim;

    public float timeScaleDefault = 1f;

    WorldSkeleton? skeletonAnimation;
    UISkeleton? skeletonGraphic;
    AnimationTracks? animationState;
    SkeletonPose? skeleton;
    bool isPause;
    bool loop;
    Routine? eventAnimCorou;
    Routine? endAnimCorou;
    string currentAnim = "";
    Component? mono;
    bool isInit;

    public AnimationTracks? AnimationState => animationState;

    public SkeletonPose? Skeleton => skeleton;

    /// <summary>The playing animation's name; empty when none plays.</summary>
    public string CurrentAnim => currentAnim;

    public bool IsLoop => loop;

    /// <summary>Once: takes the skeleton on this object; the waits run on <paramref name="mono"/>, or on the controller itself.</summary>
    public void InitValue(Component? mono)
    {
        if (isInit) return;
        skeletonAnimation = GetComponent<WorldSkeleton>();
        skeletonGraphic = skeletonAnimation is null ? GetComponent<UISkeleton>() : null;
        var instance = skeletonAnimation?.Skeleton ?? skeletonGraphic?.Skeleton;
        if (instance?.Tracks is not { } tracks || instance.Pose is not { } pose)
        {
            Log.Error($"[AnimationSpineController] \"{Name}\" has no skeleton to play.");
            return;
        }
        isInit = true;
        animationState = tracks;
        skeleton = pose;
        isPause = false;
        animationState.Start += _ => pose.SetToSetupPose();
        currentAnim = "";
        this.mono = mono ?? this;
    }

    /// <summary>
    /// Cuts what plays and plays <paramref name="spineAnim"/> on track 0. With <paramref name="hasEvent"/> its event
    /// times fire; a one-shot calls <paramref name="onComplete"/> once it has run its length.
    /// </summary>
    public void PlayAnimation(SpineAnim spineAnim, bool isLoop, bool hasEvent, Action? onComplete)
    {
        if (!isInit) return;
        StopCurrentAnimation();
        currentAnim = spineAnim.animName;
        loop = isLoop;
        animationState!.SetAnimation(0, currentAnim, isLoop);
        OnStartAnim?.Invoke(currentAnim);
        if (!mono!.Owner.ActiveInHierarchy) return;
        if (hasEvent) eventAnimCorou = mono.StartRoutine(WaitEventAnim(spineAnim.eventTime, currentAnim));
        if (!isLoop) endAnimCorou = mono.StartRoutine(WaitEventEnd(animationState.Asset.AnimationDuration(currentAnim), currentAnim, onComplete));
    }

    /// <summary>Ends what plays (telling <see cref="OnEndAnim"/> it was cut short) and clears the tracks.</summary>
    public void StopCurrentAnimation()
    {
        if (!isInit) return;
        if (currentAnim.Length > 0)
        {
            mono!.StopRoutine(eventAnimCorou);
            mono.StopRoutine(endAnimCorou);
            OnEndAnim?.Invoke(currentAnim, true);
        }
        currentAnim = "";
        animationState!.ClearTracks();
    }

    public void PauseAnim(bool isPause)
    {
        if (!isInit) return;
        this.isPause = isPause;
        animationState!.TimeScale = isPause ? 0f : timeScaleDefault;
    }

    /// <summary>Changes the skin and puts the slots back to the set-up pose; a UI skeleton shows it at once.</summary>
    public void SetSkin(string skin)
    {
        if (!isInit) return;
        skeleton!.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        skeletonGraphic?.Skeleton.Refresh();
    }

    /// <summary>For a world skeleton: its sorting layer and order.</summary>
    public void SetAnimOrder(string layerName, int sortingOrder) => skeletonAnimation?.SetSorting(layerName, sortingOrder);

    public void SetAnimOrder(string layerName) => skeletonAnimation?.SetSorting(layerName);

    IEnumerator WaitEventAnim(List<float> eventTime, string animName)
    {
        for (int i = 0; i < eventTime.Count; i++)
        {
            float wait = i == 0 ? eventTime[0] : eventTime[i] - eventTime[i - 1];
            float timer = 0f;
            while (!Elapsed(ref timer, wait)) yield return null;
            OnEvent?.Invoke(animName, i);
        }
    }

    IEnumerator WaitEventEnd(float duration, string animName, Action? onComplete)
    {
        float timer = 0f;
        while (!Elapsed(ref timer, duration)) yield return null;
        currentAnim = "";
        animationState!.ClearTracks();
        OnEndAnim?.Invoke(animName, false);
        onComplete?.Invoke();
    }

    /// <summary>Adds this frame's scaled time unless paused; true once the timer has reached the wait.</summary>
    bool Elapsed(ref float timer, float wait)
    {
        if (!isPause) timer += Time.DeltaTime;
        return timer >= wait;
    }
}
