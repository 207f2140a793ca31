/*
 * Plays the rolling screen of the nigiri sub-dish with the scripted pointer and checks what the
 * game holds as time is stepped on. OpenRolling has to come first, since the screen is null until
 * the sheet is cut. FillAndRollAll then works through the pieces, and the tests let 3.2 s pass
 * before a topping is dragged, so that the paddle is gone and the column is open. A test makes its
 * own fixture and reads the live lists of the rolling session, so values change between two
 * asserts.
 */
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Tutorial;

namespace Game.Tests.Dishes.Sushi;

public class NigiriRollingTests
{
    [Fact]
    public void A_player_fills_and_rolls_each_piece_tops_every_roll_and_the_plate_leaves_with_the_rolls_in_order()
    {
        using var nigiri = new NigiriFixture();
        var rolling = nigiri.Player.OpenRolling();
        var pieces = rolling.seaweeds;
        Assert.Equal(rolling.pourTrans!.Position.X, pieces[0].Node.Position.X, 2);
        // Only the piece being filled has come to the pouring place.
        Assert.True(pieces[1].Node.Position.X < GUIManager.instance!.outsideLeft!.Node.Position.X + 3f);

        nigiri.Player.FillAndRollAll();
        Assert.All(pieces, p => Assert.False(p.ItemImg!.Owner.ActiveSelf));
        Assert.Equal(rolling.waitingsTrans[2].Position.X, pieces[2].Node.Position.X, 2);
        // The whole list is compared, so a milestone that is missing, repeated or out of order
        // fails here. Topping the rolls adds the fourth one, checked at the end.
        Assert.Equal(["play_jp_sushi_nigiri", "play_jp_sushi_nigiri_1", "play_jp_sushi_nigiri_2"], SentEvents.StartingWith("play_jp_sushi_nigiri"));

        nigiri.Game.Advance(3.2);
        Assert.Null(rolling.spoonRice);
        Assert.False(rolling.verticalScroll!.IsHide);
        for (int i = 0; i < pieces.Count; i++) Assert.Equal(rolling.addToppingTrans[i].Position.X, pieces[i].Node.Position.X, 2);

        var salmon = nigiri.Player.CentreTopping();
        nigiri.Player.Top(salmon, 0);
        nigiri.Game.Advance(1.5);
        // True marks a roll still waiting for a topping, so topping roll 0 turns only the first
        // entry false.
        Assert.Equal([false, true, true], rolling.emptyIndexRice);
        Assert.False(salmon.ToppingSpoon!.Owner.ActiveSelf);
        Assert.True(pieces[0].MaskImg!.Owner.ActiveSelf);
        Assert.Equal(pieces[0].Node.ChildCount - 1, pieces[0].MaskImg!.Node.SiblingIndex);
        // The poured copy stays with the roll, out of sight; the roll shows the topping's own picture.
        var copy = pieces[0].Owner.GetComponentInChildren<ToppingSpoon>(includeInactive: true)!;
        Assert.False(copy.Owner.ActiveSelf);
        // The topping types and the sprites are parallel lists: the position of the type in the
        // first gives the picture in the second.
        var toppings = GameManager.instance!.ItemDataSO!.ToppingNigiriSushi;
        Assert.Equal(toppings.itemSprites[toppings.toppingTypes.IndexOf(salmon.toppingType)], pieces[0].MaskImg!.Picture);
        // The hand now leads to the next roll still without a topping.
        Assert.Same(pieces[1].Node, TutorialManager.Instance.CurrentHint?.EndObject);

        nigiri.Player.Top(salmon, 1);
        nigiri.Game.Advance(1.5);
        // The argument runs first, so the column is scrolled while roll 2 is still free. Once that
        // roll is topped no entry is true and the column hides.
        nigiri.Player.Top(nigiri.Player.NextTopping(), 2);
        nigiri.Game.Advance(1.5);
        Assert.DoesNotContain(true, rolling.emptyIndexRice);
        Assert.True(rolling.verticalScroll.IsHide);

        var plate = rolling.plate!;
        nigiri.Game.RunUntil(() => rolling.countSeaweed == pieces.Count, "every roll on the plate", 4);
        nigiri.Game.Advance(1.2);
        Assert.Equal(pieces.Select(p => p.Node), plate.CurObjects);
        Assert.All(pieces, p => Assert.Same(plate.Node, p.Node.Parent));
        // The plate starts leaving 1.5 s after the last jump began and is out half a second later.
        nigiri.Game.Advance(0.6);
        // Counted from the moment the last roll was reckoned on the plate, 1.2 + 0.6 = 1.8 s have
        // passed, short of the 1.5 + 0.5 = 2 s the exit takes. The next 0.3 s make 2.1 s, and the
        // event must be there.
        Assert.Empty(nigiri.Events.Of<EventKey.OnEndSession>());
        nigiri.Game.Advance(0.3);
        var ended = Assert.Single(nigiri.Events.Of<EventKey.OnEndSession>());
        Assert.Same(plate, ended.plate);
        Assert.Equal(["play_jp_sushi_nigiri", "play_jp_sushi_nigiri_1", "play_jp_sushi_nigiri_2", "play_jp_sushi_nigiri_3"], SentEvents.StartingWith("play_jp_sushi_nigiri"));
        Assert.Empty(nigiri.Game.CapturedLog.Errors);
    }

    [Fact]
    public void A_press_before_the_rice_is_on_rolls_nothing_and_the_press_after_rolls_only_the_waiting_piece_once()
    {
        using var nigiri = new NigiriFixture();
        var rolling = nigiri.Player.OpenRolling();
        var first = rolling.seaweeds[0];

        nigiri.Player.PressAnywhere();
        nigiri.Game.Advance(2);
        Assert.Equal(0, rolling.countComplete);
        Assert.False(first.seaweedAnimation!.Owner.ActiveSelf);

        nigiri.Player.PourRice();
        nigiri.Game.RunUntil(() => first.canClick, "the first piece to take its roll tap", 3);
        // The rice hangs under the flat piece's picture, so hiding that picture hides the rice
        // with it.
        Assert.Same(first.pieceImg!.Node, first.riceImg!.Node.Parent);
        Assert.False(first.pieceImg.Owner.ActiveSelf);
        // Two taps in a row: the second must neither count the roll again nor reach the next
        // piece, which has no rice yet.
        nigiri.Player.PressAnywhere();
        nigiri.Player.PressAnywhere();
        nigiri.Game.Advance(2);
        Assert.Equal(1, rolling.countComplete);
        Assert.Equal(1, rolling.countRicePoured);
        Assert.False(rolling.seaweeds[1].canClick);
    }

    [Fact]
    public void A_topping_dropped_on_a_topped_roll_turns_back_and_changes_nothing()
    {
        using var nigiri = new NigiriFixture();
        var rolling = nigiri.Player.OpenRolling();
        nigiri.Player.FillAndRollAll();
        nigiri.Game.Advance(3.2);
        nigiri.Player.Top(nigiri.Player.CentreTopping(), 0);
        nigiri.Game.Advance(1.5);
        // Poured copies are inactive, so the count has to include inactive objects; without that a
        // second copy would go unnoticed.
        int copies = rolling.seaweeds[0].Owner.GetComponentsInChildren<ToppingSpoon>(includeInactive: true).Length;

        var other = nigiri.Player.NextTopping();
        nigiri.Player.Top(other, 0);
        nigiri.Game.Advance(1);
        Assert.Equal([false, true, true], rolling.emptyIndexRice);
        Assert.Equal(copies, rolling.seaweeds[0].Owner.GetComponentsInChildren<ToppingSpoon>(includeInactive: true).Length);
        // A refused spoon stays visible and returns to its start position, whereas an accepted one
        // is hidden. The column stays open because rolls 1 and 2 are still free.
        Assert.True(other.ToppingSpoon!.Owner.ActiveSelf);
        Assert.Equal(other.ToppingSpoon.startPos.X, other.ToppingSpoon.Node.Position.X, 2);
        Assert.False(rolling.verticalScroll!.IsHide);
    }
}
