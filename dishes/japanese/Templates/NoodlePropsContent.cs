using System.Numerics;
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
        chopsticks.itemPickupZone = UiParts.Point(grip.Node, "PickupPoint", 0f, -ChopsticksBox.Y / 2f + 20f).Node;
        chopsticks.limitZones = [.. limits];
        return chopsticks;
    }
}
