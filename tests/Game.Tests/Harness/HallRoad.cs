using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace Game.Tests;

public enum Region { Japanese, European }

/// <summary>
/// The front-of-house road a player takes for one order, as named steps: open a hall from the title and the
/// wheel, wait for the customer, order a dish, cook it (the dish's own player), wait for the dish to ask for its
/// delivery tap, deliver, feed the customer and see the payment saved. <see cref="Serve{TDish}"/> walks it all.
/// Tests of the hall itself skip the title and the wheel with <see cref="PlaceHall"/>.
/// </summary>
public class HallRoad(Action<ContentRegistry>? content = null, Action<DataStorage>? saved = null) : HeadlessPlay(content, saved)
{
    /// <summary>An empty spot of the kitchen, away from every prop: where a player taps to deliver.</summary>
    static readonly Vector3 EmptySpot = new(3f, -3f, 0f);

    Component? dish;

    public Region Region { get; private set; }
    public TravelPanel Wheel => Game.Find<TravelPanel>() ?? throw new InvalidOperationException("The wheel is not open.");
    public LobbyPanel Hall => Game.Find<LobbyPanel>() ?? throw new InvalidOperationException("No hall is open.");

    /// <summary>The customer being served: the first at the table.</summary>
    public Character Customer => Hall.CurrentCustomers[0];

    public bool CustomerWaits => Hall.CurrentCustomers.Count > 0 && Customer.CharacterAnimation!.animState == CharacterAnimation.AnimState.WaveHand;

    public int SavedCoins => Game.SavedRecord().totalCoin;

    /// <summary>The title's play button once the title has dropped in, then the hall from the wheel.</summary>
    public LobbyPanel OpenHall(Region region)
    {
        Game.Advance(4.1);
        Pointer.Tap(Game.Find<IntroPanel>()!.playBtn!.Node);
        return OpenFromWheel(region);
    }

    /// <summary>Once the wheel takes taps: turned with its arrow when the other half faces up, then the hall's button tapped.</summary>
    public LobbyPanel OpenFromWheel(Region region)
    {
        var wheel = Wheel;
        Game.RunUntil(() => !GUIManager.instance!.maskBg!.Owner.ActiveSelf, "the wheel to take taps", 2);
        if (wheel.FacesJapan != (region == Region.Japanese))
        {
            Pointer.Tap(wheel.Node.Find("Next")!);
            Game.RunUntil(() => wheel.canRotate && wheel.FacesJapan == (region == Region.Japanese), $"the wheel to turn {region} up", 2);
        }
        Pointer.Tap((region == Region.European ? wheel.euBtn : wheel.japanBtn)!.Node);
        Region = region;
        return Hall;
    }

    /// <summary>
    /// The hall made on its own in a full-screen spawn zone of the panel stack, as the wheel makes it;
    /// <paramref name="tweak"/> runs on it before its first frame.
    /// </summary>
    public LobbyPanel PlaceHall(Region region, Action<LobbyPanel>? tweak = null)
    {
        var spawn = new SceneObject("ModeSpawn", HUDSystem.Instance.Node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        var template = Resources.Load<SceneObject>(region == Region.European ? HallTemplates.EuropePath : HallTemplates.JapanPath)!;
        var hall = SceneObject.Instantiate(template, spawn.Node).GetComponent<LobbyPanel>()!;
        tweak?.Invoke(hall);
        Region = region;
        Game.Step();
        return hall;
    }

    public Character UntilCustomerWaits(double timeoutSeconds = 10)
    {
        Game.RunUntil(() => CustomerWaits, "a customer to wait for their order", timeoutSeconds);
        return Customer;
    }

    /// <summary>Opens the menu book and taps dish <paramref name="order"/> of the hall; answers the dish made.</summary>
    public TDish OrderFromBook<TDish>(int order) where TDish : Component
    {
        var menu = Hall.menu!;
        Pointer.Tap(menu.menuAnimation!.skeletonAnim!.Node);
        Game.RunUntil(() => menu.desires[order].Owner.ActiveSelf, $"dish {order} in the open menu book", 2);
        Pointer.Tap(menu.desires[order].Node);
        return UntilMade<TDish>();
    }

    /// <summary>Taps the waiting customer, who orders the dish of their bubble; answers the dish made.</summary>
    public TDish OrderByTap<TDish>() where TDish : Component
    {
        Pointer.Tap(Customer.Node);
        return UntilMade<TDish>();
    }

    TDish UntilMade<TDish>() where TDish : Component
    {
        Game.RunUntil(() => Game.Find<TDish>() is not null, $"the {typeof(TDish).Name} to be made", 6);
        var made = Game.Find<TDish>()!;
        dish = made;
        return made;
    }

    /// <summary>The dish's next cooking step, once it has been made and shows.</summary>
    public TStep NextStep<TStep>(double timeoutSeconds = 12) where TStep : Component
    {
        Game.RunUntil(() => Game.Find<TStep>() is { Owner.ActiveInHierarchy: true }, $"the {typeof(TStep).Name} step to be made", timeoutSeconds);
        return Game.Find<TStep>()!;
    }

    /// <summary>Whether the dish, its last step done, waits for the tap that delivers it.</summary>
    public bool DishWaitsForTap => Dish switch
    {
        BeefDishMode beef => beef.canClick,
        SaladMode salad => salad.canClick,
        UdonNoodleMode udon => udon.canClick,
        SushiMode sushi => sushi.canClick,
        TayakiMode fishCakes => fishCakes.canClick,
        var other => throw new InvalidOperationException($"The road does not know how {other.GetType().Name} is delivered."),
    };

    public void UntilDishWaitsForTap(double timeoutSeconds = 10) =>
        Game.RunUntil(() => DishWaitsForTap, $"the {Dish.GetType().Name} to wait for its delivery tap", timeoutSeconds);

    Component Dish => dish ?? throw new InvalidOperationException("No dish has been ordered.");

    /// <summary>A tap on an empty spot delivers the dish: it goes, and its plate waits in the hall. Answers the plate.</summary>
    public BowlFeeding DeliverByTap()
    {
        Pointer.Tap(EmptySpot);
        Game.Step();
        Assert.True(Dish.IsDestroyed, "the tap did not deliver the dish");
        return Assert.Single(Hall.FreeFoods);
    }

    /// <summary>What the customer being served pays for the dish ordered: its price, twice over for a special customer.</summary>
    public int OrderPrice
    {
        get
        {
            var data = GameManager.instance!.ItemDataSO!;
            var prices = Region == Region.European ? data.euModeData.prices : data.japanModeData.prices;
            return prices[Hall.CurOrderId] * (Customer.IsSpecial ? 2 : 1);
        }
    }

    /// <summary>
    /// The delivered plate dragged to the customer's mouth: the customer eats and pays <see cref="OrderPrice"/> into
    /// the saved record. Answers the coins paid.
    /// </summary>
    public int FeedAndGetPaid()
    {
        var customer = Customer;
        int price = OrderPrice;
        int before = SavedCoins;

        Pointer.Drag(Assert.Single(Hall.FreeFoods).Node, customer.MouthZone!.Position);
        Assert.Equal(CharacterAnimation.AnimState.Eat, customer.CharacterAnimation!.animState);
        Game.RunUntil(() => SavedCoins != before, "the customer to pay", 5);
        Assert.Equal(price, SavedCoins - before);
        return price;
    }

    /// <summary>
    /// The whole road for one order in the open hall: the customer waits, dish <paramref name="order"/> is ordered
    /// from the book and cooked by <paramref name="cook"/>, then delivered by a tap, eaten and paid for. Answers the
    /// plate the hall served.
    /// </summary>
    public BowlFeeding Serve<TDish>(int order, Action<TDish> cook) where TDish : Component
    {
        UntilCustomerWaits();
        cook(OrderFromBook<TDish>(order));
        UntilDishWaitsForTap();
        var served = DeliverByTap();
        FeedAndGetPaid();
        return served;
    }
}
