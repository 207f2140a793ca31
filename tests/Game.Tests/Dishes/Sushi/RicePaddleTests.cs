/*
 * Checks the rice paddle's scoop, pour and spread, and how the portions in the tub answer fish
 * toppings, on a small stage with a tub, a paddle and two points. A drag raises OnSpoonDrag, the
 * stage's listener asks the paddle to compare its load with the target, and a hit runs OnHit,
 * which pours unless a test has replaced it. The paddle must be scooped and given its target
 * before a drag can pour. The portion tests leave the paddle alone and send events straight to the
 * shared dispatcher.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Dishes.Sushi;

/// <summary>
/// The rice paddle and the tub as a sushi step holds them, with two targets; the stage tests the drop on every
/// drag frame the way the steps do, pouring (or spreading) onto the target the compare chose.
/// </summary>
sealed class RiceStage : HeadlessPlay
{
    public SpoonRice Paddle { get; }
    public Bowl Bowl { get; }
    public SceneNode Root { get; }
    public SceneNode Target { get; }
    public SceneNode Holder { get; }
    /// <summary>What the stage does when the drop test hits: pour by default.</summary>
    public Action<SceneNode>? OnHit;
    /// <summary>
    /// The paddle's RiceImg as it stood when the pour called back. It has to be noted at that
    /// moment, because the paddle has let go of the portion by the time a test can look.
    /// </summary>
    public readonly List<Image?> CarriedInCallback = [];
    int callbacks;

    /// <summary>
    /// The parts are built under a template and then instantiated, so the properties must be looked
    /// up in the copy, not in the template. The listener goes on the dispatcher that outlives this
    /// stage, and Dispose takes it off again.
    /// </summary>
    public RiceStage()
    {
        var template = UiParts.ScreenRoot("RiceStage");
        RiceContent.RiceBowl(template.Node, new Vector2(500f, -250f), 3, ArtPictures.Get(RiceContent.SpreadPicture));
        RiceContent.Paddle(template.Node, new Vector2(500f, 250f));
        UiParts.Point(template.Node, "Target", -500f, -200f);
        UiParts.Point(template.Node, "Holder", -500f, 200f);
        Root = SceneObject.Instantiate(template, HUDSystem.Instance.Node).Node;
        Paddle = Root.Owner.GetComponentInChildren<SpoonRice>()!;
        Bowl = Root.Owner.GetComponentInChildren<Bowl>()!;
        Target = Root.Find("Target")!;
        Holder = Root.Find("Holder")!;
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnSpoonDrag>(TestDrop);
        OnHit = target => Paddle.OnPour(target, Poured, isSpawnRice: false, null, isSpread: false);
        Game.Step();
    }

    public int Callbacks => callbacks;

    public void Poured()
    {
        callbacks++;
        CarriedInCallback.Add(Paddle.RiceImg);
    }

    void TestDrop(EventKey.OnSpoonDrag e)
    {
        // Drag events keep coming while the finger moves. A pour clears IsHasRice as it starts, so
        // this check keeps later frames from pouring the same portion twice.
        if (e.spoon is not { IsHasRice: true } spoon) return;
        // OnHit is read when the compare hits, not when the stage is built, so a test may swap it
        // at any time before the drag. With OnHit null, a hit does nothing.
        spoon.OnCompare(() => OnHit?.Invoke(spoon.endTrans!), null);
    }

    /// <summary>Scoops portion <paramref name="portion"/> and arms the loaded paddle on the target.</summary>
    public void ScoopAndArm(int portion = 0)
    {
        // The target is assigned only after the scoop has called back; until then the paddle is
        // out of the finger's hands and a drag would go unheard.
        bool loaded = false;
        Paddle.OnShoveling(Bowl.RiceImgs[portion], Bowl.ShovelTrans!.Position, () => loaded = true);
        Game.RunUntil(() => loaded, "the paddle to scoop", 3);
        Paddle.AssignItem(Target, Root, 4f, Paddle.RiceBoneImg!.Node);
    }

    /// <summary>Drags the paddle by its grip so that its blade rice goes to <paramref name="to"/>.</summary>
    public void DragLoadTo(Vector3 to, int frames = 30)
    {
        // The finger holds the grip while the rice lies on the blade, so the end point is worked
        // out from both positions; dragging the grip itself to the goal would leave the rice
        // beside it. The grip is read afresh on each call, so a second drag starts where the first
        // one left the paddle.
        var grip = Paddle.Node.Position;
        Game.Pointer.Drag(grip, ScriptedPointer.FingerFor(Paddle.Node, Paddle.RiceBoneImg!.Node.Position, to), frames);
    }

    public int Count<T>() where T : struct, IEventParams => Events.Events.Count(e => e.Key == typeof(T));

    protected override void Dispose(bool disposing)
    {
        // The dispatcher is shared between stages. Left registered, this listener would go on
        // answering the drags of later tests with a stage already disposed.
        if (disposing) Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnSpoonDrag>(TestDrop);
        base.Dispose(disposing);
    }
}

public class RicePaddleTests
{
    [Fact]
    public void A_scoop_takes_the_paddle_from_the_finger_shows_the_portion_on_the_blade_after_half_a_second_and_calls_back_after_the_animation()
    {
        using var stage = new RiceStage();
        var paddle = stage.Paddle;
        var portion = stage.Bowl.RiceImgs[0];
        bool loaded = false;

        paddle.OnShoveling(portion, stage.Bowl.ShovelTrans!.Position, () => loaded = true);
        // The paddle counts as loaded from the start of the scoop, well before the blade shows any
        // rice, so IsHasRice alone does not tell that it can be dragged.
        Assert.True(paddle.IsHasRice);
        Assert.Equal(1, stage.Count<EventKey.OnShoveling>());
        var before = paddle.Node.Position;
        stage.Game.Pointer.Drag(paddle.Node, before + new Vector3(-2f, 1f, 0f), frames: 5);
        Assert.Equal(0, stage.Count<EventKey.OnSpoonDrag>());
        Assert.False(paddle.RiceBoneImg!.Owner.ActiveSelf);

        stage.Game.Advance(0.6);
        Assert.True(paddle.RiceBoneImg.Owner.ActiveSelf);
        Assert.False(portion.Owner.ActiveSelf);
        Assert.Same(paddle.RiceBoneImg.Node, portion.Node.Parent);
        Assert.Equal(stage.Bowl.ShovelTrans.Position.X, paddle.shovelZone!.Position.X, 2);
        Assert.False(loaded);

        // The scoop lands after 0.2 s; its animation lasts 0.9 s and calls back 0.3 s after it rests.
        stage.Game.Advance(0.6);
        // The callback is due at 0.2 + 0.9 + 0.3 = 1.4 s. Two waits of 0.6 s and the few frames of
        // the drag stay below that; the next 0.3 s go past it.
        Assert.False(loaded);
        stage.Game.Advance(0.3);
        Assert.True(loaded);
        Assert.True(paddle.canDrag);
        Assert.Same(stage.Root, paddle.Node.Parent);
    }

    [Fact]
    public void A_pour_starts_during_the_drag_and_leaves_the_portion_hidden_under_its_target_the_callback_still_seeing_it()
    {
        using var stage = new RiceStage();
        var portion = stage.Bowl.RiceImgs[0];
        stage.ScoopAndArm();
        var grip = stage.Paddle.Node.Position;
        var finger = ScriptedPointer.FingerFor(stage.Paddle.Node, stage.Paddle.RiceBoneImg!.Node.Position, stage.Target.Position);

        // The pointer is driven by hand, because the finger has to stay down after the pour has
        // begun. At step 15 of 30 it is halfway, and at step 30 the rice is over the target.
        stage.Game.Pointer.Down(grip);
        stage.Game.Step();
        for (int i = 1; i <= 30; i++)
        {
            stage.Game.Pointer.MoveTo(Vector3.Lerp(grip, finger, i / 30f));
            stage.Game.Step();
        }
        Assert.False(stage.Paddle.IsHasRice);
        // The paddle flies to hover over the target instead of following the finger further.
        stage.Game.Pointer.MoveTo(finger + new Vector3(0f, -3f, 0f));
        stage.Game.Advance(0.35);
        // The finger went 3 units below the pouring point, so a paddle still following it would
        // hold its rice under the target; hovering puts the rice 3 units above.
        Assert.Equal(stage.Target.Position.Y + 3f, stage.Paddle.RiceBoneImg.Node.Position.Y, 1);
        stage.Game.Pointer.Up();
        stage.Game.Step();
        // The pour took the paddle from the finger, so letting go raises no end-of-drag event. A
        // paddle let go while still loaded does raise one.
        Assert.Equal(0, stage.Count<EventKey.OnSpoonEndDrag>());

        stage.Game.Advance(1.5);
        Assert.Equal(1, stage.Callbacks);
        Assert.Same(portion, stage.CarriedInCallback[0]);
        Assert.Null(stage.Paddle.RiceImg);
        Assert.False(portion.Owner.ActiveSelf);
        Assert.Same(stage.Target, portion.Node.Parent);
        Assert.Equal(stage.Target.Position.X, portion.Node.Position.X, 2);
        Assert.Equal(stage.Paddle.shovelPos.Y, stage.Paddle.Node.Position.Y, 2);
        Assert.False(stage.Paddle.canDrag);
    }

    [Fact]
    public void A_loaded_paddle_let_go_out_of_reach_stays_there_loaded_and_pours_on_a_later_drag()
    {
        using var stage = new RiceStage();
        stage.ScoopAndArm();
        // 5 units across and 2 up put the rice about 5.4 units from the target, too far for the
        // compare to hit.
        var away = stage.Target.Position + new Vector3(5f, 2f, 0f);

        stage.DragLoadTo(away);
        stage.Game.Advance(0.5);
        Assert.True(stage.Paddle.IsHasRice);
        Assert.Equal(away.X, stage.Paddle.RiceBoneImg!.Node.Position.X, 1);
        Assert.Equal(1, stage.Count<EventKey.OnSpoonEndDrag>());

        stage.DragLoadTo(stage.Target.Position);
        stage.Game.Advance(1.5);
        Assert.Equal(1, stage.Callbacks);
    }

    [Fact]
    public void A_pour_that_keeps_the_rice_lays_it_visible_under_the_given_parent()
    {
        using var stage = new RiceStage();
        var portion = stage.Bowl.RiceImgs[0];
        // With isSpawnRice true the portion stays visible and goes under the given parent, though
        // it lies at the target. The stage's default pour hides it under the target itself.
        stage.OnHit = target => stage.Paddle.OnPour(target, stage.Poured, isSpawnRice: true, stage.Holder, isSpread: false);
        stage.ScoopAndArm();

        stage.DragLoadTo(stage.Target.Position);
        stage.Game.Advance(1.5);
        Assert.True(portion.Owner.ActiveSelf);
        Assert.Same(stage.Holder, portion.Node.Parent);
        Assert.Equal(stage.Target.Position.X, portion.Node.Position.X, 2);
    }

    [Fact]
    public void A_spread_flattens_the_portion_while_the_paddle_circles_and_calls_back_when_the_paddle_rests()
    {
        using var stage = new RiceStage();
        var portion = stage.Bowl.RiceImgs[0];
        Image? seenOnSpread = null;
        bool done = false;
        stage.OnHit = target => stage.Paddle.OnSpreadRice(target, null, () => seenOnSpread = stage.Paddle.RiceImg, () => done = true);
        stage.ScoopAndArm();
        // The circling moves the animation node, so its resting place is noted beforehand to check
        // that the paddle comes back exactly.
        var home = stage.Paddle.SpoonAnimation!.Node.LocalPosition;

        stage.DragLoadTo(stage.Target.Position);
        // Hover 0.3 s, drop after 0.1 s, fall 0.5 s: then the spread and its 1.2 s circle.
        stage.Game.Advance(1.0);
        Assert.Same(portion, seenOnSpread);
        Assert.True(portion.Owner.ActiveSelf);
        // The fall ends 0.3 + 0.1 + 0.5 = 0.9 s after the hit and the circle lasts until about 2.1
        // s. This wait ends within it: the portion already has its spread picture, but the final
        // callback has not come.
        stage.Game.Advance(0.6);
        Assert.True(Vector3.Distance(stage.Paddle.SpoonAnimation.Node.Position, stage.Target.Position) < 1.5f);
        Assert.Equal(ArtPictures.Get(RiceContent.SpreadPicture), portion.Picture);
        Assert.False(done);

        stage.Game.Advance(1.3);
        Assert.True(done);
        Assert.Null(stage.Paddle.RiceImg);
        Assert.True(portion.Owner.ActiveSelf);
        Assert.Equal(0.9f, portion.Node.LocalScale.X, 2);
        Assert.Equal(home, stage.Paddle.SpoonAnimation.Node.LocalPosition);
        Assert.False(stage.Paddle.canDrag);
    }
}

public class RicePortionTests
{
    static FishTopping Topping(SceneNode parent)
    {
        var obj = new SceneObject("Fish", parent);
        return obj.AddComponent<FishTopping>();
    }

    [Fact]
    public void Seats_light_while_a_fish_topping_is_dragged_and_only_the_chosen_free_portion_takes_and_ties_a_fish()
    {
        using var stage = new RiceStage();
        var portions = stage.Bowl.RiceImgs.Select(i => i.GetComponent<Rice>()!).ToList();
        // The seats start transparent, so an alpha of 1 later can only come from the portions' own
        // answer to the drag event.
        foreach (var rice in portions)
        {
            rice.maskToppingImg = UiParts.Picture(rice.Node, "Seat", RiceContent.PortionPicture, 0f, 40f, raycast: false);
            rice.maskToppingImg.Alpha = 0f;
        }
        var bus = Singleton<EventDispatcher>.Instance;
        var fish = Topping(stage.Root);

        bus.Dispatch(new EventKey.OnBeginDragFishTopping { fishTopping = fish });
        stage.Game.Advance(0.4);
        Assert.All(portions, r => Assert.Equal(1f, r.MaskToppingImg!.Alpha, 2));
        bus.Dispatch(new EventKey.OnEndDragFishTopping { fishTopping = fish });
        stage.Game.Advance(0.4);
        Assert.All(portions, r => Assert.Equal(0f, r.MaskToppingImg!.Alpha, 2));

        // The id picks the portion by its place in the tub. Three drops are sent to portion 2: one
        // without a rope or topping, one with a fish, and one with another fish when the seat is
        // taken. A single tie must come of them.
        bus.Dispatch(new EventKey.DragSuccess { id = 2, isRope = false });
        bus.Dispatch(new EventKey.DragSuccess { id = 2, isRope = true, fishTopping = fish });
        Assert.Equal([false, false, true], portions.Select(r => r.isComplete));
        Assert.Equal(portions[2].MaskToppingImg!.Node.Position, fish.Node.Position);
        bus.Dispatch(new EventKey.DragSuccess { id = 2, isRope = true, fishTopping = Topping(stage.Root) });

        bus.Dispatch(new EventKey.OnBeginDragFishTopping { fishTopping = fish });
        stage.Game.Advance(0.4);
        Assert.Equal(0f, portions[2].MaskToppingImg!.Alpha, 2);
        Assert.Equal(1f, portions[0].MaskToppingImg!.Alpha, 2);
        // Long enough for a second tie to be reported, had the later fish been accepted as well.
        stage.Game.Advance(2.5);
        Assert.Equal(1, stage.Count<EventKey.OnCompleteTieFutomaki>());
    }

    [Fact]
    public void A_band_fills_a_second_after_the_topping_lands_and_the_tie_is_reported_when_it_is_full()
    {
        using var stage = new RiceStage();
        var rice = stage.Bowl.RiceImgs[1].GetComponent<Rice>()!;
        rice.seaweadRopeImg = UiParts.Picture(rice.Node, "Band", RiceContent.PortionPicture, 0f, 0f, raycast: false);
        rice.seaweadRopeImg.Type = ImageType.Filled;
        rice.seaweadRopeImg.FillAmount = 0f;

        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.DragSuccess { id = 1, isRope = true, fishTopping = Topping(stage.Root) });
        stage.Game.Advance(0.9);
        Assert.Equal(0f, rice.seaweadRopeImg.FillAmount);
        // Now 1.5 s after the drop: the band began to fill at 1 s and is full by 2.1 s, so it must
        // be partly filled here and the tie not yet reported.
        stage.Game.Advance(0.6);
        Assert.InRange(rice.seaweadRopeImg.FillAmount, 0.2f, 0.8f);
        Assert.Equal(0, stage.Count<EventKey.OnCompleteTieFutomaki>());
        stage.Game.Advance(0.6);
        Assert.Equal(1f, rice.seaweadRopeImg.FillAmount);
        Assert.Equal(1, stage.Count<EventKey.OnCompleteTieFutomaki>());
    }

    [Fact]
    public void A_portion_without_a_spread_look_ignores_a_spread_and_an_inari_skin_shows_the_pocket()
    {
        using var stage = new RiceStage();
        var rice = stage.Bowl.RiceImgs[0].GetComponent<Rice>()!;
        rice.spreadSprite = null;
        var look = rice.ItemImg!.Picture;
        bool called = false;

        // Without a spread picture the call ends with nothing changed and the callback is not run,
        // so a caller must not wait for it on such a portion.
        rice.OnSpread(1f, () => called = true);
        stage.Game.Advance(1.5);
        Assert.False(called);
        Assert.Same(look, rice.ItemImg.Picture);
        Assert.Equal(Vector3.One, rice.Node.LocalScale);

        rice.inariRiceSprite = ArtPictures.Get("inari_sake");
        // Hidden and at half size, the portion shows what SetSkin changes: false leaves it hidden,
        // true shows it with the pocket picture at full size.
        rice.Owner.SetActive(false);
        rice.Node.LocalScale = new Vector3(0.5f);
        rice.SetSkin(false);
        Assert.False(rice.Owner.ActiveSelf);
        rice.SetSkin(true);
        Assert.True(rice.Owner.ActiveSelf);
        Assert.Same(rice.inariRiceSprite, rice.ItemImg.Picture);
        Assert.Equal(Vector3.One, rice.Node.LocalScale);
    }
}
