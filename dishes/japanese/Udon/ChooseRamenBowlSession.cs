using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Common;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// Udon step 3: the player drops one of the bowl looks from a column onto the zone behind the serving bowl and
/// confirms, then drops any number of toppings into the bowl and confirms again; a celebration follows and the
/// bowl is handed back. The phase is told by the columns: the bowl phase while the bowl column is shown, the
/// topping phase once it has gone and the topping column is shown.
/// </summary>
public class ChooseRamenBowlSession : Component, INoodleBowlStep
{
    public const int BowlCount = 5, ToppingCount = 5;
    const float DropDistance = 5f, StartDelay = 0.5f, ScrollSpawnSeconds = 2f, FadeSeconds = 0.5f;
    static readonly Vector3 ChooseCamera = new(-2f, 0f, 0f);

    public VerticalScroll? bowlScroll;
    public VerticalScroll? toppingScroll;
    /// <summary>The zone behind the serving bowl: the bowl looks' target, darkening while one is dragged.</summary>
    public Image? blackZoneImg;
    /// <summary>Marks where the serving bowl stands in this step and at what scale.</summary>
    public BowlNoodle? bowlMainTest;
    public ConfirmBtn? confirmBtn;
    public BowlNoodle? bowlMain;

    TweenHandle fadeTween;
    TweenHandle delayTween;
    ItemsDataSO? data;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    bool IsBowlPhase => bowlScroll is { IsHide: false };

    bool IsToppingPhase => !IsBowlPhase && toppingScroll is { IsHide: false };

    /// <summary>Takes the serving bowl behind which the looks are dropped; the placeholder goes.</summary>
    public void AssignNoodleBowl(BowlNoodle? bowlNoodle)
    {
        bowlMain = bowlNoodle;
        if (bowlMain is null) return;
        if (blackZoneImg is not null) bowlMain.Node.SetParent(blackZoneImg.Node, keepWorld: true);
        bowlMainTest?.Owner.SetActive(false);
    }

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RegisterListener<EventKey.OnConfirmChoose>(GetConfirmChoose);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RemoveListener<EventKey.OnConfirmChoose>(GetConfirmChoose);
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        fadeTween.Kill();
    }

    /// <summary>
    /// The serving bowl takes the placeholder's place and scale. Without a bowl handed on the placeholder serves,
    /// so the dish can still be finished and delivered.
    /// </summary>
    protected override void OnStart()
    {
        if (bowlMain is null)
        {
            Log.Warning($"{nameof(ChooseRamenBowlSession)}: no noodle bowl was handed on; the step's own bowl is served.");
            bowlMain = bowlMainTest;
        }
        else if (bowlMainTest is not null)
        {
            bowlMain.Node.Position = bowlMainTest.Node.Position;
            bowlMain.Node.LocalScale = bowlMainTest.Node.LocalScale;
            bowlMainTest.Owner.SetActive(false);
        }
        bowlMain?.InitStartInfo();
        if (blackZoneImg is not null) Master.ChangeAlpha(blackZoneImg, 0f);
        SetUp(bowlScroll, BowlCount);
        SetUp(toppingScroll, ToppingCount);
        delayTween = Tween.Delay(StartDelay, OfferBowls).LinkTo(this);
    }

    void SetUp(VerticalScroll? scroll, int count)
    {
        scroll?.Setup(count, this);
        scroll?.Hide(null);
    }

    void OfferBowls()
    {
        data = DishProtocol.LoadItems();
        UdonCamera.Move(ChooseCamera, () =>
        {
            if (bowlMain is not { } bowl) return;
            if (bowlScroll is not null && blackZoneImg is not null)
                foreach (var item in bowlScroll.ListItem)
                    if (item is BowlScrollItem look) look.AssignItem(blackZoneImg.Node, look.Node, DropDistance);
            if (toppingScroll is not null && bowl.ToppingZone is { } zone)
                foreach (var item in toppingScroll.ListItem)
                    if (item is ToppingRamenScrollItem topping) topping.AssignItem(zone, topping.Node, DropDistance);
            Offer(bowlScroll);
        });
    }

    /// <summary>A column comes in; once it stands still, the hand shows the way from an unlocked item to the bowl.</summary>
    void Offer(VerticalScroll? scroll)
    {
        if (scroll is null || bowlMain is not { } bowl) return;
        scroll.Spawn(ScrollSpawnSeconds, () => DropHint.FromColumn(scroll, bowl.Node));
    }

    void GetBeginDragItem(EventKey.OnBeginDragItem _)
    {
        if (IsBowlPhase) FadeZone(1f);
    }

    void GetEndDragItem(EventKey.OnEndDragItem e)
    {
        if (IsBowlPhase && e.noodleBowl is { } look)
        {
            look.OnCompare(() => DressBowl(look.Id), null);
            FadeZone(0f);
        }
        else if (IsToppingPhase && e.toppingScrollItem is { } topping) topping.OnCompare(ShowConfirm, null);
    }

    /// <summary>The bowl takes the chosen look; a later drop replaces it.</summary>
    void DressBowl(int id)
    {
        ShowConfirm();
        if (bowlMain is null || data?.bowlData is not { } bowls || id < 0 || id >= bowls.bowlSprites.Count) return;
        var mask = id < bowls.maskSprites.Count ? bowls.maskSprites[id] : null;
        var maskAt = id < bowls.maskPositions.Count ? bowls.maskPositions[id] : Vector2.Zero;
        bowlMain.AssignItem(bowls.bowlSprites[id], mask, maskAt);
    }

    void ShowConfirm()
    {
        if (confirmBtn is { IsShow: false } confirm) confirm.Show();
    }

    void GetConfirmChoose(EventKey.OnConfirmChoose _)
    {
        if (IsBowlPhase)
        {
            TutorialManager.Instance.Stop();
            FirebaseManager.instance?.Log("play_jp_udon_10");
            bowlScroll!.Hide(() => Offer(toppingScroll));
        }
        else if (IsToppingPhase)
        {
            TutorialManager.Instance.Stop();
            FirebaseManager.instance?.Log("play_jp_udon_11");
            toppingScroll!.Hide(Celebrate);
        }
    }

    void Celebrate()
    {
        if (bowlMain is not { } bowl) return;
        StepProtocol.EndWithCelebration([bowl.Node], new EventKey.OnEndSession { bowlNoodle = bowl });
    }

    void FadeZone(float alpha)
    {
        if (blackZoneImg is null) return;
        fadeTween.Kill();
        fadeTween = blackZoneImg.TweenFade(alpha, FadeSeconds).LinkTo(this);
    }
}
