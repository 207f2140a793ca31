namespace Lumo.Observer;

/// <summary>
/// Listeners by key with a payload of type TPayload. A callback's identity is its target and method: registering the
/// same one twice replaces it in place. Dispatch is synchronous; a listener's exception ends the dispatch and
/// reaches the caller. Main thread only.
/// </summary>
public class EventObserver<TKey, TPayload> where TKey : notnull
{
    readonly ListenerRegistry<TKey> registry = new();

    /// <summary>Kept for diagnostics; the bus itself never logs.</summary>
    public string LogPrefix { get; private set; } = "";

    public void SetLogPrefix(string prefix) => LogPrefix = prefix;

    public void RegisterListener(TKey key, Action<TPayload> callback) =>
        registry.AddByHashCode(key, HandlerCode.Of(callback), callback, takesPayload: true);

    public void RegisterListener(TKey key, Action callback) =>
        registry.AddByHashCode(key, HandlerCode.Of(callback), (Action<TPayload>)(_ => callback()), takesPayload: false);

    public void RemoveListener(TKey key, Action<TPayload> callback) => registry.RemoveByHashCode(key, HandlerCode.Of(callback));

    public void RemoveListener(TKey key, Action callback) => registry.RemoveByHashCode(key, HandlerCode.Of(callback));

    public void RemoveListener(TKey key) => registry.RemoveByKey(key);

    public void RemoveAllListener() => registry.RemoveAll();

    public void Dispatch(TKey key, TPayload obj) => registry.Dispatch(key, obj, hasPayload: true);

    /// <summary>How many listeners the key has now.</summary>
    public int ListenerCount(TKey key) => registry.CountOf(key);
}

/// <summary>Integer keys, payload of any type.</summary>
public sealed class IntEventObserver : EventObserver<int, object?>;

/// <summary>String keys, payload of any type.</summary>
public sealed class StringEventObserver : EventObserver<string, object?>;
