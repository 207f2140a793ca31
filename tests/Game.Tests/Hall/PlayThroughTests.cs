using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Tutorial;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Hall;

/// <summary>The front of house the way a player goes through it: title, wheel, both halls, orders, feeding, payment and back.</summary>
public class PlayThroughTests
{
    sealed class Player(GameHost game)
    {
        public LobbyPanel Hall => game.Find<LobbyPanel>()!;
        public Character Customer => Hall.CurrentCustomers[0];
        public TestDish? Dish => game.Find<TestDish>();
        public bool CustomerWaits => Hall.CurrentCustomers.Count > 0 && Customer.CharacterAnimation!.animState == CharacterAnimation.AnimState.WaveHand;

        public void Tap(SceneNode node) => game.Pointer.Tap(node);

        public void WaitForCustomer(double walkIn)
        {
            game.Advance(LobbyPanel.BellToWalk + walkIn - 0.1);
            Assert.NotEqual(CharacterAnimation.AnimState.WaveHand, Customer.CharacterAnimation!.animState);
            game.Advance(0.2);
            Assert.Equal(CharacterAnimation.AnimState.WaveHand, Customer.CharacterAnimation.animState);
        }

        public void WaitForDish()
        {
            Assert.True(game.RunUntil(() => Dish is not null, 6));
            game.Advance(1.2);
        }

        /// <summary>The dish is delivered, its plate dragged to the mouth and eaten, and the payment saved; returns the coins earned.</summary>
        public int DeliverAndFeed()
        {
            int before = game.SavedRecord().totalCoin;
            var customer = Customer;
            game.Pointer.Tap(Dish!.Node);
            var plate = Hall.FreeFoods.Single();

            // The feeding hint shows once the player stays idle, even though the dish stopped the hand as it went.
            game.Advance(TutorialManager.Instance.Setting.DelayStartTime + 0.5);
            Assert.True(TutorialManager.Instance.IsPointerShown);

            game.Pointer.Drag(plate.Node, customer.MouthZone!.Position);
            Assert.Equal(CharacterAnimation.AnimState.Eat, customer.CharacterAnimation!.animState);
            game.Advance(0.6);
            Assert.Equal(LobbyPanel.CoinsPerPayment, game.FindAll<CoinAnimation>().Count(c => c != Hall.coinAnimationUI));
            game.Advance(LobbyPanel.PayToSave);
            int earned = game.SavedRecord().totalCoin - before;

            // The coins are collected into the counter, which settles on the saved total.
            Tap(game.FindAll<CoinAnimation>().First(c => c.IsSpawn).Node);
            game.Advance(1.8);
            Assert.Equal(game.SavedRecord().totalCoin.ToString(), Hall.coinPlayerText!.Content);
            return earned;
        }

        public int Price(bool isEU)
        {
            var data = GameManager.instance!.ItemDataSO!;
            var prices = isEU ? data.euModeData.prices : data.japanModeData.prices;
            return prices[Hall.CurOrderId] * (Customer.IsSpecial ? 2 : 1);
        }
    }

    [Fact]
    public void A_player_serves_the_japanese_hall_by_tap_and_book_then_the_european_hall_by_the_timer()
    {
        using var game = ShellHost.StartMain(TestDish.Register);
        game.Step();
        HallFixture.UseTestDish();
        var player = new Player(game);

        game.Advance(4.1);
        player.Tap(game.Find<IntroPanel>()!.playBtn!.Node);
        var wheel = game.Find<TravelPanel>()!;
        game.Advance(1.1);

        // Japan faces up: its hall, a customer after the bell, ordered by a tap.
        player.Tap(wheel.japanBtn!.Node);
        Assert.Contains("sfx_Ringring", game.Effects());
        player.WaitForCustomer(walkIn: 4);
        player.Tap(player.Customer.Node);
        player.WaitForDish();
        int price = player.Price(isEU: false);
        Assert.Equal(price, player.DeliverAndFeed());

        // The next customer (or the special one again) orders from the book.
        Assert.True(game.RunUntil(() => player.CustomerWaits, 12));
        var menu = player.Hall.menu!;
        player.Tap(menu.menuAnimation!.skeletonAnim!.Node);
        Assert.True(game.RunUntil(() => menu.desires[1].Owner.ActiveSelf, 2));
        player.Tap(menu.desires[1].Node);
        player.WaitForDish();
        Assert.Equal(1, player.Hall.CurOrderId);
        price = player.Price(isEU: false);
        Assert.Equal(price, player.DeliverAndFeed());

        // Back to the wheel, half a turn, Europe, and the order timer.
        player.Tap(wheel.backBtn!.Node);
        game.Step();
        Assert.Null(game.Find<LobbyPanel>());
        Assert.False(wheel.backBtn.Owner.ActiveSelf);
        wheel.OnNextClick();
        game.Advance(1.1);
        player.Tap(wheel.euBtn!.Node);
        player.WaitForCustomer(walkIn: 2);
        game.Advance(LobbyPanel.AutoOrderSeconds);
        player.WaitForDish();
        price = player.Price(isEU: true);
        Assert.Equal(price, player.DeliverAndFeed());

        player.Tap(wheel.backBtn.Node);
        game.Step();
        Assert.Null(game.Find<LobbyPanel>());
        Assert.Same(wheel, game.Find<TravelPanel>());
        Assert.Empty(game.CapturedLog.Errors);
    }
}
