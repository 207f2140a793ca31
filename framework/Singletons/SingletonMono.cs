using Platform;

namespace Lumo;

/// <summary>
/// A component that exists once: the first one created becomes the instance and later ones are destroyed with
/// their whole object. The variants decide what <c>Instance</c> does when there is none yet.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>
{
    protected static T? instance;

    static SingletonMono() => PerEngine.OnEngineStart(static () => instance = null);

    /// <summary>True when another live component already is the instance.</summary>
    protected bool IsDuplicate => Alive.Is(instance) && instance != this;

    protected override void OnCreated()
    {
        if (!Alive.Is(instance))
        {
            instance = (T)this;
            OnAwake();
        }
        else if (instance != this)
        {
            Log.Warning($"[MonoSingleton] Class {typeof(T).FullName} is initialized multiple times");
            Owner.DestroyImmediate();
        }
        else
        {
            OnAwake();
        }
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

    /// <summary>For the kept-alive forms: the accepted instance's object survives scene loads.</summary>
    protected void KeepAcrossLoads()
    {
        // A duplicate is destroyed at once; keeping it first would drag its scene root into the kept scene.
        if (!IsDuplicate) Scenes.Keep(Owner);
    }
}
