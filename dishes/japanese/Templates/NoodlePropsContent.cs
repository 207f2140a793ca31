using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>The noodle step's own props, built into its template.</summary>
public static class NoodlePropsContent
{
    /// <summary>At rest the sticks stand a little open; each turns about the place the hand would hold it.</summary>
    const float StickLean = 6f, StickApart = 20f;
    static readonly Vector2 HeldAt = new(0.5f, 0.75f);
    static readonly Vector2 ChopsticksBox = new(160f, 540f);
    /// <summary>The pick-up point between the tips, below the middle of the grip.</summary>
    const float TipsBelowGrip = 250f;

    /// <summary>
    /// How far above their tips the tilted chopsticks' grip stands, in canvas units. A release lowers the grip onto
    /// the bowl's drop point, so the bowl raises that point by this much for the tips to reach its opening.
    /// </summary>
    public static float ReleaseLift => TipsBelowGrip * MathF.Cos(Japanese.Chopsticks.PickTiltDegrees * MathF.PI / 180f);

    /// <summary>
    /// The noodle skeleton's place on the still picture: its nest, where the hanging strands start too, lies 120 above
    /// the skeleton's middle, so it comes onto the still picture and a lifted portion hangs from the chopstick tips.
    /// </summary>
    static readonly Vector2 NestInSkeleton = new(0f, -120f);

    static readonly Vector2 PortionInBag = new(0f, 150f);
    const float PortionInBagTilt = -30f;

    /// <summary>The bag of noodles with its portion peeking out of the top.</summary>
    public static NoodleBag NoodleBag(SceneNode parent, Vector2 at)
    {
        var picture = UiParts.Picture(parent, "NoodleBag", "udon1_noodle_bag", at.X, at.Y);
        var bag = picture.Owner.AddComponent<NoodleBag>();
        bag.itemImg = picture;
        bag.noodle = Portion(picture.Node);
        bag.noodle.Rect().AnchoredPosition = PortionInBag;
        bag.noodle.Node.LocalEulerAngles = new Vector3(0f, 0f, PortionInBagTilt);
        return bag;
    }

    /// <summary>A noodle portion: its still picture, and one animation for stirring and one for hanging from the chopsticks.</summary>
    static Noodle Portion(SceneNode parent)
    {
        var still = UiParts.Picture(parent, "Noodle", "udon1_noodle_idle", 0f, 0f, raycast: false);
        var portion = still.Owner.AddComponent<Noodle>();
        portion.itemImg = still;
        portion.idleHorizontal = still.Picture;
        portion.noodleAnimation = Animation(still, "Stirring");
        portion.noodlePickupAnim = Animation(still, "Hanging");
        return portion;
    }

    /// <summary>A noodle animation over the still picture, its nest where the still one lies.</summary>
    static NoodleAnimation Animation(Image still, string name)
    {
        var animation = PropSkeletons.Create<NoodleAnimation>(still.Node, name);
        animation.Rect().AnchoredPosition = NestInSkeleton;
        return animation;
    }

    /// <summary>Two sticks on a grip as big as both, which the finger takes anywhere; the pick-up point between the tips.</summary>
    public static Chopsticks Chopsticks(SceneNode parent, IReadOnlyList<UIRect> limits)
    {
        var grip = UiParts.FullScreenImage(parent, "Chopsticks", null, Color.Clear, raycast: true);
        grip.Rect.SizeDelta = ChopsticksBox;
        var chopsticks = grip.Owner.AddComponent<Chopsticks>();
        chopsticks.itemImg = grip;
        // The pinch turns the first stick clockwise and the second anticlockwise: right stick first, so both close.
        foreach (int side in (ReadOnlySpan<int>)[1, -1])
        {
            var stick = UiParts.Picture(grip.Node, side > 0 ? "StickRight" : "StickLeft", "udon1_chopstick", side * StickApart, ChopsticksBox.Y * (HeldAt.Y - 0.5f), raycast: false);
            stick.Rect.Pivot = HeldAt;
            stick.Node.LocalEulerAngles = new Vector3(0f, 0f, side * StickLean);
            chopsticks.chopstickImgs.Add(stick);
        }
        chopsticks.itemPickupZone = UiParts.Point(grip.Node, "PickupPoint", 0f, -TipsBelowGrip).Node;
        chopsticks.limitZones = [.. limits];
        return chopsticks;
    }
}
