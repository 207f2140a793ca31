namespace Platform.Rendering;

/// <summary>
/// An RGBA image (straight alpha, rows top to bottom), uploaded by the renderer on first draw. Most textures keep
/// their pixels on the CPU, for hit tests and encoding: call <see cref="MarkChanged()"/> after changing
/// <see cref="Pixels"/> (with the rectangle changed, where known, so only that part is uploaded again).
/// A texture made by <see cref="OnGpuOnly"/> keeps none: it starts transparent and is filled by
/// <see cref="Write"/>, whose pixels the renderer uploads with their mipmap levels and then lets go.
/// </summary>
public sealed class Texture
{
    readonly byte[]? pixels;
    readonly List<TextureWrite> writes = [];
    (int Left, int Top, int Right, int Bottom) changed;

    public Texture(string name, int width, int height, byte[] pixels)
        : this(name, width, height, mipLevels: 0) => this.pixels = pixels;

    Texture(string name, int width, int height, int mipLevels)
    {
        Name = name;
        Width = width;
        Height = height;
        MipLevels = mipLevels;
    }

    /// <summary>
    /// A texture whose pixels live only in the renderer's copy, with <paramref name="mipLevels"/> mipmap levels
    /// (0 for the whole chain). Writes into it must start and end on multiples of 2^(levels - 1) pixels, or cover
    /// it all, so each level of a written rectangle is made from that rectangle alone.
    /// </summary>
    public static Texture OnGpuOnly(string name, int width, int height, int mipLevels = 0) =>
        new(name, width, height, Math.Max(0, mipLevels));

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }

    /// <summary>Mipmap levels of a texture made by <see cref="OnGpuOnly"/>: 0 is the whole chain.</summary>
    public int MipLevels { get; }

    /// <summary>Whether the pixels are on the CPU; false for a texture made by <see cref="OnGpuOnly"/>.</summary>
    public bool KeepsPixels => pixels is not null;

    /// <exception cref="InvalidOperationException">For a texture that keeps no pixels on the CPU.</exception>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException($"Texture \"{Name}\" keeps no pixels on the CPU.");

    /// <summary>The writes not uploaded yet, oldest first (for the renderer).</summary>
    public IReadOnlyList<TextureWrite> PendingWrites => writes;

    /// <summary>Set once the texture is no longer drawn: the renderer frees its copy.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>
    /// Set when the renderer that held a GPU-only texture went (its window closed): whatever was written is gone,
    /// and the owner writes it again into a fresh texture. A texture that keeps its pixels is uploaded again instead.
    /// </summary>
    public bool IsLost { get; private set; }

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

    /// <summary>
    /// Fills a rectangle of a texture made by <see cref="OnGpuOnly"/> with the pixels of a texture that keeps them, at
    /// its top left, and transparency in the rest (pixels past the rectangle are cut off). The pixels may still be
    /// in the making: the renderer uploads the write once they are made (see <see cref="RaylibRenderer.PictureWait"/>)
    /// and lets go of them after.
    /// </summary>
    public void Write(int x, int y, int width, int height, Task<Texture> pixels)
    {
        if (KeepsPixels) throw new InvalidOperationException($"Texture \"{Name}\" keeps its pixels: change them and mark them changed.");
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(width), $"A write at ({x}, {y}, {width}, {height}) does not fit {Name}.");
        writes.Add(new TextureWrite(x, y, width, height, pixels));
        Version++;
    }

    public void Write(int x, int y, int width, int height, Texture pixels) => Write(x, y, width, height, Task.FromResult(pixels));

    /// <summary>Drops a write at (x, y) not uploaded yet: its rectangle was given up before it was drawn.</summary>
    public void CancelWrite(int x, int y)
    {
        for (int i = writes.Count - 1; i >= 0; i--)
            if (writes[i].X == x && writes[i].Y == y) writes.RemoveAt(i);
    }

    /// <summary>For the renderer: moves the pending writes into <paramref name="taken"/>, or only those whose pixels are made.</summary>
    public void TakePendingWrites(List<TextureWrite> taken, bool madeOnly)
    {
        for (int i = 0; i < writes.Count; i++)
            if (!madeOnly || writes[i].Pixels.IsCompleted) taken.Add(writes[i]);
        if (madeOnly) writes.RemoveAll(static w => w.Pixels.IsCompleted);
        else writes.Clear();
    }

    /// <summary>The texture is not drawn any more: its uploaded copy may go, and pending writes with it.</summary>
    public void Release()
    {
        IsReleased = true;
        writes.Clear();
    }

    /// <summary>For the renderer that held the uploaded copy, as it goes.</summary>
    public void ForgetGpuCopy()
    {
        GpuHandle = null;
        GpuVersion = -1;
        if (!KeepsPixels) IsLost = true;
    }

    /// <summary>For the renderer: the rectangle changed since it last asked (empty when none), then forgets it.</summary>
    public (int X, int Y, int Width, int Height) TakeChangedRegion()
    {
        var c = changed;
        changed = default;
        return c.Right <= c.Left || c.Bottom <= c.Top ? default : (c.Left, c.Top, c.Right - c.Left, c.Bottom - c.Top);
    }

    /// <summary>Alpha at a normalised point (u right, v down), 0..1; outside reads as 0.</summary>
    /// <exception cref="InvalidOperationException">For a texture that keeps no pixels on the CPU.</exception>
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

/// <summary>A rectangle of a GPU-only texture to fill: the pixels (once made) at its top left, transparency in the rest.</summary>
public readonly record struct TextureWrite(int X, int Y, int Width, int Height, Task<Texture> Pixels);
