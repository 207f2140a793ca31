using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Particles;
using Platform.Rendering;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Beefsteak step 1, back to front: the kitchen, the grill with its oil and gas knob (hidden until the grilling),
/// the plate with the raw steak, the sauce tray with the salt and the pepper, the tongs and the grilling bar.
/// Canvas units, origin at the screen centre.
/// </summary>
public static class SessionBeefsteak1Template
{
    /// <summary>The oil and the steak lie in the middle of the grill plate, which is the picture's upper part.</summary>
    static readonly Vector2 GrillAt = new(-260f, -170f), OilOnGrill = new(0f, 70f), KnobOnGrill = new(-250f, -110f);
    const float KnobScale = 0.7f;
    static readonly Vector2 PlateAt = new(-380f, -250f), TrayAt = new(520f, -380f), TongsAt = new(620f, 180f), BarAt = new(0f, 430f);
    const float SteakScale = 0.8f;

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionBeefsteak1>(), static () => Build().Owner);

    /// <summary>The counter of the beefsteak kitchen's backdrop, from its top edge down, in the picture's units.</summary>
    public static readonly SurfaceRect Counter = new(0f, 620f, 1920f, 460f);

    static SessionBeefsteak1 Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionBeefsteak1));
        var step = root.AddComponent<SessionBeefsteak1>();
        var node = root.Node;

        BackdropSurfaces.Add(UiParts.FullScreenImage(node, "Background", "bs1_kitchen_bg", Color.White, raycast: false), Counter);
        step.grillCooking = Grill(node);
        (step.beefPlate, step.beef) = PlateWithSteak(node);
        (step.sauceTray, step.sauceBottles) = SeasoningTray.Build(node, TrayAt.X, TrayAt.Y);
        step.iconBottles = SeasoningTray.Icons();
        step.tongs = BeefsteakProps.Tongs(node, TongsAt.X, TongsAt.Y);
        step.loadingBar = ToolTemplates.LoadingBar(node, BarAt.X, BarAt.Y);
        return step;
    }

    static GrillCooking Grill(SceneNode parent)
    {
        var body = UiParts.Picture(parent, "GrillCooking", "bs1_grill", GrillAt.X, GrillAt.Y, raycast: false);
        var grill = body.Owner.AddComponent<GrillCooking>();
        grill.oilFrames = ArtPictures.List("bs1_oil_0", "bs1_oil_1", "bs1_oil_2");
        grill.oilImg = UiParts.Picture(body.Node, "Oil", "bs1_oil_0", OilOnGrill.X, OilOnGrill.Y, raycast: false);
        grill.beefZone = UiParts.Point(body.Node, "SteakPlace", OilOnGrill.X, OilOnGrill.Y).Node;
        grill.gasControl = ToolTemplates.GasControl(body.Node, KnobOnGrill.X, KnobOnGrill.Y);
        grill.gasControl.Node.LocalScale = new Vector3(KnobScale);
        return grill;
    }

    static (Plate, Beef) PlateWithSteak(SceneNode parent)
    {
        var plate = ServingTemplates.Plate(parent, "BeefPlate", []);
        plate.Owner.Rect().AnchoredPosition = PlateAt;
        var steak = BeefsteakProps.RawSteak(plate.Node, 0f, 10f, SteakScale);
        return (plate, steak);
    }
}
