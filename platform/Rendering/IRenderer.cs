using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform.Rendering;

/// <summary>
/// What the scene draws through. The window uses Raylib; headless runs use <see cref="NullRenderer"/>, which
/// draws nothing (the engine then skips the render walk altogether).
/// </summary>
public interface IRenderer
{
    /// <summary>False for headless runs: the engine does not walk the scene for drawing at all.</summary>
    bool DrawsFrames { get; }

    /// <summary>Starts a frame; the viewport is the letterboxed 16:9 game area inside the window.</summary>
    void BeginFrame(in Viewport viewport);

    /// <summary>Draws a convex polygon (3 to <see cref="RenderContext.MaxPolygonVertices"/> vertices) in window pixels.</summary>
    void DrawPolygon(Texture? texture, ReadOnlySpan<Vertex> vertices);

    void EndFrame();
}

/// <summary>The game area in window pixels (origin top left, y down), letterboxed to 16:9.</summary>
public readonly record struct Viewport(float X, float Y, float Width, float Height)
{
    public static Viewport Letterbox(int windowWidth, int windowHeight)
    {
        float target = 16f / 9f;
        float w = windowWidth, h = windowHeight;
        if (w / h > target) w = MathF.Round(h * target);
        else h = MathF.Round(w / target);
        return new Viewport(MathF.Floor((windowWidth - w) / 2), MathF.Floor((windowHeight - h) / 2), w, h);
    }
}

/// <summary>A vertex in window pixels with texture coordinates (0..1) and a tint.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector2 position, Vector2 uv, Rgba32 color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Rgba32 Color = color;
}

[StructLayout(LayoutKind.Sequential)]
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    public static Rgba32 From(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Rgba32(r, g, b, a);
    }
}

public sealed class NullRenderer : IRenderer
{
    public bool DrawsFrames => false;
    public void BeginFrame(in Viewport viewport) { }
    public void DrawPolygon(Texture? texture, ReadOnlySpan<Vertex> vertices) { }
    public void EndFrame() { }
}
