/*
 * Lets a component reach the shared bus without holding a reference to it. Registering picks a
 * listener component on the owner through ListenerOf; its SetListener registers at once and keeps
 * a toggle for later changes in the object's life. Dispatching goes straight to the bus and runs
 * the listeners before returning.
 */
using Platform;

namespace Lumo;

/// <summary>
/// Bus calls made from a component. Registrations go through the object's listener component, so they end with
/// the object's activity (<c>untilDisable</c>) or with the object itself. The dispatch forms ignore the component.
/// </summary>
public static class EventDispatcherExtension
{
    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>
    /// With untilDisable, deactivation removes the callback and the next activation registers it
    /// again, since the listener keeps its toggle.
    /// </summary>
    public static void RegisterListener(this Component component, int key, Action<object?> callback, bool untilDisable = true) =>
        ListenerOf(component, untilDisable).SetListener(key, callback);

    public static void RegisterListener(this Component component, int key, Action callback, bool untilDisable = true) =>
        ListenerOf(component, untilDisable).SetListener(key, callback);

    public static void RegisterListener<T>(this Component component, Action<T> callback, bool untilDisable = true)
        where T : struct, IEventParams => ListenerOf(component, untilDisable).SetListener(callback);

    public static void RegisterListener<T>(this Component component, Action callback, bool untilDisable = true)
        where T : struct, IEventParams => ListenerOf(component, untilDisable).SetListener<T>(callback);

    public static void Dispatch(this Component component, int key) => Bus.Dispatch(key, null);

    public static void Dispatch(this Component component, int key, object? param) => Bus.Dispatch(key, param);

    /// <summary>
    /// Unlike passing default(T), this tells the bus's tap that there is no payload.
    /// </summary>
    public static void Dispatch<T>(this Component component) where T : struct, IEventParams => Bus.Dispatch<T>();

    public static void Dispatch<T>(this Component component, T para) where T : struct, IEventParams => Bus.Dispatch(para);

    /// <summary>
    /// Components on the same object share one listener of each kind, which holds only the toggle
    /// set last.
    /// </summary>
    static Observer.EventListenerBase ListenerOf(Component component, bool untilDisable) => untilDisable
        ? component.Owner.GetOrAddComponent<EvenDisableListener>()
        : component.Owner.GetOrAddComponent<EventDestroyListener>();
}
