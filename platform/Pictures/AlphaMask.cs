using Platform.Rendering;

namespace Platform.Pictures;

/// <summary>
/// A picture's alpha for hit tests, one byte a pixel at no more than one pixel per canvas unit (a hit test asks
/// no finer than that): what is left on the CPU of a picture whose pixels went to the renderer.
/// </summary>
internal sealed class AlphaMask
{
    readonly byte[] alpha;

    AlphaMask(int width, int height, byte[] alpha) => (Width, Height, this.alpha) = (width, height, alpha);

    public int Width { get; }
    public int Height { get; }

    /// <summary>The alpha of <paramref name="pixels"/>, drawn at <paramref name="scale"/> pixels per canvas unit, sampled down to at most 1.</summary>
    public static AlphaMask From(Texture pixels, float scale)
    {
        float keep = scale > 1f ? 1f / scale : 1f;
        int w = Math.Max(1, (int)MathF.Ceiling(pixels.Width * keep)), h = Math.Max(1, (int)MathF.Ceiling(pixels.Height * keep));
        var source = pixels.Pixels;
        var alpha = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            int sourceRow = Math.Min(pixels.Height - 1, (int)((y + 0.5f) * pixels.Height / h)) * pixels.Width;
            for (int x = 0; x < w; x++)
                alpha[y * w + x] = source[(sourceRow + Math.Min(pixels.Width - 1, (int)((x + 0.5f) * pixels.Width / w))) * 4 + 3];
        }
        return new AlphaMask(w, h, alpha);
    }

    /// <summary>Alpha at a normalised point (u right, v down), 0..1; outside reads as 0.</summary>
    public float At(float u, float v)
    {
        if (u < 0 || v < 0 || u > 1 || v > 1) return 0f;
        int x = Math.Min(Width - 1, (int)(u * Width));
        int y = Math.Min(Height - 1, (int)(v * Height));
        return alpha[y * Width + x] / 255f;
    }
}
