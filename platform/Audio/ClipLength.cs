using System.Buffers.Binary;
using System.Text;

namespace Platform.Audio;

/// <summary>
/// Reads a sound file's length from its headers, without decoding and without an audio device: WAV from its
/// format and data chunks, Ogg (Vorbis or Opus) from the identification header's sample rate and the last
/// page's granule position. Anything unreadable answers null.
/// </summary>
internal static class ClipLength
{
    /// <summary>How far from the end the last Ogg page is looked for; pages are at most 64 KiB.</summary>
    const int OggTailBytes = 65536 + 282;

    public static double? Read(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".wav" => Wav(file),
                ".ogg" => Ogg(file),
                _ => null,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static double? Wav(Stream file)
    {
        Span<byte> header = stackalloc byte[12];
        if (file.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12 || !Tag(header[..4], "RIFF") || !Tag(header[8..12], "WAVE")) return null;
        uint byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (file.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (Tag(chunk[..4], "fmt "))
            {
                if (size < 16 || file.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16) return null;
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                file.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (Tag(chunk[..4], "data"))
            {
                // A streamed writer may leave the size unset; the rest of the file is the data then.
                long dataBytes = size is 0 or uint.MaxValue ? file.Length - file.Position : Math.Min(size, file.Length - file.Position);
                return byteRate > 0 ? (double)dataBytes / byteRate : null;
            }
            else file.Seek(size + (size & 1), SeekOrigin.Current);
        }
        return null;
    }

    static double? Ogg(Stream file)
    {
        var head = new byte[(int)Math.Min(file.Length, 4096)];
        file.ReadExactly(head);
        double? rate = OggRate(head);
        if (rate is not > 0) return null;

        int tailLength = (int)Math.Min(file.Length, OggTailBytes);
        var tail = new byte[tailLength];
        file.Seek(-tailLength, SeekOrigin.End);
        file.ReadExactly(tail);
        for (int i = tail.Length - 27; i >= 0; i--)
        {
            if (tail[i] != 'O' || !Tag(tail.AsSpan(i, 4), "OggS") || tail[i + 4] != 0) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            if (granule < 0) continue;
            double preSkip = IsOpus(head) ? BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(OpusHeadAt(head) + 10)) : 0;
            return Math.Max(0, granule - preSkip) / rate.Value;
        }
        return null;
    }

    /// <summary>The sample rate from a Vorbis identification header (Opus granules always count at 48 kHz).</summary>
    static double? OggRate(byte[] head)
    {
        if (IsOpus(head)) return 48000;
        int at = head.AsSpan().IndexOf("\u0001vorbis"u8);
        if (at < 0 || at + 16 > head.Length) return null;
        return BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(at + 12));
    }

    static bool IsOpus(byte[] head) => OpusHeadAt(head) >= 0;

    static int OpusHeadAt(byte[] head)
    {
        int at = head.AsSpan().IndexOf("OpusHead"u8);
        return at >= 0 && at + 12 <= head.Length ? at : -1;
    }

    static bool Tag(ReadOnlySpan<byte> bytes, string tag) => bytes.SequenceEqual(Encoding.ASCII.GetBytes(tag));
}
