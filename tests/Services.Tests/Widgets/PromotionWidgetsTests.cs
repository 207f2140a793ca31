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
    ServicesHost host = null!;

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    void Start(bool online)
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
        AdsManager.Instance.Preload();
    }

    static Picture Named(string name) => Picture.FromTexture(Texture.Solid(name, 4, 4, Color.White));

    static ZibAdsManager Manager => AdsManager.Instance.ZibAdsControl;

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
        host.Settle(0.1);
        Assert.DoesNotContain("ad-click", server.CommandsReceived);
        Assert.Equal(0, host.Engine.Prefs.GetInt(ConstValue.ClickZibAdCountKey));
    }

    [Fact]
    public void When_the_first_promotion_completes_the_row_swaps_to_at_most_three_server_icons()
    {
        Start(online: true);
        var row = Row(defaults: 2);
        Assert.Equal(2, row.ItemIcons.Count);
        host.Until(() => Manager.IsAdsAssetsAble);
        Assert.Empty(row.ItemIcons);
        host.Game.Advance(0.12);
        Assert.Equal(3, row.ItemIcons.Count);
        Assert.Equal("https://store.example.com/store/apps/details?id=app0", row.ItemIcons[0].Url);
    }

    [Fact]
    public void A_row_closed_before_its_delayed_build_makes_nothing()
    {
        Start(online: true);
        host.Until(() => Manager.IsAdsAssetsAble);
        var row = Row(defaults: 2);
        row.Owner.Node.Parent!.Owner.Destroy();
        host.Game.Advance(0.3);
        Assert.Empty(row.ItemIcons);
        Assert.Empty(host.Game.FindAll<ItemIconCrossPromo>(includeInactive: true));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_native_banner_shows_its_own_address_until_promotions_arrive_and_reports_clicks_to_the_server()
    {
        Start(online: true);
        var bannerObject = SceneObject.Create("Native");
        bannerObject.SetActive(false);
        var banner = bannerObject.AddComponent<NativeCrossPromo>();
        (banner.icon, banner.btn, banner.url) = (bannerObject.AddComponent<Image>(), bannerObject.AddComponent<Button>(), "https://example.com/our-page");
        bannerObject.SetActive(true);
        Assert.Contains("native_display", host.EventNames);
        banner.OnClickIcon();
        Assert.Equal("https://example.com/our-page", host.Opened.Single());

        host.Until(() => Manager.IsAdsAssetsAble);
        Assert.Same(Manager.ListAdAssets[0]!.Banner, banner.icon.Picture);
        banner.OnClickIcon();
        Assert.Equal("https://store.example.com/store/apps/details?id=app0", host.Opened[1]);
        Assert.Contains("native_click", host.EventNames);
        // The click before the client was set up had no device record to send; this one reaches the server.
        host.Until(() => server.CommandsReceived.Contains("ad-click"));
        Assert.Equal(0, host.Engine.Prefs.GetInt(ConstValue.ClickZibAdCountKey));
    }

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
        var lines = host.Log.Lines.Select(l => l.Text).ToList();
        Assert.Equal(lines.IndexOf(address) + 1, lines.IndexOf(names[0]));
    }
}
