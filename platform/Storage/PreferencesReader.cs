using System.Text;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>
/// Reads the preferences' file form entry by entry, so that damage costs only the entries it touches: an entry
/// whose key or value is not what its section holds (a string where an integer belongs, a number out of range,
/// NaN, null, broken UTF-8 or a lone surrogate) is dropped alone, and so is the last entry of a file that was cut
/// short. Entries are found by their commas and braces (outside strings), then each is checked on its own. A UTF-8
/// byte-order mark is skipped. Only a file that is no JSON object at all yields nothing.
/// </summary>
sealed class PreferencesReader
{
    public const string IntSection = "int", FloatSection = "float", StringSection = "string";

    readonly byte[] bytes;
    bool cutShort;

    PreferencesReader(byte[] bytes) => this.bytes = bytes;

    public Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>What was dropped and why, one line each.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>False when the file is not a JSON object, so nothing in it could be read.</summary>
    public bool IsObject { get; private set; }

    public static PreferencesReader Read(byte[] bytes)
    {
        var reader = new PreferencesReader(bytes);
        reader.ReadRoot();
        return reader;
    }

    void ReadRoot()
    {
        int start = SkipSpace(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
        if (start >= bytes.Length || bytes[start] != '{') return;
        IsObject = true;
        int end = ReadObject(start, "the file", ReadSection);
        if (cutShort) Problems.Add("the file is cut short");
        else if (SkipSpace(end + 1) < bytes.Length) Problems.Add("text after the end of the file's object was ignored");
    }

    /// <summary>A member of the file's object; a section cut short by the end of the file is read as far as it goes.</summary>
    void ReadSection(string name, Range value, bool cut)
    {
        var kind = name switch
        {
            IntSection => PreferenceKind.Int,
            FloatSection => PreferenceKind.Float,
            StringSection => PreferenceKind.String,
            _ => (PreferenceKind?)null,
        };
        if (kind is null) return; // not ours: ignored, as it always was
        if (bytes[value.Start] != '{')
        {
            Problems.Add($"section \"{name}\" is not an object; its entries were dropped");
            return;
        }
        ReadObject(value.Start.Value, $"section \"{name}\"", (key, entry, entryCut) =>
        {
            // A number may have lost digits to the cut; a string that still parses ended with its closing quote.
            var decoded = entryCut && kind != PreferenceKind.String ? null : Decode(kind.Value, bytes.AsMemory(entry));
            if (decoded is { } read) Values[key] = read;
            else Problems.Add($"entry \"{key}\" of section \"{name}\" was dropped: {(entryCut ? "the file ends inside it" : Expected(kind.Value))}");
        });
    }

    /// <summary>
    /// Splits the object opening at <paramref name="open"/> into members and hands each well-formed one on, the
    /// last one marked as cut when the file ends before the object does. Returns the index of the closing brace, or -1.
    /// </summary>
    int ReadObject(int open, string where, Action<string, Range, bool> member)
    {
        int start = open + 1;
        int depth = 0;
        for (int i = start; i < bytes.Length; i++)
        {
            switch (bytes[i])
            {
                case (byte)'"':
                    i = StringEnd(i) - 1; // the loop steps past the closing quote
                    break;
                case (byte)'{' or (byte)'[':
                    depth++;
                    break;
                case (byte)'}' or (byte)']' when depth > 0:
                    depth--;
                    break;
                case (byte)'}':
                    if (start > open + 1 || SkipSpace(start) < i) ReadMember(start, i, where, member, cut: false);
                    return i;
                case (byte)',' when depth == 0:
                    ReadMember(start, i, where, member, cut: false);
                    start = i + 1;
                    break;
            }
        }
        cutShort = true;
        if (SkipSpace(start) < bytes.Length) ReadMember(start, bytes.Length, where, member, cut: true);
        return -1;
    }

    /// <summary>One "key": value member between <paramref name="start"/> and <paramref name="end"/>.</summary>
    void ReadMember(int start, int end, string where, Action<string, Range, bool> member, bool cut)
    {
        start = SkipSpace(start);
        int keyEnd = bytes[start] == '"' ? StringEnd(start) : end + 1;
        int colon = SkipSpace(keyEnd);
        int valueStart = SkipSpace(colon + 1);
        int valueEnd = end;
        while (valueEnd > valueStart && IsSpace(bytes[valueEnd - 1])) valueEnd--;
        var key = keyEnd <= end ? DecodeString(bytes.AsMemory(start..keyEnd)) : null;
        if (key is null || colon >= end || bytes[colon] != ':' || valueStart >= valueEnd)
        {
            // A key that is no valid text is shown as written, broken bytes replaced.
            var shown = key ?? (keyEnd <= end ? Encoding.UTF8.GetString(bytes, start + 1, keyEnd - start - 2) : null);
            if (!cut) Problems.Add($"{(shown is null ? "an entry" : $"entry \"{shown}\"")} of {where} was dropped: it is not a key and a value");
            return;
        }
        member(key, valueStart..valueEnd, cut);
    }

    static PreferenceValue? Decode(PreferenceKind kind, ReadOnlyMemory<byte> json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var value = document.RootElement;
            return kind switch
            {
                PreferenceKind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) => new(kind, Int: number),
                PreferenceKind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number) => new(kind, Float: number),
                PreferenceKind.String when value.ValueKind == JsonValueKind.String => new(kind, Text: value.GetString()!),
                _ => null,
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null; // not JSON (NaN, broken UTF-8), or text that is not valid UTF-16
        }
    }

    static string? DecodeString(ReadOnlyMemory<byte> json) =>
        Decode(PreferenceKind.String, json) is { } decoded ? decoded.Text : null;

    static string Expected(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "not a whole number in the integer range",
        PreferenceKind.Float => "not a finite number in the float range",
        _ => "not a valid string",
    };

    /// <summary>The index just past the string opening at <paramref name="open"/> (past the file's end when it ends inside).</summary>
    int StringEnd(int open)
    {
        for (int i = open + 1; i < bytes.Length; i++)
        {
            if (bytes[i] == '\\') i++;
            else if (bytes[i] == '"') return i + 1;
        }
        return bytes.Length + 1;
    }

    int SkipSpace(int i)
    {
        while (i < bytes.Length && IsSpace(bytes[i])) i++;
        return i;
    }

    static bool IsSpace(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r';
}
