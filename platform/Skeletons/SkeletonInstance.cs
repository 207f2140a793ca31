using Platform.Timing;

namespace Platform.Skeletons;

/// <summary>
/// The live side of a skeleton component: its pose and tracks, made from the setup on first use, advanced in
/// the animation phase while the object is active (a hidden skeleton keeps its place and resumes when shown).
/// </summary>
public sealed class SkeletonInstance : IAnimationTick
{
    readonly Component owner;
    readonly SkeletonSetup setup;
    bool started;

    internal SkeletonInstance(Component owner, SkeletonSetup setup)
    {
        this.owner = owner;
        this.setup = setup;
        if (setup.Asset is null) return;
        Pose = new SkeletonPose(setup.Asset);
        Tracks = new AnimationTracks(setup.Asset) { TimeScale = setup.TimeScale };
        if (Engine.TryGetCurrent(out var engine))
        {
            var log = engine.Service<SkeletonCallLog>();
            void Report(string operation, string name) => log.Record(owner.Owner.Name, operation, name);
            Pose.ReportCallsTo(Report);
            Tracks.ReportCallsTo(Report);
        }
        if (setup.Skin.Length > 0 && setup.Asset.FindSkin(setup.Skin) is not null) Pose.SetSkin(setup.Skin);
    }

    /// <summary>
    /// A component's instance for its setup's current asset: made anew when the asset changed (the old one
    /// stops ticking; the new one ticks at once if the component is live).
    /// </summary>
    internal static SkeletonInstance For(ref SkeletonInstance? instance, Component owner, SkeletonSetup setup)
    {
        if (instance is not null && ReferenceEquals(instance.Asset, setup.Asset)) return instance;
        instance?.Hide();
        instance = new SkeletonInstance(owner, setup);
        if (owner.IsActiveAndEnabled) instance.Show();
        return instance;
    }

    /// <summary>The kind this instance poses; null without one.</summary>
    public SkeletonAsset? Asset => Pose?.Asset;

    /// <summary>Null when the component has no skeleton asset.</summary>
    public SkeletonPose? Pose { get; }

    /// <summary>Null when the component has no skeleton asset.</summary>
    public AnimationTracks? Tracks { get; }

    public string TickName => $"skeleton on \"{owner.Owner.Name}\"";

    /// <summary>At first activation: the authored starting animation, then the pose it gives at time 0.</summary>
    internal void StartOnce()
    {
        if (started || Tracks is null) return;
        started = true;
        if (setup.StartingAnimation.Length > 0 && Tracks.GetCurrent(0) is null) Tracks.SetAnimation(0, setup.StartingAnimation, setup.Loop);
        Refresh();
    }

    internal void Show()
    {
        StartOnce();
        Engine.Current.Service<AnimationTicks>().Add(this);
    }

    internal void Hide()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Service<AnimationTicks>().Remove(this);
    }

    public void Tick(GameClock clock)
    {
        if (Tracks is null) return;
        Tracks.Update(setup.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        Refresh();
    }

    /// <summary>Poses the skeleton from its tracks at their current times, without advancing them.</summary>
    public void Refresh()
    {
        if (Pose is null || Tracks is null) return;
        Tracks.Apply(Pose);
        Pose.UpdateWorldTransforms();
    }
}
