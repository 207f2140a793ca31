using Platform.Pictures;

namespace Platform.Tests.Pictures;

public class AlphaCoverageTests
{
    /// <summary>Rows of a picture: '#' fully opaque, '.' fully clear, '+' anything between.</summary>
    static AlphaCoverage Of(params string[] rows)
    {
        int width = rows[0].Length, height = rows.Length;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                rgba[(y * width + x) * 4 + 3] = rows[y][x] switch { '#' => 255, '.' => 0, _ => 128 };
        return AlphaCoverage.Of(rgba, width, height);
    }

    static PictureRect Pixels(int left, int top, int right, int bottom, int width, int height) =>
        new((float)left / width, (float)top / height, (float)right / width, (float)bottom / height);

    [Fact]
    public void The_largest_opaque_and_clear_rectangles_are_found()
    {
        var coverage = Of(
            "......",
            ".###+.",
            ".####.",
            ".####.",
            "+.....");
        Assert.Equal(Pixels(1, 1, 4, 4, 6, 5), coverage.Opaque);
        Assert.Equal(Pixels(0, 0, 6, 1, 6, 5), coverage.Clear);
    }

    [Fact]
    public void Of_two_opaque_parts_the_one_with_more_pixels_wins_and_half_transparency_counts_as_neither()
    {
        var coverage = Of(
            "##++++",
            "##+###",
            "##+###",
            "##+###",
            "##+###");
        Assert.Equal(Pixels(3, 1, 6, 5, 6, 5), coverage.Opaque);
        Assert.True(coverage.Clear.IsEmpty);
        Assert.Equal(new AlphaCoverage(Pixels(0, 0, 1, 1, 1, 1), default), Of("#"));
    }

    [Fact]
    public void Pixels_from_a_warm_disk_cache_carry_the_same_coverage()
    {
        using var folder = new TestFolder();
        var path = folder.File("card.svg");
        File.WriteAllText(path, """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 50"><rect x="10" y="10" width="80" height="30" fill="#C33"/></svg>""");
        var cache = new PictureDiskCache(folder.File("cache"));
        var drawn = new SvgPictureSource(path, cache, atlas: null);
        drawn.Resolve(1f);
        var warm = new SvgPictureSource(path, cache, atlas: null);
        Assert.True(warm.Coverage.Opaque.IsEmpty);
        warm.Resolve(1f);

        Assert.Equal(new PictureRect(0.1f, 0.2f, 0.9f, 0.8f), drawn.Coverage.Opaque);
        Assert.Equal(drawn.Coverage, warm.Coverage);
    }
}
