using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// Fish cake step 3, plating: the player drops a serving plate from the plate column onto the dark zone (a later
/// choice replaces an earlier one), confirms, and carries the three baked cakes from the mold plate that step 2
/// filled onto the serving plate, which is celebrated and handed on.
/// </summary>
public class SessionTayaki3 : Component, IPlateStep
{
    public const float CakeDropDistance = 3f, EndDelay = 1.5f;
    const float SetupDelay = 0.3f, ArmDelay = 0.2f, SpawnSeconds = 2f, FadeSeconds = 0.5f, GrowSeconds = 0.3f;
    const float OutSeconds = 0.5f, HandOnDelay = 0.5f, MoldPlateDance = 0.1f, PlateDance = 0.05f;
    /// <summary>The drop zone shows faintly until the plate is confirmed, so the hand's drag ends on something.</summary>
    const float ZoneWaitingAlpha = 0.5f;
    static readonly Vector3 ChosenScale = new(1.5f);

    public VerticalScroll? plateScroll;
    public Image? blackZoneImg;
    public Plate? plateMain;
    public ConfirmBtn? confirmBtn;
    public Plate? itemPlate;
    public ItemsDataSO? data;
    public int countSession = 1;
    public List<bool> emptyIdxs = [true, true, true];

    TweenHandle fadeTween;
    TweenHandle scalePlateTween;
    TweenHandle delayTween;
    bool isChosen;
    bool isConfirmed;
    int landed;
    readonly List<FishCakeDrag> cakes = [];

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    static TutorialManager Hand => TutorialManager.Instance;

    /// <summary>Takes the mold plate: in front, under this step, with its slots rebuilt.</summary>
    public void AssignItemPlate(Plate? plate)
    {
        itemPlate = plate;
        if (plate is null) return;
        plate.Node.SetParent(Node, keepWorld: true);
        plate.Node.SetAsLastSibling();
        plate.AssignItem();
    }

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.DragSuccess>(OnDragSuccess);
        Bus.RegisterListener<EventKey.OnBeginDragPlate>(OnBeginDragPlate);
        Bus.RegisterListener<EventKey.OnEndDragPlate>(OnEndDragPlate);
        Bus.RegisterListener<EventKey.OnConfirmChoose>(OnConfirmChoose);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragItem);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.DragSuccess>(OnDragSuccess);
        Bus.RemoveListener<EventKey.OnBeginDragPlate>(OnBeginDragPlate);
        Bus.RemoveListener<EventKey.OnEndDragPlate>(OnEndDragPlate);
        Bus.RemoveListener<EventKey.OnConfirmChoose>(OnConfirmChoose);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragItem);
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        fadeTween.Kill();
        scalePlateTween.Kill();
    }

    protected override void OnStart()
    {
        if (blackZoneImg is not null) blackZoneImg.Alpha = ZoneWaitingAlpha;
        if (plateMain is not null) plateMain.Node.LocalScale = Vector3.Zero;
        GameManager.instance?.GetDataSO(DataSOType.Items);
        data = GameManager.instance?.ItemDataSO;
        if (itemPlate is null) Log.Warning($"{nameof(SessionTayaki3)}: no mold plate was handed over; the cakes' part is skipped.");
        delayTween = Tween.Delay(SetupDelay, SetupScroll).LinkTo(this);
    }

    // ---- choosing the plate -----------------------------------------------------------------------

    void SetupScroll()
    {
        plateScroll?.Setup(data?.tayakiPlateData.itemSprites.Count ?? 0, this);
        delayTween = Tween.Delay(ArmDelay, OpenScroll).LinkTo(this);
    }

    void OpenScroll()
    {
        if (plateScroll is not { } scroll || blackZoneImg is null || plateMain is null) return;
        foreach (var item in scroll.ListItem)
            if (item is TayakiaPlateScrollItem plateItem) plateItem.AssignItem(blackZoneImg.Node, plateItem.Node);
        scroll.Spawn(SpawnSeconds, () => DropHint.FromColumn(scroll, plateMain.Node));
    }

    void OnBeginDragPlate(EventKey.OnBeginDragPlate _) => FadeZone(1f);

    void OnEndDragPlate(EventKey.OnEndDragPlate _) => FadeZone(ZoneWaitingAlpha);

    void FadeZone(float alpha)
    {
        fadeTween.Kill();
        if (blackZoneImg is not null) fadeTween = blackZoneImg.TweenFade(alpha, FadeSeconds).LinkTo(this);
    }

    /// <summary>A plate item dropped on the zone: the serving plate takes its design and grows in again.</summary>
    void OnDragSuccess(EventKey.DragSuccess e)
    {
        if (isConfirmed || plateMain is not { } dish || data?.tayakiPlateData.itemSprites is not { } designs) return;
        if (e.id < 0 || e.id >= designs.Count) return;
        isChosen = true;
        if (confirmBtn is { IsShow: false } confirm) confirm.Show();
        dish.AssignItem(designs[e.id]);
        dish.Node.LocalScale = Vector3.Zero;
        scalePlateTween.Kill();
        scalePlateTween = dish.Node.TweenScale(ChosenScale, GrowSeconds).LinkTo(this);
    }

    void OnConfirmChoose(EventKey.OnConfirmChoose _)
    {
        if (!isChosen || isConfirmed || plateMain is not { } dish) return;
        isConfirmed = true;
        FirebaseManager.instance?.Log("play_jp_fishcake_11");
        if (confirmBtn is { IsShow: true } confirm) confirm.Hide();
        plateScroll?.Hide(null);
        FadeZone(0f);
        scalePlateTween.Kill();
        dish.Node.LocalScale = ChosenScale;
        dish.AssignItem();
        dish.InitStartInfo();
        if (itemPlate is not { } molds || GUIManager.instance?.listEndPlateSushiMove is not { Count: > 0 } places)
        {
            delayTween = Tween.Delay(EndDelay, EndStep).LinkTo(this);
            return;
        }
        molds.MoveInBack(places[0].Node, () => molds.Dance(MoldPlateDance, () =>
        {
            ArmCakes();
            HintNextCake();
        }));
    }

    // ---- moving the cakes -------------------------------------------------------------------------

    /// <summary>Every prop on the mold plate but the plate itself becomes a cake the finger can carry to a free slot.</summary>
    void ArmCakes()
    {
        var dish = plateMain!;
        foreach (var prop in itemPlate!.Owner.GetComponentsInChildren<ItemMove>())
        {
            if (prop == itemPlate) continue;
            var cake = prop.Owner.AddComponent<FishCakeDrag>();
            cake.InitStartInfo();
            cake.AssignItem(dish.ChildTrans, dish.Node, CakeDropDistance, cake.Node, emptyIdxs);
            cakes.Add(cake);
        }
    }

    /// <summary>The hand shows a cake still on the mold plate the way to the serving plate's first free slot.</summary>
    void HintNextCake()
    {
        foreach (var cake in cakes)
        {
            if (!cake.canDrag) continue;
            DropHint.ToFirstFree(cake);
            return;
        }
    }

    void GetEndDragItem(EventKey.OnEndDragItem e)
    {
        if (e.fishCake is not { } cake) return;
        cake.OnCompare(() => Land(cake), () => cake.JumpToStartPos(null));
    }

    void Land(FishCakeDrag cake)
    {
        var dish = plateMain!;
        int idx = cake.IdxVerified;
        var slot = dish.ChildTrans[idx];
        cake.Node.SetParent(slot, keepWorld: true);
        Hand.Stop();
        cake.JumpToEndPos(false, null, () =>
        {
            emptyIdxs[idx] = false;
            cake.OnCompleteDrag();
            slot.SetAsLastSibling();
            dish.Dance(PlateDance, null);
            if (++landed == emptyIdxs.Count) AllServed();
        });
        HintNextCake();
    }

    void AllServed()
    {
        Hand.Stop();
        itemPlate?.MoveOut(OutSeconds, isLeft: false, null);
        delayTween = Tween.Delay(EndDelay, EndStep).LinkTo(this);
    }

    /// <summary>The step ends once: the count leaves 1 for 2 only here.</summary>
    void EndStep()
    {
        if (countSession != 1 || plateMain is not { } dish) return;
        countSession = 2;
        FirebaseManager.instance?.Log("play_jp_fishcake_done");
        Hand.Stop();
        var handedOn = new EventKey.OnEndSession { plate = dish };
        if (GUIManager.instance is not { } gui)
        {
            StepProtocol.EndSession(handedOn);
            return;
        }
        gui.OnCongratulation([dish.Node], () =>
            delayTween = Tween.Delay(HandOnDelay, () => StepProtocol.EndSession(handedOn)).LinkTo(this));
    }
}
