using System.Diagnostics;

namespace Platform.Video;

/// <summary>
/// One ffmpeg process piping raw RGBA frames, read on a worker thread a few frames ahead into reused buffers.
/// The main thread takes the frame that is due; the pipe's back-pressure pauses ffmpeg while nothing is taken.
/// </summary>
internal sealed class FfmpegFrameDecoder : IDisposable
{
    const int BuffersAhead = 3;

    readonly Process process;
    readonly int frameBytes;
    readonly double fps;
    readonly Lock gate = new();
    readonly Queue<(byte[] Pixels, long Index)> ready = new(BuffersAhead);
    readonly Stack<byte[]> free = new(BuffersAhead);
    readonly SemaphoreSlim freeCount = new(BuffersAhead);
    readonly CancellationTokenSource stop = new();

    FfmpegFrameDecoder(Process process, int frameBytes, double fps, bool loops)
    {
        this.process = process;
        this.frameBytes = frameBytes;
        this.fps = fps;
        Loops = loops;
        for (int i = 0; i < BuffersAhead; i++) free.Push(new byte[frameBytes]);
        new Thread(ReadFrames) { IsBackground = true, Name = "video decode" }.Start();
    }

    public bool Loops { get; }

    public static FfmpegFrameDecoder? Start(FfmpegTools tools, string path, VideoFormat format, int fps, bool loop)
    {
        try
        {
            var process = Process.Start(tools.DecodeStartInfo(path, format, fps, loop));
            if (process is null) return null;
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            return new FfmpegFrameDecoder(process, format.FrameWidth * format.FrameHeight * 4, fps, loop);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Starting the video decoder");
            return null;
        }
    }

    /// <summary>
    /// The newest decoded frame due at <paramref name="streamSeconds"/> since this decoder started, or null when
    /// none is due yet. Older due frames are skipped and recycled.
    /// </summary>
    public byte[]? TakeDue(double streamSeconds)
    {
        byte[]? due = null;
        lock (gate)
        {
            while (ready.TryPeek(out var next) && next.Index / fps <= streamSeconds)
            {
                ready.Dequeue();
                if (due is not null) RecycleLocked(due);
                due = next.Pixels;
            }
        }
        return due;
    }

    /// <summary>Returns a shown frame's buffer; buffers of another size (another decoder's) are dropped.</summary>
    public void Recycle(byte[] pixels)
    {
        if (pixels.Length != frameBytes) return;
        lock (gate) RecycleLocked(pixels);
    }

    public void Dispose()
    {
        stop.Cancel();
        try { process.Kill(entireProcessTree: true); }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { /* already gone */ }
    }

    void RecycleLocked(byte[] pixels)
    {
        if (free.Count + ready.Count >= BuffersAhead) return;
        free.Push(pixels);
        freeCount.Release();
    }

    void ReadFrames()
    {
        var output = process.StandardOutput.BaseStream;
        try
        {
            for (long index = 0; ; index++)
            {
                freeCount.Wait(stop.Token);
                byte[] pixels;
                lock (gate) pixels = free.Pop();
                if (output.ReadAtLeast(pixels, frameBytes, throwOnEndOfStream: false) < frameBytes) return;
                lock (gate) ready.Enqueue((pixels, index));
            }
        }
        catch (OperationCanceledException) { /* stopped */ }
        catch (IOException) { /* the process went away */ }
        catch (Exception e) { Log.Exception(e, "Video decoding"); }
        finally
        {
            process.Dispose();
        }
    }
}
