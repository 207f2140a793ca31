using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Raylib_cs;

namespace CookingGame.Bench;

/// <summary>
/// One engine frame's draw list, recorded at the engine's draw list and replayed each frame: every polygon that
/// is a textured rectangle (pictures, glyphs, particles, skeleton parts) through DrawTexturePro with the same
/// texture, region, corners and premultiplied tint; the rest (pieces cut by a mask) as the textured polygons they
/// are. <see cref="Record"/> gives two replays of the frame: every draw the engine would make without culling,
/// and only those it drew.
/// </summary>
public sealed class DrawListLoop : BareLoop
{
    const float PixelTolerance = 0.05f, UvTolerance = 1e-5f;

    readonly List<DrawnPolygon> draws = [];
    readonly RaylibRenderer renderer;

    DrawListLoop(RaylibRenderer renderer) => this.renderer = renderer;

    /// <summary>How many polygons the loop draws, and how many of them go through DrawTexturePro.</summary>
    public int DrawCount => draws.Count;

    public int RectangleCount { get; private set; }

    /// <summary>Runs one engine frame and keeps what it made: all of it, and what it drew.</summary>
    public static RecordedFrame Record(WindowHost host)
    {
        var frame = new RecordedFrame(new DrawListLoop(host.Renderer), new DrawListLoop(host.Renderer), host.Engine.Screen.Viewport);
        var drawList = host.Engine.Service<DrawList>();
        drawList.Recorder = frame.Add;
        try
        {
            host.RunFrame();
        }
        finally
        {
            drawList.Recorder = null;
        }
        return frame;
    }

    internal void Add(Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        var gpu = texture is null ? WhiteTexture() : renderer.GpuTextureOf(texture);
        if (TryRectangle(vertices, gpu, out var draw))
        {
            draws.Add(draw);
            RectangleCount++;
        }
        else draws.Add(new DrawnPolygon { Texture = texture, Polygon = vertices.ToArray() });
    }

    protected override void Draw(in Viewport viewport)
    {
        foreach (var draw in draws)
        {
            if (draw.Polygon is { } polygon) renderer.DrawPolygon(draw.Texture, polygon);
            else Raylib.DrawTexturePro(draw.Gpu, draw.Source, draw.Dest, Vector2.Zero, draw.Degrees, draw.Tint);
        }
    }

    /// <summary>
    /// A quad whose corners make a rectangle (any turn, either winding) with its texture region lying along its
    /// sides and one colour, as DrawTexturePro arguments. Raylib draws the destination's top-left corner with the
    /// source's first corner and flips the region where its width or height is negative.
    /// </summary>
    static bool TryRectangle(ReadOnlySpan<Vertex> quad, Texture2D texture, out DrawnPolygon draw)
    {
        draw = default;
        if (quad.Length != 4 || quad[1].Color != quad[0].Color || quad[2].Color != quad[0].Color || quad[3].Color != quad[0].Color)
            return false;
        var across = quad[1].Position - quad[0].Position;
        var side = quad[3].Position - quad[0].Position;
        float width = across.Length();
        if (width < PixelTolerance) return false;
        var direction = across / width;
        var downward = new Vector2(-direction.Y, direction.X);
        if (MathF.Abs(Vector2.Dot(side, direction)) > PixelTolerance
            || Vector2.Distance(quad[2].Position, quad[1].Position + side) > PixelTolerance) return false;
        float height = Vector2.Dot(side, downward);
        // Corners in Raylib's order: top left, top right, bottom left.
        var (topLeft, topRight, bottomLeft) = height >= 0 ? (quad[0], quad[1], quad[3]) : (quad[3], quad[2], quad[0]);
        if (MathF.Abs(topRight.Uv.Y - topLeft.Uv.Y) > UvTolerance || MathF.Abs(bottomLeft.Uv.X - topLeft.Uv.X) > UvTolerance) return false;
        float u0 = topLeft.Uv.X * texture.Width, u1 = topRight.Uv.X * texture.Width;
        float v0 = topLeft.Uv.Y * texture.Height, v1 = bottomLeft.Uv.Y * texture.Height;
        var c = quad[0].Color;
        int a = c.A;
        draw = new DrawnPolygon
        {
            Gpu = texture,
            Source = new Rectangle(MathF.Min(u0, u1), MathF.Min(v0, v1), u1 - u0, v1 - v0),
            Dest = new Rectangle(topLeft.Position.X, topLeft.Position.Y, width, MathF.Abs(height)),
            Degrees = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI),
            // The engine's renderer premultiplies the tint the same way.
            Tint = new Raylib_cs.Color((byte)((c.R * a + 127) / 255), (byte)((c.G * a + 127) / 255), (byte)((c.B * a + 127) / 255), c.A),
        };
        return true;
    }

    static Texture2D WhiteTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    struct DrawnPolygon
    {
        public Texture2D Gpu;
        public Rectangle Source, Dest;
        public float Degrees;
        public Raylib_cs.Color Tint;
        /// <summary>Set for a polygon that is no rectangle; it is drawn as it came.</summary>
        public Vertex[]? Polygon;
        public Texture? Texture;
    }
}

/// <summary>One engine frame: the replay of every polygon it made, the replay of those it drew, and how much lay hidden.</summary>
public sealed class RecordedFrame(DrawListLoop full, DrawListLoop visible, Viewport viewport)
{
    public DrawListLoop Full { get; } = full;

    public DrawListLoop Visible { get; } = visible;

    /// <summary>The polygons that lay wholly under opaque pictures drawn later.</summary>
    public int HiddenCount { get; private set; }

    /// <summary>How many screens of pixels the hidden polygons' boxes cover (inside the viewport).</summary>
    public double HiddenScreens { get; private set; }

    internal void Add(Texture? texture, ReadOnlySpan<Vertex> polygon, DrawOutcome outcome)
    {
        Full.Add(texture, polygon);
        if (outcome == DrawOutcome.Drawn) Visible.Add(texture, polygon);
        if (outcome != DrawOutcome.Hidden) return;
        HiddenCount++;
        var min = polygon[0].Position;
        var max = min;
        foreach (var vertex in polygon)
        {
            min = Vector2.Min(min, vertex.Position);
            max = Vector2.Max(max, vertex.Position);
        }
        min = Vector2.Max(min, new Vector2(viewport.X, viewport.Y));
        max = Vector2.Min(max, new Vector2(viewport.X + viewport.Width, viewport.Y + viewport.Height));
        var size = Vector2.Max(max - min, Vector2.Zero);
        HiddenScreens += size.X * size.Y / (viewport.Width * viewport.Height);
    }
}
