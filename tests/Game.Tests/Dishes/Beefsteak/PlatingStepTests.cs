/*
 * Follows the last beefsteak step from choosing a board, through carrying the steak and fries with
 * the tongs, to garnishing and the handing on of the board. The fixture supplies a player whose
 * moves (ChooseBoard, CarryTo, PickFromColumn) work on the step's own scrolls and tongs, and Plate
 * runs the full sequence. The other tests repeat parts of it by hand, in the same order, to stop
 * at points in between. Progress is read from curIdSession, the parents of the carried pieces,
 * emptyToppingIdxs and the milestones.
 */
using System.Numerics;
using CookingGame.Shell;
using Game.Tests.Kitchen;

namespace Game.Tests.Dishes.Beefsteak;

public class PlatingStepTests
{
    [Fact]
    public void A_player_chooses_a_board_carries_the_steak_and_the_fries_onto_it_garnishes_it_and_the_board_is_handed_on_after_the_celebration()
    {
        using var s = new Beefsteak3Fixture();
        var step = s.Step;
        var game = s.Game;
        var board = step.mainPlate!;

        s.Player.Plate(step);
        Assert.Same(board.BeefZone, step.beef!.Node.Parent);
        // The count of fries picked up stops at the number of fry places, and fry i ends under
        // place i.
        Assert.Equal(board.PotatoZones.Count, step.countPiecePickup);
        for (int i = 0; i < board.PotatoZones.Count; i++) Assert.Same(board.PotatoZones[i], step.potatoPieces[i].Node.Parent);
        // A fry that has been set down shows its poured picture instead of the one it had in the
        // basket.
        Assert.Same(step.potatoPieces[0].pouredSprite, step.potatoPieces[0].itemImg!.Picture);
        // True in this list means a place is still free, so a finished board holds nothing but
        // false.
        Assert.All(step.emptyToppingIdxs, free => Assert.False(free));
        // Each garnish shows on the board without the frame of its choose cell.
        Assert.All(board.CurToppingImgs, place => Assert.False(place.Node.GetChild(0).Find("Cell")!.Owner.ActiveSelf));

        game.RunUntil(() => s.Events.Of<EventKey.OnEndSession>().Any(), "the step to end", 5);
        var end = Assert.Single(s.Events.Of<EventKey.OnEndSession>());
        Assert.Same(board, end.plate);
        Assert.True(end is { plates: null, tray: null, bowl: null, bowlNoodle: null });
        // One milestone per fry set down.
        Assert.Equal(["play_eu_beefsteak_8", "play_eu_beefsteak_9", .. board.PotatoZones.Select(_ => "play_eu_beefsteak_10"), "play_eu_beefsteak_11"],
            BeefsteakPlayer.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }
}

public class PlatingStepEdgeTests
{
    /// <summary>Every board design unlocked, so that a player may try them all.</summary>
    static void AllBoards(DataStorage saved)
    {
        // Sets the flags in the saved data handed to the fixture, since a locked design could not
        // be picked in these tests.
        for (int i = 0; i < saved.unlockBeefsteakPlate.Count; i++) saved.unlockBeefsteakPlate[i] = true;
    }

    [Fact]
    public void The_confirm_button_comes_with_the_first_board_and_stays_while_each_later_board_changes_the_design_and_scales_in_again()
    {
        using var s = new Beefsteak3Fixture(AllBoards);
        var step = s.Step;
        var board = step.mainPlate!;
        var designs = GameManager.instance!.ItemDataSO!.beefsteakPlateData.itemSprites;
        Assert.False(step.confirmBtn!.IsShow);

        s.Player.ChooseBoard(step, 0);
        Assert.True(step.confirmBtn.IsShow);
        Assert.Same(designs[0], board.itemImg!.Picture);
        s.Game.Advance(0.4);
        Assert.Equal(1f, board.Node.LocalScale.X, 3);

        s.Player.PickFromColumn(step.plateScroll!, 1, board.Node.Position);
        Assert.Same(designs[1], board.itemImg.Picture);
        Assert.Equal(1, step.curPlateId);
        // Read right after the drop, before any wait: a scale under one half shows that the board
        // started growing afresh rather than just swapping its picture.
        Assert.True(board.Node.LocalScale.X < 0.5f);
        Assert.True(step.confirmBtn.IsShow);
        s.Game.Advance(0.4);
        Assert.Equal(1f, board.Node.LocalScale.X, 3);

        // A drop short of the board changes nothing.
        s.Player.PickFromColumn(step.plateScroll!, 2, board.Node.Position + new Vector3(-6f, 0f, 0f));
        Assert.Equal(1, step.curPlateId);
        // Milestone 8 belongs to confirming a board, so trying several designs must not send it.
        Assert.DoesNotContain("play_eu_beefsteak_8", BeefsteakPlayer.Milestones);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 50f)]
    public void Only_board_design_two_moves_its_fourth_garnish_place_fifty_units_right(int design, float shift)
    {
        using var s = new Beefsteak3Fixture(AllBoards);
        var step = s.Step;
        // Index 3 is the fourth place. Its local position is used so that movement of the board
        // itself does not count as a shift.
        var garnish = step.mainPlate!.CurToppingImgs[3].Node;
        float before = garnish.LocalPosition.X;

        s.Player.ChooseBoard(step, design);
        s.Game.Advance(3.2);
        s.Game.Pointer.Tap(step.confirmBtn!.btnZone!.Node);
        s.Game.RunUntil(() => step.curIdSession == 1, "the steak's turn", 2);
        // Design 0 is the control with no shift; for design 2 a local x of 100 would become 150.
        Assert.Equal(before + shift, garnish.LocalPosition.X, 3);
    }

    [Fact]
    public void The_board_takes_as_many_fries_as_it_has_fry_places_and_the_step_ends_only_when_every_garnish_place_is_taken()
    {
        using var s = new Beefsteak3Fixture();
        var step = s.Step;
        var board = step.mainPlate!;
        var basket = step.fryMesh!;
        s.Player.ChooseBoard(step, 0);
        s.Game.Advance(3.2);
        s.Game.Pointer.Tap(step.confirmBtn!.btnZone!.Node);
        s.Player.CarryTo(step.tongs!, board.BeefZone!);
        // One fry goes to each place, which completes the carrying and leaves any surplus fries
        // parented to the basket.
        foreach (var place in board.PotatoZones) s.Player.CarryTo(step.tongs!, place);

        Assert.True(step.potatoPieces.Count > board.PotatoZones.Count);
        Assert.All(step.potatoPieces.Skip(board.PotatoZones.Count), fry => Assert.Same(basket.Node, fry.Node.Parent));
        s.Game.RunUntil(() => step.tongs!.IsOutBack && step.curIdSession == 3, "the tongs gone and the garnishing", 3);
        Assert.Equal(board.startPos, board.Node.Position with { Z = 0f }, new Vector3Comparer());

        // The preview shows only in the free places, and each drop takes one.
        var scroll = step.toppingScroll!;
        s.Player.UntilOpen(scroll);
        var places = board.CurToppingImgs;
        s.Player.PickFromColumn(scroll, 0, places[0].Node.Position);
        s.Game.Advance(0.6);
        var rosemary = s.Player.BringToMiddle(scroll, 1).Node.Position;
        // The drag is held without a release so that the preview can be inspected while the
        // garnish is in the air.
        s.Game.Pointer.DragPath([rosemary, rosemary + new Vector3(-1f, 0f, 0f), rosemary + new Vector3(-2f, 0f, 0f)], release: false);
        // Place 0 already has its garnish and is left out of the preview, while the three free
        // places show the dragged picture.
        Assert.Equal([false, true, true, true], places.Select(p => p.Enabled));
        Assert.Same(GameManager.instance!.ItemDataSO!.beefsteakToppingData.itemSprites[1], places[1].Picture);
        s.Game.Pointer.MoveTo(places[1].Node.Position);
        s.Game.Step();
        s.Game.Pointer.Up();
        s.Game.Step();
        // These images serve only as the preview, so they go dark after the drop, at the newly
        // taken place as well.
        Assert.All(places, p => Assert.False(p.Enabled));
        s.Player.PickFromColumn(scroll, 0, places[2].Node.Position);
        // Three of four places are taken; the long wait proves that the step does not end on a
        // timer.
        s.Game.Advance(3);
        Assert.Equal([false, false, false, true], step.emptyToppingIdxs);
        Assert.Empty(s.Events.Of<EventKey.OnEndSession>());
        Assert.DoesNotContain("play_eu_beefsteak_11", BeefsteakPlayer.Milestones);

        // The same garnish may be used more than once: entry 1 already sits in place 1 and now
        // fills the last free place too.
        s.Player.PickFromColumn(scroll, 1, places[3].Node.Position);
        s.Game.RunUntil(() => s.Events.Of<EventKey.OnEndSession>().Any(), "the step to end", 5);
        Assert.Contains("play_eu_beefsteak_11", BeefsteakPlayer.Milestones);
        Assert.Empty(s.Game.CapturedLog.Errors);
    }
}
