/*
 * Pins down the rules of the two prop bases: ItemDrag, which follows the finger and compares
 * itself with target slots, and ItemMove, which only travels. Tests place props and bare marker
 * nodes at world points on the panel canvas, arm the prop with AssignItem, AssignEndPos or
 * AssignLimitZone, then trigger a compare, a drag or a move. Arming has to come first, as it
 * supplies the targets, reach and flags the later call works on. Results are read from the prop's
 * position and fields, the recorded events and the log. The tolerant vector comparer at the end
 * also serves the other kitchen tests.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Kitchen;

/// <summary>A prop of the drag base that records its limit reports.</summary>
sealed class LimitedProp : ItemDrag
{
    /// <summary>
    /// Kept in call order, since the limit test checks which side is reported first as well as
    /// which sides are.
    /// </summary>
    public readonly List<TouchDirectionType> touched = [];

    public override void OnTouchLimit(TouchDirectionType touchDirection) => touched.Add(touchDirection);
}

/// <summary>
/// Adds nothing of its own, so the tests below see the plain behaviour of ItemMove.
/// </summary>
sealed class MovedProp : ItemMove;

public class PropBaseTests
{
    /// <summary>A 100 x 100 unit picture (one world unit) on the panel canvas at a world point.</summary>
    static T Place<T>(string name, Vector3 at) where T : Component, new()
    {
        // The component under test is added last, after size and position are set, so it comes to
        // life already standing at the given point.
        var obj = new SceneObject(name, HUDSystem.Instance.Node);
        obj.AddComponent<Image>().Rect.SizeDelta = new Vector2(100, 100);
        obj.Node.Position = at;
        return obj.AddComponent<T>();
    }

    static SceneNode Point(string name, Vector3 at)
    {
        var node = new SceneObject(name, HUDSystem.Instance.Node).Node;
        node.Position = at;
        return node;
    }

    static GameHost Start()
    {
        var game = ShellHost.Boot();
        return game;
    }

    [Theory]
    // slot distances from the prop, the free flags, the expected choice (-1: none)
    [InlineData(new[] { 1.5f, 1.5f }, new[] { true, true }, 0)]   // a tie goes to the lower index
    [InlineData(new[] { 2f, 3f }, new[] { true, true }, 0)]       // exactly at the drop distance counts
    [InlineData(new[] { 2.001f, 3f }, new[] { true, true }, -1)]  // a hair beyond does not
    [InlineData(new[] { 0.5f, 1.8f }, new[] { false, true }, 1)]  // a taken slot is never chosen, however near
    [InlineData(new[] { 0.5f, 1.8f }, new[] { false, false }, -1)]
    public void A_list_compare_takes_the_nearest_free_slot_in_reach(float[] distances, bool[] free, int expected)
    {
        using var game = Start();
        var prop = Place<ItemDrag>("Prop", Vector3.Zero);
        // Slots lie straight above the prop at the origin, so each one's height is exactly its
        // distance.
        var slots = distances.Select((d, i) => Point("Slot" + i, new Vector3(0, d, 0))).ToList();
        // A copy goes to the prop, which writes to the list it is given. The original array stays
        // untouched as the base for the expected flags.
        var flags = free.ToList();
        prop.AssignItem(slots, null, 2f, prop.Node, flags);
        string result = "";

        prop.OnCompare(() => result = "hit", () => result = "miss");

        Assert.Equal(expected, prop.IdxVerified);
        Assert.Equal(expected < 0 ? "miss" : "hit", result);
        var after = free.ToArray();
        if (expected >= 0)
        {
            // A hit uses up its slot in the caller's own list. With distances 0.5 and 1.8 and
            // flags false, true, the prop skips index 0, takes index 1 and leaves both flags
            // false. A miss changes no flag.
            after[expected] = false;
            Assert.Same(slots[expected], prop.endTrans);
        }
        Assert.Equal(after, flags);
    }

    [Fact]
    public void Props_armed_with_one_shared_flag_list_never_land_in_the_same_slot_and_rearming_without_flags_leaves_that_list_alone()
    {
        using var game = Start();
        // Slot0 is 3 units away and Slot1 only 1, both within the reach of 4. The first prop
        // therefore takes index 1, and the second, finding that flag cleared, has to settle for
        // index 0.
        var slots = new List<SceneNode> { Point("Slot0", new Vector3(3, 0, 0)), Point("Slot1", new Vector3(0, 1, 0)) };
        var shared = new List<bool> { true, true };
        var first = Place<ItemDrag>("First", Vector3.Zero);
        var second = Place<ItemDrag>("Second", Vector3.Zero);
        first.AssignItem(slots, null, 4f, first.Node, shared);
        second.AssignItem(slots, null, 4f, second.Node, shared);

        first.OnCompare(null, null);
        second.OnCompare(null, null);
        Assert.Equal((1, 0), (first.IdxVerified, second.IdxVerified));
        Assert.Equal([false, false], shared);

        // Without a flag list the prop gets a fresh one with both slots free. It must not reset
        // the shared list, because the second prop still relies on it.
        first.AssignItem(slots, null, 4f, first.Node);
        Assert.Equal([false, false], shared);
        Assert.Equal([true, true], first.listEmpty);
    }

    [Fact]
    public void A_shared_flag_list_shorter_than_the_slots_counts_the_missing_slots_as_taken()
    {
        using var game = Start();
        var slots = new List<SceneNode> { Point("Far", new Vector3(1.5f, 0, 0)), Point("Near", new Vector3(0.2f, 0, 0)) };
        var prop = Place<ItemDrag>("Prop", Vector3.Zero);
        // One flag for two slots: Near is closer but has no flag, so only Far, 1.5 away, can be
        // taken.
        prop.AssignItem(slots, null, 2f, prop.Node, [true]);

        prop.OnCompare(null, null);
        // The first compare uses up the single flag, so this one finds nothing and leaves -1. The
        // mismatch is still logged only once over both compares.
        prop.OnCompare(null, null);

        Assert.Equal(-1, prop.IdxVerified);
        Assert.Single(game.CapturedLog.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("free flags"));
    }

    [Fact]
    public void A_single_target_hit_announces_the_plain_drag_success_before_its_callback_and_a_list_hit_announces_nothing()
    {
        using var game = Start();
        var events = ShellHost.RecordEvents();
        // About 1.41 units from the prop, inside the reach of 2.
        var target = Point("Target", new Vector3(1, 1, 0));
        var prop = Place<ItemDrag>("Prop", Vector3.Zero);
        prop.AssignItem(target, null, 2f, prop.Node);
        int seenBeforeCallback = -1;

        // Dragging is switched off, yet the compare below still hits and announces: it does not
        // depend on canDrag.
        prop.canDrag = false;
        // The count is read inside the callback, which proves the event went out before it.
        // Counting afterwards could not tell the two orders apart.
        prop.OnCompare(() => seenBeforeCallback = events.Of<EventKey.DragSuccess>().Count(), null);
        Assert.Equal(1, seenBeforeCallback);
        Assert.Equal(default, events.Of<EventKey.DragSuccess>().Single());

        prop.AssignItem([target], null, 2f, prop.Node);
        prop.OnCompare(null, null);
        // The total is still one, the event of the earlier single-target hit, so the list hit
        // added none.
        Assert.Single(events.Of<EventKey.DragSuccess>());
    }

    [Fact]
    public void A_dragged_prop_follows_the_finger_only_while_it_may_and_stays_put_once_its_action_began()
    {
        using var game = Start();
        var prop = Place<ItemDrag>("Prop", Vector3.Zero);

        game.Pointer.Drag(prop.Node, new Vector3(2, 1, 0));
        Assert.Equal(new Vector3(2, 1, 0), prop.Node.Position, new Vector3Comparer());

        prop.canDrag = false;
        game.Pointer.Drag(prop.Node, new Vector3(-2, 0, 0));
        Assert.Equal(new Vector3(2, 1, 0), prop.Node.Position, new Vector3Comparer());

        prop.canDrag = true;
        // The drag is spelled out here because isAction must change while the finger is down. The
        // steps between let the prop reach (1, 1) first; the later move to (-1, 0) must then leave
        // it there.
        game.Pointer.Down(new Vector3(2, 1, 0));
        game.Step();
        game.Pointer.MoveTo(new Vector3(1, 1, 0));
        game.Step();
        prop.isAction = true;
        game.Pointer.MoveTo(new Vector3(-1, 0, 0));
        game.Step();
        game.Pointer.Up();
        game.Step();
        Assert.Equal(new Vector3(1, 1, 0), prop.Node.Position, new Vector3Comparer());
    }

    [Fact]
    public void A_prop_dragged_past_two_limit_marks_is_clamped_on_both_and_hears_right_before_top()
    {
        using var game = Start();
        var prop = Place<LimitedProp>("Prop", Vector3.Zero);
        prop.AssignLimitZone(Point("Left", new Vector3(-3, 0, 0)), Point("Right", new Vector3(1, 0, 0)), Point("Up", new Vector3(0, 1, 0)), null);

        // Done in a single frame, so the prop passes the right and upper marks in the same update.
        // The target (3, 3) is cut to (1, 1), with one report for each side.
        game.Pointer.Drag(prop.Node, new Vector3(3, 3, 0), frames: 1);

        Assert.Equal(new Vector3(1, 1, 0), prop.Node.Position, new Vector3Comparer());
        Assert.Equal([TouchDirectionType.Right, TouchDirectionType.Top], prop.touched);
    }

    [Fact]
    public void The_moves_call_back_at_their_own_times()
    {
        using var game = Start();
        var target = Point("Target", new Vector3(3, 0, 0));
        var jumper = Place<ItemDrag>("Jumper", Vector3.Zero);
        var mover = Place<ItemDrag>("Mover", Vector3.Zero);
        jumper.AssignItem(target, null, 2f, jumper.Node);
        mover.AssignItem(target, null, 2f, mover.Node);
        double jumped = 0, moved = 0;
        bool moverCouldDragOnArrival = true;

        jumper.JumpToEndPos(false, null, () => jumped = game.Time);
        // canDrag is captured at the moment of arrival: dragging is still locked while the
        // callback runs and is only given back afterwards.
        mover.MoveToEndPos(false, null, () => (moved, moverCouldDragOnArrival) = (game.Time, mover.canDrag));
        Assert.False(jumper.canDrag || mover.canDrag);
        game.Advance(1.1);

        Assert.InRange(moved, 0.5, 0.55);
        Assert.False(moverCouldDragOnArrival);
        // The jump takes 1 s and the plain move 0.5 s. The 0.05 s margin allows for the frame in
        // which the end is noticed.
        Assert.InRange(jumped, 1.0, 1.05);
        Assert.True(jumper.canDrag && mover.canDrag);
        Assert.Equal(target.Position, jumper.Node.Position, new Vector3Comparer());
    }

    [Fact]
    public void Moving_off_screen_with_no_time_is_at_once_for_a_dragged_prop_and_at_the_next_update_for_a_moved_one()
    {
        using var game = Start();
        var dragged = Place<ItemDrag>("Dragged", Vector3.Zero);
        var moved = Place<MovedProp>("Moved", new Vector3(0, 1, 0));
        bool draggedDone = false, movedDone = false;
        // The right-hand exit is expected at the mirror image of this x, so only the left marker
        // is read.
        float left = GUIManager.instance!.outsideLeft!.Node.Position.X;

        dragged.MoveOut(0f, isLeft: true, () => draggedDone = true);
        moved.MoveOut(0f, isLeft: false, () => movedDone = true);
        // No step has run yet: the dragged prop has already moved and called back, while the moved
        // one needs the update that follows. Code after MoveOut must not assume the same timing
        // for both bases.
        Assert.True(draggedDone && dragged.IsOutBack && !dragged.canDrag);
        Assert.Equal(left, dragged.Node.Position.X, 3);
        Assert.False(movedDone);

        game.Step();
        Assert.True(movedDone);
        Assert.Equal(-left, moved.Node.Position.X, 3);
    }

    [Fact]
    public void A_moved_prop_reports_where_it_ended_and_its_wiggle_ends_at_its_start_scale()
    {
        using var game = Start();
        var events = ShellHost.RecordEvents();
        var parent = Point("Shelf", new Vector3(2, 0, 0));
        var prop = Place<MovedProp>("Prop", Vector3.Zero);
        prop.AssignEndPos(new Vector3(2, 1, 0), parent);

        prop.MoveToEndPos(true, null, null);
        game.Advance(0.6);
        Assert.Same(parent, events.Of<EventKey.OnEndMoveItem>().Single().endParent);
        Assert.Same(parent, prop.Node.Parent);

        game.Advance(0.5);
        prop.Dance(0.2f, null);
        game.Advance(0.2);
        // A second wiggle 0.2 s after the first must still end on startScale. The check is exact,
        // so a scale picked up mid-wiggle as the new base would fail it.
        prop.Dance(0.2f, null);
        game.Advance(0.6);
        Assert.Equal(prop.startScale, prop.Node.LocalScale);
    }

    [Fact]
    public void A_prop_destroyed_mid_move_never_calls_back()
    {
        using var game = Start();
        var prop = Place<ItemDrag>("Prop", Vector3.Zero);
        prop.AssignItem(Point("Target", new Vector3(2, 0, 0)), null, 2f, prop.Node);
        bool called = false;

        prop.JumpToEndPos(true, null, () => called = true);
        // The jump lasts 1 s, so the prop is destroyed in flight. The following second runs past
        // the planned landing, where a leftover callback or an error would show.
        game.Advance(0.6);
        prop.Owner.Destroy();
        game.Advance(1);

        Assert.False(called);
        Assert.Empty(game.CapturedLog.Errors);
    }
}

sealed class Vector3Comparer(float tolerance = 1e-3f) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equality within a tolerance cannot be matched by a hash of the coordinates, as close vectors
    /// would get different codes. A constant keeps equal values on equal codes. Such equality does
    /// not chain either: 0 equals 0.0008 and that equals 0.0016, but 0 does not equal 0.0016.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
