using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// Salad step 3, the plating of the bowl step 2 made: the protein plate is carried onto the salad and tips the drawn
/// protein onto it, the ladle scoops dressing and drizzles it over, and a topping goes on every topping place. A
/// celebration ends the step, which hands the finished bowl back for delivery.
/// </summary>
public class SessionSalad3 : Component, ISaladTopicStep, IMainPlateStep
{
    const float StartDelay = 0.3f, OutTime = 0.5f, ProteinHint = 0.1f, PieceDance = 0.05f;
    const float ProteinReach = 3.5f, ScoopReach = 3f, DressingReach = 4f, DressingFillTime = 1f;
    const float ToppingsArmDelay = 0.2f, ItemsArmDelay = 0.1f, SpinTime = 2f, CelebrationDelay = 0.5f;
    /// <summary>Values of <see cref="curSession"/> while each sub-step runs.</summary>
    const int Protein = 0, Dressing = 1, Toppings = 2;

    public int curSession = -1;
    public VerticalScroll? toppingScroll;
    /// <summary>Marks where the handed bowl goes; also the bowl used when none is handed.</summary>
    public Plate? mainPlateTest;
    public SoupSpoon? soupSpoon;
    /// <summary>The dressing bowl.</summary>
    public Bowl? soupBowl;
    /// <summary>Carries the protein: a shrimp set and a salmon set, one shown.</summary>
    public PlateDrag? salmonPlate;
    public ItemsDataSO? data;
    /// <summary>One flag a topping place of the bowl, true while it is free; shared with the topping items.</summary>
    public List<bool> emptyIdxs = [];
    public Plate? mainPlate;

    TweenHandle delayTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragItem);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragItem);
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        TutorialManager.Instance.Stop();
    }

    /// <summary>The protein plate shows the protein the dish drew.</summary>
    public void AssignTopic(SaladTopic topic) => salmonPlate?.ChangeTopic(topic);

    /// <summary>The bowl of step 2 takes the place-holder's place and parent; the place-holder goes.</summary>
    public void AssignMainPlate(Plate? plate)
    {
        if (plate is null || mainPlateTest is null)
        {
            Log.Warning($"{Name}: no salad bowl was handed over; the step's own bowl is plated instead.");
            return;
        }
        var spot = mainPlateTest.Node;
        spot.Owner.SetActive(false);
        var bowl = plate.Node;
        if (spot.Parent is { } parent) bowl.SetParent(parent, keepWorld: true);
        bowl.Position = spot.Position;
        bowl.SiblingIndex = spot.SiblingIndex + 1;
        plate.InitStartInfo();
        mainPlate = plate;
    }

    protected override void OnStart()
    {
        mainPlate ??= mainPlateTest;
        soupBowl?.MoveOut(0f, false, null);
        soupSpoon?.MoveOut(0f, false, null);
        salmonPlate?.MoveOut(0f, false, null);
        data = DishProtocol.LoadItems();
        delayTween = Tween.Delay(StartDelay, OnNextSession, ignoreTimeScale: true).LinkTo(this);
    }

    void OnNextSession()
    {
        switch (curSession++)
        {
            case -1: StartProtein(); break;
            case 0: StartDressing(); break;
            case 1: StartToppings(); break;
            case 2: Celebrate(); break;
        }
    }

    // ---- the protein ------------------------------------------------------------------------------

    void StartProtein()
    {
        if (salmonPlate is null || mainPlate is null)
        {
            OnNextSession();
            return;
        }
        var plate = salmonPlate;
        var bowl = mainPlate;
        plate.MoveInBack(() =>
        {
            TutorialManager.Instance.StartPointer(plate.Node, bowl.Node, Gesture.Hold, true);
            plate.ScaleTut(ProteinHint, () => plate.AssignItem(bowl.Node, bowl.SalmonZone, ProteinReach, plate.Node));
        });
    }

    void ServeProtein(PlateDrag plate)
    {
        FirebaseManager.instance?.Log("play_eu_salad_4");
        TutorialManager.Instance.Stop();
        plate.SalmonJumpToEndPos(
            () => plate.MoveOut(OutTime, false, OnNextSession),
            () => mainPlate?.Dance(PieceDance, null));
    }

    // ---- the dressing -----------------------------------------------------------------------------

    void StartDressing()
    {
        if (soupBowl is null || soupSpoon is null || mainPlate is null)
        {
            OnNextSession();
            return;
        }
        var bowl = soupBowl;
        var ladle = soupSpoon;
        bowl.AssignSoup();
        bowl.MoveInBack(() => ladle.MoveInBack(() => Scoop(bowl, ladle)));
    }

    void Scoop(Bowl bowl, SoupSpoon ladle)
    {
        var scoopAt = bowl.ShovelTrans ?? bowl.Node;
        ladle.AssignItem(scoopAt, scoopAt, ScoopReach, ladle.CompareTrans ?? ladle.Node);
        ladle.OnShovelBeefSoup(() =>
        {
            var salad = mainPlate!.Node;
            ladle.AssignItem(salad, salad, DressingReach, ladle.CompareTrans ?? ladle.Node);
            TutorialManager.Instance.StartPointer(ladle.Node, salad, Gesture.Hold, true);
        });
    }

    void PourDressing(SoupSpoon ladle)
    {
        var salad = mainPlate!;
        TutorialManager.Instance.Stop();
        FirebaseManager.instance?.Log("play_eu_salad_5");
        var line = salad.SauceDistance;
        var from = line.Count > 0 ? line[0].Position : salad.Node.Position;
        var to = line.Count > 1 ? line[1].Position : from;
        ladle.OnPourBeefSoup(from, to, () => salad.OnDecorSoup(DressingFillTime, null), () =>
        {
            soupBowl?.MoveOut(OutTime, false, null);
            ladle.MoveOut(OutTime, false, OnNextSession);
        });
    }

    void GetDragItem(EventKey.OnDragItem e)
    {
        if (e.plateDrag is { } plate)
        {
            if (plate == salmonPlate && curSession == Protein) plate.OnCompare(() => ServeProtein(plate), null);
            return;
        }
        if (e.soupSpoon is { } ladle && ladle == soupSpoon && curSession == Dressing && ladle.IsHasSoup)
            ladle.OnCompare(() => PourDressing(ladle), null);
    }

    // ---- the toppings -----------------------------------------------------------------------------

    void StartToppings()
    {
        if (toppingScroll is null || mainPlate is null)
        {
            OnNextSession();
            return;
        }
        var scroll = toppingScroll;
        var bowl = mainPlate;
        scroll.Setup(data?.saladToppingData.itemSprites.Count ?? 0, this);
        delayTween = Tween.Delay(ToppingsArmDelay, () =>
        {
            var places = new List<SceneNode>(bowl.CurToppingImgs.Count);
            foreach (var topping in bowl.CurToppingImgs)
            {
                emptyIdxs.Add(true);
                places.Add(topping.Node);
            }
            // Once the column has stopped, the hand shows a topping that can be taken carried to the salad.
            scroll.SpawnOnFreeItem(SpinTime, () => TutorialManager.Instance.StartPointer(scroll.HintPoint, bowl.Node, Gesture.Hold, true));
            delayTween = Tween.Delay(ItemsArmDelay, () =>
            {
                foreach (var item in SaladColumns.Items<SaladToppingScrollItem>(scroll)) item.AssignItem(places, item.Node, emptyIdxs);
            }, ignoreTimeScale: true).LinkTo(this);
        }, ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>A topping picked up shows itself, faint, on every free place.</summary>
    void GetBeginDragItem(EventKey.OnBeginDragItem e)
    {
        if (e.saladTopping is not { } topping || mainPlate is null) return;
        var pictures = data?.saladToppingData.itemSprites;
        if (pictures is not null && topping.Order < pictures.Count) mainPlate.AssignTopping(pictures[topping.Order], emptyIdxs);
    }

    void GetEndDragItem(EventKey.OnEndDragItem e)
    {
        if (e.saladTopping is not { } topping || mainPlate is null) return;
        mainPlate.FadeTopping();
        topping.OnCompare(() =>
        {
            int slot = topping.IdxVerified;
            if (slot >= 0 && slot < emptyIdxs.Count) emptyIdxs[slot] = false;
            topping.JumpToEndPos(OnToppingLanded);
        }, null);
    }

    void OnToppingLanded()
    {
        if (curSession != Toppings || emptyIdxs.Contains(true)) return;
        FirebaseManager.instance?.Log("play_eu_salad_6");
        OnNextSession();
    }

    // ---- the end ----------------------------------------------------------------------------------

    /// <summary>The hand stops and the topping column swings away, so only the salad stays bright through the celebration.</summary>
    void Celebrate()
    {
        TutorialManager.Instance.Stop();
        toppingScroll?.Hide(null);
        var bowl = mainPlate!;
        delayTween = Tween.Delay(CelebrationDelay,
            () => StepProtocol.EndWithCelebration([bowl.Node], new EventKey.OnEndSession { plate = bowl }),
            ignoreTimeScale: true).LinkTo(this);
    }
}
