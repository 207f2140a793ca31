using System.Text.Json;
using Platform.Storage;

namespace Platform.Sdk.Analytics;

/// <summary>
/// The offline analytics SDK. Records every call, keeps the latest events in order (as many as the record keeps
/// calls), and appends each event (and user property) as one JSON line to "analytics.jsonl" in the data folder,
/// for the external acceptance suite. Names are not validated. Thread-safe.
/// </summary>
public sealed class AnalyticsStandIn
{
    public const string FileName = "analytics.jsonl";

    readonly Lock gate = new();
    readonly ISdkTimer timer;
    readonly RecentItems<AnalyticsEvent> events = new(SdkRecorder.DefaultCapacity);
    readonly Dictionary<string, string?> userProperties = [];
    bool fileFailureLogged;

    /// <param name="clock">Virtual time for the record; real time when null.</param>
    /// <param name="jsonLinesFile">Where events are appended; the data folder's "analytics.jsonl" when null.</param>
    /// <param name="timer">Times the dependency check's answer; the wall clock when null.</param>
    public AnalyticsStandIn(Func<double>? clock = null, string? jsonLinesFile = null, ISdkTimer? timer = null)
    {
        Record = new SdkRecorder(clock);
        this.timer = timer ?? WallClockTimer.Instance;
        JsonLinesFile = jsonLinesFile ?? Path.Combine(DataFolder.Path, FileName);
        fileFailureLogged = jsonLinesFile is null && !DataFolder.IsUsable; // the host has named the folder's problem
    }

    public SdkRecorder Record { get; }
    public string JsonLinesFile { get; }

    /// <summary>The dependency check's scripted answer and delay.</summary>
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;
    public double DependencyDelaySeconds { get; set; }

    /// <summary>While off, events and user properties are recorded as calls but not sent.</summary>
    public bool CollectionEnabled { get; private set; } = true;

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (gate) return events.ToArray(); }
    }

    public IReadOnlyDictionary<string, string?> UserProperties
    {
        get { lock (gate) return new Dictionary<string, string?>(userProperties); }
    }

    internal Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Record.Record("CheckAndFixDependenciesAsync");
        var status = DependencyStatus;
        return SdkTasks.CompleteAfter<DependencyStatus>(timer, DependencyDelaySeconds, source => source.TrySetResult(status), "Analytics dependency check");
    }

    internal void SetCollectionEnabled(bool enabled)
    {
        Record.Record("SetAnalyticsCollectionEnabled", enabled);
        lock (gate) CollectionEnabled = enabled;
    }

    internal void LogEvent(string name, Parameter[] parameters)
    {
        Record.Record("LogEvent", [name, .. parameters]);
        var sent = new AnalyticsEvent(Record.Now, Environment.CurrentManagedThreadId, name, parameters.ToArray());
        lock (gate)
        {
            if (!CollectionEnabled) return;
            events.Capacity = Record.Capacity;
            events.Add(sent);
            Append(writer =>
            {
                writer.WriteNumber("time", sent.Time);
                writer.WriteString("event", name);
                writer.WriteStartObject("params");
                foreach (var parameter in parameters) WriteValue(writer, parameter.Name, parameter.Value);
                writer.WriteEndObject();
            });
        }
    }

    internal void SetUserProperty(string name, string? value)
    {
        Record.Record("SetUserProperty", name, value);
        lock (gate)
        {
            if (!CollectionEnabled) return;
            userProperties[name] = value;
            Append(writer =>
            {
                writer.WriteNumber("time", Record.Now);
                writer.WriteString("user_property", name);
                writer.WriteString("value", value);
            });
        }
    }

    static void WriteValue(Utf8JsonWriter writer, string name, object value)
    {
        switch (value)
        {
            case long number: writer.WriteNumber(name, number); break;
            case double number: writer.WriteNumber(name, number); break;
            default: writer.WriteString(name, (string)value); break;
        }
    }

    /// <summary>Under the lock, so lines keep the record's order. A failing disk is logged once, never thrown.</summary>
    void Append(Action<Utf8JsonWriter> writeFields)
    {
        try
        {
            using var line = new MemoryStream();
            using (var writer = new Utf8JsonWriter(line))
            {
                writer.WriteStartObject();
                writeFields(writer);
                writer.WriteEndObject();
            }
            line.WriteByte((byte)'\n');
            using var file = new FileStream(JsonLinesFile, FileMode.Append, FileAccess.Write, FileShare.Read);
            line.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (fileFailureLogged) return;
            fileFailureLogged = true;
            Log.Warning($"Analytics events cannot be written to {FileName}: {e.Message}");
        }
    }
}
