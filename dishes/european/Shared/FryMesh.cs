using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// The fry basket, shaken from side to side in the oil. It tells the bus when it hits its left or right limit, so
/// that the fries inside slosh after it. It cannot be dragged until a step arms it.
/// </summary>
public class FryMesh : ItemDrag
{
    const float SettleTime = 0.5f;

    TweenHandle moveItemTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart() => canDrag = false;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        moveItemTween.Kill();
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnBeginDragItem { fryMesh = this });
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { fryMesh = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnEndDragItem { fryMesh = this });
    }

    /// <summary>Only the sides make the fries slosh; the top and bottom limits just hold the basket.</summary>
    public override void OnTouchLimit(TouchDirectionType touchDirection)
    {
        if (!canDrag || touchDirection is not (TouchDirectionType.Left or TouchDirectionType.Right)) return;
        Bus.Dispatch(new EventKey.OnTouchLimit { touchDirection = touchDirection, touchPos = Node.Position });
    }

    /// <summary>Ends the frying: no more dragging, the fries settle, and the basket glides back to its start before <paramref name="OnComplete"/>.</summary>
    public void OnCompleteFry(Action? OnComplete)
    {
        canDrag = false;
        foreach (var piece in GetComponentsInChildren<PotatoPiece>()) piece.OnCompleteFry();
        moveItemTween.Kill();
        moveItemTween = Node.TweenMove(startPos, SettleTime).LinkTo(this).OnComplete(() => OnComplete?.Invoke());
    }
}
