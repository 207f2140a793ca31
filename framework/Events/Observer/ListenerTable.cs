namespace Lumo.Observer;

/// <summary>
/// The listeners of one key, in slot order: a removal frees its slot and the next addition takes the most recently
/// freed one, otherwise it goes at the end. Callbacks are stored as <c>Action&lt;TArg&gt;</c> of the key's payload
/// type, so a typed dispatch passes the struct by value (each listener gets its own copy) without boxing.
/// </summary>
internal sealed class ListenerTable
{
    struct Slot
    {
        public Delegate? Callback;
        public bool TakesPayload;
    }

    readonly Dictionary<HandlerCode, int> slotOf = [];
    readonly Stack<int> freed = new();
    Slot[] slots = new Slot[4];
    int end;
    int version;

    public int Count => slotOf.Count;

    /// <summary>Adds, or replaces in place the callback with the same code.</summary>
    public void Put(HandlerCode code, Delegate callback, bool takesPayload)
    {
        if (!slotOf.TryGetValue(code, out int slot))
        {
            slot = freed.Count > 0 ? freed.Pop() : end++;
            if (slot == slots.Length) Array.Resize(ref slots, slots.Length * 2);
            slotOf[code] = slot;
        }
        slots[slot] = new Slot { Callback = callback, TakesPayload = takesPayload };
        version++;
    }

    public void Remove(HandlerCode code)
    {
        if (!slotOf.Remove(code, out int slot)) return;
        slots[slot] = default;
        freed.Push(slot);
        version++;
    }

    /// <summary>
    /// Calls every listener in slot order. The listener set must not change meanwhile: a change (an add, a
    /// replacement or a removal, made by a listener or by anything it sets off) stops the dispatch with an
    /// <see cref="EventDispatchException"/> before the next listener; the change itself stands.
    /// Without a payload, a listener that takes one fails the same way.
    /// </summary>
    public void Dispatch<TKey, TArg>(TKey key, TArg payload, bool hasPayload)
    {
        int startVersion = version;
        for (int i = 0; i < end; i++)
        {
            ref readonly var slot = ref slots[i];
            if (slot.Callback is null) continue;
            if (!hasPayload && slot.TakesPayload)
                throw new EventDispatchException($"A listener of {key} needs a payload, but it was dispatched without one.");
            ((Action<TArg>)slot.Callback)(payload);
            if (version != startVersion)
                throw new EventDispatchException($"The listeners of {key} changed during its dispatch.");
        }
    }
}
