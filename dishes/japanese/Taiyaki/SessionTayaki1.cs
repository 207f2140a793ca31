using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// Fish cake step 1, the batter: the egg is cracked into its bowl with three taps, seasoned with the spice the
/// bowl's bubble asks for and whisked; flour is sifted into the batter bowl, the egg poured in, then the milk, and
/// the batter whisked. The step hands nothing on. The counter tells the egg phase (0) from the flour phase (1).
/// </summary>
public class SessionTayaki1 : Component
{
    /// <summary>The only spice this batter takes, and the one its bowl's bubble shows.</summary>
    public const int SpiceIdx = 2;
    public const float FirstStirSeconds = 4f, StirSeconds = 3f, SiftSeconds = 3f;
    const float StartDelay = 0.5f, EggInDelay = 1f, OutSeconds = 0.5f, SpawnSeconds = 2f;
    const float SieveRise = 2f, BatterToSideSeconds = 0.5f, EggToSideSeconds = 0.7f, PourDistance = 4f;
    const float EggBowlPulse = 0.15f, BottlePulse = 0.1f;
    static readonly Vector3 EggCamera = new(-1f, 0f, 0f), BatterAt = new(0f, -1.4f, 0f);
    /// <summary>
    /// Where the egg bowl is sent to pour, from the batter bowl; it pours from 5 units left of and 2 below that
    /// place, which puts it over the batter bowl's rim.
    /// </summary>
    static readonly Vector3 EggPourEnd = new(6.3f, 4.4f, 0f);

    public Egg? egg;
    public Bowl? eggBowl;
    public VerticalScroll? sauceScroll;
    public LoadingBar? loadingBar;
    public StirrMachine? stirrMachine;
    public Bowl? flourBowl;
    public FlourMesh? flourMesh;
    public SceneObject? stirrTutAnim;
    public MilkBottle? milkBottle;
    public int countSession = -1;
    public ItemsDataSO? data;
    public SceneObject? stirrTutAnim1;

    TweenHandle delayTween;
    TweenHandle moveTween;
    TweenHandle moveTween2;
    BowlDrag? bowlDrag;
    bool isSpiced;
    bool isEnded;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    static void Log(string name) => FirebaseManager.instance?.Log(name);

    static TutorialManager Hand => TutorialManager.Instance;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RegisterListener<EventKey.OnCompleteHitEgg>(GetCompleteHitEgg);
        Bus.RegisterListener<EventKey.OnPour>(GetSaucePoured);
        Bus.RegisterListener<EventKey.OnDragEggMachine>(GetDragEggMachine);
        Bus.RegisterListener<EventKey.OnBeginDragEggMachine>(GetBeginDragEggMachine);
        Bus.RegisterListener<EventKey.OnDragFlourMesh>(GetDragFlourMesh);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RemoveListener<EventKey.OnCompleteHitEgg>(GetCompleteHitEgg);
        Bus.RemoveListener<EventKey.OnPour>(GetSaucePoured);
        Bus.RemoveListener<EventKey.OnDragEggMachine>(GetDragEggMachine);
        Bus.RemoveListener<EventKey.OnBeginDragEggMachine>(GetBeginDragEggMachine);
        Bus.RemoveListener<EventKey.OnDragFlourMesh>(GetDragFlourMesh);
        GUIManager.instance?.StopTut();
        Hand.Stop();
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        moveTween.Kill();
        moveTween2.Kill();
    }

    /// <summary>Only the egg bowl is in sight, asking for its spice; everything else waits off screen.</summary>
    protected override void OnStart()
    {
        if (egg is not null && eggBowl?.EggZone is { } eggZone)
        {
            egg.MoveOut(0f, isLeft: false, null);
            egg.AssignEndPos(eggZone.Position, eggZone);
        }
        loadingBar?.MoveOut(0f, isLeft: true, null);
        loadingBar?.AssignItem(FirstStirSeconds);
        stirrMachine?.MoveOut(0f, isLeft: false, null);
        milkBottle?.MoveOut(0f, isLeft: false, null);
        flourBowl?.MoveOut(0f, isLeft: false, null);
        flourMesh?.MoveOut(0f, isLeft: false, null);
        stirrTutAnim?.SetActive(false);
        GameManager.instance?.GetDataSO(DataSOType.Items);
        data = GameManager.instance?.ItemDataSO;
        if (data?.sauceData.idleSprites is { Count: > SpiceIdx } spices) eggBowl?.AssignBubble(spices[SpiceIdx]);
        delayTween = Tween.Delay(StartDelay, OnNextSession).LinkTo(this);
    }

    public void OnNextSession()
    {
        int n = countSession;
        countSession = n + 1;
        switch (n)
        {
            case -1: BringEgg(); break;
            case 0: BringSieve(); break;
            case 1: EndSession(); break;
        }
    }

    // ---- the egg and its spice --------------------------------------------------------------------

    void BringEgg()
    {
        delayTween = Tween.Delay(EggInDelay, () => egg?.MoveInBack(() =>
        {
            Hand.StartPointer(egg.Node, Gesture.Click, true);
            egg.ScaleTutAnim();
        })).LinkTo(this);
    }

    void GetCompleteHitEgg(EventKey.OnCompleteHitEgg _)
    {
        if (countSession != 0 || sauceScroll is null || eggBowl is null) return;
        Log("play_jp_fishcake_1");
        Hand.Stop();
        sauceScroll.Setup(data?.sauceData.idleSprites.Count ?? 0, this);
        foreach (var item in sauceScroll.ListItem)
            if (item is SauceBottleItem bottle) bottle.AssignEndTrans(eggBowl.Node, eggBowl.PourSaltTrans, eggBowl.EggZone);
        Bus.Dispatch(new EventKey.GetNextSauce { verifiedIdx = SpiceIdx });
        MoveCamera(EggCamera, () =>
        {
            eggBowl.OpenBubble();
            sauceScroll.Spawn(SpawnSeconds, () =>
            {
                DropHint.FromColumn(sauceScroll, eggBowl.Node, Gesture.PointAt, static b => b.Order == SpiceIdx);
            });
        });
    }

    /// <summary>Only the asked-for bottle pours, so any pour is the spice; the first one moves the step on.</summary>
    void GetSaucePoured(EventKey.OnPour _)
    {
        if (countSession != 0 || isSpiced || eggBowl is null) return;
        isSpiced = true;
        Log("play_jp_fishcake_2");
        Hand.Stop();
        eggBowl.CloseBubble();
        sauceScroll?.Hide(() =>
        {
            loadingBar?.AssignItem(StirSeconds);
            stirrMachine?.MoveInBack(() =>
            {
                stirrTutAnim1 ??= MakeStirHint(eggBowl);
                BringWhisk(eggBowl);
            });
        });
    }

    /// <summary>A copy of the stirring hint, in the middle of the bowl.</summary>
    SceneObject? MakeStirHint(Bowl bowl)
    {
        if (stirrTutAnim is null) return null;
        var hint = SceneObject.Instantiate(stirrTutAnim, bowl.Node);
        hint.Node.LocalPosition = Vector3.Zero;
        hint.SetActive(true);
        return hint;
    }

    /// <summary>The whisk is shown round the bowl, switched on and kept over it.</summary>
    void BringWhisk(Bowl bowl)
    {
        if (stirrMachine is not { } whisk) return;
        var limits = bowl.LimitMachineZones;
        GUIManager.instance?.GetTutDrag(whisk.Node, bowl.Node.Position, limits, true, false);
        whisk.AssignItem();
        whisk.AssignLimitZone(Limit(limits, 0), Limit(limits, 1), Limit(limits, 2), Limit(limits, 3));
    }

    static SceneNode? Limit(List<SceneNode> limits, int side) => side < limits.Count ? limits[side] : null;

    // ---- whisking ---------------------------------------------------------------------------------

    void GetBeginDragEggMachine(EventKey.OnBeginDragEggMachine _)
    {
        if (countSession == 0) eggBowl?.AssignEventSoupAnim(Bowl.EggMixture);
        else if (countSession == 1) flourBowl?.AssignEventSoupAnim(Bowl.MilkMixture);
    }

    void GetDragEggMachine(EventKey.OnDragEggMachine _)
    {
        GUIManager.instance?.StopTut();
        if (loadingBar is not { } bar || bar.IsComplete) return;
        if (!bar.IsMoveInback) bar.MoveInBack(null);
        stirrTutAnim1?.SetActive(false);
        if (countSession == 1) flourBowl?.AssignEventSoupAnim(Bowl.MilkMixture);
        bar.OnProgress(OnStirred);
    }

    void OnStirred()
    {
        stirrMachine?.OnCompleteStirred();
        bool isEgg = countSession == 0;
        if (isEgg)
        {
            Log("play_jp_fishcake_2b");
            eggBowl?.OnCompleteStirringEgg();
        }
        else
        {
            Log("play_jp_fishcake_6");
            flourBowl?.OnCompleteStirringMilk();
        }
        loadingBar?.MoveOut(OutSeconds, isLeft: true, () =>
        {
            if (stirrMachine is { } whisk)
            {
                whisk.Node.SetParent(Node, keepWorld: true);
                whisk.MoveOut(OutSeconds, isLeft: false, OnNextSession);
            }
            else OnNextSession();
            // The egg bowl leaves with the whisk; after the batter it has already gone off the other side, and stays.
            if (isEgg) eggBowl?.MoveOut(OutSeconds, isLeft: true, null);
        });
    }

    // ---- flour ------------------------------------------------------------------------------------

    void BringSieve()
    {
        if (flourMesh is not { } sieve || flourBowl is not { } bowl) return;
        sieve.Node.SetParent(bowl.Node, keepWorld: true);
        sieve.AssginProgress(SiftSeconds);
        bowl.MoveInBack(() =>
        {
            var limits = bowl.LimitFlourMeshZones;
            // The spotlight is on the sieve, which the player shakes; the bowl below takes the flour.
            GUIManager.instance?.GetTutDrag(sieve.Node, sieve.Node.Position, limits, true, false);
            sieve.AssignLimitZone(Limit(limits, 0), Limit(limits, 1), Limit(limits, 2), Limit(limits, 3));
            sieve.AssignItem(bowl.Node, bowl.Node, 0f, sieve.Node);
            stirrTutAnim?.SetActive(true);
        });
    }

    void GetDragFlourMesh(EventKey.OnDragFlourMesh _)
    {
        GUIManager.instance?.StopTut();
        if (flourMesh is not { } sieve || sieve.IsComplete) return;
        stirrTutAnim?.SetActive(false);
        sieve.OnProgress(OnSifted, () => flourBowl?.OnFilterFlour(sieve.CurValue));
    }

    void OnSifted()
    {
        Log("play_jp_fishcake_3");
        var sieve = flourMesh!;
        flourBowl?.OnFilterFlour(1f);
        // Off the batter bowl, or the bowl's slide to the side would carry it back into view.
        sieve.Node.SetParent(Node, keepWorld: true);
        moveTween = sieve.Node.TweenMoveY(sieve.Node.Position.Y + SieveRise, OutSeconds).LinkTo(this).OnComplete(() =>
            sieve.MoveOut(OutSeconds, isLeft: false, BowlsToTheSides));
    }

    void BowlsToTheSides()
    {
        var zones = GUIManager.instance?.moveInbackZones;
        if (flourBowl is null || eggBowl is null || zones is not { Count: > 1 }) return;
        moveTween = flourBowl.Node.TweenMoveX(zones[0].Node.Position.X, BatterToSideSeconds).LinkTo(this);
        moveTween2 = eggBowl.Node.TweenMoveX(zones[1].Node.Position.X, EggToSideSeconds).LinkTo(this).OnComplete(OfferEggBowl);
    }

    void OfferEggBowl()
    {
        var bowl = eggBowl!;
        var batter = flourBowl!;
        var drag = bowl.Owner.AddComponent<BowlDrag>();
        drag.canDrag = false;
        bowlDrag = drag;
        bowl.AssignEndPos(batter.Node.Position + EggPourEnd, null);
        bowl.ScaleTut(EggBowlPulse, () =>
        {
            drag.AssignItem(batter.Node, Node, PourDistance, drag.Node);
            bowl.Node.SetAsLastSibling();
        });
        Hand.StartPointer(bowl.Node, batter.Node, Gesture.Hold, true);
    }

    // ---- egg and milk into the flour --------------------------------------------------------------

    void GetDragItem(EventKey.OnDragItem e)
    {
        if (countSession != 1) return;
        if (e.bowlDrag is { } drag && drag == bowlDrag) drag.OnCompare(PourEgg, null);
        else if (e.milkBottle is { } bottle && bottle == milkBottle) bottle.OnCompare(PourMilk, null);
    }

    void PourEgg()
    {
        Hand.Stop();
        Log("play_jp_fishcake_4");
        var batter = flourBowl!;
        var bowl = eggBowl!;
        batter.OnPourEgg();
        bowlDrag!.GetPourEgg();
        bowl.OnPourEgg(() => bowl.MoveOut(OutSeconds, isLeft: false, BringMilk));
    }

    void BringMilk()
    {
        if (milkBottle is not { } bottle || flourBowl is not { } batter) return;
        bottle.Node.SetAsLastSibling();
        bottle.MoveInBack(() =>
        {
            Hand.StartPointer(bottle.Node, batter.Node, Gesture.Hold, true);
            bottle.ScaleTut(BottlePulse, () => bottle.AssignItem(batter.Node, batter.Node, PourDistance, bottle.Node));
        });
    }

    void PourMilk()
    {
        Hand.Stop();
        var bottle = milkBottle!;
        var batter = flourBowl!;
        bottle.OnPourMilk(() =>
        {
            Log("play_jp_fishcake_5");
            bottle.MoveOut(OutSeconds, isLeft: false, () =>
                moveTween = batter.Node.TweenMove(BatterAt, OutSeconds).LinkTo(this).OnComplete(() =>
                {
                    if (stirrMachine is not { } whisk) return;
                    whisk.Node.SetAsLastSibling();
                    whisk.MoveInBack(() =>
                    {
                        loadingBar?.AssignItem(StirSeconds);
                        BringWhisk(batter);
                    });
                }));
        }, batter.OnPourMilk);
    }

    void EndSession()
    {
        if (isEnded) return;
        isEnded = true;
        StepProtocol.EndSession(new EventKey.OnEndSession());
    }

    static void MoveCamera(Vector3 to, Action then)
    {
        if (GUIManager.instance is { } gui) gui.MoveCamera(to, then);
        else then();
    }
}
