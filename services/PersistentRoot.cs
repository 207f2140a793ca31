using Platform;

namespace Lumo;

/// <summary>
/// The persistent root that hosts the push-token routines. Stands in for the framework's persistent root until
/// that lands: one kept object "DDOL" per run.
/// </summary>
internal static class PersistentRoot
{
    static RoutineHost? host;

    static PersistentRoot() => PerRun.OnEngineStart(static () => host = null);

    public static Component Host
    {
        get
        {
            if (Alive.Is(host)) return host!;
            var root = SceneObject.Create("DDOL");
            Scenes.Keep(root);
            host = root.AddComponent<RoutineHost>();
            return host;
        }
    }

    sealed class RoutineHost : Component;
}
