using System.Reflection;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>
/// A plain record as a JSON object: its saved fields in declaration order, base class fields first. A
/// saved field is a public instance field not marked [NonSerialized], or a non-public one marked
/// [Serialized]; readonly fields are left out. Unknown keys are ignored, missing keys keep the fresh
/// instance's values, and a null record is written and read as a fresh instance.
/// </summary>
sealed class RecordCodec : JsonCodec
{
    readonly Type type;
    // Built on first use, so a record type that refers to itself does not recurse while its codec is made.
    readonly Lazy<SavedField[]> fields;
    readonly Lazy<Dictionary<string, SavedField>> fieldsByName;

    public RecordCodec(Type type)
    {
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            throw new JsonRecordException($"{type.Name} has no parameterless constructor");
        this.type = type;
        fields = new(() => SavedFields(type));
        fieldsByName = new(() => fields.Value.ToDictionary(f => f.Name, StringComparer.Ordinal));
    }

    /// <summary>Classes and structs of our own; other types of the core library are not records.</summary>
    public static bool CanHold(Type type) =>
        (type.IsClass || type.IsValueType) && !type.IsAbstract && !type.IsPrimitive && !type.IsPointer && !type.IsByRefLike &&
        !typeof(Delegate).IsAssignableFrom(type) && type.Assembly != typeof(object).Assembly;

    public object CreateFresh() => Activator.CreateInstance(type, nonPublic: true)!;

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        value ??= CreateFresh();
        writer.WriteStartObject();
        foreach (var field in fields.Value)
        {
            writer.WritePropertyName(field.EncodedName);
            try { field.Codec.Write(writer, field.Info.GetValue(value)); }
            catch (JsonRecordException e) { throw e.Within(field.Name); }
        }
        writer.WriteEndObject();
    }

    public override object? Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null) return CreateFresh();
        if (element.ValueKind != JsonValueKind.Object) throw JsonRecordException.Mismatch($"an object for {type.Name}", element);
        var byName = fieldsByName.Value; // before any key, so a type it cannot hold fails even on "{}"
        var record = CreateFresh();
        foreach (var property in element.EnumerateObject())
        {
            if (!byName.TryGetValue(property.Name, out var field)) continue;
            try { field.Info.SetValue(record, field.Codec.Read(property.Value)); }
            catch (JsonRecordException e) { throw e.Within(field.Name); }
        }
        return record;
    }

    static SavedField[] SavedFields(Type type)
    {
        var lineage = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            lineage.Push(t);

        var saved = new List<SavedField>();
        foreach (var declaring in lineage)
        {
            // Metadata tokens follow declaration order within a type (for partial types: the order the
            // compiler met the files), which reflection's own listing order does not promise.
            var declared = declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(IsSaved)
                .OrderBy(f => f.MetadataToken);
            foreach (var info in declared)
            {
                if (saved.Any(f => f.Name == info.Name))
                    throw new JsonRecordException($"{type.Name} saves two fields named {info.Name}");
                JsonCodec codec;
                try { codec = For(info.FieldType); }
                catch (JsonRecordException e) { throw e.Within($"{type.Name}.{info.Name}"); }
                saved.Add(new SavedField(info, codec));
            }
        }
        return [.. saved];
    }

    static bool IsSaved(FieldInfo field) =>
        !field.IsInitOnly
        && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false)
        && (field.IsPublic || field.IsDefined(typeof(SerializedAttribute), inherit: false));

    sealed class SavedField(FieldInfo info, JsonCodec codec)
    {
        public FieldInfo Info { get; } = info;
        public JsonCodec Codec { get; } = codec;
        public string Name => Info.Name;
        public JsonEncodedText EncodedName { get; } = JsonEncodedText.Encode(info.Name);
    }
}
