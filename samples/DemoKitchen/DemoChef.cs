using Platform;
using Platform.Particles;
using Platform.Skeletons;

namespace CookingGame.Demo;

/// <summary>The demo's chef: idles on a loop and, each time the soup is stirred, cheers once with a burst of sparkles.</summary>
public sealed class DemoChef : Component
{
    public const string SkeletonName = "DemoChef";
    public const string IdleAnimation = "idle";
    public const string CheerAnimation = "cheer";

    /// <summary>The apron's fill in the chef's body picture: no other picture of the demo uses it.</summary>
    public static readonly Color ApronColor = Color.FromBytes(0x5F, 0xB4, 0xE8);

    /// <summary>The star's fill in the sparkle picture: no other picture of the demo uses it.</summary>
    public static readonly Color SparkleColor = Color.FromBytes(0xFF, 0x8C, 0xC6);

    public UISkeleton? Skeleton;
    public ParticleEffect? Sparkles;

    AnimationTracks? listenedTracks;

    protected override void OnStart()
    {
        listenedTracks = Skeleton?.Skeleton.Tracks;
        if (listenedTracks is not null) listenedTracks.Complete += ReturnToIdle;
    }

    protected override void OnDestroyed()
    {
        if (listenedTracks is not null) listenedTracks.Complete -= ReturnToIdle;
    }

    public void Cheer()
    {
        Skeleton?.Skeleton.Tracks?.SetAnimation(0, CheerAnimation, loop: false);
        // Stopping first restarts the emission, so a tap inside the last burst's short cycle bursts again.
        Sparkles?.Stop();
        Sparkles?.Play();
    }

    void ReturnToIdle(TrackPlayback playback)
    {
        if (playback.AnimationName == CheerAnimation) listenedTracks?.SetAnimation(0, IdleAnimation, loop: true);
    }
}
