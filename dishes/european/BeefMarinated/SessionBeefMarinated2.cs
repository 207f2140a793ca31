using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// Grilled beef, step 2. The player slides the tray with the wrapped beef into the oven, sets the temperature and
/// presses the power; the beef bakes under a progress bar and the tray comes out. Then, at the stove, the pan sauce:
/// milk and whisk, butter and whisk, lemon and whisk, and the ladle fills the bowl. The tray and the bowl are
/// handed on. Every prop is taken the moment a drag brings it within reach.
/// </summary>
public class SessionBeefMarinated2 : Component, ITrayStep
{
    const float HandedTrayScale = 0.4f;
    const float StartDelay = 0.5f, BakeSeconds = 4f, WhiskSeconds = 3f, OutTime = 0.5f, TrayOutPause = 1f;
    const float TrayDropDistance = 4f, PanDropDistance = 3f, BowlDropDistance = 2f, PourHeight = 2f;
    /// <summary>The tray comes down this far out of the open oven before it leaves.</summary>
    const float TrayOutDrop = 2f;
    /// <summary>The whisk lifts this far out of the sauce when the whisking is over.</summary>
    const float WhiskLift = 2f;
    const float HintBreath = 1.15f, HintBreathTime = 0.5f;
    static readonly Vector3 StoveAt = new(0f, -2.42f, 0f);
    /// <summary>The milk pours from above and a little right of the pan, so the bottle does not hide the pan.</summary>
    static readonly Vector3 MilkRaise = new(1.1f, -0.5f, 0f);

    /// <summary>Marks the place, and the drawing order, of the tray handed over.</summary>
    public Tray? beefTrayTest;
    public FryMachine? fryMachine;
    /// <summary>The progress bar of the baking and of each whisking.</summary>
    public LoadingBar? loadingBar;
    public MilkBottle? milkBottle;
    public Pan? pan;
    public StirrMachine? stirrMachine;
    public PlateDrag? butterPLate;
    public Lemon? lemon;
    public SoupSpoon? soupSpoon;
    /// <summary>The sauce bowl: handed on at the end.</summary>
    public Bowl? soupBowl;
    /// <summary>The stove with the pan.</summary>
    public SceneObject? cooker;
    /// <summary>Invites the whisking; shown before each one, hidden at the first stir.</summary>
    public SceneObject? stirringAnimObj;
    /// <summary>The tray of step 1: handed on at the end.</summary>
    public Tray? beefTray;

    readonly StepTimer timer = new();
    TweenHandle moveTween;
    TweenHandle hintTween;
    TrayDrag? trayDrag;
    bool ended;
    /// <summary>The drop tests' hits and the ends of the baking and of a whisking, made once: they are handed over on every frame of the work.</summary>
    Action? onLadleHit, onLemonHit, onButterHit, onTrayHit, onMilkHit, onWhisked, onBaked;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;
    static TutorialManager Hand => TutorialManager.Instance;
    static GUIManager? Gui => GUIManager.instance;
    Beef? TrayBeef => beefTray?.GetComponentInChildren<Beef>();

    protected override void OnCreated()
    {
        onLadleHit = () => PourIntoBowl(soupSpoon!);
        onLemonHit = () => SqueezeLemon(lemon!);
        onButterHit = () => PourButter(butterPLate!);
        onTrayHit = () => PutTrayInOven(trayDrag!);
        onMilkHit = () => PourMilk(milkBottle!);
        onWhisked = OnWhisked;
        onBaked = OnBaked;
    }

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RegisterListener<EventKey.OnClickPower>(GetClickPowerMachine);
        Bus.RegisterListener<EventKey.OnDragEggMachine>(GetDragEggMachine);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RemoveListener<EventKey.OnClickPower>(GetClickPowerMachine);
        Bus.RemoveListener<EventKey.OnDragEggMachine>(GetDragEggMachine);
        Gui?.StopTut();
        Hand.Stop();
    }

    /// <summary>
    /// Takes the tray of step 1 into the placeholder's place and drawing order, small, and parks it off screen until
    /// its turn. A tray that came without its drag handle gets one here.
    /// </summary>
    public void AssignTray(Tray? tray)
    {
        beefTray = tray;
        if (tray is null) return;
        tray.Node.LocalScale = new Vector3(HandedTrayScale);
        tray.Node.SetParent(Node, keepWorld: true);
        if (beefTrayTest is not null)
        {
            tray.Node.SiblingIndex = beefTrayTest.Node.SiblingIndex;
            tray.Node.Position = beefTrayTest.Node.Position;
            beefTrayTest.MoveOut(0f, isLeft: false, null);
        }
        tray.InitStartInfo();
        tray.MoveOut(0f, isLeft: false, null);
        trayDrag = tray.GetComponent<TrayDrag>() ?? tray.Owner.AddComponent<TrayDrag>();
    }

    protected override void OnStart()
    {
        beefTray?.MoveOut(0f, isLeft: false, null);
        loadingBar?.AssignItem(BakeSeconds);
        loadingBar?.MoveOut(0f, isLeft: true, null);
        foreach (var prop in (ItemDrag?[])[milkBottle, stirrMachine, butterPLate, lemon, soupSpoon]) prop?.MoveOut(0f, isLeft: false, null);
        soupBowl?.MoveOut(0f, isLeft: false, null);
        HideStirHint();
        HoldRiders();
        if (TrayBeef is { } beef) beef.Node.LocalPosition = Vector3.Zero;
        timer.After(this, StartDelay, BeginSessionFrying);
    }

    /// <summary>
    /// What rides on the tray (the beef until it is cooked, the bay-leaf shaker and the foil's tools, whose work is
    /// done) takes no drag, so a drag anywhere on the tray moves the tray.
    /// </summary>
    void HoldRiders()
    {
        if (beefTray is null) return;
        foreach (var rider in beefTray.GetComponentsInChildren<Component>(includeInactive: true))
            if (rider is ItemDrag or PointDrag && rider.Node != beefTray.Node) rider.Enabled = false;
    }

    // ---- oven -------------------------------------------------------------------------------------

    void BeginSessionFrying()
    {
        if (fryMachine is not null && Gui?.center is { } centre) fryMachine.Node.Position = centre.Node.Position;
        if (cooker is not null && Gui?.outsideLeft is { } outside) cooker.Node.Position = outside.Node.Position;
        if (beefTray is null || trayDrag is null || fryMachine?.TrayZone is not { } zone)
        {
            // Without a tray there is nothing to slide in: the oven still bakes, so the dish goes on.
            Log.Warning("Grilled beef step 2: no tray was handed over; the oven bakes without it.");
            fryMachine?.OpenCaculator();
            return;
        }
        var tray = beefTray;
        tray.MoveInBack(() => tray.ScaleTut(0.1f, () =>
        {
            trayDrag.AssignItem(zone, zone, TrayDropDistance, tray.Node);
            Hand.StartPointer(tray.Node, zone, Gesture.Hold, true);
        }));
    }

    void PutTrayInOven(TrayDrag handle)
    {
        Hand.Stop();
        FirebaseManager.instance?.Log("play_eu_grilledbeef_7");
        handle.DisableAction();
        handle.MoveToEndPos(true, null, () =>
        {
            handle.OnComplete();
            // In the oven it is no prop to drag any more.
            handle.Enabled = false;
            handle.Node.SetAsFirstSibling();
            fryMachine?.OpenCaculator();
        });
    }

    void GetClickPowerMachine()
    {
        FirebaseManager.instance?.Log("play_eu_grilledbeef_8");
        if (loadingBar is not { } bar)
        {
            OnBaked();
            return;
        }
        bar.MoveInBack(() => timer.Run(Tween.Float(0f, 1f, BakeSeconds, v => bar.OnProgress(v, onBaked)).LinkTo(this)));
    }

    void OnBaked()
    {
        fryMachine?.OnCompleteFryingMeat();
        if (TrayBeef is { } beef)
        {
            beef.Enabled = true;
            beef.OnFry();
        }
        OnCompleteFrying();
    }

    /// <summary>The door opens; a moment later the tray comes down out of the oven and leaves, and the stove comes under a cover.</summary>
    void OnCompleteFrying()
    {
        if (fryMachine is null)
        {
            TakeTrayOut();
            return;
        }
        fryMachine.OpenDoor(() => timer.After(this, TrayOutPause, TakeTrayOut));
    }

    void TakeTrayOut()
    {
        if (beefTray is not { } tray)
        {
            CoverToStove();
            return;
        }
        tray.Node.SetParent(Node, keepWorld: true);
        tray.AssignEndPos(tray.Node.Position - new Vector3(0f, TrayOutDrop, 0f), Node);
        tray.MoveToEndPos(false, null, () => tray.MoveOut(OutTime, isLeft: false, CoverToStove));
    }

    void CoverToStove()
    {
        if (Gui is { } gui) gui.OnChangeScene(LoadingType.Blur, BeginSessionCreateSoup, null);
        else BeginSessionCreateSoup();
    }

    // ---- pan sauce --------------------------------------------------------------------------------

    void BeginSessionCreateSoup()
    {
        if (cooker is not null)
        {
            cooker.Node.Position = StoveAt;
            cooker.Node.LocalPosition = cooker.Node.LocalPosition with { Z = 0f };
        }
        fryMachine?.MoveOut(0f, isLeft: false, null);
        if (milkBottle is not { } bottle || pan?.ItemZone is not { } zone) return;
        bottle.MoveInBack(() => bottle.ScaleTut(0.2f, () =>
        {
            Hand.StartPointer(bottle.Node, pan.Node, Gesture.Hold, true);
            bottle.AssignItem(zone, zone, PanDropDistance, bottle.Node);
        }));
    }

    void PourMilk(MilkBottle bottle)
    {
        FirebaseManager.instance?.Log("play_eu_grilledbeef_9");
        Hand.Stop();
        bottle.OnPourMilk(MilkRaise, () => bottle.MoveOut(OutTime, isLeft: false, BringWhisk), () => pan?.OnPourMilk());
    }

    /// <summary>The whisk comes into the pan; once it has pulsed, a demonstration shows how to stir and the first whisking starts.</summary>
    void BringWhisk()
    {
        if (stirrMachine is not { } whisk || pan?.ItemZone is not { } zone) return;
        whisk.Node.SetParent(zone, keepWorld: true);
        whisk.MoveInBack(() =>
        {
            ShowStirHint();
            whisk.ScaleTut(0.1f, () =>
            {
                var limits = pan.LimitStirrZones;
                Gui?.GetTutDrag(whisk.Node, whisk.Node.Position, limits, true, false);
                whisk.AssignItem();
                whisk.AssignLimitZone(Limit(limits, 0), Limit(limits, 1), Limit(limits, 2), Limit(limits, 3));
                StartWhisking();
            });
        });
    }

    /// <summary>The stirring hint breathes while it waits for the first stir.</summary>
    void ShowStirHint()
    {
        if (stirringAnimObj is null) return;
        stirringAnimObj.SetActive(true);
        hintTween.Kill();
        stirringAnimObj.Node.LocalScale = Vector3.One;
        hintTween = stirringAnimObj.Node.TweenScale(HintBreath, HintBreathTime).SetLoops(-1, LoopType.Yoyo).LinkTo(this);
    }

    void HideStirHint()
    {
        hintTween.Kill();
        stirringAnimObj?.SetActive(false);
    }

    static SceneNode? Limit(List<SceneNode> limits, int side) => side < limits.Count ? limits[side] : null;

    void StartWhisking()
    {
        loadingBar?.AssignItem(WhiskSeconds);
        loadingBar?.MoveInBack(null);
    }

    /// <summary>Each stir fills the bar by the frame's time; a full bar ignores stirs until the next whisking sets it again.</summary>
    void GetDragEggMachine()
    {
        if (stirringAnimObj is { ActiveSelf: true }) HideStirHint();
        Gui?.StopTut();
        loadingBar?.OnProgress(onWhisked);
    }

    void OnWhisked()
    {
        loadingBar!.MoveOut(OutTime, isLeft: true, () =>
        {
            if (pan?.ItemZone is { } zone) StepProtocol.Flash(zone);
            SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
            if (butterPLate is { IsPoured: false })
            {
                FirebaseManager.instance?.Log("play_eu_grilledbeef_10");
                OfferToPan(butterPLate, 0.1f);
            }
            else if (lemon is { IsSqueezed: false })
            {
                FirebaseManager.instance?.Log("play_eu_grilledbeef_12");
                OfferToPan(lemon, 0.2f);
            }
            else
            {
                FirebaseManager.instance?.Log("play_eu_grilledbeef_14");
                BeginLadle();
            }
        });
    }

    /// <summary>An ingredient comes in, pulses, and is armed on the pan with the hint from it to the pan.</summary>
    void OfferToPan(ItemDrag ingredient, float pulse)
    {
        if (pan?.ItemZone is not { } zone) return;
        ingredient.MoveInBack(() => ingredient.ScaleTut(pulse, () =>
        {
            Hand.StartPointer(ingredient.Node, pan.Node, Gesture.Hold, true);
            ingredient.AssignItem(zone, zone, PanDropDistance, ingredient.Node);
        }));
    }

    void PourButter(PlateDrag plate)
    {
        FirebaseManager.instance?.Log("play_eu_grilledbeef_11");
        Hand.Stop();
        plate.OnPour(() =>
        {
            ShowStirHint();
            pan?.OnPourButter();
            plate.MoveOut(OutTime, isLeft: false, null);
            StartWhisking();
        });
    }

    void SqueezeLemon(Lemon squeezed)
    {
        FirebaseManager.instance?.Log("play_eu_grilledbeef_13");
        Hand.Stop();
        ShowStirHint();
        squeezed.OnSqueeze(() => squeezed.MoveOut(OutTime, isLeft: false, null), () =>
        {
            pan?.OnPourLemon();
            StartWhisking();
        });
    }

    // ---- ladle ------------------------------------------------------------------------------------

    /// <summary>The whisk lifts out and leaves; the ladle comes and scoops by itself, and the bowl comes to take the sauce.</summary>
    void BeginLadle()
    {
        if (stirrMachine is not { } whisk)
        {
            BringLadle();
            return;
        }
        moveTween = whisk.Node.TweenMoveY(whisk.Node.Position.Y + WhiskLift, OutTime).LinkTo(this).OnComplete(() =>
        {
            whisk.OnComplete();
            whisk.MoveOut(OutTime, isLeft: false, BringLadle);
        });
    }

    void BringLadle()
    {
        if (soupSpoon is not { } ladle || pan?.ItemZone is not { } zone) return;
        ladle.MoveInBack(() =>
        {
            ladle.AssignItem(zone, zone, PanDropDistance, ladle.Node);
            ladle.GetShoveling(() => soupBowl?.MoveInBack(() => OfferBowl(ladle)), () => pan.OnShoveling());
        });
    }

    void OfferBowl(SoupSpoon ladle)
    {
        if (soupBowl?.ShovelTrans is not { } mouth) return;
        ladle.AssignItem(mouth, mouth, BowlDropDistance, ladle.CompareTrans ?? ladle.Node);
        Hand.StartPointer(ladle.Node, mouth, Gesture.Click, true);
    }

    void PourIntoBowl(SoupSpoon ladle)
    {
        if (!ladle.IsHasSoup) return;
        ladle.GetPour(() => Finish(ladle), () => soupBowl?.OnPourSoup(), PourHeight, false, true);
    }

    void Finish(SoupSpoon ladle)
    {
        if (ended) return;
        ended = true;
        Hand.Stop();
        FirebaseManager.instance?.Log("play_eu_grilledbeef_15");
        if (soupBowl is not null) StepProtocol.Flash(soupBowl.Node);
        ladle.OnComplete();
        ladle.MoveOut(OutTime, isLeft: false, () => StepProtocol.EndSession(new EventKey.OnEndSession { tray = beefTray, bowl = soupBowl }));
    }

    // ---- drops ------------------------------------------------------------------------------------

    /// <summary>Every prop of the step is tested on each drag movement and taken as soon as it is within reach.</summary>
    void GetDragItem(EventKey.OnDragItem e)
    {
        if (e.soupSpoon is { } ladle) Test(ladle, soupSpoon, onLadleHit);
        else if (e.lemon is { } squeezed) Test(squeezed, lemon, onLemonHit);
        else if (e.plateDrag is { } plate) Test(plate, butterPLate, onButterHit);
        else if (e.tray is { } handle) Test(handle, trayDrag, onTrayHit);
        else if (e.milkBottle is { } bottle) Test(bottle, milkBottle, onMilkHit);
    }

    /// <summary>Only the step's own prop is tested; a hit calls its part of the step.</summary>
    static void Test(ItemDrag dragged, ItemDrag? own, Action? onHit)
    {
        if (dragged == own) dragged.OnCompare(onHit, null);
    }

    /// <summary>The step keeps one pending delayed call: a new one replaces it.</summary>
}
