using CookingGame.Shell;

namespace CookingGame.Kitchen;

/// <summary>
/// A salad bowl in the salad's choose scroll. Dragged and let go (or tapped) while unlocked, it reports the
/// release and tests itself against the step's main plate: a hit announces itself and its order.
/// </summary>
public class SaladPlateScrollItem : ChoosePlateItem
{
    protected override EventKey.DragSuccess Hit => base.Hit with { saladPlate = this };

    protected override ChooseGroup Group(ItemsDataSO catalogue) =>
        ChooseGroup.Of(catalogue.saladPlateData, static r => r.unlockSaladPlate);

    protected override void ReportDrag() => Bus.Dispatch(new EventKey.OnBeginDragItem { saladPlate = this });

    protected override void ReportLetGo() => Bus.Dispatch(new EventKey.OnEndDragItem { saladPlate = this });
}
