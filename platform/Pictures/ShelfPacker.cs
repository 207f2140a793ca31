namespace Platform.Pictures;

/// <summary>
/// Hands out rectangles of a texture page row by row ("shelves"), with a gap around each so filtering and
/// mipmaps of one rectangle never reach into the next. Rectangles are never given back.
/// </summary>
internal sealed class ShelfPacker
{
    readonly int width, height, padding;
    int penX, penY, shelfHeight;

    public ShelfPacker(int width, int height, int padding)
    {
        (this.width, this.height, this.padding) = (width, height, padding);
        penX = penY = padding;
    }

    public bool TryAllocate(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (penX + w + padding > width)
        {
            penX = padding;
            penY += shelfHeight + padding;
            shelfHeight = 0;
        }
        if (penX + w + padding > width || penY + h + padding > height) return false;
        (x, y) = (penX, penY);
        penX += w + padding;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }
}
