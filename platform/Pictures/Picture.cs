using System.Numerics;
using Platform.Rendering;

namespace Platform.Pictures;

/// <summary>A rectangle of a texture, in 0..1 texture coordinates (v down).</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);

    public Vector2 Lerp(float u, float v) => new(U0 + (U1 - U0) * u, V0 + (V1 - V0) * v);
}

/// <summary>Where a picture's pixels come from: an SVG file rasterised on demand, or a fixed texture region.</summary>
public interface IPictureSource
{
    /// <summary>Size in canvas units (for SVG: the viewBox).</summary>
    Vector2 NativeSize { get; }

    /// <summary>A texture holding the picture at no less than this many pixels per canvas unit (where it can).</summary>
    (Texture Texture, UvRect Uv) Resolve(float pixelsPerUnit);

    /// <summary>Alpha at a normalised point of the picture (u right, v down).</summary>
    float AlphaAt(float u, float v);

    /// <summary>The fully opaque and fully clear parts of the pixels <see cref="Resolve"/> last gave (none where unknown).</summary>
    AlphaCoverage Coverage => AlphaCoverage.None;

    /// <summary>Pixels on the CPU: a texture region's whole texture; an SVG picture's own pixels, read again when they went to the GPU.</summary>
    Texture ReadPixels();
}

/// <summary>
/// A picture: what images, sprites and skeleton slots show. Its native size is in canvas units and its pivot is
/// normalised (0.5, 0.5 is the centre). Pictures are shared assets.
/// </summary>
public sealed class Picture
{
    readonly IPictureSource source;

    public Picture(string name, IPictureSource source, Vector2? pivot = null)
    {
        Name = name;
        this.source = source;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    public Vector2 NativeSize => source.NativeSize;

    public Vector2 Pivot { get; }

    public (Texture Texture, UvRect Uv) Resolve(float pixelsPerUnit) => source.Resolve(pixelsPerUnit);

    public float AlphaAt(float u, float v) => source.AlphaAt(u, v);

    /// <summary>The fully opaque and fully clear parts of the pixels last resolved: what the renderer may skip.</summary>
    public AlphaCoverage Coverage => source.Coverage;

    /// <summary>
    /// The picture's pixels on the CPU, for encoding: a picture made from a texture gives that whole texture (not
    /// only its rectangle); an SVG picture gives its own pixels, from the disk cache when they went to the GPU.
    /// </summary>
    public Texture ReadPixels() => source.ReadPixels();

    /// <summary>A picture over a texture region given in pixels (whole texture when null); native size = pixel size.</summary>
    public static Picture FromTexture(Texture texture, string? name = null, (int X, int Y, int Width, int Height)? region = null, Vector2? pivot = null) =>
        new(name ?? texture.Name, new TextureRegionSource(texture, region ?? (0, 0, texture.Width, texture.Height)), pivot);

    public override string ToString() => Name;
}

internal sealed class TextureRegionSource : IPictureSource
{
    readonly Texture texture;
    readonly UvRect uv;

    public TextureRegionSource(Texture texture, (int X, int Y, int Width, int Height) region)
    {
        this.texture = texture;
        NativeSize = new Vector2(region.Width, region.Height);
        uv = texture.Width == 0 || texture.Height == 0
            ? UvRect.Full
            : new UvRect((float)region.X / texture.Width, (float)region.Y / texture.Height,
                (float)(region.X + region.Width) / texture.Width, (float)(region.Y + region.Height) / texture.Height);
    }

    public Vector2 NativeSize { get; }

    public (Texture Texture, UvRect Uv) Resolve(float pixelsPerUnit) => (texture, uv);

    public float AlphaAt(float u, float v)
    {
        var p = uv.Lerp(u, v);
        return texture.AlphaAt(p.X, p.Y);
    }

    public Texture ReadPixels() => texture;
}
