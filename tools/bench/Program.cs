using Platform.Content;
using Platform.Hosting;

namespace CookingGame.Bench;

/// <summary>
/// Frame time through the engine (update and render) against bare Raylib loops drawing the same, in one window,
/// and the engine's steady-state allocation per frame (see <see cref="FrameBench"/>). Modes: 300 moving pictures
/// (default); --scenes, every screen of the game (see <see cref="ScenesBench"/>); --kitchen, only its busiest
/// kitchen step; --memory, a 10-minute tour of the game following its memory (see <see cref="MemoryBench"/>).
/// Exits 1 when a target is missed.
/// Run it in Release under a real display or Xvfb: dotnet run -c Release --project tools/bench [-- --scenes | --kitchen | --memory]
/// </summary>
public static class Program
{
    public static int Main(string[] args) => args switch
    {
        [] => MovingPictures(),
        ["--scenes"] => ScenesBench.Run(kitchenOnly: false),
        ["--kitchen"] => ScenesBench.Run(kitchenOnly: true),
        ["--memory"] => MemoryBench.Run(),
        _ => Usage(),
    };

    static int Usage()
    {
        Console.Error.WriteLine("usage: Bench [--scenes | --kitchen | --memory]");
        return 2;
    }

    static int MovingPictures()
    {
        const double targetRatio = 1.15;
        var content = new ContentRegistry();
        content.RegisterScene(BenchScene.Name, BenchScene.Build);
        var dataFolder = Path.Combine(Path.GetTempPath(), "cooking-game-bench");
        using var host = WindowHost.Open(new HostOptions { Content = content, FirstScene = BenchScene.Name, DataFolder = dataFolder, Title = GameStart.Title });
        FrameBench.WarmUp(host);
        var timings = FrameBench.Measure(host, new MovingPicturesLoop(host));
        var (engine, bare) = (timings.Engine, timings.Loops[0]);
        double ratio = engine.Median / bare.Median;
        bool fast = engine.Median <= FrameBench.FrameBudgetMilliseconds, close = ratio <= targetRatio, still = timings.BytesPerFrame == 0;
        var viewport = host.Engine.Screen.Viewport;
        Console.WriteLine($"bench: {BenchScene.PictureCount} pictures at {viewport.Width}x{viewport.Height}, {FrameBench.Runs} runs of {FrameBench.FramesPerRun} frames (median run)");
        Console.WriteLine($"bench: engine frame {engine.Median:F3} ms (runs {engine}) (target {FrameBench.FrameBudgetMilliseconds:F3}) {FrameBench.Verdict(fast)}");
        Console.WriteLine($"bench: bare Raylib frame {bare.Median:F3} ms (runs {bare})");
        Console.WriteLine($"bench: ratio {ratio:F3} (target {targetRatio:F2}) {FrameBench.Verdict(close)}");
        Console.WriteLine($"bench: allocation {timings.BytesPerFrame:F1} bytes/frame over {FrameBench.AllocationFrames} frames (target 0) {FrameBench.Verdict(still)}");
        return fast && close && still ? 0 : 1;
    }
}
