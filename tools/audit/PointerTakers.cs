using CookingGame.Kitchen;
using Platform;
using Platform.Input;
using Platform.UI;

namespace CookingGame.Audit;

/// <summary>What a touch reaches: the handlers the pointer routing would give it to, and whether they would act.</summary>
public static class PointerTakers
{
    /// <summary>The object a tap on <paramref name="hit"/> goes to, as the routing picks it; none when nothing takes it.</summary>
    public static SceneObject? TapTaker(SceneObject hit) =>
        PointerEvents.HandlerAbove(hit, PointerEventKind.Click) ?? PointerEvents.HandlerAbove(hit, PointerEventKind.PointerDown);

    /// <summary>The object a drag begun on <paramref name="hit"/> goes to.</summary>
    public static SceneObject? DragTaker(SceneObject hit) =>
        PointerEvents.HandlerAbove(hit, PointerEventKind.BeginDrag) ?? PointerEvents.HandlerAbove(hit, PointerEventKind.Drag);

    /// <summary>The object any touch on <paramref name="hit"/> goes to: what a tap reaches, or else what a drag does.</summary>
    public static SceneObject? AnyTaker(SceneObject hit) => TapTaker(hit) ?? DragTaker(hit);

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
}
