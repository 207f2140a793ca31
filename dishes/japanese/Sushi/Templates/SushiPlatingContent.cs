using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The template of the sushi plating step: the serving plate over its drop zone on the counter in the middle, the
/// plate column on the right and the confirm button hanging on the left. The sub-dish plates arrive at the GUI
/// manager's two sushi-plate marks, on the counter on either side above it. Places are canvas units from the
/// screen's centre.
/// </summary>
public static class SushiPlatingContent
{
    static readonly Vector2 PlateAt = new(0f, -390f), ColumnAt = new(650f, 0f), ConfirmPivot = new(-600f, 640f);

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<ChoosePlateSession>(), static () => Build());

    static SceneObject Build()
    {
        var root = UiParts.ScreenRoot(nameof(ChoosePlateSession));
        var node = root.Node;
        var step = root.AddComponent<ChoosePlateSession>();
        step.blackZoneImg = UiParts.Picture(node, "DropZone", "sushiplate_drop_zone", PlateAt.X, PlateAt.Y, raycast: false);
        step.plateMain = ServingTemplates.Plate(node, "PlateMain", [], picture: "plate_sushi_wood");
        step.plateMain.Rect().AnchoredPosition = PlateAt;
        step.plateScroll = ChooseContent.AddScroll<PlateScrollItem>(node, "PlateScroll", ColumnAt);
        step.confirmBtn = ToolTemplates.ConfirmBtn(node, ConfirmPivot.X, ConfirmPivot.Y);
        return root;
    }
}
