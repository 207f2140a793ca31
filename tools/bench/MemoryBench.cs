using System.Diagnostics;
using System.Globalization;
using Platform.Hosting;
using Platform.Pictures;
using Platform.Rendering;

namespace CookingGame.Bench;

/// <summary>
/// The memory benchmark: the scripted tour of <see cref="MemoryPlay"/> twice in the real window, from a fresh
/// data folder (a first play: every picture is drawn from its SVG and the tutorial hands show). Every 30 s of
/// play it prints the resident set (with its high-water mark), the managed heap, the pictures holding pixels
/// and their pages, and the longest frame; then the last values, how the frames that drew given-back pictures
/// again compare with the rest, and a verdict against the budget: resident set and heap under their caps at
/// every moment, and no growth in the second round over the first, once every screen has been seen.
/// </summary>
public static class MemoryBench
{
    const double SampleSeconds = 30;
    const long MiB = 1024 * 1024;
    const long ResidentBudget = 300 * MiB, HeapBudget = 100 * MiB;
    /// <summary>The second round may end this much above the first round's end and still count as flat.</summary>
    const double FlatTolerance = 0.05;

    public static int Run()
    {
        var dataFolder = Directory.CreateTempSubdirectory("cooking-game-bench-").FullName;
        try
        {
            var script = new WindowScript().Until(int.MaxValue);
            using var host = WindowHost.Open(GameStart.CreateOptions(dataFolder), script);
            // Frames wait for pictures as they do in play, not as a screenshot's would.
            host.Renderer.PictureWait = RaylibRenderer.PlayPictureWait;
            var residency = host.Engine.Service<PictureResidency>();
            var frames = new FrameTimes();
            var samples = new MemorySamples(frames, residency);
            double nextSample = SampleSeconds;
            WindowPlayer? player = null;
            player = new WindowPlayer(host, script, () =>
            {
                frames.Track(residency.Returns);
                samples.TrackPeaks();
                if (player!.Seconds < nextSample) return;
                nextSample += SampleSeconds;
                Console.WriteLine(samples.Take(player.Seconds));
            });
            var play = new MemoryPlay(player);
            play.PlayRound(first: true);
            var firstRound = samples.Take(player.Seconds);
            Console.WriteLine(firstRound + " (end of round 1)");
            play.PlayRound(first: false);
            var last = samples.Take(player.Seconds);
            Console.WriteLine(last + " (end of round 2)");

            bool flat = last.Resident <= firstRound.Resident * (1 + FlatTolerance);
            bool ok = samples.PeakResident <= ResidentBudget && samples.PeakHeap <= HeapBudget && flat;
            Console.WriteLine($"bench memory: last rss {last.Resident / MiB} MB, last heap {last.Heap / MiB} MB, " +
                $"round 2 {(flat ? "flat" : "GREW")} ({Percent(last.Resident, firstRound.Resident)} on round 1)");
            Console.WriteLine($"bench memory: {residency.Returns} pictures drawn again after giving their pixels back; {frames.Compare()}");
            Console.WriteLine($"bench memory: peak rss {samples.PeakResident / MiB} MB, peak heap {samples.PeakHeap / MiB} MB, {(ok ? "ok" : "OVER")}");
            return ok ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    static string Percent(long value, long reference) =>
        ((double)value / reference - 1).ToString("+0.0%;-0.0%", CultureInfo.InvariantCulture);

    /// <summary>How long frames took (the time between their ends), and which of them drew pictures again that had given their pixels back.</summary>
    sealed class FrameTimes
    {
        readonly List<double> returning = [], others = [];
        long lastFrame = Stopwatch.GetTimestamp();
        int returnsSeen;

        public double LongestSinceRow { get; private set; }

        public void Track(int returns)
        {
            long now = Stopwatch.GetTimestamp();
            double ms = Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds;
            lastFrame = now;
            LongestSinceRow = Math.Max(LongestSinceRow, ms);
            (returns > returnsSeen ? returning : others).Add(ms);
            returnsSeen = returns;
        }

        public void StartRow() => LongestSinceRow = 0;

        /// <summary>Both kinds side by side: a hitch would show as the returning frames running longer than the others.</summary>
        public string Compare() =>
            $"{returning.Count} frames drew given-back pictures again: median {Percentile(returning, 0.5):F1} ms, 90th percentile " +
            $"{Percentile(returning, 0.9):F1} ms, longest {Percentile(returning, 1):F1} ms; the other {others.Count} frames: median " +
            $"{Percentile(others, 0.5):F1} ms, 90th percentile {Percentile(others, 0.9):F1} ms, 99th {Percentile(others, 0.99):F1} ms";

        static double Percentile(List<double> values, double share)
        {
            if (values.Count == 0) return 0;
            var sorted = values.Order().ToList();
            return sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
        }
    }

    /// <summary>The process's resident set (from the kernel, its high-water mark for the peak) and managed heap.</summary>
    sealed class MemorySamples(FrameTimes frames, PictureResidency residency)
    {
        public long PeakResident { get; private set; }
        public long PeakHeap { get; private set; }

        /// <summary>Once a frame: the heap's peak.</summary>
        public void TrackPeaks() => PeakHeap = Math.Max(PeakHeap, GC.GetTotalMemory(false));

        public Sample Take(double seconds)
        {
            var (resident, peak) = ReadResident();
            PeakResident = Math.Max(PeakResident, peak);
            var atlas = PictureLibrary.Shared.Atlas;
            var sample = new Sample(seconds, resident, peak, GC.GetTotalMemory(false), frames.LongestSinceRow,
                residency.Count, atlas?.PageCount ?? 0, atlas?.Fill ?? 0);
            frames.StartRow();
            return sample;
        }

        /// <summary>VmRSS and VmHWM of /proc/self/status; elsewhere the working set for both.</summary>
        static (long Resident, long Peak) ReadResident()
        {
            long resident = 0, peak = 0;
            if (File.Exists("/proc/self/status"))
                foreach (var line in File.ReadLines("/proc/self/status"))
                {
                    if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) resident = Kilobytes(line) * 1024;
                    else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kilobytes(line) * 1024;
                }
            if (resident == 0) resident = peak = Environment.WorkingSet;
            return (resident, peak);
        }

        static long Kilobytes(string line) =>
            long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
    }

    /// <summary>One row: the memory now, the pictures holding pixels and their pages, and the longest frame since the row before (a hitch shows there).</summary>
    readonly record struct Sample(double Seconds, long Resident, long PeakResident, long Heap, double LongestFrameMs, int Pictures, int Pages, double Fill)
    {
        public override string ToString() =>
            $"bench memory: {TimeSpan.FromSeconds(Seconds):m\\:ss}  rss {Resident / MiB,4} MB (peak {PeakResident / MiB,4})  heap {Heap / MiB,4} MB  " +
            $"pictures {Pictures,3} on {Pages} pages ({Fill:P0} full)  longest frame {LongestFrameMs,5:F1} ms";
    }
}
