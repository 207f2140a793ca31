using Platform;

namespace Lumo;

/// <summary>
/// Process-wide state (singleton instances, caches) that must start fresh with every engine: the game runs one
/// engine per process, but headless test runs start many, and none may see the last one's objects. Static
/// constructors register here, and those may run on any thread, hence the lock.
/// </summary>
public static class PerEngine
{
    static readonly List<Action> resets = [];

    static PerEngine() => Engine.Started += ResetAll;

    /// <summary>Runs <paramref name="reset"/> whenever a new engine starts.</summary>
    public static void OnEngineStart(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    static void ResetAll()
    {
        Action[] all;
        lock (resets) all = [.. resets];
        foreach (var reset in all) reset();
    }
}
