using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Lumo.UIExtend;
using Platform;
using Platform.Input;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// A noodle topping in the udon's choose scroll. While it is dragged it shows the topping prop in place of its
/// picture; the step tests it against the bowl's topping zone on release, and a hit has a copy of the prop jump
/// into the bowl and settle at the topping's place there.
/// </summary>
public class ToppingRamenScrollItem : ScrollItemBase, IDropTargets
{
    /// <summary>The prop's scale under <see cref="itemZone"/>; the template shrinks the zone to match.</summary>
    const float PropScale = 3f;

    /// <summary>Holds the topping prop shown while the item is dragged.</summary>
    public UIRect? itemZone;
    public Text? coinText;
    public Button? cointZoneBtn;
    public Image? itemImg;
    public int id;
    public ToppingRamen? toppingRamen;

    readonly ChooseTarget target = new(0f);
    ChooseLock? chooseLock;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public int Id => id;

    public ToppingRamen? ToppingRamen => toppingRamen;

    bool IsLocked => chooseLock?.IsLocked ?? true;

    protected override void Setup(int order)
    {
        chooseLock = ChooseLock.Attach(this, static d => new ChooseGroup(d.toppingRamenData.itemImages, d.toppingRamenData.prices, static r => r.unlockRamenTopping),
            itemImg, coinText, cointZoneBtn);
        ChooseItemParts.ShowNative(itemImg, chooseLock.Picture);
        id = order;
        MakeTopping(chooseLock.Data?.toppingRamenData.toppingRamens);
        ChooseItemParts.Listen(this, (PointerEventKind.BeginDrag, OnBeginDrag), (PointerEventKind.PointerUp, OnPointerUp));
    }

    void MakeTopping(List<SceneObject>? props)
    {
        if (props is null || order >= props.Count || props[order].GetComponent<ToppingRamen>() is not { } template || itemZone is null)
        {
            Log.Error($"{nameof(ToppingRamenScrollItem)} {order}: no topping prop (or no zone to hold it); the item drags its picture only.");
            return;
        }
        toppingRamen = SceneObject.Instantiate(template, itemZone.Node);
        toppingRamen.Node.LocalScale = new Vector3(PropScale);
        toppingRamen.Owner.SetActive(false);
    }

    public void AssignItem(SceneNode _endTrans, SceneNode _compareTrans, float distanceVerified)
    {
        target.Assign(_endTrans, _compareTrans, distanceVerified);
        toppingRamen?.AssignEndPos(_endTrans.Position, _endTrans);
    }

    /// <summary>The drop test; a hit puts a copy of the topping prop into the bowl before <paramref name="OnComplted"/> runs.</summary>
    public float DropReach => target.distanceVerified;

    public void AddDropTargets(List<SceneNode> targets) => target.AddOpenTargets(targets);

    public void OnCompare(Action? OnComplted, Action? OnFail) =>
        target.Compare(() => PlaceTopping(OnComplted), OnFail);

    void PlaceTopping(Action? OnComplted)
    {
        if (toppingRamen is null || target.endTrans is not { } bowl)
        {
            OnComplted?.Invoke();
            return;
        }
        var copy = SceneObject.Instantiate(toppingRamen, bowl);
        copy.Node.Position = toppingRamen.Node.Position;
        copy.Node.LocalScale = Vector3.One;
        copy.Owner.SetActive(true);
        copy.AssignEndPos(bowl.Position, bowl);
        copy.JumpToEndPos(true, null, () =>
        {
            var inBowl = chooseLock?.Data?.toppingRamenData.itemInBowlPositions;
            if (inBowl is not null && order < inBowl.Count) copy.Node.LocalPosition = inBowl[order];
            OnComplted?.Invoke();
        });
    }

    void OnBeginDrag(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnBeginDragItem());
        ShowTopping(true);
    }

    void OnPointerUp(PointerEventData eventData)
    {
        if (IsLocked) return;
        Bus.Dispatch(new EventKey.OnEndDragItem { toppingScrollItem = this });
        ShowTopping(false);
    }

    /// <summary>While dragged the item shows the topping itself instead of its picture.</summary>
    void ShowTopping(bool shown)
    {
        toppingRamen?.Owner.SetActive(shown);
        if (itemImg is not null) itemImg.Enabled = !shown;
    }
}
