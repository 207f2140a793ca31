/*
 * Plays the fish-cake dish from the title to the payment. FishCakeHall starts the main scene, cuts
 * the hall's menu down to the one dish, and then drives the game with the scripted pointer. Order,
 * Cook and Feed must be called in that order, because each looks up objects that the step before
 * brought onto the screen. The two tests share this road and differ in how the cooked dish leaves:
 * by a tap, or by waiting out the delivery timer.
 */
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.Taiyaki;

/// <summary>
/// The Japanese hall with fish cakes as its only dish, so that every customer asks for them: the game is played from
/// the title to the customer's payment.
/// </summary>
sealed class FishCakeHall : IDisposable
{
    /// <summary>
    /// Index of the fish cakes in the untrimmed lists, and so also the number of entries to cut
    /// from the front.
    /// </summary>
    const int FishCakes = 2;

    public GameHost Game { get; } = ShellHost.StartMain();
    public LobbyPanel Hall => Game.Find<LobbyPanel>()!;
    public Character Customer => Hall.CurrentCustomers[0];
    public int Price { get; }

    public FishCakeHall()
    {
        Game.Step();
        var game = GameManager.instance!;
        var menu = game.ItemDataSO!.japanModeData;
        // Has to be read before the lists are trimmed, since afterwards this index no longer
        // points at the fish cakes.
        Price = menu.prices[FishCakes];
        // The lists are matched by index, so all are cut by the same amount; the fish cakes then
        // stand at index 0 in each.
        OnlyFishCakes(menu.iconSprites);
        OnlyFishCakes(menu.prices);
        OnlyFishCakes(menu.modePb);
        game.GetDataSO(DataSOType.Mode);
        OnlyFishCakes(game.ModeDataSO!.japanModeData);
    }

    /// <summary>
    /// Removes entries 0 and 1, so that entry 2 becomes the first. A list shorter than two entries
    /// throws here.
    /// </summary>
    static void OnlyFishCakes<T>(List<T> list) => list.RemoveRange(0, FishCakes);

    /// <summary>Title, wheel, the Japanese hall, and the first customer's order taken by a tap.</summary>
    public void Order()
    {
        Game.Advance(4.1);
        Game.Pointer.Tap(Game.Find<IntroPanel>()!.playBtn!.Node);
        Game.Advance(1.1);
        Game.Pointer.Tap(Game.Find<TravelPanel>()!.japanBtn!.Node);
        // The count is checked first because Customer indexes the list and would throw while it is
        // empty.
        Assert.True(Game.RunUntil(() => Hall.CurrentCustomers.Count > 0 && Customer.CharacterAnimation!.animState == CharacterAnimation.AnimState.WaveHand, 8));
        Game.Pointer.Tap(Customer.Node);
        Assert.True(Game.RunUntil(() => Game.Find<TayakiMode>() is not null, 6));
    }

    /// <summary>
    /// Waits up to eight seconds for a component whose owner is active in the scene, so an inactive
    /// one does not count as a started step.
    /// </summary>
    public T Step<T>() where T : Component
    {
        Assert.True(Game.RunUntil(() => Game.Find<T>() is { Owner.ActiveInHierarchy: true }, 8));
        return Game.Find<T>()!;
    }

    /// <summary>The three steps as a player cooks them; the dish then waits for its delivery.</summary>
    public void Cook()
    {
        var batter = Step<SessionTayaki1>();
        BatterPlay.All(Game, batter);
        var molds = Step<SessionTayaki2>();
        MoldPlay.All(Game, molds);
        var plating = Step<SessionTayaki3>();
        PlatingPlay.All(Game, plating);
        Assert.True(Game.RunUntil(() => Game.Find<TayakiMode>()!.canClick, 6));
    }

    /// <summary>The delivered plate is carried to the customer, who eats and pays; returns the coins earned.</summary>
    public int Feed()
    {
        // The balance is taken before the plate is handed over, so that the difference is this
        // customer's payment alone.
        int before = Game.SavedRecord().totalCoin;
        var customer = Customer;
        var plate = Hall.FreeFoods.Single();
        Game.Pointer.Drag(plate.Node, customer.MouthZone!.Position);
        Assert.Equal(CharacterAnimation.AnimState.Eat, customer.CharacterAnimation!.animState);
        Game.Advance(0.6 + LobbyPanel.PayToSave);
        return Game.SavedRecord().totalCoin - before;
    }

    /// <summary>
    /// Depends on whoever is first in line, so read it before Feed. At a price of 10 a special
    /// customer owes 20.
    /// </summary>
    public int Earned => Price * (Customer.IsSpecial ? 2 : 1);

    public void Dispose() => Game.Dispose();
}

public class TayakiDishTests
{
    [Fact]
    public void Fish_cakes_ordered_in_the_japanese_hall_are_cooked_in_three_steps_delivered_on_a_tap_and_paid_for()
    {
        using var hall = new FishCakeHall();
        hall.Order();
        hall.Cook();
        var dish = hall.Game.Find<TayakiMode>()!;
        var served = dish.savePlate!;
        Assert.Equal(3, served.Owner.GetComponentsInChildren<FishCakeDrag>().Length);

        hall.Game.Pointer.Tap(hall.Hall.Node.Position);
        hall.Game.Step();
        Assert.Null(hall.Game.Find<TayakiMode>());
        int earned = hall.Earned;
        Assert.Equal(earned, hall.Feed());
        Assert.Empty(hall.Game.CapturedLog.Errors);
    }

    [Fact]
    public void Fish_cakes_left_untapped_are_delivered_by_themselves_three_seconds_after_the_plating_and_paid_for()
    {
        using var hall = new FishCakeHall();
        hall.Order();
        hall.Cook();

        // Stops half a second short of the delivery; the next 0.7 seconds end 0.2 seconds past it.
        hall.Game.Advance(TayakiMode.AutoDeliverSeconds - 0.5);
        Assert.NotNull(hall.Game.Find<TayakiMode>());
        hall.Game.Advance(0.7);
        Assert.Null(hall.Game.Find<TayakiMode>());
        int earned = hall.Earned;
        Assert.Equal(earned, hall.Feed());
        Assert.Empty(hall.Game.CapturedLog.Errors);
    }
}
