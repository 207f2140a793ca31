using System.Collections;
using Platform;
using Platform.Timing;

namespace Lumo.Ads;

/// <summary>
/// A callback queue drained on the main thread every frame, so that SDK events raised on other threads reach game
/// code on the main thread. The queue is its own lock; a callback never runs under it, so it may queue more.
/// Callbacks queued while a drain runs run in the same frame; one that throws ends this frame's drain and those
/// behind it run next frame.
/// </summary>
public abstract class SafeCallBack : Component
{
    readonly Queue<Action> safeCallback = new();

    protected override void OnUpdate() => DrainCallbacks();

    protected void DrainCallbacks()
    {
        while (true)
        {
            Action next;
            lock (safeCallback)
            {
                if (!safeCallback.TryDequeue(out next!)) return;
            }
            next();
        }
    }

    /// <summary>Queues <paramref name="callback"/> for the next drain; from any thread.</summary>
    protected void SafeCallback(Action? callback)
    {
        if (callback is null) return;
        lock (safeCallback) safeCallback.Enqueue(callback);
    }

    /// <summary>
    /// A delay of exactly 0 queues the callback for the next drain; any other delay waits that many seconds of real
    /// time on this component and then calls it directly.
    /// </summary>
    public void DelayCallback(float delayTime, Action? callback)
    {
        if (callback is null) return;
        if (delayTime == 0f)
        {
            SafeCallback(callback);
            return;
        }
        StartRoutine(WaitRealtime(delayTime, callback));
    }

    static IEnumerator WaitRealtime(float seconds, Action callback)
    {
        yield return new WaitForSecondsRealtime(seconds);
        callback();
    }
}
