using System.Buffers.Binary;
using System.Diagnostics;
using Platform.Video;

namespace Platform.Tests.Video;

/// <summary>Runs only where the ffmpeg programs are on PATH.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (FfmpegTools.FromPath() is null) Skip = "ffmpeg and ffprobe are not installed";
    }
}

static class VideoTestKit
{
    /// <summary>A minimal MP4 skeleton: ftyp, then moov with one trak per size given (a 0 x 0 one is an audio track).</summary>
    public static byte[] Mp4(params (int Width, int Height, int Version)[] tracks)
    {
        var traks = tracks.Select(t => Box("trak", Box("tkhd", TrackHeader(t.Width, t.Height, t.Version)))).ToArray();
        return [.. Box("ftyp", "isom\0\0\0\0"u8.ToArray()), .. Box("moov", [.. Box("mvhd", new byte[100]), .. traks.SelectMany(b => b)])];
    }

    static byte[] TrackHeader(int width, int height, int version)
    {
        int sizeOffset = version == 1 ? 88 : 76;
        var payload = new byte[sizeOffset + 8];
        payload[0] = (byte)version;
        BinaryPrimitives.WriteUInt32BigEndian(payload.AsSpan(sizeOffset), (uint)width << 16);
        BinaryPrimitives.WriteUInt32BigEndian(payload.AsSpan(sizeOffset + 4), (uint)height << 16);
        return payload;
    }

    static byte[] Box(string type, byte[] payload)
    {
        var box = new byte[8 + payload.Length];
        BinaryPrimitives.WriteUInt32BigEndian(box, (uint)box.Length);
        System.Text.Encoding.ASCII.GetBytes(type, box.AsSpan(4));
        payload.CopyTo(box, 8);
        return box;
    }

    /// <summary>A one-second 64 x 48 test pattern clip at 10 frames a second.</summary>
    public static void MakeClip(string path)
    {
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-v", "error", "-y", "-f", "lavfi", "-i", "testsrc=size=64x48:rate=10", "-t", "1", "-c:v", "mpeg4", path })
            info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
