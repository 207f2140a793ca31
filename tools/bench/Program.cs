using Platform.Content;
using Platform.Hosting;

namespace CookingGame.Bench;

/// <summary>
/// Frame time through the engine (update and render) against a bare Raylib loop drawing the same pictures, in
/// one window, and the engine's steady-state allocation per frame (see <see cref="FrameBench"/>). Scenarios:
/// 300 moving pictures (default), or with --kitchen the game's busiest kitchen step (see <see cref="KitchenScene"/>).
/// With --memory it plays a 10-minute tour of the game instead and follows its memory (see <see cref="MemoryBench"/>).
/// Run it in Release under a real display or Xvfb: dotnet run -c Release --project tools/bench [-- --kitchen | --memory]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--kitchen"]) return Kitchen();
        if (args is ["--memory"]) return MemoryBench.Run();
        if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: Bench [--kitchen | --memory]");
            return 2;
        }
        return MovingPictures();
    }

    static int MovingPictures()
    {
        var content = new ContentRegistry();
        content.RegisterScene(BenchScene.Name, BenchScene.Build);
        var dataFolder = Path.Combine(Path.GetTempPath(), "cooking-game-bench");
        using var host = WindowHost.Open(new HostOptions { Content = content, FirstScene = BenchScene.Name, DataFolder = dataFolder, Title = GameStart.Title });
        FrameBench.WarmUp(host);
        FrameBench.Run($"{BenchScene.PictureCount} pictures", host, new MovingPicturesLoop(host));
        return 0;
    }

    /// <summary>In a fresh data folder, so every run is a first play: the tutorial hand shows and nothing is unlocked.</summary>
    static int Kitchen()
    {
        var dataFolder = Directory.CreateTempSubdirectory("cooking-game-bench-").FullName;
        try
        {
            using var host = KitchenScene.Open(dataFolder);
            FrameBench.WarmUp(host);
            var bare = DrawListLoop.Record(host);
            FrameBench.Run($"{KitchenScene.Describe(host.Engine)}, {bare.DrawCount} polygons ({bare.RectangleCount} rectangles)", host, bare);
            return 0;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }
}
