using Platform.Input;

namespace Platform.UI;

/// <summary>
/// A clickable button. When not interactable it still takes the hit (and swallows it) but does not fire, and shows
/// its disabled tint. Tints apply to <see cref="TargetGraphic"/> (the first graphic on the object when unset).
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [Serialized] bool interactable = true;
    public PersistentEvent OnClick = new();
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    [NonSerialized] bool held;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    protected override void OnEnabled() => ApplyTint();

    protected override void OnDisabled()
    {
        held = false;
        ApplyTint();
    }

    public void OnPointerDown(PointerEventData data)
    {
        held = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData data)
    {
        held = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Interactable itself and under no canvas group that turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var n = Node; n is not null; n = n.Parent)
            if (n.Owner.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    void ApplyTint()
    {
        var graphic = TargetGraphic ?? GetComponent<Graphic>();
        if (graphic is null) return;
        graphic.Tint = !IsInteractable() ? DisabledColor : held ? PressedColor : NormalColor;
    }
}
