using Platform.Sdk;
using Platform.Sdk.Ads;
using Platform.Sdk.Analytics;
using Platform.Sdk.Push;
using Platform.Tests.Core;

namespace Platform.Tests.Hosting;

public sealed class HeadlessStandInsTests
{
    [Fact]
    public void The_stand_ins_of_a_headless_run_answer_on_the_main_thread_on_the_hosts_ticks()
    {
        using var game = Host.Start();
        int mainThread = Environment.CurrentManagedThreadId;
        // The scripted outcome has to be in place before Load is called, since it decides how that
        // load ends.
        game.Ads.Script.Load(AdFormat.Interstitial, LoadOutcome.Delay(1));
        (int Frame, int Thread)? loaded = null;
        InterstitialAd.Load("unit", new AdRequest(), (_, _) => loaded = (Engine.Current.Time.FrameCount, Environment.CurrentManagedThreadId));
        var token = PushSdk.GetTokenAsync();
        var check = AnalyticsApp.CheckAndFixDependenciesAsync();

        game.Step();
        Assert.True(token.IsCompletedSuccessfully && check.IsCompletedSuccessfully);
        game.Step(59);
        Assert.Null(loaded);

        // Due in the publish phase of the 60th frame (one second), delivered through the main-thread queue in the next.
        game.Step();
        Assert.Equal((60, mainThread), loaded);
        // The callback runs in frame 60, the 61st step, when the clock reads 61/60 s.
        Assert.Equal(61 / 60.0, game.Ads.Record.Named("InterstitialAd.Load.Callback").Single().Time, 12);
    }

    [Fact]
    public void Each_run_gets_fresh_stand_ins_and_leaves_none_behind()
    {
        AdsStandIn first;
        using (var game = Host.Start())
        {
            first = game.Ads;
            AdsSdk.SetiOSAppPauseOnBackground(true);
        }
        Assert.NotSame(first, AdsSdk.StandIn);
        using var again = Host.Start();
        Assert.Empty(again.Ads.Record.Calls);
        Assert.Empty(again.Analytics.Events);
    }

    [Fact]
    public void A_long_play_keeps_only_the_latest_calls_unless_a_test_asks_for_all()
    {
        var analytics = new AnalyticsStandIn(jsonLinesFile: Path.Combine(Path.GetTempPath(), $"events-{Guid.NewGuid():N}.jsonl"));
        try
        {
            for (int i = 0; i < SdkRecorder.DefaultCapacity + 100; i++) analytics.LogEvent("tap", [new Parameter("i", i)]);
            Assert.Equal(SdkRecorder.DefaultCapacity, analytics.Record.Calls.Count);
            Assert.Equal(SdkRecorder.DefaultCapacity, analytics.Events.Count);
            // With 100 events more than the capacity, numbers 0 to 99 were dropped and 100 is now
            // the oldest. The int comes back as a long.
            Assert.Equal(100L, analytics.Events[0].Parameters[0].Value);

            // Raising the capacity keeps the entries already held, so as many again make exactly
            // twice the default.
            analytics.Record.Capacity = int.MaxValue;
            for (int i = 0; i < SdkRecorder.DefaultCapacity; i++) analytics.LogEvent("tap", []);
            Assert.Equal(2 * SdkRecorder.DefaultCapacity, analytics.Record.Calls.Count);
            Assert.Equal(2 * SdkRecorder.DefaultCapacity, analytics.Events.Count);
        }
        finally
        {
            File.Delete(analytics.JsonLinesFile);
        }
    }
}
