using Lumo.Ads;

namespace CookingGame.Shell;

/// <summary>Where the shell asks for an interstitial ad: the ad facade in play, a script in tests.</summary>
public interface IInterstitials
{
    bool HasInters { get; }

    /// <summary>Shows the ready ad; <paramref name="onShowAdFinished"/> runs on the main thread when it closes, with whether it showed.</summary>
    void ShowInterstitial(Action<bool> onShowAdFinished);
}

/// <summary>The game's ads: the ad facade, made on first use.</summary>
public sealed class FacadeInterstitials : IInterstitials
{
    public bool HasInters => AdsManager.Instance.HasInters;

    public void ShowInterstitial(Action<bool> onShowAdFinished) => AdsManager.Instance.ShowInterstitial(onShowAdFinished);
}

/// <summary>For tests that don't want ads: none is ever ready.</summary>
public sealed class NoInterstitials : IInterstitials
{
    public bool HasInters => false;

    public void ShowInterstitial(Action<bool> onShowAdFinished) => onShowAdFinished(false);
}
