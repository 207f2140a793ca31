/*
 * A press on the trigger stores the offset from pointer to object, and each drag event then places
 * the object at the pointer plus that offset. Init has to run first, as it hooks both handlers;
 * the flags are read per event, so a change counts from the next one.
 */
using System.Numerics;
using Lumo.Common;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lumo.ActionLib;

/// <summary>Lets the player drag this object freely on the enabled axes, keeping where it was gripped.</summary>
public sealed class DragObject : Component
{
    public EventTrigger? eventTrigger;
    public bool isDragable = true;
    public bool horizontal = true;
    public bool vertical = true;

    bool isInit;
    Vector3 deltaVt;
    Vector3 pos;

    public EventTrigger? EventTrigger => eventTrigger;

    public bool IsDragable
    {
        get => isDragable;
        set => isDragable = value;
    }

    public bool Horizontal
    {
        get => horizontal;
        set => horizontal = value;
    }

    public bool Vertical
    {
        get => vertical;
        set => vertical = value;
    }

    /// <summary>Once (until <see cref="RemoveAllListener"/>): hooks pointer down and drag on the trigger.</summary>
    public void Init()
    {
        // Hooking twice would run each handler twice; a null trigger leaves isInit false, so Init
        // can be called again once one is set.
        if (isInit || eventTrigger is null) return;
        isInit = true;
        pos = pos with { Z = Node.Position.Z };
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerDown, OnPointerDown);
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.Drag, OnDrag);
    }

    public void RemoveAllListener()
    {
        if (eventTrigger is null) return;
        isInit = false;
        Master.RemoveEventTriggerListener(eventTrigger, PointerEventKind.PointerDown, OnPointerDown);
        Master.RemoveEventTriggerListener(eventTrigger, PointerEventKind.Drag, OnDrag);
    }

    void OnPointerDown(PointerEventData data)
    {
        if (!isDragable) return;
        // Pressing at x 4.5 on an object at x 5 stores 0.5; dragging to 6 then gives 6.5, without
        // a jump to the pointer.
        var grip = Node.Position - data.WorldPosition;
        deltaVt = new Vector3(grip.X, grip.Y, 0f);
    }

    void OnDrag(PointerEventData data)
    {
        if (!isDragable) return;
        var pointer = data.WorldPosition;
        var current = Node.Position;
        // A disabled axis keeps the object's present coordinate, not the one at the press.
        pos = new Vector3(
            horizontal ? pointer.X + deltaVt.X : current.X,
            vertical ? pointer.Y + deltaVt.Y : current.Y,
            current.Z);
        Node.Position = pos;
    }
}
