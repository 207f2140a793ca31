/*
 * Runs one interstitial from Show to close. Show fills in the promotion and starts the countdown
 * timer, whose start handler freezes the game and whose done handler unlocks the close button.
 * Callback_CloseAds then restores the game, hides the object and runs the completion callback. The
 * isCloseable flag links the timer to the close button.
 */
using Lumo.Common;
using Platform;
using Platform.UI;
using Timer = Lumo.Common.Timer;

namespace Lumo.Ads.Format;

/// <summary>
/// The own interstitial: the promotion's banner with its icon and title, a store button, and a close button that
/// works only after a 5-second countdown on real time.
/// </summary>
public sealed class InterstitialsAdsFormat : AdsFormatBase
{
    const int closeTime = 5;

    public KeepRatio? bannerImage;
    public Button? downloadBtn;
    public Button? closeBtn;
    public Text? closeText;
    public Text? closeTimeText;
    public SceneObject? checkMarkCloseObj;
    public Color closeTextColor = new(1f, 1f, 1f, 0.5f);

    [NonSerialized] Action? onInterSuccess;
    [NonSerialized] bool isInit;
    [NonSerialized] bool isCloseable;
    [NonSerialized] Timer? closeAdsTimer;

    public bool IsCloseable => isCloseable;

    public void Show(ZibAdsManager.AdAsset asset, Action? onComplete)
    {
        // Buttons and timer are set up once, on the first show, and reused by later ones.
        if (!isInit) Init();
        // Locks the close button again, as the flag is still true from the previous show.
        isCloseable = false;
        Owner.SetActive(true);
        ShowPromotion(asset);
        if (bannerImage is not null)
        {
            if (bannerImage.GetComponent<Image>() is { } banner) banner.Picture = asset.Banner;
            // Resize works from Size, so the new banner's dimensions go in first; without a banner
            // the former Size stays.
            if (asset.Banner is { } picture) bannerImage.Size = picture.NativeSize;
            bannerImage.Resize();
        }
        // Real time is required: PauseGame sets the time scale to 0, and a scaled countdown would
        // never end.
        closeAdsTimer!.Start(closeTime, isUsingUnScaleTime: true);
        onInterSuccess = onComplete;
        TrackingShowAds(true, "");
    }

    void Init()
    {
        isInit = true;
        Rebind(bannerImage?.GetComponent<Button>(), Callback_OpenStore);
        Rebind(downloadBtn, Callback_OpenStore);
        Rebind(closeBtn, Callback_CloseAds);
        closeAdsTimer = new Timer(this) { OnStart = ActionTimer_OnStart, OnTimeChange = ActionTimer_OnTime, OnDone = ActionTimer_OnDone };
    }

    protected override bool IsInterAds => true;

    public void Callback_CloseAds()
    {
        // Taps during the countdown are ignored here; the button itself is not disabled.
        if (!isCloseable) return;
        // The game is restored before the callback, so the caller's code runs with the time scale
        // and sounds back.
        ResumeGame();
        Owner.SetActive(false);
        onInterSuccess?.Invoke();
    }

    void ActionTimer_OnStart()
    {
        PauseGame();
        if (closeText is not null) closeText.Color = closeTextColor;
        closeTimeText?.Owner.SetActive(true);
        checkMarkCloseObj?.SetActive(false);
    }

    void ActionTimer_OnTime(int time)
    {
        // Invariant culture keeps the number's format independent of the device's language.
        if (closeTimeText is not null) closeTimeText.Content = time.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void ActionTimer_OnDone()
    {
        if (closeText is not null) closeText.Color = Color.White;
        closeTimeText?.Owner.SetActive(false);
        checkMarkCloseObj?.SetActive(true);
        // From here on Callback_CloseAds goes through; the ad stays up until the player taps
        // close.
        isCloseable = true;
    }
}
