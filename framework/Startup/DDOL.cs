using Platform;

namespace Lumo.Common;

/// <summary>
/// The persistent root "DDOL": kept across scene loads, it hosts the framework's long-running routines and parents
/// its service objects. Made on first use of <see cref="Instance"/>, and made again if it was ever destroyed.
/// </summary>
public sealed class DDOL : Component
{
    public const string ObjectName = "DDOL";

    static DDOL? _instance;

    static DDOL() => PerEngine.OnEngineStart(static () => _instance = null);

    /// <summary>Called, when set, when the application is paused or resumed, when it quits, and every frame.</summary>
    public Action<bool>? OnApplicationPauseE;
    public Action? OnApplicationQuitE;
    public Action? OnUpdateE;

    public static DDOL Instance
    {
        get
        {
            Setup();
            return _instance!;
        }
    }

    public static void Setup()
    {
        if (Alive.Is(_instance)) return;
        var root = SceneObject.Create(ObjectName);
        _instance = root.AddComponent<DDOL>();
        Scenes.Keep(root);
    }

    /// <summary>Does nothing: <c>DDOL.Instance.Preload()</c> makes the root at a chosen moment.</summary>
    public void Preload() { }

    protected override void OnUpdate() => OnUpdateE?.Invoke();

    protected override void OnApplicationPause(bool paused) => OnApplicationPauseE?.Invoke(paused);

    protected override void OnApplicationQuit() => OnApplicationQuitE?.Invoke();
}
