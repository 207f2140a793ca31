using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Content;

namespace Game.Tests.Hall;

/// <summary>
/// A dish for the hall's tests: it covers the hall like a real dish, registers as the open screen, and on
/// <see cref="Deliver"/> parks its plate in the save zone, hands it to the hall and goes, as a dish controller does.
/// Like a real dish it delivers on the player's final tap, and like some it stops the tutorial hand as it goes.
/// </summary>
public sealed class TestDish : Component, Platform.Input.IPointerClickHandler
{
    public SceneObject? plate;

    public const string Path = "Test/Dish";

    protected override void OnStart() => GUIManager.instance?.AssignMode(Owner, null);

    protected override void OnDestroyed() => Lumo.Tutorial.TutorialManager.Instance.Stop();

    public void OnPointerClick(Platform.Input.PointerEventData data) => Deliver();

    public void Deliver()
    {
        var food = plate!;
        food.Node.SetParent(GUIManager.instance!.SaveItemZone!.Node, keepWorld: true);
        food.Node.LocalScale = new Vector3(0.35f);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnDeliveryFood { food = food });
        Owner.Destroy();
    }

    public static void Register(ContentRegistry registry) => registry.Register(Path, static () =>
    {
        var root = UiParts.ScreenRoot("TestDish");
        UiParts.FullScreenImage(root.Node, "Cover", null, Color.White, raycast: true);
        var dish = root.AddComponent<TestDish>();
        dish.plate = UiParts.Picture(root.Node, "Plate", "plate_oval_white", 0f, 0f).Owner;
        return root;
    });
}

/// <summary>A hall on its own under the panel stack, with the test dish standing in for every dish of its menu.</summary>
public sealed class HallFixture : HallRoad
{
    public HallFixture(bool isEU, Action<LobbyPanel>? tweak = null) : base(TestDish.Register)
    {
        UseTestDish();
        PlaceHall(isEU ? Region.European : Region.Japanese, tweak);
    }

    /// <summary>Every dish of both halls is the test dish.</summary>
    public static void UseTestDish()
    {
        var dish = Resources.Load<SceneObject>(TestDish.Path) ?? throw new InvalidOperationException("Register the test dish first.");
        var data = GameManager.instance!.ItemDataSO!;
        foreach (var list in new HallDishList[] { data.euModeData, data.japanModeData })
            for (int i = 0; i < list.modePb.Count; i++) list.modePb[i] = dish;
    }

    public TestDish? Dish => Game.Find<TestDish>();

    /// <summary>Steps until the present customer stands at the table and waits for its order.</summary>
    public void UntilArrived() => UntilCustomerWaits(6);
}
