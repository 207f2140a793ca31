using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform.Input;

namespace CookingGame.Dishes.Japanese;

/// <summary>A baked fish cake that the finger carries from the mold plate to the serving plate; it reports its drags while it may be dragged.</summary>
public class FishCakeDrag : ItemDrag
{
    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnBeginDragItem());
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { fishCake = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnEndDragItem { fishCake = this });
    }

    /// <summary>The cake is on the serving plate for good.</summary>
    public void OnCompleteDrag() => canDrag = false;
}
