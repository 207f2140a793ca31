using CookingGame.Shell;

namespace CookingGame.Kitchen;

/// <summary>
/// A sushi plate in the sushi plating step's choose scroll. Dragged and let go (or tapped) while unlocked, it
/// reports the release and tests itself against the step's drop zone: a hit announces itself and its order; the
/// step then copies its <see cref="ChoosePlateItem.CapacityZone"/> onto the serving plate.
/// </summary>
public class PlateScrollItem : ChoosePlateItem
{
    protected override EventKey.DragSuccess Hit => base.Hit with { plateScroll = this };

    protected override ChooseGroup Group(ItemsDataSO catalogue) =>
        ChooseGroup.Of(catalogue.japanPlate, static r => r.unlockSushiPlate);
}
