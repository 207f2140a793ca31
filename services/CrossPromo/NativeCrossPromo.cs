using Lumo.FirebaseLib.FA;
using Platform;
using Platform.UI;
using Platform.Web;

namespace Lumo.Ads.CrossPromo;

/// <summary>
/// A banner of the first server promotion whose address opens, or the template's own picture and address while
/// none is ready. A tap opens the address and reports the click to the server and to analytics; a tap that opens
/// nothing reports nothing.
/// </summary>
public sealed class NativeCrossPromo : Component
{
    public Image? icon;
    public Button? btn;
    public string url = "";

    [NonSerialized] bool showsServerPromotion;

    [NonSerialized] ZibAdsManager? manager;

    ZibAdsManager Manager => manager ??= AdsManager.Instance.ZibAdsControl;

    protected override void OnCreated()
    {
        btn?.OnClick.AddListener(OnClickIcon);
        Manager.UpdateAdsAssets += InitNativeAds;
    }

    protected override void OnEnabled() => InitNativeAds();

    protected override void OnDestroyed()
    {
        if (manager is not null) manager.UpdateAdsAssets -= InitNativeAds;
    }

    public void InitNativeAds()
    {
        GAManager.Instance.TrackShowNative();
        if (!Manager.IsAdsAssetsAble || Manager.ListAdAssets.FirstOrDefault(static p => p is { OpensInstall: true }) is not { } first) return;
        if (icon is not null) icon.Picture = first.Banner;
        url = first.UrlGame;
        showsServerPromotion = true;
    }

    public void OnClickIcon()
    {
        if (!AdLinks.Open(url, showsServerPromotion ? LinkOrigin.Server : LinkOrigin.Authored)) return;
        ZibAdsNetworking.PostData(ConstValue.AdClick, null);
        GAManager.Instance.TrackClickNative();
    }
}
