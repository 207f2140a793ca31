using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Salad step 2: the salad bowl on the left (invisible until a design is chosen) over the light of its drop place,
/// the two choose columns on the right (bowls, then bases) and the confirm button hanging between them.
/// Canvas units, origin at the screen centre.
/// </summary>
public static class Salad2Template
{
    /// <summary>The bowl's middle is on the counter's front edge, so the big bowl stands on it.</summary>
    static readonly Vector2 BowlAt = new(-330f, -160f), ColumnAt = new(600f, 0f), ConfirmPivot = new(150f, 820f);

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionSalad2>(), static () => Build().Owner);

    static SessionSalad2 Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionSalad2));
        var step = root.AddComponent<SessionSalad2>();
        var node = root.Node;

        step.blackZoneImg = UiParts.Picture(node, "DropLight", "sl_drop_zone", BowlAt.X, BowlAt.Y, raycast: false);
        step.blackZoneImg.Node.LocalScale = new Vector3(SaladBowlTemplate.HolderScale);
        step.mainPlate = SaladBowlTemplate.Build(node, "MainPlate", BowlAt);
        step.plateScroll = ChooseContent.AddScroll<SaladPlateScrollItem>(node, "PlateScroll", ColumnAt);
        step.topicScroll = ChooseContent.AddScroll<SaladTopicScrollItem>(node, "TopicScroll", ColumnAt);
        step.confirmBtn = ToolTemplates.ConfirmBtn(node, ConfirmPivot.X, ConfirmPivot.Y);
        return step;
    }
}
