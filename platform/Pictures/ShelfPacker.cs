namespace Platform.Pictures;

/// <summary>
/// Hands out rectangles of a texture page on shelves: bands across the page, each as tall as the first rectangle
/// that opened it, filled left to right. Every rectangle keeps a gap of <c>padding</c> after it on the right and
/// below, so filtering and mipmaps of one rectangle never reach into the next, and starts on a multiple of
/// <c>alignment</c>. Freed rectangles go back to their shelf, joined to free neighbours, and a shelf left empty
/// gives its band back to the page. A rectangle takes the free span of the shelf that wastes least height of it;
/// a new shelf opens only when no shelf fits it closely enough.
/// </summary>
internal sealed class ShelfPacker
{
    readonly int width, height, padding, alignment;
    /// <summary>Top to bottom.</summary>
    readonly List<Shelf> shelves = [];

    public ShelfPacker(int width, int height, int padding, int alignment = 1)
    {
        (this.width, this.height, this.padding, this.alignment) = (width, height, padding, alignment);
    }

    /// <summary>Whether nothing is allocated.</summary>
    public bool IsEmpty => shelves.Count == 0;

    public bool TryAllocate(int w, int h, out int x, out int y)
    {
        x = y = 0;
        var (cellWidth, cellHeight) = CellSize(w, h);
        if (w <= 0 || h <= 0 || cellWidth > width || cellHeight > height) return false;
        var shelf = ClosestShelf(cellWidth, cellHeight, maxWaste: cellHeight / 2) ?? OpenShelf(cellHeight)
            ?? ClosestShelf(cellWidth, cellHeight, maxWaste: int.MaxValue);
        if (shelf is null) return false;
        x = shelf.Take(cellWidth);
        y = shelf.Y;
        return true;
    }

    /// <summary>Gives back a rectangle that <see cref="TryAllocate"/> handed out, with the same size.</summary>
    public void Free(int x, int y, int w, int h)
    {
        int index = 0;
        while (index < shelves.Count && shelves[index].Y != y) index++;
        if (index == shelves.Count || h <= 0) throw new ArgumentException($"No rectangle was handed out at ({x}, {y}).");
        var shelf = shelves[index];
        shelf.Give(x, CellSize(w, h).Width);
        if (shelf.IsEmpty) shelves.RemoveAt(index);
    }

    /// <summary>
    /// The cell a rectangle takes from its corner: its size and the gap after it, rounded up to the alignment. A
    /// writer that fills the whole cell (transparent past the rectangle) leaves nothing of an earlier tenant there.
    /// </summary>
    public (int Width, int Height) CellSize(int w, int h) => (Align(w + padding), Align(h + padding));

    int Align(int size) => (size + alignment - 1) / alignment * alignment;

    Shelf? ClosestShelf(int cellWidth, int cellHeight, int maxWaste)
    {
        Shelf? best = null;
        foreach (var shelf in shelves)
            if (shelf.Height >= cellHeight && shelf.Height - cellHeight <= maxWaste && shelf.HasSpan(cellWidth) &&
                (best is null || shelf.Height < best.Height))
                best = shelf;
        return best;
    }

    /// <summary>A new shelf in the highest gap between shelves (or below them) that is tall enough.</summary>
    Shelf? OpenShelf(int cellHeight)
    {
        int top = 0;
        for (int i = 0; i <= shelves.Count; i++)
        {
            int bottom = i < shelves.Count ? shelves[i].Y : height;
            if (bottom - top >= cellHeight)
            {
                var shelf = new Shelf(top, cellHeight, width);
                shelves.Insert(i, shelf);
                return shelf;
            }
            if (i < shelves.Count) top = shelves[i].Y + shelves[i].Height;
        }
        return null;
    }

    /// <summary>A band of the page and its free spans, left to right.</summary>
    sealed class Shelf(int y, int height, int width)
    {
        readonly List<(int X, int Width)> free = [(0, width)];

        public int Y { get; } = y;
        public int Height { get; } = height;

        public bool IsEmpty => free.Count == 1 && free[0].Width == width;

        public bool HasSpan(int cellWidth) => SpanFor(cellWidth) >= 0;

        /// <summary>The leftmost span that is wide enough loses its left part.</summary>
        public int Take(int cellWidth)
        {
            int index = SpanFor(cellWidth);
            var (x, spanWidth) = free[index];
            if (spanWidth == cellWidth) free.RemoveAt(index);
            else free[index] = (x + cellWidth, spanWidth - cellWidth);
            return x;
        }

        public void Give(int x, int cellWidth)
        {
            int index = 0;
            while (index < free.Count && free[index].X < x) index++;
            int start = x, end = x + cellWidth;
            if (index > 0 && free[index - 1].X + free[index - 1].Width == start)
            {
                start = free[index - 1].X;
                free.RemoveAt(--index);
            }
            if (index < free.Count && free[index].X == end)
            {
                end += free[index].Width;
                free.RemoveAt(index);
            }
            free.Insert(index, (start, end - start));
        }

        int SpanFor(int cellWidth)
        {
            for (int i = 0; i < free.Count; i++)
                if (free[i].Width >= cellWidth) return i;
            return -1;
        }
    }
}
