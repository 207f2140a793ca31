using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.BeefMarinated;

/// <summary>Grilled beef from the customer's order to the payment, every step cooked the way a player cooks it.</summary>
public class GrilledBeefPlayThroughTests
{
    [Fact]
    public void A_player_orders_grilled_beef_in_the_european_hall_cooks_its_three_steps_delivers_it_and_the_customer_pays()
    {
        using var game = ShellHost.StartMain();
        game.Step();
        var cook = new GrilledBeefCook(game);

        game.Advance(4.1);
        game.Pointer.Tap(game.Find<IntroPanel>()!.playBtn!.Node);
        var wheel = game.Find<TravelPanel>()!;
        game.Advance(1.1);
        wheel.OnNextClick();
        game.Advance(1.1);
        game.Pointer.Tap(wheel.euBtn!.Node);
        var hall = game.Find<LobbyPanel>()!;
        cook.Wait(() => hall.CurrentCustomers.Count > 0 && hall.CurrentCustomers[0].CharacterAnimation!.animState == CharacterAnimation.AnimState.WaveHand, "a customer");
        var customer = hall.CurrentCustomers[0];

        // Grilled beef is the first dish of the book.
        var menu = hall.menu!;
        game.Pointer.Tap(menu.menuAnimation!.skeletonAnim!.Node);
        cook.Wait(() => menu.desires[0].Owner.ActiveSelf, "the book to open");
        game.Pointer.Tap(menu.desires[0].Node);
        cook.Wait(() => game.Find<BeefMarinatedMode>() is not null, "the dish");
        var dish = game.Find<BeefMarinatedMode>()!;
        Assert.Equal(0, hall.CurOrderId);
        game.Step();

        cook.FindIngredients(dish.chooseItemPanel!);
        cook.Wait(() => game.Find<SessionBeefMarinated1>() is not null, "step 1", 16);
        cook.SeasonAndWrap(game.Find<SessionBeefMarinated1>()!);
        cook.Wait(() => game.Find<SessionBeefMarinated2>() is not null, "step 2");
        cook.CookOvenAndSauce(game.Find<SessionBeefMarinated2>()!);
        cook.Wait(() => game.Find<SessionBeefMarinated3>() is not null, "step 3");
        cook.Plate(game.Find<SessionBeefMarinated3>()!);
        cook.Wait(() => dish.canClick, "the celebration");

        int coins = game.SavedRecord().totalCoin;
        game.Pointer.Tap(new Vector3(3f, -3f, 0f));
        game.Step();
        Assert.True(dish.IsDestroyed);
        var plate = Assert.Single(hall.FreeFoods);
        game.Pointer.Drag(plate.Node, customer.MouthZone!.Position);
        Assert.Equal(CharacterAnimation.AnimState.Eat, customer.CharacterAnimation!.animState);
        game.Advance(0.6 + LobbyPanel.PayToSave);
        int price = GameManager.instance!.ItemDataSO!.euModeData.prices[0] * (customer.IsSpecial ? 2 : 1);
        Assert.Equal(price, game.SavedRecord().totalCoin - coins);
        Assert.Equal([.. Enumerable.Range(1, 17).Select(i => "play_eu_grilledbeef_" + i), "play_eu_grilledbeef_done"], GrilledBeefCook.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
