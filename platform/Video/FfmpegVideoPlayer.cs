using Platform.Threading;

namespace Platform.Video;

/// <summary>
/// The window's player: probes the file with ffprobe on a worker, then decodes it with ffmpeg into raw RGBA frames
/// at a modest rate. Without the programs on PATH it never becomes prepared. Nothing here blocks a frame.
/// </summary>
public sealed class FfmpegVideoPlayer : VideoPlayer
{
    static int missingToolsLogged;

    readonly FfmpegTools? tools;
    readonly int fps;
    readonly int maxFrameWidth;
    readonly int maxFrameHeight;
    VideoFormat? format;
    string? preparedPath;
    FfmpegFrameDecoder? decoder;
    double streamSeconds;

    /// <param name="tools">Null (as <see cref="FfmpegTools.FromPath"/> gives without ffmpeg): never prepares.</param>
    public FfmpegVideoPlayer(MainThreadQueue queue, FfmpegTools? tools, int fps = 15, int maxFrameWidth = 1280, int maxFrameHeight = 720)
        : base(queue)
    {
        this.tools = tools;
        this.fps = fps;
        this.maxFrameWidth = maxFrameWidth;
        this.maxFrameHeight = maxFrameHeight;
    }

    protected override void BeginPrepare(string path, int preparation)
    {
        if (tools is null)
        {
            if (Interlocked.Exchange(ref missingToolsLogged, 1) == 0)
                Log.Warning("ffmpeg and ffprobe were not found on PATH: videos will not play.");
            return;
        }
        Task.Run(() =>
        {
            try
            {
                if (!File.Exists(path) || new FileInfo(path).Length == 0) return;
                if (tools.Probe(path, maxFrameWidth, maxFrameHeight) is not { } probed)
                {
                    Log.Info($"Video \"{Path.GetFileName(path)}\" could not be read: it will not play.");
                    return;
                }
                PublishPrepared(preparation, probed.Width, probed.Height, probed.Length, () => (format, preparedPath) = (probed, path));
            }
            catch (Exception e)
            {
                Log.Exception(e, "Preparing a video");
            }
        });
    }

    protected override void OnPlay()
    {
        if (decoder is not null || format is not { } clip || preparedPath is null) return;
        decoder = FfmpegFrameDecoder.Start(tools!, preparedPath, clip, fps, IsLooping);
        streamSeconds = 0;
    }

    protected override void OnPlayed(double realDeltaSeconds)
    {
        if (decoder is null) return;
        streamSeconds += realDeltaSeconds;
        if (decoder.TakeDue(streamSeconds) is { } pixels)
            decoder.Recycle(Frame.Swap(pixels, format!.Value.FrameWidth, format.Value.FrameHeight));
    }

    /// <summary>A decoder started without looping ends at the clip's end: start it again.</summary>
    protected override void OnLooped()
    {
        if (decoder is { Loops: true }) return;
        StopDecoder();
        OnPlay();
    }

    protected override void OnRewind() => StopDecoder();

    protected override void OnRelease()
    {
        StopDecoder();
        (format, preparedPath) = (null, null);
    }

    void StopDecoder()
    {
        decoder?.Dispose();
        decoder = null;
    }
}
