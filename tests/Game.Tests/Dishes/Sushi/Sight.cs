using System.Numerics;
using Platform;
using Platform.UI;

namespace Game.Tests.Dishes.Sushi;

/// <summary>Where pictures show on the 1920 x 1080 canvas, for the Japanese dishes' layout checks (world units).</summary>
static class Sight
{
    /// <summary>The screen: 9.6 units either side of the middle, 5.4 above and below.</summary>
    public static readonly (Vector2 Min, Vector2 Max) Screen = (new(-9.6f, -5.4f), new(9.6f, 5.4f));

    /// <summary>The world box round a rectangle as it lies now, turned or not.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(SceneNode node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        node.Owner.GetComponent<UIRect>()!.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return (min, max);
    }

    public static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
