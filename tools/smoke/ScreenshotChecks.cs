using CookingGame.Demo;
using Platform;
using SkiaSharp;

namespace CookingGame.Smoke;

/// <summary>
/// Reads the screenshot against what the engine says it shows. Colours match within a tolerance, because Mesa's
/// software GL filters and blends a little differently from the rasteriser's own pixels.
/// </summary>
public static class ScreenshotChecks
{
    const int MinDistinctColours = 24;
    const double MinWallShareInCentre = 0.5;
    const int WallTolerance = 6;
    /// <summary>Wider for the chef and sparkles: their pictures are drawn scaled, rotated and (sparkles) fading.</summary>
    const int PartTolerance = 20;
    // About a quarter of what the apron and a fresh burst show at 1280 x 720; neither colour occurs elsewhere in
    // the demo, so a frame without the chef or the sparkles shows none at all.
    const int MinApronPixels = 600;
    const int MinSparklePixels = 150;

    public static IEnumerable<string> Check(SKBitmap bitmap, ExpectedFrame frame)
    {
        int distinct = CountDistinctColours(bitmap);
        if (distinct < MinDistinctColours) yield return $"the screenshot has only {distinct} distinct colours";
        double wall = WallShareInCentre(bitmap);
        if (wall < MinWallShareInCentre) yield return $"the wall colour covers only {wall:P0} of the screen's centre";

        if (frame.Chef.IsEmpty) yield return "the demo has no chef skeleton on screen";
        else
        {
            int apron = CountMatching(bitmap, frame.Chef, DemoChef.ApronColor, PartTolerance);
            if (apron < MinApronPixels) yield return $"the chef's apron colour shows on only {apron} pixels in {frame.Chef} (want {MinApronPixels})";
        }
        if (frame.Sparkles.IsEmpty) yield return "no sparkles were alive in the screenshot frame";
        else
        {
            int sparkles = CountMatching(bitmap, frame.Sparkles, DemoChef.SparkleColor, PartTolerance);
            if (sparkles < MinSparklePixels) yield return $"the sparkle colour shows on only {sparkles} pixels in {frame.Sparkles} (want {MinSparklePixels})";
        }
    }

    /// <summary>Distinct colours at 5 bits a channel, so filtering noise does not count.</summary>
    static int CountDistinctColours(SKBitmap bitmap)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                seen.Add((c.Red >> 3) << 10 | (c.Green >> 3) << 5 | c.Blue >> 3);
            }
        return seen.Count;
    }

    /// <summary>The share of the middle fifth of the screen that shows the demo's wall colour.</summary>
    static double WallShareInCentre(SKBitmap bitmap)
    {
        var centre = new PixelRect(bitmap.Width * 2 / 5, bitmap.Height * 2 / 5, bitmap.Width * 3 / 5, bitmap.Height * 3 / 5);
        int total = (centre.Right - centre.Left) * (centre.Bottom - centre.Top);
        return total == 0 ? 0 : (double)CountMatching(bitmap, centre, DemoScene.WallColor, WallTolerance) / total;
    }

    static int CountMatching(SKBitmap bitmap, PixelRect region, Color colour, int tolerance)
    {
        var (r, g, b, _) = colour.ToBytes();
        var inside = region.ClampTo(bitmap.Width, bitmap.Height);
        int matching = 0;
        for (int y = inside.Top; y < inside.Bottom; y++)
            for (int x = inside.Left; x < inside.Right; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (Math.Abs(c.Red - r) <= tolerance && Math.Abs(c.Green - g) <= tolerance && Math.Abs(c.Blue - b) <= tolerance) matching++;
            }
        return matching;
    }
}
