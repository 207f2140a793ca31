/*
 * Plays the oven and sauce step of the marinated beef through the scripted pointer and checks what
 * it leaves behind. Each test builds its own OvenAndSauceStepFixture, which supplies the game, the
 * step and a cook whose helpers act as the player. The helpers follow the step's order: heat and
 * power, milk, butter and lemon with whisking after each, then the ladle. Results are read from
 * the step's objects, the recorded events, the milestones and the captured log.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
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
        // The tray takes the index just before the placeholder's, so it is compared with the
        // placeholder's present index less one.
        Assert.Equal(step.beefTrayTest!.Node.SiblingIndex - 1, s.Tray.Node.SiblingIndex);
        Assert.Equal(new Vector3(-8.6f, -3f, 0f), s.Tray.startPos, new Vector3Comparer());
        Assert.False(s.Beef.Enabled);

        // Let go out of the oven's reach, the tray stays where it was let go and is dragged again.
        var handle = s.Tray.GetComponent<TrayDrag>()!;
        cook.Wait(() => handle.canDrag, "the tray");
        var letGo = s.Tray.Node.Position + new Vector3(1f, 0.5f, 0f);
        game.Pointer.Drag(handle.Node, letGo);
        Assert.Equal(letGo, s.Tray.Node.Position, new Vector3Comparer(0.05f));
        Assert.Same(step.Node, s.Tray.Node.Parent);
        cook.SlideTrayIn(step);
        cook.Wait(() => step.fryMachine!.heatCaculator!.Owner.ActiveSelf, "the keypad");
        Assert.Same(step.fryMachine!.TrayZone, s.Tray.Node.Parent);
        Assert.Equal(0, s.Tray.Node.SiblingIndex);

        cook.SetHeatAndPower(step);
        // Two seconds after the power is set the beef must still be untouchable, which proves that
        // the wait below really spans the baking.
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

        // The extra two seconds give a repeated end event time to arrive, and Assert.Single would
        // then fail.
        game.Advance(2);
        var end = Assert.Single(s.Events.Of<EventKey.OnEndSession>());
        Assert.Same(s.Tray, end.tray);
        Assert.Same(step.soupBowl, end.bowl);
        Assert.True(end is { plate: null, plates: null, bowlNoodle: null });
        Assert.Equal(1f, step.soupBowl!.soupImg!.Alpha, 2);
        // Range takes a start and a count, so this expects 7 to 15, each once and in this order.
        Assert.Equal(Enumerable.Range(7, 9).Select(i => "play_eu_grilledbeef_" + i), GrilledBeefCook.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void Whisking_adds_up_over_pauses_and_stirs_between_whiskings_whirl_the_sauce_without_moving_the_step_on()
    {
        using var s = new OvenAndSauceStepFixture();
        var (game, step, cook) = (s.Game, s.Step, s.Cook);
        cook.SlideTrayIn(step);
        cook.SetHeatAndPower(step);
        cook.PourMilk(step);
        var bar = step.loadingBar!;
        var sauce = step.pan!.beefSoupAnimation!;

        // At 60 frames a second, 100 frames add about 1.67 seconds, hence the range below; a
        // second round of 100 is enough to fill the bar.
        cook.Whisk(step, frames: 100);
        float half = bar.curTime;
        Assert.InRange(half, 1.5f, 1.8f);
        Assert.Equal(BeefSoupAnimation.AnimState.Idle, sauce.animState);
        // With no whisking the bar must neither drain nor creep on, so the value is compared
        // exactly.
        game.Advance(2);
        Assert.Equal(half, bar.curTime);
        Assert.False(step.butterPLate!.IsPoured);

        cook.Whisk(step, frames: 100);
        Assert.True(bar.IsComplete);
        cook.Wait(() => step.butterPLate.canDrag, "the butter");

        // The butter waits; more whisking whirls the milk but leaves the bar and the step where they are.
        var whisk = step.stirrMachine!.Node.Position;
        // The finger stays down because the whirl is checked in mid-drag, before Up ends the
        // whisking.
        game.Pointer.DragPath([whisk, whisk + new Vector3(0.5f, 0f, 0f), whisk], release: false);
        Assert.Equal(BeefSoupAnimation.AnimState.Excute, sauce.animState);
        game.Pointer.Up();
        game.Step();
        Assert.True(bar.IsComplete);
        Assert.Equal(["play_eu_grilledbeef_7", "play_eu_grilledbeef_8", "play_eu_grilledbeef_9", "play_eu_grilledbeef_10"], GrilledBeefCook.Milestones);
        Assert.False(step.butterPLate.IsPoured);
        Assert.False(step.lemon!.IsSqueezed);
    }

    [Fact]
    public void Without_a_tray_the_oven_still_bakes_and_the_step_hands_on_the_sauce_alone()
    {
        using var s = new OvenAndSauceStepFixture(handTray: false);
        var (step, cook) = (s.Step, s.Cook);

        cook.SetHeatAndPower(step);
        cook.PourMilk(step);
        // The first pass whisks the milk and pours the butter, the second whisks that in and
        // squeezes the lemon, and the third only whisks, as both flags are then set.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            cook.Whisk(step);
            if (!step.butterPLate!.IsPoured) cook.PourButter(step);
            else if (!step.lemon!.IsSqueezed) cook.SqueezeLemon(step);
        }
        cook.LadleIntoBowl(step);
        cook.Wait(() => s.Events.Of<EventKey.OnEndSession>().Any(), "the end of the step");

        var end = Assert.Single(s.Events.Of<EventKey.OnEndSession>());
        Assert.True(end is { tray: null } && end.bowl == step.soupBowl);
        Assert.Contains(s.Game.CapturedLog.Lines, l => l.Text.Contains("no tray was handed over"));
        Assert.Empty(s.Game.CapturedLog.Errors);
    }
}
