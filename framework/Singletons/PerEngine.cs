using Platform;

namespace Lumo;

/// <summary>
/// Process-wide framework state (singleton instances) that must start fresh with every engine: the game runs
/// one engine per process, but headless test runs start many, and none may see the last one's objects.
/// </summary>
internal static class PerEngine
{
    static readonly List<Action> resets = [];

    static PerEngine() => Engine.Started += ResetAll;

    /// <summary>Runs <paramref name="reset"/> whenever a new engine starts.</summary>
    public static void OnEngineStart(Action reset) => resets.Add(reset);

    static void ResetAll()
    {
        foreach (var reset in resets) reset();
    }
}
