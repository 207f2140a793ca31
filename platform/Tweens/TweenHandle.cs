namespace Platform.Tweens;

/// <summary>
/// What every tween handle is: a record and the generation it had when the handle was made. Once the tween is
/// killed or completed the generation moves on, so the handle stays dead even after the record is reused.
/// The settings, callbacks and controls are extension methods (<see cref="TweenControl"/>).
/// </summary>
public interface ITweenHandle
{
    internal TweenRecord? Record { get; }
    internal int Generation { get; }
}

/// <summary>A handle to one tween. The default handle names no tween: every call on it does nothing.</summary>
public readonly struct TweenHandle : ITweenHandle
{
    readonly TweenRecord? record;
    readonly int generation;

    internal TweenHandle(TweenRecord record) : this(record, record.Generation) { }

    internal TweenHandle(TweenRecord? record, int generation)
    {
        this.record = record;
        this.generation = generation;
    }

    TweenRecord? ITweenHandle.Record => record;
    int ITweenHandle.Generation => generation;
}

/// <summary>
/// A handle to a sequence: a timeline of tweens and calls (see <see cref="Tween.Sequence"/>). Build it before its
/// first update; tweens put into it belong to it from then on.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    readonly SequenceTween? record;
    readonly int generation;

    internal Sequence(SequenceTween record)
    {
        this.record = record;
        generation = record.Generation;
    }

    TweenRecord? ITweenHandle.Record => record;
    int ITweenHandle.Generation => generation;

    public static implicit operator TweenHandle(Sequence sequence) => new(sequence.record, sequence.generation);

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(TweenHandle tween)
    {
        if (CanAdd(tween, out var child)) record!.Append(child);
        return this;
    }

    /// <summary>Adds a tween at the start time of the last appended one.</summary>
    public Sequence Join(TweenHandle tween)
    {
        if (CanAdd(tween, out var child)) record!.Join(child);
        return this;
    }

    /// <summary>Adds a tween at a time of the timeline.</summary>
    public Sequence Insert(float time, TweenHandle tween)
    {
        if (CanAdd(tween, out var child)) record!.Insert(time, child);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (IsBuildable()) record!.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (IsBuildable()) record!.Append(DelayedCall.Create(0f, callback));
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        if (IsBuildable()) record!.Insert(time, DelayedCall.Create(0f, callback));
        return this;
    }

    bool IsBuildable()
    {
        if (record is null || record.Generation != generation) return false;
        if (!record.Begun && record.Parent is null) return true;
        Log.Warning("A sequence can only be built before it starts and while it stands alone; the addition is ignored.");
        return false;
    }

    bool CanAdd(TweenHandle tween, out TweenRecord child)
    {
        child = tween.Live()!;
        if (!IsBuildable()) return false;
        if (child is null)
        {
            Log.Warning("A dead tween cannot be added to a sequence.");
            return false;
        }
        if (child == record || child.Parent is not null || child.Begun)
        {
            Log.Warning("Only a tween that has not started and belongs to no sequence can be added to a sequence.");
            return false;
        }
        return true;
    }
}
