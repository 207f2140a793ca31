using System.Diagnostics;

namespace Platform.Sdk;

/// <summary>One recorded call or event of an SDK stand-in.</summary>
public sealed record SdkCall(double Time, int ThreadId, string Name, IReadOnlyList<object?> Arguments);

/// <summary>
/// The ordered, thread-safe record of a stand-in's calls and events. Times come from an injected clock (the
/// headless host passes its virtual clock), so tests can assert order and retry timing.
/// </summary>
public sealed class SdkRecorder(Func<double>? clock = null)
{
    readonly Func<double> clock = clock ?? SdkClock.RealTime;
    readonly Lock gate = new();
    readonly List<SdkCall> calls = [];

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

/// <summary>Seconds of real time since the process started using the stand-ins.</summary>
public static class SdkClock
{
    static readonly long start = Stopwatch.GetTimestamp();

    public static double RealTime() => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
