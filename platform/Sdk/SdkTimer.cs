using Platform.Timing;

namespace Platform.Sdk;

/// <summary>When a stand-in's delayed answers come due.</summary>
public interface ISdkTimer
{
    /// <summary>Runs <paramref name="action"/> once <paramref name="delaySeconds"/> have passed, on the timer's thread.</summary>
    void After(double delaySeconds, Action action);
}

/// <summary>The wall clock, as a real SDK's timers run: actions run on a pool thread.</summary>
public sealed class WallClockTimer : ISdkTimer
{
    public static WallClockTimer Instance { get; } = new();

    WallClockTimer() { }

    public void After(double delaySeconds, Action action)
    {
        if (delaySeconds > 0) _ = Task.Delay(TimeSpan.FromSeconds(delaySeconds)).ContinueWith(_ => action(), TaskScheduler.Default);
        else _ = Task.Run(action);
    }
}

/// <summary>
/// The headless host's timer: actions come due on the engine's real-time ticks and run on the main thread in the
/// publish phase of the first frame that reaches them (an action without delay: the next frame), by due time,
/// then in the order they were scheduled. A run that answers through it answers on the same frames every time.
/// Thread-safe; no allocation per frame.
/// </summary>
public sealed class HostClockTimer : ISdkTimer, IFrameStage
{
    readonly Lock gate = new();
    readonly GameClock clock;
    /// <summary>Sorted by due tick; equal ticks keep the order they came in.</summary>
    readonly List<(long Due, Action Action)> pending = [];
    readonly List<Action> running = [];

    public HostClockTimer(Engine engine)
    {
        clock = engine.Time;
        engine.AddStage(FramePhase.Publish, this);
    }

    public void After(double delaySeconds, Action action)
    {
        long due = clock.RealTicks + GameClock.ToTicks(delaySeconds);
        lock (gate)
        {
            int index = pending.Count;
            while (index > 0 && pending[index - 1].Due > due) index--;
            pending.Insert(index, (due, action));
        }
    }

    public void RunStage(Engine engine)
    {
        lock (gate)
        {
            long now = clock.RealTicks;
            int count = 0;
            while (count < pending.Count && pending[count].Due <= now) running.Add(pending[count++].Action);
            pending.RemoveRange(0, count);
        }
        foreach (var action in running) FailureBoundary.Run(action, "stand-in timer");
        running.Clear();
    }
}
