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
/// A salad base (lettuce, cabbage...) in the salad's choose scroll. While unlocked it reports its drags and
/// releases; on the step's hit one copy of the base, made once and reused, grows and jumps into the salad's base
/// zone, where <see cref="OnCheckSibling"/> puts it in the catalogue's layer order.
/// </summary>
public class SaladTopicScrollItem : ScrollItemBase
{
    const float ColumnSize = 370f;

    public Image? itemImg;
    public Text? coinText;
    public Button? cointZoneBtn;
    /// <summary>The one placed copy of this base, made on first use.</summary>
    public SaladTopicScrollItem? itemClone;
    public Vector3 startScale = Vector3.One;
    /// <summary>The placed base's layer index in the base zone, from the catalogue.</summary>
    public int dataIdxSibling;

    readonly ChooseTarget target = new(ChooseItemRules.DropDistance);
    ChooseLock? chooseLock;
    Sequence jumpItemTween;
    TweenHandle scaleItemTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public int IdxVerified => target.idxVerified;

    bool IsLocked => chooseLock?.IsLocked ?? true;

    protected override void Setup(int order)
    {
        chooseLock = ChooseLock.Attach(this, static d => ChooseGroup.Of(d.saladTopicData, static r => r.unlockSaladTopic),
            itemImg, coinText, cointZoneBtn);
        ChooseItemParts.ShowFitted(itemImg, chooseLock.Picture, ColumnSize);
        var layers = chooseLock.Data?.saladTopicData.siblingIdxs;
        if (layers is not null && order < layers.Count) dataIdxSibling = layers[order];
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

    /// <summary>After a hit: the base's one copy jumps again from the item into the target, growing from a third.</summary>
    public void JumpToEndPos(Action? OnComplete)
    {
        if (target.endTrans is not { } slot) return;
        var copy = PlacedCopy(slot);
        copy.Node.Position = Node.Position;
        copy.Node.SetParent(slot, keepWorld: true);
        scaleItemTween.Kill();
        scaleItemTween = ChoosePlacement.GrowTo(copy.Node, startScale);
        jumpItemTween.Kill();
        jumpItemTween = ChoosePlacement.JumpOnto(copy.Node, slot, () =>
        {
            if (LandingPosition() is { } position) copy.Node.LocalPosition = position;
            OnComplete?.Invoke();
        });
    }

    /// <summary>Draws the placed base at its catalogue layer among the <paramref name="childCount"/> children of the base zone.</summary>
    public void OnCheckSibling(int childCount)
    {
        if (Alive.Is(itemClone) && dataIdxSibling < childCount) itemClone!.Node.SiblingIndex = dataIdxSibling;
    }

    /// <summary>The copy, made on first use (or again if the salad it lay on has gone): native size, scale 1.</summary>
    SaladTopicScrollItem PlacedCopy(SceneNode slot)
    {
        if (Alive.Is(itemClone)) return itemClone!;
        var copy = ChoosePlacement.CopyOnto(this, slot);
        ChooseItemParts.ShowNative(copy.itemImg, itemImg?.Picture);
        copy.Node.LocalScale = Vector3.One;
        startScale = Vector3.One;
        return itemClone = copy;
    }

    Vector3? LandingPosition()
    {
        var positions = chooseLock?.Data?.saladTopicData.positions;
        return positions is not null && order < positions.Count ? positions[order] : null;
    }

    void OnBeginDrag(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnBeginDragItem { saladTopic = this });
    }

    void OnPointerUp(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnEndDragItem { saladTopic = this });
    }
}
