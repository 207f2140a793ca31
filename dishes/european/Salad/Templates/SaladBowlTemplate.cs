using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The salad bowl that steps 2 and 3 fill: the bowl (its design is chosen in step 2), the bases' place, the
/// protein's place, the dressing drizzled along a line and four topping places, drawn in that order. It stands in a
/// holder that shows it larger than its picture, so that the bowl's own scale stays 1 for the steps' tweens.
/// Places in canvas units from the bowl's centre; the rim is about 26 units above it.
/// </summary>
internal static class SaladBowlTemplate
{
    public const string FirstDesign = "bowl_salad_white";
    public const float HolderScale = 1.6f;
    static readonly Vector2 BasesAt = new(0f, 50f), ProteinAt = new(0f, 60f), DressingAt = new(0f, 70f);
    /// <summary>Where the ladle's pivot travels while it pours: its bowl then passes over the salad.</summary>
    static readonly Vector2 DressingFrom = new(-100f, 150f), DressingTo = new(140f, 150f);
    static readonly Vector2[] Toppings = [new(-125f, 45f), new(125f, 50f), new(0f, 118f), new(-60f, 8f)];
    /// <summary>A placed topping is shown about 300 units wide: under its place it is brought down to fit the bowl.</summary>
    const float ToppingPlaceScale = 0.35f;

    /// <summary>The bowl in its holder at <paramref name="at"/>; the holder is the bowl's parent.</summary>
    public static Plate Build(SceneNode parent, string name, Vector2 at)
    {
        var holder = UiParts.Point(parent, name + "Holder", at.X, at.Y);
        holder.Node.LocalScale = new Vector3(HolderScale);
        var bowl = ServingTemplates.Plate(holder.Node, name, [], Toppings, withSauce: true, picture: FirstDesign);
        var node = bowl.Node;

        var bases = UiParts.Point(node, "BaseZone", BasesAt.X, BasesAt.Y).Node;
        // The bases take their catalogue layer among the zone's children, counted after this bottom one.
        UiParts.Point(bases, "Bottom", 0f, 0f);
        bowl.topicZone = bases;
        bowl.salmonZone = UiParts.Point(node, "ProteinZone", ProteinAt.X, ProteinAt.Y).Node;
        bowl.sauceDistance = [UiParts.Point(node, "DressingFrom", DressingFrom.X, DressingFrom.Y).Node, UiParts.Point(node, "DressingTo", DressingTo.X, DressingTo.Y).Node];

        var dressing = bowl.sauceImg!;
        dressing.Picture = ArtPictures.Get("sl_dressing_drizzle");
        dressing.SetNativeSize();
        dressing.Rect.AnchoredPosition = DressingAt;
        // Poured from left to right along the line.
        dressing.FillMethod = FillMethod.Horizontal;
        dressing.Node.SetAsLastSibling();
        var toppings = bowl.toppingZone!;
        for (int i = 0; i < toppings.ChildCount; i++) toppings.GetChild(i).LocalScale = new Vector3(ToppingPlaceScale);
        toppings.SetAsLastSibling();
        return bowl;
    }
}
