using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Platform.Hosting;

/// <summary>
/// Reads symbol values from the full symbol table (".symtab") of a 64-bit little-endian ELF shared library: the
/// table that also lists the library's internal functions, which its export table leaves out. A value is the
/// symbol's offset from where the library is loaded.
/// </summary>
internal static class ElfSymbols
{
    const uint SymbolTableType = 2;
    const int SectionHeaderSize = 64;
    const int SymbolSize = 24;
    /// <summary>Far above any real table: a corrupt size must not make us allocate gigabytes.</summary>
    const long MaxTableBytes = 64L << 20;

    /// <summary>The values of those of <paramref name="names"/> the table holds.</summary>
    /// <exception cref="InvalidDataException">When the file is not a 64-bit little-endian ELF file with a symbol table.</exception>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        using var file = File.OpenHandle(path);
        Span<byte> header = stackalloc byte[64];
        ReadExactly(file, header, 0);
        if (!header[..4].SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file.");
        long sectionHeaders = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);

        var sections = new byte[sectionCount * SectionHeaderSize];
        ReadExactly(file, sections, sectionHeaders);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType) continue;
            int stringsIndex = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (stringsIndex >= sectionCount) break;
            var symbols = ReadSection(file, section);
            var strings = ReadSection(file, sections.AsSpan(stringsIndex * SectionHeaderSize, SectionHeaderSize));
            return Find(symbols, strings, names);
        }
        throw new InvalidDataException($"{path} has no symbol table.");
    }

    static Dictionary<string, ulong> Find(byte[] symbols, byte[] strings, IReadOnlyCollection<string> names)
    {
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        var found = new Dictionary<string, ulong>();
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt <= 0 || nameAt >= strings.Length) continue;
            var rest = strings.AsSpan(nameAt);
            int end = rest.IndexOf((byte)0);
            var name = end < 0 ? rest : rest[..end];
            foreach (var (text, bytes) in wanted)
                if (name.SequenceEqual(bytes)) found[text] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
        }
        return found;
    }

    static byte[] ReadSection(SafeFileHandle file, ReadOnlySpan<byte> section)
    {
        long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        if (size < 0 || size > MaxTableBytes) throw new InvalidDataException($"An ELF section of {size} bytes is out of bounds.");
        var bytes = new byte[size];
        ReadExactly(file, bytes, offset);
        return bytes;
    }

    static void ReadExactly(SafeFileHandle file, Span<byte> buffer, long offset)
    {
        while (buffer.Length > 0)
        {
            int read = RandomAccess.Read(file, buffer, offset);
            if (read <= 0) throw new InvalidDataException("The ELF file ends early.");
            buffer = buffer[read..];
            offset += read;
        }
    }
}
