using CookingGame.Dishes.European;

namespace Game.Tests.Dishes.BeefMarinated;

/// <summary>Grilled beef from the customer's order to the payment, every step cooked the way a player cooks it.</summary>
public class GrilledBeefPlayThroughTests
{
    /// <summary>Grilled beef is the first dish of the European book.</summary>
    const int GrilledBeef = 0;

    [Fact]
    public void A_player_orders_grilled_beef_in_the_european_hall_cooks_its_three_steps_delivers_it_and_the_customer_pays()
    {
        using var road = new HallRoad();
        // Reports what the layout audit finds; it fails the play once the dish's layout is mended.
        road.AuditLayout();
        var cook = new GrilledBeefCook(road.Game);
        road.OpenHall(Region.European);

        road.Serve<BeefMarinatedMode>(GrilledBeef, dish =>
        {
            Assert.Equal(GrilledBeef, road.Hall.CurOrderId);
            road.Game.Step();
            cook.FindIngredients(dish.chooseItemPanel!);
            cook.SeasonAndWrap(road.NextStep<SessionBeefMarinated1>(16));
            cook.CookOvenAndSauce(road.NextStep<SessionBeefMarinated2>());
            cook.Plate(road.NextStep<SessionBeefMarinated3>());
        });

        Assert.Equal([.. Enumerable.Range(1, 17).Select(i => "play_eu_grilledbeef_" + i), "play_eu_grilledbeef_done"], GrilledBeefCook.Milestones);
        Assert.Empty(road.Game.CapturedLog.Errors);
    }
}
