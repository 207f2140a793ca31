/*
 * Runs banner, interstitial and rewarded ads through one loop: Request checks the guards and
 * schedules, LoadWhenOnline holds back for a network, a load method calls the SDK, and the result
 * handler either keeps the ad or raises the retry count and calls Request again. Setup must come
 * first, since without a config nothing is requested. The show methods keep the caller's callbacks
 * in fields, which the ad's event handlers read when it closes or fails, before the next load
 * begins. App-open ads bypass Request and have no retry.
 */
using Lumo.Common;
using Lumo.FirebaseLib.FA;
using Platform;
using Platform.Sdk.Ads;
using Platform.Sdk.Analytics;
using Platform.Timing;

namespace Lumo.Ads;

/// <summary>
/// Wraps the mobile ads SDK for the facade: initialises it, keeps an interstitial, a rewarded ad and (when enabled)
/// an app-open ad loaded, loads the banner on demand, retries failed loads after growing delays, waits for a
/// network before requesting, and shows ads. The SDK raises its events on threads of its own: every handler posts
/// its whole body through the queue, so flags, retries and the callers' callbacks all run on the main thread.
/// </summary>
public sealed class AdsAdmob : SafeCallBack
{
    const string RewardedVideo = "RewardedVideo";

    AdmobConfig? config;
    /// <summary>
    /// Separate cycles keep the flags and retry counts apart, so a failing banner does not lengthen
    /// the interstitial's delays.
    /// </summary>
    readonly AdRequestCycle bannerCycle = new(ConstValue.Banner, "Will Request after {0}s, retry={1}");
    readonly AdRequestCycle interCycle = new(ConstValue.Interstitial, "Will Request after {0}s, retry={1}");
    readonly AdRequestCycle rewardCycle = new(RewardedVideo, "Request after {0}s, retry={1}");

    BannerView? bannerView;
    /// <summary>
    /// Remembers a ShowBanner call that came before any view existed; OnBannerLoaded reads it to
    /// decide whether to show the new banner.
    /// </summary>
    bool waitToShowBanner;
    bool isBannerShowing;
    InterstitialAd? inter;
    /// <summary>
    /// Set at each show and read by the close and failure handlers when they run, not when they are
    /// attached. It is not cleared after use; the next show overwrites it.
    /// </summary>
    Action<bool>? onInterSuccess;
    RewardedAd? rewardVideo;
    Action? onRewardSuccess;
    Action? onRewardClose;
    AppOpenAd? appOpenAd;
    Action? onAOASuccess;

    /// <summary>Raised on the main thread each time a rewarded ad has loaded.</summary>
    public event Action? OnRewardAdLoaded;

    public AdmobConfig? Config => config;

    /// <summary>
    /// Also true before Setup has found a config, which is what lets requests and the readiness
    /// checks be called early without reaching the config.
    /// </summary>
    bool IsOff => config is null || config.IsBlockAds;

    // ---- set-up ------------------------------------------------------------------------------------

    public void Setup()
    {
        config = LoadSource.LoadObject<AdmobConfig>(AdmobConfig.AssetName);
        if (config is null)
        {
            Platform.Log.Error($"Create <color=yellow>{AdmobConfig.AssetName}</color> SO");
            return;
        }
        // The config stays assigned although the SDK is not started, because the show methods need
        // it to answer their callers while ads are blocked.
        if (config.IsBlockAds) return;

        var requestConfiguration = new RequestConfiguration { TagForChildDirectedTreatment = true };
        if (!config.UseTestID) ReportMissingIdentifiers(config);
        AdsManager.Log("", "Start Initializing: appID = " + config.AppId
            + $", useBanner={config.UseBannerAd}" + $", useInterstitial={config.UseInterstitialAd}"
            + $", useRewardVideo={config.UseRewardVideoAd}", config.EnableLog);

        // Comes before Initialize, and so before the first loads, which OnInitialized starts.
        AdsSdk.SetRequestConfiguration(requestConfiguration);
        AdsSdk.Initialize(status => SafeCallback(() => OnInitialized(status)));
        AdsSdk.SetiOSAppPauseOnBackground(true);
    }

    /// <summary>
    /// Only reports: set-up goes on even when an identifier is missing. Test mode skips this check
    /// because the identifiers then come from the samples.
    /// </summary>
    static void ReportMissingIdentifiers(AdmobConfig config)
    {
        (bool On, string Id, string Title)[] formats =
        [
            (config.UseBannerAd, config.BannerID, ConstValue.Banner),
            (config.UseInterstitialAd, config.InterID, ConstValue.Interstitial),
            (config.UseRewardVideoAd, config.RewardVideoID, ConstValue.RewardVideo),
            (config.UseAOA, config.AOAID, ConstValue.RewardInter),
        ];
        foreach (var (on, id, title) in formats)
            if (on && id.Length == 0) AdsManager.LogError(title, "slot id was not config!");
    }

    /// <summary>
    /// Starts the first loads, since requesting before the SDK is ready would be too early. An
    /// adapter that is not ready is logged and does not hold them back. Without AutoShowBanner the
    /// banner is left until ShowBanner asks for it.
    /// </summary>
    void OnInitialized(InitializationStatus status)
    {
        foreach (var (className, adapter) in status.GetAdapterStatusMap())
        {
            if (adapter.InitializationState == AdapterState.Ready) Platform.Log.Info("[Ads.Admob] Adapter: " + className + " initialized.");
            else Platform.Log.Error("[Ads.Admob] Adapter: " + className + " not ready.");
        }
        if (config!.AutoShowBanner) RequestBanner();
        RequestRewardVideo();
        RequestInterstitial();
        if (config.UseAOA) LoadAppOpenAd();
    }

    // ---- requests ----------------------------------------------------------------------------------

    public void RequestBanner() => Request(bannerCycle, config?.UseBannerAd == true, alreadyLoaded: false, LoadBanner);

    public void RequestInterstitial() => Request(interCycle, config?.UseInterstitialAd == true, IsInterLoaded, LoadInterstitial);

    public void RequestRewardVideo() => Request(rewardCycle, config?.UseRewardVideoAd == true, IsRewardLoaded, LoadRewardVideo);

    /// <summary>A loaded ad is kept rather than replaced, so a close and a late impression request only once.</summary>
    void Request(AdRequestCycle cycle, bool formatOn, bool alreadyLoaded, Action load)
    {
        // IsRequesting spans the delay, the wait for a network and the load itself, so repeated
        // calls collapse into one. The result handlers must clear it whatever the outcome, or the
        // format would never be requested again. The banner passes false for alreadyLoaded, so a
        // new banner request replaces the current view.
        if (IsOff || !formatOn || cycle.IsRequesting || alreadyLoaded) return;
        // Picked from the failures so far: 0 s with none, 2 s after one, 10 s after three, and 600
        // s from the thirteenth on.
        int delay = cycle.Delay;
        cycle.IsRequesting = true;
        Log(cycle.AdType, string.Format(cycle.ScheduledLine, delay, cycle.RetryIndex));
        DelayCallback(delay, () => LoadWhenOnline(cycle.AdType, load));
    }

    void LoadWhenOnline(string adType, Action load)
    {
        // Checked after the delay, because the connection may have changed meanwhile. While
        // offline the load is handed to InternetManager and the cycle still counts as requesting.
        if (InternetManager.IsInternetAvailable)
        {
            load();
            return;
        }
        LogError(adType, "Request: Waiting for internet...");
        InternetManager.WaitInternet(this, load);
    }

    // ---- banner ------------------------------------------------------------------------------------

    public float BannerHeight => bannerView?.GetHeightInPixels() ?? 0f;

    public void ShowBanner()
    {
        if (isBannerShowing) return;
        // With no view yet, the wish is noted and a load requested; OnBannerLoaded calls back into
        // this method, which then finds the view and shows it.
        if (bannerView is null)
        {
            waitToShowBanner = true;
            RequestBanner();
            return;
        }
        waitToShowBanner = false;
        isBannerShowing = true;
        bannerView.Show();
        Log(ConstValue.Banner, "Show Start.");
    }

    public void HideBanner()
    {
        if (bannerView is null) return;
        waitToShowBanner = isBannerShowing = false;
        bannerView.Hide();
    }

    public void DestroyBanner()
    {
        // With no view the flags stay untouched. That matters for the first load, which passes
        // through here just after ShowBanner has set waitToShowBanner.
        if (bannerView is null) return;
        waitToShowBanner = isBannerShowing = false;
        bannerView.Destroy();
        bannerView = null;
    }

    void LoadBanner()
    {
        Log(ConstValue.Banner, "Request starting...");
        // Drops the former view first, so that only one banner is held at a time.
        DestroyBanner();
        var view = new BannerView(config!.BannerID, GetAdsize(config.BannerSize), config.ShowBannerOnBottom ? AdPosition.Bottom : AdPosition.Top);
        view.OnBannerAdLoaded += () => SafeCallback(OnBannerLoaded);
        view.OnBannerAdLoadFailed += error => SafeCallback(() => OnBannerLoadFailed(error));
        view.OnAdImpressionRecorded += () => SafeCallback(() => Log(ConstValue.Banner, "OnAdOpened..."));
        // Stored before LoadAd, and after the handlers are attached, so that a result finds both
        // its listener and the view that ShowBanner needs.
        bannerView = view;
        view.LoadAd(new AdRequest());
    }

    void OnBannerLoaded()
    {
        Log(ConstValue.Banner, "OnAdLoaded.");
        bannerCycle.Loaded();
        bannerCycle.IsRequesting = false;
        // A banner requested by other means stays unshown until ShowBanner is called.
        if (config!.AutoShowBanner || waitToShowBanner) ShowBanner();
    }

    void OnBannerLoadFailed(LoadAdError error)
    {
        LogError(ConstValue.Banner, "OnAdFailedToLoad: " + error.GetMessage() + ".");
        // The flag must be cleared before RequestBanner, whose guard would otherwise drop the
        // retry. Raising the count first makes that retry use the longer delay. Unlike the other
        // two formats, the banner retries without looking at RequestOnLoadFailed.
        bannerCycle.IsRequesting = false;
        bannerCycle.Failed();
        RequestBanner();
    }

    /// <summary>
    /// Sizes without a case of their own fall back to the smart banner.
    /// </summary>
    internal static AdSize GetAdsize(BannerSizeOp size) => size switch
    {
        BannerSizeOp.Banner_320x50 => AdSize.Banner,
        BannerSizeOp.IABBanner_468x60 => AdSize.IABBanner,
        BannerSizeOp.Leaderboard_728x90 => AdSize.Leaderboard,
        _ => AdSize.SmartBanner,
    };

    // ---- interstitial ------------------------------------------------------------------------------

    bool IsInterLoaded => inter is not null && inter.CanShowAd();

    /// <summary>
    /// Reading this has a side effect: when no ad is ready it requests one, so polling it also
    /// keeps the loading going. Request ignores the repeats.
    /// </summary>
    public bool HasInter
    {
        get
        {
            if (IsOff) return false;
            if (IsInterLoaded) return true;
            RequestInterstitial();
            return false;
        }
    }

    /// <summary>
    /// The callback gets false at once when ads are blocked or none is ready, and true later when a
    /// shown ad closes or fails on screen. So true means that a show was attempted, not that the ad
    /// was seen.
    /// </summary>
    public void ShowInterstitial(Action<bool>? callback)
    {
        if (config?.IsBlockAds == true)
        {
            callback?.Invoke(false);
            return;
        }
        if (HasInter)
        {
            // Stored before Show, because the ad's close and failure handlers take the callback
            // from this field.
            onInterSuccess = callback;
            Log(ConstValue.Interstitial, "Show start..");
            inter!.Show();
            return;
        }
        // Nothing was shown, so the caller hears false (the "finished" true is kept for ads that really showed).
        Log(ConstValue.Interstitial, "Show failed: ad not ready. Invoke callback.");
        callback?.Invoke(false);
        // HasInter has already asked for a load by now, and Request ignores this call while that
        // one is under way.
        RequestInterstitial();
    }

    void LoadInterstitial()
    {
        Log(ConstValue.Interstitial, "Request starting...");
        InterstitialAd.Load(config!.InterID, new AdRequest(), (ad, error) => SafeCallback(() => OnInterstitialLoaded(ad, error)));
    }

    void OnInterstitialLoaded(InterstitialAd? ad, LoadAdError? error)
    {
        const string type = ConstValue.Interstitial;
        // Cleared before the outcomes are told apart, so that a retry, or a later request after a
        // null ad, can pass the guard.
        interCycle.IsRequesting = false;
        if (error is not null)
        {
            LogError(type, "OnAdFailedToLoad: " + error.GetMessage() + ".");
            // With retries switched off the failure is not counted either, so the next request on
            // demand keeps its present delay.
            if (!config!.RequestOnLoadFailed) return;
            interCycle.Failed();
            RequestInterstitial();
            return;
        }
        if (ad is null)
        {
            Log(type, "Interstitial ad failed to load.");
            return;
        }
        Log(type, "Interstitial ad loaded.");
        inter = ad;
        Log(type, "OnAdLoaded.");
        // Resets the delay to 0, so the request made after this ad closes is scheduled without a
        // pause.
        interCycle.Loaded();
        ad.OnAdFullScreenContentOpened += () => SafeCallback(() =>
        {
            Log(type, "Interstitial ad opening.");
            Log(type, "OnAdOpened...");
        });
        ad.OnAdFullScreenContentClosed += () => SafeCallback(() =>
        {
            Log(type, "Interstitial ad closed.");
            // Sets normal speed whatever the scale was before. A caller that wants the game to
            // stay paused must set it again in its callback, which is handed over after this line.
            Time.TimeScale = 1f;
            Log(type, "OnAdClosed.");
            HandOver(onInterSuccess, true);
            RequestInterstitial();
        });
        ad.OnAdImpressionRecorded += () => SafeCallback(() =>
        {
            Log(type, "Interstitial ad recorded an impression.");
            Time.TimeScale = 1f;
            RequestInterstitial();
        });
        ad.OnAdClicked += () => SafeCallback(() => Log(type, "Interstitial ad recorded a click."));
        ad.OnAdFullScreenContentFailed += failure => SafeCallback(() =>
        {
            Log(type, "Interstitial ad failed to show with error: " + failure.GetMessage());
            // A show that failed on screen still ends the caller's wait with true: callers only go on.
            HandOver(onInterSuccess, true);
            RequestInterstitial();
        });
        ad.OnAdPaid += value => SafeCallback(() => LogPaid(type, "Interstitial ad received a paid event.", value));
    }

    // ---- rewarded ----------------------------------------------------------------------------------

    bool IsRewardLoaded => rewardVideo is not null && rewardVideo.CanShowAd();

    /// <summary>
    /// Requests a video as a side effect when none is ready, in the same way as HasInter.
    /// </summary>
    public bool HasRewardVideo
    {
        get
        {
            if (IsOff) return false;
            if (IsRewardLoaded) return true;
            RequestRewardVideo();
            return false;
        }
    }

    /// <summary>
    /// The two callbacks are independent. Blocked ads call only onSuccess, and a missing ad calls
    /// only onClosed. A shown ad calls onSuccess if the reward is earned and onClosed when it
    /// closes, so onClosed alone says nothing about a reward.
    /// </summary>
    public void ShowRewardVideo(Action? onSuccess, Action? onClosed)
    {
        if (config?.IsBlockAds == true)
        {
            // A blocked wrapper grants the reward.
            onSuccess?.Invoke();
            return;
        }
        if (HasRewardVideo)
        {
            onRewardSuccess = onSuccess;
            onRewardClose = onClosed;
            Log(RewardedVideo, "Show start...");
            rewardVideo!.Show(reward => SafeCallback(() =>
            {
                Log(RewardedVideo, "Rewarded ad granted a reward: " + reward.Amount);
                Log(RewardedVideo, "OnEarnedReward successfully.");
                SafeCallback(onRewardSuccess);
            }));
            return;
        }
        Log(RewardedVideo, "Show failed: ad not ready. Invoke onClosed callback.");
        onClosed?.Invoke();
        RequestRewardVideo();
    }

    void LoadRewardVideo()
    {
        Log(RewardedVideo, "Request starting...");
        RewardedAd.Load(config!.RewardVideoID, new AdRequest(), (ad, error) => SafeCallback(() => OnRewardVideoLoaded(ad, error)));
    }

    void OnRewardVideoLoaded(RewardedAd? ad, LoadAdError? error)
    {
        const string type = RewardedVideo;
        rewardCycle.IsRequesting = false;
        if (error is not null)
        {
            Log(type, "Rewarded ad failed to load with error: " + error.GetMessage());
            Platform.Log.Error("RewardedVideoOnAdFailedToLoad: " + error.GetMessage());
            // As with the interstitial, switched-off retries leave the count alone, and the next
            // load waits for a caller to ask.
            if (!config!.RequestOnLoadFailed) return;
            rewardCycle.Failed();
            RequestRewardVideo();
            return;
        }
        if (ad is null)
        {
            Log(type, "Rewarded ad failed to load.");
            return;
        }
        Log(type, "Rewarded ad loaded.");
        Log(type, "OnAdLoaded.");
        SafeCallback(() => OnRewardAdLoaded?.Invoke());
        rewardCycle.Loaded();
        rewardVideo = ad;
        ad.OnAdFullScreenContentOpened += () => SafeCallback(() =>
        {
            Log(type, "Rewarded ad opening.");
            Log(type, "OnAdOpening...");
        });
        // Runs for finished and abandoned videos alike, since the reward comes through the
        // callback given to Show. The time scale is left alone here, unlike after an interstitial.
        ad.OnAdFullScreenContentClosed += () => SafeCallback(() =>
        {
            Log(type, "Rewarded ad closed.");
            Log(type, "OnAdClosed.");
            SafeCallback(onRewardClose);
            RequestRewardVideo();
        });
        // Only logs, whereas the interstitial's impression also requests the next ad; a rewarded
        // ad is replaced on close or on a failed show.
        ad.OnAdImpressionRecorded += () => SafeCallback(() => Log(type, "Rewarded ad recorded an impression."));
        ad.OnAdClicked += () => SafeCallback(() => Log(type, "Rewarded ad recorded a click."));
        ad.OnAdFullScreenContentFailed += failure => SafeCallback(() =>
        {
            LogError(type, "OnAdFailedToShow: " + failure.GetMessage() + ".");
            // A video that could not be shown ends the caller's wait through onClosed, without a
            // reward.
            SafeCallback(onRewardClose);
            RequestRewardVideo();
            Log(type, "Rewarded ad failed to show with error: " + failure.GetMessage());
        });
        ad.OnAdPaid += value => SafeCallback(() => LogPaid(type, "Rewarded ad received a paid event.", value));
    }

    // ---- app-open (loaded when enabled, never shown by the game) -------------------------------------

    public bool IsAOAAvailable => appOpenAd is not null && appOpenAd.CanShowAd();

    public void ShowAppOpenAd(Action? onSuccess, Action? onClosed)
    {
        onAOASuccess = onSuccess;
        if (!IsAOAAvailable)
        {
            Platform.Log.Error("App open ad is not ready yet.");
            return;
        }
        Platform.Log.Info("Showing app open ad.");
        appOpenAd!.Show();
    }

    /// <summary>
    /// Works outside Request: no delay, no network wait and no check of the block or format
    /// switches, so its callers must have made those checks. The old ad is destroyed and the field
    /// emptied first, which keeps IsAOAAvailable false until a new one arrives.
    /// </summary>
    void LoadAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
        Platform.Log.Info("Loading the app open ad.");
        AppOpenAd.Load(config!.AOAID, new AdRequest(), (ad, error) => SafeCallback(() => OnAppOpenAdLoaded(ad, error)));
    }

    void OnAppOpenAdLoaded(AppOpenAd? ad, LoadAdError? error)
    {
        // Either sign of failure ends the attempt with a log line; no retry is scheduled and
        // appOpenAd stays null.
        if (ad is null || error is not null)
        {
            Platform.Log.Error("app open ad failed to load an ad with error : " + error);
            return;
        }
        Platform.Log.Info("App open ad loaded with response : " + ad.GetResponseInfo());
        appOpenAd = ad;
        ad.OnAdPaid += value => SafeCallback(() => Platform.Log.Info($"App open ad paid {value.Value} {value.CurrencyCode}."));
        ad.OnAdImpressionRecorded += () => SafeCallback(() => Platform.Log.Info("App open ad recorded an impression."));
        ad.OnAdClicked += () => SafeCallback(() => Platform.Log.Info("App open ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => SafeCallback(() => Platform.Log.Info("App open ad full screen content opened."));
        ad.OnAdFullScreenContentFailed += failure => SafeCallback(() =>
            Platform.Log.Error("App open ad failed to open full screen content with error : " + failure));
        // Closing counts as success for this format: the stored callback is handed over, and then
        // the closed ad is destroyed and replaced by a new load.
        ad.OnAdFullScreenContentClosed += () => SafeCallback(() =>
        {
            Platform.Log.Info("App open ad full screen content closed.");
            SafeCallback(onAOASuccess);
            LoadAppOpenAd();
        });
    }

    // ---- paid events and log lines -----------------------------------------------------------------

    /// <summary>Sends "paid_ad_impression"; no SDK event is wired to it (paid events only write log lines).</summary>
    public void HandleAdPaidEvent(AdValue args, string unitID) =>
        GAManager.Instance.LogEvent("paid_ad_impression",
        [
            new Parameter("valuemicros", args.Value),
            new Parameter("currency", args.CurrencyCode),
            new Parameter("precision", (long)args.Precision),
            new Parameter("adunitid", unitID),
            new Parameter("network", rewardVideo?.GetResponseInfo().GetMediationAdapterClassName() ?? ""),
        ]);

    void LogPaid(string type, string what, AdValue value) =>
        Log(type, string.Format("{0} (currency: {1}, value: {2}", what, value.CurrencyCode, value.Value));

    /// <summary>
    /// Takes the callback as an argument, so the one that will run is fixed at this call, even if
    /// another show overwrites onInterSuccess before it does.
    /// </summary>
    void HandOver(Action<bool>? callback, bool value)
    {
        if (callback is not null) SafeCallback(() => callback(value));
    }

    /// <summary>
    /// Silent unless logging is enabled, and so also before a config exists. LogError has no such
    /// check, so failures reported through it appear either way.
    /// </summary>
    void Log(string adType, string msg)
    {
        if (config?.EnableLog == true) Platform.Log.Info("[Ads.Admob." + adType + "] " + msg);
    }

    static void LogError(string adType, string msg) => Platform.Log.Error("[Ads.Admob." + adType + "] " + msg);
}
