using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Salad step 2: the player picks the salad bowl from one choose column and confirms, then drops salad bases from a
/// second column into it (as many as they like, at least one) and confirms again. The bowl is handed on.
/// </summary>
public class SessionSalad2 : Component
{
    const float StartDelay = 0.3f, ArmDelay = 0.3f, SpinTime = 2f;
    const float HighlightTime = 0.5f, PlateGrowTime = 0.3f;
    /// <summary>The drop place glows this much while it waits for the first bowl, so the hand's way ends on something.</summary>
    const float WaitingGlow = 0.5f;
    /// <summary>The bowl design whose fourth topping place sits farther right, and how far each confirm moves it.</summary>
    const int ShiftedDesign = 2, ShiftedTopping = 3;
    const float ToppingShift = 40f;

    public int curSession = -1;
    /// <summary>The salad bases.</summary>
    public VerticalScroll? topicScroll;
    public VerticalScroll? plateScroll;
    /// <summary>The salad bowl: what the step hands on.</summary>
    public Plate? mainPlate;
    /// <summary>Lights up where a bowl is dropped while one is dragged.</summary>
    public Image? blackZoneImg;
    public ConfirmBtn? confirmBtn;
    public ItemsDataSO? data;
    public int curPlateId;

    TweenHandle delayTween;
    TweenHandle fadeTween;
    bool isBowlChosen;
    TweenHandle scalePlateTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.DragSuccess>(OnDragSuccess);
        Bus.RegisterListener<EventKey.OnBeginDragItem>(GetEndDragItem);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RegisterListener<EventKey.OnConfirmChoose>(OnConfirmChoose);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.DragSuccess>(OnDragSuccess);
        Bus.RemoveListener<EventKey.OnBeginDragItem>(GetEndDragItem);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RemoveListener<EventKey.OnConfirmChoose>(OnConfirmChoose);
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        fadeTween.Kill();
        scalePlateTween.Kill();
    }

    protected override void OnStart()
    {
        data = DishProtocol.LoadItems();
        if (mainPlate is not null)
        {
            mainPlate.InitStartInfo();
            mainPlate.Node.LocalScale = Vector3.Zero;
        }
        FadeHighlight(0f);
        delayTween = Tween.Delay(StartDelay, OnNextSession, ignoreTimeScale: true).LinkTo(this);
    }

    void OnNextSession()
    {
        switch (curSession++)
        {
            case -1: StartPlateChoice(); break;
            case 0: StartBases(); break;
            case 1: End(); break;
        }
    }

    // ---- the bowl ---------------------------------------------------------------------------------

    void StartPlateChoice()
    {
        if (plateScroll is null || mainPlate is null) return;
        var scroll = plateScroll;
        var plate = mainPlate;
        scroll.Setup(data?.saladPlateData.itemSprites.Count ?? 0, this);
        delayTween = Tween.Delay(ArmDelay, () =>
        {
            foreach (var item in SaladColumns.Items<SaladPlateScrollItem>(scroll)) item.AssignItem(plate.Node, item.Node);
            scroll.SpawnOnFreeItem(SpinTime, () =>
            {
                FadeHighlight(WaitingGlow);
                Hint(scroll);
            });
        }, ignoreTimeScale: true).LinkTo(this);
    }

    void OnDragSuccess(EventKey.DragSuccess e)
    {
        if (e.saladPlate is null || plateScroll is null || plateScroll.IsHide || mainPlate is null) return;
        ShowConfirm();
        curPlateId = e.id;
        isBowlChosen = true;
        FadeHighlight(0f);
        var designs = data?.saladPlateData.itemSprites;
        var plate = mainPlate;
        plate.Node.LocalScale = Vector3.Zero;
        if (designs is not null && e.id >= 0 && e.id < designs.Count) plate.AssignItem(designs[e.id]);
        scalePlateTween.Kill();
        scalePlateTween = plate.Node.TweenScale(1f, PlateGrowTime).LinkTo(this);
    }

    // ---- the bases --------------------------------------------------------------------------------

    void StartBases()
    {
        FirebaseManager.instance?.Log("play_eu_salad_2");
        plateScroll?.Hide(null);
        if (topicScroll is null || mainPlate?.TopicZone is not { } baseZone) return;
        var scroll = topicScroll;
        scroll.Setup(data?.saladTopicData.itemSprites.Count ?? 0, this);
        delayTween = Tween.Delay(ArmDelay, () =>
        {
            foreach (var item in SaladColumns.Items<SaladTopicScrollItem>(scroll)) item.AssignItem(baseZone, item.Node);
            scroll.SpawnOnFreeItem(SpinTime, () => Hint(scroll));
        }, ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>A bowl picked up lights its drop place; let go, the light dims back (or goes, once a bowl is chosen).</summary>
    void GetEndDragItem(EventKey.OnBeginDragItem e)
    {
        if (e.saladPlate is not null) FadeHighlight(1f);
    }

    void GetEndDragItem(EventKey.OnEndDragItem e)
    {
        if (e.saladPlate is not null)
        {
            FadeHighlight(isBowlChosen ? 0f : WaitingGlow);
            return;
        }
        if (e.saladTopic is not { } salad || mainPlate?.TopicZone is not { } baseZone) return;
        salad.OnCompare(() =>
        {
            ShowConfirm();
            salad.JumpToEndPos(() => salad.OnCheckSibling(baseZone.ChildCount));
        }, null);
    }

    // ---- confirming -------------------------------------------------------------------------------

    void OnConfirmChoose()
    {
        TutorialManager.Instance.Stop();
        confirmBtn?.Hide();
        ShiftToppingForDesign();
        OnNextSession();
    }

    /// <summary>Design 2's bowl is wider on the right: its fourth topping place moves out a little at each confirm.</summary>
    void ShiftToppingForDesign()
    {
        if (curPlateId != ShiftedDesign || mainPlate is null || mainPlate.CurToppingImgs.Count <= ShiftedTopping) return;
        var topping = mainPlate.CurToppingImgs[ShiftedTopping].Node;
        topping.LocalPosition += new Vector3(ToppingShift, 0f, 0f);
    }

    void End()
    {
        FirebaseManager.instance?.Log("play_eu_salad_3");
        var handedOn = new EventKey.OnEndSession { plate = mainPlate };
        if (topicScroll is null) StepProtocol.EndSession(handedOn);
        else topicScroll.Hide(() => StepProtocol.EndSession(handedOn));
    }

    // ---- shared -----------------------------------------------------------------------------------

    void ShowConfirm()
    {
        if (confirmBtn is not null && !confirmBtn.IsShow) confirmBtn.Show();
    }

    /// <summary>Once the column has stopped, the hand shows an item that can be taken carried to the bowl.</summary>
    void Hint(VerticalScroll scroll)
    {
        if (mainPlate is not null) TutorialManager.Instance.StartPointer(scroll.HintPoint, mainPlate.Node, Gesture.Hold, true);
    }

    void FadeHighlight(float alpha)
    {
        if (blackZoneImg is null) return;
        fadeTween.Kill();
        fadeTween = blackZoneImg.TweenFade(alpha, HighlightTime).LinkTo(this);
    }
}
