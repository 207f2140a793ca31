using Platform;
using Platform.Storage;

namespace Lumo.Ads;

/// <summary>
/// The one entry point through which game code asks for ads. It holds interstitials back for a pause after every
/// full-screen ad, asks the sources whether they have one ready, and picks the source: the ads SDK, or the own
/// cross-promotion network for at most one full-screen ad in three (while its promotions are ready, the player has
/// never clicked one and the server's allowance is not used up). The counters live in the preferences.
/// </summary>
public sealed class AdsManager : Component
{
    static AdsManager? _instance;

    AdsAdmob? admobControl;
    ZibAdsManager? zibAdsControl;
    float inter_interval;
    float rv_interval;
    double nextTimeInter;

    /// <summary>Raised on the main thread each time the SDK wrapper has loaded a rewarded ad.</summary>
    public Action? OnRewardAvailable;

    static AdsManager() => PerEngine.OnEngineStart(static () => _instance = null);

    public static AdsManager Instance
    {
        get
        {
            if (Alive.Is(_instance)) return _instance!;
            _instance = SceneObject.Create("AdsManager").AddComponent<AdsManager>();
            _instance.Setup();
            return _instance;
        }
    }

    public AdsAdmob AdmobControl => admobControl!;
    public ZibAdsManager ZibAdsControl => zibAdsControl!;

    /// <summary>The game clock: scaled seconds since start, still while the time scale is 0.</summary>
    static double GameClock => Engine.Current.Time.Time;

    static Preferences Prefs => Engine.Current.Prefs;

    void Setup()
    {
        Scenes.Keep(Owner);
        admobControl = AddComponent<AdsAdmob>();
        admobControl.Setup();
        zibAdsControl = AddComponent<ZibAdsManager>();
        zibAdsControl.Setup();
        if (admobControl.Config is { } config)
        {
            inter_interval = config.Inter_Interval;
            rv_interval = config.Rv_interval;
        }
        admobControl.OnRewardAdLoaded += RelayRewardAvailable;
    }

    void RelayRewardAvailable() => OnRewardAvailable?.Invoke();

    public void Preload() { }

    /// <summary>Hangs the facade's object under <paramref name="parent"/>.</summary>
    public void Preload(SceneNode parent) => Node.SetParent(parent, keepWorld: false);

    public bool HasInters => GameClock > nextTimeInter && HasFullScreenAd(admobControl!.HasInter);

    /// <summary>Never held back by the pause.</summary>
    public bool HasRewardVideo => HasFullScreenAd(admobControl!.HasRewardVideo);

    bool HasFullScreenAd(bool sdkHasOne) => sdkHasOne || zibAdsControl!.IsDefaultAssetsAble || zibAdsControl.HasAdsFromServer;

    public void ShowInterstitial(Action<bool>? onShowAdFinished)
    {
        if (!HasInters)
        {
            onShowAdFinished?.Invoke(false);
            return;
        }
        var counters = ShowCounters.Read();
        if (!OwnNetworkServesFirst(counters) && admobControl!.HasInter)
        {
            counters.RecordSdkShow();
            AddNextTimeInter(inter_interval);
            admobControl.ShowInterstitial(onShowAdFinished);
            return;
        }
        if (!zibAdsControl!.ShowInterstitial(onShowAdFinished)) return;
        counters.RecordOwnShow();
        AddNextTimeInter(inter_interval);
    }

    public void ShowRewardVideo(Action? onSuccess, Action? onClosed)
    {
        if (!HasRewardVideo)
        {
            onClosed?.Invoke();
            return;
        }
        var counters = ShowCounters.Read();
        if (!OwnNetworkServesFirst(counters) && admobControl!.HasRewardVideo)
        {
            counters.RecordSdkShow();
            AddNextTimeInter(rv_interval);
            admobControl.ShowRewardVideo(onSuccess, onClosed);
            return;
        }
        if (!zibAdsControl!.ShowRewardVideo(onSuccess, onClosed)) return;
        counters.RecordOwnShow();
        AddNextTimeInter(rv_interval);
    }

    /// <summary>Every third show (S mod 3 = 2), until the player clicks an own ad or the server's allowance is used.</summary>
    bool OwnNetworkServesFirst(ShowCounters counters) =>
        zibAdsControl!.HasAdsFromServer
        && counters.Shows % 3 == 2
        && counters.OwnClicks == 0
        && counters.OwnShows < (zibAdsControl.AdsStats?.Ad_count ?? 0);

    public void ShowBanner() => admobControl!.ShowBanner();

    public void HideBanner() => admobControl!.HideBanner();

    public void DestroyBanner() => admobControl!.DestroyBanner();

    public float GetBannerHeight() => admobControl!.BannerHeight;

    public void AddNextTimeInter(float time) => nextTimeInter = GameClock + time;

    public static void Log(string title, string msg, bool enableLog)
    {
        if (enableLog) Platform.Log.Info("<color=green>Ads log [" + title + "]:</color> " + msg);
    }

    public static void LogError(string title, string msg) => Platform.Log.Error("<color=red>Ads log [" + title + "]:</color> " + msg);

    /// <summary>The three counters as read once per show; what is stored is the value read plus one.</summary>
    readonly record struct ShowCounters(int Shows, int OwnShows, int OwnClicks)
    {
        public static ShowCounters Read() => new(
            Prefs.GetInt(ConstValue.ShowAdCountKey),
            Prefs.GetInt(ConstValue.ShowZibAdCountKey),
            Prefs.GetInt(ConstValue.ClickZibAdCountKey));

        public void RecordSdkShow() => Prefs.SetInt(ConstValue.ShowAdCountKey, Shows + 1);

        public void RecordOwnShow()
        {
            Prefs.SetInt(ConstValue.ShowAdCountKey, Shows + 1);
            Prefs.SetInt(ConstValue.ShowZibAdCountKey, OwnShows + 1);
        }
    }
}
