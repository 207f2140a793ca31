namespace Platform.Rendering;

/// <summary>
/// An RGBA image (straight alpha, rows top to bottom) kept on the CPU for hit tests and encoding, and uploaded
/// by the renderer on first draw. Call <see cref="MarkChanged()"/> after changing <see cref="Pixels"/> (with the
/// rectangle changed, where known, so only that part is uploaded again).
/// </summary>
public sealed class Texture(string name, int width, int height, byte[] pixels)
{
    (int Left, int Top, int Right, int Bottom) changed;

    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;
    public int Version { get; private set; }

    /// <summary>The renderer's own handle for the uploaded copy, and the version it holds.</summary>
    public object? GpuHandle { get; set; }
    public int GpuVersion { get; set; } = -1;

    public void MarkChanged() => MarkChanged(0, 0, Width, Height);

    /// <summary>Marks a rectangle of pixels as changed; rectangles add up until the renderer takes them.</summary>
    public void MarkChanged(int x, int y, int width, int height)
    {
        var r = (Left: Math.Max(0, x), Top: Math.Max(0, y), Right: Math.Min(Width, x + width), Bottom: Math.Min(Height, y + height));
        changed = changed.Right <= changed.Left
            ? r
            : (Math.Min(changed.Left, r.Left), Math.Min(changed.Top, r.Top), Math.Max(changed.Right, r.Right), Math.Max(changed.Bottom, r.Bottom));
        Version++;
    }

    /// <summary>For the renderer: the rectangle changed since it last asked (empty when none), then forgets it.</summary>
    public (int X, int Y, int Width, int Height) TakeChangedRegion()
    {
        var c = changed;
        changed = default;
        return c.Right <= c.Left || c.Bottom <= c.Top ? default : (c.Left, c.Top, c.Right - c.Left, c.Bottom - c.Top);
    }

    /// <summary>Alpha at a normalised point (u right, v down), 0..1; outside reads as 0.</summary>
    public float AlphaAt(float u, float v)
    {
        if (u < 0 || v < 0 || u > 1 || v > 1 || Width == 0 || Height == 0) return 0f;
        int x = Math.Min(Width - 1, (int)(u * Width));
        int y = Math.Min(Height - 1, (int)(v * Height));
        return Pixels[(y * Width + x) * 4 + 3] / 255f;
    }

    public static Texture Solid(string name, int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        var (r, g, b, a) = color.ToBytes();
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        return new Texture(name, width, height, pixels);
    }
}
