using CookingGame.Shell;
using Lumo;
using Lumo.UIExtend;
using Platform;
using Platform.Input;
using Platform.Pictures;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// A choose item that is pulled out of its column and dropped on the step's food: the plates, the toppings and the
/// salad base. It shows its catalogue entry behind its lock, reports its drag and its release while unlocked, and
/// carries the drop test its step arms. Members give their catalogue group, how the picture is shown and the
/// events they report.
/// </summary>
public abstract class ChooseDragItem : ScrollItemBase, IDropTargets
{
    public Image? itemImg;
    public Text? coinText;
    public Button? cointZoneBtn;

    protected readonly ChooseTarget target = new(ChooseItemRules.DropDistance);
    ChooseLock? chooseLock;

    protected static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>The item catalogue as the lock read it at set-up.</summary>
    protected ItemsDataSO? Catalogue => chooseLock?.Data;

    bool IsLocked => chooseLock?.IsLocked ?? true;

    /// <summary>The item's catalogue group and its saved unlock list.</summary>
    protected abstract ChooseGroup Group(ItemsDataSO catalogue);

    protected abstract void ShowPicture(Picture? picture);

    /// <summary>Reports that the unlocked item was pulled out.</summary>
    protected abstract void ReportDrag();

    /// <summary>Reports that the unlocked item was let go (or tapped).</summary>
    protected abstract void ReportRelease();

    protected override void Setup(int order)
    {
        chooseLock = ChooseLock.Attach(this, Group, itemImg, coinText, cointZoneBtn);
        ShowPicture(chooseLock.Picture);
        ChooseItemParts.Listen(this, (PointerEventKind.BeginDrag, OnBeginDrag), (PointerEventKind.PointerUp, OnPointerUp));
    }

    public void AssignItem(SceneNode _endTrans, SceneNode _compareTrans) => target.Assign(_endTrans, _compareTrans);

    public float DropReach => target.distanceVerified;

    public void AddDropTargets(List<SceneNode> targets) => target.AddOpenTargets(targets);

    public void OnCompare(Action? OnComplted, Action? OnFail) => target.Compare(OnComplted, OnFail);

    void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsLocked) ReportDrag();
    }

    void OnPointerUp(PointerEventData eventData)
    {
        if (!IsLocked) ReportRelease();
    }
}
