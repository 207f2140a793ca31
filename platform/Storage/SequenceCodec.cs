/*
 * Hands each element to the element type's codec and tags a JsonRecordException with the item's
 * index; reading gathers into a list first, since that can grow, and copies to an array only when
 * one is wanted.
 */
using System.Collections;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>A <c>List&lt;T&gt;</c> or a <c>T[]</c> as a JSON array. Null is written as [] and read back as empty.</summary>
sealed class SequenceCodec(Type sequenceType, Type elementType) : JsonCodec
{
    /// <summary>
    /// Resolved at construction; a record holding a list of itself still terminates because
    /// RecordCodec resolves its fields on first use.
    /// </summary>
    readonly JsonCodec elements = For(elementType);
    readonly Type listType = typeof(List<>).MakeGenericType(elementType);

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        writer.WriteStartArray();
        if (value is IList items)
        {
            for (var i = 0; i < items.Count; i++)
            {
                try { elements.Write(writer, items[i]); }
                catch (JsonRecordException e) { throw e.Within($"[{i}]"); }
            }
        }
        writer.WriteEndArray();
    }

    public override object? Read(JsonElement element)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                // A failed read adds nothing, so Count is the failing index: two items read, then
                // "[2]".
                try { list.Add(elements.Read(item)); }
                catch (JsonRecordException e) { throw e.Within($"[{list.Count}]"); }
            }
        }
        else if (element.ValueKind != JsonValueKind.Null)
        {
            throw JsonRecordException.Mismatch("an array", element);
        }
        if (!sequenceType.IsArray) return list;
        // Typed by element, so a T[] field accepts it through reflection.
        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }
}
