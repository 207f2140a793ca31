using System.Globalization;
using System.Numerics;

namespace CookingGame.Audit;

/// <summary>
/// An upright rectangle in world units. Findings give places in canvas units (100 a world unit) from the screen's
/// centre, y up, as the templates write them.
/// </summary>
public readonly record struct Box(Vector2 Min, Vector2 Max)
{
    const float CanvasUnits = 100f;

    /// <summary>The 1920 x 1080 canvas, the whole screen.</summary>
    public static readonly Box Screen = new(new Vector2(-9.6f, -5.4f), new Vector2(9.6f, 5.4f));

    /// <summary>A box that clips nothing away.</summary>
    public static readonly Box Everywhere = new(new Vector2(float.MinValue), new Vector2(float.MaxValue));

    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;
    public float Area => MathF.Max(0f, Width) * MathF.Max(0f, Height);
    public Vector2 Centre => (Min + Max) / 2f;

    /// <summary>The box around four corners, whatever way they turn.</summary>
    public static Box Around(ReadOnlySpan<Vector3> corners)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return new Box(min, max);
    }

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));

    /// <summary>The overlap of two boxes; none when they do not meet.</summary>
    public Box? Intersect(Box other)
    {
        var overlap = new Box(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
        return overlap.Width >= 0f && overlap.Height >= 0f ? overlap : null;
    }

    public Box Union(Box other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>How far a point lies from the box: 0 inside it.</summary>
    public float DistanceTo(Vector2 point) => Vector2.Distance(point, Vector2.Clamp(point, Min, Max));

    /// <summary>Which share of the box lies inside <paramref name="other"/>: 1 wholly inside, 0 wholly outside.</summary>
    public float ShareInside(Box other) => Area <= 0f ? (other.Contains(Centre) ? 1f : 0f) : (Intersect(other)?.Area ?? 0f) / Area;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"x {Min.X * CanvasUnits:0}..{Max.X * CanvasUnits:0}, y {Min.Y * CanvasUnits:0}..{Max.Y * CanvasUnits:0}");

    /// <summary>A world point in canvas units.</summary>
    public static string Place(Vector3 world) => Place(new Vector2(world.X, world.Y));

    public static string Place(Vector2 world) =>
        string.Create(CultureInfo.InvariantCulture, $"({world.X * CanvasUnits:0}, {world.Y * CanvasUnits:0})");

    /// <summary>A length in canvas units.</summary>
    public static string Length(float world) => (world * CanvasUnits).ToString("0", CultureInfo.InvariantCulture);
}
