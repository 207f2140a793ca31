using Platform.Sdk;
using Platform.Sdk.Ads;
using Platform.Threading;

namespace Platform.Tests.Sdk;

public sealed class AdsStandInTests : IDisposable
{
    readonly MainThreadQueue queue = new();
    readonly AdsStandIn sdk;
    /// <summary>
    /// Taken while the test object is built and compared with recorded thread ids, so the test
    /// bodies have to run on this same thread.
    /// </summary>
    readonly int mainThread = Environment.CurrentManagedThreadId;

    public AdsStandInTests()
    {
        sdk = new AdsStandIn(mainThread: queue);
        AdsSdk.StandIn = sdk;
    }

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// The record holds the game's calls as well as the events raised, in order, so both appear in
    /// the result. The dot at the end of a prefix keeps to one class's entries.
    /// </summary>
    string[] EventsOf(string prefix) =>
        sdk.Record.Calls.Select(c => c.Name).Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Callbacks_arrive_on_the_stand_ins_own_worker_thread_by_default()
    {
        Assert.Equal(CallbackThread.Worker, sdk.Callbacks.Thread);
        // Zero means not called yet, since no managed thread has that id.
        int callbackThread = 0;
        InterstitialAd.Load(AdsSampleIds.Android.Interstitial, new AdRequest(), (_, _) => callbackThread = Environment.CurrentManagedThreadId);

        Eventually.Holds(() => callbackThread != 0, "the load callback");
        Assert.NotEqual(mainThread, callbackThread);
        var load = sdk.Record.Named("InterstitialAd.Load").Single();
        // Only the ad unit is recorded as an argument, not the request.
        Assert.Equal([AdsSampleIds.Android.Interstitial], load.Arguments);
        Assert.Equal(mainThread, load.ThreadId);
        Assert.Equal(callbackThread, sdk.Record.Named("InterstitialAd.Load.Callback").Single().ThreadId);
    }

    [Fact]
    public void Callbacks_can_be_raised_inside_the_call_or_on_the_main_thread_at_the_next_drain()
    {
        var threads = new List<int>();
        sdk.Callbacks.Thread = CallbackThread.Synchronous;
        RewardedAd.Load("unit", new AdRequest(), (_, _) => threads.Add(Environment.CurrentManagedThreadId));
        // Read without waiting: the entry is there only if the callback ran before Load returned.
        Assert.Equal([mainThread], threads);

        sdk.Callbacks.Thread = CallbackThread.MainThread;
        RewardedAd.Load("unit", new AdRequest(), (_, _) => threads.Add(Environment.CurrentManagedThreadId));
        // Waits for the post and not for the callback, which cannot run before the drain. The list
        // still holding one entry afterwards shows that.
        Eventually.Holds(() => queue.Count > 0, "the callback posted to the main thread");
        Assert.Single(threads);
        queue.Drain();
        Assert.Equal([mainThread, mainThread], threads);
    }

    [Fact]
    public void Loads_answer_as_scripted_per_format_and_in_order()
    {
        sdk.Callbacks.Thread = CallbackThread.Synchronous;
        // Each interstitial load takes the next outcome. Hang never answers, and the fifth load
        // finds the script used up and gets an ad, so five loads give four answers. The rewarded
        // load is untouched by this script.
        sdk.Script.Load(AdFormat.Interstitial, LoadOutcome.Error("No fill"), LoadOutcome.Neither, LoadOutcome.Hang, LoadOutcome.Success);
        var answers = new List<string>();
        // The callback can bring an ad, an error or neither, and each gets its own word so that
        // the order can be compared.
        void Load() => InterstitialAd.Load("unit", new AdRequest(),
            (ad, error) => answers.Add(ad is not null ? "ad" : error is not null ? error.GetMessage() : "neither"));

        for (int i = 0; i < 5; i++) Load();
        RewardedAd.Load("unit", new AdRequest(), (ad, _) => answers.Add(ad is null ? "no rewarded" : "rewarded"));

        Assert.Equal(["No fill", "neither", "ad", "ad", "rewarded"], answers);
        // The load that hung counts as a request too.
        Assert.Equal(6, sdk.RequestCount);
    }

    [Fact]
    public void A_delayed_load_answers_after_its_delay_on_the_worker()
    {
        sdk.Script.Load(AdFormat.Rewarded, LoadOutcome.Delay(0.15));
        RewardedAd? loaded = null;
        RewardedAd.Load("unit", new AdRequest(), (ad, _) => loaded = ad);

        Eventually.Holds(() => loaded is not null, "the delayed load");
        var load = sdk.Record.Named("RewardedAd.Load").Single();
        var answer = sdk.Record.Named("RewardedAd.Load.Callback").Single();
        // The lower bound allows the timer to be 10 ms early; the upper one is wide so that a slow
        // machine does not fail the test.
        Assert.InRange(answer.Time - load.Time, 0.14, 5);
        Assert.True(loaded!.CanShowAd());
    }

    [Fact]
    public void A_watched_rewarded_ad_raises_its_events_in_order_and_grants_the_scripted_reward()
    {
        var ad = LoadSync<RewardedAd>(RewardedAd.Load);
        sdk.Script.Show(AdFormat.Rewarded, ShowOutcome.WatchedFor(5).WithPaid(1500, "USD"));
        var rewards = new List<Reward>();
        var values = new List<AdValue>();
        ad.OnAdPaid += values.Add;

        ad.Show(rewards.Add);

        // The first two entries are the load and its callback made by LoadSync, so the slice
        // starts at the show. The reward has to come before the close.
        Assert.Equal(["RewardedAd.Show", "RewardedAd.OnAdFullScreenContentOpened", "RewardedAd.OnAdImpressionRecorded",
            "RewardedAd.OnAdPaid", "RewardedAd.Reward", "RewardedAd.OnAdFullScreenContentClosed"], EventsOf("RewardedAd.")[2..]);
        Assert.Equal([new Reward("Reward", 5)], rewards);
        Assert.Equal([new AdValue(1500, "USD", 0)], values);
        // A shown ad is used up; another show needs another load.
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void Closed_early_grants_nothing_and_a_failed_show_raises_only_the_failure()
    {
        // Both formats are scripted in one chain, and each show takes the outcome of its own
        // format.
        sdk.Script.Show(AdFormat.Rewarded, ShowOutcome.ClosedEarly).Show(AdFormat.Interstitial, ShowOutcome.Failed("Internal error"));
        var rewarded = LoadSync<RewardedAd>(RewardedAd.Load);
        var interstitial = LoadSync<InterstitialAd>(InterstitialAd.Load);
        var failures = new List<string>();
        interstitial.OnAdFullScreenContentFailed += e => failures.Add(e.GetMessage());
        int rewards = 0;

        rewarded.Show(_ => rewards++);
        interstitial.Show();

        Assert.Equal(0, rewards);
        // The close is raised without a reward as well, so a close alone does not tell that the ad
        // was watched.
        Assert.Contains("RewardedAd.OnAdFullScreenContentClosed", EventsOf("RewardedAd."));
        Assert.Equal(["Internal error"], failures);
        Assert.DoesNotContain("InterstitialAd.OnAdFullScreenContentOpened", EventsOf("InterstitialAd."));
    }

    [Fact]
    public void A_late_impression_arrives_after_the_next_load_of_the_format_completes()
    {
        // This outcome holds the impression back when the ad is shown and releases it after the
        // next interstitial load has answered.
        sdk.Script.Show(AdFormat.Interstitial, ShowOutcome.LateImpression);
        var first = LoadSync<InterstitialAd>(InterstitialAd.Load);
        first.Show();
        Assert.DoesNotContain("InterstitialAd.OnAdImpressionRecorded", EventsOf("InterstitialAd."));

        LoadSync<InterstitialAd>(InterstitialAd.Load);

        var events = EventsOf("InterstitialAd.");
        // Only the last four entries matter: the close of the first ad, the second load with its
        // callback, and then the held impression.
        Assert.Equal(["InterstitialAd.OnAdFullScreenContentClosed", "InterstitialAd.Load", "InterstitialAd.Load.Callback",
            "InterstitialAd.OnAdImpressionRecorded"], events[^4..]);
    }

    [Fact]
    public void The_presenter_decides_when_the_card_closes_and_whether_the_countdown_ran_out()
    {
        var presenter = new HeldPresenter();
        sdk.Presenter = presenter;
        var ad = LoadSync<RewardedAd>(RewardedAd.Load);
        int rewards = 0, closes = 0;
        ad.OnAdFullScreenContentClosed += () => closes++;
        ad.Show(_ => rewards++);
        // The presenter has only stored the two actions, so the ad is still open and nothing has
        // been raised.
        Assert.Equal((0, 0), (rewards, closes));

        // The second close and the reward that follows a close both have to be ignored, which
        // leaves one close and no reward.
        presenter.Closed!();
        presenter.Closed();
        presenter.Rewarded!();

        Assert.Equal((0, 1), (rewards, closes));
        Assert.Equal(AdFormat.Rewarded, presenter.Kind);
    }

    [Fact]
    public void Initialisation_reports_the_scripted_adapters_after_the_configuration_is_recorded()
    {
        sdk.Callbacks.Thread = CallbackThread.Synchronous;
        sdk.Script.Adapters = new Dictionary<string, AdapterStatus>
        {
            ["Adapter.One"] = new(AdapterState.Ready, "ok"),
            ["Adapter.Two"] = new(AdapterState.NotReady, "timeout"),
        };
        InitializationStatus? status = null;

        AdsSdk.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = true });
        AdsSdk.Initialize(s => status = s);
        AdsSdk.SetiOSAppPauseOnBackground(true);

        Assert.Equal(AdapterState.NotReady, status!.GetAdapterStatusMap()["Adapter.Two"].InitializationState);
        // Completion is recorded before the last call because synchronous callbacks run inside
        // Initialize.
        Assert.Equal(["SetRequestConfiguration", "Initialize", "Initialize.Completed", "SetiOSAppPauseOnBackground"],
            sdk.Record.Calls.Select(c => c.Name));
        Assert.Equal([true], sdk.Record.Calls[0].Arguments);
        Assert.True(sdk.RequestConfiguration!.TagForChildDirectedTreatment);
    }

    /// <summary>
    /// Each LoadAd takes one scripted outcome. The impression waits for Show, and hiding and
    /// showing the banner again does not add a second one.
    /// </summary>
    [Fact]
    public void Banners_load_or_fail_per_load_and_record_one_impression_once_shown()
    {
        sdk.Callbacks.Thread = CallbackThread.Synchronous;
        sdk.Script.Load(AdFormat.Banner, LoadOutcome.Error("No fill"), LoadOutcome.Success);
        var banner = new BannerView(AdsSampleIds.OtherMobile.Banner, AdSize.SmartBanner, AdPosition.Bottom);
        var seen = new List<string>();
        banner.OnBannerAdLoadFailed += e => seen.Add("failed: " + e.GetMessage());
        banner.OnBannerAdLoaded += () => seen.Add("loaded");
        banner.OnAdImpressionRecorded += () => seen.Add("impression");

        banner.LoadAd(new AdRequest());
        banner.LoadAd(new AdRequest());
        banner.Show();
        banner.Hide();
        banner.Show();

        Assert.Equal(["failed: No fill", "loaded", "impression"], seen);
        Assert.Equal(50, banner.GetHeightInPixels());
    }

    [Theory]
    [InlineData(400, 32)]
    [InlineData(720, 50)]
    [InlineData(1080, 90)]
    public void A_smart_banner_takes_the_full_width_and_a_height_by_screen(int screenHeight, int expected)
    {
        Assert.Equal(expected, AdSize.SmartBanner.HeightFor(screenHeight));
        Assert.Equal(1920, AdSize.SmartBanner.WidthFor(1920));
        // Fixed sizes ignore the screen: the plain banner stays 320 by 50 at each of the three
        // heights tested.
        Assert.Equal((320, 50, 728, 90), (AdSize.Banner.WidthFor(1920), AdSize.Banner.HeightFor(screenHeight),
            AdSize.Leaderboard.Width, AdSize.Leaderboard.Height));
    }

    [Fact]
    public void Native_ads_load_through_events_and_registrations_answer_as_scripted()
    {
        sdk.Callbacks.Thread = CallbackThread.Synchronous;
        // Only registration is made to fail; the ad still loads and carries its icon and headline.
        sdk.Script.NativeRegistrationSucceeds = false;
        var loader = new NativeAdLoader(AdsSampleIds.Android.AppOpenAndNative);
        NativeAd? ad = null;
        loader.OnNativeAdLoaded += (sender, args) => ad = args.NativeAd;

        loader.LoadAd(new AdRequest());

        Assert.NotNull(ad!.GetIconTexture());
        Assert.False(ad.RegisterIconImageGameObject(new object()));
        Assert.NotEmpty(ad.GetHeadlineText());
    }

    [Fact]
    public void A_throwing_game_callback_is_logged_and_later_callbacks_still_arrive()
    {
        var log = new CapturedLog();
        Log.AddSink(log);
        try
        {
            InterstitialAd.Load("unit", new AdRequest(), (_, _) => throw new InvalidOperationException("game bug"));
            bool second = false;
            InterstitialAd.Load("unit", new AdRequest(), (_, _) => second = true);

            // The log is read only after the second callback has come, so the check below relies
            // on callbacks running in the order of their loads.
            Eventually.Holds(() => second, "the second callback");
            Assert.Contains(log.Errors, e => e.Contains("game bug"));
        }
        finally
        {
            // Log is static, so a sink left in place would go on collecting from later tests.
            Log.RemoveSink(log);
        }
    }

    /// <summary>Loads with synchronous callbacks, which the show tests keep so that events can be read at once.</summary>
    TAd LoadSync<TAd>(Action<string, AdRequest, Action<TAd?, LoadAdError?>> load) where TAd : FullScreenAd
    {
        // The setting stays in force after the method returns. It also means the callback has
        // already run when the result is read below.
        sdk.Callbacks.Thread = CallbackThread.Synchronous;
        TAd? loaded = null;
        load("unit", new AdRequest(), (ad, _) => loaded = ad);
        // Null in spite of the return type if the script made this load fail or hang, so callers
        // script only shows before using it.
        return loaded!;
    }

    sealed class HeldPresenter : IAdPresenter
    {
        public AdFormat Kind;
        /// <summary>
        /// Null until Show is called; a test invokes them to play the part of the viewer.
        /// </summary>
        public Action? Closed, Rewarded;

        public void Show(AdFormat kind, Action onClosed, Action onRewarded) => (Kind, Closed, Rewarded) = (kind, onClosed, onRewarded);
    }
}
