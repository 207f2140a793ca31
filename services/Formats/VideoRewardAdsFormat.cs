/*
 * Runs a rewarded video as a small state machine driven by one countdown. Show resets the state,
 * starts the timer and starts a routine that prepares and plays the video; the timer callbacks
 * then move the state from UnCloseable through Closeable to Complete. The close button reads that
 * state to ignore the click, open the stop popup or finish. Stopping and finishing both end in
 * CloseAdsUnit, which passes the result to the callback given to Show. PauseAds and ResumeAds need
 * an earlier Show, because its Init call creates the timer.
 */
using System.Collections;
using System.Numerics;
using Lumo.Common;
using Platform;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;
using Platform.Video;
using Timer = Lumo.Common.Timer;

namespace Lumo.Ads.Format;

public enum RewardVideoState { UnCloseable = 0, Closeable = 1, Complete = 2 }

/// <summary>
/// The own rewarded video: the promotion's video plays under a 30-second countdown on real time. After 5 seconds
/// the player may stop through the popup (no reward); when the count runs out the banner shows and closing earns
/// the reward. A video that never prepares is never played; the countdown works all the same.
/// </summary>
public sealed class VideoRewardAdsFormat : AdsFormatBase
{
    const int closeTime = 30;
    /// <summary>
    /// Compared with the seconds remaining, not the seconds elapsed: 30 - 25 = 5 seconds pass
    /// before the player may stop.
    /// </summary>
    const int closeableAt = 25;
    const float animTime = 0.15f;
    const float bannerFadeTime = 0.25f;
    static readonly Vector2 remainSize = new(530, 95);
    static readonly Vector2 rewardSize = new(400, 95);

    /// <summary>
    /// Template references may be unset. The code skips a missing piece, and without a video
    /// surface the countdown alone still leads to the reward.
    /// </summary>
    public KeepRatio? bannerVideo_KeepRatio;
    public VideoSurface? bannerVideo_VideoPlayer;
    public KeepRatio? bannerImage_KeepRatio;
    public Image? bannerImage_Image;
    public Button? downloadBtn;
    public Button? closeBtn;
    public UIRect? close_Cover;
    public Text? close_RemainText;
    public Text? close_RewardText;
    public Image? close_XIcon;
    public StopRewardAdsPopup? stopAdsPopup;

    [NonSerialized] Action<bool>? onVideoRewardSuccess;
    [NonSerialized] bool isInit;
    [NonSerialized] RewardVideoState state;
    [NonSerialized] Timer? closeAdsTimer;
    [NonSerialized] Routine? prepareVidCorou;

    public RewardVideoState State => state;

    public void Show(ZibAdsManager.AdAsset asset, Action<bool>? onComplete)
    {
        if (!isInit) Init();
        state = RewardVideoState.UnCloseable;
        // Stopping through the popup hides the ad but leaves the popup open, so the next show
        // closes it first.
        stopAdsPopup?.ClosePopUp();
        Owner.SetActive(true);
        if (bannerImage_Image is not null) bannerImage_Image.Picture = asset.Banner;
        if (bannerImage_KeepRatio is not null && asset.Banner is { } banner)
        {
            bannerImage_KeepRatio.Size = banner.NativeSize;
            bannerImage_KeepRatio.Resize();
        }
        ShowPromotion(asset);
        // Real time keeps the count going while ActionTimer_OnStart has the game paused.
        closeAdsTimer!.Start(closeTime, isUsingUnScaleTime: true);
        onVideoRewardSuccess = onComplete;
        // A routine left from an earlier show may still be waiting on the same player; without
        // this stop, both would act on it once it is prepared.
        StopRoutine(prepareVidCorou);
        prepareVidCorou = StartRoutine(PlayVideo(asset));
        TrackingShowAds(false, "");
    }

    void Init()
    {
        isInit = true;
        Rebind(bannerVideo_VideoPlayer?.GetComponent<Button>(), Callback_OpenStore);
        Rebind(downloadBtn, Callback_OpenStore);
        Rebind(closeBtn, Callback_OnClickCloseAds);
        stopAdsPopup?.ClosePopUp();
        Rebind(stopAdsPopup?.ResumeBtn, Callback_OnClickResumeAds);
        Rebind(stopAdsPopup?.StopBtn, Callback_OnClickStopImmediately);
        closeAdsTimer = new Timer(this) { OnStart = ActionTimer_OnStart, OnTimeChange = ActionTimer_OnTime, OnDone = ActionTimer_OnDone };
    }

    IEnumerator PlayVideo(ZibAdsManager.AdAsset asset)
    {
        if (bannerVideo_VideoPlayer is null) yield break;
        var player = bannerVideo_VideoPlayer.Player;
        player.Source = asset.FullPathVideoClip;
        player.Prepare();
        yield return new WaitUntil(() => player.IsPrepared);
        player.Play();
        if (bannerVideo_KeepRatio is null) yield break;
        // The player's width and height are read after the wait above, when the prepared video can
        // supply them.
        bannerVideo_KeepRatio.Size = new Vector2(player.Width, player.Height);
        bannerVideo_KeepRatio.Resize();
    }

    protected override bool IsInterAds => false;

    public void Callback_OnClickCloseAds()
    {
        // UnCloseable has no case, so a click during the first 5 seconds does nothing.
        switch (state)
        {
            case RewardVideoState.Closeable:
                PauseAds();
                stopAdsPopup?.OpenPopup();
                break;
            case RewardVideoState.Complete:
                CloseAdsUnit(true);
                break;
        }
    }

    public void Callback_OnClickResumeAds()
    {
        stopAdsPopup?.ClosePopUp();
        ResumeAds();
    }

    public void Callback_OnClickStopImmediately() => CloseAdsUnit(false);

    public void PauseAds()
    {
        closeAdsTimer!.PauseClock = true;
        bannerVideo_VideoPlayer?.Player.Pause();
    }

    public void ResumeAds()
    {
        closeAdsTimer!.PauseClock = false;
        // An unprepared video is left alone here, because PlayVideo starts it when preparation
        // ends.
        if (bannerVideo_VideoPlayer?.Player is { IsPrepared: true } player) player.Play();
    }

    /// <summary>
    /// The callback comes last, so it runs with the ad hidden and the game resumed; true means the
    /// reward was earned.
    /// </summary>
    public void CloseAdsUnit(bool isSuccess)
    {
        ResumeGame();
        Owner.SetActive(false);
        onVideoRewardSuccess?.Invoke(isSuccess);
    }

    void ActionTimer_OnStart()
    {
        PauseGame();
        if (close_XIcon is not null) close_XIcon.Alpha = 0.33f;
        bannerImage_Image?.Owner.SetActive(false);
        if (close_Cover is not null) close_Cover.SizeDelta = remainSize;
        if (close_RemainText is not null)
        {
            close_RemainText.Owner.SetActive(true);
            close_RemainText.Alpha = 1f;
        }
        if (close_RewardText is not null)
        {
            close_RewardText.Owner.SetActive(false);
            close_RewardText.Alpha = 0f;
        }
    }

    void ActionTimer_OnTime(int time)
    {
        if (close_RemainText is not null) close_RemainText.Content = string.Format("{0} Seconds Remaining", time);
        // Only the tick that reports 25 unlocks closing; 26 or 24 changes just the text.
        if (time != closeableAt) return;
        if (close_XIcon is not null) close_XIcon.Alpha = 1f;
        state = RewardVideoState.Closeable;
    }

    /// <summary>
    /// Reaching Complete makes the next click on the close button earn the reward instead of
    /// opening the popup.
    /// </summary>
    void ActionTimer_OnDone()
    {
        if (bannerVideo_VideoPlayer?.Player is { IsPlaying: true } player) player.Stop();
        if (bannerImage_Image is not null)
        {
            bannerImage_Image.Owner.SetActive(true);
            // The game stays paused until CloseAdsUnit, so this fade and the tweens below run on
            // unscaled time.
            TweenChangeAlphaImage(bannerImage_Image, 0f, 1f, bannerFadeTime, isUsingUnscaleTime: true);
        }
        close_Cover?.TweenSizeDelta(rewardSize, animTime).SetUpdate(TweenClock.Unscaled).SetEase(Ease.Linear);
        if (close_RewardText is not null)
        {
            close_RewardText.Owner.SetActive(true);
            close_RewardText.TweenFade(1f, animTime).SetUpdate(TweenClock.Unscaled).SetEase(Ease.Linear);
        }
        close_RemainText?.TweenFade(0f, animTime).SetUpdate(TweenClock.Unscaled).SetEase(Ease.Linear);
        state = RewardVideoState.Complete;
    }
}
