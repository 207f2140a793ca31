using Platform.Input;

namespace Platform.UI;

/// <summary>One entry of an event trigger: a pointer-event kind and what to call.</summary>
[Serializable]
public sealed class TriggerEntry
{
    public PointerEventKind Kind;
    public PersistentEvent<PointerEventData> Callback = new();
    /// <summary>Entries made by code are run-time state: copies of the object do not carry them.</summary>
    public bool AddedByCode;
}

/// <summary>
/// An ordered list of (kind, callbacks). An event of kind K runs every entry of kind K in list order. A trigger only
/// catches the kinds it has entries for, so other kinds reach handlers further up; a disabled trigger catches nothing.
/// </summary>
public sealed class EventTrigger : Component, IPointerKindFilter, ICloneFixup,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<TriggerEntry> Entries = [];

    public bool Handles(PointerEventKind kind)
    {
        foreach (var entry in Entries)
            if (entry.Kind == kind) return true;
        return false;
    }

    /// <summary>Adds a code entry for a kind (run-time state, not copied).</summary>
    public TriggerEntry AddListener(PointerEventKind kind, Action<PointerEventData> callback)
    {
        var entry = new TriggerEntry { Kind = kind, AddedByCode = true };
        entry.Callback.AddListener(callback);
        Entries.Add(entry);
        return entry;
    }

    void ICloneFixup.AfterCopy() => Entries.RemoveAll(static e => e.AddedByCode);

    public void OnPointerDown(PointerEventData data) => Fire(PointerEventKind.PointerDown, data);
    public void OnPointerUp(PointerEventData data) => Fire(PointerEventKind.PointerUp, data);
    public void OnPointerClick(PointerEventData data) => Fire(PointerEventKind.Click, data);
    public void OnBeginDrag(PointerEventData data) => Fire(PointerEventKind.BeginDrag, data);
    public void OnDrag(PointerEventData data) => Fire(PointerEventKind.Drag, data);
    public void OnEndDrag(PointerEventData data) => Fire(PointerEventKind.EndDrag, data);

    void Fire(PointerEventKind kind, PointerEventData data)
    {
        // Entries may be added or removed by their own callbacks; walk by index over the count at the start.
        int count = Entries.Count;
        for (int i = 0; i < count && i < Entries.Count; i++)
            if (Entries[i].Kind == kind) Entries[i].Callback.Invoke(data);
    }
}
