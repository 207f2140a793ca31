using Platform.Rendering;

namespace Platform.Pictures;

/// <summary>
/// The largest axis-aligned rectangle of fully opaque pixels of a picture, as fractions of its width and height
/// (v down, like <see cref="UvRect"/>); empty when no pixel is fully opaque. The renderer skips whatever lies
/// wholly under it, so it must never claim a pixel that is not opaque.
/// </summary>
public readonly record struct OpaqueRect(float Left, float Top, float Right, float Bottom)
{
    public static readonly OpaqueRect None;

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public static OpaqueRect Of(Texture texture) => Of(texture.Pixels, texture.Width, texture.Height);

    /// <summary>
    /// Scans straight-alpha RGBA rows once: each row turns the columns' runs of opaque pixels ending there into a
    /// histogram, whose largest rectangle a stack of rising bars finds in one pass.
    /// </summary>
    public static OpaqueRect Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return None;
        // One bar past the right edge, always 0, empties the stack at the end of each row.
        var runs = new int[width + 1];
        var rising = new int[width + 1];
        long bestArea = 0;
        int bestLeft = 0, bestRight = 0, bestTop = 0, bestBottom = 0;
        for (int y = 0; y < height; y++)
        {
            var alpha = rgba.Slice(y * width * 4 + 3);
            for (int x = 0; x < width; x++) runs[x] = alpha[x * 4] == 255 ? runs[x] + 1 : 0;
            int count = 0;
            for (int x = 0; x <= width; x++)
            {
                while (count > 0 && runs[rising[count - 1]] >= runs[x])
                {
                    int run = runs[rising[--count]];
                    int left = count > 0 ? rising[count - 1] + 1 : 0;
                    long area = (long)run * (x - left);
                    if (area <= bestArea) continue;
                    bestArea = area;
                    (bestLeft, bestRight, bestTop, bestBottom) = (left, x, y + 1 - run, y + 1);
                }
                rising[count++] = x;
            }
        }
        return bestArea == 0
            ? None
            : new OpaqueRect((float)bestLeft / width, (float)bestTop / height, (float)bestRight / width, (float)bestBottom / height);
    }
}
