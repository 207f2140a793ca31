namespace Lumo.Observer;

/// <summary>Listener tables by key. A key's table is made on its first registration and dropped only with the key.</summary>
internal sealed class ListenerRegistry<K> where K : notnull
{
    readonly Dictionary<K, ListenerTable> observerDictionary = [];

    public void AddByHashCode(K key, HandlerCode code, Delegate callback, bool takesPayload)
    {
        if (!observerDictionary.TryGetValue(key, out var table)) observerDictionary[key] = table = new ListenerTable();
        table.Put(code, callback, takesPayload);
    }

    /// <summary>Leaves the key's table in place, even when it becomes empty.</summary>
    public void RemoveByHashCode(K key, HandlerCode code)
    {
        if (observerDictionary.TryGetValue(key, out var table)) table.Remove(code);
    }

    /// <summary>A dispatch of this key already under way goes on through the table it started with.</summary>
    public void RemoveByKey(K key) => observerDictionary.Remove(key);

    public void RemoveAll() => observerDictionary.Clear();

    public int CountOf(K key) => observerDictionary.TryGetValue(key, out var table) ? table.Count : 0;

    public void Dispatch<TArg>(K key, TArg payload, bool hasPayload)
    {
        if (observerDictionary.TryGetValue(key, out var table)) table.Dispatch(key, payload, hasPayload);
    }
}
