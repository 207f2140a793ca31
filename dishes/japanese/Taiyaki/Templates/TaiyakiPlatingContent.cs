using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The template of fish cake step 3: the dark drop zone with the serving plate on it in the middle, the plate column
/// on the right and the confirm button hanging above; the mold plate comes in on the left. Canvas units.
/// </summary>
public static class TaiyakiPlatingContent
{
    static readonly Vector2 PlateAt = new(80f, -260f), ScrollAt = new(650f, 40f), ConfirmPivot = new(80f, 700f);
    /// <summary>The serving plate's three places, as on the mold plate: the cakes lie fanned out.</summary>
    static readonly Vector2[] Slots = [new(-90f, -25f), new(0f, 10f), new(90f, 45f)];

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionTayaki3>(), static () => Build());

    static SceneObject Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionTayaki3));
        var node = root.Node;
        var step = root.AddComponent<SessionTayaki3>();
        step.blackZoneImg = UiParts.Picture(node, "DropZone", "fishcake_drop_zone", PlateAt.X, PlateAt.Y, raycast: false);
        step.plateMain = ServingTemplates.Plate(node, "ServingPlate", Slots, picture: "plate_round_yellow");
        step.plateMain.Rect().AnchoredPosition = PlateAt;
        step.plateScroll = ChooseContent.AddScroll<TayakiaPlateScrollItem>(node, "PlateScroll", ScrollAt);
        step.confirmBtn = ToolTemplates.ConfirmBtn(node, ConfirmPivot.X, ConfirmPivot.Y);
        return root;
    }
}
