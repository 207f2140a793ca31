/*
 * Plays a single hall headlessly and checks a customer's visit from the bell to the payment, along
 * with the menu book, the coin counter and the season. Each test builds a HallFixture, which puts
 * the test dish in place of the menu's dishes, then moves game time with Advance, Step or RunUntil
 * and acts mostly through the pointer. The fixture must come first, since GameManager and
 * GUIManager are read through static instances. Delays are pinned by asserting just before and
 * just after the moment they fall due. Feeding and coin tests start from Deliver, which brings the
 * hall to a plate lying on the table.
 */
using System.Numerics;
using CookingGame.Audit;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.UI;

namespace Game.Tests.Hall;

public class HallTests
{
    static readonly CharacterAnimation.AnimState Waving = CharacterAnimation.AnimState.WaveHand;

    [Theory]
    [InlineData(true, 2.0)]
    [InlineData(false, 4.0)]
    public void A_customer_walks_in_half_a_second_after_the_bell_and_waves_at_the_table(bool isEU, double walk)
    {
        using var hall = new HallFixture(isEU);
        var game = hall.Game;
        var gui = GUIManager.instance!;
        Assert.Contains("sfx_Ringring", game.Effects());
        Assert.True(gui.maskBg!.Owner.ActiveSelf);
        Assert.Equal(1, GameManager.instance!.CountOrder);
        Assert.Same(hall.Hall.Owner, gui.listPanel.Single());

        // Arrival is due at 0.5 + walk. With a walk of 2 s the customer still runs at 2.4 s and
        // waves by 2.55 s; with 4 s the checks fall at 4.4 s and 4.55 s.
        game.Advance(0.5 + walk - 0.1);
        var customer = hall.Customer;
        Assert.Equal(CharacterAnimation.AnimState.Run, customer.CharacterAnimation!.animState);
        game.Advance(0.15);
        Assert.Equal(Waving, customer.CharacterAnimation.animState);
        Assert.Equal(gui.moveinLobby[1].Node.Position, customer.Node.Position, new Kitchen.Vector3Comparer());
        Assert.EndsWith("_Hello", game.Voices()[^1]);
        // The mask that was up at the bell has to be down on arrival, or the customer could not be
        // tapped.
        Assert.False(gui.maskBg.Owner.ActiveSelf);
    }

    [Fact]
    public void Five_seconds_without_an_order_show_the_customers_dish_in_the_book_and_then_make_it()
    {
        using var hall = new HallFixture(isEU: true);
        var game = hall.Game;
        var events = ShellHost.RecordEvents();
        hall.UntilArrived();

        // Brackets the five-second timer, which runs from the customer's arrival: no menu event at
        // 4.9 s, exactly one by 5.05 s.
        game.Advance(4.9);
        Assert.Empty(events.Of<EventKey.OnOpenMenu>());
        game.Advance(0.15);
        Assert.Single(events.Of<EventKey.OnOpenMenu>());
        Assert.True(GUIManager.instance!.maskBg!.Owner.ActiveSelf);

        game.RunUntil(() => hall.Dish is not null, "the dish", 4);
        Assert.Equal(hall.Customer.IdOrder, GameManager.instance!.curModeIdx);
        Assert.Single(events.Of<EventKey.OnCloseMenu>());
        Assert.False(GUIManager.instance.maskBg.Owner.ActiveSelf);
    }

    [Fact]
    public void The_book_the_hall_opens_for_an_order_shows_its_dishes_untappable_and_darkens_the_whole_screen_round_the_one_ordered()
    {
        using var hall = new HallFixture(isEU: true);
        var game = hall.Game;
        hall.UntilArrived();
        game.Pointer.Tap(hall.Customer.Node);
        var menu = hall.Hall.menu!;
        var highlight = menu.highlightPanel!.GetComponent<Image>()!;
        var fade = menu.highlightPanel.GetComponent<CanvasGroup>()!;

        bool dishesShown = false, closedIn = false;
        // Steps one frame at a time because the highlight is a short animation whose coverage must
        // hold on every visible frame, not just at its end.
        while (hall.Dish is null)
        {
            game.Step();
            // Latches once a frame shows all the dishes active yet not interactable, so the player
            // sees them but cannot choose another.
            dishesShown |= menu.desires.All(d => d.Owner.ActiveInHierarchy && !d.Interactable);
            // Skips frames where the highlight is off, still at its opened-out scale of 100 or
            // more, or faded to almost nothing; the checks below only make sense while it is
            // visible and smaller.
            if (!highlight.IsActiveAndEnabled || highlight.Node.LocalScale.X >= 100f || fade.Alpha <= 0.01f) continue;
            // Closing in, the highlight lights the ordered dish; its dark surround covers the screen however far it fades.
            if (fade.Alpha >= 0.99f) Assert.Equal(menu.desires[hall.Customer.IdOrder].Node.Position, highlight.Node.Position, new Kitchen.Vector3Comparer());
            // Joins the box of the highlight's own image with those of its child images, since the
            // disc alone stops covering the screen once it shrinks.
            var dimmed = menu.highlightPanel.GetComponentsInChildren<Image>().Select(i => Looks.BoxOf(i)!.Value).Aggregate((a, b) => a.Union(b));
            Assert.Equal(1f, Box.Screen.ShareInside(dimmed), 3);
            // True once over 99% of the disc's own box lies on screen, which only happens after it
            // has shrunk. Asserted after the loop, so a highlight that never closes in fails the
            // test.
            closedIn |= Looks.BoxOf(highlight)!.Value.ShareInside(Box.Screen) > 0.99f;
        }
        Assert.True(dishesShown, "the book showed blank pages");
        Assert.True(closedIn, "the lit disc never closed in on the dish");
        Assert.Equal(hall.Customer.IdOrder, GameManager.instance!.curModeIdx);
    }

    [Fact]
    public void A_tap_on_the_customer_orders_its_dish_and_a_dish_chosen_in_the_book_is_made_after_its_highlight()
    {
        using var hall = new HallFixture(isEU: false);
        var game = hall.Game;
        hall.UntilArrived();

        game.Pointer.Tap(hall.Customer.Node);
        Assert.Contains("sfx_Click", game.Effects());
        game.RunUntil(() => hall.Dish is not null, "the dish", 4);
        Assert.Equal(hall.Customer.IdOrder, GameManager.instance!.curModeIdx);
        // Removes the dish without delivering it, so the same customer is still there for the
        // order from the book.
        hall.Dish!.Owner.Destroy();
        game.Advance(1.5);

        // The book: a tap opens it with its buttons, a dish button orders that dish two seconds later.
        var events = ShellHost.RecordEvents();
        var menu = hall.Hall.menu!;
        game.Pointer.Tap(menu.menuAnimation!.skeletonAnim!.Node);
        game.RunUntil(() => menu.desires[2].Owner.ActiveSelf, "dish 2 in the open menu book", 2);
        // Picks a dish the customer did not ask for, wrapping within the first three: order 0
        // gives 1, order 2 gives 0. This shows that the book's choice wins over the customer's.
        int other = (hall.Customer.IdOrder + 1) % 3;
        Assert.False(menu.highlightPanel!.ActiveSelf);
        game.Pointer.Tap(menu.desires[other].Node);
        Assert.True(menu.highlightPanel.ActiveSelf);
        game.Advance(1.9);
        // Recording began after the first order, so an order event here could only come from the
        // book. None may appear at 1.9 s; it must be there by 2.1 s.
        Assert.Empty(events.Of<EventKey.OnOrder>());
        game.Advance(0.2);
        Assert.Equal(other, events.Of<EventKey.OnOrder>().Single().order);
        // Back at rest, opened up, it is put away.
        Assert.False(menu.highlightPanel.ActiveSelf);
        Assert.NotNull(hall.Dish);
        Assert.Equal(other, GameManager.instance.curModeIdx);
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void A_dish_ordered_from_the_book_before_the_customer_sits_is_the_only_one_made()
    {
        using var hall = new HallFixture(isEU: true);
        var game = hall.Game;
        // Sends the order event directly, standing in for the book. The dish is expected with no
        // step in between, so the hall must handle the event within the dispatch.
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnOrder { order = 1 });
        Assert.NotNull(hall.Dish);

        hall.UntilArrived();
        // Well past the customer's 5 s order timer, the book's opening and its 2 s highlight.
        game.Advance(12);
        // Nothing taps the first dish, so it stays in the scene and a second order would show up
        // as a second test dish.
        Assert.Single(game.Engine.Scenes.FindAll<TestDish>());
    }

    [Fact]
    public void A_tap_on_the_customer_while_the_book_opens_is_refused_and_never_locks_the_hall()
    {
        using var hall = new HallFixture(isEU: true);
        var game = hall.Game;
        hall.UntilArrived();
        var menu = hall.Hall.menu!;

        game.Pointer.Tap(menu.menuAnimation!.skeletonAnim!.Node);
        // This tap lands before the dish buttons are up. It must neither order now nor leave state
        // behind that blocks the later tap.
        game.Pointer.Tap(hall.Customer.Node);
        game.RunUntil(() => menu.desires[0].Owner.ActiveSelf, "dish 0 in the open menu book", 2);
        Assert.Null(hall.Dish);
        // A tap on the book's background closes it without ordering.
        game.Pointer.Tap(menu.bgImg!.Node);
        game.Advance(3.1);
        Assert.False(menu.IsOpen);

        // The same tap that was refused earlier now has to produce a dish, which proves the hall
        // did not stay locked.
        game.Pointer.Tap(hall.Customer.Node);
        game.RunUntil(() => hall.Dish is not null, "the dish", 4);
    }

    /// <summary>Orders by a tap and waits for the test dish, then has it deliver.</summary>
    static BowlFeeding Deliver(HallFixture hall)
    {
        hall.UntilArrived();
        hall.Game.Pointer.Tap(hall.Customer.Node);
        hall.Game.RunUntil(() => hall.Dish is not null, "the dish", 4);
        // The book closes behind the dish while it is cooked.
        hall.Game.Advance(1.2);
        // Called directly instead of tapping the cover: it parks the plate in the save zone, tells
        // the hall and destroys the dish. Single below then fails unless the hall holds exactly
        // one free plate.
        hall.Dish!.Deliver();
        hall.Game.Step();
        return hall.Hall.FreeFoods.Single();
    }

    /// <summary>
    /// The counter's own icon is a CoinAnimation too, so it is left out to count only the coins
    /// paid onto the table.
    /// </summary>
    static int CoinsOut(HallFixture hall) =>
        hall.Game.FindAll<CoinAnimation>().Count(c => c != hall.Hall.coinAnimationUI);

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_plate_dragged_to_the_mouth_is_eaten_and_paid_with_seven_coins_saved_at_once(bool isEU, bool special)
    {
        // The tweak runs before the hall's first frame, so every character is already marked
        // special or not when the first customer is brought in.
        using var hall = new HallFixture(isEU, h => h.character.ForEach(c => c.isSpecial = special));
        var game = hall.Game;
        var plate = Deliver(hall);
        var customer = hall.Customer;
        Assert.Same(hall.Hall.tableZone, plate.Node.Parent);
        Assert.Equal(customer.OrderZone!.Position, plate.Node.Position, new Kitchen.Vector3Comparer());
        Assert.Single(GUIManager.instance!.listPanel);

        // Fed at the first move that brings it within two units of the mouth.
        var mouth = customer.MouthZone!.Position;
        // The path pauses 2.5 units below the mouth, out of reach, then 1.9 units below, within
        // it. The finger is kept down to show that eating starts on the move and not on release.
        game.Pointer.DragPath([plate.Node.Position, mouth - new Vector3(0, 2.5f, 0), mouth - new Vector3(0, 1.9f, 0), mouth], release: false);
        Assert.False(plate.canDrag);
        Assert.Equal(CharacterAnimation.AnimState.Eat, customer.CharacterAnimation!.animState);
        Assert.EndsWith("_Delicious", game.Voices()[^1]);
        game.Pointer.Up();
        game.Advance(0.6);
        Assert.Equal(7, CoinsOut(hall));

        // Price gives the plain menu price and a special customer pays double, so a price of 10
        // would be saved as 20.
        int expected = Price(hall) * (special ? 2 : 1);
        // The coins are already out at 0.6 s but nothing is saved yet; the full sum must be in the
        // record two seconds later.
        Assert.Equal(0, game.SavedRecord().totalCoin);
        game.Advance(2);
        Assert.Equal(expected, game.SavedRecord().totalCoin);

        game.Advance(1.1);
        Assert.False(Alive.Is(plate));
        // A special customer stays and orders again: it waves, the bell rings a second time, and
        // the order count remains 1.
        if (special)
        {
            Assert.Equal(Waving, customer.CharacterAnimation.animState);
            Assert.Equal(2, game.Effects().Count(e => e == "sfx_Ringring"));
            Assert.Equal(1, GameManager.instance!.CountOrder);
            return;
        }
        Assert.EndsWith("_Goodbye", game.Voices()[^1]);
        // The next customer is counted only after the goodbye and the walk out, so the wait is 4.1
        // s in the European hall and 6.1 s in the Japanese one.
        game.Advance(1 + (isEU ? 3 : 5) + 0.1);
        Assert.Equal(2, GameManager.instance!.CountOrder);
    }

    static int Price(HallFixture hall)
    {
        var data = GameManager.instance!.ItemDataSO!;
        var dishes = hall.Hall.isEU ? (HallDishList)data.euModeData : data.japanModeData;
        // Looks up the hall's current order, so it must be read while that order still stands.
        return dishes.prices[hall.Hall.CurOrderId];
    }

    [Fact]
    public void A_plate_let_go_out_of_reach_jumps_back_once_and_a_refused_plate_jumps_back_while_the_finger_still_holds_it()
    {
        using var hall = new HallFixture(isEU: true);
        var game = hall.Game;
        var plate = Deliver(hall);
        var start = plate.Node.Position;
        var far = new Vector3(6, 0, 0);

        // Holding for 20 frames shows that the plate stays under a finger that has not let go,
        // even far from the customer.
        game.Pointer.DragPath([start, start + new Vector3(2, 1, 0), far], holdFrames: 20, release: false);
        Assert.Equal(far, plate.Node.Position, new Kitchen.Vector3Comparer());
        game.Pointer.Up();
        game.Advance(0.6);
        Assert.Equal(start, plate.Node.Position, new Kitchen.Vector3Comparer());

        // The customer changed its mind: nobody present ordered the plate's dish.
        var customer = hall.Customer;
        // Moves the order one past the plate's dish. Only the mismatch matters, so the number need
        // not wrap to a dish on the menu.
        customer.Order(customer.IdOrder + 1, 0, customer.Id);
        var mouth = customer.MouthZone!.Position;
        // The 40 held frames give the refused plate time to jump back before the finger lifts; the
        // position is checked ahead of Up for that reason.
        game.Pointer.DragPath([start, mouth - new Vector3(0, 1, 0), mouth], holdFrames: 40, release: false);
        Assert.Equal(CharacterAnimation.AnimState.Disagree, customer.CharacterAnimation!.animState);
        Assert.Equal(start, plate.Node.Position, new Kitchen.Vector3Comparer());
        Assert.True(plate.canDrag);
        game.Pointer.Up();
        game.Step();

        // Restores the first order. The same plate must now be accepted, so a refusal leaves it
        // usable.
        customer.Order(customer.IdOrder - 1, 0, customer.Id);
        game.Pointer.Drag(plate.Node, mouth);
        Assert.Equal(CharacterAnimation.AnimState.Eat, customer.CharacterAnimation.animState);
    }

    [Fact]
    public void A_tap_on_a_landed_coin_sends_them_to_the_counter_which_rolls_and_settles_on_the_saved_total()
    {
        using var hall = new HallFixture(isEU: false);
        var game = hall.Game;
        var plate = Deliver(hall);
        game.Pointer.Drag(plate.Node, hall.Customer.MouthZone!.Position);
        game.Advance(0.5 + 2.1);
        var text = hall.Hall.coinPlayerText!;
        // The counter still reads zero after the payment's delay has passed: it moves when the
        // coins are collected, not when the sum is saved.
        Assert.Equal("0", text.Content);

        var coin = game.FindAll<CoinAnimation>().First(c => c.IsSpawn);
        game.Pointer.Tap(coin.Node);
        game.Advance(0.5);
        Assert.Equal(CoinAnimation.AnimState.Excute, hall.Hall.coinAnimationUI!.animState);
        game.Advance(1.3);
        Assert.Equal(game.SavedRecord().totalCoin.ToString(), text.Content);
        Assert.Equal(CoinAnimation.AnimState.Idle, hall.Hall.coinAnimationUI.animState);
        // Only one coin was tapped, yet none may be left on the table.
        Assert.Equal(0, CoinsOut(hall));
    }

    [Fact]
    public void The_japanese_hall_picks_a_season_and_plays_only_its_weather()
    {
        using var hall = new HallFixture(isEU: false);
        var h = hall.Hall;

        // IndexOf gives -1 for a picture outside the season list, which the range check then
        // rejects.
        int season = h.backSeassons.IndexOf(h.bgImg!.Picture!);
        Assert.InRange(season, 0, 3);
        // Expects exactly four effects with only the chosen one emitting: season 2 gives false,
        // false, true, false.
        Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i == season)], h.fxSeassons.Select(f => f.IsEmitting));
    }

    [Fact]
    public void Developer_switches_do_nothing_in_a_shipped_run()
    {
        Button? random = null;
        BowlFeeding? testPlate = null;
        using var hall = new HallFixture(isEU: false, h =>
        {
            // Set in the tweak, before the hall's first frame, so the hall starts with the test
            // switch, button and plate already in place and still has to ignore them.
            h.isTest = true;
            random = UiParts.Button(h.Node, "Random", "coin_gold", 0, 0);
            h.randomBtn = random;
            testPlate = new SceneObject("TestPlate", h.Node).AddComponent<BowlFeeding>();
            h.bowlDragTests.Add(testPlate);
        });
        hall.UntilArrived();

        hall.Game.Pointer.Tap(random!.Node);
        Assert.Equal(0, hall.Game.SavedRecord().totalCoin);
        Assert.False(testPlate!.Owner.ActiveSelf);
    }
}
