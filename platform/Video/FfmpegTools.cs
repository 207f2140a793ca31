using System.Diagnostics;
using System.Globalization;

namespace Platform.Video;

/// <summary>What the probe says about a clip, and the size its frames are decoded at.</summary>
internal readonly record struct VideoFormat(int Width, int Height, double Length, int FrameWidth, int FrameHeight);

/// <summary>
/// The ffmpeg and ffprobe programs, found on PATH. Both are started with an argument list (never a shell), and the
/// file is passed with the "file:" protocol so that no path can be read as an option or another protocol.
/// </summary>
public sealed record FfmpegTools(string Ffmpeg, string Ffprobe)
{
    static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Both programs from PATH, or null when either is missing.</summary>
    public static FfmpegTools? FromPath() =>
        FindOnPath("ffmpeg") is { } ffmpeg && FindOnPath("ffprobe") is { } ffprobe ? new FfmpegTools(ffmpeg, ffprobe) : null;

    /// <summary>Size and length of the first video stream; null when the file is not a readable video.</summary>
    internal VideoFormat? Probe(string path, int maxFrameWidth, int maxFrameHeight)
    {
        var info = StartInfo(Ffprobe, "-v", "error", "-select_streams", "v:0",
            "-show_entries", "stream=width,height,duration:format=duration", "-of", "default=noprint_wrappers=1",
            "file:" + path);
        using var process = Process.Start(info);
        if (process is null) return null;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ProbeTimeout))
        {
            process.Kill(entireProcessTree: true);
            return null;
        }
        if (process.ExitCode != 0) return null;

        int width = 0, height = 0;
        double length = 0;
        foreach (var line in output.Result.Split('\n', StringSplitOptions.TrimEntries))
        {
            var (key, value) = line.IndexOf('=') is var at and > 0 ? (line[..at], line[(at + 1)..]) : ("", "");
            switch (key)
            {
                case "width": int.TryParse(value, CultureInfo.InvariantCulture, out width); break;
                case "height": int.TryParse(value, CultureInfo.InvariantCulture, out height); break;
                case "duration" when double.TryParse(value, CultureInfo.InvariantCulture, out var d) && d > length: length = d; break;
            }
        }
        if (width <= 0 || height <= 0) return null;
        var (frameWidth, frameHeight) = FitFrame(width, height, maxFrameWidth, maxFrameHeight);
        return new VideoFormat(width, height, length, frameWidth, frameHeight);
    }

    /// <summary>Raw RGBA frames at <paramref name="fps"/> on standard output, endlessly repeated when looping.</summary>
    internal ProcessStartInfo DecodeStartInfo(string path, VideoFormat format, int fps, bool loop)
    {
        var info = StartInfo(Ffmpeg, "-nostdin", "-v", "error", "-nostats");
        if (loop) foreach (var argument in new[] { "-stream_loop", "-1" }) info.ArgumentList.Add(argument);
        foreach (var argument in new[]
                 {
                     "-i", "file:" + path, "-an", "-sn",
                     "-vf", $"fps={fps},scale={format.FrameWidth}:{format.FrameHeight}",
                     "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1",
                 })
            info.ArgumentList.Add(argument);
        return info;
    }

    static ProcessStartInfo StartInfo(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
        };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }

    /// <summary>Decoding happens at most at this box size (keeping the aspect), to keep the pipe modest.</summary>
    static (int, int) FitFrame(int width, int height, int maxWidth, int maxHeight)
    {
        double scale = Math.Min(1.0, Math.Min((double)maxWidth / width, (double)maxHeight / height));
        return (Math.Max(2, (int)(width * scale) & ~1), Math.Max(2, (int)(height * scale) & ~1));
    }

    static string? FindOnPath(string program)
    {
        var names = OperatingSystem.IsWindows() ? new[] { program + ".exe" } : [program];
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return folders.SelectMany(folder => names.Select(name => Path.Combine(folder, name))).FirstOrDefault(File.Exists);
    }
}
