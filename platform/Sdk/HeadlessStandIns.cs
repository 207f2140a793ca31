using Platform.Sdk.Ads;
using Platform.Sdk.Analytics;
using Platform.Sdk.Push;

namespace Platform.Sdk;

/// <summary>
/// The SDK stand-ins of one headless run. They follow the host's clock, not the wall clock: answers run on the
/// main thread at the host's ticks (callbacks through the main-thread queue, delays and task completions on a
/// <see cref="HostClockTimer"/>), and records carry the host's time, so a seeded run answers on the same frames
/// every time.
/// </summary>
static class HeadlessStandIns
{
    public static void Install(Engine engine)
    {
        var timer = new HostClockTimer(engine);
        Func<double> clock = () => engine.Time.RealtimeSinceStartup;
        var ads = new AdsStandIn(clock, engine.MainThread, timer);
        ads.Callbacks.Thread = CallbackThread.MainThread;
        AdsSdk.StandIn = ads;
        AnalyticsSdk.StandIn = new AnalyticsStandIn(clock, timer: timer);
        PushSdk.StandIn = new PushStandIn(clock, timer: timer);
    }

    /// <summary>After the run: the next user of an SDK gets a fresh default stand-in, not this run's.</summary>
    public static void Remove()
    {
        AdsSdk.StandIn.Dispose();
        AdsSdk.Reset();
        AnalyticsSdk.Reset();
        PushSdk.Reset();
    }
}
