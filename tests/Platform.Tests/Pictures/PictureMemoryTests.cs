/*
 * Checks the life of picture memory, from the packing arithmetic up to a running game. ShelfPacker
 * is tested alone, then PictureAtlas, whose pages queue pixel writes for upload, then
 * SvgPictureSource, which takes regions from an atlas through Resolve. Pixels may be made on
 * workers, so a test that needs a finished sharper copy calls WaitForPendingWork and then resolves
 * again. Tests about idle time, screen scale or shutdown also start a headless game, which brings
 * the engine and its PictureResidency.
 */
using Platform.Content;
using Platform.Hosting;
using Platform.Pictures;
using Platform.Rendering;

namespace Platform.Tests.Pictures;

/// <summary>How picture pixels come and go: packed into pages that keep no CPU copy, freed and reused, given back when idle.</summary>
public sealed class PictureMemoryTests
{
    /// <summary>
    /// The disc spans 60 to 140 across and 10 to 90 down, so the centre is opaque and points near
    /// the left or right edge are clear.
    /// </summary>
    const string Dot = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 100"><circle cx="100" cy="50" r="40" fill="#E8553B"/></svg>""";

    static SvgPictureSource DotSource(TestFolder folder, PictureAtlas atlas, PictureDiskCache? cache = null)
    {
        var path = folder.File("dot.svg");
        File.WriteAllText(path, Dot);
        return new SvgPictureSource(path, cache, atlas);
    }

    static AtlasRegion? Place(PictureAtlas atlas, string name, int width, int height, Color color) =>
        atlas.TryPlace(width, height, Task.FromResult(Texture.Solid(name, width, height, color)));

    static GameHost StartEmptyGame()
    {
        var content = new ContentRegistry();
        content.RegisterScene("Empty", _ => { });
        return GameHost.StartHeadless(new HostOptions { Content = content, FirstScene = "Empty" });
    }

    [Fact]
    public void Packed_rectangles_never_overlap_keep_their_gap_and_alignment_and_all_space_comes_back()
    {
        const int Size = 512, Padding = 8, Alignment = 16;
        var packer = new ShelfPacker(Size, Size, Padding, Alignment);
        var random = new Random(5);
        var live = new List<(int X, int Y, int W, int H)>();
        for (int round = 0; round < 3000; round++)
        {
            // About one round in three frees a random live rectangle, which leaves holes for later
            // allocations to fill. The count is checked first because an empty list has nothing to
            // pick.
            if (live.Count > 0 && random.Next(3) == 0)
            {
                var gone = live[random.Next(live.Count)];
                packer.Free(gone.X, gone.Y, gone.W, gone.H);
                live.Remove(gone);
                continue;
            }
            int w = random.Next(1, 200), h = random.Next(1, 120);
            if (!packer.TryAllocate(w, h, out int x, out int y)) continue;
            Assert.True(x % Alignment == 0 && y % Alignment == 0, $"({x}, {y}) is not aligned");
            Assert.True(x + w + Padding <= Size && y + h + Padding <= Size, $"({x}, {y}, {w}, {h}) leaves the page");
            // Each side is widened by the padding, so rectangles that merely come too close fail
            // too: one at x 0 and 20 wide forbids another in its rows before x 28, which alignment
            // moves to 32.
            foreach (var o in live)
                Assert.False(x < o.X + o.W + Padding && o.X < x + w + Padding && y < o.Y + o.H + Padding && o.Y < y + h + Padding,
                    $"({x}, {y}, {w}, {h}) comes within the gap of ({o.X}, {o.Y}, {o.W}, {o.H})");
            live.Add((x, y, w, h));
        }
        Assert.NotEmpty(live);
        foreach (var r in live) packer.Free(r.X, r.Y, r.W, r.H);
        Assert.True(packer.IsEmpty);
        // 504 + 8 fills the 512 page exactly, so this succeeds only if the freed pieces have
        // joined into one whole again.
        Assert.True(packer.TryAllocate(Size - Padding, Size - Padding, out _, out _));
    }

    [Fact]
    public void Equal_cells_fill_a_page_and_fill_it_again_once_it_is_emptied()
    {
        var packer = new ShelfPacker(512, 512, padding: 8, alignment: 16);
        for (int pass = 0; pass < 2; pass++)
        {
            var cells = new List<(int X, int Y)>();
            while (packer.TryAllocate(56, 56, out int x, out int y)) cells.Add((x, y));
            // A 56-pixel cell and its 8 of padding take 64, so 512 holds 8 by 8 of them; the
            // second pass would count fewer if freeing lost any space.
            Assert.Equal(64, cells.Count);
            foreach (var (x, y) in cells) packer.Free(x, y, 56, 56);
        }
    }

    [Fact]
    public void A_page_queues_each_picture_for_upload_in_an_aligned_transparent_cell_and_keeps_no_pixels()
    {
        var atlas = new PictureAtlas();
        var a = Place(atlas, "a", 100, 50, Color.Red)!;
        var b = Place(atlas, "b", 30, 60, Color.Blue)!;
        var page = a.Page;
        Assert.Same(page, b.Page);
        Assert.False(page.KeepsPixels);
        Assert.True(b.Uv.U0 >= a.Uv.U1 || b.Uv.V0 >= a.Uv.V1, "regions overlap");
        Assert.Equal(100f / PictureAtlas.PageSize, a.Uv.U1 - a.Uv.U0, 5);

        var writes = page.PendingWrites;
        Assert.Equal(2, writes.Count);
        Assert.All(writes, w => Assert.True(w.X % 16 == 0 && w.Y % 16 == 0 && w.Width % 16 == 0 && w.Height % 16 == 0, $"{w} is not aligned"));
        // 100 + 8 rounds up to 112 and 50 + 8 to 64, the next multiples of 16, so the write covers
        // the padding as well as the picture.
        Assert.Equal((112, 64), (writes[0].Width, writes[0].Height));
        // One pixel over the limit is refused outright, and the count below shows that no new page
        // was opened for it.
        Assert.Null(Place(atlas, "huge", PictureAtlas.MaxRegionSize + 1, 10, Color.Red));
        Assert.Equal(1, atlas.PageCount);
    }

    [Fact]
    public void A_write_whose_pixels_are_still_being_made_waits_for_a_later_upload()
    {
        var atlas = new PictureAtlas();
        var made = Place(atlas, "made", 20, 20, Color.Red)!;
        var making = new TaskCompletionSource<Texture>();
        atlas.TryPlace(20, 20, making.Task);
        var taken = new List<TextureWrite>();

        // With madeOnly the unfinished task's write stays queued instead of being waited for; it
        // is handed out once its task has a result.
        made.Page.TakePendingWrites(taken, madeOnly: true);
        Assert.Single(taken);
        Assert.Single(made.Page.PendingWrites);

        making.SetResult(Texture.Solid("late", 20, 20, Color.Blue));
        taken.Clear();
        made.Page.TakePendingWrites(taken, madeOnly: true);
        Assert.Single(taken);
        Assert.Empty(made.Page.PendingWrites);
    }

    [Fact]
    public void A_freed_region_is_reused_its_unsent_pixels_dropped_and_an_emptied_page_released()
    {
        var atlas = new PictureAtlas();
        var first = Place(atlas, "a", 100, 50, Color.Red)!;
        var page = first.Page;
        var second = Place(atlas, "b", 100, 50, Color.Blue)!;

        // Freeing removes the region's queued write as well, so the one left belongs to the second
        // picture, which also keeps the page alive for the reuse below.
        atlas.Free(first);
        Assert.Single(page.PendingWrites);
        var again = Place(atlas, "c", 90, 40, Color.Green)!;
        Assert.Equal((first.Uv.U0, first.Uv.V0), (again.Uv.U0, again.Uv.V0));

        atlas.Free(second);
        atlas.Free(again);
        Assert.True(page.IsReleased);
        Assert.Empty(page.PendingWrites);
        Assert.Equal(0, atlas.PageCount);
        Assert.NotSame(page, Place(atlas, "d", 10, 10, Color.Red)!.Page);
    }

    [Fact]
    public void A_picture_left_undrawn_gives_its_region_back_and_comes_back_when_drawn_again()
    {
        using var folder = new TestFolder();
        var atlas = new PictureAtlas();
        var cache = new PictureDiskCache(folder.File("cache"));
        var source = DotSource(folder, atlas, cache);
        using var game = StartEmptyGame();
        var residency = game.Engine.Service<PictureResidency>();

        var (page, uv) = source.Resolve(1f);
        // Ten steps of a fifth add up to twice the idle limit, so the pixels survive only because
        // each Resolve counts as a draw and restarts the wait.
        for (int i = 0; i < 10; i++)
        {
            game.Advance(PictureResidency.IdleSeconds / 5);
            source.Resolve(1f);
        }
        Assert.True(source.HasPixels);
        Assert.Equal(1, residency.Count);

        game.Advance(PictureResidency.IdleSeconds + 1.5);
        Assert.False(source.HasPixels);
        Assert.Equal(0, residency.Count);
        Assert.True(page.IsReleased);

        var (back, backUv) = source.Resolve(1f);
        Assert.NotSame(page, back);
        // The new page is empty like the first one was, so the region lands at the same place.
        Assert.Equal(uv, backUv);
        Assert.True(source.HasPixels);
        // Its pixels are made on a worker, from the cache folder the test deletes.
        source.WaitForPendingWork();
    }

    [Fact]
    public void A_picture_blown_up_far_past_the_screen_is_made_no_sharper_than_twice_the_screen_s_scale()
    {
        using var folder = new TestFolder();
        var source = DotSource(folder, new PictureAtlas());
        using var game = StartEmptyGame();
        // The 1280-pixel-wide screen shows two thirds of a pixel per canvas unit: twice that rounds up to 1.5.
        source.Resolve(66f);
        // Without the screen's bound, a request of 66 for a picture this size would reach the
        // largest bucket, 4.
        Assert.Equal(1.5f, source.CachedScale);
        source.Resolve(90f);
        source.WaitForPendingWork();
        Assert.Equal(1.5f, source.CachedScale);
    }

    [Fact]
    public void A_sharper_copy_frees_the_region_it_replaces()
    {
        using var folder = new TestFolder();
        var atlas = new PictureAtlas();
        // Holds the page open: without this picture, freeing the small copy could empty the page
        // and release it.
        Place(atlas, "keeps the page", 100, 50, Color.Red);
        var source = DotSource(folder, atlas);
        var (_, small) = source.Resolve(0.5f);
        // This call only starts the 400 x 200 copy; the Resolve after the wait puts it in place
        // and frees the 100 x 50 one.
        source.Resolve(2f);
        source.WaitForPendingWork();
        var (page, sharp) = source.Resolve(2f);
        Assert.Equal(2f, source.CachedScale);

        // The small copy's cell is free again: a picture of its size goes back there.
        var reused = Place(atlas, "other", 100, 50, Color.Red)!;
        Assert.Same(page, reused.Page);
        Assert.NotEqual(sharp, reused.Uv);
        Assert.Equal((small.U0, small.V0), (reused.Uv.U0, reused.Uv.V0));
    }

    [Fact]
    public void An_ending_engine_takes_every_picture_s_pixels_and_masks_with_it()
    {
        using var folder = new TestFolder();
        var atlas = new PictureAtlas();
        var source = DotSource(folder, atlas);
        var game = StartEmptyGame();
        var (page, _) = source.Resolve(1f);
        // Asking for alpha builds the mask, so there is one for the shutdown to drop.
        Assert.Equal(1f, source.AlphaAt(0.5f, 0.5f), 2);

        game.Dispose();
        Assert.False(source.HasPixels);
        Assert.False(source.HasAlphaMask);
        Assert.True(page.IsReleased);
    }

    [Fact]
    public void A_hit_test_of_a_drawn_picture_masks_at_most_one_pixel_a_unit_and_encoding_reads_its_own_pixels()
    {
        using var folder = new TestFolder();
        var source = DotSource(folder, new PictureAtlas(), new PictureDiskCache(folder.File("cache")));
        source.Resolve(4f);
        Assert.False(source.HasAlphaMask);

        Assert.Equal(1f, source.AlphaAt(0.5f, 0.5f), 2);
        Assert.Equal(0f, source.AlphaAt(0.02f, 0.5f));
        // The mask stays at the native 200 x 100 although the picture was drawn at 4 times that,
        // 800 x 400.
        Assert.Equal((200, 100), source.AlphaMaskSize);
        // Encoding reads the pixels at the scale drawn.
        var pixels = source.ReadPixels();
        Assert.Equal((800, 400), (pixels.Width, pixels.Height));
        Assert.Equal(1f, pixels.AlphaAt(0.5f, 0.5f), 2);
    }
}
