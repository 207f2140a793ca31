namespace Platform.Sdk.Analytics;

/// <summary>The analytics SDK's app object: get or create, no behaviour of its own.</summary>
public sealed class AnalyticsApp
{
    static readonly Lazy<AnalyticsApp> defaultInstance = new(() => new AnalyticsApp());

    AnalyticsApp() { }

    public static AnalyticsApp DefaultInstance
    {
        get
        {
            AnalyticsSdk.StandIn.Record.Record("App.DefaultInstance");
            return defaultInstance.Value;
        }
    }

    /// <summary>Completes on the stand-in's timer after the scripted delay, with the scripted status.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => AnalyticsSdk.StandIn.CheckAndFixDependenciesAsync();
}

/// <summary>The analytics SDK's calls. <see cref="StandIn"/> is replaced by tests and the headless host.</summary>
public static class AnalyticsSdk
{
    static readonly StandInSlot<AnalyticsStandIn> slot = new(() => new AnalyticsStandIn());

    public static AnalyticsStandIn StandIn
    {
        get => slot.Value;
        set => slot.Value = value;
    }

    /// <summary>Forgets the stand-in, so the next use makes a fresh one.</summary>
    internal static void Reset() => slot.Reset();

    public static void SetAnalyticsCollectionEnabled(bool enabled) => StandIn.SetCollectionEnabled(enabled);

    public static void LogEvent(string name) => StandIn.LogEvent(name, []);

    public static void LogEvent(string name, params Parameter[] parameters) => StandIn.LogEvent(name, parameters);

    public static void SetUserProperty(string name, string? value) => StandIn.SetUserProperty(name, value);
}
