using System.Diagnostics;
using Platform.Hosting;

namespace CookingGame.Bench;

/// <summary>
/// How every scenario is measured: runs alternate between the engine's frame (update and render) and each bare
/// loop's, uncapped and without vsync, and the median run of each counts; then the engine's steady-state
/// allocation per frame on this thread. The scenario warms the engine up before it builds its bare loops.
/// </summary>
public static class FrameBench
{
    public const int WarmUpFrames = 120;
    public const int FramesPerRun = 150;
    public const int Runs = 7;
    public const int AllocationFrames = 300;
    /// <summary>The game's target frame rate is 120 frames a second.</summary>
    public const double FrameBudgetMilliseconds = 1000.0 / 120.0;

    public static void WarmUp(WindowHost host)
    {
        host.Engine.Time.TargetFrameRate = 0;
        for (int i = 0; i < WarmUpFrames; i++) host.RunFrame();
    }

    /// <summary>The engine's and each bare loop's median frame, and the engine's bytes allocated per frame.</summary>
    public static Timings Measure(WindowHost host, params BareLoop[] loops)
    {
        host.Engine.Time.TargetFrameRate = 0;
        foreach (var loop in loops)
            for (int i = 0; i < WarmUpFrames; i++) loop.RunFrame();

        var engineRuns = new double[Runs];
        var loopRuns = loops.Select(_ => new double[Runs]).ToArray();
        for (int run = 0; run < Runs; run++)
        {
            engineRuns[run] = MeanFrameMilliseconds(() => host.RunFrame());
            for (int i = 0; i < loops.Length; i++) loopRuns[i][run] = MeanFrameMilliseconds(loops[i].RunFrame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocationFrames; i++) host.RunFrame();
        double bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / AllocationFrames;
        return new Timings(new Runs(engineRuns), [.. loopRuns.Select(r => new Runs(r))], bytesPerFrame);
    }

    public static string Verdict(bool met) => met ? "ok" : "OVER";

    static double MeanFrameMilliseconds(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerRun; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRun;
    }
}

/// <summary>The mean frame time of each run, in milliseconds, and their median.</summary>
public sealed class Runs(double[] milliseconds)
{
    public double Median { get; } = milliseconds.Order().ElementAt(milliseconds.Length / 2);

    public override string ToString() => string.Join(", ", milliseconds.Select(r => r.ToString("F3")));
}

public sealed record Timings(Runs Engine, Runs[] Loops, double BytesPerFrame);
