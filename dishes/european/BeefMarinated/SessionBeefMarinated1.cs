using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Grilled beef, step 1. The beef asks for two seasonings in turn through its bubble and the player pours them from
/// the sauce tray; then a bay leaf is shaken onto it; then the oven tray comes in with its foil, which the player
/// unrolls, cuts and folds; the beef drops onto the tray, and the tray is handed on. Each part starts from the end
/// of the one before.
/// </summary>
public class SessionBeefMarinated1 : Component
{
    /// <summary>How near the beef a bottle or the bay-leaf shaker must be let go to pour, in world units.</summary>
    const float BottleReach = 5f, ShakerReach = 3f;
    /// <summary>The seasoning soaks in this long before the beef asks for the next bottle.</summary>
    const float SeasoningSoak = 2f;
    const float LeavesFadeTime = 0.3f, ShakerOutTime = 0.5f;

    /// <summary>A bottle's index here is its id, and the order the beef asks for them (the first two only).</summary>
    public List<SauceBottle> sauceBottles = [];
    /// <summary>The bubble picture of each bottle, by the same index.</summary>
    public List<Picture> iconBottles = [];
    public Beef? beef;
    /// <summary>The sauce tray that holds the bottles.</summary>
    public Tray? tray;
    /// <summary>Holds the beef through the seasoning and the bay leaf.</summary>
    public Plate? beefPlate;
    /// <summary>The oven tray with the foil: the object handed on.</summary>
    public Tray? fryTray;
    public BayLeafBottle? bayLeafBottle;
    /// <summary>The leaves the shaker leaves on the beef: clear until the shake.</summary>
    public Image? bayLeavesImg;
    /// <summary>Lies over the props and stops touches while shown.</summary>
    public Image? pausePanel;
    public ItemsDataSO? data;
    readonly SeasoningOrder seasoning = new();

    public int curIdSauce => seasoning.NextId;
    public int countSaucePoured => seasoning.Poured;

    readonly StepTimer timer = new();
    TweenHandle fallTween;
    bool isWrapping;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RegisterListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RegisterListener<EventKey.OnCompleteFolderSilverPaper>(GetCompleteFoldPaper);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RemoveListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RemoveListener<EventKey.OnCompleteFolderSilverPaper>(GetCompleteFoldPaper);
    }

    protected override void OnStart()
    {
        pausePanel?.Owner.SetActive(false);
        var game = GameManager.instance;
        game?.GetDataSO(DataSOType.Items);
        data = game?.ItemDataSO;
        bayLeafBottle?.MoveOut(0f, isLeft: false, null);
        if (bayLeavesImg is not null) bayLeavesImg.Alpha = 0f;
        OnNextSessionPourSalt();
    }

    // ---- seasoning --------------------------------------------------------------------------------

    void OnNextSessionPourSalt()
    {
        seasoning.Begin(sauceBottles, beef);
        for (int i = 0; i < sauceBottles.Count; i++)
        {
            var bottle = sauceBottles[i];
            bottle.AssignItem(i);
            if (beef is not null) bottle.AssignItem(beef.Node, Node, BottleReach, bottle.Node);
        }
        fryTray?.MoveOut(0f, isLeft: false, null);
        timer.After(this, 1f, ShowAskedBubble);
    }

    void ShowAskedBubble() => seasoning.ShowAsked(beef, iconBottles);

    void GetBeginDragItem(EventKey.OnBeginDragItem e)
    {
        if (e.SauceBottle is { } bottle) seasoning.OnTaken(bottle);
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
            FirebaseManager.instance?.Log("play_eu_grilledbeef_1");
            timer.After(this, 2f, ShowAskedBubble);
        }
        else if (poured == SeasoningOrder.Asked)
        {
            FirebaseManager.instance?.Log("play_eu_grilledbeef_2");
            pausePanel?.Owner.SetActive(true);
            timer.After(this, 2f, OnNextSessionBayLeaf);
        }
    }

    // ---- bay leaf ---------------------------------------------------------------------------------

    void OnNextSessionBayLeaf()
    {
        beef?.HideBubble();
        timer.Kill();
        if (tray is null) return;
        tray.MoveOut(0.5f, isLeft: false, () =>
        {
            TutorialManager.Instance.Stop();
            bayLeafBottle?.MoveInBack(OfferShaker);
        });
    }

    void OfferShaker()
    {
        if (bayLeafBottle is null || beefPlate is null) return;
        TutorialManager.Instance.StartPointer(bayLeafBottle.Node, beefPlate.Node, Gesture.Hold, true);
        bayLeafBottle.ScaleTut(0.15f, () =>
        {
            pausePanel?.Owner.SetActive(false);
            // The shaker stays with the step: only its leaves go on with the beef.
            if (beef is not null) bayLeafBottle.AssignItem(beef.Node, Node, ShakerReach, bayLeafBottle.Node);
        });
    }

    /// <summary>The shaker is taken the moment it comes near the beef, while still under the finger.</summary>
    void GetDragItem(EventKey.OnDragItem e)
    {
        if (e.BayLeafBottle is not { } shaker) return;
        shaker.OnCompare(() =>
        {
            TutorialManager.Instance.Stop();
            FirebaseManager.instance?.Log("play_eu_grilledbeef_3");
            shaker.OnPour(() => LeaveLeaves(shaker));
        }, null);
    }

    /// <summary>The leaves stay on the beef and the shaker, its work done, stands up and goes, as the board leaves.</summary>
    void LeaveLeaves(BayLeafBottle shaker)
    {
        bayLeavesImg?.TweenFade(1f, LeavesFadeTime).LinkTo(this);
        shaker.bayLeafAnimation?.PlayIdle();
        shaker.MoveOut(ShakerOutTime, isLeft: false, null);
        beefPlate?.MoveOut(0.5f, isLeft: true, OnNextSessionCoverSilverPaper);
    }

    // ---- foil -------------------------------------------------------------------------------------

    /// <summary>Both trays are already off screen by now, so the moves out are only a short pause before the oven tray comes in.</summary>
    void OnNextSessionCoverSilverPaper()
    {
        tray?.MoveOut(0.5f, isLeft: false, null);
        beefPlate?.MoveOut(0.5f, isLeft: true, () => fryTray?.MoveInBack(null));
    }

    /// <summary>The foil is folded: the beef drops onto the tray from above the screen, and the tray is handed on.</summary>
    void GetCompleteFoldPaper(EventKey.OnCompleteFolderSilverPaper _)
    {
        if (isWrapping || beef is null || fryTray is null) return;
        isWrapping = true;
        var trayAt = fryTray.Node.Position;
        float above = GUIManager.instance?.outsideUp?.Node.Position.Y ?? trayAt.Y;
        beef.Node.Position = new Vector3(trayAt.X, above, 0f);
        timer.After(this, 0.3f, () => fryTray.Dance(0.05f, null));
        fallTween = beef.Node.TweenMoveY(trayAt.Y, 0.5f).SetEase(Ease.OutBounce).LinkTo(this).OnComplete(() => LandOnTray(beef, fryTray));
    }

    void LandOnTray(Beef landed, Tray onto)
    {
        landed.Node.SetParent(onto.Node, keepWorld: true);
        StepProtocol.Flash(landed.Node);
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
        timer.After(this, 2f, () =>
        {
            StepProtocol.StopFlash();
            StepProtocol.EndSession(new EventKey.OnEndSession { tray = onto });
        });
    }

    /// <summary>The step keeps one pending delayed call: a new one replaces it, so a call set up earlier never fires late.</summary>
}
