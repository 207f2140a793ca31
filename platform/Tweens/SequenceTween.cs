namespace Platform.Tweens;

/// <summary>
/// A timeline of child tweens and calls, each placed at a start time; its loop lasts until the latest child end.
/// Children keep their own delays and loops (an endless child counts one loop). Playing forward, the children the
/// clock reaches are advanced in the order they were added, with their callbacks. A backward yoyo loop only poses
/// the children (no child callbacks); a restart loop puts every child back to its start values and plays again.
/// A child's start values are captured once, when it first starts; a speed-based child measures its distance when
/// it is added, since the timeline needs its length. The sequence owns its children: they die with it, cannot be
/// controlled on their own, and an ease set on the sequence goes to every child without one.
/// </summary>
internal sealed class SequenceTween : TweenRecord
{
    struct Entry(TweenRecord record, float start)
    {
        public readonly TweenRecord Record = record;
        public readonly float Start = start;
        /// <summary>How far into its own timeline the child has been advanced in this pass.</summary>
        public double Time;
        public bool Done;
    }

    // Room for the usual few children, so a reused record rarely has to grow.
    readonly List<Entry> entries = new(4);
    float lastAppendStart;

    internal static SequenceTween Create() => TweenRunner.Current.Take<SequenceTween>();

    internal void Append(TweenRecord child)
    {
        lastAppendStart = Duration;
        Add(child, Duration);
    }

    internal void Join(TweenRecord child) => Add(child, lastAppendStart);

    internal void Insert(float time, TweenRecord child) => Add(child, Math.Max(0f, time));

    internal void AppendInterval(float seconds) => Duration += Math.Max(0f, seconds);

    void Add(TweenRecord child, float start)
    {
        child.Parent = this;
        child.ResolveSpeedNow();
        entries.Add(new Entry(child, start));
        Duration = Math.Max(Duration, start + child.Span);
    }

    protected override bool HasOrphanedChild
    {
        get
        {
            foreach (var entry in entries)
                if (entry.Record.IsOrphaned) return true;
            return false;
        }
    }

    protected override bool Render(int loop, double time, int generation)
    {
        if (IsBackwards(loop))
        {
            PoseChildren(Duration - time);
            return Generation == generation;
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            double local = time - entry.Start;
            if (entry.Done || local < -Epsilon) continue;
            local = Math.Max(local, 0);
            double step = local - entry.Time;
            entry.Time = local;
            entry.Done = !entry.Record.Advance(step);
            entries[i] = entry;
            if (Generation != generation) return false;
        }
        return true;
    }

    protected override void Pose(int loop, double time) =>
        PoseChildren(time < 0 ? BeforeStart : IsBackwards(loop) ? Duration - time : time);

    /// <summary>
    /// The state at a time, without callbacks: children not reached yet go back to their start values (latest
    /// first), then the reached ones take their state at that time in order, so later children win.
    /// </summary>
    void PoseChildren(double time)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Start > time) entries[i].Record.PoseAt(BeforeStart);
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Start <= time) entries[i].Record.PoseAt(time - entries[i].Start);
    }

    protected override void StartLoop(int loop)
    {
        if (IsBackwards(loop)) return;
        if (LoopType == LoopType.Restart) PoseChildren(BeforeStart);
        RewindChildren();
    }

    internal override void Rewind()
    {
        base.Rewind();
        RewindChildren();
    }

    void RewindChildren()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            entries[i].Record.Rewind();
            entries[i] = new Entry(entries[i].Record, entries[i].Start);
        }
    }

    internal override void Kill()
    {
        if (!IsLive) return;
        base.Kill();
        foreach (var entry in entries) entry.Record.Kill();
    }

    internal override void Reset()
    {
        base.Reset();
        foreach (var entry in entries) entry.Record.Recycle();
        entries.Clear();
        lastAppendStart = 0f;
    }
}

/// <summary>
/// A call after a delay: a zero-length tween whose completion callback is the call. Sequences hold their
/// callbacks as these.
/// </summary>
internal sealed class DelayedCall : TweenRecord
{
    internal static DelayedCall Create(float delay, Action callback)
    {
        var call = TweenRunner.Current.Take<DelayedCall>();
        call.Delay = Math.Max(0f, delay);
        call.CompleteCallback = callback;
        return call;
    }

    protected override void Pose(int loop, double time) { }
}
