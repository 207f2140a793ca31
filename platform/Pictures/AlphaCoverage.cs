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
/// is empty when the picture has no such pixel. They must never claim a pixel that is not so; they may miss a few
/// at their edges, since they are found on blocks of <see cref="Block"/> x <see cref="Block"/> pixels, which keeps
/// the scan of a full-screen picture to a few milliseconds.
/// </summary>
public readonly record struct AlphaCoverage(PictureRect Opaque, PictureRect Clear)
{
    public const int Block = 4;

    public static readonly AlphaCoverage None;

    public static AlphaCoverage Of(Texture texture) => Of(texture.Pixels, texture.Width, texture.Height);

    /// <summary>
    /// Marks each block (the picture's last ones may be cut short) as wholly opaque or wholly clear, then scans
    /// the rows of blocks once: each row turns the columns' runs of marked blocks ending there into a histogram,
    /// whose largest rectangle a stack of rising bars finds in one pass.
    /// </summary>
    public static AlphaCoverage Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return None;
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        int columns = (width + Block - 1) / Block;
        var opaque = new LargestRectangle(columns);
        var clear = new LargestRectangle(columns);
        var opaqueBlocks = new bool[columns];
        var clearBlocks = new bool[columns];
        for (int top = 0, row = 0; top < height; top += Block, row++)
        {
            opaqueBlocks.AsSpan().Fill(true);
            clearBlocks.AsSpan().Fill(true);
            for (int y = top; y < Math.Min(top + Block, height); y++)
            {
                var line = pixels.Slice(y * width, width);
                for (int column = 0; column < columns; column++)
                {
                    bool allOpaque = true, allClear = true;
                    foreach (uint pixel in line[(column * Block)..Math.Min(column * Block + Block, width)])
                    {
                        // RGBA bytes read as a little-endian word: alpha is the top byte.
                        uint alpha = pixel >> 24;
                        allOpaque &= alpha == 255;
                        allClear &= alpha == 0;
                    }
                    opaqueBlocks[column] &= allOpaque;
                    clearBlocks[column] &= allClear;
                }
            }
            opaque.AddRow(opaqueBlocks, row);
            clear.AddRow(clearBlocks, row);
        }
        return new AlphaCoverage(opaque.InPicture(width, height), clear.InPicture(width, height));
    }

    sealed class LargestRectangle(int columns)
    {
        // One bar past the right edge, always 0, empties the stack at the end of each row.
        readonly int[] runs = new int[columns + 1];
        readonly int[] rising = new int[columns + 1];
        long bestArea;
        int bestLeft, bestRight, bestTop, bestBottom;

        /// <summary>Counts the row's marked blocks; a row with none ends no rectangle.</summary>
        public void AddRow(ReadOnlySpan<bool> marked, int row)
        {
            bool any = false;
            for (int x = 0; x < marked.Length; x++)
            {
                runs[x] = marked[x] ? runs[x] + 1 : 0;
                any |= marked[x];
            }
            if (any) FindLargest(row);
        }

        void FindLargest(int row)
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
                    (bestLeft, bestRight, bestTop, bestBottom) = (left, x, row + 1 - run, row + 1);
                }
                rising[count++] = x;
            }
        }

        /// <summary>The largest rectangle of blocks, in fractions of the picture (the last blocks end at its edges).</summary>
        public PictureRect InPicture(int width, int height) => bestArea == 0
            ? default
            : new PictureRect((float)(bestLeft * Block) / width, (float)(bestTop * Block) / height,
                (float)Math.Min(bestRight * Block, width) / width, (float)Math.Min(bestBottom * Block, height) / height);
    }
}
