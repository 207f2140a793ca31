namespace Lumo.Ads;

/// <summary>The ads module's names: log titles, sources, server commands, cache keys and files, counter keys.</summary>
public static class ConstValue
{
    public const string Banner = "Banner";
    public const string Interstitial = "Interstitial";
    public const string RewardVideo = "RewardVideo";
    public const string RewardInter = "RewardInter";

    public const string AdmobAds = "admob";
    public const string ZibAds = "zib_ads";

    public const string Token = "token";
    public const string AdCount = "ad-count";
    public const string AdImpression = "ad-impression";
    public const string AdClick = "ad-click";
    public const string AdGet = "ad-get";

    public const string DefaultTitleKey = "default_title_zib";
    public const string DefaultUrlGameKey = "default_url_zib";
    public const string DefaultIconPath = "default_icon.png";
    public const string DefaultBannerPath = "default_banner.png";
    public const string DefaultVideoClipPath = "default_video.mp4";

    public const string ShowAdCountKey = "show_ads_count";
    public const string ShowZibAdCountKey = "show_zib_ads_count";
    public const string ClickZibAdCountKey = "click_zib_ads_count";

    /// <summary>The downloaded video of the promotion at <paramref name="order"/> in the server's list.</summary>
    public static string GetVideoClipShortPath(int order) => $"temp_video_{order}.mp4";
}
