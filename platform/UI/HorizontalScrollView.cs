using Platform.Input;

namespace Platform.UI;

/// <summary>
/// Content wider than its viewport, clipped by it (put a <see cref="Mask"/> on the viewport), panned by a
/// normalised position 0 (left edge) .. 1 (right edge) that code may set every frame. Dragging by the player is
/// a switch, off by default; taps on children still click when no drag began.
/// </summary>
public sealed class HorizontalScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerKindFilter
{
    public UIRect? Viewport;
    public UIRect? Content;
    public bool DragByPlayer;
    [Serialized] float position;

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float NormalizedPosition
    {
        get => position;
        set
        {
            position = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    float Overflow => Content is null || Viewport is null ? 0f : MathF.Max(0f, Content.Width - Viewport.Width);

    /// <summary>Places the content (a child of the viewport) so its left edge sits <c>position x overflow</c> left of the viewport's.</summary>
    void Apply()
    {
        if (Content is null || Viewport is null) return;
        var p = Content.Node.LocalPosition;
        float left = Viewport.LocalRect.Min.X - position * Overflow;
        Content.Node.LocalPosition = p with { X = left + Content.Pivot.X * Content.Width };
    }

    public bool Handles(PointerEventKind kind) => DragByPlayer;

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        if (Overflow <= 0f) return;
        float canvasUnits = data.Delta.X * Engine.Current.Screen.CanvasUnitsPerPixel;
        NormalizedPosition = position - canvasUnits / Overflow;
    }

    public void OnEndDrag(PointerEventData data) { }
}
