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
/// Beefsteak step 3, the plating: the player chooses a board from a choose column and confirms it; the tongs
/// take the grilled steak off its plate and the player carries it onto the board, then the fries one by one
/// from their basket; the player fills every garnish place from a second column, and the celebration hands the
/// board on for delivery.
/// </summary>
public class SessionBeefsteak3 : Component
{
    const float StartDelay = 0.5f, ArmPlatesDelay = 0.5f, ArmToppingsDelay = 0.3f, SpawnTime = 2f;
    const float ZoneFadeTime = 0.5f, PlateScaleTime = 0.3f, PropMoveTime = 0.5f, TongsParkTime = 1f, LieDownDelay = 0.7f;
    const float TakeReach = 3f, PutReach = 4f;
    const float PlateShift = 3f, Wiggle = 0.05f, TongsHint = 0.1f;
    /// <summary>The drop zone glows this much while it waits for the first board, so the hand's way ends on something.</summary>
    const float WaitingGlow = 0.5f;
    /// <summary>The board design whose garnish place 3 sits further right, and by how much (canvas units).</summary>
    const int ShiftedDesign = 2, ShiftedTopping = 3;
    const float ToppingShift = 50f;
    /// <summary>Values of <see cref="curIdSession"/> while each sub-step runs.</summary>
    const int PlateChoice = 0, Steak = 1, Fries = 2, Toppings = 3;

    /// <summary>The sub-step running: -1 before the first, then 0 plate choice, 1 steak, 2 fries, 3 toppings.</summary>
    public int curIdSession = -1;
    public Tongs? tongs;
    /// <summary>Brings the grilled steak in.</summary>
    public Plate? beefPlate;
    /// <summary>The board the player decorates: the object handed on.</summary>
    public Plate? mainPlate;
    /// <summary>Brings the fries in.</summary>
    public FryMesh? fryMesh;
    public ConfirmBtn? confirmBtn;
    public VerticalScroll? plateScroll;
    public VerticalScroll? toppingScroll;
    /// <summary>Lights up where a board may be dropped while one is dragged.</summary>
    public Image? putdownZoneImg;
    /// <summary>The fries to carry, in order.</summary>
    public List<PotatoPiece> potatoPieces = [];
    public ItemsDataSO? data;
    public int curPlateId;
    public Beef? beef;
    /// <summary>Fries already on the board: also the next fry and its place on the board.</summary>
    public int countPiecePickup;
    /// <summary>One flag per garnish place of the board, true while free; shared with the garnish items.</summary>
    public List<bool> emptyToppingIdxs = [];

    readonly StepTimer timer = new();
    TweenHandle scalePlateTween;
    TweenHandle fadeTween;
    TweenHandle moveTween;
    bool isPlated, isBoardChosen;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnCreated()
    {
        mainPlate?.InitStartInfo();
        fryMesh?.InitStartInfo();
    }

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.DragSuccess>(GetDragSuccess);
        Bus.RegisterListener<EventKey.OnConfirmChoose>(GetConfirmChoose);
        Bus.RegisterListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragItem);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.DragSuccess>(GetDragSuccess);
        Bus.RemoveListener<EventKey.OnConfirmChoose>(GetConfirmChoose);
        Bus.RemoveListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragItem);
    }

    protected override void OnDestroyed()
    {
        timer.Kill();
        scalePlateTween.Kill();
        fadeTween.Kill();
        moveTween.Kill();
        TutorialManager.Instance.Stop();
    }

    protected override void OnStart()
    {
        fryMesh?.MoveOut(0f, isLeft: false, null);
        beefPlate?.MoveOut(0f, isLeft: false, null);
        tongs?.MoveOut(0f, isLeft: false, null);
        if (mainPlate is not null) mainPlate.Node.LocalScale = Vector3.Zero;
        if (putdownZoneImg is not null) putdownZoneImg.Alpha = 0f;
        beef = beefPlate?.GetComponentInChildren<Beef>();
        var game = GameManager.instance;
        game?.GetDataSO(DataSOType.Items);
        data = game?.ItemDataSO;
        timer.After(this, StartDelay, OnNextSession);
    }

    void OnNextSession()
    {
        int session = curIdSession++;
        switch (session)
        {
            case -1: ChoosePlate(); break;
            case 0: BringSteak(); break;
            case 1: BringFries(); break;
            case 2: ChooseToppings(); break;
        }
    }

    // ---- plate choice -----------------------------------------------------------------------------

    void ChoosePlate()
    {
        if (plateScroll is null || mainPlate is null || data is null)
        {
            Log.Error($"{Name}: the board choice needs its column, the board and the item catalogue; the step stops here.");
            return;
        }
        plateScroll.Setup(data.beefsteakPlateData.itemSprites.Count, this);
        timer.After(this, ArmPlatesDelay, () =>
        {
            foreach (var item in plateScroll.ListItem)
                if (item is BeefsteakPlateScrollItem plate) plate.AssignItem(mainPlate.Node, plate.Node);
            plateScroll.SpawnOnFreeItem(SpawnTime, () =>
            {
                FadeDropZone(WaitingGlow);
                PointFrom(plateScroll);
            });
        });
    }

    void GetBeginDragItem(EventKey.OnBeginDragItem e)
    {
        if (e.beefsteakPlate is not null) FadeDropZone(1f);
        else if (e.beefsteakTopping is { } topping && data is not null && mainPlate is not null
                 && topping.Order < data.beefsteakToppingData.itemSprites.Count)
            mainPlate.AssignTopping(data.beefsteakToppingData.itemSprites[topping.Order], emptyToppingIdxs);
    }

    void FadeDropZone(float alpha)
    {
        if (putdownZoneImg is null) return;
        fadeTween.Kill();
        fadeTween = putdownZoneImg.TweenFade(alpha, ZoneFadeTime).LinkTo(this);
    }

    /// <summary>A board dropped on the plate shows its design there; the last one dropped counts.</summary>
    void GetDragSuccess(EventKey.DragSuccess e)
    {
        if (e.beefsteakPlate is null || curIdSession != PlateChoice || mainPlate is null || data is null) return;
        var designs = data.beefsteakPlateData.itemSprites;
        if (e.id < 0 || e.id >= designs.Count) return;
        if (confirmBtn is not null && !confirmBtn.IsShow) confirmBtn.Show();
        curPlateId = e.id;
        isBoardChosen = true;
        FadeDropZone(0f);
        mainPlate.AssignItem(designs[e.id]);
        mainPlate.Node.LocalScale = Vector3.Zero;
        scalePlateTween.Kill();
        scalePlateTween = mainPlate.Node.TweenScale(1f, PlateScaleTime).LinkTo(this);
    }

    void GetConfirmChoose()
    {
        if (curIdSession != PlateChoice || plateScroll is null || plateScroll.IsHide) return;
        TutorialManager.Instance.Stop();
        FirebaseManager.instance?.Log("play_eu_beefsteak_8");
        plateScroll.Hide(() =>
        {
            mainPlate!.InitStartInfo();
            if (curPlateId == ShiftedDesign && mainPlate.CurToppingImgs.Count > ShiftedTopping)
                mainPlate.CurToppingImgs[ShiftedTopping].Node.LocalPosition += new Vector3(ToppingShift, 0f, 0f);
            OnNextSession();
        });
    }

    // ---- steak ------------------------------------------------------------------------------------

    void BringSteak()
    {
        if (beefPlate is null || beef is null || tongs is null || mainPlate?.BeefZone is null)
        {
            Log.Error($"{Name}: the steak needs its plate with the steak, the tongs and the board's steak place; it is passed over.");
            OnNextSession();
            return;
        }
        moveTween = mainPlate.Node.TweenMoveX(mainPlate.Node.Position.X - PlateShift, PropMoveTime).SetEase(Ease.InBack).LinkTo(this);
        beefPlate.MoveInBack(() =>
        {
            beef.TurnOnSmoke();
            tongs.MoveInBack(() =>
            {
                tongs.AssignItem(beef.Node, Node, TakeReach, Jaws);
                tongs.OnPickup(beef.Owner, OfferSteakPlace);
            });
        });
    }

    void OfferSteakPlace()
    {
        beefPlate!.MoveOut(PropMoveTime, isLeft: false, null);
        OfferPlace(mainPlate!.BeefZone!);
    }

    // ---- fries ------------------------------------------------------------------------------------

    void BringFries()
    {
        if (tongs is null || tongs.IsOutBack) return;
        if (fryMesh is null || mainPlate is null || mainPlate.PotatoZones.Count == 0)
        {
            Log.Error($"{Name}: the fries need their basket and the board's fry places; they are passed over.");
            FinishFries();
            return;
        }
        fryMesh.MoveInBack(TakeNextFry);
    }

    /// <summary>The tongs fly to the basket and take the next fry by themselves.</summary>
    void TakeNextFry()
    {
        if (countPiecePickup >= potatoPieces.Count)
        {
            Log.Error($"{Name}: the board has {mainPlate!.PotatoZones.Count} fry places but the basket only {potatoPieces.Count} fries.");
            FinishFries();
            return;
        }
        tongs!.AssignItem(fryMesh!.Node, Node, TakeReach, Jaws);
        tongs.OnPickup(potatoPieces[countPiecePickup].Owner, () =>
        {
            fryMesh.MoveOut(PropMoveTime, isLeft: false, null);
            OfferPlace(mainPlate!.PotatoZones[countPiecePickup]);
        });
    }

    void OnFryDown()
    {
        mainPlate!.Dance(Wiggle, null);
        countPiecePickup++;
        if (countPiecePickup >= mainPlate.PotatoZones.Count)
        {
            FinishFries();
            return;
        }
        tongs!.ScaleTut(TongsHint, null);
        fryMesh!.MoveInBack(TakeNextFry);
    }

    void FinishFries()
    {
        mainPlate?.MoveToStartPos(PropMoveTime, Ease.OutBounce, null);
        if (tongs is null)
        {
            OnNextSession();
            return;
        }
        tongs.DisableTut();
        tongs.MoveOut(PropMoveTime, isLeft: false, OnNextSession);
    }

    // ---- carrying with the tongs ------------------------------------------------------------------

    SceneNode Jaws => tongs!.PickupZone ?? tongs.Node;

    /// <summary>The tongs hold something: the player is to carry it to <paramref name="place"/> on the board.</summary>
    void OfferPlace(SceneNode place)
    {
        tongs!.AssignItem(place, Node, PutReach, Jaws);
        tongs.ScaleTutItem(TongsHint);
        TutorialManager.Instance.StartPointer(tongs.Node, place, Gesture.Hold, true);
    }

    /// <summary>What the tongs hold is let down the moment the jaws come within reach of its place, while the finger still drags.</summary>
    void GetDragItem(EventKey.OnDragItem e)
    {
        if (e.tongs is not { } dragged || dragged != tongs || !dragged.IsHasItem) return;
        if (curIdSession == Steak) dragged.OnCompare(PutSteakDown, null);
        else if (curIdSession == Fries) dragged.OnCompare(PutFryDown, null);
    }

    void PutSteakDown()
    {
        TutorialManager.Instance.Stop();
        FirebaseManager.instance?.Log("play_eu_beefsteak_9");
        var place = mainPlate!.BeefZone!;
        // The tongs wait for the fries back where they came in, clear of the board.
        tongs!.OnPour(place, () => moveTween = tongs.Node.TweenMove(tongs.startPos, TongsParkTime).LinkTo(this).OnComplete(OnNextSession));
    }

    void PutFryDown()
    {
        TutorialManager.Instance.Stop();
        FirebaseManager.instance?.Log("play_eu_beefsteak_10");
        var fry = potatoPieces[countPiecePickup];
        timer.After(this, LieDownDelay, fry.OnPourToPlate);
        tongs!.OnPour(mainPlate!.PotatoZones[countPiecePickup], OnFryDown);
    }

    // ---- toppings ---------------------------------------------------------------------------------

    void ChooseToppings()
    {
        if (toppingScroll is null || mainPlate is null || data is null)
        {
            Log.Error($"{Name}: the garnishes need their column, the board and the item catalogue; the step stops here.");
            return;
        }
        toppingScroll.Setup(data.beefsteakToppingData.itemSprites.Count, this);
        timer.After(this, ArmToppingsDelay, () =>
        {
            foreach (var _ in mainPlate.CurToppingImgs) emptyToppingIdxs.Add(true);
            List<SceneNode> places = [.. mainPlate.CurToppingImgs.Select(t => t.Node)];
            foreach (var item in toppingScroll.ListItem)
                if (item is BeefsteakToppingScrollItem topping) topping.AssignItem(places, topping.Node, emptyToppingIdxs);
            toppingScroll.SpawnOnFreeItem(SpawnTime, () => PointFrom(toppingScroll));
        });
    }

    void GetEndDragItem(EventKey.OnEndDragItem e)
    {
        if (e.beefsteakPlate is not null)
        {
            FadeDropZone(isBoardChosen ? 0f : WaitingGlow);
            return;
        }
        if (e.beefsteakTopping is not { } topping || curIdSession != Toppings || mainPlate is null) return;
        mainPlate.FadeTopping();
        topping.OnCompare(() => PlaceTopping(topping), null);
    }

    void PlaceTopping(BeefsteakToppingScrollItem topping)
    {
        int slot = topping.IdxVerified;
        if (slot >= 0 && slot < emptyToppingIdxs.Count) emptyToppingIdxs[slot] = false;
        // The celebration waits for the wiggle: a wiggle still running would undo the celebration's shrink.
        topping.JumpToEndPos(() => mainPlate!.Dance(Wiggle, () =>
        {
            if (!emptyToppingIdxs.Contains(true)) FinishPlating();
        }));
    }

    /// <summary>Every garnish place is taken: the column goes and the board is celebrated, then handed on.</summary>
    void FinishPlating()
    {
        if (isPlated) return;
        isPlated = true;
        FirebaseManager.instance?.Log("play_eu_beefsteak_11");
        toppingScroll?.Hide(null);
        TutorialManager.Instance.Stop();
        StepProtocol.EndWithCelebration([mainPlate!.Node], new EventKey.OnEndSession { plate = mainPlate });
    }

    /// <summary>Once the column has stopped, the hand shows an item that can be taken carried to the board.</summary>
    void PointFrom(VerticalScroll column) => TutorialManager.Instance.StartPointer(column.HintPoint, mainPlate!.Node, Gesture.Hold, true);

    /// <summary>The step keeps one pending delayed call: a new one replaces it, so a call set up earlier never fires late.</summary>
}
