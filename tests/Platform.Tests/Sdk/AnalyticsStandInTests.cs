using System.Diagnostics;
using System.Text.Json;
using Platform.Sdk.Analytics;
using Platform.Storage;

namespace Platform.Tests.Sdk;

public sealed class AnalyticsStandInTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("analytics-tests").FullName;
    readonly AnalyticsStandIn analytics;
    double now = 12.5;

    public AnalyticsStandInTests()
    {
        analytics = new AnalyticsStandIn(() => now, Path.Combine(folder, AnalyticsStandIn.FileName));
        AnalyticsSdk.StandIn = analytics;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task The_dependency_check_answers_available_by_default_and_as_scripted_otherwise()
    {
        Assert.Equal(DependencyStatus.Available, await AnalyticsApp.CheckAndFixDependenciesAsync());

        analytics.DependencyStatus = DependencyStatus.UnavailableUpdateRequired;
        analytics.DependencyDelaySeconds = 0.1;
        var clock = Stopwatch.StartNew();
        var check = AnalyticsApp.CheckAndFixDependenciesAsync();
        // The task has to be handed back unfinished, so the delay does not block the caller.
        Assert.False(check.IsCompleted);
        Assert.Equal(DependencyStatus.UnavailableUpdateRequired, await check);
        // 10 ms under the scripted delay, to allow for timers that fire slightly early.
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(90));
    }

    [Fact]
    public void Events_are_kept_in_order_with_their_parameters_and_written_as_json_lines()
    {
        AnalyticsSdk.LogEvent("inter_show_zib_ads_");
        now = 13;
        AnalyticsSdk.LogEvent(AnalyticsNames.EventLevelStart,
            new Parameter(AnalyticsNames.ParameterLevelName, "sushi"), new Parameter("session", 3), new Parameter("score", 0.5));
        AnalyticsSdk.SetUserProperty("favourite", "ramen");

        Assert.Equal(["inter_show_zib_ads_", "level_start"], analytics.Events.Select(e => e.Name));
        Assert.Equal(13, analytics.Events[1].Time);
        var lines = File.ReadAllLines(analytics.JsonLinesFile).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Three lines for two events: the user property goes to the file but not into Events.
        Assert.Equal(3, lines.Length);
        Assert.Equal("inter_show_zib_ads_", lines[0].GetProperty("event").GetString());
        var parameters = lines[1].GetProperty("params");
        Assert.Equal("sushi", parameters.GetProperty("level_name").GetString());
        Assert.Equal(3, parameters.GetProperty("session").GetInt64());
        Assert.Equal(0.5, parameters.GetProperty("score").GetDouble());
        Assert.Equal("ramen", lines[2].GetProperty("value").GetString());
    }

    [Fact]
    public void With_collection_off_calls_are_recorded_but_nothing_is_sent()
    {
        AnalyticsSdk.SetAnalyticsCollectionEnabled(false);
        AnalyticsSdk.LogEvent("Play_game");
        _ = AnalyticsApp.DefaultInstance;

        Assert.Empty(analytics.Events);
        Assert.False(File.Exists(analytics.JsonLinesFile));
        // Compared before DefaultInstance is read again below, since reading it is itself a
        // recorded call.
        Assert.Equal(["SetAnalyticsCollectionEnabled", "LogEvent", "App.DefaultInstance"], analytics.Record.Calls.Select(c => c.Name));
        Assert.Same(AnalyticsApp.DefaultInstance, AnalyticsApp.DefaultInstance);
    }

    [Fact]
    public void Events_from_many_threads_are_all_kept_and_every_line_is_whole()
    {
        Parallel.For(0, 400, i => AnalyticsSdk.LogEvent("tap", new Parameter("i", i)));

        Assert.Equal(400, analytics.Events.Count);
        var lines = File.ReadAllLines(analytics.JsonLinesFile);
        // Threads finish in no fixed order, so the numbers are sorted before comparing. Two writes
        // mixed into one line would fail to parse, and a lost one would leave a gap in 0 to 399.
        Assert.Equal(Enumerable.Range(0, 400), lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("i").GetInt32()).Order());
    }

    [Fact]
    public void The_default_file_is_in_the_data_folder()
    {
        DataFolder.Set(folder);
        try
        {
            Assert.Equal(Path.Combine(folder, "analytics.jsonl"), new AnalyticsStandIn().JsonLinesFile);
        }
        finally
        {
            // The folder setting is static and would otherwise point later tests at a directory
            // that Dispose deletes.
            DataFolder.Set(null);
        }
    }
}
