using System.Numerics;
using Platform;
using Platform.Pictures;
using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// A topping (or salad base) of a plating step. The step tests it against the food's free topping places and, on a
/// hit, has a copy of it jump onto the chosen place. Members give the copy that jumps and, where it differs from a
/// plain jump, how it goes there.
/// </summary>
public abstract class ChooseToppingItem : ChooseDragItem
{
    /// <summary>Longer side of the picture in the column.</summary>
    const float ColumnSize = 370f;

    Sequence jumpItemTween;
    TweenHandle scaleItemTween;

    /// <summary>The slot chosen by the last list test; -1 when it found none.</summary>
    public int IdxVerified => target.idxVerified;

    protected override void ShowPicture(Picture? picture) => ChooseItemParts.ShowFitted(itemImg, picture, ColumnSize);

    protected override void OnDestroyed()
    {
        jumpItemTween.Kill();
        scaleItemTween.Kill();
    }

    /// <summary>Arms the item with the food's topping places and the step's own free flags, shared, not copied.</summary>
    public void AssignItem(List<SceneNode> _transforms, SceneNode _compareTrans, List<bool> _emptyIdx) =>
        target.Assign(_transforms, _compareTrans, _emptyIdx);

    /// <summary>After a hit: a copy of the item jumps from the item onto the chosen place.</summary>
    public void JumpToEndPos(Action? OnComplete)
    {
        if (target.endTrans is not { } slot) return;
        StartJump(PlaceCopy(slot), slot, OnComplete);
    }

    /// <summary>The copy that jumps, under <paramref name="slot"/> at the item's place.</summary>
    protected abstract SceneNode PlaceCopy(SceneNode slot);

    /// <summary>A plain jump; a new one leaves the one before it running.</summary>
    protected virtual void StartJump(SceneNode copy, SceneNode slot, Action? OnComplete) =>
        jumpItemTween = ChoosePlacement.JumpOnto(copy, slot, OnComplete);

    /// <summary>A new copy of the whole item, its picture fitted to <paramref name="placedSize"/>.</summary>
    protected SceneNode NewCopy(SceneNode slot, float placedSize)
    {
        var copy = ChoosePlacement.CopyOnto(this, slot);
        ChooseItemParts.ShowFitted(copy.itemImg, itemImg?.Picture, placedSize);
        return copy.Node;
    }

    /// <summary>Stops the placement before it where it is; the copy grows from a third to <paramref name="scale"/> while it jumps.</summary>
    protected void GrowAndJump(SceneNode copy, SceneNode slot, Vector3 scale, Action? OnLanded)
    {
        scaleItemTween.Kill();
        scaleItemTween = ChoosePlacement.GrowTo(copy, scale);
        jumpItemTween.Kill();
        jumpItemTween = ChoosePlacement.JumpOnto(copy, slot, OnLanded);
    }
}
