/*
 * Converts single values to and from JSON, one codec per declared type. `JsonCodec.For` looks the
 * type up in a shared cache and on a miss has `Create` choose the codec, which then serves both
 * directions. A JSON value of the wrong kind surfaces as a `JsonRecordException`, as does a type
 * that no codec takes. `JsonRecords` enters through `For` and accepts only a `RecordCodec` at the
 * top.
 */
using System.Collections.Concurrent;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>Writes and reads the values of one declared type. Built once per type and cached.</summary>
abstract class JsonCodec
{
    static readonly ConcurrentDictionary<Type, JsonCodec> cache = new();

    public abstract void Write(Utf8JsonWriter writer, object? value);
    public abstract object? Read(JsonElement element);

    /// <summary>
    /// Concurrent first calls may each run `Create`, but one codec is kept and returned to all.
    /// When `Create` throws, nothing is cached, so an unsupported type fails again on the next
    /// call.
    /// </summary>
    public static JsonCodec For(Type type) => cache.GetOrAdd(type, Create);

    /// <summary>
    /// Scalar tests match the exact type, so an enum backed by int falls through to `EnumCodec`.
    /// Only one-dimensional, zero-based arrays pass `IsSZArray`.
    /// </summary>
    static JsonCodec Create(Type type)
    {
        if (type == typeof(bool)) return new ScalarCodec<bool>("true or false", (w, v) => w.WriteBooleanValue(v), ReadBool);
        if (type == typeof(int)) return new ScalarCodec<int>("an integer", (w, v) => w.WriteNumberValue(v), ReadInt32);
        if (type == typeof(long)) return new ScalarCodec<long>("an integer", (w, v) => w.WriteNumberValue(v), ReadInt64);
        if (type == typeof(float)) return new ScalarCodec<float>("a number", (w, v) => w.WriteNumberValue(Finite(v)), ReadSingle);
        if (type == typeof(double)) return new ScalarCodec<double>("a number", (w, v) => w.WriteNumberValue(Finite(v)), ReadDouble);
        if (type == typeof(string)) return new StringCodec();
        if (type.IsEnum) return new EnumCodec(type);
        if (type.IsSZArray) return new SequenceCodec(type, type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return new SequenceCodec(type, type.GetGenericArguments()[0]);
        if (RecordCodec.CanHold(type)) return new RecordCodec(type);
        throw new JsonRecordException($"{type.Name} cannot be held in a JSON record");
    }

    static T Finite<T>(T value) where T : System.Numerics.IFloatingPointIeee754<T> =>
        T.IsFinite(value) ? value : throw new JsonRecordException($"{value} has no JSON form");

    static bool ReadBool(JsonElement e, out bool value)
    {
        value = e.ValueKind == JsonValueKind.True;
        return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    /// <summary>
    /// The kind is checked first because `TryGetInt32` throws on a non-number. A fraction or an
    /// overflow returns false: 2147483648 ends as "expected an integer, found the number
    /// 2147483648".
    /// </summary>
    static bool ReadInt32(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    static bool ReadInt64(JsonElement e, out long value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out value);
    }

    /// <summary>
    /// Parsing can succeed with infinity when the number is too large, as 1e39 is for a float,
    /// hence the final finite check.
    /// </summary>
    static bool ReadSingle(JsonElement e, out float value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out value) && float.IsFinite(value);
    }

    static bool ReadDouble(JsonElement e, out double value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out value) && double.IsFinite(value);
    }
}

delegate bool TryReadJson<T>(JsonElement element, out T value);

sealed class ScalarCodec<T>(string expected, Action<Utf8JsonWriter, T> write, TryReadJson<T> tryRead) : JsonCodec
{
    /// <summary>
    /// The cast unboxes without converting, so the value must be a boxed `T` exactly: a boxed int
    /// fails in the long codec.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, object? value) => write(writer, (T)value!);

    public override object? Read(JsonElement element) =>
        tryRead(element, out var value) ? value : throw JsonRecordException.Mismatch(expected, element);
}

/// <summary>Null is written as "". A number where a string is declared reads as its text (servers send codes as numbers).</summary>
sealed class StringCodec : JsonCodec
{
    public override void Write(Utf8JsonWriter writer, object? value) => writer.WriteStringValue((string?)value ?? "");

    /// <summary>
    /// `GetRawText` keeps the digits as sent, so 1.50 reads as "1.50".
    /// </summary>
    public override object? Read(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.GetRawText(),
        JsonValueKind.Null => "",
        _ => throw JsonRecordException.Mismatch("a string", element),
    };
}

/// <summary>Enums travel as their integer values, so renaming a member never breaks a saved record.</summary>
sealed class EnumCodec(Type enumType) : JsonCodec
{
    public override void Write(Utf8JsonWriter writer, object? value) => writer.WriteNumberValue(Convert.ToInt64(value));

    /// <summary>
    /// `Enum.ToObject` does not require a defined member, so a number without a name still loads.
    /// </summary>
    public override object? Read(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var number)
            ? Enum.ToObject(enumType, number)
            : throw JsonRecordException.Mismatch($"an integer for {enumType.Name}", element);
}
