using System.Reflection;
using Lumo.Ads;
using Lumo.FirebaseLib.FA;
using Lumo.FirebaseLib.FCM;

namespace Lumo.Content;

/// <summary>The shipped values of the services' settings assets.</summary>
internal static class ServiceSettings
{
    /// <summary>The offline build uses the stand-in's sample identifiers for every format it offers.</summary>
    public static AdmobConfig Admob() => new()
    {
        useTestID = true,
        requestOnLoadFailed = true,
        useBannerAd = true,
        bannerSize = BannerSizeOp.SmartBanner,
        showBannerOnBottom = true,
        useInterstitialAd = true,
        inter_interval = 30f,
        useRewardVideoAd = true,
        rv_interval = 30f,
    };

    public static GAManager GA() => new() { debug = false, sendTracking = true };

    public static FirebaseMessageManager Fcm() => new();

    /// <summary>
    /// The access key is not kept in the sources: the release build passes it in (-p:ZibAdsApiKey=...); without
    /// it the server refuses our requests and the game plays on with its cached promotion. The geolocation lookup
    /// is off, so no third party learns the child's address; the server gets "Unknow".
    /// </summary>
    public static ZibAdsConfig ZibAds() => new()
    {
        gameStoreIdAndroid = 1001,
        gameStoreIdIos = 1002,
        apiKey = BuildMetadata("ZibAdsApiKey"),
        URL_Dev = "https://dev.promo.lumo.example/api/v1",
        URL_Main = "https://promo.lumo.example/api/v1",
        ipLookupUrl = "",
    };

    static string BuildMetadata(string key) =>
        typeof(ServiceSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == key)?.Value ?? "";
}
