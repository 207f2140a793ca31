using Lumo.FirebaseLib.FA;
using Platform;
using Platform.Audio;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;
using Platform.Web;

namespace Lumo.Ads.Format;

/// <summary>
/// What the own full-screen formats share: the game is frozen while one is up (time scale 0, playing sounds
/// paused) and restored after; a click opens the promotion's address (HTTPS only: it came from the server); shows
/// and clicks are reported to analytics and to the server, and a click raises "click_zib_ads_count". A click
/// that opens nothing counts nothing.
/// </summary>
public abstract class AdsFormatBase : Component
{
    public SceneObject? inforBtn;
    public Image? iconImage;
    public Text? nameText;

    [NonSerialized] float currentTimeScale = 1f;
    [NonSerialized] protected string urlGame = "";

    /// <summary>Whether this is the interstitial (or the rewarded video), for the reports.</summary>
    protected abstract bool IsInterAds { get; }

    public void Callback_OpenStore()
    {
        if (AdLinks.Open(urlGame, LinkOrigin.Server)) TrackingClickAds(IsInterAds);
    }

    /// <summary>Both formats call it at the end of a show with an empty position.</summary>
    public void TrackingShowAds(bool isInterAds, string showPos)
    {
        if (isInterAds) GAManager.Instance.TrackShowInterAds(showPos, ConstValue.ZibAds);
        else GAManager.Instance.TrackShowRewardVideoAds(showPos, ConstValue.ZibAds);
        ZibAdsNetworking.PostData(ConstValue.AdImpression, null);
        ZibAdsNetworking.PostData(ConstValue.AdCount, null);
    }

    public void TrackingClickAds(bool isInterAds)
    {
        if (isInterAds) GAManager.Instance.TrackClickInterAds();
        else GAManager.Instance.TrackClickVideoRewardAds();
        var prefs = Engine.Current.Prefs;
        prefs.SetInt(ConstValue.ClickZibAdCountKey, prefs.GetInt(ConstValue.ClickZibAdCountKey) + 1);
        ZibAdsNetworking.PostData(ConstValue.AdClick, null);
    }

    public void PauseGame()
    {
        currentTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        foreach (var source in AllSoundSources())
            if (source.IsPlaying) source.Pause();
    }

    /// <summary>Unpauses every sound source, also those paused by other code before the show.</summary>
    public void ResumeGame()
    {
        Time.TimeScale = currentTimeScale;
        foreach (var source in AllSoundSources()) source.UnPause();
    }

    public static TweenHandle TweenChangeAlphaImage(Graphic image, float start, float to, float duration, bool isUsingUnscaleTime)
    {
        image.Alpha = start;
        return image.TweenFade(to, duration).SetUpdate(isUsingUnscaleTime ? TweenClock.Unscaled : TweenClock.Scaled);
    }

    /// <summary>Shows the promotion's icon and title.</summary>
    protected void ShowPromotion(ZibAdsManager.AdAsset asset)
    {
        urlGame = asset.UrlGame;
        if (iconImage is not null) iconImage.Picture = asset.Icon;
        if (nameText is not null) nameText.Content = asset.NameGame;
    }

    /// <summary>Clears the listeners code added to <paramref name="button"/> and binds <paramref name="handler"/>.</summary>
    protected static void Rebind(Button? button, Action handler)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    static List<SoundSource> AllSoundSources() => Scenes.FindAll<SoundSource>(includeKept: true);
}
