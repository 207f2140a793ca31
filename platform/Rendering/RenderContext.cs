using System.Numerics;
using Platform.Pictures;

namespace Platform.Rendering;

/// <summary>
/// Turns world-space shapes into window-space polygons for the frame's <see cref="DrawList"/>: applies the camera
/// or canvas mapping, the canvas-group alpha and the current mask clip (convex, intersected on the CPU, so rotated
/// masks clip exactly), and works out where an opaque picture hides what lies under it.
/// </summary>
public sealed class RenderContext
{
    public const int MaxPolygonVertices = 64;
    const int MaxClipVertices = 32;

    readonly Vertex[] bufferA = new Vertex[MaxPolygonVertices];
    readonly Vertex[] bufferB = new Vertex[MaxPolygonVertices];
    readonly Vertex[] clipScratchA = new Vertex[MaxClipVertices];
    readonly Vertex[] clipScratchB = new Vertex[MaxClipVertices];
    readonly Stack<(Vector2[] Polygon, int Count)> clipStack = new();
    readonly Stack<Vector2[]> clipPool = new();
    readonly Stack<float> alphaStack = new();
    DrawList drawList = null!;
    ScreenInfo screen = null!;
    float pixelsPerUnit;
    float originX, originY;

    /// <summary>The product of the canvas groups above what is being drawn.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>While set, drawing skips the mask clip: particles are never clipped by masks.</summary>
    internal bool IgnoreClip { get; set; }

    /// <summary>Screen pixels per world unit of the current mapping.</summary>
    public float PixelsPerUnit => pixelsPerUnit;

    internal void Begin(DrawList target, ScreenInfo screenInfo)
    {
        drawList = target;
        screen = screenInfo;
        Alpha = 1f;
        alphaStack.Clear();
        while (clipStack.Count > 0) clipPool.Push(clipStack.Pop().Polygon);
    }

    /// <summary>Chooses the world-to-window mapping: canvases keep theirs, camera-space drawing follows the zoom.</summary>
    internal void UseMapping(float ppu)
    {
        pixelsPerUnit = ppu;
        var vp = screen.Viewport;
        originX = vp.X + vp.Width / 2f;
        originY = vp.Y + vp.Height / 2f;
    }

    public Vector2 WorldToWindow(Vector2 world) => new(originX + world.X * pixelsPerUnit, originY - world.Y * pixelsPerUnit);

    internal void PushAlpha(float alpha)
    {
        alphaStack.Push(Alpha);
        Alpha *= alpha;
    }

    internal void PopAlpha() => Alpha = alphaStack.Pop();

    /// <summary>Intersects the clip region with a convex quad given in world space.</summary>
    internal void PushClip(ReadOnlySpan<Vector2> worldQuad)
    {
        var polygon = clipPool.Count > 0 ? clipPool.Pop() : new Vector2[MaxClipVertices];
        int count;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++) quad[i] = WorldToWindow(worldQuad[i]);
        EnsureCounterClockwiseOnScreen(quad);
        if (clipStack.Count == 0)
        {
            quad.CopyTo(polygon);
            count = 4;
        }
        else
        {
            var (outer, outerCount) = clipStack.Peek();
            count = ClipPolygonToPolygon(outer.AsSpan(0, outerCount), quad, polygon);
        }
        clipStack.Push((polygon, count));
    }

    internal void PopClip() => clipPool.Push(clipStack.Pop().Polygon);

    /// <summary>Window-space pixels per canvas unit for a node: what an SVG should be rasterised at.</summary>
    public (Texture Texture, UvRect Uv) ResolvePicture(Picture picture, SceneNode node, Vector2 drawnSizeInCanvasUnits)
    {
        float scale = 1f;
        if (picture.NativeSize.X > 0)
        {
            var m = node.LocalToWorld;
            float axis = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            scale = axis * pixelsPerUnit * drawnSizeInCanvasUnits.X / picture.NativeSize.X;
        }
        return picture.Resolve(MathF.Max(scale, 0.01f));
    }

    /// <summary>Draws the local rectangle [min, max] of a node with a texture region.</summary>
    /// <param name="coverage">Where a whole picture is drawn, its opaque and clear parts: what lies wholly under the
    /// opaque part is not drawn at all, nor is the quad itself where it shows only its clear part.</param>
    public void DrawQuad(Texture? texture, Affine2D affine, Vector2 min, Vector2 max, UvRect uv, Color color, AlphaCoverage coverage = default)
    {
        if (affine.IsDegenerate) return;
        var c = Rgba32.From(color);
        var poly = bufferA.AsSpan(0, 4);
        poly[0] = new Vertex(WorldToWindow(affine.Transform(new Vector2(min.X, min.Y))), new Vector2(uv.U0, uv.V1), c);
        poly[1] = new Vertex(WorldToWindow(affine.Transform(new Vector2(max.X, min.Y))), new Vector2(uv.U1, uv.V1), c);
        poly[2] = new Vertex(WorldToWindow(affine.Transform(new Vector2(max.X, max.Y))), new Vector2(uv.U1, uv.V0), c);
        poly[3] = new Vertex(WorldToWindow(affine.Transform(new Vector2(min.X, max.Y))), new Vector2(uv.U0, uv.V0), c);
        if (texture is null)
        {
            Emit(texture, 4, default, default);
            return;
        }
        // Only a fully opaque tint keeps the opaque part opaque; nothing makes the clear part show.
        var occluder = c.A == 255 ? FilteredRect.OnScreen(poly, texture, uv, coverage.Opaque) : default;
        Emit(texture, 4, occluder, FilteredRect.OnScreen(poly, texture, uv, coverage.Clear));
    }

    /// <summary>Draws a triangle given in a node's local space.</summary>
    public void DrawTriangle(Texture? texture, Affine2D affine, ReadOnlySpan<Vector2> local, ReadOnlySpan<Vector2> uvs, Color color)
    {
        var c = Rgba32.From(color);
        for (int i = 0; i < 3; i++)
            bufferA[i] = new Vertex(WorldToWindow(affine.Transform(local[i])), uvs[i], c);
        Emit(texture, 3, default, default);
    }

    /// <summary>Draws a convex polygon already in window pixels (text glyphs, particles).</summary>
    public void DrawWindowPolygon(Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        vertices.CopyTo(bufferA);
        Emit(texture, vertices.Length, default, default);
    }

    /// <param name="occluder">Where the polygon in bufferA is certainly opaque; a mask keeps it only where it clips none of it.</param>
    /// <param name="clear">Where it certainly draws nothing, which clipping does not change.</param>
    void Emit(Texture? texture, int count, WindowRect occluder, WindowRect clear)
    {
        if (clipStack.Count == 0 || IgnoreClip)
        {
            drawList.Add(texture, bufferA.AsSpan(0, count), occluder, clear);
            return;
        }
        var (clip, clipCount) = clipStack.Peek();
        if (clipCount < 3) return;
        var clipPolygon = clip.AsSpan(0, clipCount);
        if (!occluder.IsEmpty && !Inside(occluder, clipPolygon)) occluder = default;
        int n = ClipVertices(bufferA.AsSpan(0, count), clipPolygon);
        if (n >= 3) drawList.Add(texture, bufferA.AsSpan(0, n), occluder, clear);
    }

    static bool Inside(in WindowRect rect, ReadOnlySpan<Vector2> convex)
    {
        for (int e = 0; e < convex.Length; e++)
        {
            var p = convex[e];
            var q = convex[(e + 1) % convex.Length];
            if (Side(p, q, new Vector2(rect.Left, rect.Top)) < 0 || Side(p, q, new Vector2(rect.Right, rect.Top)) < 0
                || Side(p, q, new Vector2(rect.Right, rect.Bottom)) < 0 || Side(p, q, new Vector2(rect.Left, rect.Bottom)) < 0) return false;
        }
        return true;
    }

    /// <summary>Clips the polygon in bufferA against the convex clip polygon; the result stays in bufferA.</summary>
    int ClipVertices(Span<Vertex> subject, ReadOnlySpan<Vector2> clip) => Clip(bufferA, bufferB, subject.Length, clip);

    /// <summary>
    /// Sutherland–Hodgman: the polygon in <paramref name="a"/> is cut by each edge of the convex clip polygon in turn,
    /// bouncing between the two buffers; the result is left in <paramref name="a"/>.
    /// </summary>
    static int Clip(Vertex[] a, Vertex[] b, int count, ReadOnlySpan<Vector2> clip)
    {
        var input = a;
        var output = b;
        int capacity = Math.Min(a.Length, b.Length);
        for (int e = 0; e < clip.Length && count > 0; e++)
        {
            var p = clip[e];
            var q = clip[(e + 1) % clip.Length];
            int outCount = 0;
            for (int i = 0; i < count; i++)
            {
                var cur = input[i];
                var prev = input[(i + count - 1) % count];
                float dc = Side(p, q, cur.Position), dp = Side(p, q, prev.Position);
                if (dc >= 0)
                {
                    if (dp < 0 && outCount < capacity) output[outCount++] = Lerp(prev, cur, dp / (dp - dc));
                    if (outCount < capacity) output[outCount++] = cur;
                }
                else if (dp >= 0 && outCount < capacity) output[outCount++] = Lerp(prev, cur, dp / (dp - dc));
            }
            (input, output) = (output, input);
            count = outCount;
        }
        if (input != a) input.AsSpan(0, count).CopyTo(a);
        return count;
    }

    /// <summary>Intersects two convex polygons in window pixels (nested masks), through the same clipper.</summary>
    int ClipPolygonToPolygon(ReadOnlySpan<Vector2> clip, ReadOnlySpan<Vector2> subject, Span<Vector2> result)
    {
        for (int i = 0; i < subject.Length; i++) clipScratchA[i] = new Vertex(subject[i], default, default);
        int count = Math.Min(Clip(clipScratchA, clipScratchB, subject.Length, clip), result.Length);
        for (int i = 0; i < count; i++) result[i] = clipScratchA[i].Position;
        return count;
    }

    /// <summary>Positive on the inner side of edge a→b of a polygon wound counter-clockwise on screen (y down).</summary>
    static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (a.Y - p.Y) - (b.Y - a.Y) * (a.X - p.X);

    static void EnsureCounterClockwiseOnScreen(Span<Vector2> quad)
    {
        float area = 0;
        for (int i = 0; i < quad.Length; i++)
        {
            var p = quad[i];
            var q = quad[(i + 1) % quad.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        if (area > 0) quad.Reverse();
    }

    static Vertex Lerp(Vertex a, Vertex b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        Vector2.Lerp(a.Uv, b.Uv, t),
        new Rgba32(
            (byte)(a.Color.R + (b.Color.R - a.Color.R) * t), (byte)(a.Color.G + (b.Color.G - a.Color.G) * t),
            (byte)(a.Color.B + (b.Color.B - a.Color.B) * t), (byte)(a.Color.A + (b.Color.A - a.Color.A) * t)));
}
