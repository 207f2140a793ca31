using Platform;

namespace Lumo;

/// <summary>A component singleton that must already be in the scene; asking for a missing one is an error.</summary>
public abstract class SingletonBind<T> : SingletonMono<T> where T : SingletonBind<T>
{
    /// <summary>The instance, or an active one found in the loaded scenes; null (with an error) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (Alive.Is(instance)) return instance;
            instance = Scenes.FindFirst<T>();
            if (instance is null) Log.Error($"[Singleton] Class {typeof(T).FullName} must be added to scene before run!");
            return instance;
        }
    }

    protected override void OnAwake() { }
}

/// <summary><see cref="SingletonBind{T}"/> whose object survives scene loads.</summary>
public abstract class SingletonBindAlive<T> : SingletonBind<T> where T : SingletonBindAlive<T>
{
    protected override bool KeepAlive => true;
}
