using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.UI;
using Game.Tests.Kitchen;

namespace Game.Tests.Dishes.BeefMarinated;

public class SessionBeefMarinated1Tests
{
    [Fact]
    public void A_player_seasons_in_the_asked_order_adds_the_bay_leaf_wraps_the_foil_and_the_step_hands_on_the_tray_once()
    {
        using var s = new SeasoningStepFixture();
        var step = s.Step;
        var game = s.Game;

        game.Advance(1.6);
        Assert.Same(step.iconBottles[0], s.Beef.iconImg!.Picture);
        Assert.Equal(1f, s.Beef.bubbleImg!.Node.LocalScale.X, 2);

        // The pepper before the salt is refused and goes home.
        var pepperHome = s.Bottle(1).startPos;
        s.DropOnBeef(1);
        game.Advance(1.1);
        Assert.Equal(0, step.countSaucePoured);
        Assert.Equal(pepperHome, s.Bottle(1).Node.Position with { Z = 0f }, new Vector3Comparer());

        s.DropOnBeef(0);
        Assert.Equal((1, 1), (step.countSaucePoured, step.curIdSauce));
        game.Advance(2.5);
        Assert.Same(step.iconBottles[1], s.Beef.iconImg.Picture);

        // The salt has poured; asked again it is now the wrong bottle.
        s.DropOnBeef(0);
        Assert.Equal(1, step.countSaucePoured);

        s.DropOnBeef(1);
        Assert.Equal(2, step.countSaucePoured);
        Assert.True(step.pausePanel!.Owner.ActiveSelf);
        Assert.True(game.RunUntil(() => s.Shaker.canDrag, 6));
        Assert.False(step.pausePanel.Owner.ActiveSelf);
        Assert.Equal(1f, s.Beef.sauceBeefImg!.Alpha, 2);
        Assert.True(step.tray!.Node.Position.X > 9.6f);

        s.ShakeBayLeaf();
        Assert.Same(s.Beef.Node, s.Shaker.Node.Parent);
        Assert.Equal(step.fryTray!.startPos.X, step.fryTray.Node.Position.X, 2);

        s.Unroll();
        s.Cut();
        s.Rub(40);
        Assert.Single(s.Events.Of<EventKey.OnCompleteFolderSilverPaper>());

        game.Advance(3);
        var end = Assert.Single(s.Events.Of<EventKey.OnEndSession>());
        Assert.Same(step.fryTray, end.tray);
        Assert.True(end is { plate: null, plates: null, bowl: null, bowlNoodle: null });
        Assert.Same(step.fryTray.Node, s.Beef.Node.Parent);
        Assert.Equal(step.fryTray.Node.Position.Y, s.Beef.Node.Position.Y, 2);
        Assert.Equal(Enumerable.Range(1, 6).Select(i => "play_eu_grilledbeef_" + i), SeasoningStepFixture.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
