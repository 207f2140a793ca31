using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Content;

namespace Game.Tests.Kitchen.Protocol;

/// <summary>
/// A cooking step for the controllers' tests: it holds a plate, a second plate, a tray, a bowl and a noodle bowl,
/// takes every hand-over, notes whether each came before its start, and ends when the test says so.
/// </summary>
public sealed class TestStep : Component, ITrayStep, ITrayAndBowlStep, ISaladTopicStep, IMainPlateStep, IPlateStep, IPlatesStep, INoodleBowlStep
{
    public const string Path = "Test/Step";

    public Plate? plate, secondPlate;
    public Tray? tray;
    public Bowl? bowl;
    public BowlNoodle? bowlNoodle;

    readonly List<object?> received = [];
    bool started, handedAfterStart;

    public IReadOnlyList<object?> Received => received;
    public bool HandedBeforeStart => !handedAfterStart;

    protected override void OnStart() => started = true;

    void Take(params object?[] items)
    {
        handedAfterStart |= started;
        received.AddRange(items);
    }

    public void AssignTray(Tray? tray) => Take(tray);
    public void AssignItemPlate(Tray? tray, Bowl? bowl) => Take(tray, bowl);
    public void AssignTopic(SaladTopic topic) => Take(topic);
    public void AssignMainPlate(Plate? plate) => Take(plate);
    public void AssignItemPlate(Plate? plate) => Take(plate);
    public void AssignItemPlate(List<Plate> plates) => Take([.. plates]);
    public void AssignNoodleBowl(BowlNoodle? bowlNoodle) => Take(bowlNoodle);

    public void End(EventKey.OnEndSession handedOn) => StepProtocol.EndSession(handedOn);

    /// <summary>How a third step ends: the celebration on the dish first.</summary>
    public void EndWithCelebration(SceneNode dish, EventKey.OnEndSession handedOn) => StepProtocol.EndWithCelebration([dish], handedOn);

    public static void Register(ContentRegistry registry) => registry.Register(Path, static () =>
    {
        var root = UiParts.ScreenRoot("TestStep");
        var step = root.AddComponent<TestStep>();
        step.plate = ServingTemplates.Plate(root.Node, "Plate", [new Vector2(0f, 0f)]);
        step.plate.Node.LocalPosition = new Vector3(-300f, 0f, 0f);
        step.secondPlate = ServingTemplates.Plate(root.Node, "SecondPlate", [new Vector2(0f, 0f)]);
        step.tray = Prop<Tray>(root.Node, "Tray", "plate_board_wood");
        step.bowl = ServingTemplates.Bowl(root.Node, "Bowl");
        step.bowlNoodle = Prop<BowlNoodle>(root.Node, "BowlNoodle", "bowl_noodle_red");
        return root;
    });

    static T Prop<T>(SceneNode parent, string name, string picture) where T : ItemMove, new()
    {
        var image = UiParts.Picture(parent, name, picture, 0f, 0f);
        var prop = image.Owner.AddComponent<T>();
        prop.itemImg = image;
        return prop;
    }
}

/// <summary>
/// A hall of the real game whose every dish is one controller, each cooked through test steps. Deliveries are
/// recorded as they leave the kitchen, before the hall moves the dish onto its table.
/// </summary>
public sealed class KitchenFixture : HallRoad
{
    public readonly List<(SceneObject Food, SceneNode? Parent, Vector3 LocalScale)> deliveries = [];

    public KitchenFixture(string modePath, bool isEU, int steps = 3, Action<ModeData>? entry = null) : base(TestStep.Register)
    {
        var game = GameManager.instance!;
        var items = game.ItemDataSO!;
        var dishes = isEU ? items.euModeData.modePb : items.japanModeData.modePb;
        var mode = Resources.Load<SceneObject>(modePath)!;
        for (int i = 0; i < dishes.Count; i++) dishes[i] = mode;

        game.GetDataSO(DataSOType.Mode);
        var entries = isEU ? game.ModeDataSO!.euModeData : game.ModeDataSO!.japanModeData;
        var step = Resources.Load<SceneObject>(TestStep.Path)!;
        for (int i = 0; i < entries.Count; i++)
        {
            var test = new ModeData
            {
                icons = ArtPictures.List([.. Enumerable.Range(0, steps).Select(k => "dish_udon")]),
                sessionPbs = [.. Enumerable.Repeat(step, steps)],
            };
            entry?.Invoke(test);
            entries[i] = test;
        }

        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnDeliveryFood>(RecordDelivery);
        PlaceHall(isEU ? Region.European : Region.Japanese);
    }

    void RecordDelivery(EventKey.OnDeliveryFood e) => deliveries.Add((e.food!, e.food!.Node.Parent, e.food.Node.LocalScale));

    /// <summary>The steps made so far, in the order they were made (finished ones are inactive).</summary>
    public List<TestStep> Steps => Game.FindAll<TestStep>(includeInactive: true);

    /// <summary>The dish the hall made beside itself, if any.</summary>
    public SceneObject? Dish
    {
        get
        {
            var spawn = Hall.Node.Parent!;
            for (int i = 0; i < spawn.ChildCount; i++)
                if (spawn.GetChild(i).Owner is var child && child != Hall.Owner && !child.IsDestroyPending) return child;
            return null;
        }
    }

    /// <summary>The customer arrives and is tapped; the hall makes the dish.</summary>
    public SceneObject Order()
    {
        UntilCustomerWaits(8);
        Pointer.Tap(Customer.Node);
        Game.RunUntil(() => Dish is not null, "the hall to make the dish", 6);
        return Dish!;
    }

    /// <summary>Steps until step <paramref name="count"/> has been made.</summary>
    public TestStep UntilStep(int count)
    {
        Game.RunUntil(() => Steps.Count >= count, $"step {count} to be made", 10);
        return Steps[count - 1];
    }

    /// <summary>A tap on an empty spot of the screen.</summary>
    public void TapAnywhere() => Pointer.Tap(new Vector3(3f, -3f, 0f));

    /// <summary>The delivered dish is dragged to the mouth of the customer who ordered it.</summary>
    public void Feed()
    {
        var plate = Hall.FreeFoods.Single();
        Pointer.Drag(plate.Node, Customer.MouthZone!.Position);
        Assert.Equal(CharacterAnimation.AnimState.Eat, Customer.CharacterAnimation!.animState);
    }

    public float ParkedX => -GUIManager.instance!.outsideLeft!.Node.Position.X;

    protected override void Dispose(bool disposing)
    {
        if (disposing) Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnDeliveryFood>(RecordDelivery);
        base.Dispose(disposing);
    }
}
