using System.Numerics;
using Platform.Pictures;
using Platform.Rendering;
using SkiaSharp;

namespace Platform.UI;

/// <summary>A glyph in the atlas, in atlas pixels at <see cref="FontAtlas.PixelSize"/>; y up from the baseline.</summary>
public readonly record struct Glyph(float Advance, Vector2 Min, Vector2 Max, UvRect Uv)
{
    /// <summary>Spaces and other blank glyphs advance the pen but draw nothing.</summary>
    public bool IsBlank => Max.X <= Min.X;
}

/// <summary>
/// One TTF font rasterised with SkiaSharp into a texture of white glyphs with coverage in alpha. Latin text is
/// made up front; other characters are added on first use. The texture keeps no pixels on the CPU: each glyph is
/// written into its own cell, aligned to the coarsest of the texture's mipmap levels, and the renderer uploads it
/// with those levels. Characters the font lacks show its missing-glyph box. Glyphs are drawn large and scaled
/// down with mipmaps, so one atlas serves every font size (down to a sixteenth of it).
/// </summary>
public sealed class FontAtlas : IDisposable
{
    /// <summary>Pixels per em the glyphs are drawn at.</summary>
    public const float PixelSize = 80f;

    /// <summary>Distance between baselines, in ems.</summary>
    public const float LineSpacing = 1.25f;

    const int AtlasWidth = 2048;
    const int AtlasHeight = 1024;
    const int Padding = 4;
    const int MipLevels = 5;
    const int CellAlignment = 1 << (MipLevels - 1);
    static readonly (int First, int Last)[] UpFront = [(0x20, 0x7E), (0xA0, 0xFF), (0x2018, 0x201D), (0x2022, 0x2026), (0x20AC, 0x20AC)];

    readonly SKTypeface typeface;
    readonly SKFont font;
    readonly Dictionary<int, Glyph> glyphs = [];
    /// <summary>What was drawn where, to draw it again into a fresh texture when the window that held it closed.</summary>
    readonly List<PlacedGlyph> placed = [];
    readonly ShelfPacker packer = new(AtlasWidth, AtlasHeight, Padding, CellAlignment);
    readonly string name;
    Texture texture;
    bool reportedFull;

    FontAtlas(SKTypeface typeface, string name)
    {
        this.typeface = typeface;
        font = new SKFont(typeface, PixelSize) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        var metrics = font.Metrics;
        CapHeight = metrics.CapHeight > 0 ? metrics.CapHeight : PixelSize * 0.7f;
        this.name = name;
        texture = Blank(name);
        foreach (var (first, last) in UpFront)
            for (int c = first; c <= last; c++) Add(c);
    }

    /// <summary>Loads a TTF file; null (logged) when it cannot be read.</summary>
    public static FontAtlas? Load(string path)
    {
        var typeface = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        if (typeface is null)
        {
            Log.Error($"Font \"{path}\" cannot be loaded; texts are not drawn.");
            return null;
        }
        return new FontAtlas(typeface, Path.GetFileNameWithoutExtension(path));
    }

    public Texture Texture
    {
        get
        {
            if (texture.IsLost) Redraw();
            return texture;
        }
    }

    /// <summary>Height of capital letters above the baseline, in atlas pixels.</summary>
    public float CapHeight { get; }

    public Glyph this[int codepoint] => glyphs.TryGetValue(codepoint, out var glyph) ? glyph : Add(codepoint);

    Glyph Add(int codepoint)
    {
        ushort id = font.GetGlyph(codepoint);
        // Characters without a glyph share the missing-glyph box (glyph 0).
        if (id == 0 && codepoint != 0 && glyphs.TryGetValue(0, out var missing)) return glyphs[codepoint] = missing;
        ReadOnlySpan<ushort> ids = [id];
        Span<float> advances = stackalloc float[1];
        font.GetGlyphWidths(ids, advances, [], null);
        float advance = advances[0];
        using var path = font.GetGlyphPath(id);
        var glyph = path is null || path.IsEmpty
            ? new Glyph(advance, Vector2.Zero, Vector2.Zero, default)
            : Place(id, path, advance);
        glyphs[codepoint] = glyph;
        if (id == 0) glyphs.TryAdd(0, glyph);
        return glyph;
    }

    /// <summary>Draws a glyph outline into the next free spot of the atlas.</summary>
    Glyph Place(ushort id, SKPath path, float advance)
    {
        var bounds = path.Bounds;
        int left = (int)MathF.Floor(bounds.Left) - 1, top = (int)MathF.Floor(bounds.Top) - 1;
        int width = (int)MathF.Ceiling(bounds.Right) + 1 - left, height = (int)MathF.Ceiling(bounds.Bottom) + 1 - top;
        if (!packer.TryAllocate(width, height, out int x, out int y))
        {
            if (!reportedFull) Log.Warning("The font atlas is full; further characters are not drawn.");
            reportedFull = true;
            return new Glyph(advance, Vector2.Zero, Vector2.Zero, default);
        }
        var at = new PlacedGlyph(id, left, top, width, height, x, y);
        placed.Add(at);
        Write(at, path);
        var uv = new UvRect((float)x / AtlasWidth, (float)y / AtlasHeight, (float)(x + width) / AtlasWidth, (float)(y + height) / AtlasHeight);
        return new Glyph(advance, new Vector2(left, -(top + height)), new Vector2(left + width, -top), uv);
    }

    void Write(PlacedGlyph at, SKPath path)
    {
        var (cellWidth, cellHeight) = packer.CellSize(at.Width, at.Height);
        texture.Write(at.X, at.Y, cellWidth, cellHeight, Rasterise(path, at.Left, at.Top, at.Width, at.Height));
    }

    /// <summary>Every glyph drawn so far, again, into a fresh texture where the same cells wait for it.</summary>
    void Redraw()
    {
        texture = Blank(name);
        foreach (var at in placed)
        {
            using var path = font.GetGlyphPath(at.Id);
            Write(at, path);
        }
    }

    static Texture Blank(string name) => Texture.OnGpuOnly("font " + name, AtlasWidth, AtlasHeight, MipLevels);

    readonly record struct PlacedGlyph(ushort Id, int Left, int Top, int Width, int Height, int X, int Y);

    /// <summary>The glyph in white with its coverage in alpha.</summary>
    static Texture Rasterise(SKPath path, int left, int top, int width, int height)
    {
        using var coverage = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(coverage))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            canvas.DrawPath(path, paint);
        }
        var source = coverage.GetPixelSpan();
        int stride = coverage.RowBytes;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = source[y * stride + x];
            }
        return new Texture("glyph", width, height, pixels);
    }

    public void Dispose()
    {
        font.Dispose();
        typeface.Dispose();
    }
}

/// <summary>The game's one font (Andika, OFL), loaded on first use from the shipped assets.</summary>
public static class GameFont
{
    public const string AssetPath = "fonts/Andika-Regular.ttf";
    static FontAtlas? atlas;
    static bool tried;

    /// <summary>The atlas, or null (logged once) when the font file is missing.</summary>
    public static FontAtlas? Atlas
    {
        get
        {
            if (tried) return atlas;
            tried = true;
            var path = Content.AssetFiles.Find(AssetPath);
            if (path is null) Log.Error($"Font \"{AssetPath}\" is missing from {Content.AssetFiles.FolderName}/; texts are not drawn.");
            else atlas = FontAtlas.Load(path);
            return atlas;
        }
    }
}
