using Platform.Content;
using Platform.Hosting;

namespace Platform.Tests.Core;

/// <summary>Records every handler call into a shared journal.</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = [];
    public string Tag = "";

    protected override void OnCreated() => Journal.Add($"{Tag}.created");
    protected override void OnEnabled() => Journal.Add($"{Tag}.enabled");
    protected override void OnStart() => Journal.Add($"{Tag}.start");
    protected override void OnUpdate() => Journal.Add($"{Tag}.update");
    protected override void OnDisabled() => Journal.Add($"{Tag}.disabled");
    protected override void OnDestroyed() => Journal.Add($"{Tag}.destroyed");
}

/// <summary>Replaces the base's created handler without calling it.</summary>
public sealed class QuietRecorder : Recorder
{
    protected override void OnCreated() => Journal.Add($"{Tag}.created-own");
}

public static class Host
{
    /// <summary>A headless host with an empty scene called "Test" that the test fills.</summary>
    public static GameHost Start(Action<ContentRegistry>? content = null)
    {
        var registry = new ContentRegistry();
        registry.RegisterScene("Test", _ => { });
        content?.Invoke(registry);
        Recorder.Journal.Clear();
        return GameHost.StartHeadless(new HostOptions { Content = registry, FirstScene = "Test" });
    }

    public static (SceneObject Obj, T Component) Spawn<T>(string name, string tag = "", SceneNode? parent = null) where T : Recorder, new()
    {
        var obj = new SceneObject(name);
        var c = obj.AddComponent<T>();
        c.Tag = tag == "" ? name : tag;
        if (parent is null) Engine.Current.Scenes.Active.AddRoot(obj);
        else obj.Node.SetParent(parent, keepWorld: false);
        return (obj, c);
    }
}
