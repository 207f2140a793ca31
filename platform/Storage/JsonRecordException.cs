using System.Text.Json;

namespace Platform.Storage;

/// <summary>The one failure of <see cref="JsonRecords"/>: broken JSON, a value of the wrong kind, a type it cannot hold.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string reason, Exception? inner = null) : this(reason, "", inner) { }

    JsonRecordException(string reason, string fieldPath, Exception? inner)
        : base(fieldPath.Length == 0 ? reason : $"{fieldPath}: {reason}", inner)
    {
        Reason = reason;
        FieldPath = fieldPath;
    }

    public string Reason { get; }

    /// <summary>Where in the record it failed, such as "items[2].name"; empty at the top.</summary>
    public string FieldPath { get; }

    /// <summary>The same failure seen one level up: a field name or an "[index]".</summary>
    internal JsonRecordException Within(string segment)
    {
        var separator = FieldPath.Length == 0 || FieldPath[0] == '[' ? "" : ".";
        return new(Reason, segment + separator + FieldPath, InnerException);
    }

    internal static JsonRecordException Mismatch(string expected, JsonElement found) =>
        new($"expected {expected}, found {found.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "a string",
            JsonValueKind.Number => $"the number {found.GetRawText()}",
            JsonValueKind.True or JsonValueKind.False => "a boolean",
            _ => "null",
        }}");
}
