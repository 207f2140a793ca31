using CookingGame.Shell;
using Platform.Pictures;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// A plate (or board, or salad bowl) of a plating step. Let go, it tests itself against the step's target and a hit
/// announces its order. Unless a member says otherwise it reports with the field-free plate events, shows its
/// picture in the template's box and announces the hit with its order only.
/// </summary>
public abstract class ChoosePlateItem : ChooseDragItem
{
    /// <summary>The slot places of this plate's design.</summary>
    public UIRect? capacityZone;

    public UIRect? CapacityZone => capacityZone;

    /// <summary>The hit event; members that the event names fill their own field.</summary>
    protected virtual EventKey.DragSuccess Hit => new() { id = order };

    protected override void ShowPicture(Picture? picture) => ChooseItemParts.ShowInTemplateBox(itemImg, picture);

    protected override void ReportDrag() => Bus.Dispatch(new EventKey.OnBeginDragPlate());

    /// <summary>Reports the let-go itself, before the drop test.</summary>
    protected virtual void ReportLetGo() => Bus.Dispatch(new EventKey.OnEndDragPlate());

    protected sealed override void ReportRelease()
    {
        ReportLetGo();
        OnCompare(ReportHit, null);
    }

    void ReportHit() => Bus.Dispatch(Hit);
}
