using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Particles;
using Platform.Rendering;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Builders of the props that the beefsteak's grill and plating steps share: the tongs and the steak. Canvas
/// units from the prop's centre.
/// </summary>
public static class BeefsteakProps
{
    /// <summary>The jaw point of the tongs, where a carried object hangs: between the tips of the two arms.</summary>
    static readonly Vector2 Jaws = new(0f, -250f);
    /// <summary>The flipping skeleton's beef, sized and placed over the steak's picture (its beef bone sits below the skeleton's middle).</summary>
    static readonly Vector3 FlipAt = new(0f, 93f, 0f);
    const float FlipScale = 1.55f;
    static readonly Vector2 BubbleAt = new(300f, 230f), IconAt = new(0f, 18f), IconBox = new(130f, 130f);

    /// <summary>
    /// The tongs: the back arm is the prop's picture, then the jaw point, then the front arm, so that whatever the
    /// jaws hold is drawn between the two arms.
    /// </summary>
    public static Tongs Tongs(SceneNode parent, float x, float y)
    {
        var back = UiParts.Picture(parent, "Tongs", "bs1_tongs_back", x, y);
        var tongs = back.Owner.AddComponent<Tongs>();
        tongs.itemImg = back;
        tongs.pickupZone = UiParts.Point(back.Node, "PickupZone", Jaws.X, Jaws.Y).Node;
        UiParts.Picture(back.Node, "FrontArm", "bs1_tongs_front", 0f, 0f);
        return tongs;
    }

    /// <summary>
    /// The raw steak with its seasoning and grilled looks (drawn in that order, so the grilled look covers the
    /// seasoning), the skeleton that flips it on the grill, the bubble that asks for each seasoning, and its steam.
    /// Touches pass through it: the steak is a target, never dragged, and carried by the tongs, which must keep
    /// taking the finger.
    /// </summary>
    public static Beef RawSteak(SceneNode parent, float x, float y, float scale)
    {
        var beef = Steak(parent, "bs1_steak_raw", x, y, scale);
        beef.sauceBeefImg = UiParts.Picture(beef.Node, "Seasoning", "bs1_steak_seasoned", 0f, 0f, raycast: false);
        beef.fryedBeefImg = UiParts.Picture(beef.Node, "Grilled", "bs1_steak_grilled", 0f, 0f, raycast: false);
        beef.beefGrillObj = PropSkeletons.Create<GrillBeefAnimation>(beef.Node, "Flipping");
        beef.beefGrillObj.Node.LocalPosition = FlipAt;
        beef.beefGrillObj.Node.LocalScale = new Vector3(FlipScale);
        var bubble = UiParts.Picture(beef.Node, "Bubble", "gb1_bubble", BubbleAt.X, BubbleAt.Y, raycast: false);
        UiParts.Picture(bubble.Node, "Icon", "gb1_icon_salt", IconAt.X, IconAt.Y, IconBox, raycast: false);
        beef.bubbleImg = bubble;
        return beef;
    }

    /// <summary>The steak as it comes off the grill, steam ready.</summary>
    public static Beef GrilledSteak(SceneNode parent, float x, float y, float scale) => Steak(parent, "bs1_steak_grilled", x, y, scale);

    static Beef Steak(SceneNode parent, string picture, float x, float y, float scale)
    {
        var image = UiParts.Picture(parent, "Steak", picture, x, y, raycast: false);
        image.Node.LocalScale = new Vector3(scale);
        var beef = image.Owner.AddComponent<Beef>();
        beef.itemImg = image;
        beef.smokeFx = Steam(image.Node);
        return beef;
    }

    static ParticleEffect Steam(SceneNode steak) => EuropeanEffects.At(steak, "Steam", "gb1_fx_smoke", 0f, 80f, static s =>
    {
        s.Looping = true;
        s.RateOverTime = 7f;
        s.Shape = new EmitShape { Kind = EmitShapeKind.Box, Size = new Vector2(320f, 20f) };
        s.StartLifetime = new FloatRange(1.2f, 1.8f);
        s.StartSpeed = new FloatRange(70f, 120f);
        s.StartSize = new FloatRange(50f, 100f);
        s.ColorOverLifetime = [new(0f, new Color(1f, 1f, 1f, 0.75f)), new(1f, new Color(1f, 1f, 1f, 0f))];
        s.SizeOverLifetime = [new(0f, 0.5f), new(1f, 1.4f)];
    });
}
