/*
 * Plays step 1 of the grilled beef through the scripted pointer and checks its state, its
 * milestones and the events it raises. SeasoningStepFixture supplies the step, either alone or
 * made by its dish, and forwards the gestures to GrilledBeefCook. The gestures build on each
 * other: seasoning arms the shaker, the bay leaf brings in the foil, and the foil is unrolled, cut
 * and then rubbed. Tests of a later stage therefore play the earlier ones first. Time moves only
 * when the game is advanced or the pointer acts, so each wait decides which state the assertions
 * see.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Lumo;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.BeefMarinated;

public class SessionBeefMarinated1Tests
{
    [Fact]
    public void A_player_seasons_in_the_asked_order_adds_the_bay_leaf_wraps_the_foil_and_the_step_hands_on_the_tray_once()
    {
        using var s = new SeasoningStepFixture();
        var step = s.Step;
        var game = s.Game;

        // The bubble has to be fully grown before its scale and its picture can be checked.
        game.Advance(1.6);
        Assert.Same(step.iconBottles[0], s.Beef.iconImg!.Picture);
        Assert.Equal(1f, s.Beef.bubbleImg!.Node.LocalScale.X, 2);

        // The pepper before the salt is refused and goes home.
        var pepperHome = s.Bottle(1).startPos;
        s.DropOnBeef(1);
        game.Advance(1.1);
        Assert.Equal(0, step.countSaucePoured);
        // Depth is dropped from the bottle's position, so only the place on the screen is compared
        // with its start.
        Assert.Equal(pepperHome, s.Bottle(1).Node.Position with { Z = 0f }, new Vector3Comparer());

        s.DropOnBeef(0);
        // The pour is counted and the next bottle asked for as soon as the drop is taken; the
        // bubble's new picture is checked only 2.5 seconds later.
        Assert.Equal((1, 1), (step.countSaucePoured, step.curIdSauce));
        game.Advance(2.5);
        Assert.Same(step.iconBottles[1], s.Beef.iconImg.Picture);

        // The salt has poured; asked again it is now the wrong bottle.
        s.DropOnBeef(0);
        Assert.Equal(1, step.countSaucePoured);

        s.DropOnBeef(1);
        Assert.Equal(2, step.countSaucePoured);
        // The pause panel is up from the second accepted pour and has to be gone again by the time
        // the shaker can be dragged.
        Assert.True(step.pausePanel!.Owner.ActiveSelf);
        game.RunUntil(() => s.Shaker.canDrag, "the bay-leaf shaker to be armed", 6);
        Assert.False(step.pausePanel.Owner.ActiveSelf);
        Assert.Equal(1f, s.Beef.sauceBeefImg!.Alpha, 2);
        Assert.True(step.tray!.Node.Position.X > 9.6f);

        s.ShakeBayLeaf();
        // The leaves stay on the beef; the shaker, its work done, has gone and does not ride on with the beef.
        Assert.Equal(1f, step.bayLeavesImg!.Alpha, 2);
        Assert.Same(s.Beef.Node, step.bayLeavesImg.Node.Parent);
        Assert.Same(step.Node, s.Shaker.Node.Parent);
        Assert.True(s.Shaker.Node.Position.X > 9.6f);
        Assert.Equal(step.fryTray!.startPos.X, step.fryTray.Node.Position.X, 2);

        s.Unroll();
        s.Cut();
        // The used roll is put away: riding on with the tray, it would come back into sight beside it in the oven step.
        Assert.False(GrilledBeefCook.FoilPart(step, "Roll").Owner.ActiveSelf);
        s.Rub(40);
        Assert.Single(s.Events.Of<EventKey.OnCompleteFolderSilverPaper>());

        game.Advance(3);
        // The step ends a while after the fold and raises its end event once, with the tray as its
        // only cargo; the plate and bowl fields stay null.
        var end = Assert.Single(s.Events.Of<EventKey.OnEndSession>());
        Assert.Same(step.fryTray, end.tray);
        Assert.True(end is { plate: null, plates: null, bowl: null, bowlNoodle: null });
        // The beef is now a child of the tray, so whoever takes the tray takes the beef with it.
        Assert.Same(step.fryTray.Node, s.Beef.Node.Parent);
        Assert.Equal(step.fryTray.Node.Position.Y, s.Beef.Node.Position.Y, 2);
        Assert.Equal(Enumerable.Range(1, 6).Select(i => "play_eu_grilledbeef_" + i), GrilledBeefCook.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void Both_bottles_dropped_before_any_bubble_shows_are_poured_and_no_late_bubble_appears()
    {
        using var s = new SeasoningStepFixture();

        // No time is advanced before or between the drops, so the order of the bottles alone
        // decides that they are accepted, not the bubble.
        s.DropOnBeef(0);
        s.DropOnBeef(1);
        Assert.Equal(2, s.Step.countSaucePoured);

        // Three seconds is well past the 1.6 in which a bubble is full-grown in an undisturbed
        // step, so a belated one would show here.
        s.Game.Advance(3);
        Assert.Equal(0f, s.Beef.bubbleImg!.Node.LocalScale.X, 3);
        Assert.Equal(["play_eu_grilledbeef_1", "play_eu_grilledbeef_2"], GrilledBeefCook.Milestones);
        Assert.Empty(s.Game.CapturedLog.Errors);
    }

    [Fact]
    public void A_wrong_bottle_shakes_and_goes_home_while_the_finger_still_holds_it_and_its_release_on_the_beef_is_ignored()
    {
        using var s = new SeasoningStepFixture();
        var pepper = s.Bottle(1);
        var home = pepper.startPos;
        // Eleven points, a tenth of the way apart, lead from the bottle's middle to the beef.
        var path = Enumerable.Range(0, 11).Select(i => Vector3.Lerp(ScriptedPointer.CentreOf(pepper.Node), s.Beef.Node.Position, i / 10f)).ToList();

        // The finger stays down for 70 more frames, long enough for the shake and the way home to
        // finish while it still holds.
        s.Game.Pointer.DragPath(path, holdFrames: 70, release: false);
        Assert.Equal(home, pepper.Node.Position with { Z = 0f }, new Vector3Comparer());
        Assert.Equal(0f, pepper.Node.EulerAngles.Z, 1);

        // A small move followed by a release over the beef would count as a drop if the refused
        // bottle were still being dragged.
        s.Game.Pointer.MoveTo(s.Beef.Node.Position + new Vector3(0.2f, 0f, 0f));
        s.Game.Step();
        s.Game.Pointer.Up();
        s.Game.Advance(1);
        Assert.Equal(0, s.Step.countSaucePoured);
        Assert.Equal(home, pepper.Node.Position with { Z = 0f }, new Vector3Comparer());
        // A refusal must leave the bottle usable, since its turn comes after the salt.
        Assert.True(pepper.canDrag);
    }

    [Fact]
    public void The_shaker_is_taken_under_the_finger_once_within_reach_and_one_let_go_too_far_waits_where_it_was_left()
    {
        using var s = new SeasoningStepFixture();
        s.Season();
        var beefAt = s.Beef.Node.Position;
        var tooFar = beefAt + new Vector3(3.5f, 0f, 0f);

        s.Game.Pointer.Drag(s.Shaker.Node, tooFar);
        Assert.Equal(tooFar, s.Shaker.Node.Position, new Vector3Comparer());
        Assert.True(s.Shaker.canDrag);

        var path = Enumerable.Range(0, 11).Select(i => Vector3.Lerp(tooFar, beefAt, i / 10f)).ToList();
        // The first two points lie 3.5 and 3.15 units from the beef, still out of reach.
        s.Game.Pointer.DragPath(path[..2], release: false);
        Assert.DoesNotContain("play_eu_grilledbeef_3", GrilledBeefCook.Milestones);
        // The next three points lie 2.8, 2.45 and 2.1 units away, and somewhere among them the
        // shaker is taken with the finger still down.
        foreach (var point in path[2..5])
        {
            s.Game.Pointer.MoveTo(point);
            s.Game.Step();
        }
        Assert.Contains("play_eu_grilledbeef_3", GrilledBeefCook.Milestones);
        Assert.False(s.Shaker.canDrag);

        s.Game.Pointer.Up();
        s.Game.Advance(1.6);
        Assert.Equal("idle", s.Shaker.bayLeafAnimation!.skeletonAnim!.Playing());
        // Letting go after the shaker was taken must not count the bay leaf a second time.
        Assert.Single(GrilledBeefCook.Milestones, m => m == "play_eu_grilledbeef_3");
    }

    [Fact]
    public void The_foil_unrolls_only_for_a_long_enough_mostly_sideways_swipe_to_the_right_and_the_arrow_returns_only_until_then()
    {
        using var s = new SeasoningStepFixture();
        s.Season();
        s.ShakeBayLeaf();
        var pad = s.FoilPart("SwipePad");
        var arrow = s.FoilPart("Arrow").Owner;
        var padHome = pad.Position;

        // The first swipe goes left, the second rises 2.5 for only 1.2 sideways, and the third
        // goes the right way but stops at 1.9; the 2.4 further down is enough.
        foreach (var refused in new[] { new Vector3(-3f, 0f, 0f), new Vector3(1.2f, 2.5f, 0f), new Vector3(1.9f, 0f, 0f) })
        {
            s.Swipe(refused);
            Assert.False(arrow.ActiveSelf);
            Assert.Equal(padHome, pad.Position, new Vector3Comparer());
        }
        // A refused swipe hides the arrow, and about three seconds without a touch bring it back.
        s.Game.Advance(3.1);
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(0f, s.Foil.cuttingPaperImg!.FillAmount);

        // A slow swipe is taken as soon as it has gone far enough.
        s.Swipe(new Vector3(2.4f, 0f, 0f), frames: 90);
        Assert.Contains("play_eu_grilledbeef_4", GrilledBeefCook.Milestones);
        // This wait is longer than the one that brought the arrow back above, so an arrow still
        // due to return would be seen.
        s.Game.Advance(3.5);
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(0.9f, s.Foil.cuttingPaperImg.FillAmount, 3);
        Assert.False(pad.Owner.ActiveSelf);
    }

    [Fact]
    public void A_fold_let_go_halfway_stays_half_done_and_the_next_rub_finishes_it_once()
    {
        using var s = new SeasoningStepFixture();
        s.Season();
        s.ShakeBayLeaf();
        s.Unroll();
        s.Cut();
        Assert.Contains("play_eu_grilledbeef_5", GrilledBeefCook.Milestones);
        var (sheet, flat, parcel) = (s.Foil.cuttingPaperImg!, s.Foil.flatPaperImg!, s.Foil.foldPaperImg!);

        // Half of the 40 frames that complete a fold elsewhere leaves both pictures partly faded.
        s.Rub(20);
        // A second with no finger on the sheet shows that the fold neither runs on to its end nor
        // starts over.
        s.Game.Advance(1);
        Assert.InRange(flat.Alpha, 0.05f, 0.95f);
        Assert.InRange(sheet.Alpha, 0.05f, 0.95f);
        Assert.Empty(s.Events.Of<EventKey.OnCompleteFolderSilverPaper>());

        s.Rub(60);
        // The fold is already complete here, so this extra rub must raise no second event and no
        // second milestone.
        s.Rub(20);
        Assert.Single(s.Events.Of<EventKey.OnCompleteFolderSilverPaper>());
        // The values are compared exactly: the fold has to end on full zeros and a full one, not
        // merely close to them.
        Assert.Equal((0f, 0f, 1f), (sheet.Alpha, flat.Alpha, parcel.Alpha));
        Assert.Single(GrilledBeefCook.Milestones, m => m == "play_eu_grilledbeef_6");
    }

    [Fact]
    public void A_step_that_is_switched_off_hears_nothing()
    {
        using var s = new SeasoningStepFixture();
        var bus = Singleton<EventDispatcher>.Instance;
        // The right bottle lies on the beef, so a listening step would accept the drop dispatched
        // below.
        s.Bottle(0).Node.Position = s.Beef.Node.Position;
        s.Step.Owner.SetActive(false);

        // The events go straight to the dispatcher, which tests the step's listening without any
        // drag by the pointer.
        bus.Dispatch(new EventKey.OnEndDragItem { SauceBottle = s.Bottle(0) });
        bus.Dispatch(new EventKey.OnCompleteFolderSilverPaper());
        // The same three seconds bring the end event after a fold in the full play of the step, so
        // its absence afterwards means something.
        s.Game.Advance(3);

        Assert.Equal(0, s.Step.countSaucePoured);
        Assert.Empty(s.Events.Of<EventKey.OnEndSession>());
    }

    [Fact]
    public void Played_inside_its_dish_the_step_hands_the_tray_with_the_wrapped_beef_to_step_two()
    {
        using var s = new SeasoningStepFixture(inDish: true);
        var fryTray = s.Step.fryTray!;

        s.Season();
        s.ShakeBayLeaf();
        s.Unroll();
        s.Cut();
        s.Rub(40);
        s.Game.RunUntil(() => s.Game.Find<SessionBeefMarinated2>() is not null, "step 2", 10);

        // One and the same tray has to pass from step 1 through the dish to step 2, where it
        // becomes a child of the new step, with the beef still on it.
        Assert.Same(fryTray, s.Dish!.tray);
        var stepTwo = s.Game.Find<SessionBeefMarinated2>()!;
        Assert.Same(fryTray, stepTwo.beefTray);
        Assert.Same(stepTwo.Node, fryTray.Node.Parent);
        Assert.Same(fryTray.Node, s.Beef.Node.Parent);
        Assert.False(s.Step.Owner.ActiveSelf);
        Assert.Single(s.Events.Of<EventKey.OnEndSession>());
    }

    [Fact]
    public void Nothing_of_a_parked_tray_or_board_can_be_touched_at_the_edge_of_the_screen()
    {
        using var s = new SeasoningStepFixture();
        s.Game.Step();
        // At the start the foil tray is still parked; it comes in only after the bay leaf.
        Assert.Empty(TouchableAtEdges(s.Game, s.Step.fryTray!.Node));

        // After these two actions the first tray and the board have left, so they are now the
        // parked ones.
        s.Season();
        s.ShakeBayLeaf();
        foreach (var parked in new[] { s.Step.tray!.Node, s.Step.beefPlate!.Node })
            Assert.Empty(TouchableAtEdges(s.Game, parked));
    }

    /// <summary>What a press along the left and right edges of the screen would hit inside <paramref name="prop"/>.</summary>
    static List<string> TouchableAtEdges(GameHost game, SceneNode prop)
    {
        var screen = game.Engine.Screen;
        var hits = new List<string>();
        // Probes a column of points ten pixels apart near each side edge. A hit counts when it is
        // the prop itself or lies below it, and is noted with its place so that a failed assertion
        // tells where it was.
        foreach (float x in new[] { 1f, screen.Width - 2f })
            for (float y = 1f; y < screen.Height; y += 10f)
                if (game.Engine.Pointer.Raycast(new Vector2(x, y)) is { } hit && (hit.Node == prop || hit.Node.IsChildOf(prop)))
                    hits.Add($"{hit.Name} at ({x}, {y})");
        return hits;
    }
}
