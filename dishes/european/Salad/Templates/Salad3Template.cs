using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Salad step 3: the bowl's place on the left (a bowl of the step's own, replaced by the one step 2 made), the
/// protein plate with its shrimp set and its salmon set, the dressing bowl and the ladle on the right, and the
/// topping column. Canvas units, origin at the screen centre.
/// </summary>
public static class Salad3Template
{
    /// <summary>The bowl stands where step 2 made it, its middle on the counter's front edge.</summary>
    static readonly Vector2 BowlAt = new(-330f, -160f), ColumnAt = new(600f, 0f);
    static readonly Vector2 ProteinPlateAt = new(430f, -230f), DressingBowlAt = new(450f, -250f), LadleAt = new(480f, 200f);
    static readonly Vector2 DressingSurface = new(0f, 70f), ScoopAt = new(0f, 60f);
    /// <summary>Three pieces a set: served, they land one unit apart across the salad.</summary>
    static readonly Vector2[] ProteinPlaces = [new(-100f, 30f), new(0f, 50f), new(100f, 30f)];
    const float ShrimpScale = 0.85f, SalmonScale = 1.4f;

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionSalad3>(), static () => Build().Owner);

    static SessionSalad3 Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionSalad3));
        var step = root.AddComponent<SessionSalad3>();
        var node = root.Node;

        step.mainPlateTest = SaladBowlTemplate.Build(node, "MainPlateTest", BowlAt);
        step.salmonPlate = ProteinPlate(node);
        step.soupBowl = DressingBowl(node);
        step.soupSpoon = ToolTemplates.SoupSpoon(node, LadleAt.X, LadleAt.Y);
        step.toppingScroll = ChooseContent.AddScroll<SaladToppingScrollItem>(node, "ToppingScroll", ColumnAt);
        return step;
    }

    /// <summary>The plate the finger carries, with three peeled shrimps and three salmon pieces; the pieces take no touch, so the plate does.</summary>
    static PlateDrag ProteinPlate(SceneNode parent)
    {
        var picture = UiParts.Picture(parent, "ProteinPlate", ServingTemplates.PlatePicture, ProteinPlateAt.X, ProteinPlateAt.Y);
        var plate = picture.Owner.AddComponent<PlateDrag>();
        plate.itemImg = picture;
        plate.shrimZone = ProteinSet<Shrimp>(picture.Node, "ShrimpZone", "sl_shrimp_body", ShrimpScale);
        plate.salmonZone = ProteinSet<SalmonPiece>(picture.Node, "SalmonZone", "sl_salmon_piece", SalmonScale);
        return plate;
    }

    static SceneNode ProteinSet<TPiece>(SceneNode plate, string name, string picture, float scale) where TPiece : ItemMove, new()
    {
        var zone = UiParts.Point(plate, name, 0f, 0f).Node;
        for (int i = 0; i < ProteinPlaces.Length; i++)
        {
            var image = UiParts.Picture(zone, name + i, picture, ProteinPlaces[i].X, ProteinPlaces[i].Y, raycast: false);
            image.Node.LocalScale = new Vector3(scale);
            image.Owner.AddComponent<TPiece>().itemImg = image;
        }
        return zone;
    }

    /// <summary>The dressing bowl, its dressing clear until the step shows it, and the point the ladle scoops at.</summary>
    static Bowl DressingBowl(SceneNode parent)
    {
        var bowl = ServingTemplates.Bowl(parent, "DressingBowl");
        bowl.Rect().AnchoredPosition = DressingBowlAt;
        bowl.soupImg = ServingTemplates.Layer(bowl, "Dressing", "sl_dressing_pool", DressingSurface.X, DressingSurface.Y);
        bowl.shovelTrans = UiParts.Point(bowl.Node, "Scoop", ScoopAt.X, ScoopAt.Y).Node;
        return bowl;
    }
}
