/*
 * Checks that the two reward dialogs run their callback once when the countdown ends or the watch
 * button is tapped, and not at all once closed. Each test starts its own host, opens the dialog
 * and moves the game clock by hand.
 */
using Lumo.Ads;

namespace Services.Tests.Widgets;

public sealed class RewardDialogsTests
{
    [Fact]
    public void Left_alone_the_dialog_counts_down_and_runs_its_callback_once()
    {
        using var host = ServicesHost.Start();
        var dialog = RewardedAdsDialog.Instance!;
        int shows = 0;
        // The second argument picks the banner by child index: child 1 is shown and child 0
        // hidden.
        dialog.OpenDialog(() => shows++, 1);
        Assert.Equal("Video starting in 5...", dialog._runAdsText!.Content);
        Assert.False(dialog._bannerTrans!.GetChild(0).Owner.ActiveSelf);
        Assert.True(dialog._bannerTrans.GetChild(1).Owner.ActiveSelf);
        host.Game.Advance(2.05);
        Assert.Equal("Video starting in 3...", dialog._runAdsText.Content);
        // This brings the total to 5.15 seconds, just past the countdown of five.
        host.Game.Advance(3.1);
        Assert.Equal(1, shows);
        Assert.False(dialog.IsOpen);
        host.Game.Advance(2);
        Assert.Equal(1, shows);
    }

    [Fact]
    public void The_watch_button_shows_at_once_and_the_close_button_cancels()
    {
        using var host = ServicesHost.Start();
        var popup = RewardInterstitialPopup.Instance!;
        int shows = 0;
        popup.OpenDialog(() => shows++, "Gift");
        host.Game.Advance(2.05);
        host.Game.Pointer.Tap(popup._runAdsBtn!.Node);
        host.Game.Step();
        Assert.Equal(1, shows);
        // Gives a countdown left running after the tap time to fire a second call.
        host.Game.Advance(4);
        Assert.Equal(1, shows);

        // A name that matches no banner hides them all, yet the dialog still opens.
        popup.OpenDialog(() => shows++, "no such banner");
        Assert.All(Enumerable.Range(0, popup._bannerTrans!.ChildCount), i => Assert.False(popup._bannerTrans.GetChild(i).Owner.ActiveSelf));
        host.Game.Advance(2.05);
        popup.Callback_OnClickCloseBtn();
        host.Game.Advance(4);
        Assert.Equal(1, shows);
        Assert.False(popup.IsOpen);
    }
}
