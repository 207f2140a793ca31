using CookingGame;
using CookingGame.Demo;
using Platform;
using Platform.Hosting;
using SkiaSharp;

namespace CookingGame.Smoke;

/// <summary>
/// The window smoke test: runs the real game window, taps the cook button, and a few frames later saves a
/// screenshot and checks that it shows the game: the kitchen, the chef skeleton cheering and the sparkle
/// burst, each where the engine says it is. Then it runs the game's own start-up in the window (see
/// <see cref="StartupCheck"/>) and plays to the world wheel and into each hall (see <see cref="ScreensCheck"/>).
/// Exits non-zero on failure.
/// Usage: Smoke &lt;screenshot.png&gt;, or Smoke --kitchen … for a look at a dish (see <see cref="KitchenPreview"/>).
/// </summary>
public static class Program
{
    /// <summary>Late enough that the first frames' picture rasterising is over.</summary>
    const int TapFrame = 120;
    /// <summary>The click lands on the release, two frames after the press; the sparkles live over a second from then.</summary>
    const int ScreenshotFrame = TapFrame + 20;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--kitchen") return KitchenPreview.Run(args);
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

        ExpectedFrame frame;
        try
        {
            using var host = WindowHost.Open(DemoScene.CreateOptions(GameStart.DataFolderName, GameStart.Title), script);
            host.Run();
            // The run ends with the screenshot frame, so the scene still holds what it shows.
            frame = ExpectedFrame.Read(host.Engine);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("smoke: " + e.Message);
            return 1;
        }

        var failures = new List<string>();
        try
        {
            failures.AddRange(StartupCheck.Run(Path.ChangeExtension(path, null) + "-title.png"));
            failures.AddRange(ScreensCheck.Run(Path.ChangeExtension(path, null)));
        }
        catch (Exception e) when (e is WindowUnavailableException or DisplayInputException)
        {
            Console.Error.WriteLine("smoke: " + e.Message);
            return 1;
        }
        if (frame.Stirs != 1) failures.Add($"the scripted tap should have stirred once, but stirred {frame.Stirs} times");
        if (frame.ChefAnimation != DemoChef.CheerAnimation) failures.Add($"the chef should be cheering after the tap, but plays \"{frame.ChefAnimation ?? "nothing"}\"");
        failures.AddRange(CheckScreenshot(path, frame));
        foreach (var failure in failures) Console.Error.WriteLine("smoke: " + failure);
        if (failures.Count > 0) return 1;
        Console.WriteLine($"smoke: the window showed the game, the chef and {frame.SparkleCount} sparkles; screenshot at {path}");
        return 0;
    }

    static SceneNode CookButton(Engine engine)
    {
        foreach (var button in engine.Scenes.FindAll<Platform.UI.Button>())
            if (button.Name == DemoScene.CookButtonName) return button.Node;
        throw new InvalidOperationException("The demo has no cook button.");
    }

    static List<string> CheckScreenshot(string path, ExpectedFrame frame)
    {
        if (!File.Exists(path)) return [$"no screenshot at {path}"];
        using var bitmap = SKBitmap.Decode(path);
        if (bitmap is null) return [$"{path} is not a readable PNG"];
        return ScreenshotChecks.Check(bitmap, frame).ToList();
    }
}
