using CookingGame.Kitchen;
using Lumo;
using Platform.Input;

namespace CookingGame.Shell;

/// <summary>
/// The delivered dish as a plate the player drags to a customer's mouth. It remembers the order it satisfies
/// and reports its drags, on which the hall runs the feeding test; once the customer eats it stops.
/// </summary>
public sealed class BowlFeeding : ItemDrag
{
    int idOrder;

    public int IdOrder => idOrder;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public void AssignOrder(int _idOrder) => idOrder = _idOrder;

    /// <summary>The customer eats: the plate can no longer be dragged. <paramref name="OnComplete"/> is not called.</summary>
    public void GetFeed(Action? OnComplete) => canDrag = false;

    /// <summary>Taking the plate again stops a jump back that is still on its way.</summary>
    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        if (!canDrag) return;
        DisableTween();
        Bus.Dispatch(new EventKey.OnBeginDragItem());
    }

    /// <summary>Reports every move while the plate follows the finger; a plate the hall froze for the rest of this drag reports nothing.</summary>
    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag && !isAction) Bus.Dispatch(new EventKey.OnDragItem { bowlFeeding = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnEndDragItem { bowlFeeding = this });
    }
}
