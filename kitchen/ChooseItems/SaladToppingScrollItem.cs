using System.Numerics;
using CookingGame.Shell;
using Platform;

namespace CookingGame.Kitchen;

/// <summary>
/// A salad topping in the salad's choose scroll. While unlocked it reports its drags and releases; the step tests
/// it against the salad's free topping places and, on a hit, has a copy grow and jump onto the chosen place. A new
/// placement stops the one before it where it is.
/// </summary>
public class SaladToppingScrollItem : ChooseToppingItem
{
    /// <summary>Longer side of a placed copy.</summary>
    const float PlacedSize = 300f;

    /// <summary>The scale a placed copy grows to: its own scale when made.</summary>
    public Vector3 startScale = Vector3.One;

    protected override ChooseGroup Group(ItemsDataSO catalogue) =>
        ChooseGroup.Of(catalogue.saladToppingData, static r => r.unlockSaladTopping);

    protected override SceneNode PlaceCopy(SceneNode slot) => NewCopy(slot, PlacedSize);

    protected override void StartJump(SceneNode copy, SceneNode slot, Action? OnComplete)
    {
        startScale = copy.LocalScale;
        GrowAndJump(copy, slot, startScale, OnComplete);
    }

    protected override void ReportDrag() => Bus.Dispatch(new EventKey.OnBeginDragItem { saladTopping = this });

    protected override void ReportRelease() => Bus.Dispatch(new EventKey.OnEndDragItem { saladTopping = this });
}
