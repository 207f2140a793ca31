namespace Platform.Threading;

/// <summary>
/// Work posted from worker threads (web transport, SDK stand-ins, decoders) and run on the main thread
/// at the start of the next frame, so that "done" flags only ever change between frames.
/// </summary>
public sealed class MainThreadQueue
{
    readonly Lock gate = new();
    List<Action> pending = [];
    List<Action> running = [];

    public void Post(Action action)
    {
        lock (gate) pending.Add(action);
    }

    public int Count
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next drain.</summary>
    public void Drain()
    {
        lock (gate)
        {
            if (pending.Count == 0) return;
            (pending, running) = (running, pending);
        }
        foreach (var action in running)
            FailureBoundary.Run(action, "main-thread delivery");
        running.Clear();
    }
}
