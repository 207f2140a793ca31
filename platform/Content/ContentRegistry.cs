
namespace Platform.Content;

/// <summary>
/// What the game brings: templates and data assets by resource path, built lazily by C# builders, and scenes
/// by name. A template builder returns a loose <see cref="SceneObject"/>; a data asset builder any record.
/// </summary>
public sealed class ContentRegistry
{
    readonly Dictionary<string, Func<object>> builders = new(StringComparer.Ordinal);
    readonly Dictionary<string, Action<Scene>> scenes = new(StringComparer.Ordinal);

    public void Register(string path, Func<object> builder) => builders[path] = builder;

    public void RegisterScene(string name, Action<Scene> build) => scenes[name] = build;

    public bool HasScene(string name) => scenes.ContainsKey(name);

    public IEnumerable<string> Paths => builders.Keys;

    internal bool TryGetBuilder(string path, out Func<object> builder) => builders.TryGetValue(path, out builder!);

    internal bool TryGetScene(string name, out Action<Scene> build) => scenes.TryGetValue(name, out build!);
}

/// <summary>
/// Loads registered templates and data assets by path. Each is built once per engine; templates are frozen
/// (they never go live) and renumbered with positive instance ids. A missing path or a wrong type answers null.
/// </summary>
public sealed class ResourceStore(ContentRegistry registry)
{
    readonly Dictionary<string, object?> built = new(StringComparer.Ordinal);

    public ContentRegistry Registry => registry;

    public T? Load<T>(string path) where T : class
    {
        if (!built.TryGetValue(path, out var asset))
        {
            asset = Build(path);
            built[path] = asset;
        }
        return asset switch
        {
            T typed => typed,
            SceneObject obj when typeof(Component).IsAssignableFrom(typeof(T)) => obj.GetComponent<T>(),
            _ => null,
        };
    }

    object? Build(string path)
    {
        if (!registry.TryGetBuilder(path, out var builder)) return null;
        object? asset = null;
        try { asset = builder(); }
        catch (Exception e) { Log.Exception(e, $"building resource \"{path}\""); }
        if (asset is SceneObject template) Templates.Freeze(template);
        return asset;
    }
}

/// <summary>Static access to the running engine's resources, for game code.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => Engine.Current.Resources.Load<T>(path);
}

internal static class Templates
{
    /// <summary>Marks a built object tree as a template and gives it positive ids.</summary>
    public static void Freeze(SceneObject root)
    {
        if (!Engine.TryGetCurrent(out var engine)) return;
        root.IsTemplate = true;
        Renumber(root, engine);
    }

    static void Renumber(SceneObject obj, Engine engine)
    {
        obj.InstanceId = engine.NextTemplateId();
        foreach (var c in obj.Components) c.InstanceId = engine.NextTemplateId();
        for (int i = 0; i < obj.Node.ChildCount; i++) Renumber(obj.Node.GetChild(i).Owner, engine);
    }
}
