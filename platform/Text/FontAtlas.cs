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
/// made up front; other characters are added on first use (their rectangle of the texture is marked changed,
/// so the renderer uploads it again). Characters the font lacks show its missing-glyph box. Glyphs are drawn large and scaled
/// down with mipmaps, so one atlas serves every font size.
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
    static readonly (int First, int Last)[] UpFront = [(0x20, 0x7E), (0xA0, 0xFF), (0x2018, 0x201D), (0x2022, 0x2026), (0x20AC, 0x20AC)];

    readonly SKTypeface typeface;
    readonly SKFont font;
    readonly Dictionary<int, Glyph> glyphs = [];
    readonly ShelfPacker packer = new(AtlasWidth, AtlasHeight, Padding);
    bool reportedFull;

    FontAtlas(SKTypeface typeface, string name)
    {
        this.typeface = typeface;
        font = new SKFont(typeface, PixelSize) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        var metrics = font.Metrics;
        CapHeight = metrics.CapHeight > 0 ? metrics.CapHeight : PixelSize * 0.7f;
        Texture = new Texture("font " + name, AtlasWidth, AtlasHeight, BlankPixels());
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

    public Texture Texture { get; }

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
            : Place(path, advance);
        glyphs[codepoint] = glyph;
        if (id == 0) glyphs.TryAdd(0, glyph);
        return glyph;
    }

    /// <summary>Draws a glyph outline into the next free spot of the atlas.</summary>
    Glyph Place(SKPath path, float advance)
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
        Rasterise(path, left, top, width, height, x, y);
        Texture.MarkChanged(x, y, width, height);
        var uv = new UvRect((float)x / AtlasWidth, (float)y / AtlasHeight, (float)(x + width) / AtlasWidth, (float)(y + height) / AtlasHeight);
        return new Glyph(advance, new Vector2(left, -(top + height)), new Vector2(left + width, -top), uv);
    }

    void Rasterise(SKPath path, int left, int top, int width, int height, int atX, int atY)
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
        var pixels = Texture.Pixels;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[((atY + y) * AtlasWidth + atX + x) * 4 + 3] = source[y * stride + x];
    }

    /// <summary>White everywhere with zero alpha; glyphs only write their coverage into alpha.</summary>
    static byte[] BlankPixels()
    {
        var pixels = new byte[AtlasWidth * AtlasHeight * 4];
        for (int i = 0; i < pixels.Length; i += 4) pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        return pixels;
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
