/*
 * Runs the inari screen as a chain in which each stage is started by a bus event or by the end of
 * a tween, so nothing polls. A tap and a confirmation lead to BringTheRice; NextScoop and
 * OnPocketFilled then call each other until no frame is free. After that the board shifts, the
 * plate returns and ArmToppings makes the fish draggable, and the last tie event starts
 * RiceMoveToPlate, which calls itself once per pocket and ends the session. The stages share
 * emptyIdxs and two counters, countPourRice and countTieSushi, so the order in which these are
 * updated matters.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The inari sub-dish of the sushi. The player taps a kind of fish topping in the column (its pictures drop onto
/// the plate) and confirms; fills every pocket frame on the board with rice by the paddle; drags each topping from
/// the plate onto a pocket, which ties it with a seaweed band; then the pockets jump one by one onto the plate,
/// which goes to the sushi controller. <see cref="emptyIdxs"/> first tells the free frames, then the free seats.
/// </summary>
public class SessionInari : Panel
{
    public const int ToppingKinds = 8;
    const float SpawnSeconds = 2f, ConfirmDelay = 1f, PlateBackSeconds = 0.5f, FallSpeed = 100f, PictureSpacing = 5f;
    const float SlideSeconds = 0.5f, BoardShift = 2f, DropDistance = 3f;
    const float PocketDelay = 0.01f, PocketScale = 0.65f, PocketGrowSeconds = 0.5f, DancePower = 0.05f, LeaveDelay = 0.5f;

    public Plate? plate;
    public List<Image> items = [];
    public VerticalScroll? verticalScroll;
    public Bowl? bowl;
    public SpoonRice? spoonRice;
    public List<Image> redFrameImgs = [];
    public SceneNode? plateEndTrans;
    public Image? boardImg;
    public ConfirmBtn? confirmBtn;
    /// <summary>
    /// The falls started by DropPictures, kept so that a new choice can stop those still running.
    /// </summary>
    public List<TweenHandle> tweeners = [];
    public List<SceneNode> curRiceTrans = [];
    /// <summary>
    /// One topping seat per filled pocket, in the order of filling and not of the frames: if frame
    /// 2 is filled first, its seat is number 0 here. Topping drops are numbered by this list.
    /// </summary>
    public List<SceneNode> blackImgTrans = [];
    public List<bool> emptyIdxs = [];
    /// <summary>
    /// Counts the filled frames and is also the index of the next rice portion in the bowl,
    /// starting from 0.
    /// </summary>
    public int countPourRice;
    public Vector3 startBoardPos;
    /// <summary>
    /// Counts the tied pockets up to items.Count, then serves RiceMoveToPlate as a countdown from
    /// items.Count - 1 to -1.
    /// </summary>
    public int countTieSushi;
    TweenHandle delayTween;
    TweenHandle boardTween;
    bool isChosen;
    bool isConfirmed;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    static void Log(string name) => FirebaseManager.instance?.Log(name, "session", GameManager.instance?.curSessionIdx ?? 0);

    /// <summary>
    /// The board's resting place must be taken here, because OnStart moves the board off the left
    /// edge and BringTheRice later slides it back to this position.
    /// </summary>
    protected override void OnCreated()
    {
        if (boardImg is not null) startBoardPos = boardImg.Node.Position;
    }

    /// <summary>
    /// The bus is shared with other screens, so each listener added here needs its counterpart in
    /// OnDisabled; otherwise this panel would go on reacting to their drags while it is disabled.
    /// </summary>
    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnClickScrollItem>(GetClickItem);
        Bus.RegisterListener<EventKey.OnConfirmChoose>(GetConfirmBtn);
        Bus.RegisterListener<EventKey.OnSpoonDrag>(GetSpoonDrag);
        Bus.RegisterListener<EventKey.DragSuccess>(OnDragSuccess);
        Bus.RegisterListener<EventKey.OnCompleteTieFutomaki>(GetCompleteTie);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnClickScrollItem>(GetClickItem);
        Bus.RemoveListener<EventKey.OnConfirmChoose>(GetConfirmBtn);
        Bus.RemoveListener<EventKey.OnSpoonDrag>(GetSpoonDrag);
        Bus.RemoveListener<EventKey.DragSuccess>(OnDragSuccess);
        Bus.RemoveListener<EventKey.OnCompleteTieFutomaki>(GetCompleteTie);
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        boardTween.Kill();
        foreach (var tween in tweeners) tween.Kill();
        TutorialManager.Instance.Stop();
    }

    protected override void OnStart()
    {
        Log("play_jp_sushi_inari");
        PutPlateAbove();
        plate?.AssignItem();
        if (boardImg is not null) boardImg.Node.Position = boardImg.Node.Position with { X = PropMotion.OffScreenX(isLeft: true) };
        bowl?.MoveOut(0f, isLeft: false, null);
        spoonRice?.MoveOut(0f, isLeft: false, null);
        PutPicturesAbove();
        // Frame i gets entry i in both lists, which lets one index name the pour target and its
        // free flag. The frame's image is switched off, but its node still serves as the target.
        foreach (var frame in redFrameImgs)
        {
            frame.Enabled = false;
            curRiceTrans.Add(frame.Node);
            emptyIdxs.Add(true);
        }
        if (verticalScroll is not { } scroll) return;
        scroll.Setup(ToppingKinds, this);
        scroll.Spawn(SpawnSeconds, () => DropHint.FromColumn(scroll, null, Gesture.Click));
    }

    static float AboveScreenY => GUIManager.instance?.outsideUp?.Node.Position.Y ?? 0f;

    void PutPlateAbove()
    {
        if (plate is not null) plate.Node.Position = plate.Node.Position with { Y = AboveScreenY, Z = 0f };
    }

    /// <summary>Topping picture i waits 5 i units above the screen's top, under this screen; their drops stop.</summary>
    void PutPicturesAbove()
    {
        // Pictures beyond the plate's slots are left where they are, and without a plate the count
        // is 0 and none move.
        int count = Math.Min(items.Count, plate?.ChildTrans.Count ?? 0);
        for (int i = 0; i < count; i++)
        {
            var picture = items[i].Node;
            picture.Position = picture.Position with { Y = AboveScreenY + PictureSpacing * i, Z = 0f };
            picture.SetParent(Node, keepWorld: true);
        }
        // A fall left running would pull its picture back down and hang it on a slot when it
        // finished.
        foreach (var tween in tweeners) tween.Kill();
        tweeners.Clear();
    }

    // ---- choosing the topping ---------------------------------------------------------------------

    void GetClickItem(EventKey.OnClickScrollItem e)
    {
        // After the confirmation the kind is fixed, so later taps are ignored. Before it, each tap
        // replaces the previous choice.
        if (isConfirmed || e.sprite is not { } sprite) return;
        isChosen = true;
        if (confirmBtn is { IsShow: false }) confirmBtn.Show();
        OnDropDown(sprite);
    }

    /// <summary>The plate comes down again and the chosen kind's pictures fall onto its slots, one above the other.</summary>
    void OnDropDown(Picture sprite)
    {
        // The plate and the pictures are lifted first, so pictures that landed on the slots after
        // an earlier tap are taken off the plate before it comes down again. The new fall waits
        // until the plate has arrived.
        PutPlateAbove();
        PutPicturesAbove();
        foreach (var picture in items)
        {
            picture.Picture = sprite;
            picture.SetNativeSize();
        }
        plate?.MoveToStartPos(PlateBackSeconds, Ease.OutBounce, DropPictures);
    }

    void DropPictures()
    {
        if (plate is null) return;
        for (int i = 0; i < items.Count && i < plate.ChildTrans.Count; i++)
        {
            var picture = items[i].Node;
            var slot = plate.ChildTrans[i];
            // FallSpeed is a speed and not a duration, so a picture that starts higher has farther
            // to fall and takes longer. On landing it becomes a child of its slot, which makes it
            // leave and return with the plate.
            tweeners.Add(picture.TweenMove(slot.Position, FallSpeed).SetSpeedBased().SetEase(Ease.OutBounce).LinkTo(this)
                .OnComplete(() => picture.SetParent(slot, keepWorld: true)));
        }
    }

    void GetConfirmBtn(EventKey.OnConfirmChoose _)
    {
        // The button hides itself before it announces the tap.
        if (isConfirmed || !isChosen) return;
        isConfirmed = true;
        confirmBtn?.Hide();
        TutorialManager.Instance.Stop();
        verticalScroll?.Hide(null);
        delayTween = Tween.Delay(ConfirmDelay, BringTheRice).LinkTo(this);
    }

    void BringTheRice()
    {
        Log("play_jp_sushi_inari_1");
        plate?.MoveOut(SlideSeconds, isLeft: true, null);
        if (boardImg is not null) boardTween = boardImg.Node.TweenMove(startBoardPos, SlideSeconds).SetEase(Ease.OutBack).LinkTo(this);
        NextScoop();
    }

    // ---- rice -------------------------------------------------------------------------------------

    /// <summary>The bowl comes in, then the paddle, which scoops the next portion and is armed on the free frames.</summary>
    void NextScoop()
    {
        if (bowl is not { } riceBowl || spoonRice is not { } paddle || riceBowl.ShovelTrans is not { } scoop) return;
        // The portions are used up one per frame, so a bowl with 3 portions and 4 frames stops
        // here when countPourRice is 3.
        if (countPourRice >= riceBowl.RiceImgs.Count)
        {
            Platform.Log.Error($"{nameof(SessionInari)}: the rice bowl has {riceBowl.RiceImgs.Count} portions for {curRiceTrans.Count} frames; the pockets cannot all be filled.");
            return;
        }
        riceBowl.MoveInBack(() => paddle.MoveInBack(() => paddle.OnShoveling(riceBowl.RiceImgs[countPourRice], scoop.Position, () =>
        {
            if (paddle.RiceBoneImg is not { } load) return;
            paddle.AssignItem(curRiceTrans, Node, DropDistance, load.Node, emptyIdxs);
            DropHint.ToFirstFree(paddle);
        })));
    }

    void GetSpoonDrag(EventKey.OnSpoonDrag e)
    {
        // Only this screen's own paddle counts, and only while it carries rice and the bowl is in
        // place.
        if (e.spoon is not { IsHasRice: true } paddle || paddle != spoonRice || bowl is not { IsMoveInback: true }) return;
        paddle.OnCompare(() =>
        {
            TutorialManager.Instance.Stop();
            // The verified index is copied now because the pour ends later, and OnPocketFilled
            // must mark the frame that was hit.
            int frame = paddle.IdxVerified;
            paddle.OnPour(curRiceTrans[frame], () => OnPocketFilled(paddle, frame), isSpawnRice: true, null, isSpread: false);
        }, null);
    }

    void OnPocketFilled(SpoonRice paddle, int frame)
    {
        // The frame is marked as taken before anything else, since both the test below and the
        // next arming of the paddle read this list.
        emptyIdxs[frame] = false;
        if (paddle.RiceImg?.GetComponent<Rice>() is { } pocket)
        {
            pocket.SetSkin(true);
            if (pocket.MaskToppingImg is { } seat) blackImgTrans.Add(seat.Node);
        }
        // This raises countPourRice, so it has to run before NextScoop, which would otherwise
        // scoop the portion just used.
        OnCheckPourRice();
        if (emptyIdxs.Contains(true))
        {
            NextScoop();
            return;
        }
        Log("play_jp_sushi_inari_2");
        paddle.MoveOut(SlideSeconds, isLeft: true, () =>
        {
            // From here the flags stand for topping seats, all free at first. ArmToppings hands
            // the list out only after the board's shift and the plate's trip.
            for (int i = 0; i < emptyIdxs.Count; i++) emptyIdxs[i] = true;
        });
    }

    /// <summary>Once every frame is filled the board makes room and the plate comes back with the toppings, which become draggable.</summary>
    void OnCheckPourRice()
    {
        if (++countPourRice != curRiceTrans.Count) return;
        bowl?.MoveOut(SlideSeconds, isLeft: false, null);
        if (boardImg is null || plate is null || plateEndTrans is null) return;
        var board = boardImg.Node;
        boardTween = board.TweenMoveX(board.Position.X + BoardShift, SlideSeconds).LinkTo(this).OnComplete(() =>
        {
            plate.AssignEndPos(plateEndTrans.Position, Node);
            plate.MoveToEndPos(false, null, ArmToppings);
        });
    }

    void ArmToppings()
    {
        foreach (var picture in items)
        {
            if (picture.GetComponent<FishTopping>() is not { } topping) continue;
            // The start info is taken again now that the plate stands at its end place, because
            // the toppings have travelled with it since they were created.
            topping.InitStartInfo();
            topping.AssignItem(blackImgTrans, null, DropDistance, topping.Node, emptyIdxs);
        }
        HintNextTopping(null);
    }

    /// <summary>The hand shows a topping still on the plate the way to the first free pocket.</summary>
    void HintNextTopping(FishTopping? seated)
    {
        foreach (var picture in items)
        {
            // The topping just seated is excluded explicitly, so the choice does not depend on
            // whether its canDrag has already changed.
            if (picture.GetComponent<FishTopping>() is not { canDrag: true } topping || topping == seated) continue;
            DropHint.ToFirstFree(topping);
            return;
        }
    }

    // ---- toppings and plating ---------------------------------------------------------------------

    void OnDragSuccess(EventKey.DragSuccess e)
    {
        // DragSuccess is also raised for other kinds of drag; those without a fish topping are
        // ignored. The id is the seat's index in blackImgTrans, not a frame number.
        if (e.fishTopping is not { } seated || e.id < 0 || e.id >= emptyIdxs.Count) return;
        emptyIdxs[e.id] = false;
        TutorialManager.Instance.Stop();
        HintNextTopping(seated);
    }

    void GetCompleteTie(EventKey.OnCompleteTieFutomaki _)
    {
        int t = ++countTieSushi;
        if (t != items.Count) return;
        Log("play_jp_sushi_inari_3");
        TutorialManager.Instance.Stop();
        // With 4 items the countdown starts at 3, the value for which RiceMoveToPlate picks pocket
        // 0.
        countTieSushi = t - 1;
        // The pockets are collected once, while all are still under the board; each jump moves one
        // to the plate, so a later search would find fewer and shift the numbering.
        var pockets = boardImg?.Owner.GetComponentsInChildren<Rice>() ?? [];
        RiceMoveToPlate([.. pockets]);
    }

    /// <summary>The pockets jump onto the plate one after another, each once the one before has landed; then the plate leaves.</summary>
    void RiceMoveToPlate(List<Rice> pockets)
    {
        if (plate is not { } target) return;
        // A value below zero means that the last pocket has landed or that a place was missing.
        // The session end is announced as the plate starts to leave, without waiting for it to be
        // gone.
        if (countTieSushi < 0)
        {
            delayTween = Tween.Delay(LeaveDelay, () =>
            {
                target.MoveOut(SlideSeconds, isLeft: true, null);
                foreach (var picture in items)
                    if (picture.GetComponent<FishTopping>() is { } topping) topping.Enabled = false;
                StepProtocol.EndSession(new EventKey.OnEndSession { plate = target });
            }).LinkTo(this);
            return;
        }
        delayTween = Tween.Delay(PocketDelay, () =>
        {
            // Turns the countdown into a rising index: with 4 items, values 3, 2, 1, 0 give
            // pockets 0, 1, 2, 3, and pocket j takes place j of the plate's capacity zone.
            int j = items.Count - 1 - countTieSushi;
            if (j >= pockets.Count || target.CapacityZone is not { } places || j >= places.ChildCount)
            {
                Platform.Log.Error($"{nameof(SessionInari)}: no pocket or plate place {j}; the plate leaves with what it has.");
                // Jumping straight to -1 makes the next call take the leaving branch, so the
                // session still ends with the pockets already plated.
                countTieSushi = -1;
                RiceMoveToPlate(pockets);
                return;
            }
            var pocket = pockets[j];
            pocket.AssignEndPos(places.GetChild(j).Position, target.Node);
            pocket.JumpToEndPos(true, () =>
            {
                pocket.Node.SetParent(target.Node, keepWorld: true);
                pocket.Node.TweenScale(PocketScale, PocketGrowSeconds).LinkTo(pocket);
            }, () =>
            {
                target.Dance(DancePower, null);
                target.CurObjects.Add(pocket.Node);
                // The countdown must drop before the next call, or the same pocket would be chosen
                // again.
                countTieSushi--;
                RiceMoveToPlate(pockets);
            });
        }).LinkTo(this);
    }
}
