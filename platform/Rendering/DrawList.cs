namespace Platform.Rendering;

/// <summary>
/// A frame's polygons, held until the frame ends so that those nothing would show are never drawn: those wholly
/// outside the viewport, and those wholly under an opaque picture drawn later in the frame (its occluder: a
/// window rectangle where it leaves only its own fully opaque pixels). What reaches the screen is the same
/// either way; the software rasteriser just fills far fewer pixels. Main thread only, no allocation once the
/// buffers have grown to the busiest frame.
/// </summary>
public sealed class DrawList : IEngineService
{
    Vertex[] vertices = new Vertex[4096];
    Draw[] draws = new Draw[1024];
    WindowRect[] occluders = new WindowRect[64];
    int vertexCount, drawCount, occluderCount;
    WindowRect screen;

    /// <summary>Off, every polygon is drawn (the benchmark's and the tests' reference frame).</summary>
    public bool CullsHidden { get; set; } = true;

    /// <summary>While set, sees every polygon of a frame in draw order, with whether it was drawn.</summary>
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
    internal void Add(Texture? texture, ReadOnlySpan<Vertex> polygon, in WindowRect occluder)
    {
        if (vertexCount + polygon.Length > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + polygon.Length));
        if (drawCount == draws.Length) Array.Resize(ref draws, draws.Length * 2);
        polygon.CopyTo(vertices.AsSpan(vertexCount));
        draws[drawCount++] = new Draw(texture, vertexCount, polygon.Length, WindowRect.Around(polygon), occluder);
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
            draw.Shown = !CullsHidden || IsVisible(draw.Bounds.Intersect(screen));
            if (!draw.Shown) continue;
            shown++;
            if (CullsHidden) AddOccluder(draw.Occluder.Intersect(screen));
        }
        for (int i = 0; i < drawCount; i++)
        {
            ref readonly var draw = ref draws[i];
            var polygon = vertices.AsSpan(draw.First, draw.Count);
            Recorder?.Invoke(draw.Texture, polygon, draw.Shown);
            if (draw.Shown) renderer.DrawPolygon(draw.Texture, polygon);
        }
        LastFrameDraws = drawCount;
        LastFrameShown = shown;
    }

    bool IsVisible(in WindowRect onScreen)
    {
        if (onScreen.IsEmpty) return false;
        for (int i = 0; i < occluderCount; i++)
            if (occluders[i].Contains(onScreen)) return false;
        return true;
    }

    void AddOccluder(in WindowRect occluder)
    {
        if (occluder.IsEmpty) return;
        for (int i = 0; i < occluderCount; i++)
            if (occluders[i].Contains(occluder)) return;
        if (occluderCount == occluders.Length) Array.Resize(ref occluders, occluders.Length * 2);
        occluders[occluderCount++] = occluder;
    }

    record struct Draw(Texture? Texture, int First, int Count, WindowRect Bounds, WindowRect Occluder)
    {
        public bool Shown;
    }
}

/// <summary>Receives a frame's polygon (window pixels) and whether it was drawn; the span is only valid during the call.</summary>
public delegate void DrawRecorder(Texture? texture, ReadOnlySpan<Vertex> polygon, bool shown);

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
            min = System.Numerics.Vector2.Min(min, polygon[i].Position);
            max = System.Numerics.Vector2.Max(max, polygon[i].Position);
        }
        return new WindowRect(min.X, min.Y, max.X, max.Y);
    }

    public WindowRect Intersect(in WindowRect other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    public bool Contains(in WindowRect inner) => Left <= inner.Left && Top <= inner.Top && Right >= inner.Right && Bottom >= inner.Bottom;
}
