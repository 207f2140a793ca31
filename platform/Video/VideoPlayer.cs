using Platform.Threading;

namespace Platform.Video;

/// <summary>
/// What every player shares: the source rule, the prepare-then-publish hand-over, the real-time clock with its loop
/// point, and play, pause and stop. Implementations supply preparation and frames.
/// </summary>
public abstract class VideoPlayer(MainThreadQueue queue) : IVideoPlayer
{
    string? source;
    int generation;
    bool preparing;
    bool playWhenPrepared;

    public string? Source
    {
        get => source;
        set
        {
            Called($"Source {value}");
            Release();
            source = IsFilePath(value) ? value : null;
            if (value is not null && source is null)
                Log.Warning("Video source refused: a full file path is required (addresses are not played).");
        }
    }

    public bool IsLooping { get; set; }
    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public double Length { get; private set; }
    public double Time { get; private set; }
    public VideoFrame Frame { get; } = new();

    public event Action? Prepared;
    public event Action? LoopPointReached;

    public void Prepare()
    {
        Called("Prepare");
        StartPreparing();
    }

    public void Play()
    {
        Called("Play");
        if (IsPrepared)
        {
            StartPlaying();
            return;
        }
        playWhenPrepared = true;
        StartPreparing();
    }

    public void Pause()
    {
        Called("Pause");
        playWhenPrepared = false;
        IsPlaying = false;
    }

    public void Stop()
    {
        Called("Stop");
        playWhenPrepared = false;
        IsPlaying = false;
        Rewind();
    }

    public void Advance(double realDeltaSeconds)
    {
        OnFrame();
        if (!IsPlaying || realDeltaSeconds <= 0) return;
        Time += realDeltaSeconds;
        OnPlayed(realDeltaSeconds);
        if (Length > 0 && Time >= Length) ReachLoopPoint();
    }

    public virtual void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts preparing <paramref name="path"/>; call <see cref="PublishPrepared"/> (from any thread) on success.</summary>
    protected abstract void BeginPrepare(string path, int preparation);

    /// <summary>
    /// Publishes a finished preparation at the next drain, unless the source changed meanwhile;
    /// <paramref name="adopt"/> then takes over the implementation's own results on the main thread.
    /// </summary>
    protected void PublishPrepared(int preparation, int width, int height, double length, Action? adopt = null) => queue.Post(() =>
    {
        if (preparation != generation) return;
        preparing = false;
        (Width, Height, Length) = (width, height, length);
        IsPrepared = true;
        adopt?.Invoke();
        FailureBoundary.Run(() => Prepared?.Invoke(), "video prepared");
        if (!playWhenPrepared) return;
        playWhenPrepared = false;
        StartPlaying();
    });

    /// <summary>A record of public calls, for stand-ins that keep one.</summary>
    protected virtual void Called(string call) { }

    /// <summary>Playback starts or resumes (a paused decoder simply waits: nothing takes its frames).</summary>
    protected virtual void OnPlay() { }

    /// <summary>Back to the start: playback ended, stopped, or must restart.</summary>
    protected virtual void OnRewind() { }

    /// <summary>Every frame, playing or not.</summary>
    protected virtual void OnFrame() { }

    /// <summary>After the clock moved by <paramref name="realDeltaSeconds"/> while playing.</summary>
    protected virtual void OnPlayed(double realDeltaSeconds) { }

    /// <summary>The clock wrapped to the start while looping.</summary>
    protected virtual void OnLooped() { }

    /// <summary>The source changed or the player is disposed: drop decoders and forget the preparation.</summary>
    protected virtual void OnRelease() { }

    void StartPreparing()
    {
        if (source is null || IsPrepared || preparing) return;
        preparing = true;
        BeginPrepare(source, generation);
    }

    void StartPlaying()
    {
        if (IsPlaying) return;
        if (Length > 0 && Time >= Length) Rewind();
        IsPlaying = true;
        OnPlay();
    }

    void ReachLoopPoint()
    {
        FailureBoundary.Run(() => LoopPointReached?.Invoke(), "video loop point");
        if (IsLooping)
        {
            Time %= Length;
            OnLooped();
            return;
        }
        Time = Length;
        IsPlaying = false;
    }

    void Rewind()
    {
        Time = 0;
        OnRewind();
    }

    void Release()
    {
        generation++;
        preparing = playWhenPrepared = IsPrepared = IsPlaying = false;
        (Width, Height, Length, Time) = (0, 0, 0, 0);
        OnRelease();
    }

    static bool IsFilePath(string? path) =>
        path is not null && !path.Contains("://", StringComparison.Ordinal) && Path.IsPathFullyQualified(path);
}
