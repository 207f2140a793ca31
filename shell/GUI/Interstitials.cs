namespace CookingGame.Shell;

/// <summary>Where the shell asks for an interstitial ad: the ad facade in play, a script in tests.</summary>
public interface IInterstitials
{
    bool HasInters { get; }

    /// <summary>Shows the ready ad; <paramref name="onShowAdFinished"/> runs on the main thread when it closes, with whether it showed.</summary>
    void ShowInterstitial(Action<bool> onShowAdFinished);
}

/// <summary>Stand-in until the ad facade lands: no interstitial is ever ready.</summary>
public sealed class NoInterstitials : IInterstitials
{
    public bool HasInters => false;

    public void ShowInterstitial(Action<bool> onShowAdFinished) => onShowAdFinished(false);
}
