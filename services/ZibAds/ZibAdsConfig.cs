using Lumo.Common;

namespace Lumo.Ads;

/// <summary>
/// Settings of the cross-promotion client: logging, which server, tracking in the editor, the block switch, this
/// game's store ids, the access key, the two server base addresses and the geolocation lookup's address.
/// </summary>
public sealed class ZibAdsConfig
{
    public const string AssetName = "ZibAds config";

    internal bool enableLog;
    internal bool useDevServer;
    internal bool sendTrackingWhileEditor;
    /// <summary>BLOCK REQUEST</summary>
    internal bool isBlockAds;
    internal bool useInterstitialAd;
    internal bool useRewardVideoAd;
    internal int gameStoreIdAndroid;
    internal int gameStoreIdIos;
    internal string apiKey = "";
    /// <summary>Base addresses, each ending in "/api/v1": HTTPS, or plain HTTP to a loopback test server.</summary>
    internal string URL_Dev = "";
    internal string URL_Main = "";
    /// <summary>The geolocation service's "/json/" address; empty switches the lookup off ("Unknow" is sent).</summary>
    internal string ipLookupUrl = "";

    public bool EnableLog => enableLog;
    public bool UseDevServer => useDevServer;
    public bool SendTrackingWhileEditor => sendTrackingWhileEditor;
    public bool IsBlockAds => isBlockAds;
    public bool UseInterstitialAd => useInterstitialAd;
    public bool UseRewardVideoAd => useRewardVideoAd;
    public string ApiKey => apiKey;
    public string IpLookupUrl => ipLookupUrl;

    public string URL => useDevServer ? URL_Dev : URL_Main;

    public int GameStoreId => Master.IsAndroid ? gameStoreIdAndroid : gameStoreIdIos;

    /// <summary>The server is spoken to over HTTPS; plain HTTP only to this machine (the test server).</summary>
    public static bool IsServerAddressAllowed(string baseUrl) =>
        Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
