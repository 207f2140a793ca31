using CookingGame.Shell;

namespace CookingGame.Kitchen;

/// <summary>
/// A fish-cake plate in the fish-cake plating step's choose scroll. Dragged and let go (or tapped) while
/// unlocked, it reports the release and tests itself against the step's drop zone: a hit announces the plate's order.
/// </summary>
public class TayakiaPlateScrollItem : ChoosePlateItem
{
    protected override ChooseGroup Group(ItemsDataSO catalogue) =>
        ChooseGroup.Of(catalogue.tayakiPlateData, static r => r.unlockTayakiPlate);
}
