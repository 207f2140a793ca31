using CookingGame.Shell;
using Lumo;
using Lumo.UIExtend;
using Platform;
using Platform.Input;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// A grilled-beef plate in the plating step's choose scroll. Dragged and let go (or tapped) while unlocked, it
/// reports the release and tests itself against the step's drop zone: a hit announces the plate's order.
/// </summary>
public class BeefMarinatedPlateScrollItem : ScrollItemBase
{
    public Image? itemImg;
    public Text? coinText;
    public Button? cointZoneBtn;
    /// <summary>The slot places of this plate's design.</summary>
    public UIRect? capacityZone;

    readonly ChooseTarget target = new(ChooseItemRules.DropDistance);
    ChooseLock? chooseLock;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    bool IsLocked => chooseLock?.IsLocked ?? true;

    protected override void Setup(int order)
    {
        chooseLock = ChooseLock.Attach(this, static d => ChooseGroup.Of(d.beefMarinatedPlateData, static r => r.unlockBeefMarinatedPlate),
            itemImg, coinText, cointZoneBtn);
        ChooseItemParts.ShowNative(itemImg, chooseLock.Picture);
        ChooseItemParts.Listen(this, (PointerEventKind.BeginDrag, OnBeginDrag), (PointerEventKind.PointerUp, OnPointerUp));
    }

    public void AssignItem(SceneNode _endTrans, SceneNode _compareTrans) => target.Assign(_endTrans, _compareTrans);

    public void OnCompare(Action? OnComplted, Action? OnFail) => target.Compare(OnComplted, OnFail);

    void OnBeginDrag(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnBeginDragPlate());
    }

    void OnPointerUp(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnEndDragPlate());
        OnCompare(() => Bus.Dispatch(new EventKey.DragSuccess { id = order }), null);
    }
}
