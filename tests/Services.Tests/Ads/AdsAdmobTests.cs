using Lumo.Ads;
using Platform;
using Platform.Sdk;
using Platform.Sdk.Ads;
using Platform.Web;

namespace Services.Tests.Ads;

public sealed class AdsAdmobTests
{
    static ServicesHost Start(Action<AdmobConfig> config, double fixedStep = 1.0 / 60.0) => ServicesHost.Start(new ServicesSetup
    {
        Admob = config,
        AdsThread = CallbackThread.Synchronous,
        FixedStep = fixedStep,
    });

    static double[] LoadTimes(ServicesHost host, string call) => host.Ads.Record.Named(call).Select(c => c.Time).ToArray();

    static double[] Gaps(double[] times) => times.Zip(times.Skip(1), (a, b) => b - a).ToArray();

    [Fact]
    public void Failed_loads_wait_growing_delays_and_a_success_starts_over()
    {
        using var host = Start(c => c.useRewardVideoAd = false, fixedStep: 0.05);
        host.Ads.Script.Load(AdFormat.Interstitial, LoadOutcome.Error("no fill"), LoadOutcome.Error("no fill"),
            LoadOutcome.Error("no fill"), LoadOutcome.Error("no fill"), LoadOutcome.Success);
        var admob = AdsManager.Instance.AdmobControl;
        host.Game.Advance(40);

        var times = LoadTimes(host, "InterstitialAd.Load");
        Assert.Equal(5, times.Length);
        Assert.InRange(times[0], 0, 0.1);
        Assert.Equal([2, 5, 10, 20], Gaps(times).Select(g => Math.Round(g)).ToArray());
        Assert.True(admob.HasInter);
        Assert.Contains(host.Log.Errors, e => e == "[Ads.Admob.Interstitial] OnAdFailedToLoad: no fill.");
    }

    [Fact]
    public void From_the_fourteenth_attempt_on_every_retry_waits_600_seconds()
    {
        using var host = Start(c => c.useRewardVideoAd = false, fixedStep: 0.25);
        host.Ads.Script.DefaultLoad = LoadOutcome.Error("no fill");
        AdsManager.Instance.Preload();
        host.Game.Advance(3400);

        var gaps = Gaps(LoadTimes(host, "InterstitialAd.Load")).Select(g => Math.Round(g)).ToArray();
        Assert.Equal([2, 5, 10, 20, 60, 60, 120, 120, 240, 240, 400, 400, 600, 600], gaps.Take(14));
    }

    [Fact]
    public void Without_retry_on_failure_only_an_availability_test_asks_again_but_the_banner_always_retries()
    {
        using var host = Start(c => (c.requestOnLoadFailed, c.useBannerAd, c.autoShowBanner, c.useRewardVideoAd) = (false, true, true, false));
        host.Ads.Script.Load(AdFormat.Interstitial, LoadOutcome.Error("no fill"));
        host.Ads.Script.Load(AdFormat.Banner, LoadOutcome.Error("no fill"));
        var admob = AdsManager.Instance.AdmobControl;
        host.Game.Advance(10);
        Assert.Single(LoadTimes(host, "InterstitialAd.Load"));
        Assert.Equal(2, LoadTimes(host, "BannerView.LoadAd").Length);

        Assert.False(admob.HasInter);
        host.Game.Step(2);
        Assert.Equal(2, LoadTimes(host, "InterstitialAd.Load").Length);
    }

    [Fact]
    public void Without_a_network_a_request_waits_and_loads_once_one_is_reported()
    {
        using var host = Start(c => c.useRewardVideoAd = false);
        host.Engine.Network.Override = NetworkReachability.NotReachable;
        AdsManager.Instance.Preload();
        host.Game.Advance(3);
        Assert.Empty(LoadTimes(host, "InterstitialAd.Load"));
        Assert.Single(host.Log.Errors, e => e == "[Ads.Admob.Interstitial] Request: Waiting for internet...");

        host.Engine.Network.Override = NetworkReachability.ReachableViaCarrierDataNetwork;
        host.Game.Step(2);
        Assert.Single(LoadTimes(host, "InterstitialAd.Load"));
    }

    [Fact]
    public void Blocked_ads_initialise_nothing_grant_rewards_and_refuse_interstitials()
    {
        using var host = Start(c => c.isBlockAds = true);
        var admob = AdsManager.Instance.AdmobControl;
        host.Game.Step(3);
        Assert.Empty(host.Ads.Record.Named("Initialize"));
        var heard = new List<string>();
        admob.ShowRewardVideo(() => heard.Add("success"), () => heard.Add("closed"));
        admob.ShowInterstitial(shown => heard.Add("inter " + shown));
        Assert.Equal(["success", "inter False"], heard);
    }

    [Fact]
    public void Set_up_tags_requests_as_child_directed_before_initialising_and_checks_identifiers()
    {
        using var host = Start(c => (c.useTestID, c.useBannerAd, c.interID) = (false, true, "unit-inter"));
        AdsManager.Instance.Preload();
        var names = host.Ads.Record.Calls.Select(c => c.Name).ToList();
        Assert.True(names.IndexOf("SetRequestConfiguration") < names.IndexOf("Initialize"));
        Assert.Equal(true, host.Ads.Record.Named("SetRequestConfiguration")[0].Arguments[0]);
        // Banner and rewarded are on without identifiers; the interstitial has one.
        Assert.Equal(2, host.Log.Errors.Count(e => e.EndsWith("slot id was not config!", StringComparison.Ordinal)));
        Assert.Contains(host.Log.Errors, e => e == "<color=red>Ads log [RewardVideo]:</color> slot id was not config!");
    }

    [Fact]
    public void The_test_switch_gives_sample_identifiers_and_no_identifier_errors()
    {
        using var host = Start(c => c.useBannerAd = true);
        var config = AdsManager.Instance.AdmobControl.Config!;
        Assert.Equal(AdsSampleIds.Android.Banner, config.BannerID);
        Assert.Equal("", config.NativeID);
        Assert.Equal("", config.AOAID);
        Assert.DoesNotContain(host.Log.Errors, e => e.Contains("slot id", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(BannerSizeOp.SmartBanner, "SmartBanner")]
    [InlineData(BannerSizeOp.MediumRectangle_300x250, "SmartBanner")]
    [InlineData(BannerSizeOp.Banner_320x50, "320x50")]
    [InlineData(BannerSizeOp.IABBanner_468x60, "468x60")]
    [InlineData(BannerSizeOp.Leaderboard_728x90, "728x90")]
    public void Banner_sizes_map_to_the_sdks_sizes(BannerSizeOp size, string expected) =>
        Assert.Equal(expected, AdsAdmob.GetAdsize(size).ToString());

    [Fact]
    public void A_show_command_before_the_first_banner_shows_it_when_it_loads()
    {
        using var host = Start(c => c.useBannerAd = true);
        var ads = AdsManager.Instance;
        ads.ShowBanner();
        host.Game.Step(3);
        Assert.Single(host.Ads.Record.Named("BannerView.Show"));
        Assert.Equal(50, ads.GetBannerHeight());
        ads.HideBanner();
        ads.DestroyBanner();
        Assert.Equal(0, ads.GetBannerHeight());
    }

    [Fact]
    public void A_rewarded_ad_closed_early_only_closes()
    {
        using var host = Start(_ => { });
        host.Ads.Script.Show(AdFormat.Rewarded, ShowOutcome.ClosedEarly);
        var ads = AdsManager.Instance;
        host.Game.Step(3);
        var heard = new List<string>();
        ads.ShowRewardVideo(() => heard.Add("success"), () => heard.Add("closed"));
        host.Game.Step(2);
        Assert.Equal(["closed"], heard);
    }

    [Fact]
    public void An_impression_after_the_next_load_does_not_start_a_second_request()
    {
        using var host = Start(c => c.useRewardVideoAd = false);
        host.Ads.Script.Show(AdFormat.Interstitial, ShowOutcome.LateImpression);
        var admob = AdsManager.Instance.AdmobControl;
        host.Game.Step(3);
        bool? finished = null;
        admob.ShowInterstitial(shown => finished = shown);
        host.Game.Step(5);
        Assert.True(finished);
        Assert.Equal(1f, Platform.Timing.Time.TimeScale);
        Assert.Equal(2, LoadTimes(host, "InterstitialAd.Load").Length);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_reports_that_nothing_was_shown()
    {
        using var host = Start(c => c.useRewardVideoAd = false);
        host.Ads.Script.Load(AdFormat.Interstitial, LoadOutcome.Hang);
        var admob = AdsManager.Instance.AdmobControl;
        host.Game.Step(3);
        bool? shown = null;
        admob.ShowInterstitial(s => shown = s);
        Assert.False(shown);
    }

    [Fact]
    public void Without_its_settings_asset_the_wrapper_stays_off()
    {
        using var host = ServicesHost.Start(new ServicesSetup { WithoutAdmobConfig = true });
        var ads = AdsManager.Instance;
        Assert.Contains("Create <color=yellow>Admob config android</color> SO", host.Log.Errors);
        Assert.False(ads.AdmobControl.HasInter);
        Assert.False(ads.HasRewardVideo);
        Assert.Empty(host.Ads.Record.Named("Initialize"));
    }
}
