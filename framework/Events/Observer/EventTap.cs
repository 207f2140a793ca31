using System.Reflection;

namespace Lumo.Observer;

/// <summary>Watches the bus's typed dispatches; generic, so the bus passes structs without boxing.</summary>
public interface IEventTap
{
    void OnDispatch<T>(T eventParams, bool hasPayload) where T : struct, IEventParams;
}

/// <summary>One dispatch as a tap saw it. <see cref="Payload"/> is null for a dispatch without payload.</summary>
public sealed record RecordedEvent(Type Key, IEventParams? Payload)
{
    /// <summary>The payload's public fields by name, in declaration order.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> Fields =>
        Payload is null
            ? []
            : Key.GetFields(BindingFlags.Instance | BindingFlags.Public)
                .Select(f => new KeyValuePair<string, object?>(f.Name, f.GetValue(Payload)))
                .ToArray();
}

/// <summary>Records every typed dispatch in order, for tests: <c>EventDispatcher.Instance.Tap = recorder</c>.</summary>
public sealed class EventRecorder : IEventTap
{
    readonly List<RecordedEvent> events = [];

    public IReadOnlyList<RecordedEvent> Events => events;

    public void OnDispatch<T>(T eventParams, bool hasPayload) where T : struct, IEventParams =>
        events.Add(new RecordedEvent(typeof(T), hasPayload ? eventParams : null));

    /// <summary>The payloads of every dispatched T, in order.</summary>
    public IEnumerable<T> Of<T>() where T : struct, IEventParams
    {
        foreach (var e in events)
            if (e.Payload is T payload) yield return payload;
    }

    public void Clear() => events.Clear();
}
