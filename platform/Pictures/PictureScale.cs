using System.Numerics;

namespace Platform.Pictures;

/// <summary>
/// The resolutions SVG pictures are rasterised at, in pixels per canvas unit. Requests round up to a bucket,
/// so nearby scales share one texture (and one disk-cache entry); a texture is redone only when drawn more than
/// <see cref="RerasteriseFactor"/> times larger than it was made for. Two thirds is the 1280 x 720 window's own
/// scale, so there pictures are drawn pixel for pixel. A picture drawn huge is held to a size and an area no
/// texture needs to pass: a full-screen overlay blown up a hundredfold shows none of that detail anyway.
/// </summary>
public static class PictureScale
{
    public const float RerasteriseFactor = 1.5f;

    /// <summary>Textures stay within what every GL driver accepts.</summary>
    public const int MaxTextureSize = 4096;

    /// <summary>Pixels of one texture at most: 16 MB, the area of a 1080p screen twice over.</summary>
    public const int MaxTexturePixels = 2048 * 2048;

    /// <summary>A request this little over a bucket is rounded to it: float drift must not double a texture's area.</summary>
    const float Tolerance = 1.005f;

    static readonly float[] Buckets = [0.25f, 0.5f, 2f / 3f, 0.75f, 1f, 1.5f, 2f, 3f, 4f];

    /// <summary>The smallest bucket at or above the request (the largest one past the top), kept within the size and area caps.</summary>
    public static float BucketFor(float pixelsPerUnit, Vector2 nativeSize)
    {
        int i = 0;
        while (i < Buckets.Length - 1 && Buckets[i] * Tolerance < pixelsPerUnit) i++;
        while (i > 0 && !Fits(nativeSize, Buckets[i])) i--;
        return Buckets[i];
    }

    /// <summary>Whether drawing at <paramref name="pixelsPerUnit"/> calls for a sharper copy than one made at <paramref name="cached"/>.</summary>
    public static bool NeedsSharper(float cached, float pixelsPerUnit, Vector2 nativeSize) =>
        pixelsPerUnit > cached * RerasteriseFactor && BucketFor(pixelsPerUnit, nativeSize) > cached;

    /// <summary>Pixel size of a picture rasterised at a scale (at least 1 x 1).</summary>
    public static (int Width, int Height) PixelSize(Vector2 nativeSize, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(nativeSize.X * scale - 1e-3f)), Math.Max(1, (int)MathF.Ceiling(nativeSize.Y * scale - 1e-3f)));

    static bool Fits(Vector2 nativeSize, float scale)
    {
        var (width, height) = PixelSize(nativeSize, scale);
        return width <= MaxTextureSize && height <= MaxTextureSize && (long)width * height <= MaxTexturePixels;
    }
}
