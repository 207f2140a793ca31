/*
 * Copying takes two passes and a hand-over. CopyTree first builds the whole new hierarchy,
 * recording in a map which copy stands for each source object, node and component, and listing the
 * component pairs. Only then does FieldCopier fill the fields, so a reference to a part built
 * later in the walk still finds its copy. The finished tree is attached to a parent or made a root
 * last, so that handlers run by AddRoot see copied values.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Copies object trees. Each component's serialised fields (public fields, or fields marked
/// <see cref="SerializedAttribute"/>) are copied; lists, arrays and [Serializable] records deeply; references
/// to objects, nodes and components inside the copied tree are remapped to their copies, references outside
/// are kept, and assets are shared. Everything else starts as in a fresh instance.
/// </summary>
internal static class Cloner
{
    public static SceneObject Instantiate(SceneObject source, SceneNode? parent, bool keepWorld) =>
        Instantiate(source, parent, keepWorld, out _);

    public static SceneObject Instantiate(SceneObject source, SceneNode? parent, bool keepWorld, out Dictionary<object, object> map)
    {
        // Keys are compared by identity, so a component type that overrides Equals cannot make two
        // sources share one entry.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyTree(source, map, pairs);
        copy.Name = source.Name + "(Clone)";
        foreach (var (from, to) in pairs)
        {
            FieldCopier.Copy(from, to, map);
            // The fixup runs before later pairs are filled, so it can rely on its own component's
            // fields but not yet on those of components further down the list.
            if (to is ICloneFixup fixup) fixup.AfterCopy();
        }

        if (parent is not null)
        {
            copy.Node.SetParent(parent, keepWorld: false);
            if (keepWorld) copy.Node.CopyWorldFrom(source.Node);
        }
        else
        {
            // The world placement is set before AddRoot, because AddRoot can run created and
            // enabled handlers at once.
            if (keepWorld) copy.Node.CopyWorldFrom(source.Node);
            Engine.Current.Scenes.Active.AddRoot(copy);
        }
        return copy;
    }

    static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name);
        copy.activeSelf = source.ActiveSelf;
        copy.Node.CopyLocalFrom(source.Node);
        map[source] = copy;
        map[source.Node] = copy.Node;
        foreach (var component in source.Components)
        {
            // A skipped component gets no map entry, so copied fields that refer to it keep
            // pointing at the source's component.
            if (component.IsDestroyed) continue;
            var c = ComponentFactory.Create(component.GetType());
            c.Attach(copy);
            c.Enabled = component.Enabled;
            copy.AddComponentUnattached(c);
            map[component] = c;
            pairs.Add((component, c));
        }
        for (int i = 0; i < source.Node.ChildCount; i++)
        {
            var child = CopyTree(source.Node.GetChild(i).Owner, map, pairs);
            child.Node.SetParent(copy.Node, keepWorld: false);
        }
        return copy;
    }
}

/// <summary>Field-by-field copy of serialised state, with reference remapping.</summary>
internal static class FieldCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static void Copy(object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in SerialisedFields(from.GetType()))
            field.SetValue(to, Transform(field.GetValue(from), map));
    }

    /// <summary>Public instance fields (not readonly, not [NonSerialized], not delegates) and [Serialized] ones, base types first.</summary>
    public static FieldInfo[] SerialisedFields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        // The walk goes from derived to base and the stack reverses it: for B : A : Component it
        // pushes B, then A, and yields A's fields first. Stopping at Component keeps identity and
        // life-cycle state, such as the owner and the started flag, out of the copy.
        var chain = new Stack<Type>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType) chain.Push(k);
        var fields = new List<FieldInfo>();
        // DeclaredOnly makes each level list just its own fields, which avoids duplicates and
        // reaches private fields of base types.
        foreach (var k in chain)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsSerialised(f)) fields.Add(f);
        return [.. fields];
    });

    static bool IsSerialised(FieldInfo f)
    {
        // These exclusions come first, so marking a readonly or delegate field as serialised has
        // no effect.
        if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) return false;
        return f.IsPublic || f.IsDefined(typeof(SerializedAttribute));
    }

    /// <summary>
    /// Returns the value to store in the copy, recursing through arrays, lists and records so that
    /// references nested in them are remapped too.
    /// </summary>
    static object? Transform(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject or SceneNode or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Transform(array.GetValue(i), map), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        // Only List<> itself matches. Other collections from the runtime library, such as
        // dictionaries, fall through to the end and are shared with the source.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) copy.Add(Transform(item, map));
            return copy;
        }
        if (IsRecord(type))
        {
            // For a struct-typed field, GetValue has already boxed a copy, so that box is remapped
            // in place and its skipped fields keep their values. A class record's skipped fields
            // keep what NewRecord gave them.
            var copy = type.IsValueType ? value : NewRecord(type);
            Copy(value, copy, map);
            return copy;
        }
        return value;
    }

    /// <summary>Plain records of the game: [Serializable] types outside the runtime library.</summary>
    static bool IsRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.Assembly != typeof(object).Assembly && !typeof(Delegate).IsAssignableFrom(type);

    /// <summary>
    /// Without a parameterless constructor no constructor or field initialiser runs, so fields that
    /// are not copied stay zero or null.
    /// </summary>
    static object NewRecord(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
            ? ctor.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(type);
}
