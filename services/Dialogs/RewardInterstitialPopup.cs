/*
 * Adds choice of banner by child name to the shared countdown dialog. Callers go through Instance,
 * then OpenDialog to start the countdown or Open to show the window without it.
 */
using Platform;

namespace Lumo.Ads;

/// <summary>The countdown dialog that picks its banner by name and keeps the template's canvas sorting.</summary>
public sealed class RewardInterstitialPopup : RewardDialogBase
{
    public const string TemplatePath = "Reward inter popup";

    static RewardInterstitialPopup? _instance;

    [NonSerialized] string bannerName = "";

    static RewardInterstitialPopup() => PerEngine.OnEngineStart(static () => _instance = null);

    /// <summary>
    /// Makes the dialog on first use and again once the cached one is no longer alive; null when
    /// the template is missing, and the next access tries again.
    /// </summary>
    public static RewardInterstitialPopup? Instance => Alive.Is(_instance) ? _instance : _instance = Create<RewardInterstitialPopup>(TemplatePath);

    public void OpenDialog(Action? onShowAds, string bannerName)
    {
        // Must be stored before opening, because Open asks IsChosenBanner for each child.
        this.bannerName = bannerName;
        OpenDialog(onShowAds);
    }

    public void Open(string bannerName)
    {
        this.bannerName = bannerName;
        Open();
    }

    protected override bool IsChosenBanner(SceneNode banner, int index) => banner.Owner.Name == bannerName;
}
