/*
 * Plays SessionSalad2, which has two turns: a bowl design is dragged from plateScroll onto
 * mainPlate and confirmed, then bases are dragged from topicScroll and confirmed, which ends the
 * step. curSession is 1 during the bases' turn. Tests that pick later items from the columns
 * unlock them through the saved record first; the others drag only item 0. SaladHands waits for
 * each column to open and for the confirm button to settle before it acts.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Lumo;

namespace Game.Tests.Dishes.Salad;

public class Salad2Tests
{
    [Fact]
    public void A_player_picks_a_bowl_confirms_drops_two_bases_into_it_confirms_and_the_step_hands_the_bowl_on()
    {
        using var f = new StepStage<SessionSalad2>(saved: SaladHands.UnlockAll);
        var step = f.Step;
        var bowl = step.mainPlate!;
        var designs = GameManager.instance!.ItemDataSO!.saladPlateData.itemSprites;
        // The bowl starts at zero scale, and a design dropped on its position brings it to full
        // size.
        Assert.Equal(Vector3.Zero, bowl.Node.LocalScale);

        SaladHands.DragOut(f.Game, step.plateScroll!, 1, bowl.Node.Position);
        f.Game.Advance(0.4);
        Assert.Same(designs[1], bowl.itemImg!.Picture);
        Assert.Equal(Vector3.One, bowl.Node.LocalScale, new Vector3Comparer());
        Assert.Equal(1, step.curPlateId);

        SaladHands.Confirm(f.Game, step.confirmBtn!);
        SaladHands.DragOut(f.Game, step.topicScroll!, 0, bowl.Node.Position);
        f.Game.Advance(0.6);
        SaladHands.DragOut(f.Game, step.topicScroll!, 2, bowl.Node.Position);
        f.Game.Advance(0.6);
        // Both dropped bases become children of TopicZone, and the step still waits for the second
        // confirm.
        Assert.Equal(2, bowl.TopicZone!.Owner.GetComponentsInChildren<SaladTopicScrollItem>().Length);
        Assert.Equal(0, f.Ends);

        SaladHands.Confirm(f.Game, step.confirmBtn!);
        f.Game.RunUntil(() => f.Ends == 1, "the step to end", 3);
        Assert.Same(bowl, f.Events.Of<EventKey.OnEndSession>().Single().plate);
        Assert.True(step.topicScroll!.IsHide);
        Assert.Equal(["play_eu_salad_2", "play_eu_salad_3"], SentEvents.StartingWith("play_eu_salad"));
    }

    [Fact]
    public void The_confirm_button_waits_for_a_bowl_and_then_for_a_base_and_a_bowl_dropped_away_is_not_chosen()
    {
        using var f = new StepStage<SessionSalad2>();
        var step = f.Step;
        var confirm = step.confirmBtn!;
        var bowl = step.mainPlate!;

        // A drop 4.5 units above the bowl misses it, so no DragSuccess is sent and the button
        // stays hidden.
        SaladHands.DragOut(f.Game, step.plateScroll!, 0, bowl.Node.Position + new Vector3(0f, 4.5f, 0f));
        f.Game.Advance(1);
        Assert.False(confirm.IsShow);
        Assert.Empty(f.Events.Of<EventKey.DragSuccess>());

        SaladHands.DragOut(f.Game, step.plateScroll!, 0, bowl.Node.Position);
        SaladHands.Confirm(f.Game, confirm);

        // In the bases' turn, with none placed yet, nothing can be confirmed.
        SaladHands.UntilOpen(f.Game, step.topicScroll!);
        Assert.False(confirm.IsShow);
        Assert.False(confirm.btnZone!.Interactable);
        // The tap is sent to the hidden button anyway; curSession staying at 1 shows that it
        // confirmed nothing.
        f.Game.Pointer.Tap(confirm.btnZone.Node);
        f.Game.Advance(1);
        Assert.Equal(0, f.Ends);
        Assert.Equal(1, step.curSession);
    }

    [Fact]
    public void A_bowl_reported_once_the_bowl_column_has_gone_changes_nothing()
    {
        using var f = new StepStage<SessionSalad2>();
        var step = f.Step;
        var bowl = step.mainPlate!;
        SaladHands.DragOut(f.Game, step.plateScroll!, 0, bowl.Node.Position);
        SaladHands.Confirm(f.Game, step.confirmBtn!);
        var chosen = bowl.itemImg!.Picture;

        // The event is dispatched by hand because the column can no longer be dragged from. It
        // names design 1 while design 0 is chosen, so a handler that still reacted would change
        // both curPlateId and the picture.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.DragSuccess { id = 1, saladPlate = step.plateScroll!.ListItem[1] as SaladPlateScrollItem });
        f.Game.Advance(0.5);

        Assert.Equal(0, step.curPlateId);
        Assert.Same(chosen, bowl.itemImg.Picture);
        Assert.False(step.confirmBtn!.IsShow);
    }

    /// <summary>
    /// The 80 is the total after both confirms in MakeSalad, not the shift made by one of them.
    /// </summary>
    [Theory]
    // bowl design, and how far right of its template place the fourth topping place ends
    [InlineData(0, 0f)]
    [InlineData(2, 80f)]
    public void Bowl_design_2_moves_its_fourth_topping_place_right_at_each_of_the_two_confirms(int design, float moved)
    {
        using var f = new StepStage<SessionSalad2>(saved: SaladHands.UnlockAll);
        var slot = f.Step.mainPlate!.CurToppingImgs[3].Node;
        // Read before the salad is made, because the confirms move this same node.
        var from = slot.LocalPosition;

        SaladHands.MakeSalad(f.Game, f.Step, design, 0);

        // MakeSalad returns right after its second confirm tap, so the position is compared only
        // once the step has ended.
        f.Game.RunUntil(() => f.Ends == 1, "the step to end", 3);
        Assert.Equal(from + new Vector3(moved, 0f, 0f), slot.LocalPosition, new Vector3Comparer());
    }
}
