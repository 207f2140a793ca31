/*
 * Follows one touch on an item of a vertical column from press to release. The first decisive move
 * either scrolls the view or pulls the item out, which moves its node from the mask to the view;
 * on release the item returns to its slot or waits for Continue. The helpers keep the finger down
 * so that the state can be read in mid-gesture, and tests end the touch themselves. Offsets are in
 * world units, and the item being touched is held in a static member.
 */
using System.Numerics;
using Lumo.UIExtend;
using Platform;
using Platform.Hosting;
using State = Lumo.UIExtend.ScrollInfinityBase.State;

namespace Framework.Tests.UIExtend;

public class ScrollItemTests
{
    /// <summary>A still column of five items (y = 240, 130, 20, -90, -200) whose drift is on at speed 0, unless given.</summary>
    static VerticalScrollInfinity Column(float velocity = 0f, Action<TestItem>? configureItem = null) =>
        ScrollViews.Build<VerticalScrollInfinity>(5, new Vector2(300f, 600f), limit: 400f, velocity: velocity, configureItem: configureItem);

    /// <summary>Presses on the item and moves the finger through the offsets, one per frame; the finger stays down.</summary>
    static Vector3 Hold(GameHost game, ScrollItemBase item, params (float X, float Y)[] offsets)
    {
        // Taken before the press, since the item may move during the gesture; the offsets are
        // measured from this fixed point, not from one another.
        var start = item.Centre();
        game.Pointer.DragPath([start, .. offsets.Select(o => start + new Vector3(o.X, o.Y, 0f))], holdFrames: 2, release: false);
        return start;
    }

    /// <summary>
    /// Splits a straight move into equal steps and leaves out the zero offset, which Hold supplies
    /// as the press. Line(0.6, 0, 4) gives x = 0.15, 0.3, 0.45 and 0.6.
    /// </summary>
    static (float, float)[] Line(float dx, float dy, int steps) =>
        Enumerable.Range(1, steps).Select(i => (dx * i / steps, dy * i / steps)).ToArray();

    /// <summary>
    /// The allowed error of 0.0001 world units is a hundredth of a canvas unit.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    static void Release(GameHost game)
    {
        game.Pointer.Up();
        game.Step();
    }

    /// <summary>
    /// Sideways movement pulls out and vertical movement scrolls, with the sign of y giving the
    /// direction. A part of 0.4 is too small to decide and 0.6 is enough.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0f, State.None)]
    [InlineData(-0.3f, 0.3f, State.None)]
    [InlineData(0.6f, 0f, State.Drag)]
    [InlineData(0f, 0.6f, State.MoveDefault)]
    [InlineData(0f, -0.6f, State.MoveReverse)]
    [InlineData(0.6f, 0.6f, State.Drag)]     // pulling out wins when both parts pass the threshold
    public void The_first_decisive_move_chooses_between_scrolling_and_pulling_out(float dx, float dy, State expected)
    {
        using var game = TestHost.Start();
        var view = Column();
        var item = view.Item(2);
        var before = view.Coordinates(vertical: true);

        // With four steps a 0.6 move reaches 0.45 and then 0.6, so only the last step decides. A
        // further step would scroll the column and break the check on unchanged coordinates.
        Hold(game, item, Line(dx, dy, 4));

        Assert.Equal(expected, view.CurrentState);
        Assert.Equal(expected == State.Drag ? view.Node : view.MaskTrans!.Node, item.Node.Parent);
        if (expected != State.Drag) Assert.Equal(before, view.Coordinates(vertical: true)); // the deciding event moves nothing
        Release(game);
    }

    [Fact]
    public void A_pull_out_tells_the_game_and_the_item_follows_the_finger_keeping_its_grip()
    {
        using var game = TestHost.Start();
        var heard = new List<ScrollItemBase>();
        ScrollItemBase.StartDragOutEvent = heard.Add;
        try
        {
            var view = Column();
            var item = view.Item(1);
            var grip = new Vector3(0.2f, 0.1f, 0f);
            // Pressing off centre shows whether the item jumps to the finger. Its centre should
            // end at the finger's position minus the grip, which is 1.5 across and 0.5 up from
            // where it began.
            var press = item.Centre() + grip;
            game.Pointer.DragPath([press, press + new Vector3(0.3f, 0f, 0f), press + new Vector3(0.6f, 0f, 0f), press + new Vector3(1.5f, 0.5f, 0f)],
                release: false);

            Assert.Equal([item], heard);
            AssertNear(press + new Vector3(1.5f, 0.5f, 0f) - grip, item.Centre());
            Assert.Equal(4, view.MaskTrans!.Node.ChildCount);
            Release(game);
        }
        finally
        {
            // The callback is static; left set, pull-outs in later tests would still be added to
            // this list.
            ScrollItemBase.StartDragOutEvent = null;
        }
    }

    [Fact]
    public void A_scroll_that_strays_over_two_units_across_stops_following_until_the_finger_lifts()
    {
        using var game = TestHost.Start();
        var view = Column(velocity: 0.5f);
        var item = view.Item(2);
        var start = Hold(game, item, Line(0f, 0.8f, 8));
        Assert.Equal(State.MoveDefault, view.CurrentState);

        // Just past two units sideways from the press, while the height stays at 0.8, so the
        // sideways distance alone causes the break.
        game.Pointer.MoveTo(start + new Vector3(2.1f, 0.8f, 0f));
        game.Step();
        Assert.Equal(State.Break, view.CurrentState);
        var stopped = view.Coordinates(vertical: true);
        // The finger climbs another 1.2 units. Neither that nor the drift of 0.5 may move the
        // column while the state is Break.
        game.Pointer.MoveTo(start + new Vector3(2.1f, 2f, 0f));
        game.Step();
        Assert.Equal(stopped, view.Coordinates(vertical: true));

        Release(game);
        float y = item.Node.Position.Y;
        game.Advance(0.5);
        Assert.True(item.Node.Position.Y > y, "the drift resumes on release");
    }

    [Fact]
    public void An_item_that_cannot_be_pulled_out_scrolls_at_its_first_move_and_never_breaks()
    {
        using var game = TestHost.Start();
        var view = Column(configureItem: i => i.SetDrag(false));
        var item = view.Item(2);
        float y = item.Node.Position.Y;

        // The first offset of 0.1 is far below what a draggable item needs to decide, yet it must
        // start the scroll here, as there is no pull-out to choose.
        var start = Hold(game, item, (0.1f, 0.1f), (0.2f, 0.2f));
        Assert.Equal(State.MoveDefault, view.CurrentState);
        // Three and then four units sideways would break the scroll of an item that can be pulled
        // out.
        game.Pointer.MoveTo(start + new Vector3(3f, 0.5f, 0f));
        game.Step();
        game.Pointer.MoveTo(start + new Vector3(4f, 1f, 0f));
        game.Step();
        Assert.NotEqual(State.Break, view.CurrentState);
        Assert.True(item.Node.Position.Y > y + 0.5f);
        Release(game);
    }

    [Fact]
    public void A_released_item_is_back_in_its_slot_in_the_same_frame_and_the_view_drifts_again()
    {
        using var game = TestHost.Start();
        var view = Column(velocity: 0.5f);
        var item = view.Item(2);
        // Each step goes 0.15 across and 0.03 up, so the sideways part decides first and the item
        // is pulled out.
        Hold(game, item, Line(1.5f, 0.3f, 10));
        Assert.Equal(view.Node, item.Node.Parent);
        int slot = 2;
        var startDrag = item.StartDragPos;

        game.Pointer.Up();
        game.Step();
        Assert.Equal(view.MaskTrans!.Node, item.Node.Parent);
        Assert.Equal(slot, item.Node.SiblingIndex);
        // Compared to one decimal only, because the drift may already have moved the column a
        // little within the release frame.
        Assert.Equal(startDrag.Y, item.Centre().Y, 1);

        float y = item.Node.Position.Y;
        game.Advance(0.5);
        Assert.True(item.Node.Position.Y > y);
    }

    [Fact]
    public void An_item_that_waits_after_release_ignores_touches_until_continue_puts_it_back()
    {
        using var game = TestHost.Start();
        var view = Column(configureItem: i => i.returnAfterUnselect = false);
        var item = view.Item(3);
        var slotPosition = item.Centre();
        Hold(game, item, Line(1.5f, 0f, 10));
        Release(game);
        var dropped = item.Centre();
        Assert.Equal(view.Node, item.Node.Parent);
        // The view stays in Drag after the finger lifts, since the item is still out of the mask.
        Assert.Equal(State.Drag, view.CurrentState);

        game.Pointer.Drag(dropped, dropped + new Vector3(1f, 1f, 0f));
        Assert.Equal(dropped, item.Centre());

        // The cover is put up first so that the check below can show that Continue also takes it
        // down, besides restoring the parent, slot, position and touch input.
        view.BlockInput(true);
        item.Continue();
        Assert.Equal(view.MaskTrans!.Node, item.Node.Parent);
        Assert.Equal(3, item.Node.SiblingIndex);
        AssertNear(slotPosition, item.Centre());
        Assert.False(view.IsBlocked());
        Assert.True(item.EventTrigger!.Enabled);
    }

    [Fact]
    public void Continue_changes_nothing_for_an_item_that_returns_by_itself()
    {
        using var game = TestHost.Start();
        var view = Column();
        var item = view.Item(1);
        var at = item.Centre();
        view.BlockInput(true);
        item.Continue();
        Assert.Equal(at, item.Centre());
        // The cover still being up shows that Continue did none of its work for an item whose
        // returnAfterUnselect was left at its default.
        Assert.True(view.IsBlocked());
    }

    [Fact]
    public void A_press_on_a_second_item_while_the_first_is_held_breaks_the_touch()
    {
        using var game = TestHost.Start();
        var view = Column();
        game.Pointer.Down(view.Item(1).Centre());
        game.Step();
        Assert.Same(view.Item(1), ScrollItemBase.Default);

        // A second press with no lift in between, so the first item is still the one held when the
        // other is touched.
        game.Pointer.Down(view.Item(3).Centre());
        game.Step();
        Assert.Equal(State.Break, view.CurrentState);
        Release(game);
        Assert.Null(ScrollItemBase.Default);
    }

    [Fact]
    public void A_view_that_moves_while_an_item_is_out_wraps_its_mask_children_only()
    {
        using var game = TestHost.Start();
        var view = Column(configureItem: i => i.returnAfterUnselect = false);
        Hold(game, view.Item(4), Line(1.5f, 0f, 10));
        Release(game);

        view.Velocity = -3f;
        // The waiting item has left the view in Drag, so the drift has to be started by hand. Two
        // seconds at -3 move the column 600 canvas units down, and only the four items still in
        // the mask may wrap.
        view.PlayAutoMove();
        game.Advance(2);
        Assert.Equal(State.MoveReverse, view.CurrentState);
        Assert.Equal(4, view.MaskTrans!.Node.ChildCount);
        Assert.NotEqual(["0", "1", "2", "3"], view.ChildNames());
        Assert.Empty(game.CapturedLog.Errors);
    }
}
