using System.Numerics;
using CookingGame.Dishes.European;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Dishes.Beefsteak;

/// <summary>A beefsteak ordered in the European hall, cooked through all three steps like a player, delivered and paid for.</summary>
public class BeefsteakPlayThroughTests
{
    const int BeefsteakOrder = 1;

    static void TapTwice(GameHost game, SceneNode node)
    {
        game.Pointer.Tap(node);
        game.Step();
        game.Pointer.Tap(node);
        game.Step();
    }

    /// <summary>The five ingredients tapped: salt, pepper and potato on the counter, then the beef and the butter in the fridge.</summary>
    static void FindIngredients(HallRoad road)
    {
        var game = road.Game;
        var panel = road.NextStep<ChooseItemEUFood>();
        game.Advance(3.6);
        ProcessedFood Food(string picture) => panel.processedFoodsScaleTut.Single(f => f.GetComponent<Image>()!.Picture!.Name == picture);
        foreach (var picture in new[] { "find_salt", "find_pepper", "find_potato" }) TapTwice(game, Food(picture).Node);
        game.Pointer.Drag(new Vector3(6f, -4.5f, 0f), new Vector3(-6f, -4.5f, 0f));
        game.Step();
        game.Pointer.Tap(Food("find_beef").Node);
        game.Advance(0.4);
        TapTwice(game, Food("find_beef").Node);
        TapTwice(game, Food("find_butter").Node);
    }

    [Fact]
    public void The_beefsteak_is_ordered_from_the_book_cooked_in_three_steps_delivered_on_a_tap_eaten_and_paid_for()
    {
        using var road = new HallRoad();
        // Reports what the layout audit finds; it fails the play once the dish's layout is mended.
        road.AuditLayout();
        road.OpenHall(Region.European);
        var player = new BeefsteakPlayer(road.Game);
        SceneObject? board = null;

        var served = road.Serve<BeefsteakMode>(BeefsteakOrder, dish =>
        {
            FindIngredients(road);
            player.Grill(road.NextStep<SessionBeefsteak1>());
            player.Fries(road.NextStep<SessionBeefsteak2>());
            player.Plate(road.NextStep<SessionBeefsteak3>());
            road.UntilDishWaitsForTap();
            board = dish.savePlate!.Owner;
        });

        // The board of the plating step is what the hall serves.
        Assert.Same(board, served.Owner);
        Assert.Contains("play_eu_beefsteak_done", SentEvents.All);
        Assert.Empty(road.Game.CapturedLog.Errors);
    }
}
