using Platform.Pictures;

namespace Platform.Tests.Pictures;

public class AlphaCoverageTests
{
    const int B = AlphaCoverage.Block;

    /// <summary>
    /// A picture drawn from rows of characters, each <paramref name="cell"/> pixels square: '#' fully opaque,
    /// '.' fully clear, '+' anything between.
    /// </summary>
    static AlphaCoverage Of(int cell, params string[] rows)
    {
        int width = rows[0].Length * cell, height = rows.Length * cell;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                rgba[(y * width + x) * 4 + 3] = rows[y / cell][x / cell] switch { '#' => 255, '.' => 0, _ => 128 };
        return AlphaCoverage.Of(rgba, width, height);
    }

    /// <summary>A rectangle given in cells of a picture of <paramref name="columns"/> x <paramref name="rows"/> cells.</summary>
    static PictureRect Cells(float left, float top, float right, float bottom, int columns, int rows) =>
        new(left / columns, top / rows, right / columns, bottom / rows);

    [Fact]
    public void The_largest_opaque_and_clear_rectangles_are_found()
    {
        var coverage = Of(B,
            "......",
            ".###+.",
            ".####.",
            ".####.",
            "+.....");
        Assert.Equal(Cells(1, 1, 4, 4, 6, 5), coverage.Opaque);
        Assert.Equal(Cells(0, 0, 6, 1, 6, 5), coverage.Clear);
    }

    [Fact]
    public void Of_two_opaque_parts_the_larger_wins_and_half_transparency_counts_as_neither()
    {
        var coverage = Of(B,
            "##++++",
            "##+###",
            "##+###",
            "##+###",
            "##+###");
        Assert.Equal(Cells(3, 1, 6, 5, 6, 5), coverage.Opaque);
        Assert.True(coverage.Clear.IsEmpty);
    }

    /// <summary>Found on blocks, a rectangle may stop short of the pixels' edges, never past them; the picture's own edges it reaches.</summary>
    [Fact]
    public void Rectangles_never_claim_a_pixel_beyond_their_part_and_reach_the_picture_edges()
    {
        // Opaque pixels 2 to 13 across and 1 to 8 down: the whole blocks among them are 4 to 12 and 4 to 8.
        var coverage = Of(1,
            "................",
            "..############..",
            "..############..",
            "..############..",
            "..############..",
            "..############..",
            "..############..",
            "..############..",
            "..############..",
            "................");
        Assert.Equal(new PictureRect(4f / 16, 4f / 10, 12f / 16, 8f / 10), coverage.Opaque);
        Assert.Equal(new AlphaCoverage(new PictureRect(0, 0, 1, 1), default), Of(1, "#######", "#######", "#######"));
    }

    [Fact]
    public void Pixels_from_a_warm_disk_cache_carry_the_same_coverage()
    {
        using var folder = new TestFolder();
        var path = folder.File("card.svg");
        File.WriteAllText(path, """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 50"><rect x="8" y="8" width="80" height="32" fill="#C33"/></svg>""");
        var cache = new PictureDiskCache(folder.File("cache"));
        var drawn = new SvgPictureSource(path, cache, atlas: null);
        drawn.Resolve(1f);
        drawn.WaitForPendingWork();
        var warm = new SvgPictureSource(path, cache, atlas: null);
        Assert.True(warm.Coverage.Opaque.IsEmpty);
        warm.Resolve(1f);
        warm.WaitForPendingWork();

        Assert.Equal(new PictureRect(0.08f, 0.16f, 0.88f, 0.8f), drawn.Coverage.Opaque);
        Assert.Equal(drawn.Coverage, warm.Coverage);
    }
}
