using Platform.Rendering;

namespace Platform.Pictures;

/// <summary>
/// Shared texture pages that rasterised pictures are written into, so that consecutive pictures draw from one
/// texture and batch into one draw call (on a software renderer each draw call costs more than its pixels).
/// Pages keep no pixels of their own: a region is handed out at once, its picture's pixels go to the renderer
/// when they are made and are let go once uploaded. Pictures sit on shelves with transparent padding, in cells
/// aligned to the page's coarsest mipmap level, so the levels of one picture are made from its own cell and
/// never bleed into a neighbour. A freed region is reused by later pictures (the fullest page that has room
/// takes a new one), and a page left empty is released. Pictures too big for a page get a texture of their own. Main thread only.
/// </summary>
public sealed class PictureAtlas
{
    /// <summary>
    /// Small enough that a page empties, and goes, soon after the screen its pictures came with; big enough that a
    /// screen's pictures share a few pages and batch well.
    /// </summary>
    public const int PageSize = 1024;

    /// <summary>Pictures larger than this (in pixels, either way) keep their own texture, which wastes nothing around them.</summary>
    public const int MaxRegionSize = 512;

    /// <summary>Mipmap levels of a page: enough for a picture drawn down to a sixteenth of its size.</summary>
    const int PageMipLevels = 5;
    const int CellAlignment = 1 << (PageMipLevels - 1);
    const int Padding = 8;

    static readonly Comparison<Page> FullestFirst = static (a, b) => b.PixelsInUse.CompareTo(a.PixelsInUse);

    readonly List<Page> pages = [];
    int pagesMade;

    /// <summary>The pages in use.</summary>
    public int PageCount => pages.Count;

    /// <summary>The share of the pages' area that pictures take up, 0..1 (for the memory benchmark).</summary>
    public double Fill
    {
        get
        {
            long used = 0;
            foreach (var page in pages) used += page.PixelsInUse;
            return pages.Count == 0 ? 0 : (double)used / ((long)pages.Count * PageSize * PageSize);
        }
    }

    /// <summary>
    /// A region of <paramref name="width"/> x <paramref name="height"/> pixels in a page, whose pixels (which may still
    /// be in the making) are queued for upload; null (nothing queued) when the picture is too big for a page.
    /// </summary>
    public AtlasRegion? TryPlace(int width, int height, Task<Texture> pixels)
    {
        if (width > MaxRegionSize || height > MaxRegionSize) return null;
        // Fullest first: the emptier pages are left to drain, and go once their last picture has.
        pages.Sort(FullestFirst);
        foreach (var page in pages)
            if (page.TryPlace(width, height, pixels) is { } region) return region;
        var fresh = new Page($"picture page {pagesMade++}");
        pages.Add(fresh);
        return fresh.TryPlace(width, height, pixels);
    }

    /// <summary>Gives a region back for later pictures; its page is released once it holds none.</summary>
    public void Free(AtlasRegion region)
    {
        var page = region.Owner;
        page.Free(region);
        if (!page.IsEmpty) return;
        page.Texture.Release();
        pages.Remove(page);
    }

    internal sealed class Page(string name)
    {
        readonly ShelfPacker packer = new(PageSize, PageSize, Padding, CellAlignment);

        public Texture Texture { get; } = Texture.OnGpuOnly(name, PageSize, PageSize, PageMipLevels);

        public bool IsEmpty => packer.IsEmpty;

        public long PixelsInUse { get; private set; }

        public AtlasRegion? TryPlace(int w, int h, Task<Texture> pixels)
        {
            if (!packer.TryAllocate(w, h, out int x, out int y)) return null;
            PixelsInUse += (long)w * h;
            var (cellWidth, cellHeight) = packer.CellSize(w, h);
            Texture.Write(x, y, cellWidth, cellHeight, pixels);
            var uv = new UvRect((float)x / PageSize, (float)y / PageSize, (float)(x + w) / PageSize, (float)(y + h) / PageSize);
            return new AtlasRegion(this, Texture, uv, x, y, w, h);
        }

        public void Free(AtlasRegion region)
        {
            PixelsInUse -= (long)region.Width * region.Height;
            Texture.CancelWrite(region.X, region.Y);
            packer.Free(region.X, region.Y, region.Width, region.Height);
        }
    }
}

/// <summary>Where a picture sits in a page: the page's texture and the picture's rectangle of it.</summary>
public sealed class AtlasRegion
{
    internal AtlasRegion(PictureAtlas.Page owner, Texture page, UvRect uv, int x, int y, int width, int height)
    {
        Owner = owner;
        Page = page;
        Uv = uv;
        (X, Y, Width, Height) = (x, y, width, height);
    }

    public Texture Page { get; }
    public UvRect Uv { get; }

    internal PictureAtlas.Page Owner { get; }
    internal int X { get; }
    internal int Y { get; }
    internal int Width { get; }
    internal int Height { get; }
}
