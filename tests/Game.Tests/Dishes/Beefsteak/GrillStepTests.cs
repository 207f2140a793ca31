/*
 * Plays the beefsteak grilling step through simulated pointer input, from seasoning to the plate
 * being handed on in OnEndSession. The fixture's Season, LightAndLift and DragJawsTo run in that
 * order, because each leaves the scene in the state the next one starts from. The first class
 * follows one complete run; the second covers refused drops, the reach of the tongs and the gas
 * knob. Results are read from node positions, picture alphas, recorded events and the list of
 * milestones sent, and positions are compared with Z set to zero so that only the place on screen
 * counts.
 */
using System.Numerics;
using CookingGame.Shell;
using Game.Tests.Kitchen;

namespace Game.Tests.Dishes.Beefsteak;

public class GrillStepTests
{
    [Fact]
    public void A_player_seasons_lights_the_grill_carries_the_steak_over_and_the_step_hands_on_the_plate_once()
    {
        using var s = new Beefsteak1Fixture();
        var step = s.Step;
        var game = s.Game;

        s.Season();
        Assert.Equal(2, step.countSaucePoured);
        Assert.Equal(1f, s.Steak.sauceBeefImg!.Alpha, 2);
        // Tray and plate must have gone to opposite sides by now; the plate comes back at its mark
        // once the steak is lifted.
        Assert.True(step.sauceTray!.Node.Position.X > 9.6f);
        Assert.True(step.beefPlate!.Node.Position.X < -9.6f);
        Assert.False(GUIManager.instance!.maskBg!.Owner.ActiveSelf);

        s.LightAndLift();
        var mark = GUIManager.instance.listEndPlateSushiMove[1].Node.Position;
        Assert.Equal(mark with { Z = 0f }, step.beefPlate.Node.Position with { Z = 0f }, new Vector3Comparer());
        Assert.Same(s.Tongs.PickupZone, s.Steak.Node.Parent);

        s.DragJawsTo(s.Grill.BeefZone.Position);
        game.RunUntil(() => s.Steak.Node.Parent == s.Grill.Node, "the steak on the grill", 2);
        Assert.Equal(s.Grill.BeefZone.Position with { Z = 0f }, s.Steak.Node.Position with { Z = 0f }, new Vector3Comparer());

        game.RunUntil(() => step.loadingBar!.isComplete, "the grilling bar to fill", 8);
        Assert.False(s.Steak.itemImg!.Enabled);
        Assert.Equal(1f, s.Steak.fryedBeefImg!.Alpha);
        // The end event may follow the full bar by up to 1.2 seconds, and Single fails on a second
        // one as well as on none.
        game.Advance(1.2);
        var end = Assert.Single(s.Events.Of<EventKey.OnEndSession>());
        Assert.Same(step.beefPlate, end.plate);
        Assert.True(end is { plates: null, tray: null, bowl: null, bowlNoodle: null });
        Assert.Same(s.Grill.Node, s.Steak.Node.Parent);
        // Comparing the whole sequence checks order and repeats too: 1, 2, 3, 4, each sent once.
        Assert.Equal(Enumerable.Range(1, 4).Select(i => "play_eu_beefsteak_" + i), BeefsteakPlayer.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }
}

public class GrillStepEdgeTests
{
    [Fact]
    public void A_wrong_or_short_drop_is_refused_and_the_second_bottle_dropped_before_its_bubble_is_poured_with_no_late_bubble()
    {
        using var s = new Beefsteak1Fixture();
        s.UntilBottlesArmed();

        // Bottle 0 is the one asked for, so bottle 1 is refused even though it lands right on the
        // steak.
        s.DropOnSteak(1);
        s.Game.Advance(1.2);
        Assert.Equal(0, s.Step.countSaucePoured);
        Assert.Equal(s.Bottle(1).startPos, s.Bottle(1).Node.Position with { Z = 0f }, new Vector3Comparer());

        // The asked bottle let go 3.5 units from the steak jumps home unpoured.
        var salt = s.Bottle(0);
        s.Game.Pointer.Drag(salt.Node, s.Steak.Node.Position + new Vector3(0f, 3.5f, 0f));
        s.Game.Advance(0.6);
        Assert.Equal(0, s.Step.countSaucePoured);
        Assert.Equal(salt.startPos, salt.Node.Position with { Z = 0f }, new Vector3Comparer());

        // No time passes between these two drops, so the second lands while the first is still
        // being poured. Both are counted at once, yet the mask stays up.
        s.DropOnSteak(0);
        s.DropOnSteak(1);
        Assert.Equal(2, s.Step.countSaucePoured);
        Assert.True(GUIManager.instance!.maskBg!.Owner.ActiveSelf);
        // A bubble scheduled for the second bottle would have had time to appear by now; its scale
        // must still be zero.
        s.Game.Advance(1.9);
        Assert.Equal(0f, s.Steak.bubbleImg!.Node.LocalScale.X, 3);
        Assert.Equal(["play_eu_beefsteak_1", "play_eu_beefsteak_2"], BeefsteakPlayer.Milestones);
        s.Game.RunUntil(() => s.Grill.Owner.ActiveSelf, "the grill", 4);
        Assert.Empty(s.Game.CapturedLog.Errors);
    }

    [Fact]
    public void The_tongs_let_the_steak_down_once_the_jaws_come_within_four_units_of_the_grill_and_a_release_short_of_it_leaves_them_there()
    {
        using var s = new Beefsteak1Fixture();
        s.Season();
        s.LightAndLift();
        var grill = s.Grill.BeefZone.Position with { Z = 0f };

        // The tongs pulse while they wait; the drag stops the pulse at their rest scale for good.
        var rest = s.Tongs.startScale;
        s.Game.Advance(0.3);
        Assert.NotEqual(rest, s.Tongs.Node.LocalScale);

        // Let go 4.3 units short: the tongs stay where the finger left them, still holding the steak.
        var shortOf = grill + new Vector3(4.3f, 0f, 0f);
        s.DragJawsTo(shortOf);
        Assert.Equal(shortOf, s.Tongs.PickupZone!.Position with { Z = 0f }, new Vector3Comparer());
        Assert.True(s.Tongs.IsHasItem && s.Tongs.canDrag);
        Assert.Same(s.Tongs.PickupZone, s.Steak.Node.Parent);
        // A pulse that merely paused during the drag would have moved the scale again within this
        // wait.
        s.Game.Advance(2.5);
        Assert.Equal(rest, s.Tongs.Node.LocalScale);

        // Dragged again, a little nearer, well above the grill but within reach in x and y: taken under the finger.
        s.DragJawsTo(grill + new Vector3(3.8f, 0.5f, 0f), release: false);
        // The finger is still down here, which shows that reach alone, not the release, makes the
        // tongs give up the steak.
        Assert.False(s.Tongs.IsHasItem);
        Assert.Contains("play_eu_beefsteak_4", BeefsteakPlayer.Milestones);
        s.Game.Pointer.Up();
        s.Game.RunUntil(() => s.Steak.Node.Parent == s.Grill.Node, "the steak on the grill", 2);
        Assert.Equal(grill, s.Steak.Node.Position with { Z = 0f }, new Vector3Comparer());
    }

    [Fact]
    public void The_knob_lights_the_grill_once_its_oil_runs_from_frame_one_and_the_steak_flips_while_it_grills()
    {
        using var s = new Beefsteak1Fixture();
        s.Season();
        var oil = s.Grill.oilImg!;
        Assert.False(oil.Enabled);

        var knob = s.Grill.GasControl!;
        s.Game.Pointer.Tap(knob.Node);
        Assert.True(oil.Enabled);
        // The pictures change every tenth of a second and wrap round: 1 on lighting, then 2, then
        // 0.
        Assert.Same(s.Grill.oilFrames[1], oil.Picture);
        s.Game.Advance(0.1);
        Assert.Same(s.Grill.oilFrames[2], oil.Picture);
        s.Game.Advance(0.1);
        Assert.Same(s.Grill.oilFrames[0], oil.Picture);

        // A second tap on the lit knob must send neither the gas event nor its milestone again.
        s.Game.Pointer.Tap(knob.Node);
        Assert.Single(s.Events.Of<EventKey.OnTurnOnGas>());
        Assert.Single(BeefsteakPlayer.Milestones, m => m == "play_eu_beefsteak_3");

        s.Game.RunUntil(() => s.Tongs.canDrag, "the tongs to be armed", 4);
        s.DragJawsTo(s.Grill.BeefZone.Position);
        // A fifth of the bar is safely mid-grilling, when the flipping steak stands in for the
        // still picture.
        s.Game.RunUntil(() => s.Step.loadingBar!.fillbarImg!.FillAmount > 0.2f, "the grilling bar a fifth full", 4);
        Assert.True(s.Steak.beefGrillObj!.Owner.ActiveSelf);
        Assert.False(s.Steak.itemImg!.Enabled);
        // The seasoning flies with the flipping steak, never left lying on the grill below it.
        Assert.Equal(0f, s.Steak.sauceBeefImg!.Alpha);
        s.Game.RunUntil(() => s.Events.Of<EventKey.OnEndSession>().Any(), "the step to end", 8);
        Assert.False(s.Steak.beefGrillObj.Owner.ActiveSelf);
        // Asked for on every frame of the five seconds, the sizzle is not restarted while it plays.
        Assert.InRange(s.Game.Effects().Count(c => c == "sfx_Grilling"), 1, 5);
        Assert.Equal(1f, s.Steak.fryedBeefImg!.Alpha);
    }
}
