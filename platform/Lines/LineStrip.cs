using System.Numerics;
using Platform.Pictures;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Lines;

/// <summary>
/// A line through a list of points, drawn as a strip of quads of one width (a picture, if given, is stretched
/// along the whole strip). Points are world positions, or local to the node when <see cref="UseWorldSpace"/>
/// is off. Sorted like any world renderer.
/// </summary>
public sealed class LineStrip : WorldRenderer
{
    public List<Vector3> Positions = [];
    public bool UseWorldSpace = true;
    /// <summary>In world units.</summary>
    public float Width = 0.1f;
    public Color Color = Color.White;
    public Picture? Picture;

    public int PositionCount
    {
        get => Positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < Positions.Count) Positions.RemoveRange(value, Positions.Count - value);
            while (Positions.Count < value) Positions.Add(Positions.Count > 0 ? Positions[^1] : Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => Positions[index];

    public void SetPosition(int index, Vector3 position) => Positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Positions.Clear();
        foreach (var p in positions) Positions.Add(p);
    }

    protected internal override void Draw(RenderContext context)
    {
        int segments = Positions.Count - 1;
        var color = Color * new Color(1, 1, 1, context.Alpha);
        if (segments < 1 || Width <= 0f || color.A <= 0f) return;
        Texture? texture = null;
        var uv = UvRect.Full;
        if (Picture is not null) (texture, uv) = context.ResolvePicture(Picture, Node, Picture.NativeSize);
        for (int i = 0; i < segments; i++)
        {
            var a = WorldPoint(i);
            var b = WorldPoint(i + 1);
            var along = b - a;
            if (along.LengthSquared() <= 0f) continue;
            var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * Width;
            // Maps the unit square (x along the segment, y across it) onto the segment's quad.
            var map = new Affine2D(new Matrix3x2(along.X, along.Y, across.X, across.Y, a.X, a.Y));
            var part = new UvRect(float.Lerp(uv.U0, uv.U1, (float)i / segments), uv.V0, float.Lerp(uv.U0, uv.U1, (float)(i + 1) / segments), uv.V1);
            context.DrawQuad(texture, map, new Vector2(0f, -0.5f), new Vector2(1f, 0.5f), part, color);
        }
    }

    Vector2 WorldPoint(int index)
    {
        var p = UseWorldSpace ? Positions[index] : Node.TransformPoint(Positions[index]);
        return new Vector2(p.X, p.Y);
    }
}
