/*
 * Exercises the soup ladle on a tool stage, through a scripted finger and through the calls a
 * cooking step would make. AssignItem arms the ladle with a target; OnCompare, called from a drag
 * event, runs its callback once the ladle has reached it, and the callback then starts a scoop or
 * a pour. The tests follow the ladle's limits, its right to be dragged, its soup and its place
 * through those phases. After a scoop it has to be armed again before it can be dragged.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.UI;

namespace Game.Tests.Kitchen.Tools;

public class LadleTests
{
    /// <summary>A ladle, optionally held inside limit marks at the given canvas places.</summary>
    static SoupSpoon PlaceLadle(float x, float y, params Vector2[] limits) => ToolStage.Place(p =>
    {
        // With no limits given this is an empty array, which makes the ladle free to go anywhere.
        var marks = limits.Select((l, i) => UiParts.Point(p, "Limit" + i, l.X, l.Y).Node).ToArray();
        return ToolTemplates.SoupSpoon(p, x, y, marks);
    });

    static SceneNode Point(float x, float y) => ToolStage.Place(p => UiParts.Point(p, "Target", x, y)).Node;

    [Fact]
    public void A_ladle_without_limits_goes_where_the_finger_goes_and_one_with_four_is_held_inside_them_until_a_scoop()
    {
        using var game = ToolStage.Start();
        var free = PlaceLadle(-600f, 0f);
        var held = PlaceLadle(0f, 0f, new(-200f, 0f), new(200f, 0f), new(0f, 150f), new(0f, -150f));
        game.Step();

        game.Pointer.Drag(free.Node, new Vector3(-3, 2, 0));
        game.Pointer.Drag(held.Node, new Vector3(4, 3, 0));
        Assert.Equal(new Vector3(-3, 2, 0), free.Node.Position, new Vector3Comparer());
        // The marks lie at 200 and 150 canvas units, which are 2 and 1.5 in the world, so a finger
        // at (4, 3) leaves the ladle at (2, 1.5).
        Assert.Equal(new Vector3(2, 1.5f, 0), held.Node.Position, new Vector3Comparer());

        held.AssignItem(Point(0f, 0f), null, 2f, held.itemPickupZone!);
        held.GetShoveling(null, null);
        // Lets the scoop finish. The ladle is then armed again, because without that it would not
        // follow the finger at all.
        game.Advance(0.8);
        held.AssignItem(Point(0f, 0f), null, 2f, held.itemPickupZone!);
        game.Pointer.Drag(held.Node, new Vector3(4, 3, 0));
        // The same drag as before now reaches (4, 3), so the limits no longer hold after a scoop.
        Assert.Equal(new Vector3(4, 3, 0), held.Node.Position, new Vector3Comparer());
    }

    [Fact]
    public void A_ladle_reports_its_drags_only_while_it_may_be_dragged_and_stays_put_after_a_scoop_until_rearmed()
    {
        using var game = ToolStage.Start();
        var events = ShellHost.RecordEvents();
        var ladle = PlaceLadle(0f, 0f);
        game.Step();

        game.Pointer.Drag(ladle.Node, new Vector3(1, 1, 0), frames: 5);
        Assert.Single(events.Of<EventKey.OnBeginDragItem>(), e => e.soupSpoon == ladle);
        // One event for each of the five frames of the drag, with a single begin and a single end
        // around them.
        Assert.Equal(5, events.Of<EventKey.OnDragItem>().Count(e => e.soupSpoon == ladle));
        Assert.Single(events.Of<EventKey.OnEndDragItem>(), e => e.soupSpoon == ladle);

        // Forgets the events of the first drag, so that the empty checks below speak only of the
        // drags that follow.
        events.Clear();
        ladle.AssignItem(Point(-200f, -200f), null, 2f, ladle.itemPickupZone!);
        bool scooped = false;
        ladle.GetShoveling(() => scooped = true, null);
        game.Pointer.Drag(ladle.Node, new Vector3(3, 3, 0), frames: 5);
        // The scoop has started but not ended, and a drag during it must not even announce a
        // beginning.
        Assert.Empty(events.Events);

        game.RunUntil(() => scooped, "the ladle to scoop", timeoutSeconds: 2);
        Assert.True(ladle.IsShovelMode && ladle.IsHasSoup);
        // Taken after the scoop, as the scoop itself may move the ladle; only movement from here
        // on would be the finger's doing.
        var afterScoop = ladle.Node.Position;
        game.Pointer.Drag(ladle.Node, new Vector3(3, 3, 0), frames: 5);
        Assert.Equal(afterScoop, ladle.Node.Position, new Vector3Comparer());
        Assert.Empty(events.Events);
    }

    [Fact]
    public void Scooping_from_the_pot_and_pouring_into_the_bowl_by_dragging_fills_the_bowl_a_third_into_the_pour_and_brings_the_ladle_back()
    {
        using var game = ToolStage.Start();
        var pot = Point(-400f, -200f);
        var bowl = ToolStage.Place(p =>
        {
            var b = ServingTemplates.Bowl(p, "Bowl");
            b.Rect().AnchoredPosition = new Vector2(400f, -250f);
            b.soupImg = ServingTemplates.Layer(b, "Soup", ServingTemplates.BowlPicture);
            return b;
        });
        var ladle = PlaceLadle(-400f, 200f);
        game.Step();
        var log = new List<(string What, double At)>();
        Vector3 whereDone = default;
        // Plays the part of a cooking step. Every drag event asks the ladle whether it has reached
        // its target, and whether it holds soup decides between scooping and pouring.
        void Step(EventKey.OnDragItem e)
        {
            if (e.soupSpoon is not { } spoon) return;
            spoon.OnCompare(() =>
            {
                if (!spoon.IsHasSoup) spoon.GetShoveling(() => log.Add(("scooped", game.Time)), null);
                else spoon.GetPour(() => { log.Add(("done", game.Time)); whereDone = spoon.Node.Position; },
                    () => { log.Add(("pouring", game.Time)); bowl.OnPourSoup(); }, 2f, false, true);
            }, null);
        }
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnDragItem>(Step);

        ladle.AssignItem(pot, null, 1f, ladle.itemPickupZone!);
        // Aims the pick-up zone rather than the ladle's origin at the pot, because that zone is
        // what AssignItem was given to compare.
        game.Pointer.Drag(ladle.Node, ScriptedFinger(ladle, pot.Position), frames: 30);
        game.RunUntil(() => log.Count == 1, "the first ladle report", timeoutSeconds: 2);
        // Kept for the end of the test: the ladle must come back to this place after pouring.
        var scoopedAt = ladle.shovelPos;
        Assert.Equal(pot.Position + new Vector3(0, 1, 0), scoopedAt - ladle.offset, new Vector3Comparer());

        ladle.AssignItem(bowl.Node, null, 1.5f, ladle.itemPickupZone!);
        // The press, the moves and the release are made one by one here, so that the goal is
        // worked out after the ladle has been taken hold of.
        game.Pointer.Down(ScriptedFingerOn(ladle));
        game.Step();
        var finger = ScriptedFinger(ladle, bowl.Node.Position);
        for (int i = 1; i <= 30; i++)
        {
            // The start of the line is read anew in each frame and moves along with the ladle, so
            // the steps are not even. At i = 30 the finger is on the goal whatever came before.
            game.Pointer.MoveTo(Vector3.Lerp(ScriptedFingerOn(ladle), finger, i / 30f));
            game.Step();
        }
        game.Pointer.Up();
        game.RunUntil(() => log.Any(l => l.What == "pouring"), "the ladle to pour", timeoutSeconds: 2);
        float pourSeconds = ladle.totalTimeAnim;
        Assert.True(pourSeconds > 0.5f);
        // The pouring callback comes a third of the way into the animation, so the start lies that
        // much earlier. For an animation of 1.5 s it is 0.5 s before the logged time.
        double pourStarted = log.Single(l => l.What == "pouring").At - pourSeconds / 3;
        // While it pours, the animated ladle stands in for the still picture; the checks after the
        // pour expect the two to have changed back.
        Assert.True(ladle.spoonAnimObj!.Owner.ActiveSelf);
        Assert.False(ladle.spoonImg!.Enabled);
        Assert.Equal("excute", ladle.spoonAnimObj.skeletonAnim!.Playing());

        game.RunUntil(() => log.Any(l => l.What == "done"), "the pouring to finish", timeoutSeconds: 4);
        double done = log.Single(l => l.What == "done").At;
        // Finishing takes the whole animation plus about 1 s for the way back. With 1.5 s of
        // animation, the report must come 2.45 to 2.6 s after the start.
        Assert.InRange(done - pourStarted, pourSeconds + 0.95, pourSeconds + 1.1);
        Assert.Equal(scoopedAt, whereDone, new Vector3Comparer());
        Assert.False(ladle.spoonAnimObj.Owner.ActiveSelf);
        Assert.True(ladle.spoonImg.Enabled);
        Assert.False(ladle.IsHasSoup);
        Assert.Equal(1f, bowl.soupImg!.Color.A, 2);
        Assert.Equal(1, game.Sounds(SfxOtherType.PourWater));
        // Takes the handler off the shared dispatcher, where it would otherwise stay registered
        // with this test's ladle and bowl.
        Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnDragItem>(Step);
    }

    [Fact]
    public void Into_the_pot_the_lip_lands_on_the_spot_then_the_ladle_settles_tilted_under_its_new_parent()
    {
        using var game = ToolStage.Start();
        var spot = Point(300f, -100f);
        var ladle = PlaceLadle(-300f, 100f);
        game.Step();
        bool done = false;

        ladle.MoveInHotpot(spot.Position, spot, () => done = true);
        game.Advance(0.3);
        // Early in the move it is the lip, pourZone, that must be on the spot, within a looser
        // 0.05 as the ladle is still moving.
        Assert.Equal(spot.Position, ladle.pourZone!.Position, new Vector3Comparer(0.05f));
        game.Advance(0.55);

        Assert.True(done);
        Assert.Same(spot, ladle.Node.Parent);
        Assert.Equal(45f, ladle.Node.EulerAngles.Z, 1);
        // Only X is compared, because the ladle's final height is not the spot's own.
        Assert.Equal(spot.Position.X, ladle.Node.Position.X, 3);
    }

    [Fact]
    public void The_pan_scoop_gives_the_drag_back_under_the_old_parent_and_the_plate_pour_empties_the_ladle_along_the_line()
    {
        using var game = ToolStage.Start();
        var pan = Point(200f, -200f);
        var ladle = PlaceLadle(-300f, 100f);
        game.Step();
        var parent = ladle.Node.Parent;
        ladle.AssignItem(pan, pan, 2.5f, ladle.itemPickupZone!);
        bool scooped = false;

        ladle.OnShovelBeefSoup(() => scooped = true);
        // Checked before any frame runs: the drag is taken away by the call itself and given back
        // only when the scoop is done.
        Assert.False(ladle.canDrag);
        game.Advance(1.9);
        Assert.True(scooped && ladle.canDrag && ladle.IsHasSoup);
        // The pan was passed as a parent too, so this makes sure the ladle does not stay under it.
        Assert.Same(parent, ladle.Node.Parent);
        Assert.Equal(pan.Position, ladle.itemPickupZone!.Position, new Vector3Comparer());
        Assert.Equal(1f, ladle.soupImg!.Color.A, 2);

        var log = new List<string>();
        Vector3 pouredFrom = default;
        // The starting place is stored by the first callback, because the ladle has already moved
        // on along the line by the time it is checked.
        ladle.OnPourBeefSoup(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), () => { pouredFrom = ladle.Node.Position; log.Add("pour"); }, () => log.Add("done"));
        game.Advance(0.55);
        // At 0.55 s only the first callback may have run; the second belongs to the far end of the
        // line, which is reached within another second.
        Assert.Equal(["pour"], log);
        Assert.Equal(new Vector3(-1, 0, 0), pouredFrom, new Vector3Comparer());
        game.Advance(1.0);
        Assert.Equal(["pour", "done"], log);
        Assert.Equal(new Vector3(1, 0, 0), ladle.Node.Position, new Vector3Comparer());
        Assert.Equal(Vector3.Zero, ladle.soupImg.Node.LocalScale);
        // The negated "or" demands both: the ladle is empty and cannot be dragged.
        Assert.False(ladle.canDrag || ladle.IsHasSoup);
    }

    /// <summary>Where the finger is when it holds the ladle by its origin.</summary>
    static Vector3 ScriptedFingerOn(SoupSpoon ladle) => ladle.Node.Position;

    /// <summary>Where to put the finger so that the ladle's bowl comes onto <paramref name="target"/>.</summary>
    static Vector3 ScriptedFinger(SoupSpoon ladle, Vector3 target) =>
        Platform.Hosting.ScriptedPointer.FingerFor(ladle.Node, ladle.itemPickupZone!.Position, target);
}
