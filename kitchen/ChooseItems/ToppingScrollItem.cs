using CookingGame.Shell;
using Platform;
using Platform.Input;

namespace CookingGame.Kitchen;

/// <summary>
/// A nigiri topping of the sushi-roll step's choose column. Its spoon is carried over the whole step while the
/// item is dragged (also while the gesture scrolls the column) and is tested when the drag ends; the step decides
/// whether a hit pours. Hit or miss, the item is ready for the next drag at once.
/// </summary>
public class ToppingScrollItem : SpoonScrollItem
{
    protected override KindedItemList<ToppingType> Group(ItemsDataSO catalogue) => catalogue.ToppingNigiriSushi;

    protected override List<bool> UnlockFlags(DataStorage record) => record.unlockNigiriTopping;

    /// <summary>The object that holds the column: item, mask, view, holder.</summary>
    protected override SceneNode? DragParent => Node.Parent?.Parent?.Parent;

    protected override PointerEventKind ReleaseKind => PointerEventKind.EndDrag;

    protected override void Setup(int order)
    {
        base.Setup(order);
        StowSpoon();
    }

    protected override void OnSpoonHit() => Ready();

    protected override void OnSpoonMiss() => Ready();

    void Ready()
    {
        isCompare = false;
        if (toppingSpoon is not null) toppingSpoon.canDrag = true;
    }
}
