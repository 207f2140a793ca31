using CookingGame.Shell;
using Platform.Pictures;

namespace CookingGame.Kitchen;

/// <summary>
/// A grilled-beef plate in the plating step's choose scroll. Dragged and let go (or tapped) while unlocked, it
/// reports the release and tests itself against the step's drop zone: a hit announces the plate's order.
/// </summary>
public class BeefMarinatedPlateScrollItem : ChoosePlateItem
{
    protected override ChooseGroup Group(ItemsDataSO catalogue) =>
        ChooseGroup.Of(catalogue.beefMarinatedPlateData, static r => r.unlockBeefMarinatedPlate);

    protected override void ShowPicture(Picture? picture) => ChooseItemParts.ShowNative(itemImg, picture);
}
