using System.Numerics;
using Lumo.Common;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lumo.UIExtend;

/// <summary>
/// An item of an endless scroll view. A touch on it either scrolls the view or pulls the item out: the first move
/// of more than <see cref="deltaDetectDir"/> world units decides (across the view's axis pulls out, along it
/// scrolls), and a scroll whose finger strays more than <see cref="deltaBreak"/> across is cancelled. A pulled-out
/// item follows the finger outside the mask; released, it goes back to its slot at once, or, with
/// <see cref="returnAfterUnselect"/> off, waits untouchable until <see cref="Continue"/>. All items of a view share
/// the view's state.
/// </summary>
public abstract class ScrollItemBase : Component
{
    public const float deltaDetectDir = 0.5f;
    public const float deltaBreak = 2f;

    static ScrollItemBase? touchHolder;

    static ScrollItemBase() => PerEngine.OnEngineStart(static () => touchHolder = null);

    /// <summary>
    /// Sends the game's pull-out event (its catalogue's OnStartDragScrollItemBase, carrying the item). The catalogue
    /// belongs to the game, which the framework cannot name, so the game sets this when it starts.
    /// </summary>
    public static Action<ScrollItemBase>? StartDragOutEvent { get; set; }

    /// <summary>The item's own pointer-event trigger; the one on the same object when not set.</summary>
    public EventTrigger? eventTrigger;
    public bool canBePulledOut = true;
    public bool returnAfterUnselect = true;

    UIRect? rectTrans;
    /// <summary>The item's index in its view, fixed at creation.</summary>
    protected int order;
    protected ScrollInfinityBase? scrollInfinity;
    /// <summary>The view is a column: the item decides on the y axis, otherwise on x.</summary>
    protected bool isVertical;
    int lastSibling;
    Vector3 startDragPos;
    Vector3 firstTouchPos;
    Vector3 lastTouchPos;
    Vector3 deltaVt;
    bool isInit;

    /// <summary>The item that holds the current touch, of every view.</summary>
    public static ScrollItemBase? Default => touchHolder;

    public EventTrigger? EventTrigger => eventTrigger;

    public UIRect RectTrans => rectTrans ??= this.Rect();

    public int Order => order;

    public ScrollInfinityBase? ScrollInfinity => scrollInfinity;

    public Vector3 StartDragPos => startDragPos;

    /// <summary>
    /// Once, from the view's set-up: keeps the order and the view, runs the item's own <see cref="Setup"/>, then hooks
    /// the item's pointer events, so handlers that <see cref="Setup"/> added to the same events run first.
    /// </summary>
    public void Init(int order, ScrollInfinityBase? scrollInfinity)
    {
        if (isInit) return;
        isInit = true;
        this.scrollInfinity = scrollInfinity;
        this.order = order;
        isVertical = scrollInfinity is VerticalScrollInfinity;
        rectTrans = this.Rect();
        eventTrigger ??= GetComponent<EventTrigger>();
        Setup(order);
        if (eventTrigger is null) return;
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerDown, Callback_OnPointerDown);
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.Drag, Callback_OnDrag);
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerUp, Callback_OnPointerUp);
    }

    /// <summary>The item's own set-up (picture, price, badge), run once by <see cref="Init"/>.</summary>
    protected abstract void Setup(int order);

    /// <summary>A touch has just turned into a pull-out, before the item leaves the mask. Overrides call this first.</summary>
    protected virtual void OnStartDragOut() => StartDragOutEvent?.Invoke(this);

    /// <summary>Each drag of a pull-out, just before the item moves to the finger.</summary>
    protected virtual void OnDragOut() { }

    public void SetDrag(bool state) => canBePulledOut = state;

    /// <summary>
    /// For an item that waits after its release (<see cref="returnAfterUnselect"/> off): takes the view's cover away,
    /// makes the item touchable again and puts it back in its slot. Does nothing otherwise.
    /// </summary>
    public void Continue()
    {
        if (returnAfterUnselect || scrollInfinity?.MaskTrans is not { } mask || Node.Parent == mask.Node) return;
        scrollInfinity.BlockInput(false);
        if (eventTrigger is not null) eventTrigger.Enabled = true;
        SetItemBackToScroll();
    }

    void Callback_OnPointerDown(PointerEventData data)
    {
        var view = scrollInfinity;
        if (view is null) return;
        view.TouchBegan();
        var p = PointerOnItem();
        firstTouchPos = lastTouchPos = p;
        deltaVt = Node.Position - p;
        // A holder that was hidden or destroyed mid-touch never got its release: it no longer holds anything.
        if (touchHolder is not { IsActiveAndEnabled: true }) touchHolder = this;
        else view.CurrentState = ScrollInfinityBase.State.Break;
    }

    void Callback_OnDrag(PointerEventData data)
    {
        var view = scrollInfinity;
        if (view is null || view.CurrentState == ScrollInfinityBase.State.Break) return;
        var p = PointerOnItem();
        var previous = lastTouchPos;
        lastTouchPos = p;
        switch (view.CurrentState)
        {
            case ScrollInfinityBase.State.MoveDefault or ScrollInfinityBase.State.MoveReverse:
                if (CheckBreak(Flat(p - firstTouchPos)))
                {
                    view.CurrentState = ScrollInfinityBase.State.Break;
                    return;
                }
                var step = Flat(p - previous);
                view.UpdateMoveDir(step);
                view.MoveDelta(view.Along(step));
                break;
            case ScrollInfinityBase.State.Drag:
                OnDragOut();
                Node.Position = new Vector3(p.X + deltaVt.X, p.Y + deltaVt.Y, Node.Position.Z + deltaVt.Z);
                break;
            case ScrollInfinityBase.State.None:
                view.CurrentState = DetectFirstAction(Flat(p - firstTouchPos));
                if (view.CurrentState != ScrollInfinityBase.State.Drag) return;
                OnStartDragOut();
                lastSibling = Node.SiblingIndex;
                startDragPos = Node.Position;
                Node.SetParent(view.Node, keepWorld: true);
                break;
        }
    }

    void Callback_OnPointerUp(PointerEventData data)
    {
        touchHolder = null;
        var view = scrollInfinity;
        if (view is null) return;
        if (view.CurrentState != ScrollInfinityBase.State.Drag) view.PlayAutoMove();
        else if (returnAfterUnselect) SetItemBackToScroll();
        else if (eventTrigger is not null) eventTrigger.Enabled = false;
    }

    /// <summary>Back under the mask, at the child index and position it had when its pull-out began; the drift resumes.</summary>
    void SetItemBackToScroll()
    {
        var view = scrollInfinity!;
        Node.SetParent(view.MaskTrans!.Node, keepWorld: true);
        Node.SiblingIndex = lastSibling;
        Node.Position = startDragPos;
        view.PlayAutoMove();
    }

    /// <summary>What the pointer's first decisive move (its travel since the press) makes of the touch.</summary>
    ScrollInfinityBase.State DetectFirstAction(Vector2 v)
    {
        var view = scrollInfinity!;
        float along = isVertical ? v.Y : v.X;
        float across = isVertical ? v.X : v.Y;
        if (!canBePulledOut) return view.DirectionOf(along);
        if (MathF.Abs(across) > deltaDetectDir) return ScrollInfinityBase.State.Drag;
        if (MathF.Abs(along) > deltaDetectDir) return view.DirectionOf(along);
        return ScrollInfinityBase.State.None;
    }

    /// <summary>Whether a scrolling finger has strayed too far across the view's axis.</summary>
    bool CheckBreak(Vector2 sincePress) => canBePulledOut && MathF.Abs(isVertical ? sincePress.X : sincePress.Y) > deltaBreak;

    Vector3 PointerOnItem() => new(ScrollInfinityBase.PointerWorld(), Node.Position.Z);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
