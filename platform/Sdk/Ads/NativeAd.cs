using Platform.Pictures;

namespace Platform.Sdk.Ads;

/// <summary>A native test ad: an icon, a headline and a body, and registrations of the views that show them.</summary>
public sealed class NativeAd
{
    const int IconSide = 64;
    readonly AdsStandIn sdk;

    internal NativeAd(AdsStandIn sdk) => this.sdk = sdk;

    public DecodedImage GetIconTexture()
    {
        // Four bytes a pixel, so 64 x 64 x 4 = 16384 bytes. Each call fills a new array, so
        // callers do not share pixels.
        var rgba = new byte[IconSide * IconSide * 4];
        // Steps one pixel at a time, writing red, green, blue and alpha: a solid, opaque orange.
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 240;
            rgba[i + 1] = 160;
            rgba[i + 2] = 60;
            rgba[i + 3] = 255;
        }
        return new DecodedImage(IconSide, IconSide, rgba);
    }

    public string GetHeadlineText() => "Test ad";
    public string GetBodyText() => "A native test ad from the offline ads stand-in.";

    public bool RegisterIconImageGameObject(object view) => Register("NativeAd.RegisterIconImageGameObject", view);
    public bool RegisterHeadlineTextGameObject(object view) => Register("NativeAd.RegisterHeadlineTextGameObject", view);
    public bool RegisterBodyTextGameObject(object view) => Register("NativeAd.RegisterBodyTextGameObject", view);

    /// <summary>
    /// The view is only recorded, not inspected. The script is read at each call, so a test can
    /// change the answer between registrations.
    /// </summary>
    bool Register(string call, object view)
    {
        bool succeeds = sdk.Script.NativeRegistrationSucceeds;
        sdk.Record.Record(call, view, succeeds);
        return succeeds;
    }
}

public sealed class NativeAdEventArgs(NativeAd nativeAd) : EventArgs
{
    public NativeAd NativeAd { get; } = nativeAd;
}

public sealed class AdFailedToLoadEventArgs(LoadAdError loadAdError) : EventArgs
{
    public LoadAdError LoadAdError { get; } = loadAdError;
}

/// <summary>Loads native ads; each load answers from the native script with a loaded or a failed event.</summary>
public sealed class NativeAdLoader(string adUnitId)
{
    /// <summary>
    /// Taken at construction: a loader made before AdsSdk.StandIn is replaced keeps using the old
    /// one.
    /// </summary>
    readonly AdsStandIn sdk = AdsSdk.StandIn;

    public string AdUnitId { get; } = adUnitId;

    public event EventHandler<NativeAdEventArgs>? OnNativeAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var outcome = sdk.BeginLoad("NativeAdLoader.LoadAd", AdFormat.Native, AdUnitId);
        // Outcomes other than success and error raise neither event, so a caller cannot count on
        // an answer.
        switch (outcome.Kind)
        {
            case LoadOutcomeKind.Success:
                // Built before the delay, unlike full-screen ads, which are created when the
                // callback runs. Every subscriber gets this same ad.
                var args = new NativeAdEventArgs(new NativeAd(sdk));
                sdk.Raise("NativeAdLoader.OnNativeAdLoaded", [], () => OnNativeAdLoaded?.Invoke(this, args), outcome.DelaySeconds);
                break;
            case LoadOutcomeKind.Error:
                var failed = new AdFailedToLoadEventArgs(new LoadAdError(outcome.Message));
                sdk.Raise("NativeAdLoader.OnAdFailedToLoad", [outcome.Message], () => OnAdFailedToLoad?.Invoke(this, failed), outcome.DelaySeconds);
                break;
        }
    }
}
