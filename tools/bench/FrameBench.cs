using System.Diagnostics;
using Platform.Hosting;

namespace CookingGame.Bench;

/// <summary>
/// How every scenario is measured: runs alternate between the engine's frame (update and render) and the bare
/// loop's, uncapped and without vsync, and the median run counts; then the engine's steady-state allocation per
/// frame on this thread. The scenario warms the engine up before it builds its bare loop.
/// </summary>
public static class FrameBench
{
    public const int WarmUpFrames = 120;
    const int FramesPerRun = 300;
    const int Runs = 7;
    const int AllocationFrames = 600;
    const double TargetRatio = 1.15;
    const double TargetFrameMilliseconds = 1000.0 / 120.0;

    public static void WarmUp(WindowHost host)
    {
        host.Engine.Time.TargetFrameRate = 0;
        for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
    }

    /// <summary>Measures and prints; <paramref name="what"/> names the scene in the report's first line.</summary>
    public static void Run(string what, WindowHost host, BareLoop bare)
    {
        host.Engine.Time.TargetFrameRate = 0;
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
        Console.WriteLine($"bench: {what} at {viewport.Width}x{viewport.Height}, {Runs} runs of {FramesPerRun} frames (median run)");
        Console.WriteLine($"bench: engine frame {engineMs:F3} ms (runs {Join(engineRuns)}) (target {TargetFrameMilliseconds:F3}) {Verdict(engineMs <= TargetFrameMilliseconds)}");
        Console.WriteLine($"bench: bare Raylib frame {bareMs:F3} ms (runs {Join(bareRuns)})");
        Console.WriteLine($"bench: ratio {ratio:F3} (target {TargetRatio:F2}) {Verdict(ratio <= TargetRatio)}");
        Console.WriteLine($"bench: allocation {bytesPerFrame:F1} bytes/frame over {AllocationFrames} frames (target 0) {Verdict(bytesPerFrame == 0)}");
    }

    static string Verdict(bool met) => met ? "ok" : "OVER";

    static string Join(double[] runs) => string.Join(", ", runs.Select(r => r.ToString("F3")));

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
}
