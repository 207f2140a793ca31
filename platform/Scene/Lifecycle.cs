/*
 * Keeps two stored flags, an object's activeInHierarchy and a component's enabledState, in step
 * with what they should be, and runs handlers when they change. RefreshActivity compares the
 * stored flag with ShouldBeActive and walks the subtree on a difference; RefreshComponent does the
 * same for one component. Flags are written before the matching handler runs, since handlers can
 * call back into this code. Destroying follows its own path, which disables, runs destroyed
 * handlers and then detaches.
 */
namespace Platform;

/// <summary>
/// Runs the life-cycle handlers when activity changes. Activation walks the subtree in pre-order and, on each
/// object, its components in order, each running created (once) and then enabled. Deactivation and destroy
/// walk the same order.
/// </summary>
internal static class Lifecycle
{
    /// <summary>
    /// Reads the parent's stored flag, so a parent must be updated before its children. A root
    /// needs a loaded scene, which keeps objects inactive while a scene is being built.
    /// </summary>
    static bool ShouldBeActive(SceneObject obj)
    {
        if (!obj.activeSelf || obj.destroyed || obj.IsTemplate) return false;
        var parent = obj.Node.Parent;
        if (parent is not null) return parent.Owner.activeInHierarchy;
        return obj.scene is { IsLoaded: true };
    }

    public static void RefreshActivity(SceneObject obj)
    {
        bool should = ShouldBeActive(obj);
        if (should == obj.activeInHierarchy) return;
        if (should) Activate(obj);
        else Deactivate(obj);
    }

    static void Activate(SceneObject obj)
    {
        obj.activeInHierarchy = true;
        var components = obj.Components;
        // Count is read again on each pass, so a component appended by a handler is activated in
        // the same walk.
        for (int i = 0; i < components.Count; i++)
        {
            ActivateComponent(components[i]);
            // A handler may have deactivated the object; going on would enable components on an
            // inactive one.
            if (!obj.activeInHierarchy) return;
        }
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).Owner;
            // A handler may already have activated this child, so its flag is checked again here.
            if (!child.activeInHierarchy && ShouldBeActive(child)) Activate(child);
            if (!obj.activeInHierarchy) return;
        }
    }

    static void Deactivate(SceneObject obj)
    {
        obj.activeInHierarchy = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tests enabledState rather than Enabled, so OnDisabled runs only for a component that
            // went through Enable.
            if (c.enabledState) Disable(c);
        }
        if (Engine.TryGetCurrent(out var engine)) engine.Routines.StopAllOn(obj);
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).Owner;
            if (child.activeInHierarchy) Deactivate(child);
        }
    }

    /// <summary>Created (once) and then enabled, for a component whose object is active.</summary>
    public static void ActivateComponent(Component c)
    {
        if (c.destroyed) return;
        if (!c.created)
        {
            c.created = true;
            c.RunCreated();
        }
        // Everything is checked again because OnCreated may have changed it. If it sets Enabled to
        // false, RefreshComponent does nothing as enabledState is still false, and this test then
        // skips OnEnabled.
        if (c.Enabled && !c.enabledState && !c.destroyed && c.Owner.activeInHierarchy) Enable(c);
    }

    /// <summary>The component's own enabled flag changed while its object is active.</summary>
    public static void RefreshComponent(Component c)
    {
        if (c.Enabled && !c.enabledState) Enable(c);
        else if (!c.Enabled && c.enabledState) Disable(c);
    }

    static void Enable(Component c)
    {
        c.enabledState = true;
        // Queued before the handler runs, so components that OnEnabled brings to life start and
        // update after this one.
        if (Engine.TryGetCurrent(out var engine)) engine.Behaviours.OnEnabled(c);
        c.RunEnabled();
    }

    static void Disable(Component c)
    {
        c.enabledState = false;
        c.RunDisabled();
    }

    // ---- destroy ----------------------------------------------------------------------------------

    public static void CarryOutDestroy(SceneObject obj)
    {
        if (obj.destroyed) return;
        var subtree = new List<SceneObject>();
        // The list is fixed before any handler runs, so later steps cover the same objects even if
        // a handler moves one.
        Collect(obj, subtree);
        foreach (var o in subtree) o.destroyPending = true;

        if (Engine.TryGetCurrent(out var engine))
            foreach (var o in subtree) engine.Routines.StopAllOn(o);
        foreach (var o in subtree)
        {
            o.activeInHierarchy = false;
            foreach (var c in o.Components)
                if (c.enabledState) Disable(c);
        }
        // A separate pass, so the whole subtree has been disabled before the first OnDestroyed
        // runs.
        foreach (var o in subtree)
            foreach (var c in o.Components)
                if (c.created && !c.destroyed)
                {
                    c.destroyed = true;
                    c.RunDestroyed();
                }
        obj.Node.Detach();
        foreach (var o in subtree)
        {
            // Also flags components whose created handler never ran; they get no OnDestroyed.
            foreach (var c in o.Components) c.destroyed = true;
            o.MarkDestroyed();
        }
    }

    public static void CarryOutDestroy(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledState) Disable(c);
        Engine.TryGetCurrent(out var engine);
        engine?.Routines.StopAllOn(c);
        c.destroyed = true;
        if (c.created) c.RunDestroyed();
        // Removal comes last, so the component is still on its object while its handlers run.
        c.Owner.RemoveComponent(c);
    }

    static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i).Owner, into);
    }
}
