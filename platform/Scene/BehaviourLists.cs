namespace Platform;

/// <summary>The start queue and the update list: updates run in the order components were first enabled.</summary>
internal sealed class BehaviourLists
{
    readonly List<Component> startQueue = [];
    readonly List<Component> updaters = [];

    public int UpdaterCount => updaters.Count;

    public void OnEnabled(Component c)
    {
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            startQueue.Add(c);
        }
        if (!c.updateRegistered && c.HasUpdate)
        {
            c.updateRegistered = true;
            updaters.Add(c);
        }
    }

    /// <summary>Starts everything pending, including components that start handlers create along the way.</summary>
    public void RunStartPass()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.startQueued = false;
            // A component disabled before its start waits for its next enable, which queues it again.
            if (c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            c.RunStart();
        }
        startQueue.Clear();
    }

    public void RunUpdates()
    {
        int count = updaters.Count;
        bool anyDestroyed = false;
        for (int i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c.IsDestroyed)
            {
                anyDestroyed = true;
                continue;
            }
            if (c.started && c.IsActiveAndEnabled) c.RunUpdate();
        }
        if (anyDestroyed) updaters.RemoveAll(static c => c.IsDestroyed);
    }
}
