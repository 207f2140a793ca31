using Platform;
using Platform.Randomness;
using Platform.Skeletons;

namespace Helper;

/// <summary>
/// How every animation controller drives its skeleton: a named animation on a track, animation events by name,
/// and the two look-ups the controllers share (an animation's length, a skin shown at once).
/// </summary>
public static class AnimationHelper
{
    /// <summary>Plays <paramref name="animName"/> on the track, replacing what it plays; a missing state, a negative track or no name does nothing.</summary>
    public static void PlayAnimation(AnimationTracks? animationState, string? animName, bool isLoop, int track = 0)
    {
        if (animationState is null || track < 0 || string.IsNullOrEmpty(animName)) return;
        animationState.SetAnimation(track, animName, isLoop);
    }

    /// <summary>Runs <paramref name="onEvent"/> whenever the skeleton fires an event of exactly that name, on any track, for as long as the state lives.</summary>
    public static void AddEvent(AnimationTracks? animationState, string? eventName, Action? onEvent)
    {
        if (animationState is null || string.IsNullOrEmpty(eventName)) return;
        animationState.Event += (_, name) =>
        {
            if (name == eventName) onEvent?.Invoke();
        };
    }

    /// <summary>
    /// The guard of every Play operation: moves the controller to <paramref name="next"/> and answers true, or answers
    /// false when it already shows that state (the running animation is then not restarted).
    /// </summary>
    public static bool TryEnter<TState>(ref TState current, TState next) where TState : struct, Enum
    {
        if (EqualityComparer<TState>.Default.Equals(current, next)) return false;
        current = next;
        return true;
    }

    /// <summary>Plays on track 0 of the skeleton, the track every controller uses.</summary>
    public static void Play(UISkeleton? skeleton, string? animName, bool isLoop) =>
        PlayAnimation(skeleton?.Skeleton.Tracks, animName, isLoop);

    /// <summary>The length in seconds of the named animation in the skeleton's data; 0 without a skeleton.</summary>
    public static float Duration(UISkeleton? skeleton, string? animName) =>
        skeleton?.Setup.Asset?.AnimationDuration(animName) ?? 0f;

    /// <summary>Shows entry <paramref name="index"/> of the skin list and puts the slots in their set-up pose so it shows at once.</summary>
    public static void ShowSkin(UISkeleton? skeleton, IReadOnlyList<string> skinList, int index)
    {
        if (index < 0 || index >= skinList.Count)
        {
            Log.Warning($"No skin {index} in a list of {skinList.Count} on \"{skeleton?.Owner.Name}\".");
            return;
        }
        var pose = skeleton?.Skeleton.Pose;
        if (pose is null) return;
        pose.SetSkin(skinList[index]);
        pose.SetSlotsToSetupPose();
    }

    /// <summary>Shows a skin drawn at random from the list.</summary>
    public static void ShowRandomSkin(UISkeleton? skeleton, IReadOnlyList<string> skinList)
    {
        if (skinList.Count > 0) ShowSkin(skeleton, skinList, GameRandom.Range(0, skinList.Count));
    }
}
