using CookingGame.Dishes.Japanese;
using CookingGame.Shell;

namespace Game.Tests.Dishes.Taiyaki;

/// <summary>
/// The Japanese hall with fish cakes as its only dish, so that every customer asks for them: the game is played from
/// the title to the customer's payment.
/// </summary>
public class TaiyakiDishTests
{
    /// <summary>The fish cakes' place in the Japanese hall's menu.</summary>
    const int FishCakes = 2;

    static HallRoad FishCakeHall()
    {
        var road = new HallRoad();
        // Reports what the layout audit finds; it fails the play once the dish's layout is mended.
        road.AuditLayout();
        var game = GameManager.instance!;
        var menu = game.ItemDataSO!.japanModeData;
        menu.iconSprites.RemoveRange(0, FishCakes);
        menu.prices.RemoveRange(0, FishCakes);
        menu.modePb.RemoveRange(0, FishCakes);
        game.GetDataSO(DataSOType.Mode);
        game.ModeDataSO!.japanModeData.RemoveRange(0, FishCakes);
        road.OpenHall(Region.Japanese);
        return road;
    }

    /// <summary>The first customer's order taken by a tap and the three steps cooked like a player; the dish then waits for its delivery.</summary>
    static TayakiMode OrderAndCook(HallRoad road)
    {
        var game = road.Game;
        road.UntilCustomerWaits(8);
        var dish = road.OrderByTap<TayakiMode>();
        BatterPlay.All(game, road.NextStep<SessionTayaki1>(8));
        MoldPlay.All(game, road.NextStep<SessionTayaki2>(8));
        PlatingPlay.All(game, road.NextStep<SessionTayaki3>(8));
        road.UntilDishWaitsForTap(6);
        return dish;
    }

    [Fact]
    public void Fish_cakes_ordered_in_the_japanese_hall_are_cooked_in_three_steps_delivered_on_a_tap_and_paid_for()
    {
        using var road = FishCakeHall();
        var served = OrderAndCook(road).savePlate!;
        Assert.Equal(3, served.Owner.GetComponentsInChildren<FishCakeDrag>().Length);

        Assert.Same(served.Owner, road.DeliverByTap().Owner);
        road.FeedAndGetPaid();
        Assert.Empty(road.Game.CapturedLog.Errors);
    }

    [Fact]
    public void Fish_cakes_left_untapped_are_delivered_by_themselves_three_seconds_after_the_plating_and_paid_for()
    {
        using var road = FishCakeHall();
        OrderAndCook(road);

        road.Game.Advance(2.5);
        Assert.NotNull(road.Game.Find<TayakiMode>());
        road.Game.Advance(0.7);
        Assert.Null(road.Game.Find<TayakiMode>());
        road.FeedAndGetPaid();
        Assert.Empty(road.Game.CapturedLog.Errors);
    }
}
