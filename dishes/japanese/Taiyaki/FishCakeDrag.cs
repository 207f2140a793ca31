using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform.Input;

namespace CookingGame.Dishes.Japanese;

/// <summary>A baked fish cake that the finger carries from the mold plate to the serving plate; it reports its drags while it may be dragged.</summary>
public class FishCakeDrag : ItemDrag
{
    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        if (canDrag) Bus.Dispatch(new EventKey.OnBeginDragItem());
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { fishCake = this });
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (canDrag) Bus.Dispatch(new EventKey.OnEndDragItem { fishCake = this });
    }

    /// <summary>The cake is on the serving plate for good.</summary>
    public void OnCompleteDrag() => canDrag = false;
}
