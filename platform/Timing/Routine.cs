using System.Collections;

namespace Platform.Timing;

/// <summary>A running timed routine: an iterator stepped by the engine, hosted by a component.</summary>
public sealed class Routine
{
    readonly List<IEnumerator> stack = new(2);
    internal object? wait;
    /// <summary>When the current wait began, in ticks of the clock it waits on.</summary>
    internal long waitStart;
    internal int waitFrame;

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        stack.Add(body);
    }

    /// <summary>A handle that never runs: what starting on an inactive host returns.</summary>
    internal Routine(Component host)
    {
        Host = host;
    }

    public Component Host { get; }

    public bool IsRunning => stack.Count > 0;

    internal bool WaitsForEndOfFrame => wait == Wait.EndOfFrame;

    internal void Stop()
    {
        stack.Clear();
        wait = null;
    }

    /// <summary>Runs until the routine yields something that is not yet satisfied, or ends.</summary>
    internal void Step(GameClock clock)
    {
        while (stack.Count > 0)
        {
            var top = stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on {Host}");
                Stop();
                return;
            }
            if (stack.Count == 0) return; // the step stopped its own routine
            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Add(nested);
                continue;
            }
            wait = top.Current;
            waitStart = wait is WaitForSecondsRealtime ? clock.RealTicks : clock.ScaledTicks;
            waitFrame = clock.FrameCount;
            if (wait is WaitUntil until && Test(until)) continue;
            return;
        }
        wait = null;
    }

    /// <summary>Whether the current wait is over, checked in the routine phase.</summary>
    internal bool IsReady(GameClock clock) => wait switch
    {
        null => clock.FrameCount > waitFrame,
        WaitForSeconds s => clock.FrameCount > waitFrame && (s.Seconds <= 0 || clock.ScaledTicks - waitStart >= s.Ticks),
        WaitForSecondsRealtime r => clock.FrameCount > waitFrame && clock.RealTicks - waitStart >= r.Ticks,
        WaitForFrames f => clock.FrameCount - waitFrame >= Math.Max(1, f.Frames),
        WaitUntil u => Test(u),
        Routine other => !other.IsRunning,
        IAsyncOperation op => op.IsDone,
        _ => clock.FrameCount > waitFrame,
    };

    bool Test(WaitUntil until)
    {
        FailureBoundary.TryRun(until.Condition, $"wait condition on {Host}", out bool result);
        return result;
    }
}
