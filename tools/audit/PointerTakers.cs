using CookingGame.Kitchen;
using Platform;
using Platform.Input;
using Platform.UI;

namespace CookingGame.Audit;

/// <summary>What a touch reaches: the handlers the pointer routing would give it to, and whether they would act.</summary>
public static class PointerTakers
{
    static readonly PointerEventKind[] TapKinds = [PointerEventKind.Click, PointerEventKind.PointerDown];
    static readonly PointerEventKind[] DragKinds = [PointerEventKind.BeginDrag, PointerEventKind.Drag, PointerEventKind.PointerDown];
    static readonly PointerEventKind[] AllKinds = Enum.GetValues<PointerEventKind>();

    /// <summary>The object a tap on <paramref name="hit"/> goes to, as the routing picks it; none when nothing takes it.</summary>
    public static SceneObject? TapTaker(SceneObject hit) => Above(hit, TapKinds);

    /// <summary>The object a drag begun on <paramref name="hit"/> goes to.</summary>
    public static SceneObject? DragTaker(SceneObject hit) => Above(hit, DragKinds);

    /// <summary>The object any touch on <paramref name="hit"/> goes to first.</summary>
    public static SceneObject? AnyTaker(SceneObject hit) => Above(hit, AllKinds);

    /// <summary>The nearest object from <paramref name="hit"/> up with an enabled handler of one of the kinds.</summary>
    static SceneObject? Above(SceneObject hit, PointerEventKind[] kinds)
    {
        for (var node = hit.Node; node is not null; node = node.Parent)
            foreach (var component in node.Owner.Components)
                foreach (var kind in kinds)
                    if (Handles(component, kind)) return node.Owner;
        return null;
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

    /// <summary>Whether the taker would act on a touch now: a button that is interactable, a prop that may be dragged.</summary>
    public static bool IsLive(SceneObject taker)
    {
        foreach (var component in taker.Components)
            switch (component)
            {
                case Button button when !button.IsInteractable():
                case ItemDrag { canDrag: false }:
                    return false;
            }
        return true;
    }

    /// <summary>The lock of the choose item the object belongs to, when that item is locked.</summary>
    public static ChooseLock? LockAbove(SceneObject obj)
    {
        for (var node = obj.Node; node is not null; node = node.Parent)
            if (node.Owner.GetComponent<ChooseLock>() is { IsLocked: true } locked) return locked;
        return null;
    }

    /// <summary>Whether a touch would reach the object's graphics at all: no canvas group above turns raycasts off.</summary>
    public static bool Reachable(Graphic graphic)
    {
        if (!graphic.IsActiveAndEnabled || !graphic.RaycastTarget) return false;
        for (var n = graphic.Node; n is not null; n = n.Parent)
        {
            if (n.Owner.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return false;
            if (n.Owner.GetComponent<Canvas>() is { RaycasterEnabled: false }) return false;
        }
        return true;
    }
}
