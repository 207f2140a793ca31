using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Common;
using Lumo.Tutorial;
using Platform;
using Platform.Particles;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// Udon step 2: the player tips the fish into the pot, lights the gas and lets them cook, drops the wanted spice
/// from the column of bottles into the pot, stirs the broth with the ladle for three seconds of dragging, then
/// ladles broth into the serving bowl until it is full, and the step hands the bowl on. Sub-steps follow
/// <see cref="countSession"/>: 0 fish and cooking, 1 spice, 2 stirring and ladling.
/// </summary>
public class CookingSauceSession : Component, INoodleBowlStep
{
    public const int SpiceCount = 4;
    /// <summary>The bottle the step asks for: always the first of the column.</summary>
    public const int WantedSpice = 0;
    public const float CookSeconds = 3f, StirSeconds = 3f;
    const float FishDropDistance = 3f, RestDropDistance = 2f, BowlDropDistance = 5f, PotDropDistance = 3f;
    const float PourHeight = 3f, BowlDrop = 1f;
    /// <summary>What the bar measures until the fish sub-step sets it for the cooking.</summary>
    const float SetUpBarSeconds = 5f;
    const float StartDelay = 0.5f, ScrollSpawnSeconds = 2f, IconDelay = 1f, IconSeconds = 0.5f, ScoopDelay = 1f;
    const float SoupInSeconds = 0.5f, SoupOutSeconds = 1f, SpiceSoupSeconds = 1f, LadleOutSeconds = 0.5f;
    static readonly Vector3 FishCamera = new(-1.5f, -1f, 0f), GasCamera = new(0f, -2f, 0f);
    static readonly Vector3 SpiceCamera = new(-2f, -1f, 0f), StirCamera = new(1f, -1.5f, 0f);

    public SceneObject? gasAnim;
    public HotpotWaterAnimation? hotpotWaterAnimation;
    public ParticleEffect? hotpotSmokeFx;
    public SceneNode? hotpotWaterZone;
    public GasControl? gasControl;
    public List<SceneObject> bubbleAnims = [];
    /// <summary>The three places over the pot where a powder shakes.</summary>
    public List<SceneNode> pourRanges = [];
    public SceneNode? sauceTrans;
    /// <summary>The bubble that asks for the spice; its first child shows the spice.</summary>
    public Image? iconBubbleImg;
    public SceneObject? stirringTutObj;
    public LoadingBar? loadingBar;
    public SceneNode? fishZone;
    public int countSession = -1;
    public VerticalScroll? verticalScroll;
    public SoupSpoon? soupSpoon;
    public SceneNode? spoonTrans;
    public Image? noodleSoup;
    public BowlDrag? fishBowl;
    public bool isStirred;
    public BowlNoodle? noodleBowl;

    TweenHandle delayIconTween;
    TweenHandle delayTween;
    TweenHandle fadeTween;
    TweenHandle iconTween;
    ItemsDataSO? data;
    bool isEnded;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    static void Track(string name) => FirebaseManager.instance?.Log(name);

    /// <summary>Takes the serving bowl, keeping where it stands; it waits off screen until the ladling.</summary>
    public void AssignNoodleBowl(BowlNoodle? bowlNoodle)
    {
        noodleBowl = bowlNoodle;
        noodleBowl?.Node.SetParent(Node, keepWorld: true);
    }

    protected override void OnCreated() => verticalScroll?.Owner.SetActive(false);

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RegisterListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RegisterListener<EventKey.OnTurnOnGas>(GetTurnOnGas);
        Bus.RegisterListener<EventKey.OnPour>(GetSaucePour);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RemoveListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RemoveListener<EventKey.OnTurnOnGas>(GetTurnOnGas);
        Bus.RemoveListener<EventKey.OnPour>(GetSaucePour);
        TutorialManager.Instance.Stop();
        GUIManager.instance?.StopTut();
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        delayIconTween.Kill();
        fadeTween.Kill();
        iconTween.Kill();
    }

    /// <summary>Everything waits off screen and the gas is off; the fish come first.</summary>
    protected override void OnStart()
    {
        stirringTutObj?.SetActive(false);
        verticalScroll?.Hide(null);
        loadingBar?.AssignItem(SetUpBarSeconds);
        loadingBar?.MoveOut(0f, isLeft: true, null);
        soupSpoon?.MoveOut(0f, isLeft: false, null);
        if (fishBowl is not null)
        {
            fishBowl.InitStartInfo();
            fishBowl.MoveOut(0f, isLeft: false, null);
        }
        if (iconBubbleImg is not null) iconBubbleImg.Node.LocalScale = Vector3.Zero;
        if (noodleSoup is not null) Master.ChangeAlpha(noodleSoup, 0f);
        TurnOffGas();
        delayTween = Tween.Delay(StartDelay, OnNextSession).LinkTo(this);
    }

    public void OnNextSession()
    {
        int n = countSession++;
        switch (n)
        {
            case -1: BringFishBowl(); break;
            case 0: AskForSpice(); break;
            case 1: BringLadle(); break;
        }
    }

    public void TurnOffGas()
    {
        hotpotSmokeFx?.Stop();
        gasAnim?.SetActive(false);
        hotpotWaterAnimation?.PlayIdle();
        gasControl?.TurnOff();
        ShowBubbles(false);
        SoundManager.instance?.TurnOffLoop();
    }

    // ---- routing of the drags -------------------------------------------------------------------

    void GetBeginDragItem(EventKey.OnBeginDragItem e)
    {
        if (countSession == 2 && e.soupSpoon is not null && IsStirring) BeginStir();
    }

    void GetDragItem(EventKey.OnDragItem e)
    {
        if (countSession == 0 && e.bowlDrag is not null && e.bowlDrag == fishBowl) DragFishBowl();
        else if (countSession == 2 && e.soupSpoon is not null) DragLadle();
    }

    void GetEndDragItem(EventKey.OnEndDragItem e)
    {
        if (countSession != 2 || e.soupSpoon is not { } ladle) return;
        if (ladle.IsShovelMode && ladle.IsHasSoup) return;
        hotpotWaterAnimation?.PlayIdle();
    }

    // ---- fish and cooking -----------------------------------------------------------------------

    void BringFishBowl() => UdonCamera.Move(FishCamera, () =>
    {
        loadingBar?.AssignItem(CookSeconds);
        var bowl = fishBowl;
        if (bowl is null || sauceTrans is null) return;
        bowl.MoveInBack(() =>
        {
            if (noodleSoup is not null) TutorialManager.Instance.StartPointer(bowl.Node.Position, noodleSoup.Node.Position, Gesture.Hold, true);
            bowl.ScaleTut(0.1f, () => bowl.AssignItem(sauceTrans, fishZone, FishDropDistance, bowl.Node));
        });
    });

    void DragFishBowl() => fishBowl!.OnCompare(() =>
    {
        TutorialManager.Instance.Stop();
        fishBowl.GetPour(() => UdonCamera.Move(GasCamera, () => gasControl?.ScaleTut()));
    }, null);

    void GetTurnOnGas(EventKey.OnTurnOnGas _)
    {
        Track("play_jp_udon_6");
        hotpotSmokeFx?.Play();
        gasAnim?.SetActive(true);
        hotpotWaterAnimation?.PlayExcute();
        SoundManager.instance?.PlayLoopingSfx(SfxOtherType.BoilingWater);
        ShowBubbles(true);
        if (countSession == 0) CookFish();
    }

    void CookFish()
    {
        FadeSoup(1f, SoupInSeconds);
        fishBowl?.GetCookingFish();
        loadingBar?.MoveInBack(null);
        delayTween.Kill();
        delayTween = Tween.Float(0f, 1f, CookSeconds, v => loadingBar?.OnProgress(v, OnFishCooked)).LinkTo(this);
    }

    void OnFishCooked()
    {
        Track("play_jp_udon_5");
        fishBowl?.GetCooked();
        FadeSoup(0f, SoupOutSeconds);
        OnNextSession();
    }

    // ---- spice ----------------------------------------------------------------------------------

    void AskForSpice()
    {
        var scroll = verticalScroll;
        if (scroll is null) return;
        scroll.Owner.SetActive(true);
        scroll.Setup(SpiceCount, this);
        UdonCamera.Move(SpiceCamera, () =>
        {
            data = DishProtocol.LoadItems();
            if (hotpotWaterZone is not null)
                foreach (var item in scroll.ListItem)
                    if (item is SauceBottleItem bottle) bottle.AssignEndTrans(hotpotWaterZone, pourRanges, sauceTrans);
            scroll.Spawn(ScrollSpawnSeconds, () => HintWantedSpice(scroll));
            ShowWantedSpice();
        });
    }

    /// <summary>Once the column stands still, the hand shows the asked-for bottle the way into the pot.</summary>
    void HintWantedSpice(VerticalScroll scroll)
    {
        if (countSession == 1 && hotpotWaterZone is not null) DropHint.FromColumn(scroll, hotpotWaterZone, takes: static b => b.Order == WantedSpice);
    }

    void ShowWantedSpice()
    {
        if (iconBubbleImg is not null && iconBubbleImg.Node.ChildCount > 0
            && iconBubbleImg.Node.GetChild(0).Owner.GetComponent<Image>() is { } spice
            && data?.sauceData.idleSprites is { Count: > WantedSpice } pictures)
        {
            var box = spice.Rect.SizeDelta;
            spice.Picture = pictures[WantedSpice];
            GameManager.instance?.ScaleImage(spice, box.X, box.Y);
        }
        Bus.Dispatch(new EventKey.GetNextSauce { verifiedIdx = WantedSpice });
        if (iconBubbleImg is not { } bubble) return;
        bubble.Node.LocalScale = Vector3.Zero;
        delayIconTween.Kill();
        delayIconTween = Tween.Delay(IconDelay, () =>
            iconTween = bubble.Node.TweenScale(1f, IconSeconds).SetEase(Ease.OutBack).LinkTo(this)).LinkTo(this);
    }

    void GetSaucePour(EventKey.OnPour _)
    {
        if (countSession != 1) return;
        TutorialManager.Instance.Stop();
        Track("play_jp_udon_7");
        Bus.Dispatch(new EventKey.GetNextSauce { verifiedIdx = -1 });
        verticalScroll?.Hide(null);
        if (iconBubbleImg is not null)
        {
            delayIconTween.Kill();
            iconTween.Kill();
            iconTween = iconBubbleImg.Node.TweenScale(0f, IconSeconds).SetEase(Ease.InBack).LinkTo(this);
        }
        FadeSoup(1f, SpiceSoupSeconds);
        OnNextSession();
    }

    // ---- stirring -------------------------------------------------------------------------------

    void BringLadle()
    {
        noodleBowl?.MoveOut(0f, isLeft: true, null);
        loadingBar?.AssignItem(StirSeconds);
        UdonCamera.Move(StirCamera, () =>
        {
            var ladle = soupSpoon;
            var rest = spoonTrans;
            if (ladle is null || rest is null) return;
            ladle.MoveInBack(() => ladle.MoveInHotpot(rest.Position, rest, () =>
            {
                // The spotlight is on the ladle at rest in the pot, where the stirring happens.
                GUIManager.instance?.GetTutDrag(ladle.Node, ladle.Node.Position, ladle.LimitZones, true, false);
                ArmLadle(ladle, rest, RestDropDistance);
                stirringTutObj?.SetActive(true);
                loadingBar?.MoveInBack(null);
            }));
        });
    }

    bool IsStirring => !isStirred && soupSpoon is { IsShovelMode: false };

    void BeginStir()
    {
        stirringTutObj?.SetActive(false);
        hotpotWaterAnimation?.PlayExcute();
        if (loadingBar is { IsMoveInback: false } bar) bar.MoveInBack(null);
    }

    void DragLadle()
    {
        var ladle = soupSpoon!;
        if (IsStirring)
        {
            GUIManager.instance?.StopTut();
            loadingBar?.OnProgress(OnStirringDone);
        }
        else if (ladle.IsShovelMode && ladle.IsHasSoup) ladle.OnCompare(PourIntoBowl, null);
    }

    /// <summary>The broth is ready: the gas goes off, and a moment later the ladle takes the first scoop.</summary>
    void OnStirringDone()
    {
        isStirred = true;
        TurnOffGas();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
        if (hotpotWaterZone is not null) StepProtocol.Flash(hotpotWaterZone);
        delayTween.Kill();
        delayTween = Tween.Delay(ScoopDelay, () =>
        {
            Track("play_jp_udon_8");
            soupSpoon?.GetShoveling(BringServingBowl, null);
        }).LinkTo(this);
    }

    // ---- ladling --------------------------------------------------------------------------------

    /// <summary>The serving bowl comes for the broth; without one handed on the ladle goes and the step ends, so the dish goes on.</summary>
    void BringServingBowl()
    {
        if (noodleBowl is not { } bowl)
        {
            Log.Warning($"{nameof(CookingSauceSession)}: no noodle bowl was handed on; the broth stays in the pot.");
            LeaveAndEnd();
            return;
        }
        bowl.Node.Position -= new Vector3(0f, BowlDrop, 0f);
        bowl.MoveInBack(ArmLadleOnBowl);
    }

    /// <summary>A full ladle waits to be carried to the serving bowl.</summary>
    void ArmLadleOnBowl()
    {
        var ladle = soupSpoon;
        if (ladle is null || noodleBowl is not { } bowl) return;
        ladle.Node.SetParent(Node, keepWorld: true);
        ArmLadle(ladle, bowl.Node, BowlDropDistance, bowl.ItemZone?.Node);
        TutorialManager.Instance.StartPointer(ladle.Node, bowl.Node, Gesture.Hold, true);
    }

    static void ArmLadle(SoupSpoon ladle, SceneNode target, float distance, SceneNode? parent = null) =>
        ladle.AssignItem(target, parent ?? target, distance, ladle.CompareTrans ?? ladle.Node);

    void PourIntoBowl()
    {
        TutorialManager.Instance.Stop();
        var ladle = soupSpoon!;
        ladle.GetPour(AfterPour, () => noodleBowl?.GetSpoonPouring(null, OnBowlFull), PourHeight, false, true);
    }

    void OnBowlFull() => Track("play_jp_udon_9");

    /// <summary>
    /// The ladle is back over the pot. With the bowl full it leaves now, once its pour has brought it back, so
    /// that the end of the pour cannot carry it back on screen; otherwise it dips in and scoops again.
    /// </summary>
    void AfterPour()
    {
        var ladle = soupSpoon!;
        if (noodleBowl is { isFull: true })
        {
            LeaveAndEnd();
            return;
        }
        var rest = spoonTrans!;
        ladle.MoveInHotpot(rest.Position, rest, () =>
        {
            if (hotpotWaterZone is not { } pot) return;
            ArmLadle(ladle, pot, PotDropDistance);
            ladle.GetShoveling(ArmLadleOnBowl, null);
        });
    }

    void LeaveAndEnd() => soupSpoon?.MoveOut(LadleOutSeconds, isLeft: true, EndSession);

    void EndSession()
    {
        if (isEnded) return;
        isEnded = true;
        StepProtocol.EndSession(new EventKey.OnEndSession { bowlNoodle = noodleBowl });
    }

    // ---- shared pieces --------------------------------------------------------------------------

    void FadeSoup(float alpha, float seconds)
    {
        if (noodleSoup is null) return;
        fadeTween.Kill();
        fadeTween = noodleSoup.TweenFade(alpha, seconds).LinkTo(this);
    }

    void ShowBubbles(bool shown)
    {
        foreach (var bubble in bubbleAnims) bubble.SetActive(shown);
    }
}
