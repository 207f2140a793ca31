using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>The parts every dish template gives its controller.</summary>
public readonly record struct DishParts(MapPanel? MapPanelPb, ButtonBase BackBtn, SceneNode SpawnSessionZone);

/// <summary>
/// The dish controller templates: a full screen with the kitchen behind the steps (so the hall does not show
/// through while the first map is up), the step area the steps are made in, and the back button, hidden.
/// </summary>
public static class DishTemplates
{
    public const string KitchenPicture = "kitchen_bg";
    /// <summary>The kitchen picture's counter, from its top edge down, in the picture's units.</summary>
    static readonly SurfaceRect Counter = new(0f, 690f, 1920f, 390f);

    /// <summary>Registers the template of controller <typeparamref name="T"/> under its mode path; <paramref name="assign"/> gives it its parts.</summary>
    public static void Register<T>(ContentRegistry registry, Action<T, DishParts> assign) where T : Component, new() =>
        registry.Register(TemplateKit.ModePath<T>(), () => Build(assign));

    static SceneObject Build<T>(Action<T, DishParts> assign) where T : Component, new()
    {
        var root = UiParts.ScreenRoot(typeof(T).Name);
        BackdropSurfaces.Add(UiParts.FullScreenImage(root.Node, "Kitchen", KitchenPicture, Color.White, raycast: true), Counter);
        var spawn = new SceneObject("SpawnSession", root.Node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        var back = UiParts.PressButton(root.Node, "Back", "button_back", -840f, 430f);
        back.Owner.SetActive(false);
        var map = Resources.Load<SceneObject>(DialogTemplates.MapPath)?.GetComponent<MapPanel>();
        assign(root.AddComponent<T>(), new DishParts(map, back, spawn.Node));
        return root;
    }
}
