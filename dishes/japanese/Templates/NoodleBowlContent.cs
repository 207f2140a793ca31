using System.Numerics;
using CookingGame.Shell;
using Platform;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The udon serving bowl as the first noodle step holds it. Its pictures are authored 1000 units wide (the box the
/// chosen looks of step 3 are fitted into) and the bowl is scaled down as a whole. Layers, back to front: the bowl,
/// its inside, the broth, the portions, the front wall over the portions, then the toppings.
/// </summary>
public static class NoodleBowlContent
{
    public const float PictureWidth = 1000f;
    /// <summary>Height of the opening's middle above the bowl's centre: the portions and every look's inside lie there.</summary>
    public const float OpeningY = 147f;
    /// <summary>The opening's half-height.</summary>
    const float OpeningHalfHeight = 118f;
    static readonly Vector2 InsideSize = new(880f, 235f);
    /// <summary>The x of each portion, left to right.</summary>
    static readonly float[] PortionXs = [-300f, -100f, 100f, 300f];
    /// <summary>Where a portion's nest comes to rest: low in the opening, its lower part tucked behind the front wall.</summary>
    const float NestY = 60f;
    /// <summary>A portion's size in the bowl: the nests, 280 wide over places 200 apart, fill the opening as one pile.</summary>
    const float PortionScale = 1f;

    /// <summary>
    /// The bowl at <paramref name="scale"/>. <paramref name="releaseLift"/> (canvas units on screen) raises the
    /// chopsticks' drop point above the nests' resting height by as much as the chopsticks' grip stands above their
    /// tips, since a release lowers the grip onto that point.
    /// </summary>
    public static BowlNoodle Bowl(SceneNode parent, float scale, float releaseLift = 0f)
    {
        var root = new SceneObject("BowlNoodle", parent);
        root.Rect().SizeDelta = new Vector2(PictureWidth, PictureWidth);
        root.Node.LocalScale = new Vector3(scale);
        var bowl = root.AddComponent<BowlNoodle>();

        bowl.itemImg = Fitted(root.Node, "Bowl", "udon1_bowl");
        bowl.maskImg = Layer(root.Node, "Inside", "udon1_bowl_inside");
        bowl.soupImg = Layer(root.Node, "Broth", "udon1_broth");
        bowl.itemZone = UiParts.Point(root.Node, "Items", 0f, OpeningY);

        // The front wall: the bowl again, clipped to what lies below the opening's front edge.
        float frontEdge = OpeningY - OpeningHalfHeight, bottom = -PictureWidth / 2f;
        var wall = UiParts.Point(root.Node, "FrontWall", 0f, (frontEdge + bottom) / 2f);
        wall.SizeDelta = new Vector2(PictureWidth, frontEdge - bottom);
        wall.Owner.AddComponent<Mask>();
        bowl.rimImg = Fitted(wall.Node, "Rim", "udon1_bowl");
        bowl.rimImg.Rect.AnchoredPosition = new Vector2(0f, -wall.AnchoredPosition.Y);

        float lift = releaseLift / scale;
        bowl.positionZone = UiParts.Point(root.Node, "Positions", 0f, NestY + lift);
        for (int i = 0; i < PortionXs.Length; i++) UiParts.Point(bowl.positionZone.Node, "Position" + i, PortionXs[i], -lift);
        bowl.itemScale = PortionScale;
        bowl.toppingZone = UiParts.Point(root.Node, "Toppings", 0f, OpeningY).Node;
        return bowl;
    }

    static Image Fitted(SceneNode parent, string name, string picture)
    {
        var image = UiParts.Picture(parent, name, picture, 0f, 0f, raycast: false);
        ImageFit.Fit(image, PictureWidth, PictureWidth);
        return image;
    }

    static Image Layer(SceneNode parent, string name, string picture) =>
        UiParts.Picture(parent, name, picture, 0f, OpeningY, InsideSize, raycast: false);
}
