using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Grilled beef step 3 as a template: the drop zone with the serving plate over it (the beef's place, four garnish
/// places, the sauce and the line the ladle pours along), the confirm button hanging from above, the ladle, and the
/// two choose lists on the right. Canvas units, origin at the screen centre.
/// </summary>
public static class BeefMarinated3Template
{
    static readonly Vector2 PlateAt = new(100f, 200f), ListAt = new(650f, 0f), LadleAt = new(620f, 250f);
    /// <summary>The confirm button's rope hangs from above the top edge, left of the plate.</summary>
    static readonly Vector2 ConfirmPivot = new(-600f, 640f);
    /// <summary>
    /// The garnish places around the beef: two beside it, one below it and one below left, which the wide design
    /// moves to below right.
    /// </summary>
    static readonly Vector2[] Garnishes = [new(-150f, 40f), new(150f, 40f), new(0f, -80f), new(-128f, -75f)];
    /// <summary>
    /// The ladle's pivot runs along this line while it pours; its bowl hangs about a unit lower, so the sauce
    /// falls across the plate's middle.
    /// </summary>
    static readonly Vector2 SauceFrom = new(-110f, 110f), SauceTo = new(150f, 110f);

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionBeefMarinated3>(), static () => Build().Owner);

    static SessionBeefMarinated3 Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionBeefMarinated3));
        var step = root.AddComponent<SessionBeefMarinated3>();
        var node = root.Node;

        step.blackZoneImg = UiParts.Picture(node, "DropZone", "gb3_drop_zone", PlateAt.X, PlateAt.Y, raycast: false);
        var plate = ServingTemplates.Plate(node, "PlateMain", [Vector2.Zero], Garnishes, withSauce: true, picture: "plate_oval_white");
        plate.Rect().AnchoredPosition = PlateAt;
        plate.sauceDistance = [UiParts.Point(plate.Node, "SauceFrom", SauceFrom.X, SauceFrom.Y).Node, UiParts.Point(plate.Node, "SauceTo", SauceTo.X, SauceTo.Y).Node];
        step.plateMain = plate;
        step.confirmBtn = ToolTemplates.ConfirmBtn(node, ConfirmPivot.X, ConfirmPivot.Y);
        step.soupSpoon = ToolTemplates.SoupSpoon(node, LadleAt.X, LadleAt.Y);
        step.plateScroll = ChooseContent.AddScroll<BeefMarinatedPlateScrollItem>(node, "PlateScroll", ListAt);
        step.toppingScroll = ChooseContent.AddScroll<BeefMarinatedToppingScrollItem>(node, "ToppingScroll", ListAt);
        return step;
    }
}
