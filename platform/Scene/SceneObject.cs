namespace Platform;

/// <summary>
/// An object of the scene: a name, an active flag, an ordered list of components and a place in the tree
/// (<see cref="Node"/>). A new object is loose (part of no scene) until it is parented into a scene or
/// added as a root; templates are loose objects that never go live.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = [];
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal Scene? scene;
    internal bool destroyPending;
    internal bool destroyed;
    bool warnedDestroyedWrite;
    string name;

    public SceneObject(string name = "New Object", SceneNode? parent = null)
    {
        this.name = name;
        Node = new SceneNode(this);
        InstanceId = InstanceIds.Next();
        if (parent is not null) Node.SetParent(parent, keepWorld: false);
    }

    /// <summary>Creates an object as a root of the active scene.</summary>
    public static SceneObject Create(string name) => Engine.Current.Scenes.Active.CreateRoot(name);

    public SceneNode Node { get; }

    public string Name
    {
        get => name;
        set { if (!RejectWrite()) name = value; }
    }

    public int InstanceId { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor are active and it belongs to a live scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The scene this object's root belongs to, or null for loose objects and templates.</summary>
    public Scene? Scene => scene;

    /// <summary>True once the deferred destroy has been carried out.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True from the destroy call on.</summary>
    public bool IsDestroyPending => destroyPending || destroyed;

    public bool IsTemplate { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool active)
    {
        if (RejectWrite() || activeSelf == active) return;
        activeSelf = active;
        Lifecycle.RefreshActivity(this);
    }

    // ---- components -------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent(ComponentFactory.Create(type));

    /// <summary>
    /// Adds a component the caller has made and filled in (<c>AddComponent(new Knob { button = b })</c>), so its
    /// created and enabled handlers already see those fields. A component belongs to one object only.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} already belongs to an object.");
        return (T)AddComponent((Component)component);
    }

    internal Component AddComponent(Component component)
    {
        if (RejectWrite()) return component;
        component.Attach(this);
        components.Add(component);
        if (activeInHierarchy) Lifecycle.ActivateComponent(component);
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>First component of T (exact, derived or implementing) in component order.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>Self first, then descendants depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i).Owner;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(results);
        for (int i = 0; i < Node.ChildCount; i++)
            Node.GetChild(i).Owner.CollectInChildren(results, includeInactive);
    }

    /// <summary>From this object upwards; inactive objects are skipped.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Node; node is not null; node = node.Parent)
        {
            if (!node.Owner.activeInHierarchy && node.Owner.scene is not null) continue;
            var found = node.Owner.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>For the cloner: adds a component without running handlers (the copy is not live yet).</summary>
    internal void AddComponentUnattached(Component component) => components.Add(component);

    // ---- destroy ----------------------------------------------------------------------------------

    /// <summary>Destroys the object at the end of the frame. Safe to call twice and on null.</summary>
    public static void Destroy(SceneObject? obj) => obj?.Destroy();

    public void Destroy()
    {
        if (destroyPending || destroyed) return;
        destroyPending = true;
        if (Engine.TryGetCurrent(out var engine)) engine.Destroys.Enqueue(this);
        else Lifecycle.CarryOutDestroy(this);
    }

    /// <summary>Destroys the object now, running its handlers before returning.</summary>
    public void DestroyImmediate()
    {
        if (destroyed) return;
        destroyPending = true;
        Lifecycle.CarryOutDestroy(this);
    }

    internal void MarkDestroyed() => destroyed = true;

    /// <summary>
    /// Calls on a destroyed object keep their last values for reads and ignore writes, warning once,
    /// so that late callbacks never bring the frame down.
    /// </summary>
    internal bool RejectWrite()
    {
        if (!destroyed) return false;
        if (!warnedDestroyedWrite)
        {
            warnedDestroyedWrite = true;
            Log.Warning($"Ignored a change to destroyed object \"{name}\".");
        }
        return true;
    }

    // ---- cloning ----------------------------------------------------------------------------------

    /// <summary>
    /// Copies <paramref name="source"/> (a template or a live object) under <paramref name="parent"/>, or as a
    /// root of the active scene. The copy is named source name + "(Clone)".
    /// </summary>
    public static SceneObject Instantiate(SceneObject source, SceneNode? parent = null, bool keepWorld = false) =>
        Cloner.Instantiate(source, parent, keepWorld);

    public static T Instantiate<T>(T source, SceneNode? parent = null, bool keepWorld = false) where T : Component
    {
        var copy = Cloner.Instantiate(source.Owner, parent, keepWorld, out var map);
        return (T)map[source];
    }

    public override string ToString() => name;
}

/// <summary>Liveness test: false for null and for destroyed objects and components.</summary>
public static class Alive
{
    public static bool Is(SceneObject? obj) => obj is not null && !obj.IsDestroyed;
    public static bool Is(Component? component) => component is not null && !component.IsDestroyed;
    public static bool Is(SceneNode? node) => node is not null && !node.Owner.IsDestroyed;
}
