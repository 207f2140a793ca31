using CookingGame.Shell;
using Lumo;
using Lumo.UIExtend;
using Platform;
using Platform.Input;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// A beefsteak board in the plating step's choose scroll. Dragged and let go (or tapped) while unlocked, it
/// reports the release and tests itself against the step's main plate: a hit announces itself and its order.
/// </summary>
public class BeefsteakPlateScrollItem : ScrollItemBase
{
    public Image? itemImg;
    public Text? coinText;
    public Button? cointZoneBtn;
    /// <summary>The slot places of this plate's design.</summary>
    public UIRect? capacityZone;

    readonly ChooseTarget target = new(ChooseItemRules.DropDistance);
    ChooseLock? chooseLock;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public UIRect? CapacityZone => capacityZone;

    bool IsLocked => chooseLock?.IsLocked ?? true;

    protected override void Setup(int order)
    {
        chooseLock = ChooseLock.Attach(this, static d => ChooseGroup.Of(d.beefsteakPlateData, static r => r.unlockBeefsteakPlate),
            itemImg, coinText, cointZoneBtn);
        ChooseItemParts.ShowInTemplateBox(itemImg, chooseLock.Picture);
        ChooseItemParts.Listen(this, (PointerEventKind.BeginDrag, OnBeginDrag), (PointerEventKind.PointerUp, OnPointerUp));
    }

    public void AssignItem(SceneNode _endTrans, SceneNode _compareTrans) => target.Assign(_endTrans, _compareTrans);

    public void OnCompare(Action? OnComplted, Action? OnFail) => target.Compare(OnComplted, OnFail);

    void OnBeginDrag(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnBeginDragItem { beefsteakPlate = this });
    }

    void OnPointerUp(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnEndDragItem { beefsteakPlate = this });
        OnCompare(() => Bus.Dispatch(new EventKey.DragSuccess { id = order, beefsteakPlate = this }), null);
    }
}
