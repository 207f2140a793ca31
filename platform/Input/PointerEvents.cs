using System.Numerics;
using Platform.Rendering;

namespace Platform.Input;

/// <summary>
/// Routes the one pointer to handlers. On press, the hit object's nearest pointer-down handler (or failing that,
/// click handler) becomes the press target, its nearest click handler the click target and its nearest drag
/// handler the drag target; all keep the pointer until release, even if moved or re-parented. A drag begins once
/// the pointer has moved 10 reference pixels; drag events follow only on frames where it moved. On release:
/// pointer-up to the press target, then click (only if no drag began and the nearest click handler under the
/// release point is still the click target), then end-drag.
/// </summary>
public sealed class PointerEvents
{
    /// <summary>Drag threshold in canvas units (reference pixels).</summary>
    public const float DragThreshold = 10f;

    readonly Engine engine;
    readonly PointerEventData data = new();
    SceneObject? pressTarget;
    SceneObject? clickTarget;
    SceneObject? dragTarget;
    bool pressed;
    bool dragging;

    internal PointerEvents(Engine engine) => this.engine = engine;

    /// <summary>The last object pressed that holds a button.</summary>
    public SceneObject? SelectedObject { get; private set; }

    public bool IsDragging => dragging;

    /// <summary>The object under a screen point, as a press there would hit it.</summary>
    public SceneObject? Raycast(Vector2 screenPoint) => Raycaster.Raycast(engine, screenPoint);

    internal void Process()
    {
        var input = engine.Input;
        var position = input.PointerPosition;
        if (input.GetButtonDown()) Press(position);
        if (pressed && input.PointerMoved) Move(position, input.PointerDelta);
        if (pressed && input.GetButtonUp()) Release(position);
    }

    void Press(Vector2 position)
    {
        var hit = Raycast(position);
        clickTarget = HandlerAbove(hit, PointerEventKind.Click);
        pressTarget = HandlerAbove(hit, PointerEventKind.PointerDown) ?? clickTarget;
        dragTarget = HandlerAbove(hit, PointerEventKind.BeginDrag) ?? HandlerAbove(hit, PointerEventKind.Drag);
        pressed = true;
        dragging = false;
        if (pressTarget?.GetComponent<UI.Button>() is not null) SelectedObject = pressTarget;
        Fill(position, Vector2.Zero, hit);
        data.PressPosition = position;
        Send(pressTarget, PointerEventKind.PointerDown);
    }

    void Move(Vector2 position, Vector2 delta)
    {
        if (dragTarget is null) return;
        Fill(position, delta, null);
        if (!dragging)
        {
            float thresholdPixels = DragThreshold / engine.Screen.CanvasUnitsPerPixel;
            if (Vector2.Distance(position, data.PressPosition) < thresholdPixels) return;
            dragging = true;
            data.Dragging = true;
            Send(dragTarget, PointerEventKind.BeginDrag);
        }
        Send(dragTarget, PointerEventKind.Drag);
    }

    void Release(Vector2 position)
    {
        var hit = Raycast(position);
        Fill(position, Vector2.Zero, hit);
        Send(pressTarget, PointerEventKind.PointerUp);
        if (!dragging && clickTarget is not null && HandlerAbove(hit, PointerEventKind.Click) == clickTarget)
            Send(clickTarget, PointerEventKind.Click);
        if (dragging) Send(dragTarget, PointerEventKind.EndDrag);
        pressed = false;
        dragging = false;
        data.Dragging = false;
        pressTarget = null;
        clickTarget = null;
        dragTarget = null;
    }

    void Fill(Vector2 position, Vector2 delta, SceneObject? hit)
    {
        data.Position = position;
        data.Delta = delta;
        data.Hit = hit;
        data.PressTarget = pressTarget;
        data.DragTarget = dragTarget;
    }

    /// <summary>The nearest object from <paramref name="hit"/> upwards with an enabled handler of this kind: where the routing sends that kind of event.</summary>
    public static SceneObject? HandlerAbove(SceneObject? hit, PointerEventKind kind)
    {
        for (var node = hit?.Node; node is not null; node = node.Parent)
            if (HandlesOn(node.Owner, kind)) return node.Owner;
        return null;
    }

    /// <summary>Whether the object itself has an enabled handler of this kind.</summary>
    public static bool HandlesOn(SceneObject obj, PointerEventKind kind)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (Handles(components[i], kind)) return true;
        return false;
    }

    static bool Handles(Component c, PointerEventKind kind)
    {
        if (!c.Enabled || c.IsDestroyed) return false;
        bool implements = kind switch
        {
            PointerEventKind.PointerDown => c is IPointerDownHandler,
            PointerEventKind.PointerUp => c is IPointerUpHandler,
            PointerEventKind.Click => c is IPointerClickHandler,
            PointerEventKind.BeginDrag => c is IBeginDragHandler,
            PointerEventKind.Drag => c is IDragHandler,
            _ => c is IEndDragHandler,
        };
        return implements && (c is not IPointerKindFilter filter || filter.Handles(kind));
    }

    /// <summary>Sends to every handler of the kind on the target, in component order; dead targets are skipped.</summary>
    void Send(SceneObject? target, PointerEventKind kind)
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Handles(c, kind)) continue;
            try
            {
                switch (kind)
                {
                    case PointerEventKind.PointerDown: ((IPointerDownHandler)c).OnPointerDown(data); break;
                    case PointerEventKind.PointerUp: ((IPointerUpHandler)c).OnPointerUp(data); break;
                    case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
                    case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
                    case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
                    case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{kind} handler {c}");
            }
        }
    }
}
