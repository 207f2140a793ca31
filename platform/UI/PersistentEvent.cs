using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.UI;

/// <summary>
/// A call bound in a template: a target component and the name of one of its methods (no parameters, or one
/// parameter of the event's argument type). It is copied and remapped with its template; the method is looked up
/// once per type and name and cached as a delegate.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public Component? Target;
    public string Method = "";

    public PersistentCall() { }

    public PersistentCall(Component target, string method)
    {
        Target = target;
        Method = method;
    }

    internal void Invoke(object? argument)
    {
        if (!Alive.Is(Target)) return;
        var invoker = Invokers.Get(Target!.GetType(), Method);
        if (invoker is null)
        {
            Log.Error($"{Target.GetType().Name} has no method \"{Method}\" to call.");
            return;
        }
        invoker(Target, argument);
    }

    static class Invokers
    {
        static readonly ConcurrentDictionary<(Type, string), Action<object, object?>?> cache = new();

        public static Action<object, object?>? Get(Type type, string name) => cache.GetOrAdd((type, name), static key =>
        {
            var (t, n) = key;
            for (var k = t; k is not null; k = k.BaseType)
            {
                foreach (var m in k.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != n) continue;
                    var parameters = m.GetParameters();
                    if (parameters.Length == 0) return (target, _) => m.Invoke(target, null);
                    if (parameters.Length == 1) return (target, arg) => m.Invoke(target, [arg]);
                }
            }
            return null;
        });
    }
}

/// <summary>
/// An event with persistent calls (bound in the template, copied with it) and listeners added by code (run-time
/// state, never copied). Persistent calls run first; each call is isolated so one failure doesn't silence the rest.
/// </summary>
[Serializable]
public sealed class PersistentEvent
{
    public List<PersistentCall> Calls = [];
    [NonSerialized] List<Action>? listeners;

    public void AddListener(Action listener) => (listeners ??= []).Add(listener);

    public void RemoveListener(Action listener) => listeners?.Remove(listener);

    /// <summary>Removes the listeners added by code; persistent calls stay.</summary>
    public void RemoveAllListeners() => listeners?.Clear();

    public int ListenerCount => listeners?.Count ?? 0;

    public void Invoke()
    {
        foreach (var call in Calls)
        {
            try { call.Invoke(null); }
            catch (Exception e) { Log.Exception(e, $"persistent call {call.Method}"); }
        }
        if (listeners is null) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Log.Exception(e, "event listener"); }
        }
    }
}

/// <summary>The same with an argument (pointer events of an event trigger).</summary>
[Serializable]
public sealed class PersistentEvent<T>
{
    public List<PersistentCall> Calls = [];
    [NonSerialized] List<Action<T>>? listeners;

    public void AddListener(Action<T> listener) => (listeners ??= []).Add(listener);

    public void RemoveListener(Action<T> listener) => listeners?.Remove(listener);

    public void RemoveAllListeners() => listeners?.Clear();

    public int ListenerCount => listeners?.Count ?? 0;

    public void Invoke(T argument)
    {
        foreach (var call in Calls)
        {
            try { call.Invoke(argument); }
            catch (Exception e) { Log.Exception(e, $"persistent call {call.Method}"); }
        }
        if (listeners is null) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](argument); }
            catch (Exception e) { Log.Exception(e, "event listener"); }
        }
    }
}
