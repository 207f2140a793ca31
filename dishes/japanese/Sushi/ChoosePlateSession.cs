/*
 * Runs in two phases driven by bus events, with countSession deciding which drops count. In phase
 * 1 ChooseDesign stores the dropped design, which may be replaced until OnConfirmChoose builds
 * both serving plates and opens phase 2. From then on GetEndDragSushi checks a released piece and
 * dispatches DragSuccess, which comes back through OnDragSuccess to TakeSlot; the plate's own
 * count then decides between another hint and the plate change. AssignItemPlate must deliver the
 * sub-dish plates before the delay after the confirmation ends, because BringSubDishPlates reads
 * them then.
 */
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
/// Sushi plating, the dish's last step. The player drops a plate design from the column onto the drop zone and
/// confirms; the step makes a second serving plate of the same design and brings in the two sub-dish plates, and
/// the player drags their pieces onto the first serving plate's slots until it is full, then onto the second's.
/// Both serving plates are celebrated and handed to the controller.
/// </summary>
public class ChoosePlateSession : Panel, IPlatesStep
{
    public const int PlateDesigns = 5;
    const float ScrollSetupDelay = 0.3f, ScrollSpawnDelay = 0.2f, ScrollSpawnSeconds = 2f;
    const float FadeSeconds = 0.5f, PopSeconds = 0.3f;
    /// <summary>The drop zone shows faintly until the design is confirmed, so the hand's drag ends on something.</summary>
    const float ZoneWaitingAlpha = 0.5f;
    /// <summary>
    /// Pieces are armed with a drop distance of 2 at hand-over and with 3 once their plate has come
    /// in.
    /// </summary>
    const float PlatesInDelay = 1f, PlateMoveSeconds = 0.5f, PieceDropDistance = 3f, HandOverDropDistance = 2f;
    const float FullPlateWait = 1f, PlateOutSeconds = 0.5f, ClosingWait = 1.5f, DancePower = 0.05f;

    public VerticalScroll? plateScroll;
    public Image? blackZoneImg;
    public Plate? plateMain;
    public ConfirmBtn? confirmBtn;
    TweenHandle fadeTween;
    public ItemsDataSO? data;
    TweenHandle scalePlateTween;
    public Plate? plateMain2;
    public List<Plate> ItemPlates = [];
    /// <summary>
    /// The phase: 1 while a design is chosen, 2 once it is confirmed.
    /// </summary>
    public int countSession = 1;
    /// <summary>
    /// 0 while the first plate fills, 1 for the second, 2 when both are done. It moves on only
    /// after the full plate's wait, so until then FillingPlate still returns the full plate.
    /// </summary>
    public int countPlate;
    public int curPlateId;
    public PlateScrollItem? curPlateItem;
    /// <summary>
    /// Pieces that came in with the sub-dish plates. A drag that is not listed here is ignored by
    /// both GetEndDragSushi and OnDragSuccess.
    /// </summary>
    public List<ItemDrag> itemDrags = [];
    public List<Plate> savePlates = [];
    /// <summary>
    /// One handle serves delays that follow one another. Starting a delay overwrites the handle
    /// without killing the earlier one, so delays that overlap would need handles of their own.
    /// </summary>
    TweenHandle delayTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    static void Log(string name) => FirebaseManager.instance?.Log(name);

    /// <summary>The serving plate being filled, none once both are full.</summary>
    Plate? FillingPlate => countPlate switch { 0 => plateMain, 1 => plateMain2, _ => null };

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.DragSuccess>(OnDragSuccess);
        Bus.RegisterListener<EventKey.OnBeginDragPlate>(OnBeginDragPlate);
        Bus.RegisterListener<EventKey.OnEndDragPlate>(OnEndDragPlate);
        Bus.RegisterListener<EventKey.OnConfirmChoose>(OnConfirmChoose);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragSushi);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.DragSuccess>(OnDragSuccess);
        Bus.RemoveListener<EventKey.OnBeginDragPlate>(OnBeginDragPlate);
        Bus.RemoveListener<EventKey.OnEndDragPlate>(OnEndDragPlate);
        Bus.RemoveListener<EventKey.OnConfirmChoose>(OnConfirmChoose);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragSushi);
    }

    protected override void OnDestroyed()
    {
        fadeTween.Kill();
        scalePlateTween.Kill();
        delayTween.Kill();
        TutorialManager.Instance.Stop();
    }

    /// <summary>The sub-dish plates, in the order their sub-dishes ended; their pieces become draggable.</summary>
    public void AssignItemPlate(List<Plate> plates)
    {
        ItemPlates = plates;
        var marks = GUIManager.instance?.listEndPlateSushiMove;
        for (int i = 0; i < plates.Count; i++)
        {
            var plate = plates[i];
            // Plate i belongs to mark i, here and in BringSubDishPlates, so the order of the list
            // decides where each plate ends up.
            if (marks is not null && i < marks.Count) plate.AssignEndPos(marks[i].Node.Position, Node);
            plate.Node.SetAsLastSibling();
            foreach (var piece in plate.CurObjects)
            {
                var drag = piece.Owner.GetOrAddComponent<SushiDrag>();
                MakeGrabbable(drag);
                ArmOnFirstPlate(drag, HandOverDropDistance);
            }
        }
    }

    /// <summary>
    /// The piece's own pictures take the finger: a sub-dish leaves its pieces as pictures only, some drawn by parts
    /// that never took a touch. Pictures of a prop lying on the piece (a topping, a spoon) stay as they are.
    /// </summary>
    static void MakeGrabbable(SushiDrag piece)
    {
        foreach (var graphic in piece.Owner.GetComponentsInChildren<Graphic>())
            if (graphic.GetComponentInParent<ItemDrag>() == piece) graphic.RaycastTarget = true;
    }

    protected override void OnStart()
    {
        Log("play_jp_sushi_last_session");
        if (blackZoneImg is not null) blackZoneImg.Alpha = ZoneWaitingAlpha;
        if (plateMain is not null) plateMain.Node.LocalScale = Vector3.Zero;
        var game = GameManager.instance;
        // Called for its effect, as the result is dropped; ItemDataSO is read only afterwards, so
        // keep this order. Without a game manager data stays null, and the later lookups fall
        // back.
        game?.GetDataSO(DataSOType.Items);
        data = game?.ItemDataSO;
        delayTween = Tween.Delay(ScrollSetupDelay, SetupScroll).LinkTo(this);
    }

    void SetupScroll()
    {
        plateScroll?.Setup(PlateDesigns, this);
        delayTween = Tween.Delay(ScrollSpawnDelay, SpawnScroll).LinkTo(this);
    }

    void SpawnScroll()
    {
        if (plateScroll is not { } scroll || blackZoneImg is null) return;
        // Runs after Setup, since it walks the column's items. Each design gets the drop zone as
        // its target; items of another type are skipped.
        foreach (var item in scroll.ListItem)
            if (item is PlateScrollItem plate) plate.AssignItem(blackZoneImg.Node, plate.Node);
        scroll.Spawn(ScrollSpawnSeconds, () =>
        {
            if (plateMain is not null) DropHint.FromColumn(scroll, plateMain.Node);
        });
    }

    // ---- the design -------------------------------------------------------------------------------

    void OnBeginDragPlate(EventKey.OnBeginDragPlate _) => FadeDropZone(1f);

    void OnEndDragPlate(EventKey.OnEndDragPlate _) => FadeDropZone(ZoneWaitingAlpha);

    /// <summary>
    /// Kills the running fade first, so that a short drag, whose end follows its start within the
    /// 0.5 s, does not leave two fades pulling the alpha different ways.
    /// </summary>
    void FadeDropZone(float alpha)
    {
        if (blackZoneImg is null) return;
        fadeTween.Kill();
        fadeTween = blackZoneImg.TweenFade(alpha, FadeSeconds).LinkTo(this);
    }

    /// <summary>
    /// Both kinds of drop arrive as the same event, so the phase and the filled-in field together
    /// pick the handler. In phase 1 the id is a design, in phase 2 a slot.
    /// </summary>
    void OnDragSuccess(EventKey.DragSuccess e)
    {
        if (countSession == 1 && e.plateScroll is { } item) ChooseDesign(e.id, item);
        else if (countSession == 2 && e.itemDrag is { } piece && itemDrags.Contains(piece)) TakeSlot(piece, e.id);
    }

    /// <summary>
    /// May run several times before the confirmation: each drop replaces the stored design and
    /// restarts the pop-in from zero scale. An id beyond the sprite list leaves the plate's picture
    /// unchanged.
    /// </summary>
    void ChooseDesign(int id, PlateScrollItem item)
    {
        if (confirmBtn is { IsShow: false }) confirmBtn.Show();
        curPlateId = id;
        curPlateItem = item;
        if (plateMain is null) return;
        var designs = data?.japanPlate.itemSprites;
        if (designs is not null && id < designs.Count) plateMain.AssignItem(designs[id]);
        plateMain.Node.LocalScale = Vector3.Zero;
        scalePlateTween.Kill();
        scalePlateTween = plateMain.Node.TweenScale(Vector3.One, PopSeconds).LinkTo(this);
    }

    void OnConfirmChoose(EventKey.OnConfirmChoose _)
    {
        // Ignores a confirmation when nothing is chosen or the design has no slot layout, and a
        // second press once the phase has moved to 2.
        if (countSession != 1 || curPlateItem?.CapacityZone is not { } layout || plateMain is null) return;
        confirmBtn?.Hide();
        plateScroll?.Hide(null);
        FadeDropZone(0f);
        countSession = 2;
        TutorialManager.Instance.Stop();
        Log("play_jp_sushi_last_session_1");
        // A confirmation during the pop-in would copy a plate that is still growing.
        scalePlateTween.Kill();
        plateMain.Node.LocalScale = Vector3.One;
        MakeServingPlates(layout.Node);
        delayTween = Tween.Delay(PlatesInDelay, BringSubDishPlates).LinkTo(this);
    }

    /// <summary>The first plate takes the chosen design's slots; the second, its copy, waits off the left edge.</summary>
    void MakeServingPlates(SceneNode layout)
    {
        // The caller, OnConfirmChoose, has already checked plateMain for null.
        var main = plateMain!;
        var positions = data?.japanPlate.positions;
        var at = positions is not null && curPlateId < positions.Count ? positions[curPlateId] : Vector3.Zero;
        // Clones the layout, so the column's item keeps its own. This must precede the copying of
        // the plate below, which then carries the slots too.
        main.AssignItem(SceneObject.Instantiate(layout.Owner, main.Node).Node, at);

        var second = SceneObject.Instantiate(main, Node);
        // The copy stands at the first plate's place while InitStartInfo runs, and only then goes
        // off to the left. Keep this order: BringSecondPlate later calls MoveInBack without giving
        // a target.
        second.Node.Position = main.Node.Position;
        second.InitStartInfo();
        float offLeft = GUIManager.instance?.outsideLeft?.Node.Position.X ?? main.Node.Position.X;
        second.Node.Position = new Vector3(offLeft, main.Node.Position.Y, 0f);
        second.AssignItem();
        if (second.CapacityZone is { } zone && main.CapacityZone is { } mainZone) zone.LocalPosition = mainZone.LocalPosition;
        plateMain2 = second;
    }

    // ---- the pieces -------------------------------------------------------------------------------

    void BringSubDishPlates()
    {
        var marks = GUIManager.instance?.listEndPlateSushiMove;
        if (marks is null) return;
        // Stops at the shorter list: with three plates and two marks, only the first two come in.
        for (int i = 0; i < ItemPlates.Count && i < marks.Count; i++)
        {
            var plate = ItemPlates[i];
            var mark = marks[i].Node;
            // Keeps the world position, so the plate does not jump when its parent changes before
            // the move.
            plate.Node.SetParent(Node, keepWorld: true);
            plate.Node.TweenMoveY(mark.Position.Y, PlateMoveSeconds).LinkTo(plate);
            plate.MoveInBack(mark, () => OnSubDishPlateIn(plate));
        }
    }

    /// <summary>The hand shows a piece not served yet the way to the filling plate's first free slot.</summary>
    void HintNextPiece()
    {
        foreach (var piece in itemDrags)
        {
            if (IsServed(piece.Node)) continue;
            DropHint.ToFirstFree(piece);
            return;
        }
    }

    /// <summary>
    /// A missing plate counts as not holding the piece, because null == true is false.
    /// </summary>
    bool IsServed(SceneNode piece) => plateMain?.CurObjects.Contains(piece) == true || plateMain2?.CurObjects.Contains(piece) == true;

    void OnSubDishPlateIn(Plate plate)
    {
        PropMotion.FlattenZ(plate.Node);
        foreach (var drag in plate.Owner.GetComponentsInChildren<ItemDrag>())
        {
            // Toppings and their spoons are drags as well, but they are not pieces to serve:
            // listed, they would be hinted and could take a slot.
            if (drag is FishTopping or ToppingSpoon) continue;
            ArmOnFirstPlate(drag, PieceDropDistance);
            if (!itemDrags.Contains(drag)) itemDrags.Add(drag);
        }
        // Runs once for each plate that arrives, so the hint may start before the other plate is
        // in.
        HintNextPiece();
    }

    void ArmOnFirstPlate(ItemDrag piece, float distance)
    {
        if (plateMain is not null) piece.AssignItem(plateMain.ChildTrans, plateMain.Node, distance, piece.Node);
    }

    void GetEndDragSushi(EventKey.OnEndDragItem e)
    {
        if (e.itemDrag is not { } piece || !itemDrags.Contains(piece)) return;
        // The first callback handles a match with a slot, the second sends the piece back to where
        // it started.
        piece.OnCompare(() =>
        {
            FillingPlate?.Dance(DancePower, null);
            // Dispatched before the jump; IdxVerified is the slot that TakeSlot will mark as
            // taken.
            Bus.Dispatch(new EventKey.DragSuccess { itemDrag = piece, id = piece.IdxVerified });
            piece.JumpToEndPos(false, null, piece.OnComplete);
        }, () => piece.JumpToStartPos(null));
    }

    /// <summary>The slot is taken for every piece; the plate counts the piece as its next one.</summary>
    void TakeSlot(ItemDrag piece, int slot)
    {
        TutorialManager.Instance.Stop();
        // The slot number and the plate's count are separate: a piece dropped first on slot 3 is
        // still the plate's first piece.
        foreach (var drag in itemDrags) drag.FillToEmptyPos(slot);
        if (FillingPlate is not { } plate) return;
        // Captured now, because the callbacks below may run later and must judge the plate that
        // took this piece.
        bool first = plate == plateMain;
        plate.AddItem(piece.Node, () =>
        {
            // Drawing order follows the slot number, not the order in which the pieces were
            // dropped.
            piece.Node.SiblingIndex = slot;
            HintNextPiece();
        }, () =>
        {
            piece.Node.SiblingIndex = slot;
            if (first) OnFirstPlateFull();
            else OnSecondPlateFull();
        });
    }

    void OnFirstPlateFull()
    {
        // Held through the wait, the exit and the second plate's entrance, because until
        // BringSecondPlate re-arms them the pieces still aim at the first plate's slots.
        GUIManager.HoldMask(this, true);
        delayTween = Tween.Delay(FullPlateWait, () =>
        {
            // Set before the plate leaves, so FillingPlate already names the second one when it
            // comes in.
            countPlate = 1;
            plateMain?.MoveOut(PlateOutSeconds, isLeft: true, BringSecondPlate);
        }).LinkTo(this);
    }

    void BringSecondPlate()
    {
        if (plateMain2 is not { } second) return;
        // Copied again just before the entrance, so the second plate's slots match where the first
        // plate's zone stands now.
        if (second.CapacityZone is { } zone && plateMain?.CapacityZone is { } mainZone) zone.LocalPosition = mainZone.LocalPosition;
        Log("play_jp_sushi_last_session_2");
        second.MoveInBack(() =>
        {
            // Served pieces are re-aimed as well; HintNextPiece passes over them through IsServed.
            // SetEmptyPos is the counterpart of FillToEmptyPos in TakeSlot, as slot numbers start
            // over on the second plate.
            foreach (var piece in itemDrags)
            {
                piece.AssignItem(second.ChildTrans, second.Node, PieceDropDistance, piece.Node);
                piece.SetEmptyPos();
            }
            GUIManager.HoldMask(this, false);
            HintNextPiece();
        });
    }

    void OnSecondPlateFull()
    {
        // Finishes every listed piece, including any left unserved on the sub-dish plates.
        foreach (var piece in itemDrags) piece.OnComplete();
        foreach (var plate in ItemPlates) plate.MoveOut(PlateOutSeconds, isLeft: false, null);
        delayTween = Tween.Delay(FullPlateWait, () =>
        {
            countPlate = 2;
            plateMain2?.MoveOut(PlateOutSeconds, isLeft: true, null);
            // Close therefore runs 2.5 s after the plate is full: 1 s of waiting, then 1.5 s that
            // also cover the 0.5 s exit.
            delayTween = Tween.Delay(ClosingWait, Close).LinkTo(this);
        }).LinkTo(this);
    }

    void Close()
    {
        if (plateMain is null || plateMain2 is null) return;
        // The first plate filled comes first, both in the celebration and in the event.
        savePlates = [plateMain, plateMain2];
        Log("play_jp_sushi_last_session_3");
        StepProtocol.EndWithCelebration([plateMain.Node, plateMain2.Node], new EventKey.OnEndSession { plates = savePlates });
    }
}
