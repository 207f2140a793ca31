/*
 * Drives the promotion widgets (the icon row, the native banner and the static row) in a hosted
 * game against a local PromoServer that offers five promotions. Start has to run before Row or
 * NativeBanner, because it registers the item template the row loads and preloads the ads manager
 * that Manager reads. A test then builds a widget, moves the game clock with Advance or waits on a
 * condition with Until, and taps. The results are read from the opened addresses, the event names,
 * the host's log and the commands the server received.
 */
using Lumo.Ads;
using Lumo.Ads.CrossPromo;
using Platform;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Sdk.Push;
using Platform.UI;
using Services.Tests.Server;

namespace Services.Tests.Widgets;

public sealed class PromotionWidgetsTests : IDisposable
{
    const string ItemTemplate = "Test/Promo icon";
    readonly PromoServer server = new() { PromotionCount = 5 };
    /// <summary>
    /// Null until Start assigns it. Dispose uses it without a check, so each test calls Start
    /// first.
    /// </summary>
    ServicesHost host = null!;

    public void Dispose()
    {
        // The host goes first, so the game is no longer running when the server it talks to is
        // closed.
        host.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Offline here means a push token that never arrives, not a dead network: the client holds its
    /// posts while it waits for the token, so no promotion list comes in meanwhile. The delay, in
    /// seconds, is set before Preload so that it already applies when the ad services start.
    /// </summary>
    void Start(bool online, double tokenDelay = 0)
    {
        host = ServicesHost.Start(new ServicesSetup
        {
            Server = server,
            Token = online ? TokenOutcome.Token : TokenOutcome.NeverComplete,
            Content = r => r.Register(ItemTemplate, () =>
            {
                var item = new SceneObject("Icon");
                var image = item.AddComponent<Image>();
                var icon = item.AddComponent<ItemIconCrossPromo>();
                (icon.icon, icon.btn) = (image, item.AddComponent<Button>());
                return item;
            }),
        });
        host.Push.DelaySeconds = tokenDelay;
        AdsManager.Instance.Preload();
    }

    static NativeCrossPromo NativeBanner(string url)
    {
        var bannerObject = SceneObject.Create("Native");
        // The object stays inactive until its fields are set, so that activation finds the icon,
        // button and address in place.
        bannerObject.SetActive(false);
        var banner = bannerObject.AddComponent<NativeCrossPromo>();
        (banner.icon, banner.btn, banner.url) = (bannerObject.AddComponent<Image>(), bannerObject.AddComponent<Button>(), url);
        bannerObject.SetActive(true);
        return banner;
    }

    /// <summary>
    /// The name matters: the static row's test expects each item's package name to come from the
    /// name of its picture.
    /// </summary>
    static Picture Named(string name) => Picture.FromTexture(Texture.Solid(name, 4, 4, Color.White));

    static ZibAdsManager Manager => AdsManager.Instance.ZibAdsControl;

    /// <summary>
    /// Builds a row under a canvas of its own. The two default arrays run in parallel, so icon i
    /// belongs to the link ending in game{i}; activation comes last, once every field is filled.
    /// </summary>
    static ZibAdsIconManager Row(int defaults)
    {
        var canvas = SceneObject.Create("Screen");
        canvas.AddComponent<Canvas>();
        var rowObject = new SceneObject("Row", canvas.Node);
        rowObject.SetActive(false);
        var row = rowObject.AddComponent<ZibAdsIconManager>();
        row.itemPre = Platform.Content.Resources.Load<ItemIconCrossPromo>(ItemTemplate);
        row.contentIcons = rowObject.Node;
        row.defaultIcons = Enumerable.Range(0, defaults).Select(i => (Picture?)Named("default" + i)).ToArray();
        row.defaultLink = Enumerable.Range(0, defaults).Select(i => $"https://example.com/game{i}").ToArray();
        rowObject.SetActive(true);
        return row;
    }

    /// <summary>
    /// With no promotions at hand, all four defaults appear and each logs one display event.
    /// Tapping index 2 must open the address ending in game2, which shows that icon and link stay
    /// paired; neither the server nor the stored click count hears of it.
    /// </summary>
    [Fact]
    public void Offline_the_row_shows_every_default_icon_and_a_tap_opens_its_link_without_telling_the_server()
    {
        Start(online: false);
        var row = Row(defaults: 4);
        Assert.Equal(4, row.ItemIcons.Count);
        Assert.Equal(4, host.EventNames.Count(n => n == "icons_display"));

        row.ItemIcons[2].OnClickIcon();
        Assert.Equal(["https://example.com/game2"], host.Opened);
        Assert.Contains("icons_click", host.EventNames);
        host.RoundTrip(server);
        Assert.DoesNotContain("ad-click", server.CommandsReceived);
        Assert.Equal(0, host.Engine.Prefs.GetInt(ConstValue.ClickZibAdCountKey));
    }

    [Fact]
    public void When_the_first_promotion_completes_the_row_swaps_to_at_most_three_server_icons()
    {
        Start(online: true);
        var row = Row(defaults: 2);
        Assert.Equal(2, row.ItemIcons.Count);
        host.Until(() => Manager.IsAdsAssetsAble, "the promotions' pictures");
        // The swap has two steps: the defaults go as soon as the pictures are ready, and the new
        // icons are built a little later. The row is therefore empty here and holds three of the
        // five promotions after 0.12 seconds.
        Assert.Empty(row.ItemIcons);
        host.Game.Advance(0.12);
        Assert.Equal(3, row.ItemIcons.Count);
        Assert.Equal("https://store.example.com/store/apps/details?id=app0", row.ItemIcons[0].Url);
    }

    [Fact]
    public void A_row_closed_before_its_delayed_build_makes_nothing()
    {
        Start(online: true);
        host.Until(() => Manager.IsAdsAssetsAble, "the promotions' pictures");
        // The promotions are ready before this row exists, so its build is already the delayed
        // one.
        var row = Row(defaults: 2);
        // The row's parent is the canvas, so this destroys the whole screen while the build is
        // pending. The 0.3 seconds that follow are well past the 0.12 in which a living row gets
        // its icons.
        row.Owner.Node.Parent!.Owner.Destroy();
        host.Game.Advance(0.3);
        Assert.Empty(row.ItemIcons);
        Assert.Empty(host.Game.FindAll<ItemIconCrossPromo>(includeInactive: true));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_native_banner_shows_its_own_address_until_promotions_arrive_and_reports_clicks_to_the_server()
    {
        // The 0.3 second token delay leaves room for a click before the token exists.
        Start(online: true, tokenDelay: 0.3);
        var banner = NativeBanner("https://example.com/our-page");
        Assert.Contains("native_display", host.EventNames);
        banner.OnClickIcon();
        Assert.Equal("https://example.com/our-page", host.Opened.Single());
        Assert.False(Lumo.FirebaseLib.FCM.FirebaseMessageManager.Instance.IsTokenReady);

        host.Until(() => Manager.IsAdsAssetsAble, "the promotions' pictures");
        // The banner must show the very picture object held by the first promotion, not an equal
        // one.
        Assert.Same(Manager.ListAdAssets[0]!.Banner, banner.icon!.Picture);
        banner.OnClickIcon();
        Assert.Equal("https://store.example.com/store/apps/details?id=app0", host.Opened[1]);
        Assert.Contains("native_click", host.EventNames);
        // The click made before the push token waited for it and went with it.
        host.Until(() => server.CommandsReceived.Count(c => c == "ad-click") == 2, "both clicks at the server");
        // This covers the token and list requests as well as the clicks: nothing left before the
        // token was known.
        Assert.All(server.CommandRequests, r => Assert.Equal(ServicesHost.PushToken, r.BodyValue("fb_token")));
        Assert.Equal(0, host.Engine.Prefs.GetInt(ConstValue.ClickZibAdCountKey));
    }

    [Fact]
    public void A_tap_on_a_widget_that_opens_nothing_reports_nothing()
    {
        Start(online: false);
        NativeBanner("javascript:alert(1)").OnClickIcon();
        var row = Row(defaults: 1);
        row.defaultLink = ["javascript:alert(1)"];
        // Row has already built its icon with a good link, so the list must be built again to pick
        // up the new one. Single also shows that a rebuild replaces the old icons rather than
        // adding to them.
        row.InitListIcons();
        row.ItemIcons.Single().OnClickIcon();
        // Past the wait for the push token, a click that had been posted would have gone.
        host.Game.Advance(ZibAdsNetworking.TokenWaitSeconds + 1);
        host.RoundTrip(server);

        Assert.Empty(host.Opened);
        Assert.DoesNotContain("ad-click", server.CommandsReceived);
        Assert.DoesNotContain(host.EventNames, n => n is "native_click" or "icons_click");
    }

    /// <summary>
    /// With three pictures for three items all names differ. With two pictures only the first two
    /// names must differ, and the third item repeats one of them. Which picture lands in which slot
    /// is left open.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 3)]
    public void The_static_row_deals_each_picture_once_before_repeating(int pictures, int items)
    {
        Start(online: false);
        var rowObject = SceneObject.Create("StaticRow");
        rowObject.SetActive(false);
        var row = rowObject.AddComponent<CrossPromo>();
        row.icons = Enumerable.Range(0, pictures).Select(i => Named("com.example.game" + i)).ToArray();
        row.content = rowObject.Node;
        // The slots are made as children of the row's content node while the row is inactive, so
        // they are there when activation deals the pictures out.
        var slots = Enumerable.Range(0, items).Select(i =>
        {
            var slot = new SceneObject("Item" + i, rowObject.Node);
            var item = slot.AddComponent<ItemCrossPromo>();
            (item.icon, item.buttonIcon) = (slot.AddComponent<Image>(), slot.AddComponent<Button>());
            return item;
        }).ToArray();
        rowObject.SetActive(true);

        var names = slots.Select(s => s.PackageName).ToArray();
        Assert.Equal(pictures, names.Take(pictures).Distinct().Count());
        Assert.All(names, n => Assert.StartsWith("com.example.game", n));

        slots[0].OnIconClick();
        var address = "https://store.example.com/store/apps/details?id=" + names[0];
        Assert.Equal(address, host.Opened.Single());
        // The logged address stops before its query; the package name follows on its own line.
        var lines = host.Log.Lines.Select(l => l.Text).ToList();
        int logged = lines.IndexOf("https://store.example.com/store/apps/details");
        // IndexOf gives -1 for a missing line, and -1 + 1 would match a package name found at
        // index 0, so presence is checked first.
        Assert.True(logged >= 0);
        Assert.Equal(logged + 1, lines.IndexOf(names[0]));
    }
}
