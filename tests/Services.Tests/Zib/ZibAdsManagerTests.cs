/*
 * Follows promotions from download to cache to the next run, with a real data folder and a local
 * PromoServer. Each call to Run starts a fresh host on the same folder, so what one run caches is
 * the default that a later run loads; a test disposes one host before it starts the next. The
 * server outlives the hosts, so its log and its settings carry over between runs. Making the token
 * command fail leaves a later run with only the cached default to work from.
 */
using Lumo.Ads;
using Platform;
using Platform.Sdk.Push;
using Platform.Storage;
using Services.Tests.Server;

namespace Services.Tests.Zib;

public sealed class ZibAdsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the random name gives each test an
    /// empty cache of its own.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "services-zib-" + Guid.NewGuid().ToString("N"));
    readonly PromoServer server = new();

    public void Dispose()
    {
        server.Dispose();
        // Directory.Delete throws when the folder is missing, hence the check.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Starts one run on the shared folder; the caller disposes the host. Interstitial and reward
    /// video ads are switched off in the Admob settings, and the token delay is set before Preload
    /// so that it applies from the start.
    /// </summary>
    ServicesHost Run(TokenOutcome token = TokenOutcome.Token, bool blocked = false, double tokenDelay = 0)
    {
        var host = ServicesHost.Start(new ServicesSetup
        {
            Server = server,
            DataFolder = folder,
            Token = token,
            ZibBlocked = blocked,
            Admob = c => (c.useInterstitialAd, c.useRewardVideoAd) = (false, false),
        });
        host.Push.DelaySeconds = tokenDelay;
        AdsManager.Instance.Preload();
        return host;
    }

    /// <summary>
    /// Looked up anew on each use, so after a second Run it gives that run's manager rather than a
    /// stale one.
    /// </summary>
    static ZibAdsManager Manager => AdsManager.Instance.ZibAdsControl;

    /// <summary>
    /// Lists which parts of the cached default exist: three files and two preference keys, so a
    /// complete cache has length 5. It reads through the current engine and needs a running host.
    /// </summary>
    static string[] CacheItems =>
    [
        .. new[] { ConstValue.DefaultIconPath, ConstValue.DefaultBannerPath, ConstValue.DefaultVideoClipPath }.Where(DataFiles.Exists),
        .. new[] { ConstValue.DefaultTitleKey, ConstValue.DefaultUrlGameKey }.Where(Engine.Current.Prefs.HasKey),
    ];

    [Fact]
    public void A_first_run_fetches_promotions_and_caches_the_first_complete_one_for_the_next_run()
    {
        using (var first = Run())
        {
            int updates = 0;
            Manager.UpdateAdsAssets += () => updates++;
            // On an empty folder each of the five pieces is reported missing by itself; loading
            // does not stop at the first gap.
            foreach (var piece in new[] { "Icon", "Banner", "Video", "Title", "Url install" })
                Assert.Contains("<color=green>Ads log [zib_ads]:</color> Load default asset fail: " + piece, first.Log.Lines.Select(l => l.Text));
            first.Until(() => Manager.HasAdsFromServer, "the server's promotions to be ready");
            Assert.Equal(["token", "ad-get"], server.CommandsReceived);
            Assert.Contains(first.Log.Lines, l => l.Text.EndsWith("Will Request after 0s, retry=0, name=icon", StringComparison.Ordinal));
            Assert.Equal(5, CacheItems.Length);
            Assert.Equal(1, updates);
            // What was just cached serves the next run only; it does not become this run's
            // default.
            Assert.False(Manager.IsDefaultAssetsAble);
        }

        server.FailCommand("token", Fault.Drop);
        using var second = Run();
        Assert.True(Manager.IsDefaultAssetsAble);
        Assert.Contains("<color=green>Ads log [zib_ads]:</color> Load default asset success", second.Log.Lines.Select(l => l.Text));
        var promotion = Manager.GetAdAsset()!;
        Assert.Equal(("Promoted game 0", "https://store.example.com/store/apps/details?id=app0"), (promotion.NameGame, promotion.UrlGame));
        Assert.Equal(new System.Numerics.Vector2(600, 300), promotion.Banner!.NativeSize);
        Assert.EndsWith("/" + ConstValue.DefaultVideoClipPath, promotion.FullPathVideoClip);
    }

    /// <summary>
    /// The icon fails three times and succeeds on the fourth attempt, with waits of 2, 5 and 10
    /// seconds between them.
    /// </summary>
    [Fact]
    public void A_failing_download_retries_after_2_5_and_10_seconds()
    {
        const string icon = "/assets/icon0.png";
        server.FailAsset(icon, 3);
        using var host = Run();
        host.Until(() => server.AttemptsOf(icon) == 1, "the first icon request");
        foreach (var (wait, attempts) in new[] { (2.0, 2), (5.0, 3), (10.0, 4) })
        {
            // The wait is counted from the failure, so the clock may only be moved once that
            // failure is logged. Clearing the log afterwards makes the next pass wait for a new
            // failure instead of finding this one.
            host.Until(() => host.Log.Contains("Download fail: icon"), "the icon's download to fail");
            host.Log.Clear();
            // Brackets each wait: for the first, 1.8 seconds must bring no new request, and 0.3
            // more, 2.1 in all, must bring attempt 2.
            host.Game.Advance(wait - 0.2);
            Assert.Equal(attempts - 1, server.AttemptsOf(icon));
            host.Game.Advance(0.3);
            host.Until(() => server.AttemptsOf(icon) == attempts, "the icon's next attempt");
        }
        host.Until(() => Manager.HasAdsFromServer, "the server's promotions to be ready");
    }

    [Fact]
    public void Of_two_promotions_only_the_first_complete_one_is_cached_and_both_are_offered()
    {
        server.PromotionCount = 2;
        // One failed banner holds promotion 0 back for a retry, so promotion 1 completes first and
        // is the one cached. The later completion of promotion 0 raises no second update.
        server.FailAsset("/assets/banner0.png", 1);
        using var host = Run();
        int updates = 0;
        Manager.UpdateAdsAssets += () => updates++;
        host.Until(() => Manager.ListAdAssets.Count == 2 && Manager.ListAdAssets.All(a => a is { Able: true }), "both promotions to be complete");
        Assert.Equal(1, updates);
        Assert.Equal("Promoted game 1", host.Engine.Prefs.GetString(ConstValue.DefaultTitleKey));
        // Collecting the titles in a set asks only that both promotions turn up within 40 draws,
        // in whatever order.
        var titles = Enumerable.Range(0, 40).Select(_ => Manager.GetAdAsset()!.NameGame).ToHashSet();
        Assert.Equal(2, titles.Count);
    }

    [Fact]
    public void An_empty_promotion_list_downloads_nothing_and_offers_nothing_from_the_server()
    {
        server.PromotionCount = 0;
        using var host = Run();
        // An empty list still counts as received, so this flag turns true while HasAdsFromServer
        // stays false.
        host.Until(() => Manager.IsInforAdsAble, "the promotion list");
        host.RoundTrip(server);
        Assert.False(Manager.HasAdsFromServer);
        Assert.DoesNotContain(server.Log, r => r.Path.StartsWith("/assets/", StringComparison.Ordinal));
    }

    /// <summary>
    /// When blocked, the reward call returns false yet runs the success callback and not the closed
    /// one, so the player still gets the reward. The interstitial reports false to its callback.
    /// The server sees no request at all.
    /// </summary>
    [Fact]
    public void A_blocked_network_grants_rewards_and_shows_nothing()
    {
        using var host = Run(blocked: true);
        var heard = new List<string>();
        Assert.False(Manager.ShowRewardVideo(() => heard.Add("success"), () => heard.Add("closed")));
        Assert.False(Manager.ShowInterstitial(shown => heard.Add("inter " + shown)));
        Assert.Equal(["success", "inter False"], heard);
        host.RoundTrip(server);
        Assert.Empty(server.Log);
    }

    [Fact]
    public void A_show_with_nothing_to_show_says_so_and_asks_the_server()
    {
        using var host = Run(token: TokenOutcome.NeverComplete);
        bool closed = false;
        // The success callback may be null, and the closed callback has already run when the call
        // returns.
        Assert.False(Manager.ShowRewardVideo(null, () => closed = true));
        Assert.True(closed);
        Assert.Contains("<color=green>Ads log [RewardVideo]:</color> Show failed: ad not ready. Invoke onClosed callback.", host.Log.Lines.Select(l => l.Text));
        host.Until(() => server.CommandsReceived.Contains("ad-get"), "the promotion request at the server");
    }

    [Theory]
    [InlineData(TokenOutcome.Token, ServicesHost.PushToken)]
    [InlineData(TokenOutcome.NeverComplete, "")]
    public void A_show_of_the_cached_default_before_the_push_token_loses_no_post_and_each_carries_the_token(TokenOutcome token, string sent)
    {
        using (var first = Run()) first.Until(() => CacheItems.Length == 5, "the five cached pictures");
        // The slow lookup holds up the device record, so the posts made by the show have to queue
        // for it as well as for the token.
        server.GeoDelaySeconds = 0.3;

        // The show itself starts the information request; its impression and count posts come while the client
        // still waits for the push token (or, when none comes, for the end of that wait) and the device record.
        using var host = Run(token, tokenDelay: 0.3);
        Assert.False(Lumo.FirebaseLib.FCM.FirebaseMessageManager.Instance.IsTokenReady);
        Assert.True(Manager.ShowInterstitial(null));
        host.Until(() => Manager.HasAdsFromServer, "the server's promotions to be ready");
        // The server's log still begins with the first run's token and ad-get, so those two are
        // skipped.
        var requests = server.CommandRequests.Skip(2).ToArray();
        // A path such as /api/v1/ad-get/ splits into an empty part, api, v1 and ad-get, which puts
        // the command at index 3. Sorting leaves the order of arrival open.
        Assert.Equal(["ad-count", "ad-get", "ad-impression", "token"], requests.Select(r => r.Path.Split('/')[3]).Order());
        Assert.All(requests, r => Assert.Equal(sent, r.BodyValue("fb_token")));
    }

    /// <summary>
    /// Of these four forms only the market address is accepted; plain http is refused just like a
    /// script or free text. The placeholder takes the promotion's number, so the first one becomes
    /// app0.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert({0})", false)]
    [InlineData("http://store.example.com/app{0}", false)]
    [InlineData("not an address {0}", false)]
    [InlineData("market://details?id=app{0}", true)]
    public void A_promotion_is_complete_only_when_the_game_would_open_its_install_address(string installUrl, bool opens)
    {
        server.InstallUrl = installUrl;
        using (var host = Run())
        {
            host.Until(() => Manager.IsInforAdsAble, "the promotion list");
            // Waits for either outcome, since a refused promotion would never make
            // HasAdsFromServer true.
            host.Until(() => Manager.HasAdsFromServer || host.Log.Contains("Promotion refused"), "the promotions or their refusal");
            host.RoundTrip(server);
            Assert.Equal(opens, Manager.HasAdsFromServer);
            Assert.Equal(opens ? 5 : 0, CacheItems.Length);
            // A refused address stops the promotion before any of its pictures or its video is
            // requested.
            Assert.Equal(opens, server.Log.Any(r => r.Path.StartsWith("/assets/", StringComparison.Ordinal)));
        }
        if (opens) return;

        // A default cached by an older version with such an address is refused as well.
        server.InstallUrl = "https://store.example.com/store/apps/details?id=app{0}";
        using (var caching = Run())
        {
            caching.Until(() => CacheItems.Length == 5, "the five cached pictures");
            // Only the stored address is spoiled; the files and the title stay good. The failure
            // in the next run can then come from nothing but the address. Save writes the change
            // out for that run to read.
            caching.Engine.Prefs.SetString(ConstValue.DefaultUrlGameKey, string.Format(installUrl, 0));
            caching.Engine.Prefs.Save();
        }
        server.FailCommand("token", Fault.Drop);
        using var next = Run();
        Assert.False(Manager.IsDefaultAssetsAble);
        Assert.Contains("<color=green>Ads log [zib_ads]:</color> Load default asset fail: Url install", next.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_cache_update_that_fails_midway_keeps_the_old_default_whole()
    {
        using (var first = Run()) first.Until(() => CacheItems.Length == 5, "the five cached pictures");
        var oldIcon = File.ReadAllBytes(Path.Combine(folder, ConstValue.DefaultIconPath));

        // A different address makes the two defaults tell apart: app0 in the third run proves that
        // the old one survived.
        server.InstallUrl = "https://store.example.com/store/apps/details?id=other{0}";
        // A directory standing where the banner's temporary file should go makes the cache update
        // fail partway. The icon's own temporary file must be gone afterwards, and the old icon
        // must be unchanged byte for byte.
        Directory.CreateDirectory(Path.Combine(folder, ConstValue.DefaultBannerPath + ".new"));
        using (var second = Run())
        {
            second.Until(() => Manager.HasAdsFromServer, "the server's promotions to be ready");
            Assert.Contains(second.Log.Errors, e => e.Contains("Override default assets failed", StringComparison.Ordinal));
            Assert.False(Directory.Exists(Path.Combine(folder, ConstValue.DefaultIconPath + ".new")));
        }

        server.FailCommand("token", Fault.Drop);
        using var third = Run();
        Assert.True(Manager.IsDefaultAssetsAble);
        Assert.Equal("https://store.example.com/store/apps/details?id=app0", Manager.GetAdAsset()!.UrlGame);
        Assert.Equal(oldIcon, File.ReadAllBytes(Path.Combine(folder, ConstValue.DefaultIconPath)));
    }

    [Fact]
    public void A_corrupt_cached_picture_counts_as_missing()
    {
        using (var first = Run()) first.Until(() => CacheItems.Length == 5, "the five cached pictures");
        // The file is present but holds only seven bytes, so the loader has to decode the picture
        // and not just look for the file.
        File.WriteAllBytes(Path.Combine(folder, ConstValue.DefaultIconPath), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        server.FailCommand("token", Fault.Drop);
        using var host = Run();
        Assert.False(Manager.IsDefaultAssetsAble);
        Assert.Contains("<color=green>Ads log [zib_ads]:</color> Load default asset fail: Icon", host.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Server_addresses_that_are_not_web_addresses_are_never_fetched()
    {
        // One refused address is enough to keep the whole promotion incomplete, and nothing is
        // written to the path where its video would go.
        server.VideoUrl = "file:///etc/passwd";
        using var host = Run();
        host.Until(() => host.Log.Contains("Download refused: video clip"), "the refusal of the video's address");
        host.RoundTrip(server);
        Assert.False(Manager.HasAdsFromServer);
        Assert.False(DataFiles.Exists(ConstValue.GetVideoClipShortPath(0)));
    }
}
