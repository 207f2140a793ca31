namespace Platform.Sdk.Ads;

/// <summary>
/// What interstitial, rewarded and app-open ads share: loading through the script, the can-show rule, and the show
/// sequence (opened, impression, optional paid and click, the presenter, reward, closed) raised in order.
/// </summary>
public abstract class FullScreenAd
{
    readonly AdsStandIn sdk;
    readonly AdFormat format;
    readonly string name;
    readonly ResponseInfo responseInfo;
    /// <summary>
    /// Goes from 0 to 1 at the first ShowAd on an ad that is not destroyed, and never back. A show
    /// the script fails uses the ad up too, so another try needs a new load.
    /// </summary>
    int shown;
    volatile bool destroyed;

    private protected FullScreenAd(AdsStandIn sdk, AdFormat format, string adUnitId)
    {
        this.sdk = sdk;
        this.format = format;
        // The concrete class's name, so recorded calls and events carry the same prefix as Load
        // uses, for example "RewardedAd.Show" beside "RewardedAd.Load".
        name = GetType().Name;
        AdUnitId = adUnitId;
        responseInfo = new ResponseInfo(sdk.Script.AdapterClassName, $"standin-{Guid.NewGuid():N}");
    }

    public string AdUnitId { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action<AdValue>? OnAdPaid;

    /// <summary>True from the load until the ad is shown or destroyed.</summary>
    public bool CanShowAd() => !destroyed && Volatile.Read(ref shown) == 0;

    public ResponseInfo GetResponseInfo() => responseInfo;

    public void Destroy()
    {
        sdk.Record.Record($"{name}.Destroy");
        destroyed = true;
    }

    private protected static void Load<TAd>(AdFormat format, string adUnitId, AdRequest request,
        Func<AdsStandIn, TAd> create, Action<TAd?, LoadAdError?> callback) where TAd : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        var sdk = AdsSdk.StandIn;
        string call = $"{typeof(TAd).Name}.Load";
        var outcome = sdk.BeginLoad(call, format, adUnitId);
        // A hang never reaches the callback or LoadAnswered.
        if (outcome.Kind == LoadOutcomeKind.Hang) return;
        sdk.Raise($"{call}.Callback", [outcome.Kind.ToString(), outcome.Message], () =>
        {
            try
            {
                switch (outcome.Kind)
                {
                    case LoadOutcomeKind.Success: callback(create(sdk), null); break;
                    case LoadOutcomeKind.Error: callback(null, new LoadAdError(outcome.Message)); break;
                    // Neither an ad nor an error: callers must test the ad itself for null, as a
                    // null error does not prove success.
                    default: callback(null, null); break;
                }
            }
            finally
            {
                // In a finally block, so the load counts as answered even when the game's callback
                // throws.
                sdk.LoadAnswered(format);
            }
        }, outcome.DelaySeconds);
    }

    private protected void ShowAd(Action<Reward>? onReward)
    {
        sdk.Record.Record($"{name}.Show");
        // Exchange reads and sets in one step, so of two simultaneous calls one sees 0 and goes on
        // while the other sees 1 and fails. A refused call returns before NextShow and so does not
        // ask the script for an outcome.
        if (destroyed || Interlocked.Exchange(ref shown, 1) != 0)
        {
            RaiseFailed("The ad has already been shown or was destroyed.");
            return;
        }
        var outcome = sdk.Script.NextShow(format);
        if (outcome.Kind == ShowOutcomeKind.Failed)
        {
            RaiseFailed(outcome.Message);
            return;
        }

        Raise(nameof(OnAdFullScreenContentOpened), [], () => OnAdFullScreenContentOpened?.Invoke());
        // A late impression is handed to AfterNextLoad for this format instead of being raised
        // here, so the paid and click events below do not wait for it.
        if (outcome.Kind == ShowOutcomeKind.LateImpression) sdk.AfterNextLoad(format, RaiseImpression);
        else RaiseImpression();
        if (outcome.Paid is { } value) Raise(nameof(OnAdPaid), [value], () => OnAdPaid?.Invoke(value));
        if (outcome.Clicked) Raise(nameof(OnAdClicked), [], () => OnAdClicked?.Invoke());

        // Belongs to this one show and is shared by the two closures below: 0 while the ad is
        // open, 1 once it has closed.
        int ended = 0;
        // Does nothing without a callback, without the script's grant or after the close. Each
        // accepted call raises a reward, so a presenter must call it once at most; TestAdCard
        // clears its callback before invoking it.
        void Rewarded()
        {
            if (onReward is null || !outcome.GrantsReward || Volatile.Read(ref ended) != 0) return;
            var reward = new Reward(sdk.Script.RewardType, outcome.RewardAmount);
            Raise("Reward", [reward], () => onReward(reward));
        }
        // Only the first call raises the event, so a presenter may report the close more than
        // once.
        void Closed()
        {
            if (Interlocked.Exchange(ref ended, 1) == 0)
                Raise(nameof(OnAdFullScreenContentClosed), [], () => OnAdFullScreenContentClosed?.Invoke());
        }
        // The reward needs both: the script allows it and the viewer (the presenter) earned it.
        FailureBoundary.Run(() => sdk.Presenter.Show(format, Closed, Rewarded), "ad presenter");
    }

    void RaiseImpression() => Raise(nameof(OnAdImpressionRecorded), [], () => OnAdImpressionRecorded?.Invoke());

    void RaiseFailed(string message)
    {
        var error = new AdError(message);
        Raise(nameof(OnAdFullScreenContentFailed), [message], () => OnAdFullScreenContentFailed?.Invoke(error));
    }

    void Raise(string eventName, object?[] arguments, Action callback) =>
        sdk.Raise($"{name}.{eventName}", arguments, callback);
}

public sealed class InterstitialAd : FullScreenAd
{
    /// <summary>
    /// Private, so an instance comes only from a successful Load.
    /// </summary>
    InterstitialAd(AdsStandIn sdk, string adUnitId) : base(sdk, AdFormat.Interstitial, adUnitId) { }

    /// <summary>The callback gets (ad, null), (null, error) or (null, null), as scripted.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> callback) =>
        Load(AdFormat.Interstitial, adUnitId, request, sdk => new InterstitialAd(sdk, adUnitId), callback);

    /// <summary>
    /// With no reward callback, ShowAd ignores a presenter's Rewarded call whatever the script
    /// grants.
    /// </summary>
    public void Show() => ShowAd(null);
}

public sealed class RewardedAd : FullScreenAd
{
    RewardedAd(AdsStandIn sdk, string adUnitId) : base(sdk, AdFormat.Rewarded, adUnitId) { }

    /// <summary>The callback gets (ad, null), (null, error) or (null, null), as scripted.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> callback) =>
        Load(AdFormat.Rewarded, adUnitId, request, sdk => new RewardedAd(sdk, adUnitId), callback);

    /// <summary><paramref name="onReward"/> runs when the viewer has earned the reward, before the close.</summary>
    public void Show(Action<Reward> onReward) => ShowAd(onReward);
}

/// <summary>
/// Its format reaches both the show script and the presenter; TestAdCard starts a countdown only
/// for rewarded ads, so this one shows none.
/// </summary>
public sealed class AppOpenAd : FullScreenAd
{
    AppOpenAd(AdsStandIn sdk, string adUnitId) : base(sdk, AdFormat.AppOpen, adUnitId) { }

    /// <summary>The callback gets (ad, null), (null, error) or (null, null), as scripted.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> callback) =>
        Load(AdFormat.AppOpen, adUnitId, request, sdk => new AppOpenAd(sdk, adUnitId), callback);

    public void Show() => ShowAd(null);
}
