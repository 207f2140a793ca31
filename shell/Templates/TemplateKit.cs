using Platform;
using Platform.Content;

namespace CookingGame.Shell;

/// <summary>Resource paths of the dish templates the catalogues name.</summary>
public static class TemplateKit
{
    public static string ModePath<T>() => "Modes/" + typeof(T).Name;

    public static string StepPath<T>() => "Steps/" + typeof(T).Name;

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
