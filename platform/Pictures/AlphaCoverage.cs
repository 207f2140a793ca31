using System.Runtime.InteropServices;
using Platform.Rendering;

namespace Platform.Pictures;

/// <summary>An axis-aligned rectangle of a picture, in fractions of its width and height (v down, like <see cref="UvRect"/>).</summary>
public readonly record struct PictureRect(float Left, float Top, float Right, float Bottom)
{
    public bool IsEmpty => !(Right > Left && Bottom > Top);
}

/// <summary>
/// The two parts of a picture the renderer can rely on: its largest rectangle of fully opaque pixels, which hides
/// whatever is drawn under it, and its largest rectangle of fully clear pixels, where it draws nothing. Either
/// is empty when the picture has no such pixel. They must never claim a pixel that is not so.
/// </summary>
public readonly record struct AlphaCoverage(PictureRect Opaque, PictureRect Clear)
{
    public static readonly AlphaCoverage None;

    public static AlphaCoverage Of(Texture texture) => Of(texture.Pixels, texture.Width, texture.Height);

    /// <summary>
    /// Scans straight-alpha RGBA rows once: each row turns the columns' runs of opaque (or clear) pixels ending
    /// there into a histogram, whose largest rectangle a stack of rising bars finds in one pass.
    /// </summary>
    public static AlphaCoverage Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return None;
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        var opaque = new LargestRectangle(width);
        var clear = new LargestRectangle(width);
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            opaque.AddRow(row, y, alpha: 255);
            clear.AddRow(row, y, alpha: 0);
        }
        return new AlphaCoverage(opaque.Result(width, height), clear.Result(width, height));
    }

    sealed class LargestRectangle(int width)
    {
        // One bar past the right edge, always 0, empties the stack at the end of each row.
        readonly int[] runs = new int[width + 1];
        readonly int[] rising = new int[width + 1];
        long bestArea;
        int bestLeft, bestRight, bestTop, bestBottom;

        /// <summary>Counts the row's pixels of exactly that alpha; a row with none ends no rectangle.</summary>
        public void AddRow(ReadOnlySpan<uint> row, int y, uint alpha)
        {
            bool any = false;
            for (int x = 0; x < row.Length; x++)
            {
                // RGBA bytes read as a little-endian word: alpha is the top byte.
                bool hit = row[x] >> 24 == alpha;
                runs[x] = hit ? runs[x] + 1 : 0;
                any |= hit;
            }
            if (any) FindLargest(y);
        }

        void FindLargest(int y)
        {
            int count = 0;
            for (int x = 0; x < runs.Length; x++)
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

        public PictureRect Result(int width, int height) => bestArea == 0
            ? default
            : new PictureRect((float)bestLeft / width, (float)bestTop / height, (float)bestRight / width, (float)bestBottom / height);
    }
}
