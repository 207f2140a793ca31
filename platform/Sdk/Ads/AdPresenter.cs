namespace Platform.Sdk.Ads;

/// <summary>
/// Puts a full-screen test ad in front of the player. The window host implements it with a card on top of
/// everything (a close button; a rewarded ad's countdown). Called on the thread that called Show, normally the
/// main thread; the callbacks may come from any thread, later. The stand-in ignores repeated callbacks.
/// </summary>
public interface IAdPresenter
{
    /// <param name="onClosed">The card was closed.</param>
    /// <param name="onRewarded">A rewarded ad's countdown ran out; ignored for other formats.</param>
    void Show(AdFormat kind, Action onClosed, Action onRewarded);
}

/// <summary>
/// Headless runs: the viewer watches to the end at once. Whether a reward is granted, and the order of events,
/// then follows the ads script.
/// </summary>
public sealed class HeadlessAdPresenter : IAdPresenter
{
    public void Show(AdFormat kind, Action onClosed, Action onRewarded)
    {
        onRewarded();
        onClosed();
    }
}
