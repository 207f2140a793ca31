using CookingGame.Shell;

namespace CookingGame.Kitchen;

/// <summary>
/// A beefsteak board in the plating step's choose scroll. Dragged and let go (or tapped) while unlocked, it
/// reports the release and tests itself against the step's main plate: a hit announces itself and its order.
/// </summary>
public class BeefsteakPlateScrollItem : ChoosePlateItem
{
    protected override EventKey.DragSuccess Hit => base.Hit with { beefsteakPlate = this };

    protected override ChooseGroup Group(ItemsDataSO catalogue) =>
        ChooseGroup.Of(catalogue.beefsteakPlateData, static r => r.unlockBeefsteakPlate);

    protected override void ReportDrag() => Bus.Dispatch(new EventKey.OnBeginDragItem { beefsteakPlate = this });

    protected override void ReportLetGo() => Bus.Dispatch(new EventKey.OnEndDragItem { beefsteakPlate = this });
}
