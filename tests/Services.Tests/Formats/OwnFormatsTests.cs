/*
 * Exercises the interstitial and rewarded video that show the promotions of a loopback server. The
 * constructor starts a server and a headless game, preloads the ads and waits for the promotions,
 * so each test begins with an ad ready to show. Tests then show an ad, move game time with Step or
 * Advance, and read the ad's state, the server's log, the analytics events and the opened links.
 * Reports travel over a real connection, so checks on them wait with Until or RoundTrip.
 */
using Lumo.Ads;
using Lumo.Ads.Format;
using Platform;
using Platform.Audio;
using Platform.UI;
using Services.Tests.Server;

namespace Services.Tests.Formats;

public sealed class OwnFormatsTests : IDisposable
{
    readonly PromoServer server = new();
    readonly ServicesHost host;

    public OwnFormatsTests()
    {
        // Both AdMob formats are switched off, leaving only the own formats enabled. Passing the
        // server also makes the host register settings that point at its addresses.
        host = ServicesHost.Start(new ServicesSetup { Server = server, Admob = c => (c.useInterstitialAd, c.useRewardVideoAd) = (false, false) });
        AdsManager.Instance.Preload();
        // The promotions arrive over the network while frames are stepped; a show before this
        // point could find no ad.
        host.Until(() => Manager.HasAdsFromServer, "the server's promotions to be ready");
    }

    public void Dispose()
    {
        // The game goes first, so it is no longer running when its server closes.
        host.Dispose();
        server.Dispose();
    }

    static ZibAdsManager Manager => AdsManager.Instance.ZibAdsControl;

    int ClickCount => host.Engine.Prefs.GetInt(ConstValue.ClickZibAdCountKey);

    /// <summary>A game button under the ad, to check that the ad takes the taps.</summary>
    Button GameButton(Action onClick)
    {
        var canvas = SceneObject.Create("GameCanvas");
        canvas.AddComponent<Canvas>();
        var image = new SceneObject("GameButton", canvas.Node).AddComponent<Image>();
        // Larger than the host's default 1280 by 720 screen, so the ad and the button overlap.
        image.Rect.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var button = image.Owner.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    [Fact]
    public void The_own_interstitial_freezes_the_game_takes_the_taps_and_closes_only_after_its_countdown()
    {
        // A scale other than 1 lets the last assertion tell restoring the earlier value from
        // resetting to normal speed.
        Platform.Timing.Time.TimeScale = 0.5f;
        int gameTaps = 0;
        var gameButton = GameButton(() => gameTaps++);
        bool? finished = null;
        Assert.True(Manager.ShowInterstitial(shown => finished = shown));
        var ad = Manager.InterAds!;
        Assert.Equal(0f, Platform.Timing.Time.TimeScale);
        Assert.Equal("Promoted game 0", ad.nameText!.Content);
        Assert.Equal("5", ad.closeTimeText!.Content);

        host.Game.Pointer.Tap(gameButton.Node);
        host.Game.Step();
        Assert.Equal(0, gameTaps);

        // The countdown has only begun, so this tap on the close button must leave the ad open.
        host.Game.Pointer.Tap(ad.closeBtn!.Node);
        host.Game.Step();
        Assert.True(ad.Owner.ActiveSelf);
        // The two steps above add 2/60 s, so about 4.93 s have passed and the label rounds the
        // rest up to "1". The next 0.2 s crosses the five-second mark.
        host.Game.Advance(4.9);
        Assert.Equal("1", ad.closeTimeText.Content);
        host.Game.Advance(0.2);
        Assert.True(ad.IsCloseable);
        host.Game.Pointer.Tap(ad.closeBtn.Node);
        host.Game.Step();
        Assert.False(ad.Owner.ActiveSelf);
        Assert.True(finished);
        Assert.Equal(0.5f, Platform.Timing.Time.TimeScale);
    }

    [Fact]
    public void A_show_reports_its_impression_and_count_and_a_click_opens_the_store_without_closing()
    {
        // The server fills {0} with the promotion's index, so the first promotion's address ends
        // in "app0".
        server.InstallUrl = "https://store.example.com/store/apps/details?id=app{0}";
        Manager.ShowInterstitial(null);
        var ad = Manager.InterAds!;
        // The two reports go out side by side, so either may arrive first.
        host.Until(() => server.CommandsReceived.Contains("ad-count") && server.CommandsReceived.Contains("ad-impression"), "the impression and the count at the server");
        Assert.Contains("inter_show_zib_ads_", host.EventNames);

        host.Game.Pointer.Tap(ad.downloadBtn!.Node);
        host.Game.Step();
        host.Until(() => server.CommandsReceived.Contains("ad-click"), "the click at the server");
        Assert.Equal(["https://store.example.com/store/apps/details?id=app0"], host.Opened);
        Assert.Equal(1, ClickCount);
        Assert.Contains("inter_click", host.EventNames);
        Assert.True(ad.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_an_own_ad_that_opens_nothing_counts_no_click(bool interstitial)
    {
        // Reuses the served pictures and video, so the install address is what makes this ad
        // unable to open a store.
        var served = Manager.GetAdAsset()!;
        var unusable = new ZibAdsManager.AdAsset(served.Icon!, served.Banner!, served.FullPathVideoClip, "Broken", "javascript:alert(1)");
        AdsFormatBase ad = interstitial ? Manager.InterAds! : Manager.VideoRewardAds!;
        if (ad is InterstitialsAdsFormat inter) inter.Show(unusable, null);
        else ((VideoRewardAdsFormat)ad).Show(unusable, null);
        // With the reports of the show already in, a click is the one report that could still
        // follow.
        host.Until(() => server.CommandsReceived.Contains("ad-count") && server.CommandsReceived.Contains("ad-impression"), "the impression and the count at the server");

        ad.Callback_OpenStore();
        // Gives a wrongly sent click a full round trip to reach the server; checking at once could
        // pass merely because the request was still on its way.
        host.RoundTrip(server);
        Assert.Empty(host.Opened);
        Assert.Equal(0, ClickCount);
        Assert.DoesNotContain("ad-click", server.CommandsReceived);
        Assert.DoesNotContain(host.EventNames, n => n is "inter_click" or "rv_click");
    }

    [Fact]
    public void A_server_address_that_is_not_https_is_never_opened()
    {
        foreach (var url in new[] { "http://store.example.com/app", "javascript:alert(1)", "file:///etc/passwd", "intent://x" })
        {
            Assert.False(AdLinks.Open(url, Platform.Web.LinkOrigin.Server));
        }
        // A false result alone would not prove that nothing was opened, so the recorded links are
        // checked too.
        Assert.Empty(host.Opened);
    }

    [Fact]
    public void The_own_rewarded_video_closes_after_five_seconds_through_its_popup_and_rewards_at_the_end()
    {
        var heard = new List<string>();
        Assert.True(Manager.ShowRewardVideo(() => heard.Add("success"), () => heard.Add("closed")));
        var ad = Manager.VideoRewardAds!;
        Assert.Equal(RewardVideoState.UnCloseable, ad.State);
        host.Until(() => ad.bannerVideo_VideoPlayer!.Player.IsPlaying, "the banner video to play");

        host.Game.Advance(3);
        // Three seconds in, the ad is still UnCloseable, so the call must not even bring up the
        // popup.
        ad.Callback_OnClickCloseAds();
        Assert.False(ad.stopAdsPopup!.Owner.ActiveSelf);

        // 3 + 7.3 = 10.3 s of the 30 have passed, which leaves about 19.7 s, shown rounded up as
        // 20.
        host.Game.Advance(7.3);
        Assert.Equal(RewardVideoState.Closeable, ad.State);
        Assert.Equal("20 Seconds Remaining", ad.close_RemainText!.Content);
        ad.Callback_OnClickCloseAds();
        Assert.True(ad.stopAdsPopup.Owner.ActiveSelf);
        Assert.False(ad.bannerVideo_VideoPlayer!.Player.IsPlaying);
        // The open popup holds the countdown as well as the video: three more seconds leave the
        // label unchanged.
        host.Game.Advance(3);
        Assert.Equal("20 Seconds Remaining", ad.close_RemainText.Content);

        host.Game.Pointer.Tap(ad.stopAdsPopup.ResumeBtn!.Node);
        host.Game.Step();
        Assert.True(ad.bannerVideo_VideoPlayer.Player.IsPlaying);
        // Longer than the roughly 19.7 s that remained when the popup opened, so the countdown
        // ends here.
        host.Game.Advance(21.5);
        Assert.Equal(RewardVideoState.Complete, ad.State);
        Assert.True(ad.bannerImage_Image!.Owner.ActiveSelf);
        ad.Callback_OnClickCloseAds();
        // The order matters: the reward is reported before the close.
        Assert.Equal(["success", "closed"], heard);
        Assert.Equal(1f, Platform.Timing.Time.TimeScale);
        Assert.Contains("rv_show_zib_ads_", host.EventNames);
    }

    [Fact]
    public void Stopping_the_rewarded_video_early_grants_nothing_and_a_second_show_reuses_the_format()
    {
        var heard = new List<string>();
        Manager.ShowRewardVideo(() => heard.Add("success"), () => heard.Add("closed"));
        var ad = Manager.VideoRewardAds!;
        // Past the five-second lock but far from the 30-second end, so closing is allowed and no
        // reward is due.
        host.Game.Advance(6);
        ad.Callback_OnClickCloseAds();
        host.Game.Pointer.Tap(ad.stopAdsPopup!.StopBtn!.Node);
        host.Game.Step();
        Assert.Equal(["closed"], heard);
        Assert.False(ad.Owner.ActiveSelf);

        // Null callbacks must be accepted, and the countdown must start again from 30 instead of
        // going on from the stopped show.
        Manager.ShowRewardVideo(null, null);
        Assert.Same(ad, Manager.VideoRewardAds);
        Assert.Equal(RewardVideoState.UnCloseable, ad.State);
        Assert.Equal("30 Seconds Remaining", ad.close_RemainText!.Content);
        // Inactive objects are included because a closed ad is only deactivated; a second hidden
        // copy would be counted here.
        Assert.Single(host.Game.FindAll<VideoRewardAdsFormat>(includeInactive: true));
    }

    [Fact]
    public void Sounds_pause_during_an_own_ad_and_all_resume_after()
    {
        var clip = new SoundClip("loop", "", 60);
        var playing = SceneObject.Create("music").AddComponent<SoundSource>();
        var pausedBefore = SceneObject.Create("voice").AddComponent<SoundSource>();
        (playing.Clip, pausedBefore.Clip) = (clip, clip);
        playing.Play();
        pausedBefore.Play();
        // This source is already paused when the ad opens, yet it is expected to play afterwards:
        // resuming is not limited to the sources that the ad itself paused.
        pausedBefore.Pause();

        Manager.ShowInterstitial(null);
        Assert.False(playing.IsPlaying);
        // Just past the five-second countdown, so the close call below is accepted.
        host.Game.Advance(5.1);
        Manager.InterAds!.Callback_CloseAds();
        Assert.True(playing.IsPlaying);
        Assert.True(pausedBefore.IsPlaying);
    }

    [Fact]
    public void A_portrait_screen_gets_the_portrait_template_once()
    {
        host.Engine.Screen.OverrideReportedSize(720, 1280);
        Manager.ShowInterstitial(null);
        Assert.Equal(ZibAdsManager.InterstitialTemplatePortrait + "(Clone)", Manager.InterAds!.Name);
        // Turning the screen after the ad exists must not swap its template: the orientation
        // counts when the ad is created.
        host.Engine.Screen.OverrideReportedSize(1280, 720);
        Assert.Equal(ZibAdsManager.InterstitialTemplatePortrait + "(Clone)", Manager.InterAds!.Name);
    }
}
