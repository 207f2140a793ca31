namespace Platform.Timing;

/// <summary>Something advanced once per frame in <see cref="FramePhase.Animation"/>: skeletons, frame animators, particles, audio.</summary>
public interface IAnimationTick
{
    void Tick(GameClock clock);

    /// <summary>Names the ticking thing in the log when its tick throws.</summary>
    string TickName { get; }
}

/// <summary>
/// The things ticked in the animation phase, in the order they joined. Members join while their object is
/// active (hidden things do not advance). The phase iterates a snapshot: what joins during it ticks from the
/// next frame on; what leaves is skipped at once. No allocation per frame.
/// </summary>
public sealed class AnimationTicks : IEngineService, IFrameStage
{
    readonly List<IAnimationTick?> members = [];
    readonly HashSet<IAnimationTick> joined = new(ReferenceEqualityComparer.Instance);
    bool hasGaps;

    public void Attach(Engine engine) => engine.AddStage(FramePhase.Animation, this);

    public int Count => joined.Count;

    public void Add(IAnimationTick member)
    {
        if (joined.Add(member)) members.Add(member);
    }

    public void Remove(IAnimationTick member)
    {
        if (!joined.Remove(member)) return;
        int index = members.IndexOf(member);
        members[index] = null;
        hasGaps = true;
    }

    public void RunStage(Engine engine)
    {
        int count = members.Count;
        for (int i = 0; i < count; i++)
        {
            var member = members[i];
            if (member is null) continue;
            try { member.Tick(engine.Time); }
            catch (Exception e) { Log.Exception(e, $"animation tick of {member.TickName}"); }
        }
        if (!hasGaps) return;
        members.RemoveAll(static m => m is null);
        hasGaps = false;
    }
}
