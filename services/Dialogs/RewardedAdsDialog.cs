/*
 * Adds choice of banner by position and its own canvas sorting to the shared countdown dialog.
 * Instance creates the dialog and runs Setup, which applies the sorting; OpenDialog then starts
 * the countdown, while Open only shows the window.
 */
using Platform;
using Platform.UI;

namespace Lumo.Ads;

/// <summary>The countdown dialog that picks its banner by index and takes its canvas sorting from its settings.</summary>
public sealed class RewardedAdsDialog : RewardDialogBase
{
    public const string TemplatePath = "Rewarded ads canvas";

    static RewardedAdsDialog? _instance;

    /// <summary>Layer dialog</summary>
    public string sortingLayer = SortingLayers.Default;
    public int orderInLayer;

    [NonSerialized] int bannerOption;

    static RewardedAdsDialog() => PerEngine.OnEngineStart(static () => _instance = null);

    /// <summary>
    /// A destroyed dialog is replaced on the next access; a missing template gives null, so callers
    /// must check.
    /// </summary>
    public static RewardedAdsDialog? Instance => Alive.Is(_instance) ? _instance : _instance = Create<RewardedAdsDialog>(TemplatePath);

    public void OpenDialog(Action? onShowAds, int bannerOption)
    {
        this.bannerOption = bannerOption;
        OpenDialog(onShowAds);
    }

    public void Open(int bannerOption)
    {
        this.bannerOption = bannerOption;
        Open();
    }

    protected override void SetupCanvas(Canvas? canvas)
    {
        base.SetupCanvas(canvas);
        if (canvas is null) return;
        // Read once during Setup, so changing sortingLayer or orderInLayer later has no effect on
        // an existing dialog.
        canvas.SortingLayer = sortingLayer;
        canvas.SortingOrder = orderInLayer;
    }

    /// <summary>
    /// An index with no child, such as 2 with two banners, leaves them all hidden.
    /// </summary>
    protected override bool IsChosenBanner(SceneNode banner, int index) => index == bannerOption;
}
