using Platform;
using Platform.Content;

namespace CookingGame.Shell;

/// <summary>Resource paths of the dish templates the catalogues name, and the bare templates that stand until a dish authors its own.</summary>
public static class TemplateKit
{
    public static string ModePath<T>() => "Modes/" + typeof(T).Name;

    public static string StepPath<T>() => "Steps/" + typeof(T).Name;

    /// <summary>Registers a template whose root carries one component of <typeparamref name="T"/>, under <paramref name="path"/>.</summary>
    public static void RegisterBare<T>(ContentRegistry registry, string path) where T : Component, new() =>
        registry.Register(path, () =>
        {
            var root = new SceneObject(typeof(T).Name);
            root.AddComponent<T>();
            return root;
        });

    /// <summary>The registered template at <paramref name="path"/>; a missing one is logged and left out.</summary>
    public static void AddTemplate(List<SceneObject> into, string path)
    {
        var template = Resources.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Error($"Catalogue: no template registered at \"{path}\".");
            return;
        }
        into.Add(template);
    }
}
