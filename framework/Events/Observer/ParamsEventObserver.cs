namespace Lumo.Observer;

/// <summary>
/// Typed listeners: the key is an event struct's type, the payload its value. Same contract as
/// <see cref="EventObserver{K,V}"/>; each payload-taking listener receives its own copy of the struct.
/// </summary>
public sealed class ParamsEventObserver
{
    readonly ListenerRegistry<Type> registry = new();

    public void RegisterListener<T>(Action<T> callback) where T : struct, IEventParams =>
        registry.AddByHashCode(typeof(T), HandlerCode.Of(callback), callback, takesPayload: true);

    /// <summary>Told that a T was dispatched, without receiving it.</summary>
    public void RegisterListener<T>(Action callback) where T : struct, IEventParams =>
        registry.AddByHashCode(typeof(T), HandlerCode.Of(callback), (Action<T>)(_ => callback()), takesPayload: false);

    public void RemoveListener<T>(Action<T> callback) where T : struct, IEventParams =>
        registry.RemoveByHashCode(typeof(T), HandlerCode.Of(callback));

    public void RemoveListener<T>(Action callback) where T : struct, IEventParams =>
        registry.RemoveByHashCode(typeof(T), HandlerCode.Of(callback));

    /// <summary>Drops T's whole table; a later registration starts a new one.</summary>
    public void RemoveListener<T>() where T : struct, IEventParams => registry.RemoveByKey(typeof(T));

    public void RemoveAllListener() => registry.RemoveAll();

    public void Dispatch<T>(T eventParams) where T : struct, IEventParams =>
        registry.Dispatch(typeof(T), eventParams, hasPayload: true);

    /// <summary>No payload: listeners registered without one run; one that takes a payload ends the dispatch.</summary>
    public void Dispatch<T>() where T : struct, IEventParams => registry.Dispatch(typeof(T), default(T), hasPayload: false);

    public int ListenerCount<T>() where T : struct, IEventParams => registry.CountOf(typeof(T));
}
