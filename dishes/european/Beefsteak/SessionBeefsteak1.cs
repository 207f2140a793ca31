using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Pictures;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// Beefsteak step 1. The steak asks for two seasonings in turn through its bubble and the player pours them from
/// the sauce tray; behind a cover the grill appears, the player lights it, the tongs lift the steak off its plate
/// and the player carries it onto the grill, where it grills for five seconds under a bar. The steak stays on the
/// grill; the plate that brought it is handed on.
/// </summary>
public class SessionBeefsteak1 : Component
{
    /// <summary>How near its target a bottle, the steak or the tongs must be let go, in world units.</summary>
    const float BottleReach = 3f, SteakReach = 3f, GrillReach = 4f;
    /// <summary>The seasoning soaks in for <see cref="SeasoningSoak"/> seconds before the steak asks for the next bottle.</summary>
    const float FirstAskDelay = 1f, NextAskDelay = 2f, SeasoningSoak = 2f, LeaveDelay = 2f;
    const float PropMoveTime = 0.5f, GrillSeconds = 5f, EndDelay = 1f;
    /// <summary>The tongs pulse by this much while they wait to be dragged; a drag stops it.</summary>
    const float TongsHint = 0.1f;
    /// <summary>Values of <see cref="curSession"/> while each sub-step runs.</summary>
    const int Seasoning = 0, Grilling = 1;

    /// <summary>The sub-step running: -1 before the first, then 0 seasoning, 1 grilling.</summary>
    public int curSession = -1;
    /// <summary>A bottle's index here is its id, and the order the steak asks for them (the first two only).</summary>
    public List<SauceBottle> sauceBottles = [];
    /// <summary>The bubble picture of each bottle, by the same index.</summary>
    public List<Picture> iconBottles = [];
    public Beef? beef;
    /// <summary>Brings the steak in; the object handed on.</summary>
    public Plate? beefPlate;
    public Tray? sauceTray;
    public GrillCooking? grillCooking;
    public Tongs? tongs;
    /// <summary>The grilling bar.</summary>
    public LoadingBar? loadingBar;
    public ItemsDataSO? data;
    readonly SeasoningOrder seasoning = new();

    public int curIdSauce => seasoning.NextId;
    public int countSaucePoured => seasoning.Poured;

    readonly StepTimer timer = new();
    bool isGasOn;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnCreated() => data = GameManager.instance?.ItemDataSO;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RegisterListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RegisterListener<EventKey.OnTurnOnGas>(GetTurnOnGas);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RemoveListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RemoveListener<EventKey.OnTurnOnGas>(GetTurnOnGas);
    }

    protected override void OnDestroyed() => timer.Kill();

    protected override void OnStart()
    {
        var game = GameManager.instance;
        game?.GetDataSO(DataSOType.Items);
        data = game?.ItemDataSO ?? data;
        grillCooking?.Owner.SetActive(false);
        beefPlate?.MoveOut(0f, isLeft: true, null);
        sauceTray?.MoveOut(0f, isLeft: false, null);
        tongs?.MoveOut(0f, isLeft: false, null);
        loadingBar?.MoveOut(0f, isLeft: true, null);
        OnNextSession();
    }

    void OnNextSession()
    {
        int session = curSession++;
        switch (session)
        {
            case -1: OnSessionPourSauce(); break;
            case 0: OnSessionGrillBeef(); break;
        }
    }

    // ---- seasoning --------------------------------------------------------------------------------

    void OnSessionPourSauce()
    {
        if (beefPlate is null || sauceTray is null || beef is null)
        {
            Log.Error($"{Name}: the seasoning needs the steak, its plate and the sauce tray; it is skipped.");
            BehindCover(OnNextSession);
            return;
        }
        beefPlate.Node.SetAsLastSibling();
        sauceTray.Node.SetAsLastSibling();
        beefPlate.MoveInBack(null);
        sauceTray.MoveInBack(OfferBottles);
    }

    void OfferBottles()
    {
        seasoning.Begin(sauceBottles, beef);
        for (int i = 0; i < sauceBottles.Count; i++)
        {
            var bottle = sauceBottles[i];
            bottle.AssignItem(i);
            bottle.AssignItem(beef!.Node, Node, BottleReach, bottle.Node);
        }
        timer.After(this, FirstAskDelay, ShowAskedBubble);
    }

    void ShowAskedBubble() => seasoning.ShowAsked(beef, iconBottles);

    void GetBeginDragItem(EventKey.OnBeginDragItem e)
    {
        if (e.SauceBottle is not { } bottle) return;
        bottle.Node.SetAsLastSibling();
        seasoning.OnTaken(bottle);
    }

    void GetEndDragItem(EventKey.OnEndDragItem e)
    {
        if (e.SauceBottle is { } bottle) seasoning.OnLetGo(bottle, PourSeasoning);
    }

    void PourSeasoning(SauceBottle bottle)
    {
        int poured = seasoning.Pour(bottle, beef, SeasoningSoak);
        if (poured == 1)
        {
            FirebaseManager.instance?.Log("play_eu_beefsteak_1");
            timer.After(this, NextAskDelay, ShowAskedBubble);
        }
        else if (poured == SeasoningOrder.Asked)
        {
            FirebaseManager.instance?.Log("play_eu_beefsteak_2");
            GUIManager.HoldMask(this, true);
            timer.After(this, LeaveDelay, LeaveSeasoning);
        }
    }

    /// <summary>The seasoned steak and the tray leave; the cover hides the change to the grill.</summary>
    void LeaveSeasoning()
    {
        beef?.HideBubble();
        timer.Kill();
        beefPlate?.MoveOut(PropMoveTime, isLeft: true, null);
        sauceTray!.MoveOut(PropMoveTime, isLeft: false, () =>
        {
            GUIManager.HoldMask(this, false);
            TutorialManager.Instance.Stop();
            BehindCover(OnNextSession);
        });
    }

    // ---- grilling ---------------------------------------------------------------------------------

    void OnSessionGrillBeef()
    {
        if (grillCooking is null)
        {
            Log.Error($"{Name}: there is no grill; the steak cannot be grilled.");
            return;
        }
        grillCooking.Owner.SetActive(true);
        grillCooking.GasControl?.ScaleTut();
    }

    /// <summary>The gas is lit: the plate brings the steak beside the grill, and the tongs come for it.</summary>
    void GetTurnOnGas()
    {
        if (curSession != Grilling || isGasOn) return;
        isGasOn = true;
        FirebaseManager.instance?.Log("play_eu_beefsteak_3");
        if (beefPlate is null || tongs is null || beef is null)
        {
            Log.Error($"{Name}: the grilling needs the steak on its plate and the tongs; it stops here.");
            return;
        }
        var mark = GUIManager.instance?.listEndPlateSushiMove is { Count: > 1 } marks ? marks[1].Node.Position : beefPlate.startPos;
        beefPlate.AssignEndPos(mark, Node);
        beefPlate.Node.SetAsLastSibling();
        beefPlate.MoveToEndPos(false, null, BringTongs);
    }

    void BringTongs()
    {
        tongs!.Node.SetAsLastSibling();
        tongs.MoveInBack(TakeSteak);
    }

    void TakeSteak()
    {
        var jaws = tongs!.PickupZone ?? tongs.Node;
        tongs.AssignItem(beef!.Node, Node, SteakReach, jaws);
        tongs.OnPickup(beef.Owner, OfferGrill);
    }

    void OfferGrill()
    {
        var jaws = tongs!.PickupZone ?? tongs.Node;
        tongs.AssignItem(grillCooking!.BeefZone, Node, GrillReach, jaws);
        tongs.ScaleTutItem(TongsHint);
        TutorialManager.Instance.StartPointer(beef!.Node, grillCooking.BeefZone, Gesture.Hold, true);
    }

    /// <summary>The steak is let down the moment the jaws come within reach of the grill, while the finger still drags.</summary>
    void GetDragItem(EventKey.OnDragItem e)
    {
        if (e.tongs is not { } dragged || dragged != tongs || curSession != Grilling || !dragged.IsHasItem) return;
        dragged.OnCompare(PutSteakOnGrill, null);
    }

    void PutSteakOnGrill()
    {
        TutorialManager.Instance.Stop();
        FirebaseManager.instance?.Log("play_eu_beefsteak_4");
        tongs!.OnPour(grillCooking!.Node, () =>
        {
            beefPlate?.MoveOut(PropMoveTime, isLeft: false, null);
            tongs.MoveOut(PropMoveTime, isLeft: false, OnLoading);
        });
    }

    void OnLoading()
    {
        if (loadingBar is null)
        {
            FinishGrilling();
            return;
        }
        loadingBar.AssignItem(GrillSeconds);
        loadingBar.MoveInBack(() =>
            timer.Run(Tween.Float(0f, 1f, GrillSeconds, OnGrilling).LinkTo(this).OnComplete(FinishGrilling)));
    }

    void OnGrilling(float progress)
    {
        loadingBar?.OnProgress(progress, null);
        beef?.OnFlipGrill();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Grilling);
    }

    void FinishGrilling()
    {
        beef?.OnGrilled();
        if (grillCooking is not null) StepProtocol.Flash(grillCooking.Node);
        timer.After(this, EndDelay, () => StepProtocol.EndSession(new EventKey.OnEndSession { plate = beefPlate }));
    }

    // ---- shared -----------------------------------------------------------------------------------

    /// <summary>Runs <paramref name="change"/> once the picture cover is fully in.</summary>
    static void BehindCover(Action change)
    {
        if (GUIManager.instance is { } gui) gui.OnChangeScene(LoadingType.Img, change, null);
        else change();
    }
}
