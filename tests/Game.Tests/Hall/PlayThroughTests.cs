using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Tutorial;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Hall;

/// <summary>The front of house the way a player goes through it: title, wheel, both halls, orders, feeding, payment and back.</summary>
public class PlayThroughTests
{
    sealed class Player(HallRoad road)
    {
        readonly GameHost game = road.Game;

        public LobbyPanel Hall => road.Hall;
        public Character Customer => road.Customer;
        public TestDish? Dish => game.Find<TestDish>();

        public void Tap(SceneNode node) => game.Pointer.Tap(node);

        public void WaitForCustomer(double walkIn)
        {
            // The customer walks in half a second after the bell.
            game.Advance(0.5 + walkIn - 0.1);
            Assert.NotEqual(CharacterAnimation.AnimState.WaveHand, Customer.CharacterAnimation!.animState);
            game.Advance(0.2);
            Assert.Equal(CharacterAnimation.AnimState.WaveHand, Customer.CharacterAnimation.animState);
        }

        public void WaitForDish()
        {
            game.RunUntil(() => Dish is not null, "the dish", 6);
            game.Advance(1.2);
        }

        /// <summary>The dish is delivered, its plate dragged to the mouth and eaten, and the payment saved; returns the coins earned.</summary>
        public int DeliverAndFeed()
        {
            int before = game.SavedRecord().totalCoin;
            var customer = Customer;
            game.Pointer.Tap(Dish!.Node);
            var plate = Hall.FreeFoods.Single();

            // The feeding hint shows once the player stays idle for just over 3 s, even though the dish stopped the hand as it went.
            game.Advance(3.5);
            Assert.True(TutorialManager.Instance.IsPointerShown);

            game.Pointer.Drag(plate.Node, customer.MouthZone!.Position);
            Assert.Equal(CharacterAnimation.AnimState.Eat, customer.CharacterAnimation!.animState);
            // Seven coins jump onto the table; two seconds later the payment is saved.
            game.Advance(0.6);
            Assert.Equal(7, game.FindAll<CoinAnimation>().Count(c => c != Hall.coinAnimationUI));
            game.Advance(2);
            int earned = game.SavedRecord().totalCoin - before;

            // The coins are collected into the counter, which settles on the saved total.
            Tap(game.FindAll<CoinAnimation>().First(c => c.IsSpawn).Node);
            game.Advance(1.8);
            Assert.Equal(game.SavedRecord().totalCoin.ToString(), Hall.coinPlayerText!.Content);
            return earned;
        }
    }

    [Fact]
    public void A_player_serves_the_japanese_hall_by_tap_and_book_then_the_european_hall_by_the_timer()
    {
        using var road = new HallRoad(TestDish.Register);
        var game = road.Game;
        HallFixture.UseTestDish();
        var player = new Player(road);

        // Japan faces up: its hall, a customer after the bell, ordered by a tap.
        road.OpenHall(Region.Japanese);
        var wheel = road.Wheel;
        Assert.Contains("sfx_Ringring", game.Effects());
        player.WaitForCustomer(walkIn: 4);
        player.Tap(player.Customer.Node);
        player.WaitForDish();
        int price = road.OrderPrice;
        Assert.Equal(price, player.DeliverAndFeed());

        // The next customer (or the special one again) orders from the book.
        road.UntilCustomerWaits(12);
        var menu = player.Hall.menu!;
        player.Tap(menu.menuAnimation!.skeletonAnim!.Node);
        game.RunUntil(() => menu.desires[1].Owner.ActiveSelf, "dish 1 in the open menu book", 2);
        player.Tap(menu.desires[1].Node);
        player.WaitForDish();
        Assert.Equal(1, player.Hall.CurOrderId);
        price = road.OrderPrice;
        Assert.Equal(price, player.DeliverAndFeed());

        // Back to the wheel, half a turn, Europe, and the order timer.
        player.Tap(wheel.backBtn!.Node);
        game.Step();
        Assert.Null(game.Find<LobbyPanel>());
        Assert.False(wheel.backBtn.Owner.ActiveSelf);
        road.OpenFromWheel(Region.European);
        player.WaitForCustomer(walkIn: 2);
        // Five seconds without a tap take the order.
        game.Advance(5);
        player.WaitForDish();
        price = road.OrderPrice;
        Assert.Equal(price, player.DeliverAndFeed());

        player.Tap(wheel.backBtn.Node);
        game.Step();
        Assert.Null(game.Find<LobbyPanel>());
        Assert.Same(wheel, game.Find<TravelPanel>());
        Assert.Empty(game.CapturedLog.Errors);
    }
}
