using Platform;
using Platform.Sdk.Ads;
using Platform.Threading;

namespace CookingGame.Demo;

/// <summary>
/// The demo's video button: loads and shows a test rewarded video through the ads stand-in, whose callbacks come
/// from a worker thread and are handed back to the main thread. A watched video pays a bonus coin.
/// </summary>
public sealed class DemoVideo : Component
{
    public DemoCook? Cook;

    public void Watch()
    {
        var mainThread = Engine.Current.MainThread;
        RewardedAd.Load(AdsSampleIds.Android.Rewarded, new AdRequest(), (ad, _) =>
            mainThread.Post(() => ad?.Show(_ => mainThread.Post(() => Cook?.PayBonus()))));
    }
}
