using System.Numerics;

namespace Platform.Input;

public enum PointerEventKind { PointerDown, PointerUp, Click, BeginDrag, Drag, EndDrag }

/// <summary>What a pointer handler is told. Positions are screen pixels (origin bottom left, y up).</summary>
public sealed class PointerEventData
{
    public int PointerId => 0;
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public SceneObject? PressTarget { get; internal set; }
    public SceneObject? DragTarget { get; internal set; }
    /// <summary>The object under the pointer when the event was sent.</summary>
    public SceneObject? Hit { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>The pointer's place in the world (z = 0).</summary>
    public Vector3 WorldPosition => Engine.Current.Camera.ScreenToWorldPoint(new Vector3(Position, 0));
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }
public interface IDragHandler { void OnDrag(PointerEventData data); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }

/// <summary>A component that handles only some kinds even though it implements their interfaces (event triggers).</summary>
public interface IPointerKindFilter
{
    bool Handles(PointerEventKind kind);
}
