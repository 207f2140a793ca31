using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Handlers are plain virtual methods; a derived class's
/// handler replaces its base's (call base explicitly where wanted).
/// <list type="bullet">
/// <item><c>OnCreated</c>: once, when the object is first active in the hierarchy (even if this component is disabled).</item>
/// <item><c>OnEnabled</c>/<c>OnDisabled</c>: each time the component becomes active-and-enabled / stops being so.</item>
/// <item><c>OnStart</c>: once, before the first update, after the activation that enabled it and the caller's hand-over calls.</item>
/// <item><c>OnUpdate</c>: every frame while active-and-enabled, in order of first enable.</item>
/// <item><c>OnDestroyed</c>: at destroy, for components whose created handler ran.</item>
/// </list>
/// </summary>
public abstract class Component
{
    SceneObject? owner;
    bool enabled = true;
    internal bool created;
    internal bool enabledState;
    internal bool started;
    internal bool startQueued;
    internal bool updateRegistered;
    internal bool destroyed;

    protected Component()
    {
        InstanceId = InstanceIds.Next();
    }

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public SceneNode Node => Owner.Node;

    public string Name => Owner.Name;

    public int InstanceId { get; internal set; }

    public bool IsDestroyed => destroyed || (owner?.IsDestroyed ?? false);

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || (owner?.RejectWrite() ?? false)) return;
            enabled = value;
            if (owner is not null && owner.ActiveInHierarchy) Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && owner is { ActiveInHierarchy: true };

    internal void Attach(SceneObject obj) => owner = obj;

    internal bool IsAttached => owner is not null;

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Destroy()
    {
        if (destroyed || owner is null) return;
        if (Engine.TryGetCurrent(out var engine)) engine.Destroys.Enqueue(this);
        else Lifecycle.CarryOutDestroy(this);
    }

    /// <summary>Starts a timed routine hosted here; its first step runs before this returns.</summary>
    public Timing.Routine StartRoutine(System.Collections.IEnumerator body) => Engine.Current.Routines.Start(this, body);

    public void StopRoutine(Timing.Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Routines.StopAllOn(this);
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    // ---- handlers ---------------------------------------------------------------------------------

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    /// <summary>The window lost focus or was minimised (true), or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The window is closing; runs before exit.</summary>
    protected internal virtual void OnApplicationQuit() { }

    internal void RunCreated() { try { OnCreated(); } catch (Exception e) { Report(e, nameof(OnCreated)); } }
    internal void RunEnabled() { try { OnEnabled(); } catch (Exception e) { Report(e, nameof(OnEnabled)); } }
    internal void RunStart() { try { OnStart(); } catch (Exception e) { Report(e, nameof(OnStart)); } }
    internal void RunUpdate() { try { OnUpdate(); } catch (Exception e) { Report(e, nameof(OnUpdate)); } }
    internal void RunDisabled() { try { OnDisabled(); } catch (Exception e) { Report(e, nameof(OnDisabled)); } }
    internal void RunDestroyed() { try { OnDestroyed(); } catch (Exception e) { Report(e, nameof(OnDestroyed)); } }

    void Report(Exception e, string handler) => Log.Exception(e, $"{GetType().Name}.{handler} on \"{owner?.Name}\"");

    internal bool HasUpdate => UpdateOverrides.Get(GetType());

    public override string ToString() => $"{owner?.Name} ({GetType().Name})";

    /// <summary>Which component types override OnUpdate: only those join the update list.</summary>
    static class UpdateOverrides
    {
        static readonly ConcurrentDictionary<Type, bool> cache = new();

        public static bool Get(Type type) => cache.GetOrAdd(type, static t =>
            t.GetMethod(nameof(OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(Component));
    }
}

/// <summary>Creates components by type, with a cached constructor.</summary>
internal static class ComponentFactory
{
    static readonly ConcurrentDictionary<Type, Func<Component>> constructors = new();

    public static Component Create(Type type) => constructors.GetOrAdd(type, static t =>
    {
        if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract)
            throw new ArgumentException($"{t.Name} is not a concrete component type.");
        var ctor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{t.Name} has no parameterless constructor.");
        return () => (Component)ctor.Invoke(null);
    })();
}

/// <summary>
/// Instance ids: unique per object and component, never reused in a run. Objects and components made at run
/// time get negative ids (-1, -2, ...); templates are renumbered to positive ids when registered. The counters
/// belong to the running engine, so every headless run numbers the same way.
/// </summary>
internal static class InstanceIds
{
    static int looseRuntime;

    public static int Next() =>
        Engine.TryGetCurrent(out var engine) ? engine.NextRuntimeId() : Interlocked.Decrement(ref looseRuntime);
}
