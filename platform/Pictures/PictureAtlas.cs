using Platform.Rendering;

namespace Platform.Pictures;

/// <summary>
/// Shared texture pages that rasterised pictures are copied into, so that consecutive pictures draw from one
/// texture and batch into one draw call (on a software renderer each draw call costs more than its pixels).
/// Pictures sit on shelves with transparent padding, so mipmaps of a picture drawn small do not bleed into its
/// neighbours. Pictures too big for a page keep their own texture. A region left behind by a picture
/// re-rasterised at a larger scale is not reused; the page is freed with the atlas. Main thread only.
/// </summary>
public sealed class PictureAtlas
{
    public const int PageSize = 2048;

    /// <summary>Pictures larger than this (in pixels, either way) keep their own texture.</summary>
    public const int MaxRegionSize = 1024;

    const int Padding = 8;

    readonly List<Page> pages = [];

    /// <summary>The pages made so far.</summary>
    public int PageCount => pages.Count;

    /// <summary>Copies the pixels into a page; false (nothing copied) when the picture is too big for one.</summary>
    public bool TryPlace(Texture pixels, out Texture page, out UvRect uv)
    {
        page = null!;
        uv = default;
        if (pixels.Width > MaxRegionSize || pixels.Height > MaxRegionSize) return false;
        foreach (var candidate in pages)
            if (candidate.TryPlace(pixels, out uv))
            {
                page = candidate.Texture;
                return true;
            }
        var fresh = new Page($"picture page {pages.Count}");
        pages.Add(fresh);
        fresh.TryPlace(pixels, out uv);
        page = fresh.Texture;
        return true;
    }

    sealed class Page(string name)
    {
        readonly ShelfPacker packer = new(PageSize, PageSize, Padding);

        public Texture Texture { get; } = new(name, PageSize, PageSize, new byte[PageSize * PageSize * 4]);

        public bool TryPlace(Texture pixels, out UvRect uv)
        {
            uv = default;
            int w = pixels.Width, h = pixels.Height;
            if (!packer.TryAllocate(w, h, out int x, out int y)) return false;
            int rowBytes = w * 4;
            for (int row = 0; row < h; row++)
                Buffer.BlockCopy(pixels.Pixels, row * rowBytes, Texture.Pixels, ((y + row) * PageSize + x) * 4, rowBytes);
            Texture.MarkChanged(x, y, w, h);
            uv = new UvRect((float)x / PageSize, (float)y / PageSize, (float)(x + w) / PageSize, (float)(y + h) / PageSize);
            return true;
        }
    }
}
