using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform.Input;

namespace CookingGame.Dishes.European;

/// <summary>
/// The handle by which the finger drags the oven tray into the oven. It sits beside the tray's own moved-prop part
/// and reports every drag movement, so its step can take the tray as soon as it reaches the oven.
/// </summary>
public class TrayDrag : ItemDrag
{
    /// <summary>The tray waits to be armed: until then a touch on it moves nothing.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        canDrag = false;
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnDragItem { tray = this });
    }

    /// <summary>The rest of the current drag no longer moves the tray: the step has taken it.</summary>
    public void DisableAction() => isAction = true;
}
