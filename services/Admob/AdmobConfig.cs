/*
 * Holds the ad settings and works out which identifiers the SDK side gets. The internal fields
 * carry the stored values, and the public properties expose them for reading, apart from the block
 * switch, which can also be set. Identifier properties go through Identifier, which weighs the
 * format's switch, then the test switch, then the platform.
 */
using Lumo.Common;
using Platform.Sdk.Ads;

namespace Lumo.Ads;

/// <summary>
/// Settings of the ads SDK side, one asset per platform: identifiers, formats, banner place, the pauses between
/// full-screen ads, the block switch, the test switch and logging. Read only at run time.
/// </summary>
public sealed class AdmobConfig
{
    public const string AssetNameAndroid = "Admob config android";
    public const string AssetNameIOS = "Admob config ios";
    public const string AssetNameCommon = "Admob config android-ios";

    internal bool enableLog;
    /// <summary>If enableTest, you no need to fill any id.</summary>
    internal bool useTestID;
    internal bool isBlockAds;
    internal bool requestOnLoadFailed = true;
    internal string appID = "";
    internal bool useBannerAd;
    internal string bannerID = "";
    internal BannerSizeOp bannerSize = BannerSizeOp.SmartBanner;
    internal bool autoShowBanner;
    internal bool showBannerOnBottom;
    internal bool useInterstitialAd;
    internal string interID = "";
    internal float inter_interval;
    internal bool useRewardVideoAd;
    internal string rewardVideoID = "";
    internal float rv_interval;
    internal bool useAOA;
    internal string aoaID = "";
    internal bool useNative;
    internal string nativeID = "";

    public bool EnableLog => enableLog;
    public bool UseTestID => useTestID;

    /// <summary>
    /// AdsAdmob reads this afresh at its requests and shows, so a change takes effect there at
    /// once; its Setup reads it a single time, to decide whether to start the SDK.
    /// </summary>
    public bool IsBlockAds
    {
        get => isBlockAds;
        set => isBlockAds = value;
    }

    public bool RequestOnLoadFailed => requestOnLoadFailed;
    public bool UseBannerAd => useBannerAd;
    public BannerSizeOp BannerSize => bannerSize;
    public bool ShowBannerOnBottom => showBannerOnBottom;
    public bool AutoShowBanner => autoShowBanner;
    public bool UseInterstitialAd => useInterstitialAd;
    public float Inter_Interval => inter_interval;
    public bool UseRewardVideoAd => useRewardVideoAd;
    public float Rv_interval => rv_interval;
    public bool UseAOA => useAOA;

    /// <summary>
    /// Has no format switch to obey, so it skips Identifier and depends on the test switch alone.
    /// </summary>
    public string AppId => useTestID ? Sample(AdsSampleIds.Android.App, AdsSampleIds.OtherMobile.App) : appID;
    public string BannerID => Identifier(useBannerAd, bannerID, AdsSampleIds.Android.Banner, AdsSampleIds.OtherMobile.Banner);
    public string InterID => Identifier(useInterstitialAd, interID, AdsSampleIds.Android.Interstitial, AdsSampleIds.OtherMobile.Interstitial);
    public string RewardVideoID => Identifier(useRewardVideoAd, rewardVideoID, AdsSampleIds.Android.Rewarded, AdsSampleIds.OtherMobile.Rewarded);
    public string AOAID => Identifier(useAOA, aoaID, AdsSampleIds.Android.AppOpenAndNative, AdsSampleIds.OtherMobile.AppOpenAndNative);
    public string NativeID => Identifier(useNative, nativeID, AdsSampleIds.Android.AppOpenAndNative, AdsSampleIds.OtherMobile.AppOpenAndNative);

    /// <summary>The asset name of the running platform.</summary>
    public static string AssetName => Master.IsAndroid ? AssetNameAndroid : AssetNameIOS;

    /// <summary>
    /// The format switch wins over the test switch: a format that is off gives an empty string even
    /// in test mode. With the format on, test mode ignores the field, so an empty bannerID still
    /// yields the sample banner identifier.
    /// </summary>
    string Identifier(bool formatOn, string field, string android, string otherMobile) =>
        !formatOn ? "" : useTestID ? Sample(android, otherMobile) : field;

    /// <summary>
    /// Anything that is not Android gets the other mobile set.
    /// </summary>
    static string Sample(string android, string otherMobile) => Master.IsAndroid ? android : otherMobile;
}
