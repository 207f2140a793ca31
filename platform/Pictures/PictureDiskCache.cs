using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using Platform.Rendering;
using Platform.Storage;

namespace Platform.Pictures;

/// <summary>
/// Rasterised pictures kept in the data folder ("picture-cache"), keyed by the SVG's content hash and the
/// scale, so a warm start reads pixels instead of parsing and drawing SVGs. Entries are written through a
/// temporary file and a rename; a damaged entry is logged, removed and drawn again. A stored picture replaces
/// the entries of older versions of the same file.
/// </summary>
public sealed class PictureDiskCache
{
    public const string FolderName = "picture-cache";
    const uint Magic = 0x58504743; // "CGPX"
    const int FormatVersion = 1;
    const int HeaderSize = 16;

    /// <summary>The cache in the current data folder (which tests and hosts may point elsewhere).</summary>
    public static PictureDiskCache Shared { get; } = new(null);

    readonly string? fixedFolder;

    /// <param name="folder">The cache folder; null follows the data folder.</param>
    public PictureDiskCache(string? folder) => fixedFolder = folder;

    public string Folder => fixedFolder ?? Path.Combine(DataFolder.Path, FolderName);

    /// <summary>False while the data folder cannot be used (already logged): pictures are then simply drawn.</summary>
    bool IsUsable => fixedFolder is not null || DataFolder.IsUsable;

    /// <summary>The entry's pixels, inflated straight from the file (no copy of the file is held); null when there is none or it is damaged.</summary>
    public Texture? TryLoad(string name, string contentHash, float scale)
    {
        if (!IsUsable) return null;
        var path = EntryPath(name, contentHash, scale);
        Texture? texture;
        try
        {
            if (!File.Exists(path)) return null;
            using var file = File.OpenRead(path);
            texture = Decode(name, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture cache: cannot read \"{path}\": {e.Message}");
            return null;
        }
        if (texture is not null) return texture;
        Log.Warning($"Picture cache: \"{path}\" is damaged; drawing \"{name}\" again.");
        TryDelete(path);
        return null;
    }

    public void Store(string name, string contentHash, float scale, Texture texture)
    {
        if (!IsUsable) return;
        var path = EntryPath(name, contentHash, scale);
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = File.Create(temporary)) Encode(texture, stream);
            File.Move(temporary, path, overwrite: true);
            RemoveOlderVersions(name, contentHash);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture cache: cannot write \"{path}\": {e.Message}");
            TryDelete(temporary);
        }
    }

    string EntryPath(string name, string contentHash, float scale) =>
        Path.Combine(Folder, $"{name}-{contentHash}-{(int)MathF.Round(scale * 100)}.px");

    static void Encode(Texture texture, Stream stream)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], texture.Height);
        stream.Write(header);
        using var zlib = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
        zlib.Write(texture.Pixels);
    }

    static Texture? Decode(string name, Stream file)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion)
            return null;
        int width = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        int height = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        if (width <= 0 || height <= 0 || width > PictureScale.MaxTextureSize || height > PictureScale.MaxTextureSize) return null;
        var pixels = new byte[width * height * 4];
        try
        {
            using var zlib = new ZLibStream(file, CompressionMode.Decompress, leaveOpen: true);
            zlib.ReadExactly(pixels);
            if (zlib.ReadByte() != -1) return null;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return null;
        }
        return new Texture(name, width, height, pixels);
    }

    void RemoveOlderVersions(string name, string currentHash)
    {
        foreach (var path in Directory.EnumerateFiles(Folder, name + "-*.px"))
        {
            var rest = Path.GetFileName(path).AsSpan(name.Length + 1);
            int dash = rest.IndexOf('-');
            // Only this picture's entries: "<name>-<hash>-<scale>.px" with no further dash in the hash part.
            if (dash < 0 || rest[(dash + 1)..].Contains('-') || rest[..dash].SequenceEqual(currentHash)) continue;
            if (!int.TryParse(rest[(dash + 1)..^3], NumberStyles.None, CultureInfo.InvariantCulture, out _)) continue;
            TryDelete(path);
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
