namespace Platform.Rendering;

/// <summary>
/// Mipmap levels of premultiplied RGBA pixels, level after level in one buffer: each texel is the average of the
/// 2 x 2 texels above it (the last row or column repeated where a side is odd), and each side halves down to 1,
/// as OpenGL sizes a texture's levels.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Levels from the full size down to 1 x 1.</summary>
    public static int FullLevels(int width, int height) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(width, height)));

    public static (int Width, int Height) LevelSize(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Bytes of the first <paramref name="levels"/> levels together.</summary>
    public static long Bytes(int width, int height, int levels)
    {
        long bytes = 0;
        for (int level = 0; level < levels; level++)
        {
            var (w, h) = LevelSize(width, height, level);
            bytes += (long)w * h * 4;
        }
        return bytes;
    }

    /// <summary>Makes the level after a <paramref name="width"/> x <paramref name="height"/> one into <paramref name="next"/>.</summary>
    public static void Halve(byte* level, int width, int height, byte* next)
    {
        var (nextWidth, nextHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        for (int y = 0; y < nextHeight; y++)
        {
            byte* top = level + (long)Math.Min(2 * y, height - 1) * width * 4;
            byte* bottom = level + (long)Math.Min(2 * y + 1, height - 1) * width * 4;
            byte* to = next + (long)y * nextWidth * 4;
            for (int x = 0; x < nextWidth; x++)
            {
                int left = Math.Min(2 * x, width - 1) * 4, right = Math.Min(2 * x + 1, width - 1) * 4;
                for (int c = 0; c < 4; c++)
                    to[x * 4 + c] = (byte)((top[left + c] + top[right + c] + bottom[left + c] + bottom[right + c] + 2) >> 2);
            }
        }
    }
}
