using System.Buffers.Binary;
using System.Text;

namespace Platform.Tests.Audio;

/// <summary>Writes small sound files: silent PCM WAVs and Ogg skeletons holding only what a length reader needs.</summary>
public static class SoundFiles
{
    public static void Wav(string path, double seconds, int rate = 22050, short channels = 1, short bits = 16)
    {
        int blockAlign = channels * bits / 8;
        int dataBytes = (int)(seconds * rate) * blockAlign;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes + 10);
        w.Write("WAVE"u8);
        w.Write("LIST"u8); // an extra chunk before the format, as some editors write
        w.Write(2);
        w.Write((short)0);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * blockAlign);
        w.Write((short)blockAlign);
        w.Write(bits);
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
    }

    /// <summary>A first page with a Vorbis identification header and a last page with the final granule position.</summary>
    public static void Ogg(string path, long samples, int rate = 44100)
    {
        using var file = File.Create(path);
        var identification = new byte[30];
        identification[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(identification, 1);
        identification[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(identification.AsSpan(12), rate);
        file.Write(Page(0, 2, identification));
        file.Write(Page(0, 0, new byte[4000]));
        file.Write(Page(samples, 4, new byte[100]));
    }

    static byte[] Page(long granule, byte flags, byte[] body)
    {
        var page = new byte[27 + 1 + body.Length];
        Encoding.ASCII.GetBytes("OggS").CopyTo(page, 0);
        page[5] = flags;
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)Math.Min(body.Length, 255);
        body.CopyTo(page, 28);
        return page;
    }
}
