using System.Buffers;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>
/// The preferences' file form: one JSON object with a section per kind, keys sorted so the file diffs well:
/// {"int":{"show_ads_count":2},"float":{},"string":{"Data":"..."}}.
/// </summary>
sealed class PreferencesFile(string path)
{
    readonly ArrayBufferWriter<byte> buffer = new();

    public string Path => path;

    /// <summary>
    /// The stored values; empty when there is no file. Damage costs only what it touches (see
    /// <see cref="PreferencesReader"/>): each dropped entry is logged, the file is copied aside as it was, and
    /// <paramref name="damaged"/> asks for a rewrite without them. A file that cannot be read, or holds no JSON
    /// object at all, is moved aside and the store starts empty.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load(out bool damaged)
    {
        damaged = false;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return [];
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file unreadable ({e.Message}); {Kept(SetAsideCopies.Move(path))}, starting empty");
            return [];
        }

        var read = PreferencesReader.Read(bytes);
        if (!read.IsObject)
        {
            Log.Error($"Preferences file is not a JSON object; {Kept(SetAsideCopies.Move(path))}, starting empty");
            return [];
        }
        if (read.Problems.Count == 0) return read.Values;
        foreach (var problem in read.Problems) Log.Warning($"Preferences file: {problem}");
        Log.Warning($"Preferences file damaged: {read.Values.Count} entries kept; {Kept(SetAsideCopies.Copy(path))}");
        damaged = true;
        return read.Values;
    }

    static string Kept(string? copy) => copy is null ? "it could not be copied aside" : $"the file as it was is kept as {copy}";

    /// <summary>Writes every value atomically. Throws the standard I/O exceptions.</summary>
    public void Write(Dictionary<string, PreferenceValue> values)
    {
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, values, PreferenceKind.Int, PreferencesReader.IntSection);
            WriteSection(writer, values, PreferenceKind.Float, PreferencesReader.FloatSection);
            WriteSection(writer, values, PreferenceKind.String, PreferencesReader.StringSection);
            writer.WriteEndObject();
        }
        AtomicFile.WriteAllBytes(path, buffer.WrittenSpan);
    }

    static void WriteSection(Utf8JsonWriter writer, Dictionary<string, PreferenceValue> values, PreferenceKind kind, string name)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values.Where(v => v.Value.Kind == kind).OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case PreferenceKind.Int: writer.WriteNumber(key, value.Int); break;
                case PreferenceKind.Float: writer.WriteNumber(key, value.Float); break;
                default: writer.WriteString(key, value.Text); break;
            }
        }
        writer.WriteEndObject();
    }
}
