namespace Platform.Video;

/// <summary>
/// Plays a video file into an RGBA frame. Calls come from the main thread; preparation may run on a worker and is
/// published through the main-thread queue. Playback follows real time (the engine calls <see cref="Advance"/>
/// with the unscaled frame delta), so it runs on while the game's time scale is 0. No sound.
/// A missing or undecodable file never becomes prepared, and no error is raised.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    /// <summary>A fully qualified file path; addresses (URLs) and relative paths are refused.</summary>
    string? Source { get; set; }

    bool IsLooping { get; set; }
    bool IsPrepared { get; }
    bool IsPlaying { get; }

    /// <summary>The video's size in pixels once prepared (0 before).</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>Clip length in seconds once prepared (0 when unknown).</summary>
    double Length { get; }

    /// <summary>Playback position in seconds.</summary>
    double Time { get; }

    /// <summary>The picture to show; upload it again when its version changes.</summary>
    VideoFrame Frame { get; }

    event Action? Prepared;
    event Action? LoopPointReached;

    void Prepare();

    /// <summary>Starts or resumes; on an unprepared player, prepares first and starts once prepared.</summary>
    void Play();

    void Pause();

    /// <summary>Stops and rewinds to the start; stays prepared.</summary>
    void Stop();

    /// <summary>Called once a frame on the main thread with the real (unscaled) delta.</summary>
    void Advance(double realDeltaSeconds);
}

/// <summary>The current picture of a video: unpremultiplied RGBA rows from the top, and a version that counts changes.</summary>
public sealed class VideoFrame
{
    byte[] rgba = [];

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Version { get; private set; }
    public ReadOnlySpan<byte> Rgba => rgba;

    /// <summary>Shows <paramref name="pixels"/> and hands back the buffer it replaces, for reuse.</summary>
    internal byte[] Swap(byte[] pixels, int width, int height)
    {
        var previous = rgba;
        (rgba, Width, Height) = (pixels, width, height);
        Version++;
        return previous;
    }
}
