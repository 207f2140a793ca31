using System.Buffers;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>
/// The preferences' file form: one JSON object with a section per kind, keys sorted so the file diffs well:
/// {"int":{"show_ads_count":2},"float":{},"string":{"Data":"..."}}.
/// </summary>
sealed class PreferencesFile(string path)
{
    const string IntSection = "int", FloatSection = "float", StringSection = "string";
    public const string CorruptSuffix = ".corrupt";

    readonly ArrayBufferWriter<byte> buffer = new();

    public string Path => path;

    /// <summary>
    /// The stored values; empty when there is no file. A file that cannot be read or parsed is set aside
    /// as "prefs.json.corrupt" (so the next save cannot destroy it) and the store starts empty.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load()
    {
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllBytes(path)) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            var corruptPath = path + CorruptSuffix;
            Log.Error($"Preferences file unreadable ({e.Message}); kept as {System.IO.Path.GetFileName(corruptPath)}, starting empty");
            SetAside(corruptPath);
            return [];
        }
    }

    /// <summary>Writes every value atomically. Throws the standard I/O exceptions.</summary>
    public void Write(Dictionary<string, PreferenceValue> values)
    {
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, values, PreferenceKind.Int, IntSection);
            WriteSection(writer, values, PreferenceKind.Float, FloatSection);
            WriteSection(writer, values, PreferenceKind.String, StringSection);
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

    static Dictionary<string, PreferenceValue> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var property in Section(root, IntSection))
            values[property.Name] = new(PreferenceKind.Int, Int: property.Value.GetInt32());
        foreach (var property in Section(root, FloatSection))
            values[property.Name] = new(PreferenceKind.Float, Float: property.Value.GetSingle());
        foreach (var property in Section(root, StringSection))
            values[property.Name] = new(PreferenceKind.String, Text: property.Value.GetString() ?? throw new FormatException($"null string \"{property.Name}\""));
        return values;
    }

    static readonly JsonElement EmptySection = JsonDocument.Parse("{}").RootElement.Clone();

    /// <summary>A missing section is empty; the typed getters above throw on values of the wrong kind.</summary>
    static JsonElement.ObjectEnumerator Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section)) return EmptySection.EnumerateObject();
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"section \"{name}\" is not an object");
        return section.EnumerateObject();
    }

    void SetAside(string corruptPath)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, corruptPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file could not be set aside: {e.Message}");
        }
    }
}
