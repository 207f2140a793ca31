/*
 * Runs as a chain of callbacks started by the gas event: the bag moves in, its landing starts the
 * pour, the pour fills the noodle list, and a full loading bar turns stirring into lifting.
 * Lifting then loops through pick up, carry and release until the list is used up, and the bowl
 * leaves with the end event. The bus handlers ignore what the events carry, so they judge from
 * state alone whether an event concerns the current sub-step. That state is the noodle list, the
 * current index and the chopsticks' mode, and each sub-step must set it before the next one
 * begins.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Particles;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// Udon step 1: the player lights the gas under the pot, tips the noodle bag into the water, stirs with the
/// chopsticks for five seconds of dragging, then lifts the four portions one by one into the serving bowl, which
/// the step hands on. Its sub-steps follow one another by callbacks; the chopsticks' pick-up mode tells stirring
/// from carrying.
/// </summary>
public class NoodleCookingSession : Panel
{
    /// <summary>
    /// Counts the bag's own portion, so the pour adds PortionCount - 1 = 3 copies.
    /// </summary>
    public const int PortionCount = 4;
    public const float StirSeconds = 5f;
    const float BagDropDistance = 4f, RestDropDistance = 2f, BowlDropDistance = 5f;
    static readonly Vector3 PickupCamera = new(0f, -1.5f, 0f);
    const float GasToBagSeconds = 1f, RiseSeconds = 0.3f, Rise = 2.15f, BowlOutDelay = 0.5f, BowlOutSeconds = 0.5f;

    public NoodleBag? noodleBag;
    public Chopsticks? chopsticks;
    public SceneObject? gasAnim;
    public HotpotWaterAnimation? hotpotWaterAnimation;
    public ParticleEffect? hotpotSmokeFx;
    public SceneNode? chopstickZone;
    public SceneNode? hotpotWaterZone;
    public GasControl? gasControl;
    public LoadingBar? loadingBar;
    public BowlNoodle? bowl;
    public List<SceneObject> bubbleAnims = [];
    public SceneObject? stirringTutObj;
    public List<Noodle> noodles = [];
    public bool isStirred;
    /// <summary>
    /// Index into noodles of the portion being worked on. It stays 0 through stirring and goes up
    /// by one after each release; once it equals noodles.Count it no longer points at a portion.
    /// </summary>
    public int curIdxNoodle;

    /// <summary>
    /// Serves two waits that never overlap: the one between gas and bag, and the one before the
    /// bowl leaves at the end.
    /// </summary>
    TweenHandle delayTween;
    TweenHandle riseTween;
    bool isGasOn;
    bool isEnded;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    static void Log(string name) => FirebaseManager.instance?.Log(name);

    /// <summary>
    /// The dispatcher is a shared singleton, so each registration here needs its matching removal
    /// in OnDisabled; otherwise a disabled step would go on reacting to drags.
    /// </summary>
    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnDragItem>(GetDragChopstick);
        Bus.RegisterListener<EventKey.OnBeginDragItem>(GetBeginDragChopstick);
        Bus.RegisterListener<EventKey.OnEndDragItem>(GetEndDragChopstick);
        Bus.RegisterListener<EventKey.OnTurnOnGas>(GetTurnOnGas);
        Bus.RegisterListener<EventKey.DragSuccess>(OnDragSuccess);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnDragItem>(GetDragChopstick);
        Bus.RemoveListener<EventKey.OnBeginDragItem>(GetBeginDragChopstick);
        Bus.RemoveListener<EventKey.OnEndDragItem>(GetEndDragChopstick);
        Bus.RemoveListener<EventKey.OnTurnOnGas>(GetTurnOnGas);
        Bus.RemoveListener<EventKey.DragSuccess>(OnDragSuccess);
        TutorialManager.Instance.Stop();
        GUIManager.instance?.StopTut();
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        riseTween.Kill();
    }

    /// <summary>Everything waits for the gas: the tools are off screen and the knob asks to be tapped.</summary>
    protected override void OnStart()
    {
        stirringTutObj?.SetActive(false);
        // A duration of 0 puts the tool off screen at once, without a visible slide.
        chopsticks?.MoveOut(0f, isLeft: true, null);
        noodleBag?.MoveOut(0f, isLeft: false, null);
        hotpotWaterAnimation?.PlayIdle();
        gasAnim?.SetActive(false);
        gasControl?.ScaleTut();
        loadingBar?.AssignItem(StirSeconds);
        loadingBar?.MoveOut(0f, isLeft: true, null);
        bowl?.MoveOut(0f, isLeft: true, null);
        ShowBubbles(false);
    }

    // ---- gas and bag ------------------------------------------------------------------------------

    void GetTurnOnGas(EventKey.OnTurnOnGas _)
    {
        // Lets only the first gas event through; a repeat would log again and bring the bag in a
        // second time.
        if (isGasOn) return;
        isGasOn = true;
        Log("play_jp_udon_1");
        hotpotSmokeFx?.Play();
        gasAnim?.SetActive(true);
        hotpotWaterAnimation?.PlayExcute();
        SoundManager.instance?.PlayLoopingSfx(SfxOtherType.BoilingWater);
        ShowBubbles(true);
        delayTween.Kill();
        delayTween = Tween.Delay(GasToBagSeconds, BringBag).LinkTo(this);
    }

    void BringBag()
    {
        var bag = noodleBag;
        if (bag is null || hotpotWaterZone is null) return;
        // The drop target and the pointer hint are set only after the slide and the scaling hint
        // have finished, so the bag is matched against the water from its resting place on.
        bag.MoveInBack(() => bag.ScaleTut(0.1f, () =>
        {
            bag.AssignItem(hotpotWaterZone, hotpotWaterZone, BagDropDistance, bag.Node);
            TutorialManager.Instance.StartPointer(bag.Node, hotpotWaterZone, Gesture.Hold, true);
        }));
    }

    /// <summary>
    /// The bag has reached the water. Only the bag's first landing counts: the bag is still draggable when its
    /// success is dispatched and stops being so right after, so later plain successes are not the bag's.
    /// </summary>
    void OnDragSuccess(EventKey.DragSuccess _)
    {
        // Pick-up mode rules out successes from carrying portions to the bowl, and the active
        // check rules out a bag already put away after its pour.
        if (chopsticks is null || chopsticks.IsPickupMode || noodleBag is not { } bag || !bag.Owner.ActiveSelf || !bag.canDrag) return;
        TutorialManager.Instance.Stop();
        OnExcuteNoodleBag();
    }

    void OnExcuteNoodleBag()
    {
        // Reached only through OnDragSuccess, which has already matched the bag as not null.
        // OnBagPoured runs once the bag has tipped and slid out.
        Log("play_jp_udon_2");
        noodleBag!.OnPour(OnBagPoured);
    }

    /// <summary>The bag's portion and three copies of it lie in the water, the first on top; the chopsticks come to stir.</summary>
    void OnBagPoured()
    {
        // OnPour calls back at once when the bag has no portion or target, so the portion is
        // checked again here; without it the list stays empty and the chopsticks don't come.
        if (noodleBag?.Noodle is not { } first || hotpotWaterAnimation is null) return;
        var water = hotpotWaterAnimation.Node;
        first.Node.SetParent(water, keepWorld: true);
        first.Node.SetAsFirstSibling();
        noodles.Add(first);
        for (int i = 1; i < PortionCount; i++)
        {
            var copy = SceneObject.Instantiate(first, water);
            // Each copy goes beneath those before it, giving the sibling order 3, 2, 1, 0. Lifting
            // in list order therefore takes the topmost portion each time.
            copy.Node.SetAsFirstSibling();
            copy.Node.Position = first.Node.Position;
            // Copies stay hidden while stirring, since only portion 0 is animated and still copies
            // would show in the same spot. OnCompleteStirring shows them.
            copy.Owner.SetActive(false);
            noodles.Add(copy);
        }
        BringChopsticks();
    }

    void BringChopsticks()
    {
        var sticks = chopsticks;
        var zone = chopstickZone;
        if (sticks is null || zone is null) return;
        sticks.Node.SetParent(zone, keepWorld: true);
        sticks.MoveInBack(() =>
        {
            sticks.Node.SetAsLastSibling();
            sticks.AssignItem(zone, zone, RestDropDistance, sticks.Node);
            sticks.MoveToEndPos(true, null, ShowStirring);
        });
    }

    void ShowStirring()
    {
        if (loadingBar is { IsMoveInback: false } bar) bar.MoveInBack(null);
        if (GUIManager.instance is { } gui && chopsticks is not null && chopstickZone is not null)
            gui.GetTutDrag(chopsticks.Node, chopstickZone.Position, [.. gui.chopstickTutMove.Select(p => p.Node)], true, false);
        stirringTutObj?.SetActive(true);
    }

    // ---- stirring ---------------------------------------------------------------------------------

    void GetBeginDragChopstick(EventKey.OnBeginDragItem _)
    {
        if (IsStirring) hotpotWaterAnimation?.PlayExcute();
    }

    void GetDragChopstick(EventKey.OnDragItem _)
    {
        if (chopsticks is null) return;
        // In pick-up mode a drag must never reach the stirring code below, which would swap the
        // hanging portion's animation and advance the bar. Until a portion is held, dragging does
        // nothing.
        if (chopsticks.IsPickupMode)
        {
            if (chopsticks.IsHasItem) Carry();
            return;
        }
        // Drags can arrive before the pour has filled the list, when indexing it would throw.
        if (noodles.Count == 0) return;
        GUIManager.instance?.StopTut();
        stirringTutObj?.SetActive(false);
        noodles[curIdxNoodle].OnStirr();
        // Progress is asked for only here, on drag events, and the last of it leads on to lifting.
        loadingBar?.OnProgress(OnStirringDone);
    }

    void GetEndDragChopstick(EventKey.OnEndDragItem _)
    {
        // Outside stirring this must do nothing: letting go while carrying would otherwise put the
        // still picture back on a hanging portion.
        if (!IsStirring) return;
        hotpotWaterAnimation?.PlayIdle();
        noodles[curIdxNoodle].PlayIdleStirr();
    }

    bool IsStirring => chopsticks is { IsPickupMode: false } && noodles.Count > 0;

    void OnStirringDone()
    {
        Log("play_jp_udon_3");
        OnCompleteStirring();
    }

    /// <summary>The gas goes off; all four portions show, at rest, and the chopsticks turn to lifting.</summary>
    void OnCompleteStirring()
    {
        isStirred = true;
        gasControl?.TurnOff();
        gasAnim?.SetActive(false);
        PlayLighting(chopsticks?.Node.Position);
        foreach (var portion in noodles)
        {
            // The copies were inactive until now. Going to rest also ends the stirring animation
            // still running on portion 0.
            portion.Owner.SetActive(true);
            portion.PlayIdleStirr();
        }
        ShowBubbles(false);
        SoundManager.instance?.TurnOffLoop();
        chopsticks!.AssignPickup();
        chopsticks.Node.SetParent(Node, keepWorld: true);
        MoveCamera(PickupCamera, FirstPickup);
    }

    // ---- lifting and carrying ---------------------------------------------------------------------

    void FirstPickup()
    {
        // Runs once, for the first portion; later ones enter at PickupCurrent. The rise is
        // relative to where stirring ended, so from a height of 1 the chopsticks go to 3.15.
        var sticks = chopsticks!;
        bowl?.MoveInBack(null);
        riseTween = sticks.Node.TweenMoveY(sticks.Node.Position.Y + Rise, RiseSeconds).LinkTo(this).OnComplete(() =>
            sticks.ScaleTut(0.2f, PickupCurrent));
    }

    /// <summary>The chopsticks close on the current portion and, once it hangs between the tips, wait to be carried to the bowl.</summary>
    void PickupCurrent()
    {
        var sticks = chopsticks!;
        var portion = noodles[curIdxNoodle];
        sticks.DisableLimit();
        if (chopstickZone is not null) sticks.Node.SetParent(chopstickZone, keepWorld: true);
        sticks.OnPickupNoodle(portion.Node.Position, () => HangPortion(portion), ArmCarry, null);
    }

    void HangPortion(Noodle portion)
    {
        var tips = chopsticks!.ItemPickupZone;
        if (tips is null) return;
        portion.Node.SetParent(tips, keepWorld: true);
        // Reparenting keeps the world position, so the portion would stay in the water unless it
        // is moved to the tips explicitly.
        portion.Node.Position = tips.Position;
        portion.OnPickup(null);
    }

    void ArmCarry()
    {
        var sticks = chopsticks!;
        // Without both bowl zones and the tips no drop target is set. ReleaseIntoBowl relies on
        // this check when it uses the zones without testing them.
        if (bowl?.PositionZone is not { } place || bowl.ItemZone is not { } inBowl || sticks.ItemPickupZone is not { } tips) return;
        sticks.AssignItem(place.Node, inBowl.Node, BowlDropDistance, tips);
        sticks.Node.SetParent(Node, keepWorld: true);
        TutorialManager.Instance.StartPointer(sticks.Node.Position, place.Node.Position, Gesture.Hold, true);
    }

    void Carry()
    {
        // Called for each drag event while a portion is held, so both the sound and the distance
        // test repeat with every movement.
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Crinkle);
        chopsticks!.OnCompare(ReleaseIntoBowl, null);
    }

    void ReleaseIntoBowl()
    {
        TutorialManager.Instance.Stop();
        // Taken into a local because AfterRelease raises the index; the callback below must still
        // act on this portion and not on the next.
        var portion = noodles[curIdxNoodle];
        var place = bowl!.PositionZone!.Node;
        chopsticks!.OnReleaseItem(place.Position, AfterRelease, () =>
        {
            bowl.AddItem(portion.Node);
            portion.OnRelease(bowl.ItemZone!.Node);
        });
    }

    void AfterRelease()
    {
        // With four portions the index goes 1, 2, 3 and back to PickupCurrent each time; at 4 it
        // equals the count and the closing part begins.
        curIdxNoodle++;
        if (curIdxNoodle < noodles.Count)
        {
            PickupCurrent();
            return;
        }
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
        PlayLighting(bowl?.Node.Position);
        // The camera returns first, then come a 0.5 second pause and a 0.5 second slide, and only
        // then does EndSession run.
        MoveCamera(Vector3.Zero, () =>
            delayTween = Tween.Delay(BowlOutDelay, () => bowl?.MoveOut(BowlOutSeconds, isLeft: true, EndSession)).LinkTo(this));
    }

    void EndSession()
    {
        // Keeps the end event to a single dispatch, as it hands over the bowl and closes the step.
        if (isEnded) return;
        isEnded = true;
        Log("play_jp_udon_4");
        Bus.Dispatch(new EventKey.OnEndSession { bowlNoodle = bowl });
    }

    // ---- shared pieces ----------------------------------------------------------------------------

    void ShowBubbles(bool shown)
    {
        foreach (var bubble in bubbleAnims) bubble.SetActive(shown);
    }

    static void MoveCamera(Vector3 to, Action then)
    {
        // The continuation must run even without a GUI manager, because the next sub-step hangs on
        // it.
        if (GUIManager.instance is { } gui) gui.MoveCamera(to, then);
        else then();
    }

    static void PlayLighting(Vector3? at)
    {
        // Takes a nullable position so callers can pass that of a missing object; the flash is
        // then skipped. Depth is flattened, so (2, 1, 5) becomes (2, 1, 0).
        if (GUIManager.instance?.lightingFx is not { } flash || at is not { } place) return;
        flash.Node.Position = place with { Z = 0f };
        flash.Play();
    }
}
