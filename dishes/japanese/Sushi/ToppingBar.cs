using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// A topping bar of the thick roll, lying on its topping plate. Dragged, it turns straight and the sheet shows its
/// plate's two marks; dropped on one it lands there for good. The two bars of a plate share their marks: the mark
/// one takes is taken for the other (its <see cref="ItemDrag.id"/> is the plate's index).
/// </summary>
public class ToppingBar : ItemDrag
{
    const float TurnSeconds = 0.3f;

    TweenHandle rotateTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled() => Bus.RegisterListener<EventKey.DragSuccess>(GetDragSuccess);

    protected override void OnDisabled() => Bus.RemoveListener<EventKey.DragSuccess>(GetDragSuccess);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        rotateTween.Kill();
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        if (!canDrag) return;
        TurnTo(Vector3.Zero);
    }

    public override void OnDrag(PointerEventData data)
    {
        if (!canDrag) return;
        base.OnDrag(data);
        Bus.Dispatch(new EventKey.OnToppingBarDrag { toppingBar = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        if (!canDrag) return;
        base.OnEndDrag(data);
        Bus.Dispatch(new EventKey.OnToppingBarEndDrag { toppingBar = this });
        OnCompare(() =>
        {
            Bus.Dispatch(new EventKey.DragSuccess { toppingBar = this, id = idxVerified });
            JumpToEndPos(true, null, () => canDrag = false);
        }, () =>
        {
            TurnTo(Euler.FromQuaternion(startRotate));
            JumpToStartPos(null);
        });
    }

    void TurnTo(Vector3 angles)
    {
        rotateTween.Kill();
        rotateTween = Node.TweenRotate(angles, TurnSeconds).LinkTo(this);
    }

    /// <summary>A bar of the same plate (this one too) took a mark: it is no longer free for this bar.</summary>
    void GetDragSuccess(EventKey.DragSuccess e)
    {
        if (e.toppingBar is { } bar && bar.Id == id) FillToEmptyPos(e.id);
    }
}
