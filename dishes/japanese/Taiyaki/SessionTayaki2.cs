/*
 * Runs the step as a chain of callbacks in which one finished move arms the next, while the
 * player's drags and taps arrive as events on the shared bus. OnStart builds a mold per zone and
 * OnNextSession opens the oiling and later the fillings; the batter rounds are reached through
 * OnAllOiled and AfterFilling, and the second one leads to Bake. Molds are known by index, so
 * fishZones, fishCakeList and the free flags must keep the same order. EndSession sends out the
 * plate, among whose children step 3 looks for the cakes.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Particles;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// Fish cake step 2, the molds: all six molds are oiled with the brush, three get batter from the ladle, a filling
/// each from the filling column and batter again; a tap on the grill bakes them, and the three cakes jump onto the
/// plate that the step hands on. The counter tells the first batter (0) from the second (1).
/// </summary>
public class SessionTayaki2 : Component
{
    /// <summary>Molds 0 to 2 are filled; the machine's other half, 3 to 5, gives the baked cakes.</summary>
    public const int FilledMolds = 3;
    const float DropDistance = 2f, PourHeight = 3f, OutSeconds = 0.5f, LadlePulse = 0.1f, SpawnSeconds = 2f;
    const float BrushOutDelay = 1f, PlateInDelay = 1f, CakesDelay = 2f, PlateOutDelay = 1f, PlateDance = 0.05f;
    /// <summary>Where the tap hint points from the grill's middle: its body, which stands in the lower half of its picture.</summary>
    static readonly Vector3 GrillBody = new(0f, -1.2f, 0f);

    public FishCookingMachineAnimation? machineAnimation;
    public List<SceneNode> fishZones = [];
    public Bowl? oilBowl;
    public Broom? broom;
    public FishCake? fishCakePb;
    public Bowl? flourBowl;
    public SoupSpoon? soupSpoon;
    public VerticalScroll? verticalScroll;
    public GrilledMachineAnimation? grilledMachineAnim;
    public SceneObject? fishCookingMachineObj;
    public Plate? plate;
    public ParticleEffect? smokeFx;
    /// <summary>
    /// OnNextSession raises this from -1 to 0 for oiling and the first batter, then to 1 for the
    /// fillings and the second batter. Pour and AfterPour both branch on 0.
    /// </summary>
    public int countSession = -1;
    public int countSuccess;
    public List<FishCake> fishCakeList = [];
    /// <summary>
    /// True means mold 0, 1 or 2 can still take what is being carried. The first batter, the
    /// fillings and the second batter share this list, so it has to be all true again before each
    /// of them starts.
    /// </summary>
    public List<bool> emptyIdx = [true, true, true];
    /// <summary>
    /// The oiling's own flags, one for each of the six molds. This class only hands the list to the
    /// brush and reads it for the outlines; it writes no flag itself.
    /// </summary>
    public List<bool> emptyIdx2 = [true, true, true, true, true, true];
    public ItemsDataSO? data;
    /// <summary>
    /// Counts fillings whose pour has finished, whereas emptyIdx is already cleared when the spoon
    /// is dropped.
    /// </summary>
    public int countToppingPour;

    /// <summary>Where the fillings go: one place in each of the filled molds.</summary>
    readonly List<SceneNode> fillingPlaces = [];
    /// <summary>
    /// Holds the latest of the delays that follow one another; the handle is reused because each
    /// has fired before the next is stored. The cakes' delay has its own handle.
    /// </summary>
    TweenHandle delayTween1;
    TweenHandle delayTween2;
    /// <summary>
    /// True only from the end of Bake until the first accepted tap on the grill.
    /// </summary>
    bool isBaking;
    bool isEnded;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    static void Log(string name) => FirebaseManager.instance?.Log(name);

    static TutorialManager Hand => TutorialManager.Instance;

    /// <summary>
    /// A new list of the first three zones at each call. The Math.Min keeps GetRange from throwing
    /// when fewer are set: two zones give two.
    /// </summary>
    List<SceneNode> FilledZones => fishZones.GetRange(0, Math.Min(FilledMolds, fishZones.Count));

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RegisterListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RegisterListener<EventKey.DragSuccess>(GetDragSuccess);
        Bus.RegisterListener<EventKey.OnClickAnim>(GetClickGrilledMachineAnim);
    }

    /// <summary>
    /// Mirrors OnEnabled, so a listener added there must be removed here too. The tutorial hand is
    /// a shared instance and would otherwise go on pointing after this step is gone.
    /// </summary>
    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragItem);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragItem);
        Bus.RemoveListener<EventKey.OnBeginDragItem>(GetBeginDragItem);
        Bus.RemoveListener<EventKey.DragSuccess>(GetDragSuccess);
        Bus.RemoveListener<EventKey.OnClickAnim>(GetClickGrilledMachineAnim);
        Hand.Stop();
    }

    protected override void OnDestroyed()
    {
        delayTween1.Kill();
        delayTween2.Kill();
    }

    protected override void OnStart()
    {
        broom?.MoveOut(0f, isLeft: false, null);
        oilBowl?.MoveOut(0f, isLeft: false, null);
        flourBowl?.MoveOut(0f, isLeft: false, null);
        soupSpoon?.MoveOut(0f, isLeft: false, null);
        plate?.MoveOut(0f, isLeft: false, null);
        plate?.AssignItem();
        smokeFx?.Owner.SetActive(false);
        grilledMachineAnim?.Owner.SetActive(false);
        if (fishCakePb is not null)
            foreach (var zone in fishZones)
            {
                // One mold per zone, added in zone order: this is what lets fishCakeList[i] stand
                // for fishZones[i] later on.
                var mold = SceneObject.Instantiate(fishCakePb, zone);
                mold.Node.LocalPosition = Vector3.Zero;
                fishCakeList.Add(mold);
            }
        // Comes last because oiling counts on the molds being in the list and the props being
        // moved out.
        OnNextSession();
    }

    public void OnNextSession()
    {
        int n = countSession;
        countSession = n + 1;
        switch (n)
        {
            case -1: BeginSessionDryCake(); break;
            case 0: BeginSessionDropTopping(); break;
        }
    }

    // ---- oiling -----------------------------------------------------------------------------------

    void BeginSessionDryCake()
    {
        if (oilBowl is not { } bowl || broom is not { } brush) return;
        bowl.MoveInBack(() =>
        {
            ResetOutlines();
            brush.MoveInBack(() => DipBrush(ArmBrushOnMolds));
        });
    }

    void DipBrush(Action then)
    {
        // The brush is first aimed at the oil bowl alone; once the dip is done, the callback aims
        // it at the molds. Every further mold goes through this pair again.
        broom!.AssignItem(oilBowl!.Node, Node, DropDistance, broom.HeadBroom ?? broom.Node);
        broom.OnDip(then);
    }

    void ArmBrushOnMolds()
    {
        var brush = broom!;
        brush.AssignItem(fishZones, Node, DropDistance, brush.HeadBroom ?? brush.Node, emptyIdx2);
        DropHint.ToFirstFree(brush);
    }

    /// <summary>While an oily brush or a full ladle is carried, the molds it may still go to show their outline.</summary>
    void GetBeginDragItem(EventKey.OnBeginDragItem e)
    {
        if (e.broom is { IsDipped: true }) OutlineFree(emptyIdx2);
        else if (e.soupSpoon is { IsHasSoup: true }) OutlineFree(emptyIdx);
    }

    void OutlineFree(List<bool> free)
    {
        for (int i = 0; i < fishCakeList.Count; i++)
        {
            // The flag list may be shorter than the mold list. With emptyIdx at false, true, true,
            // molds 1 and 2 show their outline, while 0 is taken and 3 to 5 have no flag, so these
            // four hide theirs.
            if (i < free.Count && free[i]) fishCakeList[i].ShowTut();
            else fishCakeList[i].HideTut();
        }
    }

    /// <summary>An oily brush let go is tested against the molds; a full ladle let go away from them goes back over its bowl.</summary>
    void GetEndDragItem(EventKey.OnEndDragItem e)
    {
        if (e.broom is { IsDipped: true } brush && brush == broom) brush.OnCompare(() => Oil(brush), null);
        else if (e.soupSpoon is { IsHasSoup: true } ladle && ladle == soupSpoon) ladle.JumpToStartPos(null);
    }

    void Oil(Broom brush)
    {
        Hand.Stop();
        var mold = fishCakeList[brush.IdxVerified];
        mold.HideTut();
        // Counts up before comparing, so with six zones the sixth oiled mold makes this true.
        bool isLast = ++countSuccess == fishZones.Count;
        // After the last mold the brush has nothing left to oil: it is put away rather than dipped again.
        brush.OnSweep(isLast ? null : () => DipBrush(ArmBrushOnMolds), mold.GetPourOil);
        if (isLast) OnAllOiled();
    }

    void OnAllOiled()
    {
        Log("play_jp_fishcake_7");
        countSuccess = 0;
        // The last sweep has only just been started here, so the bowl leaves first and the brush
        // follows after a further second. The batter begins when the brush is out.
        oilBowl?.MoveOut(OutSeconds, isLeft: false, () =>
            delayTween1 = Tween.Delay(BrushOutDelay, () =>
            {
                broom?.OnComplete();
                broom?.MoveOut(OutSeconds, isLeft: false, OnChangeToSessionPourFlour);
            }).LinkTo(this));
    }

    // ---- batter -----------------------------------------------------------------------------------

    void OnChangeToSessionPourFlour()
    {
        if (flourBowl is not { } bowl || soupSpoon is not { } ladle) return;
        bowl.MoveInBack(() =>
        {
            ResetOutlines();
            smokeFx?.Owner.SetActive(true);
            smokeFx?.Play();
            ladle.MoveInBack(() => ladle.ScaleTut(LadlePulse, () => Scoop(ArmLadleOnMolds)));
        });
    }

    void Scoop(Action then)
    {
        var ladle = soupSpoon!;
        if (flourBowl?.ShovelTrans is not { } scoop) return;
        // Aims the ladle at the bowl's scooping place; ArmLadleOnMolds, passed in as the callback,
        // aims it at the molds afterwards.
        ladle.AssignItem(scoop, scoop, DropDistance, ladle.CompareTrans ?? ladle.Node);
        ladle.GetShoveling(then, null);
    }

    void ArmLadleOnMolds()
    {
        var ladle = soupSpoon!;
        ladle.AssignItem(FilledZones, Node, DropDistance, ladle.CompareTrans ?? ladle.Node, emptyIdx);
        DropHint.ToFirstFree(ladle);
    }

    /// <summary>The ladle pours as soon as it comes near a free mold.</summary>
    void GetDragItem(EventKey.OnDragItem e)
    {
        if (e.soupSpoon is not { IsHasSoup: true } ladle || ladle != soupSpoon) return;
        // Tested on each drag event rather than on release. A miss has no callback, so the drag
        // simply goes on.
        ladle.OnCompare(() => Pour(ladle), null);
    }

    void Pour(SoupSpoon ladle)
    {
        Hand.Stop();
        // Read once and kept, because the callback below runs later and must still mean this mold.
        int idx = ladle.IdxVerified;
        var mold = fishCakeList[idx];
        mold.HideTut();
        ladle.GetPour(AfterPour, () =>
        {
            if (countSession == 0) mold.GetPourFlour();
            else mold.GetPourFlour2();
            // AfterPour looks for a remaining true flag to choose between another scoop and the
            // end of the round, so this has to be cleared before the pour ends.
            emptyIdx[idx] = false;
        }, PourHeight, false, true);
    }

    void AfterPour()
    {
        if (emptyIdx.Contains(true))
        {
            Scoop(ArmLadleOnMolds);
            return;
        }
        // Must come before OnNextSession, since the filling spoons and their hint use the same
        // flags and would find no free mold.
        SetAllFree(emptyIdx);
        flourBowl?.MoveOut(OutSeconds, isLeft: false, null);
        soupSpoon?.MoveOut(OutSeconds, isLeft: false, () => soupSpoon.OnComplete());
        if (countSession == 0)
        {
            Log("play_jp_fishcake_8");
            OnNextSession();
        }
        else Bake();
    }

    // ---- fillings ---------------------------------------------------------------------------------

    void BeginSessionDropTopping()
    {
        if (verticalScroll is not { } scroll) return;
        GameManager.instance?.GetDataSO(DataSOType.Items);
        data = GameManager.instance?.ItemDataSO;
        // The column gets one item per filling sprite, or none without data. ListItem is read only
        // after this call, and the spoons are given their targets before the column is spawned.
        scroll.Setup(data?.toppingFishCakeData.itemSprites.Count ?? 0, this);
        fillingPlaces.Clear();
        // A place's position in this list is used as its mold's index, in the flags and in the
        // drop event's id, so each filled mold needs a ToppingZone for the two to agree.
        for (int i = 0; i < FilledMolds && i < fishCakeList.Count; i++)
            if (fishCakeList[i].ToppingZone is { } place) fillingPlaces.Add(place);
        foreach (var item in scroll.ListItem)
            if (item is FishCakeToppingScrollItem { ToppingSpoon: { } spoon } && fishZones.Count > 0)
                spoon.AssignItem(fillingPlaces, fishZones[0], DropDistance, spoon.SpoonCompare ?? spoon.Node, emptyIdx);
        scroll.Spawn(SpawnSeconds, HintFilling);
    }

    /// <summary>The hand shows the way from the column to the first mold still without a filling.</summary>
    void HintFilling()
    {
        if (verticalScroll is { } scroll && DropHint.FirstFree(fillingPlaces, emptyIdx) is { } place) DropHint.FromColumn(scroll, place);
    }

    void GetDragSuccess(EventKey.DragSuccess e)
    {
        if (e.fishCakeItem is not { } item || verticalScroll is not { } scroll) return;
        int id = e.id;
        // Refuses drops once the column is hidden or when the id is outside 0 to 2.
        if (scroll.IsHide || id < 0 || id >= FilledMolds)
        {
            // The spoon's drop test marked the mold taken; refused, it is given back.
            if (id >= 0 && id < emptyIdx.Count) emptyIdx[id] = true;
            item.ToppingSpoon?.OnTurnBack(null);
            return;
        }
        Hand.Stop();
        emptyIdx[id] = false;
        // Runs after the flag is cleared, so the hand points at the next mold: with mold 0 just
        // filled, it shows mold 1 if that is free.
        HintFilling();
        var mold = fishCakeList[id];
        mold.HideTut();
        item.OnPour(fishZones[id], mold.ToppingZone ?? mold.Node, AfterFilling);
    }

    void AfterFilling()
    {
        countToppingPour++;
        // Both tests matter. When three fillings are dropped quickly all flags are false at once,
        // but the count still reads 1 and then 2 as the pours end; only the third call goes on.
        if (countToppingPour < FilledMolds || emptyIdx.Contains(true)) return;
        Log("play_jp_fishcake_9");
        ClearFillingSpoons();
        verticalScroll?.Hide(() => flourBowl?.MoveInBack(() =>
        {
            ResetOutlines();
            soupSpoon?.MoveInBack(() =>
            {
                // The fillings left all three flags false; without this the ladle would have no
                // mold to go to in the second round.
                SetAllFree(emptyIdx);
                Scoop(ArmLadleOnMolds);
            });
        }));
    }

    /// <summary>The spoons the fillings came in leave the molds before the batter goes over them.</summary>
    void ClearFillingSpoons()
    {
        foreach (var place in fillingPlaces)
            foreach (var spoon in place.Owner.GetComponentsInChildren<ToppingSpoon>())
                spoon.MoveOut(OutSeconds, isLeft: false, null);
    }

    // ---- baking -----------------------------------------------------------------------------------

    void Bake()
    {
        Log("play_jp_fishcake_10");
        fishCookingMachineObj?.SetActive(false);
        grilledMachineAnim?.Owner.SetActive(true);
        for (int i = 0; i < fishCakeList.Count; i++)
        {
            // Molds 0 to 2, which the player filled, are switched off; 3 to 5 turn into the baked
            // cakes that CakesOntoPlate moves.
            if (i < FilledMolds) fishCakeList[i].Owner.SetActive(false);
            else fishCakeList[i].GetGrilled();
        }
        if (grilledMachineAnim is not null) Hand.StartPointer(grilledMachineAnim.Node.Position + GrillBody, Gesture.Click, true);
        isBaking = true;
    }

    /// <summary>The grill bakes once; taps while it works, or before it is shown, change nothing.</summary>
    void GetClickGrilledMachineAnim(EventKey.OnClickAnim _)
    {
        if (!isBaking || grilledMachineAnim is not { } grill) return;
        // Cleared before the animation starts, so a second tap during it stops at the check above.
        isBaking = false;
        Hand.Stop();
        grill.PlayExcute(() =>
        {
            grill.Owner.SetActive(false);
            fishCookingMachineObj?.SetActive(true);
            delayTween1 = Tween.Delay(PlateInDelay, () =>
            {
                plate?.MoveInBack(null);
                // Counted from the moment the plate starts to move in, not from its arrival, so
                // CakesDelay has to outlast that move.
                delayTween2 = Tween.Delay(CakesDelay, CakesOntoPlate).LinkTo(this);
            }).LinkTo(this);
        });
    }

    void CakesOntoPlate()
    {
        if (plate is not { } dish) return;
        // Cakes 3, 4 and 5 go to slots 0, 1 and 2. The loop also ends when the plate has no more
        // slots, so a plate with two would get cakes 3 and 4.
        for (int i = FilledMolds; i < fishCakeList.Count && i - FilledMolds < dish.ChildTrans.Count; i++)
        {
            var slot = dish.ChildTrans[i - FilledMolds];
            var cake = fishCakeList[i];
            cake.AssignEndPos(slot.Position, slot);
            cake.JumpToEndPos(true, null, () => dish.Dance(PlateDance, null));
        }
        // Starts together with the jumps rather than after the last landing, so a longer jump
        // needs a longer PlateOutDelay.
        delayTween1 = Tween.Delay(PlateOutDelay, () => dish.MoveOut(OutSeconds, isLeft: false, EndSession)).LinkTo(this);
    }

    void EndSession()
    {
        // The mode counts ended steps, so this one must report itself only once.
        if (isEnded) return;
        isEnded = true;
        StepProtocol.EndSession(new EventKey.OnEndSession { plate = plate });
    }

    // ---- shared pieces ----------------------------------------------------------------------------

    void ResetOutlines()
    {
        foreach (var mold in fishCakeList) mold.ResetTut();
    }

    static void SetAllFree(List<bool> flags)
    {
        for (int i = 0; i < flags.Count; i++) flags[i] = true;
    }
}
