/*
 * Runs three sub-steps in turn, driven by a counter, completion callbacks and events from the bus.
 * OnNextSession starts a sub-step and raises curSession in the same call, and the bus handlers
 * compare curSession with Peeling, Cutting or Frying so that an event from another sub-step does
 * nothing. Peeling and cutting end by handing OnNextSession to BehindCover; frying ends the
 * session itself once the basket is parked. Within a sub-step each move starts the next from its
 * callback, so a callback that is dropped stops the chain.
 */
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
/// Beefsteak step 2, the fries: peel the potato stripe by stripe, cut it with two taps on the chip cutter, then
/// light the fryer and shake the basket until the frying bar is full. A blur cover hides each change of set.
/// The step hands nothing on: the next step brings its own basket of fries.
/// </summary>
public class SessionBeefsteak2 : Component
{
    const float PeelerMoveTime = 0.5f, PlateMoveTime = 0.5f, ParkMoveTime = 0.5f, EndDelay = 1f;
    /// <summary>
    /// The first stripe can be caught from 3 units away, later ones from 2. ArmPeeler and ArmBasket
    /// pass these to AssignItem.
    /// </summary>
    const float FirstStripeReach = 3f, StripeReach = 2f, BasketReach = 2f;
    const float PeelerHint = 0.2f, BasketHint = 0.1f;
    const float FryingSeconds = 3f, FriedAfterSeconds = 2f;
    const int CutTaps = 2;
    /// <summary>Values of <see cref="curSession"/> while each sub-step runs.</summary>
    const int Peeling = 0, Cutting = 1, Frying = 2;

    /// <summary>The sub-step running: -1 before the first, then 0 peeling, 1 cutting, 2 frying.</summary>
    public int curSession = -1;
    /// <summary>The frying bar.</summary>
    public LoadingBar? loadingBar;
    public Peeler? peeler;
    public Potato? potato;
    public Image? cuttingBoardImg;
    public FryMachine2? fryMachine;
    /// <summary>Where the basket is parked when the fries are done.</summary>
    public SceneNode? meshCompleteZone;
    public FryMesh? fryMesh;
    /// <summary>The chip cutter, with the potato in it.</summary>
    public CuttingPotatoAnimation? cuttingPotatoAnimation;
    /// <summary>Carries the cut fries away.</summary>
    public Plate? potatoPlate;
    /// <summary>Kept off screen on the right.</summary>
    public Plate? savePlate;
    public ItemsDataSO? data;
    /// <summary>
    /// The stripe the blade is to reach, kept through its stroke. It is null before the first offer
    /// and after the last stripe, and GetDragItem then ignores the peeler.
    /// </summary>
    public ParingPotato? curParingPotato;
    /// <summary>
    /// Set once the fries pass FriedAfterSeconds, so that OnGreaterHalfProgress goes out a single
    /// time although OnShake keeps running.
    /// </summary>
    public bool isGreaterHalfProgress;
    /// <summary>
    /// Saved in OnCreated, before OnStart parks the board off to the left; StartPeeling and
    /// StartCutting put the board back here. startAnim does the same for the chip cutter.
    /// </summary>
    public Vector3 startBoardPos;
    public Vector3 startAnim;

    TweenHandle delayTween;
    TweenHandle moveTween;
    /// <summary>
    /// Set by the first gas event of the frying, so a repeated one cannot reset the bar or arm the
    /// basket again.
    /// </summary>
    bool isGasOn;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnCreated()
    {
        data = GameManager.instance?.ItemDataSO;
        if (cuttingBoardImg is not null) startBoardPos = cuttingBoardImg.Node.Position;
        if (cuttingPotatoAnimation is not null) startAnim = cuttingPotatoAnimation.Node.Position;
    }

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RegisterListener<EventKey.OnTurnOnGas>(GetTurnOnGas);
        Bus.RegisterListener<EventKey.OnClickAnim>(GetClickAnim);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RemoveListener<EventKey.OnTurnOnGas>(GetTurnOnGas);
        Bus.RemoveListener<EventKey.OnClickAnim>(GetClickAnim);
        // The hints belong to shared managers, not to this component, so they are stopped here in
        // case the step is disabled while one is showing.
        GUIManager.instance?.StopTut();
        TutorialManager.Instance.Stop();
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        moveTween.Kill();
    }

    protected override void OnStart()
    {
        var game = GameManager.instance;
        game?.GetDataSO(DataSOType.Items);
        data = game?.ItemDataSO ?? data;

        loadingBar?.MoveOut(0f, true, null);
        peeler?.MoveOut(PeelerMoveTime, false, null);
        var offLeft = GUIManager.instance?.outsideLeft?.Node.Position ?? Vector3.Zero;
        if (cuttingBoardImg is not null) cuttingBoardImg.Node.Position = offLeft;
        if (cuttingPotatoAnimation is not null) cuttingPotatoAnimation.Node.Position = offLeft;
        fryMachine?.Owner.SetActive(false);
        potatoPlate?.MoveOut(0f, false, null);
        savePlate?.MoveOut(0f, false, null);
        OnNextSession();
    }

    void OnNextSession()
    {
        // The switch sees the value from before the increment: the first call reads -1, leaves
        // curSession at 0 and starts the peeling, so the handlers already accept peeling events
        // while StartPeeling runs.
        int session = curSession++;
        switch (session)
        {
            case -1: StartPeeling(); break;
            case 0: StartCutting(); break;
            case 1: StartFrying(); break;
        }
    }

    // ---- peeling ----------------------------------------------------------------------------------

    void StartPeeling()
    {
        if (cuttingBoardImg is not null) cuttingBoardImg.Node.Position = startBoardPos;
        if (potato is null || peeler is null)
        {
            Log.Error($"{Name}: the peeling needs a potato and a peeler; it is skipped.");
            FinishPeeling();
            return;
        }
        potato.MoveInBack(() => peeler.MoveInBack(OfferFirstStripe));
    }

    void OfferFirstStripe()
    {
        TutorialManager.Instance.StartPointer(peeler!.Node, potato!.Node, Gesture.Hold, true);
        curParingPotato = NextStripe();
        if (curParingPotato is null)
        {
            FinishPeeling();
            return;
        }
        // The peeler is armed only when its hint pulse calls back; until then no stripe mark is
        // assigned to it.
        peeler.ScaleTut(PeelerHint, () => ArmPeeler(FirstStripeReach));
    }

    /// <summary>The next stripe that has both of its marks; a stripe without them cannot be peeled and is passed over.</summary>
    ParingPotato? NextStripe()
    {
        // Each call to GetNextParingOrder advances the potato's own counter and moves the red
        // line, so asking twice skips a stripe. With three stripes and no end mark on the second,
        // the calls yield the first, then the third, then null.
        while (potato!.GetNextParingOrder() is { } stripe)
        {
            if (stripe.BeginTrans is not null && stripe.EndTrans is not null) return stripe;
            Log.Error($"{Name}: potato stripe \"{stripe.Name}\" has no begin or end mark; it is passed over.");
        }
        return null;
    }

    void ArmPeeler(float reach)
    {
        if (curParingPotato?.BeginTrans is not { } begin || peeler?.PeelingTrans is not { } blade) return;
        peeler.AssignItem(begin, Node, reach, blade);
    }

    void PeelCurrentStripe()
    {
        var stripe = curParingPotato!;
        potato!.DisableRedLine();
        // Both marks are present because NextStripe returns no stripe without them. OnPeeling
        // clears canDrag, which holds back the peeler's drag events, so the stroke is not started
        // again while it runs.
        peeler!.OnPeeling(stripe.Node, stripe.BeginTrans!.Position, stripe.EndTrans!.Position, OnStripePeeled);
    }

    void OnStripePeeled()
    {
        curParingPotato = NextStripe();
        if (curParingPotato is not null)
        {
            ArmPeeler(StripeReach);
            return;
        }
        FinishPeeling();
    }

    void FinishPeeling()
    {
        TutorialManager.Instance.Stop();
        FirebaseManager.instance?.Log("play_eu_beefsteak_5");
        peeler?.MoveOut(PeelerMoveTime, false, null);
        BehindCover(OnNextSession);
    }

    // ---- cutting ----------------------------------------------------------------------------------

    void StartCutting()
    {
        if (cuttingBoardImg is not null) cuttingBoardImg.Node.Position = startBoardPos;
        if (cuttingPotatoAnimation is not null) cuttingPotatoAnimation.Node.Position = startAnim;
        potato?.Owner.SetActive(false);
        cuttingPotatoAnimation?.AssignItem();
    }

    void GetClickAnim(EventKey.OnClickAnim click)
    {
        // The exact match lets the second tap through and ignores the first and a third, so
        // further taps do not bring the plate in again.
        if (curSession != Cutting || click.count != CutTaps) return;
        if (click.cuttingPotatoAnimation is null || click.cuttingPotatoAnimation != cuttingPotatoAnimation) return;
        FirebaseManager.instance?.Log("play_eu_beefsteak_6");
        if (potatoPlate is null)
        {
            BehindCover(OnNextSession);
            return;
        }
        potatoPlate.MoveInBack(PourFries);
    }

    /// <summary>The cutter pours the fries onto the plate, then rides away on it.</summary>
    void PourFries()
    {
        var plate = potatoPlate!;
        var cutter = cuttingPotatoAnimation!;
        cutter.PlayMoveOut(() =>
        {
            // Once the cutter is a child of the plate, the plate's move carries it along; keeping
            // its world position avoids a jump at the change of parent.
            cutter.Node.SetParent(plate.Node, keepWorld: true);
            plate.MoveOut(PlateMoveTime, false, () => BehindCover(OnNextSession));
        });
    }

    // ---- frying -----------------------------------------------------------------------------------

    void StartFrying() => fryMachine?.Owner.SetActive(true);

    void GetTurnOnGas()
    {
        if (curSession != Frying || isGasOn) return;
        isGasOn = true;
        if (loadingBar is not null)
        {
            loadingBar.AssignItem(FryingSeconds);
            loadingBar.MoveInBack(null);
        }
        fryMesh?.ScaleTut(BasketHint, ArmBasket);
    }

    void ArmBasket()
    {
        if (fryMesh is null || fryMachine is null) return;
        var zones = fryMachine.LimitMeshZones;
        // The limits are read by index as left, right, up, down, so fewer than four would throw
        // below.
        if (zones.Count < 4)
        {
            Log.Error($"{Name}: the fryer needs four basket limits (left, right, up, down) but has {zones.Count}; the basket stays where it is.");
            return;
        }
        GUIManager.instance?.GetTutDrag(fryMesh.Node, fryMesh.Node.Position, zones, true, false);
        fryMesh.AssignLimitZone(zones[0], zones[1], zones[2], zones[3]);
        // The basket is its own target here: shaking has no place to reach, and progress comes
        // from the drag events alone.
        fryMesh.AssignItem(fryMesh.Node, Node, BasketReach, fryMesh.Node);
    }

    void GetDragItem(EventKey.OnDragItem drag)
    {
        if (drag.peeler is { } draggedPeeler)
        {
            if (draggedPeeler == peeler && curSession == Peeling && curParingPotato is not null) draggedPeeler.OnCompare(PeelCurrentStripe, null);
            return;
        }
        if (drag.fryMesh is { } basket && basket == fryMesh && curSession == Frying) OnShake();
    }

    /// <summary>Every frame of shaking fills the bar by the frame's time; past two seconds the fries turn golden.</summary>
    void OnShake()
    {
        GUIManager.instance?.StopTut();
        fryMachine?.DisableTut();
        if (loadingBar is null) return;
        float fried = loadingBar.OnProgress(OnFryDone);
        // The comparison is strict: at exactly 2 of the bar's 3 seconds nothing happens, and the
        // first value above 2 sends the event.
        if (fried <= FriedAfterSeconds || isGreaterHalfProgress) return;
        isGreaterHalfProgress = true;
        Bus.Dispatch(new EventKey.OnGreaterHalfProgress());
    }

    void OnFryDone()
    {
        FirebaseManager.instance?.Log("play_eu_beefsteak_7");
        // fryMesh cannot be null here, since OnShake runs only after GetDragItem has matched the
        // dragged basket with it.
        StepProtocol.Flash(fryMesh!.Node);
        fryMesh.OnCompleteFry(ParkBasket);
    }

    void ParkBasket()
    {
        var basket = fryMesh!.Node;
        var park = meshCompleteZone?.Position ?? basket.Position;
        // Height first, then sideways: from (1, 2) to a park at (5, 4) the basket passes through
        // (1, 4). Without a park mark both moves end where the basket already is, and the step
        // still finishes.
        moveTween = Tween.Sequence()
            .Append(basket.TweenMoveY(park.Y, ParkMoveTime))
            .Append(basket.TweenMoveX(park.X, ParkMoveTime))
            .LinkTo(this)
            .OnComplete(() =>
            {
                fryMachine?.TurnOff();
                StepProtocol.Flash(basket);
                // The delay ignores the time scale, so a slowed or paused game still reaches the
                // end of the step.
                delayTween = Tween.Delay(EndDelay, () => StepProtocol.EndSession(default), ignoreTimeScale: true).LinkTo(this);
            });
    }

    // ---- shared -----------------------------------------------------------------------------------

    /// <summary>Runs <paramref name="change"/> while the blur cover hides the set.</summary>
    static void BehindCover(Action change)
    {
        // Without a GUIManager the change runs at once, inside the caller, so code placed after a
        // BehindCover call may find the next sub-step already started.
        if (GUIManager.instance is { } gui) gui.OnChangeScene(LoadingType.Blur, change, null);
        else change();
    }
}
