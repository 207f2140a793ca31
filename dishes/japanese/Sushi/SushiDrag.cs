using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform.Input;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// Makes a finished sushi piece draggable in the plating step. It reports the start and the end of a drag while
/// it may be dragged; the step tests the drop.
/// </summary>
public class SushiDrag : ItemDrag
{
    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnBeginDragItem());
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnEndDragItem { itemDrag = this });
    }
}
