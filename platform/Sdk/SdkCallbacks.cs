using System.Collections.Concurrent;
using Platform.Threading;

namespace Platform.Sdk;

/// <summary>Where a stand-in raises its callbacks.</summary>
public enum CallbackThread
{
    /// <summary>On the stand-in's own worker thread, in order, like the real SDK (the default).</summary>
    Worker,

    /// <summary>Inside the call that caused them (a delayed one runs on the timer's thread).</summary>
    Synchronous,

    /// <summary>Posted to the main-thread queue, so they run at the start of a later frame.</summary>
    MainThread,
}

/// <summary>
/// Raises a stand-in's callbacks on the chosen thread, after an optional delay on its timer. Each callback runs
/// inside the failure boundary: an exception in game code is logged and the stand-in goes on.
/// </summary>
public sealed class SdkCallbacks(string workerName, MainThreadQueue? mainThread = null, ISdkTimer? timer = null) : IDisposable
{
    readonly Lock gate = new();
    readonly ISdkTimer timer = timer ?? WallClockTimer.Instance;
    BlockingCollection<Action>? workerQueue;

    public CallbackThread Thread { get; set; } = CallbackThread.Worker;

    public void Raise(Action callback, string where, double delaySeconds = 0)
    {
        Action guarded = () => FailureBoundary.Run(callback, where);
        if (delaySeconds > 0) timer.After(delaySeconds, () => Deliver(guarded));
        else Deliver(guarded);
    }

    public void Dispose()
    {
        lock (gate) workerQueue?.CompleteAdding();
    }

    void Deliver(Action callback)
    {
        switch (Thread)
        {
            case CallbackThread.Synchronous:
                callback();
                break;
            case CallbackThread.MainThread:
                (mainThread ?? throw new InvalidOperationException("Main-thread callbacks need a main-thread queue.")).Post(callback);
                break;
            default:
                Worker().Add(callback);
                break;
        }
    }

    BlockingCollection<Action> Worker()
    {
        lock (gate)
        {
            if (workerQueue is not null) return workerQueue;
            var queue = workerQueue = new BlockingCollection<Action>();
            new Thread(() =>
            {
                foreach (var callback in queue.GetConsumingEnumerable()) callback();
            })
            { IsBackground = true, Name = workerName }.Start();
            return queue;
        }
    }
}
