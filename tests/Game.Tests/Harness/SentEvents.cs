using Platform.Sdk.Analytics;

namespace Game.Tests;

/// <summary>The analytics events the game has sent in this run, by name, in the order sent.</summary>
public static class SentEvents
{
    public static string[] All => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name)];

    /// <summary>The events whose names begin with <paramref name="prefix"/>: one dish's milestones, say.</summary>
    public static string[] StartingWith(string prefix) =>
        [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith(prefix, StringComparison.Ordinal))];
}
