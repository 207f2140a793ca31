namespace Platform.Sdk.Analytics;

/// <summary>Result of the dependency check; every value but <see cref="Available"/> is a failure, logged by name.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}

/// <summary>An event parameter: a string, a whole number or a floating-point number.</summary>
public sealed class Parameter
{
    public Parameter(string name, string value) => (Name, Value) = (name, value);
    public Parameter(string name, long value) => (Name, Value) = (name, value);
    public Parameter(string name, double value) => (Name, Value) = (name, value);

    public string Name { get; }

    /// <summary>A string, long or double.</summary>
    public object Value { get; }

    public override string ToString() => $"{Name}={Value}";
}

/// <summary>Our own names for the standard level events.</summary>
public static class AnalyticsNames
{
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string ParameterLevelName = "level_name";
}

/// <summary>One event as sent.</summary>
public sealed record AnalyticsEvent(double Time, int ThreadId, string Name, IReadOnlyList<Parameter> Parameters);
