using CookingGame.Shell;
using Lumo;
using Lumo.UIExtend;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// A beefsteak garnish in the plating step's choose scroll. While unlocked it reports its drags and releases;
/// the step tests it against the plate's free topping places and, on a hit, has a copy jump onto the chosen place.
/// </summary>
public class BeefsteakToppingScrollItem : ScrollItemBase
{
    /// <summary>Longer side of the picture in the column, and of a placed copy.</summary>
    const float ColumnSize = 370f, PlacedSize = 300f;

    public Image? itemImg;
    public Text? coinText;
    public Button? cointZoneBtn;

    readonly ChooseTarget target = new(ChooseItemRules.DropDistance);
    ChooseLock? chooseLock;
    Sequence jumpItemTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>The slot chosen by the last list test; -1 when it found none.</summary>
    public int IdxVerified => target.idxVerified;

    bool IsLocked => chooseLock?.IsLocked ?? true;

    protected override void Setup(int order)
    {
        chooseLock = ChooseLock.Attach(this, static d => ChooseGroup.Of(d.beefsteakToppingData, static r => r.unlockBeefsteakTopping),
            itemImg, coinText, cointZoneBtn);
        ChooseItemParts.ShowFitted(itemImg, chooseLock.Picture, ColumnSize);
        ChooseItemParts.Listen(this, (PointerEventKind.BeginDrag, OnBeginDrag), (PointerEventKind.PointerUp, OnPointerUp));
    }

    protected override void OnDestroyed() => jumpItemTween.Kill();

    public void AssignItem(SceneNode _endTrans, SceneNode _compareTrans) => target.Assign(_endTrans, _compareTrans);

    /// <summary>Arms the item with the plate's topping places and the step's own free flags, shared, not copied.</summary>
    public void AssignItem(List<SceneNode> _transforms, SceneNode _compareTrans, List<bool> _emptyIdx) =>
        target.Assign(_transforms, _compareTrans, _emptyIdx);

    public void OnCompare(Action? OnComplted, Action? OnFail) => target.Compare(OnComplted, OnFail);

    /// <summary>After a hit: a new copy of the garnish jumps from the item onto the chosen place.</summary>
    public void JumpToEndPos(Action? OnComplete)
    {
        if (target.endTrans is not { } slot) return;
        var copy = ChoosePlacement.CopyOnto(this, slot);
        ChooseItemParts.ShowFitted(copy.itemImg, itemImg?.Picture, PlacedSize);
        jumpItemTween = ChoosePlacement.JumpOnto(copy.Node, slot, OnComplete);
    }

    void OnBeginDrag(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnBeginDragItem { beefsteakTopping = this });
    }

    void OnPointerUp(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnEndDragItem { beefsteakTopping = this });
    }
}
