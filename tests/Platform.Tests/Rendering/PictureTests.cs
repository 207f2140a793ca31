/*
 * Checks how an SVG file becomes something drawable: its size read from the markup, its pixels
 * made at a chosen scale by Resolve, a separate mask made for AlphaAt, and the disk cache and
 * library around them. Tests write a file, often through WriteSvg, build an SvgPictureSource on it
 * and look at what it holds. Resolve may leave work on a worker, so WaitForPendingWork comes
 * before checks on a finished or failed picture. A new source on the same path stands for a fresh
 * start, since a source keeps what it has already made.
 */
using System.Numerics;
using Platform.Content;
using Platform.Hosting;
using Platform.Pictures;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.Rendering;

public class PictureTests
{
    /// <summary>A 200 x 100 picture: a disc in the middle, transparent corners.</summary>
    const string Dot = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 100"><circle cx="100" cy="50" r="40" fill="#E8553B"/></svg>""";

    /// <summary>
    /// The file's stem becomes the picture's name in log messages and cache entries. Writing the
    /// same name again overwrites the file, which is how a test changes an SVG.
    /// </summary>
    static string WriteSvg(TestFolder folder, string name, string svg)
    {
        var path = folder.File(name + ".svg");
        File.WriteAllText(path, svg);
        return path;
    }

    /// <summary>
    /// The cases are a plain viewBox; one with mixed commas and spaces that wins over width and
    /// height; no viewBox, where width with its px and height count; and a viewBox of zero width,
    /// which falls back to them.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 300 200"/>""", 300, 200)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="10,20, 64.5,32" width="999" height="999"/>""", 64.5, 32)]
    [InlineData("""<?xml version="1.0"?><!-- art --><svg width="120px" height="80"/>""", 120, 80)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 0 10" width="40" height="30"/>""", 40, 30)]
    public void Native_size_is_the_viewbox_in_canvas_units(string svg, float width, float height)
    {
        using var folder = new TestFolder();
        var source = new SvgPictureSource(WriteSvg(folder, "p", svg), cache: null, atlas: null);
        Assert.Equal(new Vector2(width, height), source.NativeSize);
        Assert.False(source.HasPixels);
    }

    /// <summary>
    /// The first two have neither a viewBox nor a width and height on the root, so their size is 0.
    /// The third is cut short: its viewBox can still be read, giving 10 x 10, and only drawing it
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg"><rect width="5" height="5"/></svg>""", 0, "has no size")]
    [InlineData("""<html/>""", 0, "has no size")]
    [InlineData("""<svg viewBox="0 0 10 10"><rect""", 10, "cannot be drawn")]
    public void A_broken_picture_logs_one_error_and_shows_as_nothing(string svg, float size, string problem)
    {
        using var folder = new TestFolder();
        using var log = new LogCapture();
        var source = new SvgPictureSource(WriteSvg(folder, "broken", svg), cache: null, atlas: null);
        Assert.Equal(new Vector2(size), source.NativeSize);
        // Resolved twice and then hit-tested, the picture is asked for three times, yet
        // Assert.Single below allows one error in all.
        source.Resolve(1f);
        source.Resolve(1f);
        source.WaitForPendingWork();
        Assert.Equal(0f, source.AlphaAt(0.5f, 0.5f));
        var error = Assert.Single(log.Log.Errors);
        Assert.Contains("\"broken\"", error);
        Assert.Contains(problem, error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Alpha_samples_the_rasterised_picture_also_from_an_atlas_page(bool drawnFirst)
    {
        using var folder = new TestFolder();
        var atlas = new PictureAtlas();
        var source = new SvgPictureSource(WriteSvg(folder, "dot", Dot), cache: null, atlas);
        if (drawnFirst)
        {
            var (page, uv) = source.Resolve(0.5f);
            Assert.Equal(PictureAtlas.PageSize, page.Width);
            Assert.Equal(100f / PictureAtlas.PageSize, uv.U1 - uv.U0, 4);
        }
        // On the 200 x 100 picture this is the point (6, 5), clear because the disc starts at x
        // 60.
        Assert.Equal(0f, source.AlphaAt(0.03f, 0.05f));
        Assert.Equal(0f, source.AlphaAt(0.97f, 0.95f));
        Assert.Equal(1f, source.AlphaAt(0.5f, 0.5f), 2);
        Assert.Equal(0f, source.AlphaAt(1.2f, 0.5f));
        // A hit test keeps a mask of the alpha only, not pixels to draw.
        Assert.Equal(drawnFirst ? 0.5f : 0f, source.CachedScale);
        Assert.True(source.HasAlphaMask);
    }

    /// <summary>
    /// 0.6667 is just above 2/3 and still gets that bucket, so the rounding has a small tolerance.
    /// 0.01 and 50 show the ends, 0.25 and 4.
    /// </summary>
    [Theory]
    [InlineData(0.6667f, 2f / 3f)]
    [InlineData(0.7f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(1.01f, 1.5f)]
    [InlineData(0.01f, 0.25f)]
    [InlineData(50f, 4f)]
    public void Scales_round_up_to_a_bucket(float asked, float bucket) =>
        Assert.Equal(bucket, PictureScale.BucketFor(asked, new Vector2(200, 100)));

    [Fact]
    public void Big_pictures_stay_within_the_texture_limit_and_only_a_much_larger_draw_redoes_a_picture()
    {
        // The longest side decides: 1.5 would make 1920 units 2880 pixels, so 1 is the most
        // allowed. For 4000 units 0.5 gives 2000, while 400 units reach 1600 at the top bucket of
        // 4.
        Assert.Equal(1f, PictureScale.BucketFor(4f, new Vector2(1920, 1080)));
        Assert.Equal(0.5f, PictureScale.BucketFor(66f, new Vector2(4000, 4000)));
        Assert.Equal(4f, PictureScale.BucketFor(66f, new Vector2(400, 400)));
        var size = new Vector2(200, 100);
        // 1.1 / 0.75 is about 1.47 and is tolerated; 1.2 / 0.75 is 1.6 and is not. At 4, the
        // largest bucket, there is nothing sharper to make.
        Assert.False(PictureScale.NeedsSharper(0.75f, 1.1f, size));
        Assert.True(PictureScale.NeedsSharper(0.75f, 1.2f, size));
        Assert.False(PictureScale.NeedsSharper(4f, 9f, size));
    }

    [Fact]
    public void A_picture_drawn_much_larger_is_redrawn_sharper_and_keeps_showing_meanwhile()
    {
        using var folder = new TestFolder();
        var source = new SvgPictureSource(WriteSvg(folder, "dot", Dot), cache: null, new PictureAtlas());
        var (first, _) = source.Resolve(0.5f);
        var (meanwhile, _) = source.Resolve(2f);
        Assert.Same(first, meanwhile);
        source.WaitForPendingWork();
        source.Resolve(2f);
        Assert.Equal(2f, source.CachedScale);
    }

    [Fact]
    public void A_warm_disk_cache_supplies_the_pixels_and_a_damaged_entry_is_drawn_again()
    {
        using var folder = new TestFolder();
        using var log = new LogCapture();
        var cache = new PictureDiskCache(folder.File("cache"));
        var path = WriteSvg(folder, "dot", Dot);
        // The hit test draws the picture at scale 1 and leaves the result in the cache, with no
        // Resolve needed.
        new SvgPictureSource(path, cache, atlas: null).AlphaAt(0.5f, 0.5f);
        var entry = Assert.Single(Directory.GetFiles(cache.Folder));

        // Stand a clear picture in for the cached one: a warm start must take it instead of drawing the SVG.
        var hash = Path.GetFileName(entry).Split('-')[1];
        // Stored under the same name, hash and scale, this replaces the entry. The hash is the
        // second part of the file name split at hyphens, which works because the stem dot has
        // none.
        cache.Store("dot", hash, 1f, Texture.Solid("dot", 200, 100, Color.Clear));
        Assert.Equal(0f, new SvgPictureSource(path, cache, atlas: null).AlphaAt(0.5f, 0.5f));

        // Five bytes are no picture: loading must warn, fall back to the SVG and write a good
        // entry again, which the last assertion loads.
        File.WriteAllBytes(entry, [1, 2, 3, 4, 5]);
        Assert.Equal(1f, new SvgPictureSource(path, cache, atlas: null).AlphaAt(0.5f, 0.5f), 2);
        Assert.True(log.Log.Contains("is damaged", LogLevel.Warning));
        Assert.NotNull(cache.TryLoad("dot", hash, 1f));
    }

    [Fact]
    public void A_changed_svg_replaces_its_old_cache_entries()
    {
        using var folder = new TestFolder();
        var cache = new PictureDiskCache(folder.File("cache"));
        var path = WriteSvg(folder, "dot", Dot);
        new SvgPictureSource(path, cache, atlas: null).AlphaAt(0.5f, 0.5f);
        var firstEntry = Path.GetFileName(Assert.Single(Directory.GetFiles(cache.Folder)));
        // This name also begins with dot, followed by a hyphen, so clearing the old entries of dot
        // by prefix alone would take this one too.
        new SvgPictureSource(WriteSvg(folder, "dot-big", Dot), cache, atlas: null).AlphaAt(0.5f, 0.5f);
        File.WriteAllText(path, Dot.Replace("r=\"40\"", "r=\"45\""));
        new SvgPictureSource(path, cache, atlas: null).AlphaAt(0.5f, 0.5f);

        var names = Directory.GetFiles(cache.Folder).Select(f => Path.GetFileName(f)).ToArray();
        Assert.Equal(2, names.Length);
        Assert.Contains(names, n => n.StartsWith("dot-big-", StringComparison.Ordinal));
        Assert.NotEqual(firstEntry, Assert.Single(names, n => !n.StartsWith("dot-big-", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_library_finds_pictures_by_stem_in_subfolders_and_reports_a_missing_one_once()
    {
        using var folder = new TestFolder();
        using var log = new LogCapture();
        Directory.CreateDirectory(folder.File("kitchen/Pictures"));
        File.WriteAllText(folder.File("kitchen/Pictures/pan.svg"), Dot);
        var library = new PictureLibrary(folder.Path, cache: null, atlas: null);
        var pan = library.Get("pan");
        Assert.NotNull(pan);
        Assert.Same(pan, library.Get("pan"));
        Assert.Equal(new Vector2(200, 100), pan.NativeSize);
        // A missing picture is null, not an exception, and the second request adds no second
        // error.
        Assert.Null(library.Get("lid"));
        Assert.Null(library.Get("lid"));
        Assert.Contains("Picture \"lid\" not found", Assert.Single(log.Log.Errors));
    }

    [Fact]
    public void Headless_frames_make_no_pixels_and_an_alpha_hit_test_only_a_mask()
    {
        using var folder = new TestFolder();
        var source = new SvgPictureSource(WriteSvg(folder, "dot", Dot), cache: null, new PictureAtlas());
        Image? image = null;
        var content = new ContentRegistry();
        content.RegisterScene("Pictures", _ =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<Canvas>();
            image = new SceneObject("Dot", canvas.Node).AddComponent<Image>();
            image.Picture = new Picture("dot", source);
            image.SetNativeSize();
            // A threshold above 0 makes HitTest look at the picture's alpha, which is what brings
            // the mask into being.
            image.AlphaHitThreshold = 0.1f;
            new SceneObject("Label", canvas.Node).AddComponent<Text>().Content = "<color=red>Hello</color>";
        });
        using var game = GameHost.StartHeadless(new HostOptions { Content = content, FirstScene = "Pictures" });
        game.Step(3);
        Assert.Equal(new Vector2(200, 100), image!.Rect.SizeDelta);
        Assert.False(source.HasPixels);

        Assert.True(image.HitTest(new Vector2(0, 0)));
        Assert.False(image.HitTest(new Vector2(-0.95f, 0.45f)));
        Assert.True(source.HasAlphaMask);
        Assert.False(source.HasPixels);
    }
}
