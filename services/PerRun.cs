using Platform;

namespace Lumo;

/// <summary>
/// Static state of the services (instances, the device record) that must start fresh with every engine:
/// the game runs one engine per process, headless tests run many.
/// </summary>
internal static class PerRun
{
    static readonly List<Action> resets = [];

    static PerRun() => Engine.Started += ResetAll;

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
