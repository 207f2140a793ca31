using CookingGame.Shell;
using Lumo;
using Lumo.UIExtend;
using Platform;
using Platform.Input;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// A noodle bowl in the udon's choose scroll. While unlocked it reports its drags and releases; the step tests it
/// against its drop zone and reads <see cref="Id"/> to take the bowl's pictures. While one bowl is pulled out, the
/// others can only be scrolled.
/// </summary>
public class BowlScrollItem : ScrollItemBase, IDropTargets
{
    public Image? itemImg;
    public Text? coinText;
    public Button? cointZoneBtn;
    public int id;

    /// <summary>Unarmed it reaches nothing: the step gives the drop distance with the target.</summary>
    readonly ChooseTarget target = new(0f);
    ChooseLock? chooseLock;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public int Id => id;

    bool IsLocked => chooseLock?.IsLocked ?? true;

    protected override void Setup(int order)
    {
        chooseLock = ChooseLock.Attach(this, static d => new ChooseGroup(d.bowlData.bowlSprites, d.bowlData.prices, static r => r.unlockRamenBowl),
            itemImg, coinText, cointZoneBtn);
        ChooseItemParts.ShowNative(itemImg, chooseLock.Picture);
        id = order;
        ChooseItemParts.Listen(this, (PointerEventKind.BeginDrag, OnBeginDrag), (PointerEventKind.PointerUp, OnPointerUp));
    }

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnStartDragScrollItemBase>(GetStartDragScrollItem);
        Bus.RegisterListener<EventKey.OnEndDragScrollItemBase>(GetEndDragScrollItem);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnStartDragScrollItemBase>(GetStartDragScrollItem);
        Bus.RemoveListener<EventKey.OnEndDragScrollItemBase>(GetEndDragScrollItem);
    }

    public void AssignItem(SceneNode _endTrans, SceneNode _compareTrans, float distanceVerified) =>
        target.Assign(_endTrans, _compareTrans, distanceVerified);

    public float DropReach => target.distanceVerified;

    public void AddDropTargets(List<SceneNode> targets) => target.AddOpenTargets(targets);

    public void OnCompare(Action? OnComplted, Action? OnFail) => target.Compare(OnComplted, OnFail);

    /// <summary>Only the bowl being pulled out stays free to be pulled; the event also comes from the base for any item.</summary>
    void GetStartDragScrollItem(EventKey.OnStartDragScrollItemBase e) => canBePulledOut = ReferenceEquals(e.scrollItem, this);

    void GetEndDragScrollItem(EventKey.OnEndDragScrollItemBase e) => canBePulledOut = true;

    void OnBeginDrag(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnBeginDragItem());
        Bus.Dispatch(new EventKey.OnStartDragScrollItemBase { scrollItem = this });
    }

    void OnPointerUp(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnEndDragItem { noodleBowl = this });
        Bus.Dispatch(new EventKey.OnEndDragScrollItemBase { scrollItem = this });
    }
}
