namespace Platform.Sdk.Ads;

/// <summary>
/// A banner: each load answers from the banner script (loaded or failed); it is visible between Show and Hide, and
/// records one impression per load once loaded and visible.
/// </summary>
public sealed class BannerView
{
    readonly AdsStandIn sdk;
    readonly Lock gate = new();
    bool loaded;
    bool impressionRecorded;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        sdk = AdsSdk.StandIn;
        (AdUnitId, Size, Position) = (adUnitId, size, position);
        sdk.Record.Record("BannerView.Create", adUnitId, size.ToString(), position);
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>For the window host, which draws a placeholder strip while true.</summary>
    public bool IsVisible { get; private set; }

    public bool IsDestroyed { get; private set; }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var outcome = sdk.BeginLoad("BannerView.LoadAd", AdFormat.Banner, AdUnitId);
        // Only success and error raise an event; any other outcome, such as a hang, leaves the
        // load unanswered.
        switch (outcome.Kind)
        {
            case LoadOutcomeKind.Success:
                sdk.Raise("BannerView.OnBannerAdLoaded", [], () =>
                {
                    // Set when the answer arrives, not when LoadAd is called. Clearing
                    // impressionRecorded lets a reload count again: load, show, load gives two
                    // impressions.
                    lock (gate) (loaded, impressionRecorded) = (true, false);
                    // Runs outside the lock. If a handler calls Show, that call records the
                    // impression and the check below finds it already recorded.
                    OnBannerAdLoaded?.Invoke();
                    RecordImpressionIfShown();
                }, outcome.DelaySeconds);
                break;
            case LoadOutcomeKind.Error:
                var error = new LoadAdError(outcome.Message);
                sdk.Raise("BannerView.OnBannerAdLoadFailed", [outcome.Message], () => OnBannerAdLoadFailed?.Invoke(error), outcome.DelaySeconds);
                break;
        }
    }

    public void Show()
    {
        sdk.Record.Record("BannerView.Show");
        lock (gate) IsVisible = true;
        RecordImpressionIfShown();
    }

    public void Hide()
    {
        sdk.Record.Record("BannerView.Hide");
        lock (gate) IsVisible = false;
    }

    public void Destroy()
    {
        sdk.Record.Record("BannerView.Destroy");
        lock (gate) (IsDestroyed, IsVisible) = (true, false);
    }

    public float GetHeightInPixels() => Size.HeightFor(sdk.ScreenSize().Height);

    void RecordImpressionIfShown()
    {
        // Test and set share one lock, so a Show racing a load answer cannot record the same
        // impression twice.
        lock (gate)
        {
            if (!loaded || !IsVisible || impressionRecorded || IsDestroyed) return;
            impressionRecorded = true;
        }
        sdk.Raise("BannerView.OnAdImpressionRecorded", [], () => OnAdImpressionRecorded?.Invoke());
    }
}
