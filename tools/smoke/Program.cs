using CookingGame;
using CookingGame.Demo;
using Platform;
using Platform.Hosting;
using SkiaSharp;

namespace CookingGame.Smoke;

/// <summary>
/// The window smoke test: runs the real game window for a few hundred frames, taps the cook button, saves a
/// screenshot and checks that it shows the game (not a blank or black frame). Exits non-zero on failure.
/// Usage: Smoke &lt;screenshot.png&gt;
/// </summary>
public static class Program
{
    const int TapFrame = 120;
    const int ScreenshotFrame = 300;
    const int MinDistinctColours = 24;
    const double MinWallShareInCentre = 0.5;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Smoke <screenshot.png>");
            return 2;
        }
        var path = Path.GetFullPath(args[0]);
        if (File.Exists(path)) File.Delete(path);
        var script = new WindowScript()
            .Tap(TapFrame, engine => ScriptedPointer.CentreOf(CookButton(engine)))
            .Screenshot(ScreenshotFrame, path);

        int stirs;
        try
        {
            using var host = WindowHost.Open(GameStart.CreateOptions(), script);
            host.Run();
            stirs = host.Engine.Scenes.FindFirst<DemoCook>()?.Stirs ?? 0;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("smoke: " + e.Message);
            return 1;
        }

        var failures = new List<string>();
        if (stirs != 1) failures.Add($"the scripted tap should have stirred once, but stirred {stirs} times");
        failures.AddRange(CheckScreenshot(path));
        foreach (var failure in failures) Console.Error.WriteLine("smoke: " + failure);
        if (failures.Count > 0) return 1;
        Console.WriteLine($"smoke: the window showed the game; screenshot at {path}");
        return 0;
    }

    static SceneNode CookButton(Engine engine)
    {
        foreach (var button in engine.Scenes.FindAll<Platform.UI.Button>())
            if (button.Name == DemoScene.CookButtonName) return button.Node;
        throw new InvalidOperationException("The demo has no cook button.");
    }

    static IEnumerable<string> CheckScreenshot(string path)
    {
        if (!File.Exists(path))
        {
            yield return $"no screenshot at {path}";
            yield break;
        }
        using var bitmap = SKBitmap.Decode(path);
        if (bitmap is null)
        {
            yield return $"{path} is not a readable PNG";
            yield break;
        }
        int distinct = CountDistinctColours(bitmap);
        if (distinct < MinDistinctColours) yield return $"the screenshot has only {distinct} distinct colours";
        double wall = WallShareInCentre(bitmap);
        if (wall < MinWallShareInCentre) yield return $"the wall colour covers only {wall:P0} of the screen's centre";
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
        var (r, g, b, _) = DemoScene.WallColor.ToBytes();
        int x0 = bitmap.Width * 2 / 5, x1 = bitmap.Width * 3 / 5, y0 = bitmap.Height * 2 / 5, y1 = bitmap.Height * 3 / 5;
        int matching = 0, total = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = bitmap.GetPixel(x, y);
                total++;
                if (Math.Abs(c.Red - r) <= 6 && Math.Abs(c.Green - g) <= 6 && Math.Abs(c.Blue - b) <= 6) matching++;
            }
        return total == 0 ? 0 : (double)matching / total;
    }
}
