namespace Lumo;

/// <summary>
/// A lazy plain-object singleton: the instance is made on first access and kept for the engine's life
/// (the whole process in the game). Derive as <c>class Foo : Singleton&lt;Foo&gt;</c>.
/// </summary>
public class Singleton<T> where T : Singleton<T>, new()
{
    static T? instance;

    static Singleton() => PerEngine.OnEngineStart(static () => instance = null);

    /// <summary>Stored before <see cref="Initialize"/> runs, so initialisation can already reach it.</summary>
    public static T Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new T();
                instance.Initialize();
            }
            return instance;
        }
    }

    protected bool Initialized { get; private set; }

    protected virtual void Initialize()
    {
        if (!Initialized) Initialized = true;
    }

    /// <summary>Does nothing: <c>Instance.Preload()</c> forces creation at a chosen moment.</summary>
    public virtual void Preload() { }
}
