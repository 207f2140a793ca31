using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;

namespace CookingGame.Kitchen;

/// <summary>
/// What every dish controller does the same way and that needs none of its state: reading its catalogue entry,
/// parking what a step hands on and handing the dish to the hall. What does need it (the screen, the step map, the
/// running step, the final tap) is the controller's <see cref="DishRun"/>.
/// </summary>
public static class DishProtocol
{
    /// <summary>The scales at which dishes wait in the save zone.</summary>
    public const float EuropeanScale = 0.35f, UdonScale = 0.35f, SushiScale = 0.4f, FishCakeScale = 0.55f;

    /// <summary>The cooking steps of every dish; the last one's end arms the final tap.</summary>
    public const int StepCount = 3;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>The dish catalogue, loaded once by the game manager.</summary>
    public static ModeDataSO? LoadModes()
    {
        var game = GameManager.instance;
        game?.GetDataSO(DataSOType.Mode);
        return game?.ModeDataSO;
    }

    /// <summary>The item catalogue, loaded once by the game manager.</summary>
    public static ItemsDataSO? LoadItems()
    {
        var game = GameManager.instance;
        game?.GetDataSO(DataSOType.Items);
        return game?.ItemDataSO;
    }

    /// <summary>The index of the dish being cooked, as the hall wrote it.</summary>
    public static int CurrentDish => GameManager.instance?.curModeIdx ?? 0;

    /// <summary>Entry <paramref name="idx"/> of a region's dishes; a missing one is logged.</summary>
    public static ModeData? Entry(List<ModeData>? dishes, int idx, Component controller)
    {
        if (dishes is not null && idx >= 0 && idx < dishes.Count) return dishes[idx];
        Log.Error($"{controller.GetType().Name}: the dish catalogue has no dish {idx}.");
        return null;
    }

    /// <summary>The object a step handed on goes under the controller and waits just off the right side of the view.</summary>
    public static T Park<T>(Component controller, T item) where T : Component
    {
        item.Node.SetParent(controller.Node, keepWorld: true);
        item.Node.Position = new Vector3(-OutsideLeftX, 0f, 0f);
        return item;
    }

    /// <summary>
    /// The object a step handed on goes under the controller: parked while steps remain to take it, left where the
    /// last step put it once <paramref name="finished"/> reaches <see cref="StepCount"/>.
    /// </summary>
    public static T TakeBack<T>(Component controller, T item, int finished) where T : Component
    {
        if (finished < StepCount) return Park(controller, item);
        item.Node.SetParent(controller.Node, keepWorld: true);
        return item;
    }

    static float OutsideLeftX => GUIManager.instance?.outsideLeft?.Node.Position.X ?? 0f;

    /// <summary>Puts the finished dish into the GUI manager's save zone at the dish's scale.</summary>
    public static void PutInSaveZone(SceneNode food, float scale)
    {
        if (GUIManager.instance?.SaveItemZone is { } zone) food.SetParent(zone.Node, keepWorld: true);
        food.LocalPosition = Vector3.Zero;
        food.LocalScale = new Vector3(scale);
    }

    /// <summary>Hands the dish to the hall (and the GUI manager, which closes the dish) and destroys the controller with everything under it.</summary>
    public static void HandToHall(Component controller, SceneObject food)
    {
        Bus.Dispatch(new EventKey.OnDeliveryFood { food = food });
        controller.Owner.Destroy();
    }

    public static void HideBlackBg() => GUIManager.instance?.HideBlackBg();
}
