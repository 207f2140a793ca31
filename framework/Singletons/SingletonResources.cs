using Platform;
using Platform.Content;

namespace Lumo;

/// <summary>A component singleton built from the template at "Prefabs/{name}/{name}" when none exists.</summary>
public abstract class SingletonResources<T> : SingletonMono<T> where T : SingletonResources<T>
{
    public static string PrefabPath { get; } = $"Prefabs/{typeof(T).Name}/{typeof(T).Name}";

    /// <summary>The instance, or a new copy of the template; null (with an error) when the template is missing or lacks T.</summary>
    public static T? Instance
    {
        get
        {
            if (Alive.Is(instance)) return instance;
            var template = Resources.Load<SceneObject>(PrefabPath);
            if (template?.GetComponent<T>() is null)
            {
                Log.Error($"[{typeof(T).Name}] Wrong resources path: {PrefabPath}!");
                return null;
            }
            instance = SceneObject.Instantiate(template).GetComponent<T>();
            return instance;
        }
    }

    protected override void OnAwake() { }
}

/// <summary><see cref="SingletonResources{T}"/> whose object survives scene loads.</summary>
public abstract class SingletonResourcesAlive<T> : SingletonResources<T> where T : SingletonResourcesAlive<T>
{
    protected override bool KeepAlive => true;
}
