/*
 * Plays the step in which a bowl look and then toppings are chosen from two scrolling columns.
 * Dresser acts as the player: it waits for a column to stand still, scrolls the wanted item into
 * view, drags it onto the bowl and taps the confirm button. The topping column stays hidden until
 * the bowl look is confirmed, so its moves have to follow that order. UdonStage runs the step,
 * supplies a bowl unless told not to, and records the events that the tests check.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Dishes.Sushi;
using Lumo.UIExtend;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Dishes.Udon;

/// <summary>What a player does in the bowl step: scrolls a column until an item shows, pulls it out and lets it go.</summary>
sealed class Dresser(GameHost game, ChooseRamenBowlSession step)
{
    /// <summary>The length of one turn of a column of five.</summary>
    public void WaitForColumn(VerticalScroll scroll) => Columns.WaitForOpen(game, scroll);

    void Bring(VerticalScroll scroll, ScrollItemBase item) => Columns.Bring(game, scroll, item);

    /// <summary>
    /// Finds the look by its Id, whatever its position in the column, and drops it on the step's
    /// drop zone unless another point is given. The closing second lets the drop's animations
    /// finish before the caller reads the result.
    /// </summary>
    public void DropBowl(int id, Vector3? at = null)
    {
        var scroll = step.bowlScroll!;
        var item = scroll.ListItem.Cast<BowlScrollItem>().Single(b => b.Id == id);
        Bring(scroll, item);
        game.Pointer.Drag(item.Node, at ?? step.blackZoneImg!.Node.Position, frames: 30);
        game.Advance(1);
    }

    /// <summary>
    /// Aims at the bowl's topping zone as it stands now, so a bowl that has moved or been resized
    /// is still hit.
    /// </summary>
    public void DropTopping(int id)
    {
        var scroll = step.toppingScroll!;
        var item = scroll.ListItem.Cast<ToppingRamenScrollItem>().Single(t => t.Id == id);
        Bring(scroll, item);
        game.Pointer.Drag(item.Node, step.bowlMain!.ToppingZone!.Position, frames: 30);
        game.Advance(1);
    }

    /// <summary>
    /// Fails if the button does not show within two seconds, which happens when no item was
    /// accepted before. The tap comes 3.2 seconds after the button shows.
    /// </summary>
    public void Confirm()
    {
        var confirm = step.confirmBtn!;
        game.RunUntil(() => confirm.IsShow, "the confirm button", 2);
        game.Advance(3.2);
        game.Pointer.Tap(confirm.btnZone!.Node);
    }

    /// <summary>
    /// The whole step with bowl look 1 and toppings 0 and 2. The second wait is needed because the
    /// topping column opens after the first confirmation.
    /// </summary>
    public void Play()
    {
        WaitForColumn(step.bowlScroll!);
        DropBowl(1);
        Confirm();
        WaitForColumn(step.toppingScroll!);
        DropTopping(0);
        DropTopping(2);
        Confirm();
    }
}

public class ChooseRamenBowlSessionTests
{
    /// <summary>The column shows whole, and the hand, once it comes, starts on an item that can be pulled out now.</summary>
    static void AssertWholeAndHintedFromAFreeItem(GameHost game, VerticalScroll scroll)
    {
        var frame = Sight.Bounds(scroll.Node.Find("Frame")!);
        Assert.True(Sight.Inside(frame, Sight.Screen), $"the column {frame} is cut by the screen's edge");
        var hand = HintHand.Shown(game);
        // Looks for the item lying under the hand's starting point; none means that the hand
        // points at an empty part of the column.
        var item = scroll.ListItem.FirstOrDefault(i => i.Rect().ContainsWorld(new Vector2(hand.X, hand.Y)));
        Assert.NotNull(item);
        Assert.False(item.GetComponent<ChooseLock>()!.IsLocked, $"the hand starts on locked item {item.Order}");
    }

    [Fact]
    public void Both_columns_show_whole_and_the_hand_starts_each_on_an_item_that_can_be_pulled_out()
    {
        using var step = new UdonStage<ChooseRamenBowlSession>();
        // The step frames the view as its dish would.
        GUIManager.instance!.curBackMove = step.SpawnZone.Owner;
        var s = step.Step;
        var player = new Dresser(step.Game, s);

        player.WaitForColumn(s.bowlScroll!);
        AssertWholeAndHintedFromAFreeItem(step.Game, s.bowlScroll!);
        player.DropBowl(1);
        player.Confirm();
        player.WaitForColumn(s.toppingScroll!);
        AssertWholeAndHintedFromAFreeItem(step.Game, s.toppingScroll!);
    }

    /// <summary>A bowl look the saved record keeps locked.</summary>
    const int Locked = 2;

    /// <summary>
    /// Follows the full path and checks each change of state between the moves, where Play would
    /// run straight through.
    /// </summary>
    [Fact]
    public void A_player_dresses_the_bowl_confirms_places_two_toppings_confirms_and_the_bowl_is_handed_on_after_the_cheer()
    {
        using var step = new UdonStage<ChooseRamenBowlSession>();
        var s = step.Step;
        var player = new Dresser(step.Game, s);
        var data = GameManager.instance!.ItemDataSO!;

        player.WaitForColumn(s.bowlScroll!);
        Assert.True(s.toppingScroll!.IsHide);
        player.DropBowl(1);
        // Id 1 is also the index into the look lists, so the outer picture and the inside must
        // both come from entry 1.
        Assert.Same(data.bowlData.bowlSprites[1], step.Bowl!.itemImg!.Picture);
        Assert.Same(data.bowlData.maskSprites[1], step.Bowl!.maskImg!.Picture);
        player.Confirm();
        step.Game.RunUntil(() => !s.toppingScroll.IsHide, "the topping column", 3);
        Assert.True(s.bowlScroll!.IsHide);

        player.WaitForColumn(s.toppingScroll);
        player.DropTopping(0);
        player.DropTopping(2);
        // Counts the children that carry a ToppingRamen, so anything else under the zone is left
        // out.
        Assert.Equal(2, step.Bowl!.ToppingZone!.Children.Count(c => c.Owner.GetComponent<ToppingRamen>() is not null));
        player.Confirm();
        // Straight after the tap the step must not have ended yet: the cheer comes first, and the
        // end is awaited below.
        Assert.Empty(step.Events.Of<EventKey.OnEndSession>());
        step.Game.RunUntil(() => step.Ended, "the step to end", 5);
        // One more second passes before the check, so that a second hand-on coming late would be
        // recorded too.
        step.Game.Advance(1);

        step.AssertHandedOnOnly(step.Bowl);
        Assert.Equal(["play_jp_udon_10", "play_jp_udon_11"], Udon.Milestones);
        Assert.Empty(step.Game.CapturedLog.Errors);
    }

    [Fact]
    public void A_bowl_let_go_out_of_reach_or_a_locked_one_changes_nothing_the_zone_fades_back_and_a_second_look_replaces_the_first()
    {
        using var step = new UdonStage<ChooseRamenBowlSession>();
        var s = step.Step;
        var player = new Dresser(step.Game, s);
        var data = GameManager.instance!.ItemDataSO!;
        var looks = data.bowlData.bowlSprites;
        var before = step.Bowl!.itemImg!.Picture;
        player.WaitForColumn(s.bowlScroll!);

        // Released 5.5 units to the right of the zone's middle, which is out of reach: the bowl
        // keeps its picture.
        player.DropBowl(0, s.blackZoneImg!.Node.Position + new Vector3(5.5f, 0f, 0f));
        Assert.Same(before, step.Bowl!.itemImg.Picture);
        player.DropBowl(Locked);
        Assert.Same(before, step.Bowl!.itemImg.Picture);
        // The locked look is never dragged out, so no end-of-drag event carries its Id; the
        // refusal comes at the start of the drag and not at the drop.
        Assert.DoesNotContain(step.Events.Of<EventKey.OnEndDragItem>(), e => e.noodleBowl?.Id == Locked);
        Assert.False(s.confirmBtn!.IsShow);
        Assert.Equal(0f, s.blackZoneImg.Color.A, 2);

        player.DropBowl(0);
        Assert.Same(looks[0], step.Bowl!.itemImg.Picture);
        // Taken after the first look has settled. The second look pops the bowl again and has to
        // return to this same scale, or the bowl would change size with each choice.
        var settled = step.Bowl!.Node.LocalScale;
        player.DropBowl(1);
        Assert.Same(looks[1], step.Bowl!.itemImg.Picture);
        Assert.Same(data.bowlData.maskSprites[1], step.Bowl!.maskImg!.Picture);
        Assert.Equal(settled, step.Bowl!.Node.LocalScale);
        Assert.True(s.confirmBtn.IsShow);
        Assert.Equal(0f, s.blackZoneImg.Color.A, 2);
    }

    [Fact]
    public void Without_a_bowl_handed_on_the_step_dresses_and_hands_on_its_own_bowl()
    {
        // With no bowl supplied, the step falls back on its own bowlMainTest, and that one must be
        // dressed and handed on.
        using var step = new UdonStage<ChooseRamenBowlSession>(handBowl: false);
        var s = step.Step;
        new Dresser(step.Game, s).Play();

        step.Game.RunUntil(() => step.Ended, "the step to end", 5);
        step.AssertHandedOnOnly(s.bowlMainTest);
        // Play chooses look 1, hence entry 1 here.
        Assert.Same(GameManager.instance!.ItemDataSO!.bowlData.bowlSprites[1], s.bowlMainTest!.itemImg!.Picture);
        Assert.Empty(step.Game.CapturedLog.Errors);
    }
}
