using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Dishes.Beefsteak;

/// <summary>A beefsteak ordered in the European hall, cooked through all three steps like a player, delivered and paid for.</summary>
public class BeefsteakPlayThroughTests
{
    const int BeefsteakOrder = 1;

    sealed class Kitchen(GameHost game)
    {
        readonly BeefsteakPlayer player = new(game);

        T Step<T>() where T : Component
        {
            Assert.True(game.RunUntil(() => game.Find<T>() is { Owner.ActiveInHierarchy: true }, 12), $"{typeof(T).Name} was not made");
            return game.Find<T>()!;
        }

        public void TapTwice(SceneNode node)
        {
            game.Pointer.Tap(node);
            game.Step();
            game.Pointer.Tap(node);
            game.Step();
        }

        /// <summary>The five ingredients tapped: salt, pepper and potato on the counter, then the beef and the butter in the fridge.</summary>
        public void FindIngredients()
        {
            var panel = Step<ChooseItemEUFood>();
            game.Advance(3.6);
            ProcessedFood Food(string picture) => panel.processedFoodsScaleTut.Single(f => f.GetComponent<Image>()!.Picture!.Name == picture);
            foreach (var picture in new[] { "find_salt", "find_pepper", "find_potato" }) TapTwice(Food(picture).Node);
            game.Pointer.Drag(new Vector3(6f, -4.5f, 0f), new Vector3(-6f, -4.5f, 0f));
            game.Step();
            game.Pointer.Tap(Food("find_beef").Node);
            game.Advance(0.4);
            TapTwice(Food("find_beef").Node);
            TapTwice(Food("find_butter").Node);
        }

        public void Grill() => player.Grill(Step<SessionBeefsteak1>());

        /// <summary>Every skin stripe peeled, the cutter tapped twice, the fryer lit and the basket shaken until the bar is full.</summary>
        public void Fries()
        {
            var step = Step<SessionBeefsteak2>();
            var peeler = step.peeler!;
            foreach (var stripe in step.potato!.parings)
            {
                Assert.True(game.RunUntil(() => peeler.canDrag, 5));
                var blade = peeler.PeelingTrans!.Position;
                game.Pointer.Drag(peeler.Node.Position, ScriptedPointer.FingerFor(peeler.Node, blade, stripe.BeginTrans!.Position), frames: 15);
                game.Advance(2.5);
            }
            var cutter = step.cuttingPotatoAnimation!;
            Assert.True(game.RunUntil(() => cutter.canClick, 5));
            player.UntilCoverGone();
            game.Pointer.Tap(cutter.Node);
            Assert.Equal(1, cutter.countClick);
            Assert.True(game.RunUntil(() => cutter.canClick, 3));
            game.Pointer.Tap(cutter.Node);

            Assert.True(game.RunUntil(() => step.fryMachine!.Owner.ActiveInHierarchy, 5));
            player.UntilCoverGone();
            game.Pointer.Tap(step.fryMachine!.gasControl!.Node);
            var basket = step.fryMesh!;
            Assert.True(game.RunUntil(() => basket.canDrag, 3));
            var centre = basket.Node.Position;
            game.Pointer.Down(centre);
            game.Step();
            for (int i = 1; !step.loadingBar!.isComplete && i < 400; i++)
            {
                game.Pointer.MoveTo(centre + new Vector3(i % 2 == 0 ? 0.6f : -0.6f, 0f, 0f));
                game.Step();
            }
            game.Pointer.Up();
            game.Step();
            Assert.True(step.loadingBar.isComplete);
        }

        public void Plate() => player.Plate(Step<SessionBeefsteak3>());
    }

    [Fact]
    public void The_beefsteak_is_ordered_from_the_book_cooked_in_three_steps_delivered_on_a_tap_eaten_and_paid_for()
    {
        using var game = ShellHost.StartMain();
        game.Step();
        var spawn = new SceneObject("ModeSpawn", HUDSystem.Instance.Node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        var hall = SceneObject.Instantiate(Resources.Load<SceneObject>(HallTemplates.EuropePath)!, spawn.Node).GetComponent<LobbyPanel>()!;
        game.Step();
        int coinsBefore = game.SavedRecord().totalCoin;

        Assert.True(game.RunUntil(() => hall.CurrentCustomers.Count > 0 && hall.CurrentCustomers[0].CharacterAnimation!.animState == CharacterAnimation.AnimState.WaveHand, 8));
        var customer = hall.CurrentCustomers[0];
        var menu = hall.menu!;
        game.Pointer.Tap(menu.menuAnimation!.skeletonAnim!.Node);
        Assert.True(game.RunUntil(() => menu.desires[BeefsteakOrder].Owner.ActiveSelf, 2));
        game.Pointer.Tap(menu.desires[BeefsteakOrder].Node);
        Assert.True(game.RunUntil(() => game.Find<BeefsteakMode>() is not null, 6));
        var dish = game.Find<BeefsteakMode>()!;

        var kitchen = new Kitchen(game);
        kitchen.FindIngredients();
        kitchen.Grill();
        kitchen.Fries();
        kitchen.Plate();
        Assert.True(game.RunUntil(() => dish.canClick, 8));
        var board = dish.savePlate!;

        game.Pointer.Tap(new Vector3(3f, -3f, 0f));
        game.Step();
        Assert.True(dish.IsDestroyed);
        Assert.Contains("play_eu_beefsteak_done", Beefsteak3Fixture.Sent);

        // The board of the plating step is what the hall serves.
        var food = hall.FreeFoods.Single();
        Assert.Same(board.Owner, food.Owner);
        game.Advance(1.5);
        game.Pointer.Drag(food.Node, customer.MouthZone!.Position);
        Assert.Equal(CharacterAnimation.AnimState.Eat, customer.CharacterAnimation!.animState);
        game.Advance(0.6 + LobbyPanel.PayToSave);
        var prices = GameManager.instance!.ItemDataSO!.euModeData.prices;
        Assert.Equal(prices[BeefsteakOrder] * (customer.IsSpecial ? 2 : 1), game.SavedRecord().totalCoin - coinsBefore);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
