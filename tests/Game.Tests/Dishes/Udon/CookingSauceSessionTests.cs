/*
 * Plays the broth step: the fish are poured into the pot and cooked, a spice is added, the pot is
 * stirred, and a ladle fills the bowl. Brother acts as the player, and each of its methods waits
 * for the state that lets the next one begin, so they must be called in the order that Play shows.
 * The step's countSession marks the progress: 0 until the fish are cooked, 1 while the spice is
 * awaited, 2 once it is poured. The tests either follow the whole path or stop on it to try a
 * wrong move.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Dishes.Udon;

/// <summary>What a player does in the broth step, sub-step by sub-step, each waiting until its props have settled.</summary>
sealed class Brother(GameHost game, CookingSauceSession step)
{
    /// <summary>
    /// Waits for the bowl to accept drags, then drops it over the pot. It returns when the gas knob
    /// can be pressed, which is the sign that the fish are in.
    /// </summary>
    public void PourFish()
    {
        game.RunUntil(() => step.fishBowl!.canDrag, "the fish bowl to be armed", 3);
        game.Pointer.Drag(step.fishBowl!.Node, step.sauceTrans!.Position, frames: 30);
        game.RunUntil(() => step.gasControl!.button!.Interactable, "the fish poured and the gas knob armed", 5);
    }

    /// <summary>
    /// Needs the armed knob that PourFish leaves behind. It returns with the bottle column open and
    /// still, ready to be scrolled.
    /// </summary>
    public void CookFish()
    {
        game.Pointer.Tap(step.gasControl!.Node);
        game.RunUntil(() => step.countSession == 1, "the fish to cook", 6);
        Columns.WaitForOpen(game, step.verticalScroll!);
    }

    /// <summary>
    /// Order is the bottle's position in the column and not the place it has scrolled to; Single
    /// throws unless exactly one bottle matches.
    /// </summary>
    public SauceBottleItem Bottle(int order) => step.verticalScroll!.ListItem.Cast<SauceBottleItem>().Single(b => b.Order == order);

    /// <summary>Pulls a bottle out of the column and lets it go with its middle at <paramref name="releaseAt"/>.</summary>
    public void PullOut(SauceBottleItem bottle, Vector3 releaseAt)
    {
        Columns.Bring(game, step.verticalScroll!, bottle);
        game.Pointer.Drag(bottle.Node.Position, releaseAt, frames: 30);
    }

    public void PourSpice()
    {
        // The step always asks for the first bottle of the column.
        PullOut(Bottle(0), step.hotpotWaterZone!.Position);
        // The count reaches 2 before the ladle can be taken, so the ladle has its own wait after
        // this one.
        game.RunUntil(() => step.countSession == 2, "the spice poured", 8);
        game.RunUntil(() => step.soupSpoon!.canDrag, "the ladle to be armed", 4);
    }

    /// <summary>Takes the ladle where it is and circles in the pot for <paramref name="frames"/> frames of movement.</summary>
    public void Stir(int frames, bool release = true)
    {
        var ladle = step.soupSpoon!.Node;
        var centre = ladle.Position;
        var path = new List<Vector3> { centre };
        for (int i = 1; i <= frames; i++)
        {
            // Steps of 0.3 radians make a turn of about 21 points, so 260 frames are a little over
            // 12 turns. The path is an ellipse one unit wide and half a unit high to each side,
            // starting from where the ladle rests.
            float a = i * 0.3f;
            path.Add(centre + new Vector3(MathF.Cos(a), 0.5f * MathF.Sin(a), 0f));
        }
        // With release false the finger stays down at the end of the path.
        game.Pointer.DragPath(path, release: release);
    }

    /// <summary>Waits for a full ladle armed on the bowl and carries it there; returns when it is ready for the next.</summary>
    public void Ladle()
    {
        var ladle = step.soupSpoon!;
        var bowl = step.noodleBowl!;
        // All three are needed: the ladle also accepts drags while stirring, and a full one is of
        // no use until its target is the bowl.
        game.RunUntil(() => ladle.canDrag && ladle.IsHasSoup && ladle.endTrans == bowl.Node, "a full ladle armed on the bowl", 6);
        // What has to reach the bowl is the ladle's CompareTrans, not its middle, so the finger's
        // end point is worked out from the distance between the two.
        var finger = ScriptedPointer.FingerFor(ladle.Node, ladle.CompareTrans!.Position, bowl.Node.Position);
        game.Pointer.Drag(ladle.Node.Position, finger, frames: 30);
        // The soup leaves the ladle at the pour; the next call then waits for it to be refilled.
        game.RunUntil(() => !ladle.IsHasSoup, "the ladle to pour", 1);
    }

    public void Play()
    {
        PourFish();
        CookFish();
        PourSpice();
        Stir(260);
        // Three ladles fill a bowl.
        for (int i = 0; i < 3; i++) Ladle();
    }
}

public class CookingSauceSessionTests
{
    [Fact]
    public void A_player_pours_the_fish_cooks_spices_stirs_and_ladles_three_times_and_the_full_bowl_is_handed_on_once()
    {
        using var broth = new UdonStage<CookingSauceSession>();
        var s = broth.Step;
        var player = new Brother(broth.Game, s);

        player.PourFish();
        // The fish have changed parent from their bowl to the step's zone, so moving the bowl no
        // longer moves them.
        Assert.Same(s.fishZone, s.fishBowl!.fishAnimation!.Node.Parent);
        player.CookFish();
        // The cooking sound loops from here until the stirring is done, and both ends are checked.
        Assert.True(Udon.Looping.IsPlaying);
        player.PourSpice();
        // The stirring's spotlight is on the ladle resting in the pot, not on the pot's empty left.
        var spotlight = GUIManager.instance!.highlightImg!.Node.Position;
        Assert.True(s.soupSpoon!.Rect().ContainsWorld(new Vector2(spotlight.X, spotlight.Y)), $"the spotlight at {spotlight} misses the ladle");
        player.Stir(260);
        Assert.True(s.isStirred);
        Assert.False(Udon.Looping.IsPlaying);
        Assert.False(s.gasAnim!.ActiveSelf);
        for (int i = 0; i < 3; i++) player.Ladle();
        broth.Game.RunUntil(() => broth.Ended, "the step to end", 6);
        // Two more seconds let the ladle leave the screen and would bring out a second hand-on.
        broth.Game.Advance(2);

        var bowl = s.noodleBowl!;
        Assert.True(bowl.isFull);
        Assert.Equal(1f, bowl.soupImg!.Node.LocalScale.X, 3);
        broth.AssertHandedOnOnly(bowl);
        Assert.Equal(GUIManager.instance!.outsideLeft!.Node.Position.X, s.soupSpoon!.Node.Position.X, 2);
        // Listed in the order they are sent, which is not the order of their numbers: 6 comes
        // before 5.
        Assert.Equal(["play_jp_udon_6", "play_jp_udon_5", "play_jp_udon_7", "play_jp_udon_8", "play_jp_udon_9"], Udon.Milestones);
        Assert.Empty(broth.Game.CapturedLog.Errors);
    }

    [Fact]
    public void The_knob_cannot_be_tapped_before_the_fish_are_in_and_a_bowl_let_go_out_of_reach_waits_where_it_was_let_go()
    {
        using var broth = new UdonStage<CookingSauceSession>();
        var s = broth.Step;
        var player = new Brother(broth.Game, s);
        broth.Game.Advance(2);
        broth.Game.Pointer.Tap(s.gasControl!.Node);
        Assert.Empty(broth.Events.Of<EventKey.OnTurnOnGas>());

        // Far enough from the pot to be refused. The bowl stays there and can still be dragged, so
        // PourFish below picks it up from this point.
        var away = s.sauceTrans!.Position + new Vector3(3.5f, 1f, 0f);
        broth.Game.Pointer.Drag(s.fishBowl!.Node, away, frames: 30);
        broth.Game.Advance(1);
        Assert.Equal(away.X, s.fishBowl.Node.Position.X, 2);
        Assert.True(s.fishBowl.canDrag);
        Assert.Equal(0, s.countSession);

        player.PourFish();
        player.CookFish();
        Assert.Equal(["play_jp_udon_6", "play_jp_udon_5"], Udon.Milestones);
    }

    [Fact]
    public void A_wrong_bottle_or_the_right_one_let_go_four_units_away_is_refused_and_the_step_waits_for_the_right_pour()
    {
        using var broth = new UdonStage<CookingSauceSession>();
        var s = broth.Step;
        var player = new Brother(broth.Game, s);
        player.PourFish();
        player.CookFish();
        var pot = s.hotpotWaterZone!.Position;

        // Each refusal has a single cause: first the wrong bottle at the right place, then the
        // right bottle four units off.
        player.PullOut(player.Bottle(1), pot);
        broth.Game.Advance(2);
        player.PullOut(player.Bottle(0), pot + new Vector3(4f, 0f, 0f));
        broth.Game.Advance(2);
        Assert.Equal(1, s.countSession);
        Assert.Empty(broth.Events.Of<EventKey.OnPour>());

        player.PourSpice();
        // After the accepted pour the last request carries -1, so no bottle is asked for any more.
        Assert.Equal(-1, broth.Events.Of<EventKey.GetNextSauce>().Last().verifiedIdx);
        Assert.Equal(["play_jp_udon_6", "play_jp_udon_5", "play_jp_udon_7"], Udon.Milestones);
    }

    [Fact]
    public void The_stirring_bar_fills_only_while_the_ladle_moves_and_keeps_its_progress_between_drags()
    {
        using var broth = new UdonStage<CookingSauceSession>();
        var s = broth.Step;
        var player = new Brother(broth.Game, s);
        player.PourFish();
        player.CookFish();
        player.PourSpice();
        var bar = s.loadingBar!;

        player.Stir(90);
        float afterFirst = bar.curTime;
        // Ninety frames of movement put between one and two seconds on the bar, too little to fill
        // it.
        Assert.InRange(afterFirst, 1f, 2f);
        broth.Game.Advance(2);
        // Compared exactly: two seconds without movement must neither add to the bar nor drain it.
        Assert.Equal(afterFirst, bar.curTime);
        Assert.False(s.isStirred);
        Assert.True(Udon.Looping.IsPlaying);

        // The bar fills because these 120 frames are added to the earlier 90.
        player.Stir(120);
        Assert.True(s.isStirred);
        Assert.False(Udon.Looping.IsPlaying);
    }

    [Fact]
    public void Without_a_bowl_handed_on_the_broth_is_made_and_the_step_ends_handing_on_nothing_rather_than_waiting_for_good()
    {
        // With no bowl there is nothing to ladle into, so the player stops after stirring and the
        // step has to end by itself.
        using var broth = new UdonStage<CookingSauceSession>(handBowl: false);
        var player = new Brother(broth.Game, broth.Step);
        player.PourFish();
        player.CookFish();
        player.PourSpice();
        player.Stir(260);

        broth.Game.RunUntil(() => broth.Ended, "the step to end", 6);
        // The end is still announced, but with no bowl in it.
        broth.AssertHandedOnOnly(null);
        Assert.Equal(GUIManager.instance!.outsideLeft!.Node.Position.X, broth.Step.soupSpoon!.Node.Position.X, 2);
        // The missing bowl is reported as a warning, and the error log stays empty.
        Assert.True(broth.Game.CapturedLog.Contains("no noodle bowl", LogLevel.Warning));
        Assert.Empty(broth.Game.CapturedLog.Errors);
    }
}
