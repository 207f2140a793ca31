using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Game.Tests.Kitchen;

namespace Game.Tests.Dishes.BeefMarinated;

public class SessionBeefMarinated2Tests
{
    [Fact]
    public void A_player_bakes_the_beef_makes_the_sauce_in_the_order_milk_butter_lemon_and_the_step_hands_on_tray_and_bowl()
    {
        using var s = new OvenAndSauceStepFixture();
        var (game, step, cook) = (s.Game, s.Step, s.Cook);

        // The tray waits small, in the placeholder's place and drawing order, and the beef rides on it untouchable.
        Assert.Equal(new Vector3(0.4f), s.Tray.Node.LocalScale, new Vector3Comparer());
        Assert.Same(step.Node, s.Tray.Node.Parent);
        Assert.Equal(step.beefTrayTest!.Node.SiblingIndex - 1, s.Tray.Node.SiblingIndex);
        Assert.False(s.Beef.Enabled);

        cook.SlideTrayIn(step);
        cook.Wait(() => step.fryMachine!.heatCaculator!.Owner.ActiveSelf, "the keypad");
        Assert.Same(step.fryMachine!.TrayZone, s.Tray.Node.Parent);
        Assert.Equal(0, s.Tray.Node.SiblingIndex);

        cook.SetHeatAndPower(step);
        game.Advance(2);
        Assert.False(s.Beef.Enabled);
        cook.Wait(() => s.Beef.Enabled, "the beef to bake");
        Assert.Equal(1f, s.Beef.fryedBeefImg!.Alpha);

        cook.PourMilk(step);
        cook.Whisk(step);
        cook.PourButter(step);
        Assert.True(step.butterPLate!.IsPoured);
        cook.Whisk(step);
        cook.SqueezeLemon(step);
        Assert.True(step.lemon!.IsSqueezed);
        cook.Whisk(step);
        Assert.Equal(3, step.pan!.curIdxSoup);
        cook.LadleIntoBowl(step);
        cook.Wait(() => s.Events.Of<EventKey.OnEndSession>().Any(), "the end of the step");

        game.Advance(2);
        var end = Assert.Single(s.Events.Of<EventKey.OnEndSession>());
        Assert.Same(s.Tray, end.tray);
        Assert.Same(step.soupBowl, end.bowl);
        Assert.True(end is { plate: null, plates: null, bowlNoodle: null });
        Assert.Equal(1f, step.soupBowl!.soupImg!.Alpha, 2);
        Assert.Equal(Enumerable.Range(7, 9).Select(i => "play_eu_grilledbeef_" + i), GrilledBeefCook.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
