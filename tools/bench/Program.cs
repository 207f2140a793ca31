using System.Diagnostics;
using System.Numerics;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Rendering;
using Image = Platform.UI.Image;
using Raylib_cs;

namespace CookingGame.Bench;

/// <summary>
/// Frame time of a scene of many pictures through the engine (update and render) against a bare Raylib loop
/// drawing the same textures with DrawTexturePro, in one window, uncapped and without vsync; then the engine's
/// steady-state allocation per frame. Runs alternate between the two loops; the median run counts.
/// Run it under a real display or Xvfb: dotnet run -c Release --project tools/bench
/// </summary>
public static class Program
{
    const int WarmUpFrames = 120;
    const int FramesPerRun = 300;
    const int Runs = 7;
    const int AllocationFrames = 600;
    const double TargetRatio = 1.15;

    public static int Main()
    {
        var content = new ContentRegistry();
        content.RegisterScene(BenchScene.Name, BenchScene.Build);
        var dataFolder = Path.Combine(Path.GetTempPath(), "cooking-game-bench");
        using var host = WindowHost.Open(new HostOptions { Content = content, FirstScene = BenchScene.Name, DataFolder = dataFolder });
        host.Engine.Time.TargetFrameRate = 0;

        for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
        var bare = new BareLoop(host);
        for (int i = 0; i < WarmUpFrames; i++) bare.RunFrame();

        var engineRuns = new double[Runs];
        var bareRuns = new double[Runs];
        for (int run = 0; run < Runs; run++)
        {
            engineRuns[run] = MeanFrameMilliseconds(() => host.RunFrame());
            bareRuns[run] = MeanFrameMilliseconds(bare.RunFrame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocationFrames; i++) host.RunFrame();
        double bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / AllocationFrames;

        double engineMs = Median(engineRuns), bareMs = Median(bareRuns), ratio = engineMs / bareMs;
        var viewport = host.Engine.Screen.Viewport;
        Console.WriteLine($"bench: {BenchScene.PictureCount} pictures at {viewport.Width}x{viewport.Height}, {Runs} runs of {FramesPerRun} frames (median run)");
        Console.WriteLine($"bench: engine frame {engineMs:F3} ms (runs {string.Join(", ", engineRuns.Select(r => r.ToString("F3")))})");
        Console.WriteLine($"bench: bare Raylib frame {bareMs:F3} ms (runs {string.Join(", ", bareRuns.Select(r => r.ToString("F3")))})");
        Console.WriteLine($"bench: ratio {ratio:F3} (target {TargetRatio:F2}) {(ratio <= TargetRatio ? "ok" : "OVER")}");
        Console.WriteLine($"bench: allocation {bytesPerFrame:F1} bytes/frame over {AllocationFrames} frames (target 0) {(bytesPerFrame == 0 ? "ok" : "OVER")}");
        return 0;
    }

    static double MeanFrameMilliseconds(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerRun; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRun;
    }

    static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>The same pictures (the same atlas regions) and motion, drawn straight with Raylib, with the same blend mode and clipping.</summary>
    sealed class BareLoop
    {
        readonly Texture2D[] textures = new Texture2D[BenchScene.PictureCount];
        readonly Rectangle[] sources = new Rectangle[BenchScene.PictureCount];
        readonly Vector2[] sizes = new Vector2[BenchScene.PictureCount];
        readonly Engine engine;
        double time;
        long last = Stopwatch.GetTimestamp();

        public BareLoop(WindowHost host)
        {
            engine = host.Engine;
            var images = engine.Scenes.FindAll<Image>();
            for (int i = 0; i < images.Count; i++)
            {
                var (texture, uv) = images[i].Picture!.Resolve(0f);
                textures[i] = host.Renderer.GpuTextureOf(texture);
                sources[i] = new Rectangle(uv.U0 * texture.Width, uv.V0 * texture.Height, (uv.U1 - uv.U0) * texture.Width, (uv.V1 - uv.V0) * texture.Height);
                sizes[i] = images[i].Rect.SizeDelta;
            }
            time = engine.Time.Time;
        }

        public void RunFrame()
        {
            long now = Stopwatch.GetTimestamp();
            time += Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            var viewport = Viewport.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            float pixelsPerUnit = viewport.Width / 1920f;
            var centre = new Vector2(viewport.X + viewport.Width / 2, viewport.Y + viewport.Height / 2);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
            for (int i = 0; i < textures.Length; i++)
            {
                var (position, degrees) = BenchScene.Pose(i, (float)time);
                var texture = textures[i];
                var size = sizes[i] * pixelsPerUnit;
                var at = centre + new Vector2(position.X, -position.Y) * pixelsPerUnit;
                Raylib.DrawTexturePro(texture, sources[i], new Rectangle(at.X, at.Y, size.X, size.Y), size / 2, -degrees, Raylib_cs.Color.White);
            }
            Raylib.EndScissorMode();
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
        }
    }
}
