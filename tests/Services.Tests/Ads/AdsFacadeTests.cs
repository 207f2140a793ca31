using Lumo.Ads;
using Platform;
using Platform.Sdk.Ads;
using Services.Tests.Server;

namespace Services.Tests.Ads;

public sealed class AdsFacadeTests
{
    static int Pref(string key) => Engine.Current.Prefs.GetInt(key);

    /// <summary>Shows interstitials one after another and says which source served each.</summary>
    static List<string> ShowInterstitials(ServicesHost host, int count)
    {
        var ads = AdsManager.Instance;
        var sources = new List<string>();
        for (int i = 0; i < count; i++)
        {
            host.Until(() => ads.AdmobControl.HasInter && ads.HasInters, "an interstitial to load");
            bool? finished = null;
            ads.ShowInterstitial(shown => finished = shown);
            var own = ads.ZibAdsControl.InterAds!;
            if (own.Owner.ActiveSelf)
            {
                sources.Add("own");
                host.Game.Advance(5.1);
                own.Callback_CloseAds();
            }
            else sources.Add("sdk");
            host.Until(() => finished is not null, "the show to finish");
            Assert.True(finished);
        }
        return sources;
    }

    [Fact]
    public void Every_third_show_goes_to_the_own_network_until_a_click()
    {
        using var server = new PromoServer { AdCount = 5 };
        using var host = ServicesHost.Start(new ServicesSetup { Server = server, Admob = c => c.inter_interval = 0 });
        var ads = AdsManager.Instance;
        host.Until(() => ads.ZibAdsControl.HasAdsFromServer, "the server's promotions to be ready");

        Assert.Equal(["sdk", "sdk", "own", "sdk", "sdk", "own"], ShowInterstitials(host, 6));
        Assert.Equal(6, Pref(ConstValue.ShowAdCountKey));
        Assert.Equal(2, Pref(ConstValue.ShowZibAdCountKey));

        Engine.Current.Prefs.SetInt(ConstValue.ClickZibAdCountKey, 1);
        Assert.Equal(["sdk", "sdk", "sdk"], ShowInterstitials(host, 3));
        Assert.Equal(2, Pref(ConstValue.ShowZibAdCountKey));
    }

    [Fact]
    public void The_servers_allowance_caps_own_shows()
    {
        using var server = new PromoServer { AdCount = 1 };
        using var host = ServicesHost.Start(new ServicesSetup { Server = server, Admob = c => c.inter_interval = 0 });
        host.Until(() => AdsManager.Instance.ZibAdsControl.HasAdsFromServer, "the server's promotions to be ready");
        Assert.Equal(["sdk", "sdk", "own", "sdk", "sdk", "sdk"], ShowInterstitials(host, 6));
    }

    [Fact]
    public void Without_an_sdk_ad_the_own_default_serves_whatever_the_counters_say()
    {
        using var server = new PromoServer();
        var folder = Path.Combine(Path.GetTempPath(), "services-facade-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = ServicesHost.Start(new ServicesSetup { Server = server, DataFolder = folder }))
                first.Until(() => AdsManager.Instance.ZibAdsControl.HasAdsFromServer && Engine.Current.Prefs.HasKey(ConstValue.DefaultUrlGameKey), "the promotions and the kept default link");

            // Offline, with no SDK interstitial: only the cached default can serve.
            server.FailCommand("token", Fault.Drop);
            using var host = ServicesHost.Start(new ServicesSetup { Server = server, DataFolder = folder, Admob = c => c.useInterstitialAd = false });
            var ads = AdsManager.Instance;
            Assert.True(ads.ZibAdsControl.IsDefaultAssetsAble);
            host.Game.Step();
            Assert.True(ads.HasInters);
            bool? finished = null;
            ads.ShowInterstitial(shown => finished = shown);
            Assert.True(ads.ZibAdsControl.InterAds!.Owner.ActiveSelf);
            Assert.Equal(1, Pref(ConstValue.ShowAdCountKey));
            Assert.Equal(1, Pref(ConstValue.ShowZibAdCountKey));
            host.Game.Advance(5.1);
            ads.ZibAdsControl.InterAds.Callback_CloseAds();
            Assert.True(finished);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Interstitials_wait_their_interval_and_rewarded_videos_never_wait()
    {
        using var host = ServicesHost.Start(new ServicesSetup { Admob = c => (c.inter_interval, c.rv_interval) = (10, 4) });
        var ads = AdsManager.Instance;
        host.Until(() => ads.AdmobControl.HasInter && ads.AdmobControl.HasRewardVideo, "an interstitial and a rewarded video to load");

        ads.ShowInterstitial(null);
        bool? second = null;
        ads.ShowInterstitial(shown => second = shown);
        Assert.False(second);

        host.Until(() => ads.AdmobControl.HasRewardVideo, "a rewarded video to load");
        bool rewarded = false;
        ads.ShowRewardVideo(() => rewarded = true, null);
        host.Until(() => rewarded, "the reward");

        // The rewarded video set the pause to its own interval: 4 s, not what was left of 10.
        host.Game.Advance(3.5);
        Assert.False(ads.HasInters);
        host.Game.Advance(0.6);
        host.Until(() => ads.AdmobControl.HasInter, "the next interstitial to load");
        Assert.True(ads.HasInters);
    }

    [Fact]
    public void Nothing_ready_answers_at_once_inside_the_call()
    {
        using var host = ServicesHost.Start(new ServicesSetup { Admob = c => (c.useInterstitialAd, c.useRewardVideoAd) = (false, false) });
        var ads = AdsManager.Instance;
        var heard = new List<string>();
        ads.ShowInterstitial(shown => heard.Add("inter " + shown));
        ads.ShowRewardVideo(() => heard.Add("reward"), () => heard.Add("closed"));
        Assert.Equal(["inter False", "closed"], heard);
        Assert.Equal(0, Pref(ConstValue.ShowAdCountKey));
    }

    [Fact]
    public void Sdk_callbacks_raised_on_worker_threads_reach_game_code_on_the_main_thread()
    {
        using var host = ServicesHost.Start(new ServicesSetup { Admob = c => c.inter_interval = 0 });
        var ads = AdsManager.Instance;
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        ads.OnRewardAvailable = () => threads.Add(Environment.CurrentManagedThreadId);
        host.Until(() => ads.AdmobControl.HasInter && ads.AdmobControl.HasRewardVideo, "an interstitial and a rewarded video to load");

        ads.ShowInterstitial(_ => threads.Add(Environment.CurrentManagedThreadId));
        host.Until(() => threads.Count == 2, "the reward-available and the interstitial callbacks");
        ads.ShowRewardVideo(() => threads.Add(Environment.CurrentManagedThreadId), () => threads.Add(Environment.CurrentManagedThreadId));
        host.Until(() => threads.Count >= 4, "the reward and the close callbacks");

        Assert.All(threads, id => Assert.Equal(mainThread, id));
        Assert.Contains(host.Ads.Record.Calls, c => c.Name.StartsWith("InterstitialAd.OnAdFullScreenContentClosed", StringComparison.Ordinal) && c.ThreadId != mainThread);
    }

    [Fact]
    public void Two_accesses_make_one_facade_object_that_survives_a_scene_load()
    {
        using var host = ServicesHost.Start();
        var first = AdsManager.Instance;
        Assert.Same(first, AdsManager.Instance);
        Scenes.Load("Test");
        host.Game.Step();
        Assert.Same(first, AdsManager.Instance);
        Assert.Single(host.Game.FindAll<AdsManager>(includeInactive: true));
    }

    [Fact]
    public void The_bootstrap_hangs_the_facade_under_its_kept_object()
    {
        using var host = ServicesHost.Start();
        var boot = SceneObject.Create("Boot").AddComponent<Bootstrap>();
        Assert.Same(boot.Node, AdsManager.Instance.Node.Parent);
        Assert.Same(Engine.Current.Scenes.Kept, boot.Owner.Scene);
    }
}
