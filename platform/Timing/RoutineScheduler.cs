using System.Collections;

namespace Platform.Timing;

/// <summary>
/// Steps timed routines: once per frame in the routine phase, and the end-of-frame ones after rendering.
/// A routine stops for good when its host's object is deactivated or destroyed; disabling the host
/// component alone does not stop it.
/// </summary>
public sealed class RoutineScheduler
{
    readonly GameClock clock;
    readonly List<Routine> running = [];

    internal RoutineScheduler(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    public Routine Start(Component host, IEnumerator body)
    {
        if (!host.Owner.ActiveInHierarchy || host.IsDestroyed)
        {
            Log.Error($"Cannot start a routine on \"{host.Owner.Name}\": the object is inactive or destroyed.");
            return new Routine(host);
        }
        var routine = new Routine(host, body);
        running.Add(routine);
        routine.Step(clock);
        return routine;
    }

    public void Stop(Routine? routine) => routine?.Stop();

    public void StopAllOn(Component host)
    {
        foreach (var r in running)
            if (r.Host == host) r.Stop();
    }

    public void StopAllOn(SceneObject obj)
    {
        foreach (var r in running)
            if (r.Host.Owner == obj) r.Stop();
    }

    internal void RunFramePhase() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    void Run(bool endOfFrame)
    {
        int count = running.Count;
        bool anyFinished = false;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning)
            {
                anyFinished = true;
                continue;
            }
            if (r.WaitsForEndOfFrame != endOfFrame) continue;
            if (!r.Host.Owner.ActiveInHierarchy || r.Host.IsDestroyed)
            {
                r.Stop();
                continue;
            }
            if (endOfFrame || r.IsReady(clock)) r.Step(clock);
        }
        if (anyFinished) running.RemoveAll(static r => !r.IsRunning);
    }
}
