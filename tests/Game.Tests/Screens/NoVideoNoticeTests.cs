/*
 * Opens the no-video notice twice in one game and checks that each opening starts near zero scale,
 * grows to full size and closes on a tap.
 */
using CookingGame.Shell;

namespace Game.Tests.Screens;

public class NoVideoNoticeTests
{
    [Fact]
    public void The_no_video_notice_grows_in_from_nothing_at_every_opening_the_first_too()
    {
        using var game = ShellHost.StartMain();
        game.Step();
        // The second round would catch a scale left at 1 by the first.
        for (int opening = 1; opening <= 2; opening++)
        {
            GUIManager.instance!.OpenPanel(PanelType.NoAds);
            game.Step();
            var notice = game.Find<NoAdsPanel>()!;
            Assert.True(notice.Node.LocalScale.X < 0.2f, $"opening {opening} shows the notice at scale {notice.Node.LocalScale.X} at once");
            game.Advance(0.6);
            Assert.Equal(1f, notice.Node.LocalScale.X, 3);

            game.Pointer.Tap(notice.closeBtn!.Node);
            Assert.False(notice.Owner.ActiveSelf);
        }
    }
}
