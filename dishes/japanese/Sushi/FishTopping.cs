using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// A fish topping of the inari, dragged from the plate onto a rice pocket's seat. While it is dragged every free
/// seat lights up; dropped on one, the pocket numbered like the seat takes it and ties it with its band.
/// </summary>
public class FishTopping : ItemDrag
{
    const float GrowSeconds = 0.5f;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>Lying on the plate it is only a picture; its step arms it once the pockets are filled.</summary>
    protected override void OnStart() => canDrag = false;

    public override void OnBeginDrag(PointerEventData data)
    {
        if (!canDrag) return;
        base.OnBeginDrag(data);
        Bus.Dispatch(new EventKey.OnBeginDragFishTopping { fishTopping = this });
    }

    public override void OnDrag(PointerEventData data)
    {
        if (!canDrag) return;
        base.OnDrag(data);
        Bus.Dispatch(new EventKey.OnDragFishTopping { fishTopping = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        if (!canDrag) return;
        base.OnEndDrag(data);
        Bus.Dispatch(new EventKey.OnEndDragFishTopping { fishTopping = this, idxRice = 0 });
        OnCompare(OnSeated, () => JumpToStartPos(null));
    }

    /// <summary>The pocket of the chosen seat takes it; it lands there for good, drawn under the band.</summary>
    void OnSeated()
    {
        Bus.Dispatch(new EventKey.DragSuccess { itemDrag = this, fishTopping = this, id = idxVerified, isRope = true });
        JumpToEndPos(true, () => Node.TweenScale(Vector3.One, GrowSeconds).LinkTo(this), () =>
        {
            Node.SiblingIndex = Math.Max(0, Node.SiblingIndex - 1);
            canDrag = false;
        });
    }
}
