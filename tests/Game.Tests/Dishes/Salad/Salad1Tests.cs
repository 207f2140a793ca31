/*
 * Plays SessionSalad1 in its two variants, peeling shrimps or cutting a salmon, by tapping with
 * the scripted pointer and advancing game time. Each test builds its own stage, and the topic
 * assigned in the hand-over decides which of the two zones is active. Full runs go through
 * SaladHands.PeelAll and CutAll, which wait for canClick before each tap and return what they
 * noted on the way. The other tests tap by hand while the item is still busy, to show that such
 * taps are dropped.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Game.Tests.Kitchen;

namespace Game.Tests.Dishes.Salad;

public class Salad1Tests
{
    [Fact]
    public void Shrimps_are_peeled_with_two_taps_each_and_the_small_plate_carries_one_more_every_time_it_leaves()
    {
        using var f = new StepStage<SessionSalad1>(s => s.AssignTopic(SaladTopic.Shrim));
        var step = f.Step;
        Assert.True(step.shrimpZone!.Owner.ActiveSelf);
        Assert.False(step.salmonZone!.Owner.ActiveSelf);

        // The first shrimp comes in 0.2 s after the hand-over; by then every shrimp is off screen.
        f.Game.Advance(0.15);
        Assert.All(step.shrimps, s => Assert.True(s.Node.Position.X > 9.6f));

        var carried = SaladHands.PeelAll(f.Game, step);

        // PeelAll counts the shrimps under the plate each time it passes x = 9.6, so 1, 2, 3 shows
        // that earlier shrimps stay on it when it returns.
        Assert.Equal([1, 2, 3], carried);
        Assert.All(step.shrimps, s => Assert.False(s.headImg!.Owner.ActiveSelf || s.coverImg!.Owner.ActiveSelf));
        f.Game.RunUntil(() => f.Ends == 1, "the step to end", 2);
        // A default event has no plate set: this step passes nothing on.
        Assert.Equal(default, f.Events.Of<EventKey.OnEndSession>().Single());
        Assert.Single(SentEvents.All, "play_eu_salad_1");
        // Three more seconds give a repeated end time to show up.
        f.Game.Advance(3);
        Assert.Equal(1, f.Ends);
    }

    [Fact]
    public void A_shrimp_busy_with_its_head_ignores_taps_until_it_asks_for_the_shell()
    {
        using var f = new StepStage<SessionSalad1>(s => s.AssignTopic(SaladTopic.Shrim));
        var shrimp = f.Step.shrimps[0];
        f.Game.RunUntil(() => shrimp.canClick, "the shrimp to take a tap", 4);

        f.Game.Pointer.Tap(shrimp.itemImg!.Node);
        f.Game.Pointer.Tap(shrimp.itemImg.Node);
        f.Game.Advance(0.5);
        // Of three taps, one straight after the first and one half a second later, only the first
        // may count.
        f.Game.Pointer.Tap(shrimp.itemImg.Node);

        Assert.Equal(1, shrimp.counClick);
        Assert.True(shrimp.coverImg!.Owner.ActiveSelf);
        f.Game.RunUntil(() => shrimp.canClick, "the shrimp to take its second tap", 1);
        Assert.False(shrimp.headImg!.Owner.ActiveSelf);
        Assert.Empty(f.Events.Of<EventKey.OnCompleteItem>());
    }

    [Fact]
    public void The_salmon_is_cut_along_four_vertical_then_two_horizontal_lines_and_its_pieces_stand_apart()
    {
        using var f = new StepStage<SessionSalad1>(s => s.AssignTopic(SaladTopic.Salmon));
        var step = f.Step;
        Assert.False(step.shrimpZone!.Owner.ActiveSelf);
        Assert.True(step.salmonZone!.Owner.ActiveSelf);
        var pieces = step.salmon!.squarePieces;
        // ToList reads the positions now; a lazy query would read them after the cuts had moved
        // the pieces.
        var start = pieces.Select(p => p.Node.Position).ToList();

        var turned = SaladHands.CutAll(f.Game, step);

        // The knife turns a quarter only for the lines from index 4 on.
        Assert.Equal([false, false, false, false, true, true], turned);
        // CutAll returns right after its last tap, so the pieces still need time to finish moving.
        f.Game.Advance(1.5);
        for (int i = 0; i < pieces.Count; i++)
        {
            // Pieces are listed column by column, three to a column. Index 7 is column 2, row 1,
            // so it ends 2 units right and 0.5 up.
            int column = i / 3, row = i % 3;
            // Column k is freed by the cuts k to 3, each pushing it one unit right; rows rise by 1, 0.5 and 0.
            var expected = start[i] + new Vector3(4 - column, row switch { 0 => 1f, 1 => 0.5f, _ => 0f }, 0f);
            Assert.Equal(expected, pieces[i].Node.Position, new Vector3Comparer(0.01f));
        }
    }

    [Fact]
    public void The_cut_salmon_leaves_left_on_its_board_the_knife_right_and_the_step_ends_once_with_nothing_handed()
    {
        using var f = new StepStage<SessionSalad1>(s => s.AssignTopic(SaladTopic.Salmon));
        var step = f.Step;
        SaladHands.CutAll(f.Game, step);

        f.Game.RunUntil(() => f.Ends == 1, "the step to end", 4);
        float offLeft = GUIManager.instance!.outsideLeft!.Node.Position.X;
        // The salmon travels as a child of the board, while the knife stays under the zone and
        // leaves to the mirrored x on the other side.
        Assert.Same(step.cuttingBoardTrans, step.salmon!.Node.Parent);
        Assert.Equal(offLeft, step.cuttingBoardTrans!.Position.X, 2);
        Assert.Same(step.salmonZone, step.knife!.Node.Parent);
        Assert.Equal(-offLeft, step.knife.Node.Position.X, 2);
        Assert.Equal(default, f.Events.Of<EventKey.OnEndSession>().Single());
        Assert.Equal(["play_eu_salad_1"], SentEvents.StartingWith("play_eu_salad"));
    }

    [Fact]
    public void A_second_tap_while_the_knife_cuts_is_ignored_and_the_next_line_waits_for_its_own_tap()
    {
        using var f = new StepStage<SessionSalad1>(s => s.AssignTopic(SaladTopic.Salmon));
        var salmon = f.Step.salmon!;
        f.Game.RunUntil(() => salmon.canClick, "the salmon to take a cut", 2);

        f.Game.Pointer.Tap(salmon.Node.Position);
        f.Game.Advance(0.3);
        f.Game.Pointer.Tap(salmon.Node.Position);
        f.Game.RunUntil(() => salmon.canClick, "the salmon to take its next cut", 4);
        // A tap that had been stored instead of dropped would start a second cut within these
        // three seconds.
        f.Game.Advance(3);

        Assert.Equal(1, salmon.countClick);
        Assert.Equal(1, salmon.countVerticalPiece);
        Assert.True(salmon.canClick);
    }
}
