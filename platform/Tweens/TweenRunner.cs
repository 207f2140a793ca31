using Platform.Timing;

namespace Platform.Tweens;

/// <summary>
/// Runs an engine's tweens in the tween phase of the frame: the scaled group with the time-scaled delta, then the
/// unscaled group with the unscaled delta, each in creation order. A tween created before the phase starts in it
/// with that frame's delta; one created during the phase (by a callback) starts in the next frame.
/// Tweens keep running on inactive objects; one whose subject, target or linked owner has been destroyed dies
/// silently at its next update. Records are pooled, so once the pools are warm neither updates nor creating
/// tweens allocate. There is no capacity limit: <see cref="Reserve"/> only pre-allocates.
/// </summary>
public sealed class TweenRunner : IEngineService, IFrameStage, IDisposable
{
    readonly List<TweenRecord> running = new(64);
    readonly List<TweenRecord> incoming = new(16);
    readonly Dictionary<Type, Stack<TweenRecord>> pools = [];
    GameClock clock = null!;
    bool inPhase;

    internal static TweenRunner Current => Engine.Current.Service<TweenRunner>();

    /// <summary>Numbers in [0, 1] for shakes: the shared shake stream, so shakes never shift the game's own draws.</summary>
    public Func<float> ShakeRandom { get; set; } = static () => Randomness.GameRandom.ForShakes.Value;

    /// <summary>Tweens and sequences that are alive, children of sequences not counted.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var r in running) if (r.IsLive && r.Parent is null) count++;
            foreach (var r in incoming) if (r.IsLive && r.Parent is null) count++;
            return count;
        }
    }

    public void Attach(Engine engine)
    {
        clock = engine.Time;
        engine.AddStage(FramePhase.Tweens, this);
    }

    /// <summary>Pre-allocates records so that the first tweens of a scene allocate nothing.</summary>
    public void Reserve(int tweens, int sequences)
    {
        Fill<PropertyTween>(tweens);
        Fill<DelayedCall>(tweens / 4);
        Fill<SequenceTween>(sequences);
        running.Capacity = Math.Max(running.Capacity, tweens + sequences);
    }

    void Fill<T>(int count) where T : TweenRecord, new()
    {
        var pool = PoolOf(typeof(T));
        while (pool.Count < count) pool.Push(new T { Runner = this, InPool = true });
    }

    internal T Take<T>() where T : TweenRecord, new()
    {
        var pool = PoolOf(typeof(T));
        var record = pool.Count > 0 ? (T)pool.Pop() : new T { Runner = this };
        record.InPool = false;
        record.IsLive = true;
        (inPhase ? incoming : running).Add(record);
        return record;
    }

    internal void Recycle(TweenRecord record)
    {
        if (record.InPool) return;
        record.Reset();
        record.InPool = true;
        PoolOf(record.GetType()).Push(record);
    }

    Stack<TweenRecord> PoolOf(Type type)
    {
        if (!pools.TryGetValue(type, out var pool)) pools[type] = pool = new Stack<TweenRecord>();
        return pool;
    }

    public void RunStage(Engine engine)
    {
        inPhase = true;
        int count = running.Count;
        UpdateGroup(count, unscaled: false, clock.DeltaTime);
        UpdateGroup(count, unscaled: true, clock.UnscaledDeltaTime);
        inPhase = false;
        foreach (var record in incoming) running.Add(record);
        incoming.Clear();
        RemoveEnded();
    }

    void UpdateGroup(int count, bool unscaled, float dt)
    {
        int frame = clock.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            // A tween moved to the other group by a callback of this frame waits for the next frame.
            if (!r.IsLive || r.Parent is not null || r.Unscaled != unscaled || r.UpdatedFrame == frame) continue;
            r.UpdatedFrame = frame;
            if (r.IsOrphaned) r.Kill();
            else if (!r.Paused) r.Advance(dt);
        }
    }

    /// <summary>Drops records that died (back to their pools) and those now owned by a sequence.</summary>
    void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Parent is not null) continue;
            if (!r.IsLive)
            {
                Recycle(r);
                continue;
            }
            running[kept++] = r;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>Kills every standalone tween and sequence whose target is exactly <paramref name="target"/>.</summary>
    internal int Kill(object target, bool complete) => Kill(running, target, complete) + Kill(incoming, target, complete);

    static int Kill(List<TweenRecord> list, object target, bool complete)
    {
        int killed = 0, count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var r = list[i];
            if (!r.IsLive || r.Parent is not null || r.Target != target) continue;
            if (complete) r.Complete();
            else r.Kill();
            killed++;
        }
        return killed;
    }

    internal void KillAll()
    {
        foreach (var r in running) r.Kill();
        foreach (var r in incoming) r.Kill();
    }

    public void Dispose()
    {
        KillAll();
        running.Clear();
        incoming.Clear();
        pools.Clear();
    }
}
