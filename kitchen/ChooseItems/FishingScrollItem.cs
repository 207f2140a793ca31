/*
 * Set-up ties the item to a lock that supplies its picture and gates its taps; an unlocked tap
 * only dispatches an event, leaving the response to listeners.
 */
using CookingGame.Shell;
using Lumo;
using Lumo.UIExtend;
using Platform.Input;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>An inari fish topping in the inari step's choose scroll, chosen by a tap while unlocked.</summary>
public class FishingScrollItem : ScrollItemBase
{
    public Image? itemImg;
    public Text? coinText;
    public Button? cointZoneBtn;
    public InariType toppingType;

    ChooseLock? chooseLock;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>
    /// Counts as locked until Setup has attached the lock.
    /// </summary>
    bool IsLocked => chooseLock?.IsLocked ?? true;

    protected override void Setup(int order)
    {
        chooseLock = ChooseLock.Attach(this, static d => ChooseGroup.Of(d.ToppingInari, static r => r.unlockInariTopping),
            itemImg, coinText, cointZoneBtn);
        ChooseItemParts.ShowInTemplateBox(itemImg, chooseLock.Picture);
        var kinds = chooseLock.Data?.ToppingInari.toppingTypes;
        // With three kinds, order 3 fails this test and toppingType keeps its earlier value.
        if (kinds is not null && order < kinds.Count) toppingType = kinds[order];
        ChooseItemParts.Listen(this, (PointerEventKind.Click, OnCLick));
    }

    void OnCLick(PointerEventData eventData)
    {
        if (IsLocked) return;
        // The `!` holds because a missing lock reads as locked and returns above.
        Bus.Dispatch(new EventKey.OnClickScrollItem { idx = order, fishingScrollItem = this, sprite = chooseLock!.Picture });
    }
}
