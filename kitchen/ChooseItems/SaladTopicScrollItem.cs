using System.Numerics;
using CookingGame.Shell;
using Platform;

namespace CookingGame.Kitchen;

/// <summary>
/// A salad base (lettuce, cabbage...) in the salad's choose scroll. While unlocked it reports its drags and
/// releases; on the step's hit one copy of the base, made once and reused, grows and jumps into the salad's base
/// zone, where <see cref="OnCheckSibling"/> puts it in the catalogue's layer order.
/// </summary>
public class SaladTopicScrollItem : ChooseToppingItem
{
    /// <summary>The one placed copy of this base, made on first use.</summary>
    public SaladTopicScrollItem? itemClone;
    public Vector3 startScale = Vector3.One;
    /// <summary>The placed base's layer index in the base zone, from the catalogue.</summary>
    public int dataIdxSibling;

    protected override ChooseGroup Group(ItemsDataSO catalogue) =>
        ChooseGroup.Of(catalogue.saladTopicData, static r => r.unlockSaladTopic);

    protected override void Setup(int order)
    {
        base.Setup(order);
        var layers = Catalogue?.saladTopicData.siblingIdxs;
        if (layers is not null && order < layers.Count) dataIdxSibling = layers[order];
    }

    /// <summary>Draws the placed base at its catalogue layer among the <paramref name="childCount"/> children of the base zone.</summary>
    public void OnCheckSibling(int childCount)
    {
        if (Alive.Is(itemClone) && dataIdxSibling < childCount) itemClone!.Node.SiblingIndex = dataIdxSibling;
    }

    /// <summary>The base's one copy, moved back to the item's place under the target to jump again.</summary>
    protected override SceneNode PlaceCopy(SceneNode slot)
    {
        var copy = PlacedCopy(slot).Node;
        copy.Position = Node.Position;
        copy.SetParent(slot, keepWorld: true);
        return copy;
    }

    protected override void StartJump(SceneNode copy, SceneNode slot, Action? OnComplete) =>
        GrowAndJump(copy, slot, startScale, () =>
        {
            if (LandingPosition() is { } position) copy.LocalPosition = position;
            OnComplete?.Invoke();
        });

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
        var positions = Catalogue?.saladTopicData.positions;
        return positions is not null && order < positions.Count ? positions[order] : null;
    }

    protected override void ReportDrag() => Bus.Dispatch(new EventKey.OnBeginDragItem { saladTopic = this });

    protected override void ReportRelease() => Bus.Dispatch(new EventKey.OnEndDragItem { saladTopic = this });
}
