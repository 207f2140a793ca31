using CookingGame.Shell;
using Lumo.UIExtend;
using Platform;
using Platform.Input;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// A topping choose item that hands out a spoon instead of being dragged to the food itself: its own
/// <see cref="ToppingSpoon"/>, skinned with the item's topping, follows the finger while the item is dragged and
/// is tested against the step's free slots on release. The two kinds differ in their catalogue group, the parent
/// the spoon is carried under, the touch that lets go, and what a hit or a miss does to the item.
/// </summary>
public abstract class SpoonScrollItem : ScrollItemBase
{
    public ToppingSpoon? toppingSpoonPb;
    public Image? itemImg;
    public Text? coinText;
    public Button? cointZoneBtn;
    public ToppingType toppingType;
    public ItemsDataSO? data;
    public ToppingSpoon? toppingSpoon;
    public DataStorage? localData;
    /// <summary>A release test of the spoon is running; the item ignores touches meanwhile.</summary>
    public bool isCompare;

    ChooseLock? chooseLock;

    public ToppingSpoon? ToppingSpoon => toppingSpoon;

    protected bool IsLocked => chooseLock?.IsLocked ?? true;

    /// <summary>The item's catalogue group and its saved unlock list.</summary>
    protected abstract KindedItemList<ToppingType> Group(ItemsDataSO catalogue);

    protected abstract List<bool> UnlockFlags(DataStorage record);

    /// <summary>What the spoon is carried under while dragged, until its first hit.</summary>
    protected abstract SceneNode? DragParent { get; }

    /// <summary>The pointer event at which the item lets its spoon go.</summary>
    protected abstract PointerEventKind ReleaseKind { get; }

    protected abstract void OnSpoonHit();

    protected abstract void OnSpoonMiss();

    protected override void Setup(int order)
    {
        chooseLock = ChooseLock.Attach(this, d => ChooseGroup.Of(Group(d), UnlockFlags), itemImg, coinText, cointZoneBtn);
        chooseLock.Unlocked += OnUnlocked;
        data = chooseLock.Data;
        localData = chooseLock.LocalData;
        ChooseItemParts.ShowInTemplateBox(itemImg, chooseLock.Picture);
        var kinds = data is null ? null : Group(data).toppingTypes;
        if (kinds is not null && order < kinds.Count) toppingType = kinds[order];
        MakeSpoon();
        ChooseItemParts.Listen(this, (PointerEventKind.BeginDrag, OnPointerDown), (ReleaseKind, OnPointerUp), (PointerEventKind.Drag, OnDrag));
    }

    void MakeSpoon()
    {
        if (toppingSpoonPb is null)
        {
            Log.Error($"{GetType().Name} {order}: no spoon template; the item hands out nothing.");
            return;
        }
        toppingSpoon = SceneObject.Instantiate(toppingSpoonPb, Node);
        toppingSpoon.canDrag = !IsLocked;
        toppingSpoon.endTrans = DragParent;
    }

    /// <summary>Loads the spoon with the item's topping and puts it away until the first drag.</summary>
    protected void StowSpoon()
    {
        if (toppingSpoon is null) return;
        toppingSpoon.SetSkin(toppingType);
        toppingSpoon.Owner.SetActive(false);
    }

    void OnUnlocked()
    {
        if (toppingSpoon is not null) toppingSpoon.canDrag = true;
    }

    bool CanDriveSpoon => !IsLocked && !isCompare && toppingSpoon is not null;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (CanDriveSpoon) toppingSpoon!.OnBeginDrag();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (CanDriveSpoon) toppingSpoon!.OnDrag();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!CanDriveSpoon) return;
        isCompare = true;
        toppingSpoon!.OnEndDrag(OnSpoonHit, OnSpoonMiss);
    }
}
