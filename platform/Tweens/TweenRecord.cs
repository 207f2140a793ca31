namespace Platform.Tweens;

/// <summary>
/// One tween or sequence, pooled by its runner. A handle names a record by (record, generation): the generation
/// goes up when the record dies, so every handle made before stays dead even after the record is reused.
/// <para>Timing, for each update of dt seconds:</para>
/// <list type="bullet">
/// <item>the delay runs first; when it is over the tween starts: its start values are captured and OnStart runs;</item>
/// <item>the loop clock advances by what is left of dt. Each loop end passed within the update renders that
/// loop's end, runs OnStepComplete and rolls the remainder into the next loop, so loop timing does not depend
/// on the frame rate;</item>
/// <item>reaching the end of the last loop renders the end value exactly (overshoot is clipped), then OnUpdate,
/// OnStepComplete and OnComplete run. A zero-length tween does all of this in its first update;</item>
/// <item>otherwise the value at the loop clock is rendered, then OnUpdate runs.</item>
/// </list>
/// <para>Yoyo loops: an odd loop plays the forward loop backwards in time (its value at t is the forward value at
/// duration - t), so 4 loops go forward, back, forward, back and end at the start value.</para>
/// <para>Every callback runs inside the failure boundary; one that kills or completes the tween ends the update there.</para>
/// </summary>
internal abstract class TweenRecord
{
    /// <summary>Ends this close count as reached: float frame steps drift by far less, and a frame is never lost to it.</summary>
    protected const double Epsilon = 1e-5;

    /// <summary>A time before the start: posing there puts everything at its start values.</summary>
    protected const double BeforeStart = -1;

    internal int Generation;
    internal bool IsLive;
    internal bool InPool;
    internal TweenRunner Runner = null!;
    internal SequenceTween? Parent;
    internal int UpdatedFrame = -1;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease = Eases.Default;
    internal EaseCurve? Curve;
    internal bool HasOwnEase;
    internal bool Unscaled;
    internal bool Relative;
    internal bool SpeedBased;
    internal bool Paused;
    /// <summary>What the tween animates; the runner kills the tween silently once it is destroyed.</summary>
    internal object? Subject;
    /// <summary>What kill-by-target matches; the subject unless set otherwise.</summary>
    internal object? Target;
    internal object? LinkOwner;
    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback;

    /// <summary>Start values captured; stays true when a sequence rewinds the record.</summary>
    internal bool Begun;
    /// <summary>A sequence child that has played to its end in the current pass.</summary>
    internal bool Finished;
    bool playing;
    double delayElapsed;
    double loopTime;
    int loop;

    /// <summary>Loops to play: -1 for endless. Inside a sequence endless counts as one.</summary>
    int LoopCount => Loops < 0 ? (Parent is null ? -1 : 1) : Math.Max(1, Loops);

    /// <summary>The time the record takes inside a sequence: its delay and all its loops.</summary>
    internal float Span => Delay + Duration * (Loops < 0 ? 1 : Math.Max(1, Loops));

    internal bool IsOrphaned => IsGone(Subject) || (Target != Subject && IsGone(Target)) || IsGone(LinkOwner) || HasOrphanedChild;

    protected virtual bool HasOrphanedChild => false;

    static bool IsGone(object? obj) => obj switch
    {
        null => false,
        SceneNode node => node.Owner.IsDestroyed,
        Component component => component.IsDestroyed,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Moves the record on by dt seconds, running its callbacks. False once it has ended or died.</summary>
    internal bool Advance(double dt)
    {
        int generation = Generation;
        if (!playing)
        {
            delayElapsed += dt;
            if (delayElapsed < Delay - Epsilon) return true;
            dt = Math.Max(0, delayElapsed - Delay);
            playing = true;
            if (!Begun)
            {
                Begun = true;
                Begin();
                if (!Call(StartCallback, generation, "tween OnStart")) return false;
            }
        }
        loopTime += dt;
        while (loopTime >= Duration - Epsilon)
        {
            int count = LoopCount;
            if (count > 0 && loop + 1 >= count) return Finish(generation);
            if (!Render(loop, Duration, generation) || !Call(StepCompleteCallback, generation, "tween OnStepComplete")) return false;
            loopTime = Math.Max(0, loopTime - Duration);
            loop++;
            StartLoop(loop);
            // An endless zero-length tween completes one loop per update rather than spinning.
            if (Duration <= 0 && count < 0) break;
        }
        return Render(loop, loopTime, generation) && Call(UpdateCallback, generation, "tween OnUpdate");
    }

    bool Finish(int generation)
    {
        if (!Render(loop, Duration, generation) ||
            !Call(UpdateCallback, generation, "tween OnUpdate") ||
            !Call(StepCompleteCallback, generation, "tween OnStepComplete")) return false;
        var onComplete = CompleteCallback;
        if (Parent is null) Kill();
        else Finished = true;
        Call(onComplete, generation, "tween OnComplete");
        return false;
    }

    /// <summary>Jumps to the end of the last loop (an endless tween: of the current one), then runs OnComplete and dies.</summary>
    internal void Complete()
    {
        var onComplete = CompleteCallback;
        EnsureBegun();
        Pose(LoopCount > 0 ? LoopCount - 1 : loop, Duration);
        Kill();
        if (onComplete is not null) FailureBoundary.Run(onComplete, "tween OnComplete");
    }

    /// <summary>Ends the record without callbacks; its handles go dead at once. The runner recycles it later.</summary>
    internal virtual void Kill()
    {
        if (!IsLive) return;
        IsLive = false;
        Generation++;
    }

    /// <summary>Back to the runner's pool (sequences take their children with them).</summary>
    internal void Recycle() => Runner.Recycle(this);

    /// <summary>Back to the state before its delay, keeping the captured start values (sequence loops).</summary>
    internal virtual void Rewind()
    {
        playing = false;
        delayElapsed = 0;
        loopTime = 0;
        loop = 0;
        Finished = false;
    }

    /// <summary>Renders the state at a time of its whole timeline (delay and loops), without callbacks.</summary>
    internal void PoseAt(double time)
    {
        EnsureBegun();
        double t = time - Delay;
        if (t < 0)
        {
            Pose(0, BeforeStart);
            return;
        }
        int last = Math.Max(LoopCount, 1) - 1;
        int index = Duration > 0 ? Math.Min((int)(t / Duration), last) : last;
        Pose(index, Math.Min(t - index * Duration, Duration));
    }

    /// <summary>Speed-based tweens added to a sequence take their duration now, since the timeline needs it.</summary>
    internal virtual void ResolveSpeedNow() { }

    /// <summary>Captures the start values, when the tween starts after its delay.</summary>
    protected virtual void Begin() { }

    /// <summary>Renders the state at a time of a loop, without callbacks.</summary>
    protected abstract void Pose(int loop, double time);

    /// <summary>Renders the state as the clock moves forward to a time of a loop; sequences run their children's callbacks here.</summary>
    protected virtual bool Render(int loop, double time, int generation)
    {
        Pose(loop, time);
        return Generation == generation;
    }

    protected virtual void StartLoop(int loop) { }

    protected bool IsBackwards(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Progress u (0 to 1) at a time of a loop, reversed on backward yoyo loops.</summary>
    protected float Progress(int loop, double time)
    {
        float u = time < 0 ? 0f : Duration > 0 ? (float)Math.Min(time / Duration, 1) : 1f;
        return IsBackwards(loop) ? 1f - u : u;
    }

    /// <summary>The record's own ease, else that of the nearest sequence above that sets one, else the default.</summary>
    protected float Eased(float u)
    {
        for (TweenRecord? r = this; r is not null; r = r.Parent)
            if (r.HasOwnEase) return r.Curve?.Evaluate(u) ?? Eases.Evaluate(r.Ease, u);
        return Eases.Evaluate(Eases.Default, u);
    }

    protected bool Call(Action? callback, int generation, string where)
    {
        if (callback is not null) FailureBoundary.Run(callback, where);
        return Generation == generation;
    }

    void EnsureBegun()
    {
        if (Begun) return;
        Begun = true;
        Begin();
    }

    /// <summary>Clears everything but the generation, for reuse.</summary>
    internal virtual void Reset()
    {
        Parent = null;
        UpdatedFrame = -1;
        Delay = 0;
        Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Eases.Default;
        Curve = null;
        HasOwnEase = false;
        Unscaled = Relative = SpeedBased = Paused = false;
        Subject = Target = LinkOwner = null;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = null;
        Begun = Finished = playing = false;
        delayElapsed = loopTime = 0;
        loop = 0;
    }
}
