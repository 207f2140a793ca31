using CookingGame.Shell;

namespace Game.Tests;

/// <summary>A rewarded video that is ready when told, shows when asked and ends as the test says.</summary>
public sealed class ScriptedRewardedVideos : IRewardedVideos
{
    (Action? Success, Action? Closed)? showing;

    public bool Ready { get; set; }
    public bool IsShowing => showing is not null;
    public int Shown { get; private set; }
    public bool HasRewardVideo => Ready;

    public void ShowRewardVideo(Action? onSuccess, Action? onClosed)
    {
        Shown++;
        showing = (onSuccess, onClosed);
    }

    /// <summary>The video ends; the reward is granted when <paramref name="rewarded"/>.</summary>
    public void Finish(bool rewarded)
    {
        var ending = showing;
        showing = null;
        if (rewarded) ending?.Success?.Invoke();
        else ending?.Closed?.Invoke();
    }
}

/// <summary>A banner that only counts what it was told.</summary>
public sealed class RecordingBanner : IBannerAds
{
    public bool Shown { get; private set; } = true;

    public void ShowBanner() => Shown = true;

    public void HideBanner() => Shown = false;
}
