using System.Diagnostics;

namespace Platform.Sdk;

/// <summary>One recorded call or event of an SDK stand-in.</summary>
public sealed record SdkCall(double Time, int ThreadId, string Name, IReadOnlyList<object?> Arguments);

/// <summary>
/// The ordered, thread-safe record of a stand-in's calls and events: the most recent <see cref="Capacity"/> of
/// them, so a long play keeps a bounded record (tests that need every call raise the capacity). Times come from
/// an injected clock (the headless host passes its own), so tests can assert order and retry timing.
/// </summary>
public sealed class SdkRecorder(Func<double>? clock = null)
{
    /// <summary>Enough for any one screen's ad traffic, small beside the game.</summary>
    public const int DefaultCapacity = 500;

    readonly Func<double> clock = clock ?? SdkClock.RealTime;
    readonly Lock gate = new();
    readonly RecentItems<SdkCall> calls = new(DefaultCapacity);

    /// <summary>How many of the latest calls are kept; <see cref="int.MaxValue"/> keeps the full record.</summary>
    public int Capacity
    {
        get { lock (gate) return calls.Capacity; }
        set { lock (gate) calls.Capacity = value; }
    }

    public void Record(string name, params object?[] arguments)
    {
        var call = new SdkCall(clock(), Environment.CurrentManagedThreadId, name, arguments);
        lock (gate) calls.Add(call);
    }

    public IReadOnlyList<SdkCall> Calls
    {
        get { lock (gate) return calls.ToArray(); }
    }

    public IReadOnlyList<SdkCall> Named(string name) => Calls.Where(c => c.Name == name).ToArray();

    public double Now => clock();

    public void Clear()
    {
        lock (gate) calls.Clear();
    }
}

/// <summary>The latest items up to a capacity; older ones drop out. Not thread-safe: owners lock.</summary>
sealed class RecentItems<T>(int capacity)
{
    readonly Queue<T> items = new();
    int capacity = Math.Max(1, capacity);

    public int Capacity
    {
        get => capacity;
        set
        {
            capacity = Math.Max(1, value);
            while (items.Count > capacity) items.Dequeue();
        }
    }

    public int Count => items.Count;

    public void Add(T item)
    {
        if (items.Count == capacity) items.Dequeue();
        items.Enqueue(item);
    }

    public T[] ToArray() => items.ToArray();

    public void Clear() => items.Clear();
}

/// <summary>Seconds of real time since the process started using the stand-ins.</summary>
public static class SdkClock
{
    static readonly long start = Stopwatch.GetTimestamp();

    public static double RealTime() => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
