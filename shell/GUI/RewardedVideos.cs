using Lumo.Ads;

namespace CookingGame.Shell;

/// <summary>Where the unlock dialog asks for a rewarded video: the ad facade in play, a script in tests.</summary>
public interface IRewardedVideos
{
    bool HasRewardVideo { get; }

    /// <summary>Shows the ready video; <paramref name="onSuccess"/> runs on the main thread once the reward is earned, <paramref name="onClosed"/> when it closes without.</summary>
    void ShowRewardVideo(Action? onSuccess, Action? onClosed);
}

/// <summary>Where the title hides the banner and the gift screen shows it again.</summary>
public interface IBannerAds
{
    void ShowBanner();

    void HideBanner();
}

/// <summary>The game's rewarded videos and banner: the ad facade, made on first use.</summary>
public sealed class FacadeAds : IRewardedVideos, IBannerAds
{
    public bool HasRewardVideo => AdsManager.Instance.HasRewardVideo;

    public void ShowRewardVideo(Action? onSuccess, Action? onClosed) => AdsManager.Instance.ShowRewardVideo(onSuccess, onClosed);

    public void ShowBanner() => AdsManager.Instance.ShowBanner();

    public void HideBanner() => AdsManager.Instance.HideBanner();
}
