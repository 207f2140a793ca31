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
/// Grilled beef, step 3. The player picks a plate design from a spinning list and confirms it, drags the baked beef
/// from the tray onto the plate, ladles the pan sauce over it, and fills every garnish place from a second list;
/// a celebration shows the dish and the plate is handed on for delivery.
/// </summary>
public class SessionBeefMarinated3 : Component, ITrayAndBowlStep
{
    const float ListDelay = 0.3f, SpinSeconds = 2f, FadeTime = 0.5f, GrowTime = 0.3f, SlideTime = 0.5f, OutTime = 0.5f;
    const float SlideLeft = 3f, BeefDropDistance = 4f, BowlDropDistance = 2.5f, PlateDropDistance = 2f, SauceSeconds = 1f;
    /// <summary>The drop zone glows this much while it waits for the first design, so the hand's way ends on something.</summary>
    const float WaitingGlow = 0.5f;
    /// <summary>The design that leaves room on the right: its fourth garnish place moves over there.</summary>
    const int WideDesign = 2, MovedPlace = 3;
    const float MovedPlaceShift = 256f;
    static readonly Vector3 PlateServedAt = new(0f, -3f, 0f);

    public VerticalScroll? plateScroll;
    public VerticalScroll? toppingScroll;
    /// <summary>The drop zone of a plate design; it shows while a design is pulled out of the list.</summary>
    public Image? blackZoneImg;
    /// <summary>The serving plate: handed on at the end.</summary>
    public Plate? plateMain;
    public ConfirmBtn? confirmBtn;
    public SoupSpoon? soupSpoon;
    /// <summary>The tray of step 2, with the beef on it.</summary>
    public Tray? itemTray;
    /// <summary>The sauce bowl of step 2.</summary>
    public Bowl? soupBowl;
    public ItemsDataSO? data;
    public int curPlateId;
    /// <summary>One flag per garnish place of the plate, true while free; shared with every garnish item.</summary>
    public List<bool> emptyToppingIdxs = [];

    TweenHandle fadeTween;
    TweenHandle scalePlateTween;
    readonly StepTimer timer = new();
    TweenHandle moveTween;
    bool designChosen, designConfirmed;
    bool ended;
    Beef? trayBeef;
    /// <summary>The drop tests' hits, made once: they are handed over on every drag movement.</summary>
    Action? onBeefHit, onLadleHit;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;
    static TutorialManager Hand => TutorialManager.Instance;
    static GUIManager? Gui => GUIManager.instance;

    protected override void OnCreated()
    {
        onBeefHit = () => PutBeefOnPlate(trayBeef!, plateMain!);
        onLadleHit = () => PourSauce(soupSpoon!, plateMain!);
    }

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.DragSuccess>(OnDragSuccess);
        Bus.RegisterListener<EventKey.OnBeginDragPlate>(OnBeginDragPlate);
        Bus.RegisterListener<EventKey.OnEndDragPlate>(OnEndDragPlate);
        Bus.RegisterListener<EventKey.OnConfirmChoose>(OnConfirmChoose);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RegisterListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.DragSuccess>(OnDragSuccess);
        Bus.RemoveListener<EventKey.OnBeginDragPlate>(OnBeginDragPlate);
        Bus.RemoveListener<EventKey.OnEndDragPlate>(OnEndDragPlate);
        Bus.RemoveListener<EventKey.OnConfirmChoose>(OnConfirmChoose);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RemoveListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
    }

    protected override void OnDestroyed() => Hand.Stop();

    /// <summary>Takes the tray and then the bowl under the step, each drawn over what the step already holds.</summary>
    public void AssignItemPlate(Tray? tray, Bowl? bowl)
    {
        itemTray = tray;
        soupBowl = bowl;
        foreach (var handed in (ItemMove?[])[tray, bowl])
        {
            if (handed is null) continue;
            handed.Node.SetAsLastSibling();
            handed.Node.SetParent(Node, keepWorld: true);
        }
    }

    protected override void OnStart()
    {
        if (blackZoneImg is not null) blackZoneImg.Alpha = 0f;
        if (plateMain is not null) plateMain.Node.LocalScale = Vector3.Zero;
        soupSpoon?.MoveOut(0f, isLeft: false, null);
        var game = GameManager.instance;
        game?.GetDataSO(DataSOType.Items);
        data = game?.ItemDataSO;
        timer.After(this, ListDelay, () =>
        {
            plateScroll?.Setup(data?.beefMarinatedPlateData.itemSprites.Count ?? 0, this);
            toppingScroll?.Setup(data?.beefMarinatedToppingData.itemSprites.Count ?? 0, this);
            timer.After(this, ListDelay, OfferDesigns);
        });
    }

    void OfferDesigns()
    {
        InitDataScroll();
        if (plateScroll is not { } designs) return;
        designs.SpawnOnFreeItem(SpinSeconds, () =>
        {
            FadeDropZone(WaitingGlow);
            PointFrom(designs);
        });
    }

    /// <summary>Arms the design items with the drop zone and the garnish items with the plate's garnish places.</summary>
    void InitDataScroll()
    {
        if (plateScroll?.MaskTrans is { } designs && blackZoneImg is not null)
            foreach (var item in Items<BeefMarinatedPlateScrollItem>(designs.Node)) item.AssignItem(blackZoneImg.Node, item.Node);
        if (plateMain is null) return;
        var places = new List<SceneNode>();
        foreach (var topping in plateMain.CurToppingImgs)
        {
            emptyToppingIdxs.Add(true);
            places.Add(topping.Node);
        }
        if (toppingScroll?.MaskTrans is { } garnishes)
            foreach (var item in Items<BeefMarinatedToppingScrollItem>(garnishes.Node)) item.AssignItem(places, item.Node, emptyToppingIdxs);
    }

    static IEnumerable<T> Items<T>(SceneNode mask) where T : class
    {
        for (int i = 0; i < mask.ChildCount; i++)
            if (mask.GetChild(i).Owner.GetComponent<T>() is { } item) yield return item;
    }

    // ---- plate design -----------------------------------------------------------------------------

    void OnBeginDragPlate() => FadeDropZone(1f);

    void OnEndDragPlate() => FadeDropZone(designChosen ? 0f : WaitingGlow);

    void FadeDropZone(float alpha)
    {
        fadeTween.Kill();
        if (blackZoneImg is not null) fadeTween = blackZoneImg.TweenFade(alpha, FadeTime).LinkTo(this);
    }

    /// <summary>A design dropped on the zone goes onto the plate, which grows in afresh; drops of other props once the list has gone are no designs.</summary>
    void OnDragSuccess(EventKey.DragSuccess e)
    {
        if (plateScroll is null || plateScroll.IsHide || plateMain is null) return;
        var designs = data?.beefMarinatedPlateData.itemSprites;
        if (designs is null || e.id < 0 || e.id >= designs.Count) return;
        if (confirmBtn is { IsShow: false }) confirmBtn.Show();
        curPlateId = e.id;
        designChosen = true;
        FadeDropZone(0f);
        plateMain.AssignItem(designs[e.id]);
        scalePlateTween.Kill();
        plateMain.Node.LocalScale = Vector3.Zero;
        scalePlateTween = plateMain.Node.TweenScale(Vector3.One, GrowTime).LinkTo(this);
    }

    /// <summary>The confirm button's tap: it answers only once a design is on the plate, and only once.</summary>
    void OnConfirmChoose()
    {
        if (!designChosen || designConfirmed || plateMain is null) return;
        designConfirmed = true;
        confirmBtn?.Hide();
        plateScroll?.Hide(null);
        Hand.Stop();
        FirebaseManager.instance?.Log("play_eu_grilledbeef_16");
        var toppings = plateMain.CurToppingImgs;
        if (curPlateId == WideDesign && MovedPlace < toppings.Count)
            toppings[MovedPlace].Node.LocalPosition += new Vector3(MovedPlaceShift, 0f, 0f);
        BringTray(plateMain);
    }

    /// <summary>The tray comes to the plate's side while the plate makes room; then its beef may be carried over.</summary>
    void BringTray(Plate plate)
    {
        if (itemTray is not { } tray || Gui?.listEndPlateSushiMove is not [{ } trayPlace, ..])
        {
            SlidePlate();
            OfferBeef(null, plate);
            return;
        }
        tray.AssignEndPos(trayPlace.Node.Position, Node);
        tray.MoveToEndPos(true, SlidePlate, () => OfferBeef(tray, plate));

        void SlidePlate() => moveTween = plate.Node.TweenMoveX(plate.Node.Position.X - SlideLeft, SlideTime).LinkTo(this);
    }

    /// <summary>Without a beef to carry (nothing was handed over), the plate goes on to its sauce, so the dish can still be served.</summary>
    void OfferBeef(Tray? tray, Plate plate)
    {
        if (tray?.GetComponentInChildren<Beef>() is not { } beef || plate.CapacityZone is not { } zone)
        {
            Log.Warning("Grilled beef step 3: no beef came on a tray; the plate goes on to its sauce.");
            ServePlate(plate);
            return;
        }
        trayBeef = beef;
        beef.Enabled = true;
        beef.AssignItem(zone, zone, BeefDropDistance, beef.Node);
        Hand.StartPointer(beef.Node, plate.Node, Gesture.Hold, true);
    }

    // ---- beef and sauce ---------------------------------------------------------------------------

    void PutBeefOnPlate(Beef beef, Plate plate)
    {
        Hand.Stop();
        beef.JumpToEndPos(true, () =>
        {
            itemTray?.MoveOut(OutTime, isLeft: false, null);
            plate.Dance(0.05f, null);
        }, () =>
        {
            beef.OnComplete();
            ServePlate(plate);
        });
    }

    /// <summary>The plate moves down to where it is served; the sauce bowl comes beside it.</summary>
    void ServePlate(Plate plate)
    {
        plate.AssignEndPos(PlateServedAt, Node);
        plate.MoveToEndPos(false, null, () => BringSauce(plate));
    }

    void BringSauce(Plate plate)
    {
        if (soupBowl is not { } bowl || Gui?.listEndPlateSushiMove is not [_, { } bowlPlace, ..])
        {
            Log.Warning("Grilled beef step 3: no sauce bowl was handed over; the garnishes come at once.");
            OfferGarnishes();
            return;
        }
        moveTween = bowl.Node.TweenMove(bowlPlace.Node.Position, OutTime).LinkTo(this).OnComplete(() =>
        {
            if (soupSpoon is not { } ladle) return;
            ladle.MoveInBack(() =>
            {
                ladle.AssignItem(bowl.Node, bowl.Node, BowlDropDistance, ladle.CompareTrans ?? ladle.Node);
                ladle.OnShovelBeefSoup(() =>
                {
                    Hand.StartPointer(ladle.Node, plate.Node, Gesture.Hold, true);
                    ladle.AssignItem(plate.Node, plate.Node, PlateDropDistance, ladle.CompareTrans ?? ladle.Node);
                });
            });
        });
    }

    void PourSauce(SoupSpoon ladle, Plate plate)
    {
        Hand.Stop();
        if (!ladle.IsHasSoup || plate.SauceDistance is not [{ } from, { } to, ..]) return;
        ladle.OnPourBeefSoup(from.Position, to.Position, () => plate.OnDecorSoup(SauceSeconds, null), () =>
        {
            StepProtocol.Flash(plate.Node);
            SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
            soupBowl?.MoveOut(OutTime, isLeft: false, null);
            ladle.MoveOut(OutTime, isLeft: false, OfferGarnishes);
        });
    }

    void OfferGarnishes()
    {
        // A plate without garnish places is done once it has its sauce.
        if (!emptyToppingIdxs.Contains(true))
        {
            FinishWhenGarnished();
            return;
        }
        if (toppingScroll is not { } garnishes) return;
        garnishes.SpawnOnFreeItem(SpinSeconds, () => PointFrom(garnishes));
    }

    /// <summary>The beef is tested when it is let go, the ladle on every movement.</summary>
    void GetDragItem(EventKey.OnDragItem e)
    {
        if (e.beef is { } beef && beef == trayBeef) beef.OnCompare(onBeefHit, null);
        else if (e.soupSpoon is { } ladle && ladle == soupSpoon && plateMain is not null && ladle.endTrans == plateMain.Node) ladle.OnCompare(onLadleHit, null);
    }

    // ---- garnishes --------------------------------------------------------------------------------

    /// <summary>While a garnish is dragged, every free place shows it.</summary>
    void GetBeginDragItem(EventKey.OnBeginDragItem e)
    {
        if (e.toppingBeef is not { } item || plateMain is null) return;
        var garnishes = data?.beefMarinatedToppingData.itemSprites;
        if (garnishes is null || item.Order >= garnishes.Count) return;
        plateMain.AssignTopping(garnishes[item.Order], emptyToppingIdxs);
    }

    void GetEndDragItem(EventKey.OnEndDragItem e)
    {
        if (e.toppingBeef is not { } item || plateMain is null) return;
        plateMain.FadeTopping();
        item.OnCompare(() =>
        {
            emptyToppingIdxs[item.IdxVerified] = false;
            item.JumpToEndPos(FinishWhenGarnished);
        }, null);
    }

    /// <summary>Once no place is free: the celebration shows the dish, and the plate is handed on.</summary>
    void FinishWhenGarnished()
    {
        if (ended || emptyToppingIdxs.Contains(true) || plateMain is null) return;
        ended = true;
        Hand.Stop();
        FirebaseManager.instance?.Log("play_eu_grilledbeef_17");
        toppingScroll?.Hide(null);
        StepProtocol.EndWithCelebration([plateMain.Node], new EventKey.OnEndSession { plate = plateMain });
    }

    /// <summary>Once the list has stopped, the hand shows an item that can be taken carried to the plate.</summary>
    void PointFrom(VerticalScroll list)
    {
        if (plateMain is not null) Hand.StartPointer(list.HintPoint, plateMain.Node, Gesture.Hold, true);
    }

    /// <summary>The step keeps one pending delayed call: a new one replaces it.</summary>
}
