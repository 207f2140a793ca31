using CookingGame.Shell;
using Platform;

namespace CookingGame.Kitchen;

/// <summary>
/// A grilled-beef garnish in the plating step's choose scroll. While unlocked it reports its drags and releases;
/// the step tests it against the plate's free topping places and, on a hit, has a copy jump onto the chosen place.
/// </summary>
public class BeefMarinatedToppingScrollItem : ChooseToppingItem
{
    /// <summary>Longer side of a placed copy.</summary>
    const float PlacedSize = 200f;

    protected override ChooseGroup Group(ItemsDataSO catalogue) =>
        ChooseGroup.Of(catalogue.beefMarinatedToppingData, static r => r.unlockBeefMarinatedTopping);

    protected override SceneNode PlaceCopy(SceneNode slot) => NewCopy(slot, PlacedSize);

    protected override void ReportDrag() => Bus.Dispatch(new EventKey.OnBeginDragItem { toppingBeef = this });

    protected override void ReportRelease() => Bus.Dispatch(new EventKey.OnEndDragItem { toppingBeef = this });
}
