using Platform.Timing;

namespace Platform;

/// <summary>The active scene, the kept scene (what survives loads) and loading scenes by name.</summary>
public sealed class SceneManager
{
    readonly Engine engine;
    SceneLoadOperation? pending;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Active = new Scene("Untitled");
        Kept = new Scene("Kept", isKept: true);
    }

    public Scene Active { get; private set; }

    public Scene Kept { get; }

    /// <summary>Raised with the scene's name once a loaded scene's objects have run created and enabled.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Loads a scene at the end of this frame: every object that is not kept is destroyed, the scene is built,
    /// its objects run created and enabled, then the loaded notification; start handlers follow next frame.
    /// </summary>
    public SceneLoadOperation Load(string name)
    {
        pending = new SceneLoadOperation(name);
        return pending;
    }

    /// <summary>Loads at once (used by hosts before the first frame).</summary>
    public void LoadNow(string name)
    {
        pending = null;
        CarryOutLoad(new SceneLoadOperation(name));
    }

    internal void FinishPendingLoad()
    {
        if (pending is null) return;
        var op = pending;
        pending = null;
        CarryOutLoad(op);
    }

    void CarryOutLoad(SceneLoadOperation op)
    {
        if (!engine.Resources.Registry.TryGetScene(op.SceneName, out var build))
        {
            Log.Error($"Scene \"{op.SceneName}\" is not registered.");
            op.Finish();
            return;
        }
        var old = Active;
        foreach (var root in old.Roots.ToArray()) Lifecycle.CarryOutDestroy(root);
        old.IsLoaded = false;

        var scene = new Scene(op.SceneName) { IsLoaded = false };
        Active = scene;
        try { build(scene); }
        catch (Exception e) { Log.Exception(e, $"building scene \"{op.SceneName}\""); }
        scene.IsLoaded = true;
        foreach (var root in scene.Roots.ToArray()) Lifecycle.RefreshActivity(root);
        op.Finish();
        var handlers = SceneLoaded;
        if (handlers is not null)
            foreach (var handler in handlers.GetInvocationList())
                FailureBoundary.Run((Action<string>)handler, op.SceneName, "scene loaded handler");
    }

    /// <summary>Moves a root object to the kept scene, so it survives scene loads.</summary>
    public void Keep(SceneObject obj)
    {
        var root = obj.Node.Root.Owner;
        if (root.scene == Kept || root.IsDestroyed) return;
        root.Node.Detach();
        Kept.AddRootNode(root.Node);
        SceneMembership.Assign(root.Node, Kept);
        Lifecycle.RefreshActivity(root);
    }

    /// <summary>Every component of T in the active scene (and the kept one when asked), in root and tree order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false, bool includeKept = false) where T : class
    {
        var results = new List<T>();
        foreach (var node in Active.RootNodes) node.Owner.CollectInChildren(results, includeInactive);
        if (includeKept)
            foreach (var node in Kept.RootNodes) node.Owner.CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first active and enabled component of T across the loaded scenes, the kept one included.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var c in FindAll<T>(includeKept: true))
            if (c is not Component comp || comp.IsActiveAndEnabled) return c;
        return null;
    }

    internal void ForEachComponent(Action<Component> action)
    {
        foreach (var c in FindAll<Component>(includeKept: true)) action(c);
    }
}

public sealed class SceneLoadOperation(string sceneName) : IAsyncOperation
{
    public string SceneName { get; } = sceneName;
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0.9f;

    internal void Finish() => IsDone = true;
}

/// <summary>Scene access for game code.</summary>
public static class Scenes
{
    public static SceneManager Manager => Engine.Current.Scenes;
    public static Scene Active => Manager.Active;
    public static SceneLoadOperation Load(string name) => Manager.Load(name);
    public static void Keep(SceneObject obj) => Manager.Keep(obj);
    public static T? FindFirst<T>() where T : class => Manager.FindFirst<T>();
    public static List<T> FindAll<T>(bool includeInactive = false, bool includeKept = false) where T : class =>
        Manager.FindAll<T>(includeInactive, includeKept);
}
