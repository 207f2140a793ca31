using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A frame's polygons, held until the frame ends so that those that would not show are never drawn: those wholly
/// outside the viewport, those that show only clear pixels of their picture there, and those wholly under an
/// opaque picture drawn later in the frame (its occluder: a window rectangle where it leaves only its own fully
/// opaque pixels). What reaches the screen is the same either way; the software rasteriser just fills far fewer
/// pixels. Main thread only, no allocation once the buffers have grown to the busiest frame.
/// </summary>
public sealed class DrawList : IEngineService
{
    Vertex[] vertices = new Vertex[4096];
    Draw[] draws = new Draw[1024];
    PixelBox[] occluders = new PixelBox[64];
    int vertexCount, drawCount, occluderCount;
    WindowRect screen;

    /// <summary>On by default; off, every polygon is drawn (the reference frame of the benchmark and the tests).</summary>
    public bool Culling { get; set; } = true;

    /// <summary>While set, sees every polygon of a frame in draw order, with whether (or why not) it was drawn.</summary>
    public DrawRecorder? Recorder { get; set; }

    /// <summary>Polygons the last frame made, and how many of them it drew.</summary>
    public int LastFrameDraws { get; private set; }

    public int LastFrameShown { get; private set; }

    public void Attach(Engine engine) { }

    internal void Begin(in Viewport viewport)
    {
        vertexCount = drawCount = 0;
        screen = new WindowRect(viewport.X, viewport.Y, viewport.X + viewport.Width, viewport.Y + viewport.Height);
    }

    /// <param name="occluder">Where this polygon is certainly opaque (empty when nowhere).</param>
    /// <param name="clear">Where it certainly draws nothing (empty when nowhere).</param>
    internal void Add(Texture? texture, ReadOnlySpan<Vertex> polygon, in WindowRect occluder, in WindowRect clear)
    {
        if (vertexCount + polygon.Length > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + polygon.Length));
        if (drawCount == draws.Length) Array.Resize(ref draws, draws.Length * 2);
        polygon.CopyTo(vertices.AsSpan(vertexCount));
        var pixels = PixelBox.Within(WindowRect.Around(polygon), screen);
        // Off screen, or showing only clear pixels, a polygon is out at once: that depends on nothing drawn later.
        var outcome = pixels.IsEmpty ? DrawOutcome.OffScreen
            : PixelBox.Within(clear, screen).Contains(pixels) ? DrawOutcome.ShowsNothing
            : DrawOutcome.Drawn;
        draws[drawCount++] = new Draw(texture, vertexCount, polygon.Length, pixels, PixelBox.Within(occluder, screen)) { Outcome = outcome };
        vertexCount += polygon.Length;
    }

    /// <summary>Decides, top first, what shows; then draws that, bottom first.</summary>
    internal void Submit(IRenderer renderer)
    {
        occluderCount = 0;
        int shown = 0;
        for (int i = drawCount - 1; i >= 0; i--)
        {
            ref var draw = ref draws[i];
            if (!Culling) draw.Outcome = DrawOutcome.Drawn;
            else if (draw.Outcome == DrawOutcome.Drawn && IsHidden(draw.Pixels)) draw.Outcome = DrawOutcome.Hidden;
            if (draw.Outcome != DrawOutcome.Drawn) continue;
            shown++;
            if (Culling) AddOccluder(draw.Covers);
        }
        for (int i = 0; i < drawCount; i++)
        {
            ref readonly var draw = ref draws[i];
            var polygon = vertices.AsSpan(draw.First, draw.Count);
            Recorder?.Invoke(draw.Texture, polygon, draw.Outcome);
            if (draw.Outcome == DrawOutcome.Drawn) renderer.DrawPolygon(draw.Texture, polygon);
        }
        LastFrameDraws = drawCount;
        LastFrameShown = shown;
    }

    bool IsHidden(in PixelBox pixels)
    {
        for (int i = 0; i < occluderCount; i++)
            if (occluders[i].Contains(pixels)) return true;
        return false;
    }

    void AddOccluder(in PixelBox occluder)
    {
        if (occluder.IsEmpty) return;
        for (int i = 0; i < occluderCount; i++)
            if (occluders[i].Contains(occluder)) return;
        if (occluderCount == occluders.Length) Array.Resize(ref occluders, occluders.Length * 2);
        occluders[occluderCount++] = occluder;
    }

    /// <param name="Pixels">The pixels on screen the polygon may touch.</param>
    /// <param name="Covers">The pixels on screen it certainly leaves opaque.</param>
    record struct Draw(Texture? Texture, int First, int Count, PixelBox Pixels, PixelBox Covers)
    {
        public DrawOutcome Outcome;
    }
}

/// <summary>What became of a polygon of the frame.</summary>
public enum DrawOutcome
{
    Drawn,
    /// <summary>It touches no pixel of the viewport.</summary>
    OffScreen,
    /// <summary>Where it is on screen its picture is fully clear.</summary>
    ShowsNothing,
    /// <summary>It lies wholly under an opaque picture drawn later.</summary>
    Hidden,
}

/// <summary>Receives a frame's polygon (window pixels) and what became of it; the span is only valid during the call.</summary>
public delegate void DrawRecorder(Texture? texture, ReadOnlySpan<Vertex> polygon, DrawOutcome outcome);

/// <summary>An axis-aligned rectangle in window pixels (y down); empty when it has no area.</summary>
internal readonly record struct WindowRect(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => !(Right > Left && Bottom > Top);

    public static WindowRect Around(ReadOnlySpan<Vertex> polygon)
    {
        var min = polygon[0].Position;
        var max = min;
        for (int i = 1; i < polygon.Length; i++)
        {
            min = Vector2.Min(min, polygon[i].Position);
            max = Vector2.Max(max, polygon[i].Position);
        }
        return new WindowRect(min.X, min.Y, max.X, max.Y);
    }

    public WindowRect Intersect(in WindowRect other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));
}

/// <summary>
/// The pixels whose centres lie in a window rectangle, edges included (inclusive columns and rows): the
/// rasteriser fills a pixel when its centre is inside a polygon, so a polygon whose box holds no pixel centre
/// draws nothing, and one whose pixels all lie among an occluder's is hidden by it.
/// </summary>
internal readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public static readonly PixelBox Empty = new(0, 0, -1, -1);

    public bool IsEmpty => Right < Left || Bottom < Top;

    /// <summary>The pixel centres of <paramref name="rect"/> inside the (integer) screen; empty for an empty or invalid rectangle.</summary>
    public static PixelBox Within(in WindowRect rect, in WindowRect screen)
    {
        var r = rect.Intersect(screen);
        if (r.IsEmpty) return Empty;
        return new PixelBox((int)MathF.Ceiling(r.Left - 0.5f), (int)MathF.Ceiling(r.Top - 0.5f), (int)MathF.Floor(r.Right - 0.5f), (int)MathF.Floor(r.Bottom - 0.5f));
    }

    /// <summary>Whether every pixel of <paramref name="inner"/> is one of these; never for an empty box, always of one.</summary>
    public bool Contains(in PixelBox inner) => inner.IsEmpty || (!IsEmpty && Left <= inner.Left && Top <= inner.Top && Right >= inner.Right && Bottom >= inner.Bottom);
}
