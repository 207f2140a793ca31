using System.Numerics;
using CookingGame.Shell;
using Platform;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// Builders of the plate and the bowl for step templates. Places are canvas units from the prop's centre; a
/// step adds the marks of its own role (the steak's place, the whisk's limits...) with <see cref="UiParts.Point"/>.
/// </summary>
public static class ServingTemplates
{
    public const string PlatePicture = "plate_serving", SaucePicture = "plate_sauce";
    public const string BowlPicture = "bowl_mixing", BubblePicture = "bowl_bubble";
    /// <summary>The icon's box inside the request bubble.</summary>
    static readonly Vector2 IconBox = new(120f, 120f);

    /// <summary>
    /// A plate with its picture, one slot mark per place in <paramref name="slots"/>, one hidden topping picture per
    /// place in <paramref name="toppings"/>, and, when asked, the sauce drawn by a radial fill.
    /// </summary>
    public static Plate Plate(SceneNode parent, string name, IReadOnlyList<Vector2> slots, IReadOnlyList<Vector2>? toppings = null,
        bool withSauce = false, string picture = PlatePicture)
    {
        // The plate takes touches: once delivered, the hall has it dragged to the customer.
        var image = UiParts.Picture(parent, name, picture, 0f, 0f);
        var plate = image.Owner.AddComponent<Plate>();
        plate.itemImg = image;
        if (withSauce)
        {
            var sauce = UiParts.Picture(image.Node, "Sauce", SaucePicture, 0f, 0f, raycast: false);
            sauce.Type = ImageType.Filled;
            sauce.FillMethod = FillMethod.Radial360;
            plate.sauceImg = sauce;
        }
        plate.capacityZone = Marks(image.Node, "Capacity", slots);
        var toppingZone = UiParts.Point(image.Node, "Toppings", 0f, 0f).Node;
        foreach (var place in toppings ?? [])
            UiParts.Picture(toppingZone, "Topping" + toppingZone.ChildCount, PlatePicture, place.X, place.Y, raycast: false);
        plate.toppingZone = toppingZone;
        return plate;
    }

    /// <summary>
    /// A bowl with its picture, an empty contents holder (<see cref="Bowl.itemZone"/>) for the step's layers, and the
    /// request bubble with its icon above the rim, closed.
    /// </summary>
    public static Bowl Bowl(SceneNode parent, string name, string picture = BowlPicture)
    {
        var image = UiParts.Picture(parent, name, picture, 0f, 0f, raycast: false);
        var bowl = image.Owner.AddComponent<Bowl>();
        bowl.itemImg = image;
        bowl.itemZone = UiParts.Point(image.Node, "Contents", 0f, 0f).Node;
        bowl.bubbleImg = UiParts.Picture(image.Node, "Bubble", BubblePicture, 0f, 260f, raycast: false);
        bowl.iconImg = UiParts.Picture(bowl.bubbleImg.Node, "Icon", BubblePicture, 0f, 10f, IconBox, raycast: false);
        return bowl;
    }

    /// <summary>A layer picture in the bowl's contents, drawn over the ones before it.</summary>
    public static Image Layer(Bowl bowl, string name, string picture, float x = 0f, float y = 0f) =>
        UiParts.Picture(bowl.itemZone ?? bowl.Node, name, picture, x, y, raycast: false);

    static SceneNode Marks(SceneNode parent, string name, IReadOnlyList<Vector2> places)
    {
        var zone = UiParts.Point(parent, name, 0f, 0f).Node;
        for (int i = 0; i < places.Count; i++) UiParts.Point(zone, "Slot" + i, places[i].X, places[i].Y);
        return zone;
    }
}
