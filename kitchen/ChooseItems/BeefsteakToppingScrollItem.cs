using CookingGame.Shell;
using Platform;

namespace CookingGame.Kitchen;

/// <summary>
/// A beefsteak garnish in the plating step's choose scroll. While unlocked it reports its drags and releases;
/// the step tests it against the plate's free topping places and, on a hit, has a copy jump onto the chosen place.
/// </summary>
public class BeefsteakToppingScrollItem : ChooseToppingItem
{
    /// <summary>Longer side of a placed copy.</summary>
    const float PlacedSize = 300f;

    protected override ChooseGroup Group(ItemsDataSO catalogue) =>
        ChooseGroup.Of(catalogue.beefsteakToppingData, static r => r.unlockBeefsteakTopping);

    protected override SceneNode PlaceCopy(SceneNode slot) => NewCopy(slot, PlacedSize);

    protected override void ReportDrag() => Bus.Dispatch(new EventKey.OnBeginDragItem { beefsteakTopping = this });

    protected override void ReportRelease() => Bus.Dispatch(new EventKey.OnEndDragItem { beefsteakTopping = this });
}
