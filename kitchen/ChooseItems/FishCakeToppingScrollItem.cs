using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;

namespace CookingGame.Kitchen;

/// <summary>
/// A filling of the fish-cake mold step's choose column. Every release on it tests its spoon, a plain tap
/// included. From the pull-out until the miss or the end of the pour the column takes no touch; a hit is reported
/// as this item's <see cref="EventKey.DragSuccess"/>, and the step answers it with <see cref="OnPour"/>.
/// </summary>
public class FishCakeToppingScrollItem : SpoonScrollItem
{
    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override KindedItemList<ToppingType> Group(ItemsDataSO catalogue) => catalogue.toppingFishCakeData;

    protected override List<bool> UnlockFlags(DataStorage record) => record.unlockFishCakeTopping;

    /// <summary>The column itself: item, mask, view.</summary>
    protected override SceneNode? DragParent => Node.Parent?.Parent;

    protected override PointerEventKind ReleaseKind => PointerEventKind.PointerUp;

    protected override void OnStart() => StowSpoon();

    protected override void OnStartDragOut()
    {
        base.OnStartDragOut();
        scrollInfinity?.BlockInput(true);
    }

    /// <summary>The step pours on this; the item stays busy and the column blocked until the pour ends.</summary>
    protected override void OnSpoonHit() =>
        Bus.Dispatch(new EventKey.DragSuccess { id = toppingSpoon?.IdxVerified ?? -1, fishCakeItem = this });

    protected override void OnSpoonMiss()
    {
        isCompare = false;
        scrollInfinity?.BlockInput(false);
    }

    /// <summary>
    /// A copy of the spoon pours at <paramref name="_endTrans"/> and stays on the mold under
    /// <paramref name="_endParent"/>; the item's own spoon is put away and the item freed once the copy has poured.
    /// </summary>
    public void OnPour(SceneNode _endTrans, SceneNode _endParent, Action? OnComplete)
    {
        if (toppingSpoon is not { } spoon || spoon.Node.Parent is not { } holder)
        {
            OnComplete?.Invoke();
            Release();
            return;
        }
        var copy = SceneObject.Instantiate(spoon, holder);
        copy.Node.Position = spoon.Node.Position;
        spoon.Owner.SetActive(false);
        copy.SetSkin(spoon.CurType);
        copy.OnPour(_endTrans, () =>
        {
            copy.Node.SetParent(_endParent, keepWorld: true);
            copy.isComplete = true;
            OnComplete?.Invoke();
            Release();
        });
    }

    void Release()
    {
        scrollInfinity?.BlockInput(false);
        isCompare = false;
        if (toppingSpoon is not null) toppingSpoon.canDrag = true;
    }
}
