namespace Lumo.Ads;

public enum BannerSizeOp
{
    SmartBanner = 0,
    Banner_320x50 = 1,
    /// <summary>Requested as a smart banner.</summary>
    MediumRectangle_300x250 = 2,
    IABBanner_468x60 = 3,
    Leaderboard_728x90 = 4,
}
