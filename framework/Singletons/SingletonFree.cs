using Platform;

namespace Lumo;

/// <summary>A component singleton that makes itself on a new object when none is in the scene.</summary>
public abstract class SingletonFree<T> : SingletonMono<T> where T : SingletonFree<T>, new()
{
    /// <summary>The instance, an active one found in the loaded scenes, or a new one on an object named after T.</summary>
    public static T Instance
    {
        get
        {
            if (Alive.Is(instance)) return instance!;
            instance = Scenes.FindFirst<T>();
            if (instance is not null) return instance;
            Log.Warning($"[Singleton] Class {typeof(T).FullName} not found! Create empty instance");
            // Adding the component runs its creation handler, which makes it the instance.
            instance = SceneObject.Create(typeof(T).Name).AddComponent<T>();
            return instance;
        }
    }

    protected override void OnAwake() { }
}

/// <summary><see cref="SingletonFree{T}"/> whose object survives scene loads.</summary>
public abstract class SingletonFreeAlive<T> : SingletonFree<T> where T : SingletonFreeAlive<T>, new()
{
    protected override bool KeepAlive => true;
}
