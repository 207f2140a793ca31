using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Pictures;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The rice paddle and the rice tub with its portions, for the sushi steps' templates. Places are canvas units in
/// the parent; a step adds what only it needs (an inari portion's seat and band) to the portions it gets back.
/// </summary>
public static class RiceContent
{
    public const string BowlPicture = "rice_bowl", PortionPicture = "rice_portion", SpreadPicture = "rice_spread";
    const string BladeRicePicture = "prop_paddle_rice";
    static readonly Vector2 GripBox = new(200f, 520f);
    /// <summary>The blade's rice and its tip, in the paddle's skeleton box.</summary>
    static readonly Vector2 BladeRiceAt = new(0f, -45f), BladeTipAt = new(0f, -90f);
    /// <summary>Where the paddle digs in: the top of the rice in the tub.</summary>
    static readonly Vector2 ScoopAt = new(0f, 50f);
    /// <summary>The portions lie in a heap on the tub's rice, portion 0 on top.</summary>
    static readonly Vector2 HeapAt = new(0f, 70f), HeapStep = new(26f, 6f);

    /// <summary>
    /// The paddle: a grip the finger takes anywhere on it, the animated paddle, the rice on its blade (hidden until a
    /// scoop) and the blade tip that goes onto the tub's scoop point.
    /// </summary>
    public static SpoonRice Paddle(SceneNode parent, Vector2 at)
    {
        var grip = UiParts.FullScreenImage(parent, "SpoonRice", null, Color.Clear, raycast: true);
        grip.Rect.SizeDelta = GripBox;
        grip.Rect.AnchoredPosition = at;
        var paddle = grip.Owner.AddComponent<SpoonRice>();
        paddle.itemImg = grip;
        paddle.spoonAnimation = PropSkeletons.Create<SpoonAnimation>(grip.Node, "Paddle");
        paddle.spoonAnimation.skeletonAnim!.RaycastTarget = false;
        paddle.riceImg = UiParts.Picture(grip.Node, "BladeRice", BladeRicePicture, BladeRiceAt.X, BladeRiceAt.Y, raycast: false);
        paddle.shovelZone = UiParts.Point(grip.Node, "BladeTip", BladeTipAt.X, BladeTipAt.Y).Node;
        return paddle;
    }

    /// <summary>
    /// The rice tub with <paramref name="portions"/> portions, each a <see cref="Rice"/> in the tub's contents, in
    /// the order the paddle takes them; a portion spreads to <paramref name="spread"/> and becomes an inari pocket
    /// as <paramref name="inari"/>, when given.
    /// </summary>
    public static Bowl RiceBowl(SceneNode parent, Vector2 at, int portions, Picture? spread = null, Picture? inari = null)
    {
        var bowl = ServingTemplates.Bowl(parent, "RiceBowl", BowlPicture);
        bowl.Rect().AnchoredPosition = at;
        bowl.shovelTrans = UiParts.Point(bowl.Node, "Scoop", ScoopAt.X, ScoopAt.Y).Node;
        var holder = bowl.itemZone!;
        var heap = new Image[portions];
        // Drawn from the last portion to the first, so the one taken first lies on top.
        for (int i = portions - 1; i >= 0; i--)
        {
            var offset = HeapAt + HeapStep * new Vector2(i % 2 == 0 ? -i : i, -i);
            var image = UiParts.Picture(holder, "Rice" + i, PortionPicture, offset.X, offset.Y, raycast: false);
            var rice = image.Owner.AddComponent<Rice>();
            rice.itemImg = image;
            rice.spreadSprite = spread;
            rice.inariRiceSprite = inari;
            heap[i] = image;
        }
        bowl.riceImgs.AddRange(heap);
        return bowl;
    }
}
