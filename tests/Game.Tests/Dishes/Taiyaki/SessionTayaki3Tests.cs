/*
 * Plays the plating step of the taiyaki: a plate is chosen and confirmed, then the three baked
 * cakes are carried onto it from the mold plate. PlatingPlay holds the gestures with their waits,
 * and Stage supplies what the mold step would hand over, a plate of grilled cakes. The cakes can
 * be collected and served only after Confirm, which brings the mold plate into place. The tests
 * also cover a missed drop and a step that gets no mold plate.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Hosting;

namespace Game.Tests.Dishes.Taiyaki;

/// <summary>The plating step as a player makes it.</summary>
static class PlatingPlay
{
    public static void ChoosePlate(GameHost game, SessionTayaki3 step, int order = 0)
    {
        var item = step.plateScroll!.ListItem.Single(i => i.Order == order);
        new TaiyakiPlayer(game).Reach(step.plateScroll, item);
        game.Pointer.Drag(item.Node, step.blackZoneImg!.Node.Position, frames: 30);
        game.Advance(1);
    }

    public static void Confirm(GameHost game, SessionTayaki3 step)
    {
        // The confirm button is tapped only after a pause, and the 1.5 s after it let the mold
        // plate reach its place beside the chosen one.
        game.Advance(3.5);
        game.Pointer.Tap(step.confirmBtn!.btnZone!.Node);
        game.Advance(1.5);
    }

    public static void Serve(GameHost game, SessionTayaki3 step, FishCakeDrag cake, int slot)
    {
        // The slot is picked by where the cake is let go, so the cake and slot numbers need not
        // match.
        game.Pointer.Drag(cake.Node, step.plateMain!.ChildTrans[slot].Position, frames: 30);
        game.Advance(1.2);
    }

    /// <summary>
    /// The list follows the plate's slots, so the last cake is the one on top.
    /// </summary>
    public static List<FishCakeDrag> Cakes(SessionTayaki3 step) => [.. step.itemPlate!.Owner.GetComponentsInChildren<FishCakeDrag>()];

    public static void All(GameHost game, SessionTayaki3 step)
    {
        game.Advance(3);
        ChoosePlate(game, step);
        Confirm(game, step);
        var cakes = Cakes(step);
        // The cakes lie fanned out, each over the one before it: the top one first.
        for (int i = cakes.Count - 1; i >= 0; i--) Serve(game, step, cakes[i], i);
    }
}

public class SessionTayaki3Tests
{
    /// <summary>A plate of three baked cakes, as step 2 hands it on.</summary>
    static Plate MoldPlate()
    {
        // Made by hand so that this step can be tested without playing the one before. It needs
        // one slot for each cake, since the loop below puts a cake into each.
        var plate = ServingTemplates.Plate(HUDSystem.Instance.Node, "MoldPlate", TaiyakiMoldContent.PlateSlots);
        plate.Node.Position = new Vector3(9f, 0f, 0f);
        plate.Node.LocalScale = new Vector3(1.2f);
        plate.AssignItem();
        var mold = Resources.Load<FishCake>(TaiyakiMoldContent.FishCakePath)!;
        foreach (var slot in plate.ChildTrans) SceneObject.Instantiate(mold, slot).Node.LocalPosition = Vector3.Zero;
        return plate;
    }

    static StepStage<SessionTayaki3> Stage()
    {
        // The plate is handed over in the stage's set-up callback, and the cakes are grilled
        // afterwards, as they would be when they come from the mold step.
        var stage = new StepStage<SessionTayaki3>(s => s.AssignItemPlate(MoldPlate()));
        foreach (var cake in stage.Step.itemPlate!.Owner.GetComponentsInChildren<FishCake>()) cake.GetGrilled();
        stage.Game.Advance(3);
        return stage;
    }

    [Fact]
    public void A_player_chooses_and_confirms_a_plate_and_carries_the_three_cakes_onto_it_which_is_celebrated_and_handed_on()
    {
        using var stage = Stage();
        var step = stage.Step;
        var game = stage.Game;
        // The zone the plate goes on shows while it waits, so that the hand's drag ends on something.
        Assert.True(step.blackZoneImg!.Alpha > 0.3f);

        PlatingPlay.ChoosePlate(game, step);
        Assert.True(step.confirmBtn!.IsShow);
        Assert.Equal(1.5f, step.plateMain!.Node.LocalScale.X, 3);
        // A second choice before confirming must be accepted too: it sends its own event and
        // leaves the button up.
        PlatingPlay.ChoosePlate(game, step);
        Assert.Equal(2, stage.Events.Of<EventKey.DragSuccess>().Count());
        Assert.True(step.confirmBtn.IsShow);

        PlatingPlay.Confirm(game, step);
        Assert.Equal(0f, step.blackZoneImg.Alpha, 2);
        Assert.Equal(GUIManager.instance!.listEndPlateSushiMove[0].Node.Position.X, step.itemPlate!.Node.Position.X, 2);
        var cakes = PlatingPlay.Cakes(step);
        Assert.Equal(3, cakes.Count);
        // Only the cakes may be draggable. A drag component on the mold plate itself would let the
        // player carry off the whole plate.
        Assert.Null(step.itemPlate.Owner.GetComponent<FishCakeDrag>());

        for (int i = 2; i > 0; i--) PlatingPlay.Serve(game, step, cakes[i], i);
        // Two of three cakes are served, so the step must not end yet.
        Assert.Empty(stage.Events.Of<EventKey.OnEndSession>());
        PlatingPlay.Serve(game, step, cakes[0], 0);
        // Serve has already waited 1.2 s, so this check comes 2.4 s after the last cake was let
        // go, while the celebration still runs. The 3.5 s that follow bring it to 5.9 s, by when
        // the end must have come.
        game.Advance(1.5 - 0.3);
        Assert.Empty(stage.Events.Of<EventKey.OnEndSession>());
        game.Advance(3.5);

        for (int i = 0; i < 3; i++) Assert.Same(step.plateMain.ChildTrans[i], cakes[i].Node.Parent);
        Assert.All(cakes, c => Assert.False(c.canDrag));
        var ended = Assert.Single(stage.Events.Of<EventKey.OnEndSession>());
        Assert.Same(step.plateMain, ended.plate);
        // One plate is handed on, through the single field; the list stays unset.
        Assert.Null(ended.plates);
        Assert.Equal(["play_jp_fishcake_11", "play_jp_fishcake_done"], TaiyakiPlayer.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void A_cake_let_go_far_from_every_free_slot_jumps_back_to_its_place_on_the_mold_plate_and_can_be_carried_again()
    {
        using var stage = Stage();
        var step = stage.Step;
        var game = stage.Game;
        PlatingPlay.ChoosePlate(game, step);
        PlatingPlay.Confirm(game, step);
        var cake = PlatingPlay.Cakes(step)[^1];
        var home = cake.Node.Position;

        // 4 above the plate's centre is too far from its slots for the cake to be taken.
        game.Pointer.Drag(cake.Node, step.plateMain!.Node.Position + new Vector3(0f, 4f, 0f), frames: 30);
        game.Advance(1);
        Assert.Equal(home.X, cake.Node.Position.X, 2);
        Assert.Equal(home.Y, cake.Node.Position.Y, 2);
        // A missed drop must not reserve a slot, or that slot would be lost for the later cakes.
        Assert.All(step.emptyIdxs, Assert.True);

        // The top cake goes to slot 1 instead of its own number 2, which shows that any free slot
        // will take it.
        PlatingPlay.Serve(game, step, cake, 1);
        Assert.Same(step.plateMain.ChildTrans[1], cake.Node.Parent);
    }

    [Fact]
    public void Without_a_mold_plate_the_chosen_plate_is_still_confirmed_celebrated_and_handed_on()
    {
        using var stage = new StepStage<SessionTayaki3>(s => s.AssignItemPlate(null));
        var step = stage.Step;
        var game = stage.Game;
        game.Advance(3);
        // The missing plate is reported as a warning, not an error, so the check for an empty
        // error log at the end can still hold.
        Assert.True(game.CapturedLog.Contains("no mold plate", LogLevel.Warning));

        PlatingPlay.ChoosePlate(game, step);
        PlatingPlay.Confirm(game, step);
        // With no cakes to carry, confirming is the player's last action, and the celebration and
        // the end must follow without another gesture.
        game.Advance(1.5 + 3);

        Assert.Same(step.plateMain, Assert.Single(stage.Events.Of<EventKey.OnEndSession>()).plate);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
