/*
 * Plays the noodle step with a scripted pointer and checks what the step then holds and reports.
 * Noodler turns the step's current node positions into taps and drags, and the tests read the
 * step's state, the recorded events and the milestone list afterwards. Its gestures depend on
 * order: gas, bag, stirring, then carrying, as a later one relies on what an earlier one armed.
 * Game time passes in two ways: Play polls for the state it needs, while the tests here advance by
 * fixed amounts.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Game.Tests.Dishes.Sushi;
using Platform.Hosting;

namespace Game.Tests.Dishes.Udon;

/// <summary>What a player does in the noodle step: the gas, the bag into the water, the stirring and the portions into the bowl.</summary>
sealed class Noodler(GameHost game, NoodleCookingSession step)
{
    public void LightGas()
    {
        // The 2.2 seconds give the bag time to become draggable; a drag that came earlier could
        // find it unarmed. Play polls canDrag for the same change, with a limit of 3 seconds.
        game.Pointer.Tap(step.gasControl!.Node);
        game.Advance(2.2);
    }

    /// <summary>Drags the bag towards <paramref name="to"/>; the bag stops following once it reaches the water.</summary>
    public void DragBag(Vector3 to) => game.Pointer.Drag(step.noodleBag!.Node, to, frames: 30);

    public void PourNoodles()
    {
        LightGas();
        DragBag(step.hotpotWaterZone!.Position);
        // Callers stir straight after this, so the wait has to cover both the pouring and the
        // arming of the chopsticks.
        game.Advance(5);
    }

    /// <summary>Takes the chopsticks where they are and circles round the pot for <paramref name="frames"/> frames of movement.</summary>
    public void Stir(int frames, bool release = true)
    {
        var centre = step.chopstickZone!.Position;
        // The path opens at the chopsticks' own position so that the press lands on them; the
        // circle points alone would start the touch beside them.
        var path = new List<Vector3> { step.chopsticks!.Node.Position };
        for (int i = 1; i <= frames; i++)
        {
            // At 0.3 radians a frame a full turn takes about 21 frames, so 400 frames go round
            // about 19 times. The halved sine makes the path an ellipse one unit to either side
            // and half a unit up and down. With release false the pointer stays down, and the
            // caller must lift it.
            float a = i * 0.3f;
            path.Add(centre + new Vector3(MathF.Cos(a), 0.5f * MathF.Sin(a), 0f));
        }
        game.Pointer.DragPath(path, release: release);
    }

    /// <summary>Carries the hanging portion from the chopsticks' grip so that the pick-up point comes over the bowl's places.</summary>
    public void CarryToBowl()
    {
        // Positions are read at the time of the call, so the target is worked out afresh for each
        // portion. A portion must already hang from the sticks.
        var sticks = step.chopsticks!;
        var finger = ScriptedPointer.FingerFor(sticks.Node, sticks.ItemPickupZone!.Position, step.bowl!.PositionZone!.Node.Position);
        game.Pointer.Drag(sticks.Node.Position, finger, frames: 30);
    }

    /// <summary>The whole step the way a player cooks it: gas, bag, five seconds of stirring, every portion into the bowl as soon as it hangs.</summary>
    public void Play()
    {
        game.Pointer.Tap(step.gasControl!.Node);
        game.RunUntil(() => step.noodleBag!.canDrag, "the noodle bag to be armed", 3);
        DragBag(step.hotpotWaterZone!.Position);
        // Both conditions are awaited because the stirring needs draggable chopsticks and the
        // carrying loop takes its length from the number of portions.
        game.RunUntil(() => step.chopsticks!.canDrag && step.noodles.Count == 4, "the noodles poured and the chopsticks armed", 6);
        // Another test here finishes the stirring with 120 and then 200 frames, so 400 in one go
        // leaves a margin.
        Stir(400);
        Assert.True(step.isStirred, "400 frames of stirring did not cook the noodles");
        var sticks = step.chopsticks!;
        for (int portion = 0; portion < step.noodles.Count; portion++)
        {
            game.RunUntil(() => sticks.canDrag && sticks.IsHasItem, $"portion {portion} on the chopsticks", 6);
            CarryToBowl();
            // curIdxNoodle is compared as a count of delivered portions: after portion 0 it must
            // reach at least 1 before the next one is awaited.
            int carried = portion + 1;
            game.RunUntil(() => step.curIdxNoodle >= carried, $"portion {portion} in the bowl", 4);
        }
    }
}

public class NoodleCookingSessionTests
{
    /// <summary>The noodles pour into the pot as four portions.</summary>
    const int Portions = 4;

    /// <summary>
    /// Goes through the step with fixed waits and checks each stage before the next gesture, so a
    /// failure points to the stage that broke: burner sound and animation, hidden bag and four
    /// portions, silence and pickup mode, then the filled bowl.
    /// </summary>
    [Fact]
    public void A_player_lights_the_gas_pours_stirs_and_lifts_four_portions_into_the_bowl_which_the_step_hands_on_once()
    {
        using var step = new NoodleStep();
        var s = step.Step;
        Assert.True(Sight.Inside(Sight.Bounds(s.Node.Find("Stove")!), Sight.Screen), "the stove is cut by the screen's edge");

        step.Cook.LightGas();
        Assert.True(Udon.Looping.IsPlaying);
        Assert.True(s.gasAnim!.ActiveSelf);
        step.Cook.DragBag(s.hotpotWaterZone!.Position);
        step.Game.Advance(5);
        Assert.Equal(Portions, s.noodles.Count);
        Assert.False(s.noodleBag!.Owner.ActiveSelf);

        step.Cook.Stir(400);
        Assert.True(s.isStirred);
        Assert.False(Udon.Looping.IsPlaying);
        Assert.True(s.chopsticks!.IsPickupMode);
        Assert.All(s.noodles, n => Assert.True(n.Owner.ActiveSelf));

        for (int portion = 0; portion < Portions; portion++)
        {
            step.Game.Advance(2.5);
            Assert.True(s.chopsticks.IsHasItem);
            step.Cook.CarryToBowl();
            step.Game.Advance(2.5);
        }
        // Leaves time after the last portion for the step to end, and for a second end event to
        // show up, which Assert.Single below would reject.
        step.Game.Advance(2.5);

        var places = s.bowl!.PositionZone!.Node.Children;
        // Portion i must stand at place i, so the order of filling is checked as well as the
        // positions.
        for (int i = 0; i < Portions; i++)
        {
            Assert.Same(s.bowl.ItemZone!.Node, s.noodles[i].Node.Parent);
            Assert.Equal(places[i].Position.X, s.noodles[i].Node.Position.X, 3);
            // The tips, not the grip, come down to the places' height, and the portion takes the bowl's size.
            Assert.Equal(places[i].Position.Y, s.noodles[i].Node.Position.Y, 2);
            Assert.Equal(s.bowl.itemScale, s.noodles[i].Node.LocalScale.X, 3);
        }
        var ended = Assert.Single(step.Events.Of<EventKey.OnEndSession>());
        Assert.Same(s.bowl, ended.bowlNoodle);
        Assert.Null(ended.plate);
        Assert.Null(ended.plates);
        Assert.Null(ended.tray);
        Assert.Null(ended.bowl);
        Assert.Equal(["play_jp_udon_1", "play_jp_udon_2", "play_jp_udon_3", "play_jp_udon_4"], Udon.Milestones);
        Assert.Empty(step.Game.CapturedLog.Errors);
    }

    [Fact]
    public void A_bag_let_go_farther_than_four_units_from_the_water_stays_where_it_was_let_go_and_can_be_dragged_again()
    {
        using var step = new NoodleStep();
        step.Cook.LightGas();
        // The offset (4.5, 1) is about 4.6 units long, just beyond the four-unit limit.
        var away = step.Step.hotpotWaterZone!.Position + new Vector3(4.5f, 1f, 0f);

        step.Cook.DragBag(away);
        step.Game.Advance(1);
        Assert.Equal(away.X, step.Step.noodleBag!.Node.Position.X, 2);
        Assert.Equal(["play_jp_udon_1"], Udon.Milestones);

        step.Cook.DragBag(step.Step.hotpotWaterZone.Position);
        // No time is advanced after the drag, so the second milestone has to be sent by the time
        // the drag returns.
        Assert.Equal(["play_jp_udon_1", "play_jp_udon_2"], Udon.Milestones);
    }

    [Fact]
    public void The_bar_fills_only_while_the_chopsticks_move_keeps_its_progress_between_drags_and_the_finishing_drag_leaves_the_water_boiling()
    {
        using var step = new NoodleStep();
        step.Cook.PourNoodles();
        var bar = step.Step.loadingBar!;

        step.Cook.Stir(120);
        float afterFirst = bar.curTime;
        Assert.InRange(afterFirst, 1.5f, 2.5f);
        step.Game.Advance(3);
        // Exact equality is meant: three idle seconds must add nothing at all to the bar.
        Assert.Equal(afterFirst, bar.curTime);
        Assert.False(step.Step.isStirred);

        // The pointer stays down so that the stirring completes in the middle of a drag. The
        // water's state is then read twice, before and after the release, to show that lifting the
        // finger does not end the boiling.
        step.Cook.Stir(200, release: false);
        Assert.True(step.Step.isStirred);
        var water = step.Step.hotpotWaterAnimation!;
        Assert.Equal(CookingGame.Kitchen.IdleExcuteAnimation.AnimState.Excute, water.animState);
        step.Pointer.Up();
        step.Game.Step();
        Assert.Equal(CookingGame.Kitchen.IdleExcuteAnimation.AnimState.Excute, water.animState);
    }

    [Fact]
    public void Chopsticks_let_go_with_a_portion_away_from_the_bowl_keep_it_and_the_next_drag_carries_on()
    {
        using var step = new NoodleStep();
        step.Cook.PourNoodles();
        step.Cook.Stir(400);
        step.Game.Advance(2.5);
        var sticks = step.Step.chopsticks!;

        // Lets go three units left and one up from where the sticks hang. The portion must still
        // be parented to the pickup zone, and the later carry must move that same portion into the
        // bowl.
        step.Pointer.Drag(sticks.Node.Position, sticks.Node.Position + new Vector3(-3f, 1f, 0f));
        step.Game.Advance(1);
        Assert.True(sticks.IsHasItem);
        Assert.Same(sticks.ItemPickupZone, step.Step.noodles[0].Node.Parent);

        step.Cook.CarryToBowl();
        step.Game.Advance(2.5);
        Assert.Same(step.Step.bowl!.ItemZone!.Node, step.Step.noodles[0].Node.Parent);
    }
}
