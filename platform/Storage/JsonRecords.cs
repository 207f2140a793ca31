using System.Buffers;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Platform.Storage;

/// <summary>
/// Plain records to and from compact JSON: one key per saved field, named exactly as the field, in
/// declaration order (see <see cref="RecordCodec"/> for which fields are saved). Every failure is a
/// <see cref="JsonRecordException"/>.
/// </summary>
public static class JsonRecords
{
    const int MaxDepth = 64;

    static readonly JsonWriterOptions writerOptions = new()
    {
        // Letters of every script stay readable; quotes, controls and HTML-significant characters are escaped.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        MaxDepth = MaxDepth,
    };

    static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = MaxDepth };

    /// <summary>The record's JSON, by its run-time type. A null record is written as a fresh T.</summary>
    public static string Write<T>(T record) => Write(record?.GetType() ?? typeof(T), record);

    public static string Write(Type type, object? record) => Guard(type, "written", () =>
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
            RecordCodecFor(type).Write(writer, record);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    });

    public static T Read<T>(string json) where T : new() => (T)Read(typeof(T), json);

    /// <summary>A new record of the type, read from a JSON object.</summary>
    public static object Read(Type type, string json) => Guard(type, "read", () =>
    {
        // A byte-order mark that survived decoding is not part of the JSON.
        using var document = JsonDocument.Parse(json.AsMemory().TrimStart('\uFEFF'), documentOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw JsonRecordException.Mismatch($"an object for {type.Name}", root);
        return RecordCodecFor(type).Read(root)!;
    });

    /// <summary>
    /// The top-level "code" of any body, when it is a JSON object whose "code" is an integer; otherwise
    /// null (absent). Never throws, whatever the body.
    /// </summary>
    public static int? ReadCode(string? body)
    {
        if (body is null) return null;
        try
        {
            using var document = JsonDocument.Parse(body, documentOptions);
            return document.RootElement is { ValueKind: JsonValueKind.Object } root
                && root.TryGetProperty("code", out var code)
                && code.ValueKind == JsonValueKind.Number
                && code.TryGetInt32(out var value)
                ? value
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static RecordCodec RecordCodecFor(Type type) =>
        JsonCodec.For(type) as RecordCodec ?? throw new JsonRecordException($"{type.Name} is not a record");

    /// <summary>Folds the framework's own failures (bad JSON, too deep, a throwing constructor) into the one exception type.</summary>
    static TResult Guard<TResult>(Type type, string verb, Func<TResult> action)
    {
        try
        {
            return action();
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException
                                      or TargetInvocationException or MemberAccessException or OverflowException)
        {
            throw new JsonRecordException($"{type.Name} could not be {verb}: {e.Message}", e);
        }
    }
}
