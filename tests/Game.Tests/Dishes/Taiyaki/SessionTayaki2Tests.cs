/*
 * Plays the mold step of the taiyaki, from oiling the molds to the baked cakes on their plate, and
 * checks its counts, free-mold flags, events and hints. MoldPlay turns each job into pointer
 * paths, most of them built by Bring, which aims a chosen point of a prop and not the finger at a
 * mold. The jobs must run in the order of MoldPlay.All, since the step offers a tool only after
 * the job before it is done. Six molds are oiled, but batter and fillings go only into the first
 * three; the other three end up as the cakes on the plate.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Dishes.Sushi;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Dishes.Taiyaki;

/// <summary>The mold step as a player makes it.</summary>
static class MoldPlay
{
    /// <summary>Takes the prop where it is and brings its <paramref name="point"/> onto <paramref name="target"/>, coming in level from the right.</summary>
    public static void Bring(GameHost game, SceneNode prop, SceneNode point, Vector3 target, bool release = true)
    {
        var grab = ScriptedPointer.CentreOf(prop);
        // The finger has to stop short of the target by the distance between the prop's node and
        // its working point. If the bristles sit 2 to the left of the node and the mold is at x =
        // 1, the finger goes to 1 - (-2) = 3.
        var offset = point.Position - prop.Position;
        var finger = target - offset;
        var path = new List<Vector3> { grab };
        // Ten points lead to a spot 4 to the right of the goal, then twenty short steps of 0.2
        // slide in. The route matters as well as the end, because the ladle pours as soon as it
        // comes near a free mold.
        for (int i = 1; i <= 10; i++) path.Add(Vector3.Lerp(grab, finger + new Vector3(4f, 0f, 0f), i / 10f));
        for (int i = 1; i <= 20; i++) path.Add(Vector3.Lerp(finger + new Vector3(4f, 0f, 0f), finger, i / 20f));
        game.Pointer.DragPath(path, release: release);
    }

    /// <summary>Brings the oily brush's bristles onto mold <paramref name="mold"/> and waits for the sweep and the next dip.</summary>
    public static void Oil(GameHost game, SessionTayaki2 step, int mold)
    {
        // The offset is read afresh for each mold, so the brush must be dipped and at rest again
        // before the next call; the 3 s below see to that.
        Bring(game, step.broom!.Node, step.broom.HeadBroom!, step.fishZones[mold].Position);
        game.Advance(3);
    }

    public static void OilAll(GameHost game, SessionTayaki2 step)
    {
        // The first wait is for the brush to come in. The 5 s after the last mold cover the change
        // to the ladle, which PourBatter expects to find full.
        game.Advance(2.5);
        for (int mold = 0; mold < step.fishZones.Count; mold++) Oil(game, step, mold);
        game.Advance(5);
    }

    /// <summary>Brings the full ladle's bowl onto mold <paramref name="mold"/> and waits for the pour and the next scoop.</summary>
    public static void PourBatter(GameHost game, SessionTayaki2 step, int mold)
    {
        Bring(game, step.soupSpoon!.Node, step.soupSpoon.CompareTrans!, step.fishZones[mold].Position);
        game.Advance(4);
    }

    public static void Batter(GameHost game, SessionTayaki2 step)
    {
        // Used for both layers of batter. Nothing here says which layer is meant; the step's own
        // progress decides, so the same call before and after Fill gives different results.
        for (int mold = 0; mold < SessionTayaki2.FilledMolds; mold++) PourBatter(game, step, mold);
    }

    public static void Fill(GameHost game, SessionTayaki2 step, int order = 0)
    {
        game.Advance(2.5);
        // The same filling is used for the three molds. The 4 s after the last one let the spoons
        // and the column leave before the second layer is poured.
        for (int i = 0; i < 3; i++) FillOne(game, step, i, order);
        game.Advance(4);
    }

    public static void FillOne(GameHost game, SessionTayaki2 step, int mold, int order = 0)
    {
        // The list holds the general scroll item, and the cast gives access to the topping's
        // spoon. It throws if the column ever holds another kind of item.
        var item = (FishCakeToppingScrollItem)step.verticalScroll!.ListItem.Single(i => i.Order == order);
        new TaiyakiPlayer(game).Reach(step.verticalScroll, item);
        var spoon = item.ToppingSpoon!;
        // As in Bring, the spoon's working point is aimed at the mold, but here the finger takes
        // hold of the scroll item, so start and offset come from two different nodes.
        var offset = spoon.SpoonCompare!.Position - spoon.Node.Position;
        var from = ScriptedPointer.CentreOf(item.Node);
        var finger = step.fishCakeList[mold].ToppingZone!.Position - offset;
        var path = new List<Vector3> { from };
        for (int i = 1; i <= 10; i++) path.Add(Vector3.Lerp(from, finger + new Vector3(4f, 0f, 0f), i / 10f));
        for (int i = 1; i <= 10; i++) path.Add(Vector3.Lerp(finger + new Vector3(4f, 0f, 0f), finger, i / 10f));
        game.Pointer.DragPath(path);
        game.Advance(2);
    }

    /// <summary>Taps the grill, and again while it bakes.</summary>
    public static void Bake(GameHost game, SessionTayaki2 step)
    {
        game.Pointer.Tap(step.grilledMachineAnim!.Node);
        game.Advance(0.5);
        // The second tap falls into the baking. It must not start it over or end the step twice,
        // which the full play checks by expecting a single end event.
        game.Pointer.Tap(step.grilledMachineAnim.Node);
        game.Advance(6.5);
    }

    /// <summary>
    /// Batter appears twice on purpose: the fillings go between the two layers.
    /// </summary>
    public static void All(GameHost game, SessionTayaki2 step)
    {
        OilAll(game, step);
        Batter(game, step);
        Fill(game, step);
        Batter(game, step);
        Bake(game, step);
    }
}

public class SessionTayaki2Tests
{
    [Fact]
    public void A_player_oils_six_molds_pours_batter_fills_three_pours_again_and_bakes_and_the_plate_of_three_cakes_is_handed_on()
    {
        using var stage = new StepStage<SessionTayaki2>();
        var step = stage.Step;
        var game = stage.Game;

        MoldPlay.OilAll(game, step);
        Assert.All(step.fishCakeList, m => Assert.True(m.isOilling));
        Assert.Equal(["play_jp_fishcake_7"], TaiyakiPlayer.Milestones);

        MoldPlay.Batter(game, step);
        Assert.All(step.fishCakeList.Take(3), m => Assert.Equal(1f, m.firstFlourImg!.Node.LocalScale.X, 3));
        // The flour image grows from scale 0 to 1 as batter is poured, so 0 proves that the
        // right-hand molds were left alone.
        Assert.All(step.fishCakeList.Skip(3), m => Assert.Equal(0f, m.firstFlourImg!.Node.LocalScale.X, 3));
        Assert.Equal(1, step.countSession);

        MoldPlay.Fill(game, step);
        Assert.Equal(3, step.countToppingPour);
        // One spoon under each topping zone shows that each of the three molds took one filling,
        // not that one mold took several.
        Assert.All(step.fishCakeList.Take(3), m => Assert.Single(m.ToppingZone!.Owner.GetComponentsInChildren<ToppingSpoon>()));

        MoldPlay.Batter(game, step);
        Assert.All(step.fishCakeList.Take(3), m => Assert.Equal(1f, m.secondFlourImg!.Node.LocalScale.X, 3));
        // The fillings' spoons left before the batter went over them.
        Assert.All(step.fishCakeList.Take(3), m => Assert.True(m.ToppingZone!.Owner.GetComponentInChildren<ToppingSpoon>(includeInactive: true)!.IsOutBack));
        Assert.True(step.grilledMachineAnim!.Owner.ActiveSelf);

        MoldPlay.Bake(game, step);
        var ended = Assert.Single(stage.Events.Of<EventKey.OnEndSession>());
        Assert.Same(step.plate, ended.plate);
        // The finished cakes are those of the molds without batter poured into them: mold 3 goes
        // to slot 0, mold 4 to slot 1 and mold 5 to slot 2.
        for (int i = 0; i < 3; i++) Assert.Same(step.plate!.ChildTrans[i], step.fishCakeList[i + 3].Node.Parent);
        Assert.Equal(["play_jp_fishcake_7", "play_jp_fishcake_8", "play_jp_fishcake_9", "play_jp_fishcake_10"], TaiyakiPlayer.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void Each_hint_leads_to_a_mold_still_to_do_and_the_grill_s_tap_hint_points_at_the_grill()
    {
        using var stage = new StepStage<SessionTayaki2>();
        var step = stage.Step;
        var game = stage.Game;
        game.Advance(2.5);
        MoldPlay.Oil(game, step, 0);
        MoldPlay.Oil(game, step, 1);
        // With molds 0 and 1 done, the hand must lead to mold 2. A hint that stuck to the first
        // mold would pass on a fresh stage, so two are oiled before asking.
        HintHand.Reaches(game, step.fishZones[2], "the first mold not oiled yet");
        for (int mold = 2; mold < step.fishZones.Count; mold++) MoldPlay.Oil(game, step, mold);
        game.Advance(5);

        MoldPlay.PourBatter(game, step, 0);
        HintHand.Reaches(game, step.fishZones[1], "the next mold for batter");
        for (int mold = 1; mold < SessionTayaki2.FilledMolds; mold++) MoldPlay.PourBatter(game, step, mold);

        // FillOne does not wait for the topping column to come in, as Fill does, so the wait is
        // made here.
        game.Advance(2.5);
        MoldPlay.FillOne(game, step, 0);
        HintHand.Reaches(game, step.fishCakeList[1].ToppingZone!, "the next mold for a filling");
        for (int i = 1; i < SessionTayaki2.FilledMolds; i++) MoldPlay.FillOne(game, step, i);
        game.Advance(4);
        MoldPlay.Batter(game, step);

        // The second layer is done, so the only thing left to hint at is the tap on the grill.
        var hand = HintHand.Shown(game);
        Assert.True(step.grilledMachineAnim!.Rect().ContainsWorld(new Vector2(hand.X, hand.Y)), $"the tap hint at {hand} is off the grill");
    }

    [Fact]
    public void A_brush_let_go_away_from_the_free_molds_does_nothing_and_an_oiled_mold_is_not_oiled_again()
    {
        using var stage = new StepStage<SessionTayaki2>();
        var step = stage.Step;
        var game = stage.Game;
        game.Advance(2.5);
        var brush = step.broom!;

        // 2.6 above the top mold is out of reach of all of them. The brush must keep its oil, or a
        // missed stroke would cost the player a dip.
        MoldPlay.Bring(game, brush.Node, brush.HeadBroom!, step.fishZones[0].Position + new Vector3(0f, 2.6f, 0f));
        game.Advance(1);
        Assert.True(brush.IsDipped);
        Assert.Equal(0, step.countSuccess);

        // On the top mold's far side, out of reach of the one below it.
        var onTop = step.fishZones[0].Position + new Vector3(-0.5f, 0.8f, 0f);
        MoldPlay.Bring(game, brush.Node, brush.HeadBroom!, onTop);
        game.Advance(3);
        Assert.Equal(1, step.countSuccess);
        // The same spot again, now over an oiled mold. The point was chosen so that no free
        // neighbour is in reach; otherwise the stroke would count there and hide the case.
        MoldPlay.Bring(game, brush.Node, brush.HeadBroom!, onTop);
        game.Advance(3);
        Assert.Equal(1, step.countSuccess);
        Assert.True(brush.IsDipped);
        // True means still to be oiled, so only the entry of mold 0 has changed.
        Assert.Equal([false, true, true, true, true, true], step.emptyIdx2);
    }

    [Fact]
    public void The_ladle_pours_into_a_free_left_mold_as_soon_as_it_comes_near_and_let_go_anywhere_else_goes_back_over_its_bowl()
    {
        using var stage = new StepStage<SessionTayaki2>();
        var step = stage.Step;
        var game = stage.Game;
        MoldPlay.OilAll(game, step);
        var ladle = step.soupSpoon!;

        var overBowl = ladle.Node.Position;
        // Mold 3 is in the right half, which takes no batter, so the ladle must stay full.
        MoldPlay.Bring(game, ladle.Node, ladle.CompareTrans!, step.fishZones[3].Position);
        game.Advance(1);
        Assert.True(ladle.IsHasSoup);
        // Let go away from the free molds, it does not stay lying there but goes back over its bowl.
        Assert.Equal(overBowl, ladle.Node.Position, new Game.Tests.Kitchen.Vector3Comparer());

        // The finger stays down, so the ladle can have emptied only through coming near the mold,
        // not through being let go.
        MoldPlay.Bring(game, ladle.Node, ladle.CompareTrans!, step.fishZones[0].Position, release: false);
        Assert.False(ladle.IsHasSoup);
        game.Pointer.Up();
        game.Advance(4);
        Assert.Equal(1f, step.fishCakeList[0].firstFlourImg!.Node.LocalScale.X, 3);
        Assert.All(step.fishCakeList.Skip(3), m => Assert.Equal(0f, m.firstFlourImg!.Node.LocalScale.X, 3));
    }

    [Fact]
    public void A_filling_that_lands_after_its_column_has_swung_away_goes_back_and_leaves_the_mold_free_for_the_batter()
    {
        using var stage = new StepStage<SessionTayaki2>();
        var step = stage.Step;
        var game = stage.Game;
        MoldPlay.OilAll(game, step);
        MoldPlay.Batter(game, step);
        MoldPlay.Fill(game, step);
        Assert.True(step.verticalScroll!.IsHide);
        // The column is already hidden, so a player could no longer drag this item. The test plays
        // the late landing by setting the flag and sending the event itself.
        var late = (FishCakeToppingScrollItem)step.verticalScroll.ListItem[1];
        // The late spoon's drop test has just marked mold 0 taken.
        step.emptyIdx[0] = false;

        Lumo.Singleton<Lumo.EventDispatcher>.Instance.Dispatch(new EventKey.DragSuccess { fishCakeItem = late, id = 0 });
        game.Advance(1);
        // The refused filling must give the mold back. If the flag stayed false, the mold would
        // count as taken and the second layer could not be poured into it.
        Assert.True(step.emptyIdx[0]);
        Assert.Equal(3, step.countToppingPour);
        // Still the one spoon from the regular filling; the late one was not added.
        Assert.Single(step.fishCakeList[0].ToppingZone!.Owner.GetComponentsInChildren<ToppingSpoon>());
    }
}
