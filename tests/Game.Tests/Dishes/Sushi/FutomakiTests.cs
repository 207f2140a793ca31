/*
 * Plays the thick sushi roll through a scripted pointer and checks how the step answers.
 * FutomakiPlayer holds one game and one step and turns a player's moves into drags and taps,
 * followed by enough game time for their effect; the tests set it on a SushiStage and then read
 * the step, the recorded events and the milestones. The moves build on one another: rice on the
 * marks, two bars from each of two trays, an upward swipe on the mat, then the chops. Waits on a
 * condition carry a description and a time limit, so a stalled step fails by name instead of
 * hanging.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.Sushi;

/// <summary>What a player does in the thick roll, through the scripted pointer.</summary>
sealed class FutomakiPlayer(GameHost game, SessionFutomaki step)
{
    ScriptedPointer Pointer => game.Pointer;

    public SpoonRice Paddle => step.spoonRice!;

    /// <summary>Brings the paddle's load down onto rice mark <paramref name="mark"/> from well above the sheet, and waits for the spread.</summary>
    public void Spread(int mark)
    {
        // Must come before the positions below are read: the path is planned from where the loaded
        // paddle stands at rest.
        game.RunUntil(() => Paddle.canDrag, $"the paddle loaded for mark {mark}", 6);
        var to = step.riceTrans[mark].Position;
        // The path is planned for the load, while the pointer holds the paddle, so each wanted
        // place of the load is turned into the matching finger position.
        Vector3 Finger(Vector3 load) => ScriptedPointer.FingerFor(Paddle.Node, Paddle.RiceBoneImg!.Node.Position, load);
        var start = Paddle.RiceBoneImg!.Node.Position;
        var high = to + new Vector3(0f, 4f, 0f);
        var path = new List<Vector3> { Paddle.Node.Position };
        // Three legs: straight up to the height of the mark plus 4, across at that height, then
        // down onto the mark. With the starting point that makes 41 points, and the last one (i =
        // 10) puts the load exactly on the mark. All are computed before the drag begins, while
        // the paddle stands still.
        for (int i = 1; i <= 10; i++) path.Add(Finger(Vector3.Lerp(start, start with { Y = high.Y }, i / 10f)));
        for (int i = 1; i <= 20; i++) path.Add(Finger(Vector3.Lerp(start with { Y = high.Y }, high, i / 20f)));
        for (int i = 1; i <= 10; i++) path.Add(Finger(Vector3.Lerp(high, to, i / 10f)));
        Pointer.DragPath(path);
        game.Advance(2.8);
    }

    /// <summary>
    /// Collected anew from what hangs under the tray at that moment. A laid bar moves over to the
    /// seaweed sheet, so take the list once, before laying, or the indexes shift.
    /// </summary>
    public List<ToppingBar> Bars(int tray) => [.. step.plates[tray].Owner.GetComponentsInChildren<ToppingBar>()];

    public SceneNode BarMark(int mark) => step.seaweed!.ToppingImgs[mark].Node;

    /// <summary>
    /// The wait outlasts both outcomes, settling on a mark and jumping back to the tray, so callers
    /// can compare positions straight away.
    /// </summary>
    public void LayBar(ToppingBar bar, Vector3 at)
    {
        Pointer.Drag(bar.Node, at);
        game.Advance(0.7);
    }

    /// <summary>
    /// Leaves the step with its mat made and not yet rolled, which is what Swipe needs.
    /// </summary>
    public void CoverAndTop()
    {
        for (int m = 0; m < FutomakiContent.RiceMarks; m++) Spread(m);
        for (int tray = 0; tray < 2; tray++)
        {
            var bars = Bars(tray);
            // A tray that has come in is not enough: the mask must be gone and the bars must take
            // drags as well.
            game.RunUntil(() => step.plates[tray].IsMoveInback && !GUIManager.instance!.maskBg!.Owner.ActiveSelf && bars[0].canDrag, $"tray {tray} and its bars to be armed", 4);
            game.Advance(0.6);
            // Tray 0 serves marks 0 and 1, tray 1 serves marks 2 and 3.
            LayBar(bars[0], BarMark(2 * tray).Position);
            LayBar(bars[1], BarMark(2 * tray + 1).Position);
        }
        game.RunUntil(() => step.rollSushi is not null, "the mat", 3);
        game.Step();
    }

    public SceneNode Pad => step.rollSushi!.pointDrag!.Node;

    /// <summary>
    /// The offset is in world units from where the pad is now. Three units upward start the roll;
    /// 1.8 upward do not.
    /// </summary>
    public void Swipe(Vector3 by)
    {
        var from = Pad.Position;
        Pointer.Drag(from, from + by);
        game.Step();
    }

    /// <summary>Waits for the board and the knife to come in (the knife slides in for half a second).</summary>
    public void AwaitKnife()
    {
        game.RunUntil(() => step.knife!.IsMoveInback && step.cuttingSushi!.Owner.ActiveSelf, "the knife", 6);
        game.Advance(0.6);
    }

    /// <summary>Taps the knife at the next chopping place once it takes taps; answers whether it still did.</summary>
    public bool Chop()
    {
        var knife = step.knife!;
        var cutting = step.cuttingSushi!;
        // Reads as "complete, or at rest and taking taps". Without the first half, the call after
        // the last chop would wait for a knife that takes no more taps and run into the time
        // limit.
        game.RunUntil(() => knife.isComplete || !knife.moving && knife.canClick, "the knife ready for a chop", 6);
        if (knife.isComplete) return false;
        // Read before the tap, so that the landing shows as a growth over this number.
        int cut = cutting.countCutting;
        Pointer.Tap(knife.Node);
        // The slice lands before the knife slides on; the last real chop finishes the knife as it cuts.
        game.RunUntil(() => knife.isComplete || cutting.countCutting > cut, "the slice of the chop to land", 6);
        return true;
    }

    /// <summary>Chops the roll until the knife is finished and the board has reported its plates; returns the number of chops.</summary>
    public int ChopAll()
    {
        var knife = step.knife!;
        AwaitKnife();
        // The cap of ten ends the loop even if the knife never completes. The call that finds it
        // complete answers false and is not counted.
        int chops = 0;
        while (chops < 10 && Chop()) chops++;
        game.RunUntil(() => !knife.IsMoveInback, "the last slice to land and the knife to leave", 6);
        return chops;
    }

    /// <summary>The whole thick roll, from the first scoop to the last slice.</summary>
    public void Play()
    {
        CoverAndTop();
        Swipe(new Vector3(0f, 3f, 0f));
        ChopAll();
    }
}

public class FutomakiTests
{
    [Fact]
    public void A_player_spreads_rice_lays_the_bars_rolls_and_chops_and_the_sale_plate_goes_on_with_four_slices()
    {
        using var f = new SushiStage<SessionFutomaki>();
        var player = new FutomakiPlayer(f.Game, f.Step);
        player.CoverAndTop();
        Assert.Equal([false, false, false], f.Step.emptyIdxs);
        Assert.All(f.Step.riceTrans, m => Assert.NotNull(m.Owner.GetComponentInChildren<Rice>()));
        // Two trays of two bars give four. The filter passes over drag events that carry no bar.
        Assert.Equal(4, f.Events.Of<EventKey.DragSuccess>().Count(e => e.toppingBar is not null));

        player.Swipe(new Vector3(0f, 3f, 0f));
        Assert.True(f.Step.rollSushi!.isAnimation);
        Assert.Equal(RollSushiFutomaki.RollState, f.Step.rollSushi.Animator!.CurrentState);
        Assert.Single(f.Events.Of<EventKey.OnRollSushiFutomaki>());
        Assert.False(f.Step.seaweed!.Node.Parent!.Owner.ActiveSelf);

        int chops = player.ChopAll();
        // Five chops make six slices, because the last one comes off by itself; the two plates
        // take three each.
        Assert.Equal(5, chops);
        var slicePlates = f.Step.plateEmptys;
        Assert.Equal(3, slicePlates[0].CurObjects.Count);
        Assert.Equal(3, slicePlates[1].CurObjects.Count);
        var pieces = f.Step.cuttingSushi!.sushiPieces;

        var end = f.Events.Of<EventKey.OnEndSession>().Single();
        var sale = f.Step.plateSale!;
        Assert.Same(sale, end.plate);
        // Four of the six slices go on sale, in the order of the piece list and not just in the
        // right number.
        Assert.Equal([pieces[0].Node, pieces[1].Node, pieces[2].Node, pieces[3].Node], sale.CurObjects);
        for (int i = 0; i < 4; i++) Assert.Equal(sale.ChildTrans[i].Position, sale.CurObjects[i].Position, new Vector3Comparer());
        Assert.Equal(["play_jp_sushi_futomaki", "play_jp_sushi_futomaki_1", "play_jp_sushi_futomaki_2", "play_jp_sushi_futomaki_3"], Sushi.Milestones);
    }

    [Fact]
    public void A_bar_out_of_reach_jumps_back_to_its_tray_and_the_second_bar_of_a_tray_only_takes_the_mark_left_free()
    {
        using var f = new SushiStage<SessionFutomaki>();
        var player = new FutomakiPlayer(f.Game, f.Step);
        // Spreads by hand instead of calling CoverAndTop, which would lay the bars too.
        for (int m = 0; m < FutomakiContent.RiceMarks; m++) player.Spread(m);
        var bars = player.Bars(0);
        f.Game.RunUntil(() => f.Step.plates[0].IsMoveInback && bars[0].canDrag, "the first tray and its bars to be armed", 4);
        f.Game.Advance(0.6);
        // Read after the extra wait, once the tray is at rest, because the bar must later return
        // to exactly this place.
        var home = bars[1].Node.Position;

        player.LayBar(bars[1], player.BarMark(0).Position + new Vector3(0f, 3.5f, 0f));
        Assert.Equal(home, bars[1].Node.Position, new Vector3Comparer());

        player.LayBar(bars[0], player.BarMark(0).Position);
        Assert.Same(f.Step.seaweed!.Node, bars[0].Node.Parent);
        // Laying bars[0] shows up in the list of bars[1]: mark 0 is taken, mark 1 is free. That is
        // why the next drag, aimed at mark 0, ends on mark 1.
        Assert.Equal([false, true], bars[1].listEmpty);
        player.LayBar(bars[1], player.BarMark(0).Position);
        Assert.Equal(player.BarMark(1).Position, bars[1].Node.Position, new Vector3Comparer());
        // Three drags were made, but the one that jumped back does not count.
        Assert.Equal(2, f.Step.countTopping);
    }

    [Fact]
    public void The_hand_shows_the_way_to_each_rice_mark_and_each_bar_mark_still_free_in_turn()
    {
        using var f = new SushiStage<SessionFutomaki>();
        var player = new FutomakiPlayer(f.Game, f.Step);
        f.Game.RunUntil(() => player.Paddle.canDrag, "the paddle loaded", 6);
        for (int m = 0; m < FutomakiContent.RiceMarks; m++)
        {
            // The hint is awaited before the mark is filled. Spreading mark 0 must move it on to
            // mark 1, and so on.
            HintHand.Reaches(f.Game, f.Step.riceTrans[m], $"rice mark {m}");
            player.Spread(m);
        }

        var bars = player.Bars(0);
        f.Game.RunUntil(() => bars[0].canDrag, "the first tray's bars to be armed", 4);
        HintHand.Reaches(f.Game, player.BarMark(0), "the first tray's first mark");
        player.LayBar(bars[0], player.BarMark(0).Position);
        HintHand.Reaches(f.Game, player.BarMark(1), "the mark left for the tray's other bar");
    }

    [Fact]
    public void A_chop_tried_while_the_last_slice_comes_off_by_itself_cuts_nothing_and_every_slice_lands_once()
    {
        using var f = new SushiStage<SessionFutomaki>();
        var player = new FutomakiPlayer(f.Game, f.Step);
        player.CoverAndTop();
        player.Swipe(new Vector3(0f, 3f, 0f));
        var knife = f.Step.knife!;
        var cutting = f.Step.cuttingSushi!;
        player.AwaitKnife();
        for (int chop = 0; chop < FutomakiContent.Slices - 1; chop++) Assert.True(player.Chop(), $"chop {chop} was not taken");

        // As soon as the knife has reached the last slice's place, a tap.
        f.Game.RunUntil(() => cutting.countCutting == FutomakiContent.Slices - 1 && !knife.moving, "the knife over the last slice", 4);
        // Read before the tap, because afterwards nothing could tell whether the knife had
        // finished by itself or through the tap.
        bool finishedBeforeTheTap = knife.isComplete;
        f.Pointer.Tap(knife.Node);
        f.Game.RunUntil(() => !knife.IsMoveInback, "the board to report its plates", 6);
        // Gives a slice that was wrongly cut twice the time to land before the counts are read.
        f.Game.Advance(2);

        Assert.Equal(FutomakiContent.Slices, cutting.countCutting);
        var second = f.Step.plateEmptys[1].CurObjects;
        // Both checks are needed: a, b, c, c has three distinct slices but a count of four.
        Assert.Equal(3, second.Distinct().Count());
        Assert.Equal(3, second.Count);
        Assert.Single(f.Events.Of<EventKey.OnCutSushiComplete>());
        Assert.Empty(f.Game.CapturedLog.Errors);
        Assert.True(finishedBeforeTheTap, "the knife still took taps after the last real chop");
    }

    [Fact]
    public void A_bar_grabbed_while_its_tray_slides_in_and_let_go_far_from_the_marks_goes_back_to_its_place_on_the_tray()
    {
        using var f = new SushiStage<SessionFutomaki>();
        var player = new FutomakiPlayer(f.Game, f.Step);
        for (int m = 0; m < FutomakiContent.RiceMarks; m++) player.Spread(m);
        var tray = f.Step.plates[0];
        var bar = player.Bars(0)[0];
        f.Game.RunUntil(() => tray.IsMoveInback, "the first tray to come in", 5);
        // Twelve frames into the tray's arrival it is still sliding, so the bar is grabbed on the
        // move.
        f.Game.Step(12);

        // Held through the end of the slide, then carried off far to the left of the sheet.
        var from = bar.Node.Position;
        // Forty points drifting slowly from the grab to 0.78 left and 1.95 up, which keeps the bar
        // held while the tray comes to rest.
        var path = Enumerable.Range(0, 40).Select(i => from + new Vector3(-0.02f * i, 0.05f * i, 0f)).ToList();
        // AddRange draws this lazy sequence point by point, so path[^1] is the point just added
        // and the steps pile up: step i goes 0.3 * i further left. Over twenty steps that is 63
        // left and 42 down.
        path.AddRange(Enumerable.Range(1, 20).Select(i => path[^1] + new Vector3(-0.3f * i, -0.2f * i, 0f)));
        f.Pointer.DragPath(path);
        f.Game.Advance(2.5);

        Assert.Same(bar.Node.Parent, tray.ChildTrans[0]);
        // Compared with the place's present position, not with where the bar was grabbed, since
        // the tray has moved on since then.
        Assert.Equal(tray.ChildTrans[0].Position, bar.Node.Position, new Vector3Comparer());
        Assert.True(bar.canDrag);
    }

    /// <summary>
    /// Each case breaks one condition: the first goes down, the second is long but mostly sideways,
    /// the third goes up but not far enough.
    /// </summary>
    [Theory]
    // a swipe that is downward, sideways or too short
    [InlineData(0f, -3f)]
    [InlineData(3f, 0.5f)]
    [InlineData(0f, 1.8f)]
    public void A_swipe_on_the_mat_that_is_not_long_and_upward_only_hides_the_arrow_for_three_seconds(float x, float y)
    {
        using var f = new SushiStage<SessionFutomaki>();
        var player = new FutomakiPlayer(f.Game, f.Step);
        player.CoverAndTop();
        var roller = f.Step.rollSushi!;
        var padHome = player.Pad.Position;

        player.Swipe(new Vector3(x, y, 0f));

        Assert.False(roller.isAnimation);
        Assert.False(roller.arrowImg!.Owner.ActiveSelf);
        Assert.Equal(padHome, player.Pad.Position, new Vector3Comparer());
        f.Game.Advance(3.1);
        Assert.True(roller.arrowImg.Owner.ActiveSelf);
        player.Swipe(new Vector3(0f, 3f, 0f));
        // The second long swipe falls while the mat is already rolling and must not raise another
        // event.
        player.Swipe(new Vector3(0f, 3f, 0f));
        Assert.Single(f.Events.Of<EventKey.OnRollSushiFutomaki>());
    }
}
