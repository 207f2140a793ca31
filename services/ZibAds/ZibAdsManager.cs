/*
 * Drives the cross-promotion client from settings to a shown ad. Setup restores the cached
 * default, then waits for the push token; its callback starts a chain in which RequestAdsInfor
 * registers the device and fetches the list, and RequestAdsAssets builds and downloads one AdAsset
 * per entry. The first complete promotion reaches OnFirstReady, which opens the server promotions
 * for use, caches that one and notifies the listener. GetAdAsset chooses what the two Show methods
 * display, falling back to the default. Paired flags guard each stage: one marks a request as
 * started, the other its result as available.
 */
using Lumo.Ads.Format;
using Lumo.Common;
using Lumo.FirebaseLib.FCM;
using Platform;
using Platform.Storage;

namespace Lumo.Ads;

/// <summary>
/// The client of the own cross-promotion network. Hosts the request layer, restores the cached default promotion,
/// waits for the push token, registers the device ("token") and fetches the promoted apps ("ad-get"), downloads
/// their pictures and videos, saves the first complete one as the new default, picks the promotion for each own
/// full-screen ad and tells the widgets once that server promotions are ready. It counts nothing: the facade
/// counts shows, the formats clicks.
/// </summary>
public sealed partial class ZibAdsManager : SafeCallBack
{
    public const string InterstitialTemplatePortrait = "Interstitials ads portrait";
    public const string InterstitialTemplateLandscape = "Interstitials ads landscape";
    public const string VideoRewardTemplatePortrait = "Video reward ads portrait";
    public const string VideoRewardTemplateLandscape = "Video reward ads landscape";

    /// <summary>
    /// Shared by all instances, so it is cleared on engine start through the registration below; a
    /// new engine then loads its own settings.
    /// </summary>
    static ZibAdsConfig? config;

    AdGetData? adsStats;
    Action? updateAdsAssets;
    /// <summary>
    /// Runs parallel to the reply's Data: index i here belongs to Data[i] and to the video path
    /// made from i.
    /// </summary>
    AdAsset?[]? listAdAssets;
    AdAsset? defaultAssets;
    InterstitialsAdsFormat? interAds;
    VideoRewardAdsFormat? videoRewardAds;
    bool isInforAdsAble;
    bool isRequestingInfor;
    bool isAdsAssetsAble;
    bool isRequestingAdsAssets;
    bool isDefaultAssetsAble;

    static ZibAdsManager() => PerEngine.OnEngineStart(static () => config = null);

    /// <summary>The settings asset, loaded on first use (and again at each use while it is missing).</summary>
    public static ZibAdsConfig? Config => config ??= LoadSource.LoadObject<ZibAdsConfig>(ZibAdsConfig.AssetName);

    static bool EnableLog => Config?.EnableLog ?? false;

    /// <summary>
    /// A missing config fails the pattern too, so it counts as no server ads.
    /// </summary>
    public bool HasAdsFromServer => Config is { IsBlockAds: false } && isAdsAssetsAble;
    public bool HasAds => isDefaultAssetsAble || HasAdsFromServer;
    public bool IsDefaultAssetsAble => isDefaultAssetsAble;
    public bool IsInforAdsAble => isInforAdsAble;
    public bool IsAdsAssetsAble => isAdsAssetsAble;
    public AdGetData? AdsStats => adsStats;
    public IReadOnlyList<AdAsset?> ListAdAssets => listAdAssets ?? [];

    /// <summary>Raised once, when the first server promotion is complete.</summary>
    public Action? UpdateAdsAssets
    {
        get => updateAdsAssets;
        set => updateAdsAssets = value;
    }

    /// <summary>
    /// A failed creation returns null, which is not kept, so the next access tries the template
    /// again. Once created, the copy is reused even if the orientation changes.
    /// </summary>
    public InterstitialsAdsFormat? InterAds => interAds ??= CreateFormat<InterstitialsAdsFormat>(InterstitialTemplatePortrait, InterstitialTemplateLandscape);
    public VideoRewardAdsFormat? VideoRewardAds => videoRewardAds ??= CreateFormat<VideoRewardAdsFormat>(VideoRewardTemplatePortrait, VideoRewardTemplateLandscape);

    public void Setup()
    {
        if (Config is null)
        {
            Log.Warning("Not found: Zib Ads config");
            return;
        }
        if (Config.IsBlockAds) return;
        AdsManager.Log(ConstValue.ZibAds, ZibAdsNetworking.IsSendTracking ? "Send data to ZIB server" : "Not send data to ZIB server", EnableLog);
        // Posts made before the token (a native banner's click) wait on this host until the client is set up.
        ZibAdsNetworking.Attach(this, EnableLog);
        // The default is loaded before the token is requested, so a cached promotion can be shown
        // without waiting for the server.
        LoadDefaultAssets();
        AdsManager.Log(ConstValue.ZibAds, "Getting token ...", EnableLog);
        FirebaseMessageManager.Instance.CheckAndGetToken(_ =>
        {
            AdsManager.Log(ConstValue.ZibAds, "Get token success: ", EnableLog);
            RequestInforAndDownloadAdsAssets();
        });
    }

    public void LoadDefaultAssets()
    {
        defaultAssets = PromotionCache.Load(EnableLog);
        isDefaultAssetsAble = defaultAssets is not null;
    }

    /// <summary>
    /// Resumes the chain at the stage still missing. It may be called repeatedly, because both
    /// stages return at once when already running or finished.
    /// </summary>
    public void RequestInforAndDownloadAdsAssets()
    {
        if (isInforAdsAble) RequestAdsAssets();
        else RequestAdsInfor(RequestAdsAssets);
    }

    public void RequestAdsInfor(Action? OnComplete)
    {
        if (isRequestingInfor || isInforAdsAble) return;
        AdsManager.Log(ConstValue.ZibAds, "Updating user data ...", EnableLog);
        isRequestingInfor = true;
        // The list is requested only after the device registration succeeds; a failure at either
        // step clears isRequestingInfor, so a later call starts again from registration.
        ZibAdsNetworking.Init(this, EnableLog, (tokenOk, tokenText) =>
        {
            if (!tokenOk)
            {
                AdsManager.Log(ConstValue.ZibAds, "Updating user data fail: " + tokenText, EnableLog);
                isRequestingInfor = false;
                return;
            }
            AdsManager.Log(ConstValue.ZibAds, "Updated user data => Requesting ads infor", EnableLog);
            ZibAdsNetworking.PostData(ConstValue.AdGet, (getOk, getText) => OnAdsInfor(getOk, getText, OnComplete));
        });
    }

    void OnAdsInfor(bool success, string text, Action? onComplete)
    {
        if (success && TryReadAdGetData(text) is { } reply)
        {
            AdsManager.Log(ConstValue.ZibAds, "Requested ads infor", EnableLog);
            // The flag and the reply are stored before the callback, because RequestAdsAssets
            // reads adsStats.
            isInforAdsAble = true;
            adsStats = reply;
            onComplete?.Invoke();
            return;
        }
        AdsManager.Log(ConstValue.ZibAds, "Requesting ads infor fail: " + text, EnableLog);
        isRequestingInfor = false;
    }

    /// <summary>A good code over a body of the wrong shape is a failed request, not a run without promotions.</summary>
    static AdGetData? TryReadAdGetData(string text)
    {
        // An unreadable reply becomes null, which OnAdsInfor treats like a failed request, leaving
        // the way open for another try.
        try { return JsonRecords.Read<AdGetData>(text); }
        catch (JsonRecordException e)
        {
            AdsManager.LogError(ConstValue.ZibAds, "Unreadable ads infor: " + e.Reason);
            return null;
        }
    }

    public void RequestAdsAssets()
    {
        if (isRequestingAdsAssets || isAdsAssetsAble) return;
        AdsManager.Log(ConstValue.ZibAds, "Requesting ads assets ...", EnableLog);
        // Not cleared in this method: each piece retries by itself in DownloadAssets, so later
        // calls have nothing to restart.
        isRequestingAdsAssets = true;
        var data = adsStats?.Data ?? [];
        listAdAssets ??= new AdAsset?[data.Length];
        for (int i = 0; i < listAdAssets.Length; i++)
        {
            if (listAdAssets[i] is null)
            {
                // The callback needs its own copy, since a for loop's variable is shared by the
                // lambdas. With three promotions, capturing i would make each callback report 3
                // once the loop has ended.
                int order = i;
                listAdAssets[i] = new AdAsset(data[i], ConstValue.GetVideoClipShortPath(i), this, EnableLog) { OnAble = () => OnFirstReady(order) };
            }
            // A refused promotion also gets here, but its RequestDownload returns without
            // downloading.
            if (!listAdAssets[i]!.IsDownloading) listAdAssets[i]!.RequestDownload();
        }
    }

    void OnFirstReady(int order)
    {
        AdsManager.Log(ConstValue.ZibAds, string.Format("Request ads assets success: {0}", order), EnableLog);
        // Later promotions stop here: they join the choice in GetAdAsset through their own Able
        // flag, without another save or notification.
        if (isAdsAssetsAble) return;
        // Set before the listener is called, so that a listener asking for an ad already gets a
        // server promotion.
        isAdsAssetsAble = true;
        OverrideDefaultAssets(listAdAssets![order]!, order);
        updateAdsAssets?.Invoke();
    }

    /// <summary>Saves the promotion for the next runs; this run keeps the default it restored.</summary>
    public void OverrideDefaultAssets(AdAsset adAsset, int order)
    {
        AdsManager.Log(ConstValue.ZibAds, "Override default assets", EnableLog);
        // The result is not checked: when Save returns false, this run still goes on with its
        // server promotions.
        PromotionCache.Save(adAsset, order);
    }

    /// <summary>
    /// Prefers a random complete server promotion, then the default, then null. Handing out the
    /// default also nudges the request chain, so a failed list request is tried again. It does not
    /// check the block switch; the Show methods do that before calling.
    /// </summary>
    public AdAsset? GetAdAsset()
    {
        if (isAdsAssetsAble && listAdAssets is not null)
        {
            // Collects indices, not promotions: with 0 and 2 complete and 1 still downloading, the
            // list is [0, 2].
            var complete = new List<int>();
            for (int i = 0; i < listAdAssets.Length; i++)
                if (listAdAssets[i] is { Able: true }) complete.Add(i);
            if (complete.Count > 0) return listAdAssets[RandomMaster.RandomInList(complete)];
        }
        if (!isDefaultAssetsAble) return null;
        RequestInforAndDownloadAdsAssets();
        return defaultAssets;
    }

    public AdAsset? GetDefaultAssetIfHas()
    {
        if (!isDefaultAssetsAble) return null;
        RequestInforAndDownloadAdsAssets();
        return defaultAssets;
    }

    /// <summary>
    /// True means a show was started, not that it has ended. On false, the callback has already run
    /// with false.
    /// </summary>
    public bool ShowInterstitial(Action<bool>? onShowAdFinished)
    {
        if (Config is null || Config.IsBlockAds)
        {
            onShowAdFinished?.Invoke(false);
            return false;
        }
        // The promotion is checked first, so no format is created from its template while there is
        // nothing to show.
        if (GetAdAsset() is { } promotion && InterAds is { } format)
        {
            AdsManager.Log(ConstValue.Interstitial, "Show start..", EnableLog);
            format.Show(promotion, () => onShowAdFinished?.Invoke(true));
            return true;
        }
        AdsManager.Log(ConstValue.Interstitial, "Show failed: ad not ready. Invoke callback.", EnableLog);
        onShowAdFinished?.Invoke(false);
        // GetAdAsset returns null without requesting anything, so this call is what restarts a
        // failed list request when there is no default.
        RequestInforAndDownloadAdsAssets();
        return false;
    }

    /// <summary>
    /// False means no ad was shown, not that no reward was given: the blocked case returns false
    /// after calling onSuccess.
    /// </summary>
    public bool ShowRewardVideo(Action? onSuccess, Action? onClosed)
    {
        if (Config is null)
        {
            onClosed?.Invoke();
            return false;
        }
        if (Config.IsBlockAds)
        {
            // A blocked network grants the reward.
            onSuccess?.Invoke();
            return false;
        }
        if (GetAdAsset() is { } promotion && VideoRewardAds is { } format)
        {
            AdsManager.Log(ConstValue.RewardVideo, "Show start...", EnableLog);
            format.Show(promotion, earned =>
            {
                // A completed countdown calls onSuccess and then onClosed; stopping early calls
                // onClosed alone.
                if (earned) onSuccess?.Invoke();
                onClosed?.Invoke();
            });
            return true;
        }
        AdsManager.Log(ConstValue.RewardVideo, "Show failed: ad not ready. Invoke onClosed callback.", EnableLog);
        onClosed?.Invoke();
        RequestInforAndDownloadAdsAssets();
        return false;
    }

    /// <summary>The format of the orientation at first use, under this object (which survives scene loads).</summary>
    T? CreateFormat<T>(string portrait, string landscape) where T : AdsFormatBase
    {
        var path = Master.IsPortrait ? portrait : landscape;
        var template = LoadSource.LoadObject<SceneObject>(path);
        // The component is checked on the template, so a wrong or missing one is reported before a
        // copy exists.
        if (template?.GetComponent<T>() is null)
        {
            AdsManager.LogError(ConstValue.ZibAds, "Missing template " + path);
            return null;
        }
        var copy = SceneObject.Instantiate(template, Node);
        // The copy stays hidden until a show activates it.
        copy.SetActive(false);
        return copy.GetComponent<T>();
    }
}
