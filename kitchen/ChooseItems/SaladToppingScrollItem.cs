using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Lumo.UIExtend;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// A salad topping in the salad's choose scroll. While unlocked it reports its drags and releases; the step tests
/// it against the salad's free topping places and, on a hit, has a copy grow and jump onto the chosen place. A new
/// placement stops the one before it where it is.
/// </summary>
public class SaladToppingScrollItem : ScrollItemBase
{
    const float ColumnSize = 370f, PlacedSize = 300f;

    public Image? itemImg;
    public Text? coinText;
    public Button? cointZoneBtn;
    /// <summary>The scale a placed copy grows to: its own scale when made.</summary>
    public Vector3 startScale = Vector3.One;

    readonly ChooseTarget target = new(ChooseItemRules.DropDistance);
    ChooseLock? chooseLock;
    Sequence jumpItemTween;
    TweenHandle scaleItemTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public int IdxVerified => target.idxVerified;

    bool IsLocked => chooseLock?.IsLocked ?? true;

    protected override void Setup(int order)
    {
        chooseLock = ChooseLock.Attach(this, static d => ChooseGroup.Of(d.saladToppingData, static r => r.unlockSaladTopping),
            itemImg, coinText, cointZoneBtn);
        ChooseItemParts.ShowFitted(itemImg, chooseLock.Picture, ColumnSize);
        ChooseItemParts.Listen(this, (PointerEventKind.BeginDrag, OnBeginDrag), (PointerEventKind.PointerUp, OnPointerUp));
    }

    protected override void OnDestroyed()
    {
        jumpItemTween.Kill();
        scaleItemTween.Kill();
    }

    public void AssignItem(SceneNode _endTrans, SceneNode _compareTrans) => target.Assign(_endTrans, _compareTrans);

    public void AssignItem(List<SceneNode> _transforms, SceneNode _compareTrans, List<bool> _emptyIdx) =>
        target.Assign(_transforms, _compareTrans, _emptyIdx);

    public void OnCompare(Action? OnComplted, Action? OnFail) => target.Compare(OnComplted, OnFail);

    /// <summary>After a hit: a new copy grows from a third of its size while it jumps onto the chosen place.</summary>
    public void JumpToEndPos(Action? OnComplete)
    {
        if (target.endTrans is not { } slot) return;
        var copy = ChoosePlacement.CopyOnto(this, slot);
        startScale = copy.Node.LocalScale;
        ChooseItemParts.ShowFitted(copy.itemImg, itemImg?.Picture, PlacedSize);
        scaleItemTween.Kill();
        scaleItemTween = ChoosePlacement.GrowTo(copy.Node, startScale);
        jumpItemTween.Kill();
        jumpItemTween = ChoosePlacement.JumpOnto(copy.Node, slot, OnComplete);
    }

    void OnBeginDrag(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnBeginDragItem { saladTopping = this });
    }

    void OnPointerUp(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnEndDragItem { saladTopping = this });
    }
}
