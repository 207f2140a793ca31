using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Rendering;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Grilled beef step 3 as a template: the worktop of the first step's kitchen, the drop zone on it with the serving
/// plate over it (the beef's place, four garnish places, the sauce and the line the ladle pours along), the confirm
/// button hanging from above, the ladle, and the two choose lists on the right. Canvas units, origin at the screen
/// centre.
/// </summary>
public static class BeefMarinated3Template
{
    /// <summary>The plate stands on the worktop, which begins 60 units below the screen's middle.</summary>
    static readonly Vector2 PlateAt = new(100f, -200f), ListAt = new(650f, 0f), LadleAt = new(620f, 250f);
    /// <summary>The confirm button's rope hangs from above the top edge, left of the plate.</summary>
    static readonly Vector2 ConfirmPivot = new(-600f, 640f);
    /// <summary>
    /// The garnish places around the beef, inside the plate's oval (210 by 125 units from its middle): two beside it,
    /// one in front of it and one in front left, which the wide design moves to in front right.
    /// </summary>
    static readonly Vector2[] Garnishes = [new(-150f, 30f), new(150f, 30f), new(0f, -78f), new(-128f, -62f)];
    /// <summary>Garnish places are drawn at half size: a placed garnish is then about 100 units, a sprig beside the beef.</summary>
    const float GarnishScale = 0.5f;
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

        BackdropSurfaces.Add(UiParts.FullScreenImage(node, "Background", "gb1_kitchen_bg", Color.White, raycast: false), BeefMarinated1Template.Counter);
        // The drop zone and the plate stand in a holder of their own: the celebration dims what lies under the plate's
        // place among its siblings, which must be the holder's, not the backdrop's.
        var stage = UiParts.Point(node, "PlateStage", PlateAt.X, PlateAt.Y).Node;
        step.blackZoneImg = UiParts.Picture(stage, "DropZone", "gb3_drop_zone", 0f, 0f, raycast: false);
        var plate = ServingTemplates.Plate(stage, "PlateMain", [Vector2.Zero], Garnishes, withSauce: true, picture: "plate_oval_white");
        var garnishes = plate.toppingZone!;
        for (int i = 0; i < garnishes.ChildCount; i++) garnishes.GetChild(i).LocalScale = new Vector3(GarnishScale);
        plate.sauceDistance = [UiParts.Point(plate.Node, "SauceFrom", SauceFrom.X, SauceFrom.Y).Node, UiParts.Point(plate.Node, "SauceTo", SauceTo.X, SauceTo.Y).Node];
        step.plateMain = plate;
        step.confirmBtn = ToolTemplates.ConfirmBtn(node, ConfirmPivot.X, ConfirmPivot.Y);
        step.soupSpoon = ToolTemplates.SoupSpoon(node, LadleAt.X, LadleAt.Y);
        step.plateScroll = ChooseContent.AddScroll<BeefMarinatedPlateScrollItem>(node, "PlateScroll", ListAt);
        step.toppingScroll = ChooseContent.AddScroll<BeefMarinatedToppingScrollItem>(node, "ToppingScroll", ListAt);
        return step;
    }
}
