using System.Collections;
using System.Numerics;
using Lumo.Common;
using Platform;
using Platform.Input;
using Platform.Timing;
using Platform.UI;

namespace Lumo.UIExtend;

/// <summary>
/// An endless scroll view: <see cref="itemCount"/> copies of the item template in a row or a column inside the
/// child "Mask", wrapping round as they pass the wrap line set by the child "Litmit point" (its anchored x or y, L,
/// on the side the view drifts towards, and -L on the other). The view drifts by itself at <see cref="Velocity"/>
/// world units per second, scrolls under the finger, and lets its items be pulled out (<see cref="ScrollItemBase"/>).
/// The child "Block" is a cover that takes every touch while shown. Its two forms differ only in their axis.
/// </summary>
public abstract class ScrollInfinityBase : Component
{
    public enum State { MoveDefault, MoveReverse, Drag, None, Break }

    public ScrollItemBase? itemTemplate;
    public int itemCount;
    /// <summary>Canvas units between neighbouring items, and between the mask's leading edge and the first item.</summary>
    public int spacing;
    /// <summary>World units per second of the drift.</summary>
    [Serialized] protected float velocity = 1f;
    public bool isAutoMove = true;
    /// <summary>Build the view when it is created, with <see cref="itemCount"/> items.</summary>
    public bool initAwake;

    UIRect? maskTrans;
    EventTrigger? eventTrigger;
    UIRect? litmitPoint;
    SceneObject? blockObj;
    State currentState = State.None;
    bool isInit;
    Vector2 lastPos;
    Component? mono;
    Routine? autoMoveCorou;
    readonly List<ScrollItemBase> listItem = [];

    /// <summary>The axis the items run along: 0 for x, 1 for y.</summary>
    protected abstract int Axis { get; }

    /// <summary>Which way the row runs from the mask's leading edge: +1 for a row (rightwards), -1 for a column (downwards).</summary>
    protected abstract float RowSign { get; }

    public UIRect? MaskTrans => maskTrans;

    public IReadOnlyList<ScrollItemBase> ListItem => listItem;

    public float Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public State CurrentState
    {
        get => currentState;
        set => currentState = value;
    }

    protected override void OnCreated()
    {
        if (initAwake) Setup(itemCount, this);
    }

    /// <summary>
    /// Builds the view once (later calls do nothing): finds its children, makes the items under the mask, places
    /// them, hooks the mask's pointer events and starts the drift on <paramref name="mono"/>, so the drift ends
    /// with that component's object.
    /// </summary>
    public void Setup(int itemCount, Component mono)
    {
        if (isInit) return;
        isInit = true;
        if (!FindChildren()) return;
        blockObj!.SetActive(false);
        this.mono = mono;
        currentState = State.None;
        this.itemCount = itemCount;
        listItem.Clear();
        for (int i = 0; i < itemCount; i++)
        {
            var item = SceneObject.Instantiate(itemTemplate!, maskTrans!.Node);
            listItem.Add(item);
            item.Owner.Name = i.ToString();
            item.Init(i, this);
            if (i == 0) SetFirstPosition(item);
            else SetItemAsLast(item);
        }
        Master.AddEventTriggerListener(eventTrigger!, PointerEventKind.PointerDown, Callback_OnPointerDown);
        Master.AddEventTriggerListener(eventTrigger!, PointerEventKind.Drag, Callback_OnDrag);
        Master.AddEventTriggerListener(eventTrigger!, PointerEventKind.PointerUp, Callback_OnPointerUp);
        PlayAutoMove();
    }

    bool FindChildren()
    {
        maskTrans = Master.GetChildByName(Node, "Mask")?.Rect();
        eventTrigger = maskTrans?.GetComponent<EventTrigger>();
        litmitPoint = Master.GetChildByName(Node, "Litmit point")?.Rect();
        blockObj = Master.GetChildByName(Node, "Block");
        string? missing = maskTrans is null ? "a \"Mask\" child" : eventTrigger is null ? "an event trigger on its mask"
            : litmitPoint is null ? "a \"Litmit point\" child" : blockObj is null ? "a \"Block\" child"
            : itemTemplate is null ? "an item template" : null;
        if (missing is not null) Log.Error($"[{GetType().Name}] \"{Name}\" has no {missing}; the view stays empty.");
        return missing is null;
    }

    /// <summary>Shows (true) or hides the "Block" cover, which takes every touch meant for the view and its items.</summary>
    public void BlockInput(bool block) => blockObj?.SetActive(block);

    /// <summary>With auto-move on, restarts the drift; its first step (at once) sets the direction.</summary>
    public void PlayAutoMove()
    {
        if (!isAutoMove || mono is null) return;
        mono.StopRoutine(autoMoveCorou);
        if (mono.Owner.ActiveInHierarchy) autoMoveCorou = mono.StartRoutine(AutoMoveIE());
    }

    /// <summary>With auto-move on, stops the drift and leaves the direction undecided.</summary>
    public void StopAutoMove()
    {
        if (!isAutoMove) return;
        currentState = State.None;
        mono?.StopRoutine(autoMoveCorou);
    }

    /// <summary>
    /// A touch begins on the view or on an item: the drift stops and the touch decides afresh. A view without
    /// drift resets its state here too, or its first touch would decide every later one.
    /// </summary>
    internal void TouchBegan()
    {
        StopAutoMove();
        if (!isAutoMove) currentState = State.None;
    }

    // ---- moving -----------------------------------------------------------------------------------

    /// <summary>Moves every child of the mask by <paramref name="delta"/> world units along the view's axis.</summary>
    public virtual void MoveDelta(float delta)
    {
        var mask = maskTrans!.Node;
        for (int i = 0; i < mask.ChildCount; i++)
        {
            var child = mask.GetChild(i);
            var position = child.Position;
            if (Axis == 0) position.X += delta;
            else position.Y += delta;
            child.Position = position;
        }
    }

    /// <summary>Takes the direction from the movement's sign, then wraps what has passed the line.</summary>
    public virtual void UpdateMoveDir(Vector2 currentVtDrag)
    {
        currentState = DirectionOf(Along(currentVtDrag));
        UpdateChild();
    }

    /// <summary>
    /// The scroll direction of a movement along the axis: against the row's run is the default drift (left for a
    /// row, up for a column). No movement counts as positive: reverse for a row, default for a column.
    /// </summary>
    internal State DirectionOf(float along) => (along >= 0f) == (RowSign > 0f) ? State.MoveReverse : State.MoveDefault;

    internal float Along(Vector2 v) => Axis == 0 ? v.X : v.Y;

    protected virtual IEnumerator AutoMoveIE()
    {
        while (true)
        {
            float delta = -RowSign * velocity * Time.DeltaTime;
            MoveDelta(delta);
            UpdateMoveDir(Axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta));
            yield return null;
        }
    }

    protected virtual void Callback_OnPointerDown(PointerEventData data)
    {
        TouchBegan();
        lastPos = PointerWorld();
    }

    protected virtual void Callback_OnDrag(PointerEventData data)
    {
        var position = PointerWorld();
        var d = position - lastPos;
        lastPos = position;
        UpdateMoveDir(d);
        MoveDelta(Along(d));
    }

    protected virtual void Callback_OnPointerUp(PointerEventData data) => PlayAutoMove();

    /// <summary>The pointer's screen position turned into the world by the main camera.</summary>
    internal static Vector2 PointerWorld()
    {
        var engine = Engine.Current;
        return engine.Camera.ScreenToWorld(engine.Input.PointerPosition);
    }

    // ---- placing and wrapping ---------------------------------------------------------------------

    /// <summary>The first item sits <see cref="spacing"/> inside the mask's leading edge.</summary>
    public virtual void SetFirstPosition(ScrollItemBase item) =>
        Place(item, RowSign * (Size(item.RectTrans) / 2f - Size(maskTrans!) / 2f + spacing));

    /// <summary>Makes the item the mask's last child, <see cref="spacing"/> after the one before it.</summary>
    public virtual void SetItemAsLast(ScrollItemBase item)
    {
        item.Node.SetAsLastSibling();
        PlaceBeside(item, maskTrans!.Node.ChildCount - 2, RowSign);
    }

    /// <summary>Makes the item the mask's first child, <see cref="spacing"/> before the one after it.</summary>
    public virtual void SetItemAsFirst(ScrollItemBase item)
    {
        item.Node.SetAsFirstSibling();
        PlaceBeside(item, 1, -RowSign);
    }

    /// <summary>Places the item <see cref="spacing"/> from the mask's child <paramref name="neighbour"/>, on the side <paramref name="way"/> says.</summary>
    void PlaceBeside(ScrollItemBase item, int neighbour, float way)
    {
        var mask = maskTrans!.Node;
        if (mask.ChildCount < 2)
        {
            SetFirstPosition(item);
            return;
        }
        var rect = mask.GetChild(neighbour).Owner.Rect();
        Place(item, Coordinate(rect) + way * (Size(rect) / 2f + Size(item.RectTrans) / 2f + spacing));
    }

    /// <summary>
    /// Drifting the default way, items past L go to the end of the row; the reverse way, items past -L go to its
    /// front. The mask's own first and last children are tested, so an item pulled out of the mask never counts.
    /// </summary>
    public virtual void UpdateChild()
    {
        if (currentState is not (State.MoveDefault or State.MoveReverse)) return;
        var mask = maskTrans!.Node;
        float limit = Coordinate(litmitPoint!);
        // Each item moves at most once a call: with a size and spacing that are not positive nothing would settle.
        for (int moved = 0; moved < mask.ChildCount; moved++)
        {
            if (currentState == State.MoveDefault)
            {
                var first = ItemAt(0);
                if (first is null || RowSign * (Coordinate(first.RectTrans) - limit) >= 0f) return;
                SetItemAsLast(first);
            }
            else
            {
                var last = ItemAt(mask.ChildCount - 1);
                if (last is null || RowSign * (Coordinate(last.RectTrans) + limit) <= 0f) return;
                SetItemAsFirst(last);
            }
        }
    }

    ScrollItemBase? ItemAt(int child) => maskTrans!.Node.GetChild(child).Owner.GetComponent<ScrollItemBase>();

    float Coordinate(UIRect rect) => Along(rect.AnchoredPosition);

    float Size(UIRect rect) => Along(rect.Size);

    void Place(ScrollItemBase item, float coordinate) =>
        item.RectTrans.AnchoredPosition = Axis == 0 ? new Vector2(coordinate, 0f) : new Vector2(0f, coordinate);
}

/// <summary>An endless row: items run left to right from the mask's left edge and drift left.</summary>
public class HorizontalScrollInfinity : ScrollInfinityBase
{
    protected override int Axis => 0;
    protected override float RowSign => 1f;
}

/// <summary>An endless column: items run top to bottom from the mask's top edge and drift up.</summary>
public class VerticalScrollInfinity : ScrollInfinityBase
{
    protected override int Axis => 1;
    protected override float RowSign => -1f;
}
