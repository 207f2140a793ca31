using Platform;

namespace Lumo;

/// <summary>
/// A component that exists once: the first one created becomes the instance and later ones are destroyed with
/// their whole object. The variants decide what <c>Instance</c> does when there is none yet.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>
{
    protected static T? instance { get; set; }

    static SingletonMono() => PerEngine.OnEngineStart(static () => instance = null);

    /// <summary>The kept-alive forms' instance object survives scene loads.</summary>
    protected virtual bool KeepAlive => false;

    protected override void OnCreated()
    {
        if (Alive.Is(instance) && instance != this)
        {
            // Rejected before it is kept: keeping would drag the duplicate's scene root into the kept scene.
            Log.Warning($"[MonoSingleton] Class {typeof(T).FullName} is initialized multiple times");
            Owner.DestroyImmediate();
            return;
        }
        if (KeepAlive) Scenes.Keep(Owner);
        instance = (T)this;
        OnAwake();
    }

    /// <summary>The deriving class's own creation step; runs only for the accepted instance.</summary>
    protected abstract void OnAwake();

    /// <summary>Does nothing: <c>Instance.PreLoad()</c> forces creation at a chosen moment.</summary>
    public virtual void PreLoad() { }

    protected override void OnDestroyed()
    {
        // A rejected duplicate must not empty the slot the live instance holds.
        if (instance == this) instance = null;
    }
}
