using System.Numerics;

namespace Platform.Pictures;

/// <summary>
/// The resolutions SVG pictures are rasterised at, in pixels per canvas unit. Requests round up to a bucket,
/// so nearby scales share one texture (and one disk-cache entry); a texture is redone only when drawn more than
/// <see cref="RerasteriseFactor"/> times larger than it was made for.
/// </summary>
public static class PictureScale
{
    public const float RerasteriseFactor = 1.5f;

    /// <summary>Textures stay within what every GL driver accepts.</summary>
    public const int MaxTextureSize = 4096;

    static readonly float[] Buckets = [0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f, 3f, 4f];

    /// <summary>The smallest bucket at or above the request (the largest one past the top), kept within the size cap.</summary>
    public static float BucketFor(float pixelsPerUnit, Vector2 nativeSize)
    {
        int i = 0;
        while (i < Buckets.Length - 1 && Buckets[i] < pixelsPerUnit) i++;
        float longest = MathF.Max(nativeSize.X, nativeSize.Y);
        while (i > 0 && Buckets[i] * longest > MaxTextureSize) i--;
        return Buckets[i];
    }

    /// <summary>Whether drawing at <paramref name="pixelsPerUnit"/> calls for a sharper copy than one made at <paramref name="cached"/>.</summary>
    public static bool NeedsSharper(float cached, float pixelsPerUnit, Vector2 nativeSize) =>
        pixelsPerUnit > cached * RerasteriseFactor && BucketFor(pixelsPerUnit, nativeSize) > cached;

    /// <summary>Pixel size of a picture rasterised at a scale (at least 1 x 1).</summary>
    public static (int Width, int Height) PixelSize(Vector2 nativeSize, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(nativeSize.X * scale - 1e-3f)), Math.Max(1, (int)MathF.Ceiling(nativeSize.Y * scale - 1e-3f)));
}
