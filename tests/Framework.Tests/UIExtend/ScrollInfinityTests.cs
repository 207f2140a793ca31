/*
 * Covers the endless row and column as a whole: the starting layout, the drift, wrapping in both
 * directions, dragging on the mask and blocking input. Views come from the ScrollViews builder,
 * and results are read as anchored coordinates, child names and edge gaps in the mask's child
 * order, which changes when an item wraps. Velocities and pointer moves are in world units while
 * layout is in canvas units, 100 to one. A positive velocity moves a row left and a column up.
 */
using System.Numerics;
using Lumo.UIExtend;
using Platform;
using Platform.Timing;
using State = Lumo.UIExtend.ScrollInfinityBase.State;

namespace Framework.Tests.UIExtend;

public sealed class ScrollInfinityTests : IDisposable
{
    /// <summary>
    /// The size function is static, so without this reset the varied sizes would carry over into
    /// later tests that count on 100 x 100 items.
    /// </summary>
    public void Dispose() => TestItem.SizeOf = null;

    [Fact]
    public void A_row_starts_from_the_masks_left_edge_with_spacing_between_items()
    {
        using var game = TestHost.Start();
        var view = ScrollViews.Build<HorizontalScrollInfinity>(5, new Vector2(400f, 300f), limit: -300f);
        // The mask's left edge is at -200; adding the spacing of 10 and half an item, 50, gives
        // -140. Each further centre is 110 on, an item plus a spacing.
        Assert.Equal([-140f, -30f, 80f, 190f, 300f], view.Coordinates(vertical: false));
        Assert.Equal(["0", "1", "2", "3", "4"], view.ChildNames());
        Assert.Equal([0, 1, 2, 3, 4], view.ListItem.Select(i => ((TestItem)i).SetupOrder));

        // A repeated set-up with another count must leave the five existing items as they are.
        view.Setup(3, view);
        Assert.Equal(5, view.MaskTrans!.Node.ChildCount);
    }

    [Fact]
    public void A_drifting_row_sends_its_first_item_to_the_end_once_it_passes_the_line()
    {
        using var game = TestHost.Start();
        var view = ScrollViews.Build<HorizontalScrollInfinity>(5, new Vector2(400f, 300f), limit: -300f, velocity: 1f);

        game.Advance(1.55); // item 0 has drifted from -140 to about -295
        Assert.Equal("0", view.ChildNames()[0]);
        // Another 10 canvas units take item 0 from about -295 to -305, past the line at -300.
        game.Advance(0.1);
        Assert.Equal(["1", "2", "3", "4", "0"], view.ChildNames());
        var x = view.Coordinates(vertical: false);
        Assert.Equal(x[3] + 110f, x[4], 2);
        Assert.Equal(State.MoveDefault, view.CurrentState);
    }

    [Fact]
    public void Dragging_the_mask_scrolls_one_to_one_and_brings_the_last_item_to_the_front_past_the_mirror_line()
    {
        using var game = TestHost.Start();
        var view = ScrollViews.Build<HorizontalScrollInfinity>(5, new Vector2(400f, 300f), limit: -300f);
        var above = new Vector3(-1.9f, 1.2f, 0f); // on the mask, above the items

        game.Pointer.DragPath([above, above + new Vector3(0.05f, 0f, 0f), above + new Vector3(0.2f, 0f, 0f)], release: false);
        // A drag of 0.2 world units is 20 canvas units, so the first item goes from -140 to -120.
        // The last item, now at 320, has not wrapped yet; the next 10 units bring it to the front.
        Assert.Equal(-120f, view.Coordinates(vertical: false)[0], 1);
        Assert.Equal(["0", "1", "2", "3", "4"], view.ChildNames());

        game.Pointer.MoveTo(above + new Vector3(0.3f, 0f, 0f));
        game.Step();
        Assert.Equal(["4", "0", "1", "2", "3"], view.ChildNames());
        Assert.Equal([10f, 10f, 10f, 10f], view.Gaps(vertical: false));
        Assert.Equal(State.MoveReverse, view.CurrentState);
        game.Pointer.Up();
        game.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Items_of_different_sizes_keep_exactly_the_spacing_after_wrapping_either_way(bool vertical)
    {
        using var game = TestHost.Start();
        // Gives sizes of 60, 90, 120, 150 and 180. It has to be set before the build, because
        // items read it during their set-up.
        TestItem.SizeOf = order => new Vector2(60f + 30f * order, 60f + 30f * order);
        var mask = new Vector2(400f, 400f);
        ScrollInfinityBase view = vertical
            ? ScrollViews.Build<VerticalScrollInfinity>(5, mask, limit: 300f, velocity: 2f)
            : ScrollViews.Build<HorizontalScrollInfinity>(5, mask, limit: -300f, velocity: 2f);

        // Three seconds at 2 world units is 600 canvas units: enough to wrap, but short of the 650
        // (600 of items plus five spacings) that make a full round and would restore the first
        // order.
        game.Advance(3);
        Assert.NotEqual(["0", "1", "2", "3", "4"], view.ChildNames());
        Assert.All(view.Gaps(vertical), gap => Assert.Equal(10f, gap, 2));

        view.Velocity = -2f;
        game.Advance(5);
        Assert.Equal(State.MoveReverse, view.CurrentState);
        Assert.All(view.Gaps(vertical), gap => Assert.Equal(10f, gap, 2));
    }

    [Theory]
    [InlineData(15f, 15f)]
    [InlineData(0f, 0f)]
    public void A_column_rises_at_its_velocity_in_world_units_per_second_of_scaled_time(float velocity, float risen)
    {
        using var game = TestHost.Start();
        // The far-off limit keeps items from wrapping: a rise of 15 world units is only 1500
        // canvas units, so the distance measured is pure drift.
        var view = ScrollViews.Build<VerticalScrollInfinity>(3, new Vector2(300f, 1000f), limit: 100000f, velocity: velocity);
        var item = view.Item(2);
        game.Step();
        float start = item.Node.Position.Y;
        game.Advance(1);
        Assert.Equal(risen, item.Node.Position.Y - start, 1);
        Assert.Equal([10f, 10f], view.Gaps(vertical: true));

        Time.TimeScale = 0f;
        float paused = item.Node.Position.Y;
        game.Advance(1);
        Assert.Equal(paused, item.Node.Position.Y);
    }

    [Fact]
    public void The_block_cover_stops_every_touch_on_the_view_and_its_items_until_it_is_hidden()
    {
        using var game = TestHost.Start();
        var view = ScrollViews.Build<HorizontalScrollInfinity>(5, new Vector2(400f, 300f), limit: -300f);
        var item = view.Item(1);
        var start = item.Centre();

        view.BlockInput(true);
        // Straight up is across a row's axis, so this would be a pull-out if the cover let it
        // through. The same drag succeeds once the cover is hidden.
        game.Pointer.Drag(start, start + new Vector3(0f, 1f, 0f));
        Assert.Equal(0, item.PullOuts);
        Assert.Equal(start, item.Centre());

        view.BlockInput(false);
        game.Pointer.Drag(start, start + new Vector3(0f, 1f, 0f));
        Assert.Equal(1, item.PullOuts);
    }

    [Fact]
    public void A_view_without_drift_lets_every_touch_decide_afresh()
    {
        using var game = TestHost.Start();
        var view = ScrollViews.Build<VerticalScrollInfinity>(5, new Vector2(300f, 600f), limit: 400f, autoMove: false);
        var item = view.Item(2);
        var at = item.Centre();

        game.Pointer.Drag(at, at + new Vector3(0f, 0.8f, 0f));   // scrolls
        Assert.Equal(State.MoveDefault, view.CurrentState);
        // Read again because the scroll has carried the item along. The view still reports
        // MoveDefault from the last touch, and that must not stop this one from choosing a
        // pull-out.
        at = item.Centre();
        game.Pointer.Drag(at, at + new Vector3(1f, 0f, 0f));     // the next touch can still pull out
        Assert.Equal(1, item.PullOuts);
    }
}
