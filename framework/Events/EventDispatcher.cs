using Lumo.Observer;

namespace Lumo;

/// <summary>
/// The game's one event bus, reached as <c>Singleton&lt;EventDispatcher&gt;.Instance</c>. An event's key is its
/// struct type and its fields are the payload; listeners are kept per key by callback identity (a callback
/// registered twice replaces itself) and called synchronously, in slot order, inside <c>Dispatch</c>.
/// <para>
/// Failures reach the dispatching code: a listener's exception ends the dispatch there. A key's listener set must
/// not change during that key's dispatch; a change is detected and ends the dispatch with an
/// <see cref="EventDispatchException"/> (the change stands). We detect rather than walk a snapshot on purpose:
/// a changed set in mid-dispatch is a bug in the caller's order of work, and it should show in the log, not be
/// absorbed. Destroys are deferred to the end of the frame, so destroying objects in a handler is safe.
/// Dropping the whole key or clearing the registry in mid-dispatch is not a change of the running table.
/// </para>
/// Beside the typed path there is an integer-keyed one of the same design. Main thread only.
/// </summary>
public sealed class EventDispatcher : Singleton<EventDispatcher>
{
    IntEventObserver? intEventObserver;
    ParamsEventObserver? paramsEventObserver;

    public IntEventObserver IntEventObserver => intEventObserver ??= new IntEventObserver();

    public ParamsEventObserver ParamsEventObserver => paramsEventObserver ??= new ParamsEventObserver();

    /// <summary>Sees every typed dispatch before its listeners do (the headless harness records events here).</summary>
    public IEventTap? Tap { get; set; }

    // ---- typed events -----------------------------------------------------------------------------

    public void Dispatch<T>(T eventParams) where T : struct, IEventParams
    {
        Tap?.OnDispatch(eventParams, hasPayload: true);
        ParamsEventObserver.Dispatch(eventParams);
    }

    public void Dispatch<T>() where T : struct, IEventParams
    {
        Tap?.OnDispatch(default(T), hasPayload: false);
        ParamsEventObserver.Dispatch<T>();
    }

    public void RegisterListener<T>(Action<T> callback) where T : struct, IEventParams => ParamsEventObserver.RegisterListener(callback);

    public void RegisterListener<T>(Action callback) where T : struct, IEventParams => ParamsEventObserver.RegisterListener<T>(callback);

    public void RemoveListener<T>(Action<T> callback) where T : struct, IEventParams => ParamsEventObserver.RemoveListener(callback);

    public void RemoveListener<T>(Action callback) where T : struct, IEventParams => ParamsEventObserver.RemoveListener<T>(callback);

    public void RemoveListener<T>() where T : struct, IEventParams => ParamsEventObserver.RemoveListener<T>();

    /// <summary>Clears the typed registrations (the integer-keyed ones stay), then collects garbage.</summary>
    public void RemoveAllListener()
    {
        ParamsEventObserver.RemoveAllListener();
        GC.Collect();
    }

    // ---- integer-keyed events ---------------------------------------------------------------------

    public void Dispatch(int key, object? value) => IntEventObserver.Dispatch(key, value);

    public void RegisterListener(int key, Action<object?> callback) => IntEventObserver.RegisterListener(key, callback);

    public void RegisterListener(int key, Action callback) => IntEventObserver.RegisterListener(key, callback);

    public void RemoveListener(int key, Action<object?> callback) => IntEventObserver.RemoveListener(key, callback);

    public void RemoveListener(int key, Action callback) => IntEventObserver.RemoveListener(key, callback);

    public void RemoveListener(int key) => IntEventObserver.RemoveListener(key);
}
