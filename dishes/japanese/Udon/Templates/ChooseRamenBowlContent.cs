using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The template of udon step 3: the serving bowl on its drop zone left of the middle, the bowl looks' and the
/// toppings' columns in one place on the right, and the confirm button hanging above the bowl. Places are in
/// canvas units from the screen's centre; the step frames them 2 units further right.
/// </summary>
public static class ChooseRamenBowlContent
{
    static readonly Vector2 ZoneAt = new(200f, -200f), ColumnAt = new(850f, 0f), ConfirmAt = new(-260f, 600f);
    /// <summary>The serving bowl's scale here: large, for dressing.</summary>
    const float BowlScale = 0.5f;

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<ChooseRamenBowlSession>(), static () => Build());

    static SceneObject Build()
    {
        var root = UiParts.ScreenRoot(nameof(ChooseRamenBowlSession));
        var node = root.Node;
        var step = root.AddComponent<ChooseRamenBowlSession>();

        step.blackZoneImg = UiParts.Picture(node, "BowlZone", "udon3_bowl_zone", ZoneAt.X, ZoneAt.Y, raycast: false);
        step.bowlMainTest = NoodleBowlContent.Bowl(step.blackZoneImg.Node, BowlScale);
        step.bowlScroll = ChooseContent.AddScroll<BowlScrollItem>(node, "BowlScroll", ColumnAt);
        step.toppingScroll = ChooseContent.AddScroll<ToppingRamenScrollItem>(node, "ToppingScroll", ColumnAt);
        step.confirmBtn = ToolTemplates.ConfirmBtn(node, ConfirmAt.X, ConfirmAt.Y);
        return root;
    }
}
