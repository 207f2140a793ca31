using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The screen as the game sees it: the letterboxed 16:9 viewport, in pixels, origin bottom left, y up.
/// The safe area is the whole viewport. Hosts may override the reported size (portrait checks in tests).
/// </summary>
public sealed class ScreenInfo(int width, int height)
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;

    /// <summary>Where the viewport sits inside the window (window pixels, top left origin).</summary>
    public Viewport Viewport { get; private set; } = new(0, 0, width, height);

    public bool IsPortrait => Width < Height;

    public (float X, float Y, float Width, float Height) SafeArea => (0, 0, Width, Height);

    /// <summary>Canvas units per screen pixel: the 1920 reference width over the viewport width.</summary>
    public float CanvasUnitsPerPixel => ReferenceWidth / MathF.Max(1, Viewport.Width);

    /// <summary>Recorded only: there is nothing to keep awake on the desktop.</summary>
    public bool KeepAwake { get; set; }

    /// <summary>Recorded only: there is one pointer anyway.</summary>
    public bool MultiTouch { get; set; }

    public void SetViewport(Viewport viewport)
    {
        Viewport = viewport;
        Width = (int)viewport.Width;
        Height = (int)viewport.Height;
    }

    /// <summary>Reports another size to the game without changing the viewport (tests of portrait layouts).</summary>
    public void OverrideReportedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Screen pixels (bottom left, y up) to window pixels (top left, y down).</summary>
    public Vector2 ToWindow(Vector2 screen) => new(Viewport.X + screen.X, Viewport.Y + Viewport.Height - screen.Y);

    public Vector2 FromWindow(Vector2 window) => new(window.X - Viewport.X, Viewport.Y + Viewport.Height - window.Y);

    public bool Contains(Vector2 screen) => screen.X >= 0 && screen.Y >= 0 && screen.X <= Viewport.Width && screen.Y <= Viewport.Height;
}

/// <summary>
/// The one orthographic camera: half-height 5.4 world units, world origin at the screen centre, 100 canvas units
/// per world unit. It never moves; its orthographic size only zooms the world view.
/// </summary>
public sealed class Camera(ScreenInfo screen)
{
    public const float DefaultOrthographicSize = 5.4f;

    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    /// <summary>Screen pixels per world unit for camera-space drawing.</summary>
    public float PixelsPerUnit => screen.Viewport.Height / (2f * OrthographicSize);

    /// <summary>Screen pixels per world unit for canvases, which keep their placement whatever the zoom.</summary>
    public float CanvasPixelsPerUnit => screen.Viewport.Height / (2f * DefaultOrthographicSize);

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        float ppu = PixelsPerUnit;
        return new Vector3((screenPoint.X - screen.Viewport.Width / 2f) / ppu, (screenPoint.Y - screen.Viewport.Height / 2f) / ppu, 0f);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector3(world.X * ppu + screen.Viewport.Width / 2f, world.Y * ppu + screen.Viewport.Height / 2f, 0f);
    }

    public Vector2 ScreenToWorld(Vector2 screenPoint)
    {
        var w = ScreenToWorldPoint(new Vector3(screenPoint, 0));
        return new Vector2(w.X, w.Y);
    }
}
