using System.Buffers.Binary;

namespace Platform.Video;

/// <summary>
/// Reads a video's size from an MP4 file's track header box ("tkhd", inside "moov"/"trak"; a bare top-level one
/// is accepted too). Only box headers are read, so a large file costs a few seeks.
/// </summary>
public static class Mp4TrackHeader
{
    const int MaxDepth = 4;

    /// <summary>The first track with a non-zero size, or null when there is none or the boxes are broken.</summary>
    public static (int Width, int Height)? ReadVideoSize(Stream stream)
    {
        try { return Scan(stream, 0, stream.Length, 0); }
        catch (EndOfStreamException) { return null; }
    }

    static (int, int)? Scan(Stream stream, long start, long end, int depth)
    {
        Span<byte> header = stackalloc byte[16];
        for (long position = start; position + 8 <= end;)
        {
            stream.Position = position;
            stream.ReadExactly(header[..8]);
            long size = BinaryPrimitives.ReadUInt32BigEndian(header);
            var type = header.Slice(4, 4);
            int headerLength = 8;
            if (size == 1)
            {
                stream.ReadExactly(header[8..16]);
                size = (long)BinaryPrimitives.ReadUInt64BigEndian(header[8..]);
                headerLength = 16;
            }
            else if (size == 0) size = end - position;
            if (size < headerLength || size > end - position) return null;

            long payload = position + headerLength;
            if (type.SequenceEqual("tkhd"u8))
            {
                if (ReadTrackSize(stream, payload, position + size) is { } found) return found;
            }
            else if (depth < MaxDepth && (type.SequenceEqual("moov"u8) || type.SequenceEqual("trak"u8)))
            {
                if (Scan(stream, payload, position + size, depth + 1) is { } found) return found;
            }
            position += size;
        }
        return null;
    }

    /// <summary>Width and height are 16.16 fixed-point numbers after the matrix; their offset depends on the version.</summary>
    static (int, int)? ReadTrackSize(Stream stream, long payload, long end)
    {
        stream.Position = payload;
        int version = stream.ReadByte();
        long sizeOffset = version == 1 ? 88 : 76;
        if (payload + sizeOffset + 8 > end) return null;
        Span<byte> size = stackalloc byte[8];
        stream.Position = payload + sizeOffset;
        stream.ReadExactly(size);
        int width = (int)(BinaryPrimitives.ReadUInt32BigEndian(size) >> 16);
        int height = (int)(BinaryPrimitives.ReadUInt32BigEndian(size[4..]) >> 16);
        return width > 0 && height > 0 ? (width, height) : null;
    }
}
