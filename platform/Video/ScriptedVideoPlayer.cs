using Platform.Threading;

namespace Platform.Video;

/// <summary>
/// The headless and test player: prepares if and only if the file exists and is not empty, a set number of frames
/// after <see cref="VideoPlayer.Prepare"/>; takes its size from the MP4 track header (else the configured size);
/// shows a small placeholder frame; loops at <see cref="ClipLength"/>; records every call.
/// </summary>
public sealed class ScriptedVideoPlayer(MainThreadQueue queue) : VideoPlayer(queue)
{
    readonly Lock gate = new();
    readonly List<string> calls = [];
    string? pendingPath;
    int pendingPreparation;
    int framesLeft;

    /// <summary>Frames (calls of Advance) from Prepare to the file check; the result shows at the next drain.</summary>
    public int FramesToPrepare { get; set; } = 1;

    public bool NeverPrepares { get; set; }

    /// <summary>Used when the file has no readable track header.</summary>
    public int DefaultWidth { get; set; } = 1280;
    public int DefaultHeight { get; set; } = 720;

    public double ClipLength { get; set; } = 10;

    public IReadOnlyList<string> Calls
    {
        get { lock (gate) return calls.ToArray(); }
    }

    protected override void Called(string call)
    {
        lock (gate) calls.Add(call);
    }

    protected override void BeginPrepare(string path, int preparation)
    {
        if (NeverPrepares) return;
        (pendingPath, pendingPreparation, framesLeft) = (path, preparation, FramesToPrepare);
        if (framesLeft <= 0) FinishPreparing();
    }

    protected override void OnFrame()
    {
        if (pendingPath is not null && --framesLeft <= 0) FinishPreparing();
    }

    void ShowPlaceholder()
    {
        const int width = 16, height = 9;
        var placeholder = new byte[width * height * 4];
        for (int i = 0; i < placeholder.Length; i += 4)
            (placeholder[i], placeholder[i + 1], placeholder[i + 2], placeholder[i + 3]) = ((byte)40, (byte)40, (byte)48, (byte)255);
        Frame.Swap(placeholder, width, height);
    }

    protected override void OnRelease() => pendingPath = null;

    void FinishPreparing()
    {
        var path = pendingPath!;
        pendingPath = null;
        var size = ReadClip(path);
        if (size is null)
        {
            Log.Info($"Video \"{Path.GetFileName(path)}\" is missing or empty: it will not play.");
            return;
        }
        PublishPrepared(pendingPreparation, size.Value.Width, size.Value.Height, ClipLength, ShowPlaceholder);
    }

    /// <summary>Opened with shared read and delete, so the cache may replace the file meanwhile.</summary>
    (int Width, int Height)? ReadClip(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0) return null;
            return Mp4TrackHeader.ReadVideoSize(file) ?? (DefaultWidth, DefaultHeight);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
