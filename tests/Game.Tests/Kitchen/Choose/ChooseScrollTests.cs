/*
 * Checks the column rather than its items: the timed entrance and hide, the spin, the ring its
 * items wrap around, and where a hint starts. The fixture leaves a fresh column turned 90 degrees
 * away, so a test either plays an entrance with Spawn or SpawnOnFreeItem and advances the clock,
 * or calls Open to skip it. During an entrance a blocker covers the column, and the finishing
 * callback comes once the time is up. Scrolling drags start 2.3 units left of the middle, beside
 * the pictures, so that they move the column and not an item.
 */
using System.Numerics;
using CookingGame.Audit;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;

namespace Game.Tests.Kitchen.Choose;

/// <summary>
/// Lets two arrays of heights be compared element by element within a tolerance, for positions that
/// come from a finger drag.
/// </summary>
sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

    /// <summary>
    /// Values within the tolerance count as equal and must share a hash code; a constant is the
    /// simple way to keep that rule.
    /// </summary>
    public int GetHashCode(float v) => 0;
}

public class ChooseScrollTests
{
    /// <summary>
    /// The Block child is active while the column refuses touches.
    /// </summary>
    static bool Blocked(VerticalScroll scroll) => scroll.Node.Find("Block")!.Owner.ActiveSelf;

    /// <summary>
    /// Heights in list order, not from top to bottom, rounded to three decimals so that tiny float
    /// differences do not break exact comparisons.
    /// </summary>
    static float[] ItemHeights(VerticalScroll scroll) => [.. scroll.ListItem.Select(i => MathF.Round(i.RectTrans.AnchoredPosition.Y, 3))];

    [Fact]
    public void A_fresh_column_is_away_and_still_then_swings_in_spins_its_items_and_opens_for_touch_at_the_entrance_time()
    {
        using var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3);
        Assert.True(f.Scroll.IsHide);
        Assert.Equal(90f, f.Scroll.Node.EulerAngles.Z, 1);
        Assert.Equal(0f, f.Scroll.Velocity);
        bool opened = false;

        f.Scroll.Spawn(2f, () => opened = true);
        Assert.False(f.Scroll.IsHide);
        Assert.True(Blocked(f.Scroll));
        f.Game.Advance(0.5);
        // Half a second in, the blocker is up, so the tap must not reach the plate, which would
        // otherwise report a release.
        f.Game.Pointer.Tap(ChooseFixture<BeefMarinatedPlateScrollItem>.Picture(f.Item(0)).Node);
        Assert.Empty(f.Events.Of<EventKey.OnEndDragPlate>());

        // At 1.1 seconds the swing is over and the spin runs at 15; the callback still waits for
        // the full 2 seconds.
        f.Game.Advance(0.6);
        Assert.Equal(0f, f.Scroll.Node.EulerAngles.Z, 1);
        Assert.Equal(15f, f.Scroll.Velocity);
        var spinning = ItemHeights(f.Scroll);
        f.Game.Advance(0.2);
        Assert.NotEqual(spinning, ItemHeights(f.Scroll));
        Assert.False(opened);

        // This makes 2.1 seconds in all, just past the entrance time of 2: the spin has stopped
        // and touches are let in.
        f.Game.Advance(0.8);
        Assert.True(opened);
        Assert.Equal(0f, f.Scroll.Velocity);
        Assert.False(Blocked(f.Scroll));
        var still = ItemHeights(f.Scroll);
        f.Game.Advance(0.5);
        Assert.Equal(still, ItemHeights(f.Scroll));

        // Open now: a finger drawn up the column's edge, beside the pictures, scrolls it.
        var mask = f.Scroll.MaskTrans!.Node.Position + new Vector3(-2.3f, 0f, 0f);
        // The finger moves 3 world units, which is 300 on the canvas. An item at 420 would reach
        // 720, past the wrap line at 630, and so comes back at 720 - 1260 = -540.
        f.Game.Pointer.Drag(mask + new Vector3(0f, -2f, 0f), mask + new Vector3(0f, 1f, 0f));
        // Three items 420 apart make a ring of 1260; one that passes the wrap line joins the end of the column.
        Assert.Equal([.. still.Select(y => y + 300f > 630f ? y + 300f - 1260f : y + 300f)], ItemHeights(f.Scroll), new FloatComparer(1f));
    }

    [Fact]
    public void A_column_a_hint_starts_from_settles_on_its_free_item_and_keeps_the_hint_on_it_inside_the_window_as_it_scrolls()
    {
        // Of the three boards only the first is free on a fresh record.
        using var f = new ChooseFixture<BeefsteakPlateScrollItem>(3);
        var free = f.Item(0);
        var hint = f.Scroll.HintPoint;
        bool hinted = false;
        f.Scroll.SpawnOnFreeItem(2f, () => hinted = true);
        // Just after the 2 seconds the column has stopped but not yet settled, so neither the
        // callback nor touch may come before SettleSeconds more have passed.
        f.Game.Advance(2.05);
        Assert.True(Blocked(f.Scroll), "touches wait while the stopped column settles");
        Assert.False(hinted);
        f.Game.Advance(VerticalScroll.SettleSeconds);
        Assert.True(hinted);
        Assert.False(Blocked(f.Scroll));
        var middle = f.Scroll.MaskTrans!.Node.Position;
        Assert.Equal(middle.Y, free.Node.Position.Y, 0.01f);
        Assert.Equal(free.Node.Position, hint.Position, new Vector3Comparer());

        // Scrolled on, a locked board is in the middle and the free one half above the window: the hint keeps to
        // the part of it that shows.
        var edge = middle + new Vector3(-2.3f, 0f, 0f);
        // The drag covers 4.2 units, one item spacing of 420 on the canvas, so the next board
        // takes the middle and the free one moves above it.
        f.Game.Pointer.Drag(edge + new Vector3(0f, -2.5f, 0f), edge + new Vector3(0f, 1.7f, 0f));
        f.Game.Step();
        Assert.True(free.Node.Position.Y > middle.Y + 4f, "the free board's middle is above the window");
        Assert.True(free.RectTrans.ContainsWorld(new Vector2(hint.Position.X, hint.Position.Y)), "the hint starts on the free board");
        // The window reaches 4 units either side of the middle. The hint must lie both in it and
        // on the free board, so it can no longer sit at the board's centre.
        Assert.InRange(hint.Position.Y, middle.Y - 4f, middle.Y + 4f);
    }

    [Fact]
    public void The_lock_badge_of_a_cell_scrolled_half_out_of_the_column_slides_under_the_rollers()
    {
        using var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3);
        f.Open();
        var badge = ChooseFixture<BeefMarinatedPlateScrollItem>.Badge(f.Item(1)).Node;
        var rollers = f.Scroll.Node.Find("Rollers")!;
        Assert.True(ChooseFixture<BeefMarinatedPlateScrollItem>.Locked(f.Item(1)));

        // Scrolled up until the badge stands on the mask's top edge, half of it cut away.
        float top = Looks.BoxOf(f.Scroll.MaskTrans!.Owner.GetComponent<Platform.UI.Image>()!)!.Value.Max.Y;
        var window = f.Scroll.MaskTrans.Node.Position + new Vector3(-2.3f, 0f, 0f);
        // The drag is as long as the gap between the badge and the mask's top edge, which brings
        // the badge's centre onto that edge.
        f.Game.Pointer.Drag(window, window + new Vector3(0f, top - badge.Position.Y, 0f));
        Assert.Equal(top, badge.Position.Y, 0.3f);
        Assert.True(Looks.DrawsBelow(badge, rollers), "the badge draws over the column's top roller");
    }

    /// <summary>
    /// Entry 1 is scrolled to the middle in both cases. While it is locked the hint must fall back
    /// to entry 0, the free one; once unlocked, entry 1 itself is the nearest.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_hint_to_pull_an_item_out_starts_on_the_open_item_nearest_the_middle_not_a_locked_one(bool secondUnlocked, int hinted)
    {
        using var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3, saved: r => r.unlockBeefMarinatedPlate[1] = secondUnlocked);
        f.Open();
        var window = f.Scroll.MaskTrans!.Node.Position + new Vector3(-2.3f, 0f, 0f);
        f.Game.Pointer.Drag(window, window + new Vector3(0f, f.Scroll.MaskTrans.Node.Position.Y - f.Item(1).Node.Position.Y, 0f));
        Assert.Equal(f.Scroll.MaskTrans.Node.Position.Y, f.Item(1).Node.Position.Y, 0.3f);

        Assert.Same(f.Item(hinted), f.Scroll.OpenItemNearestMiddle());
    }

    [Fact]
    public void Hiding_in_the_first_second_stops_the_swing_so_nothing_spins_yet_the_entrance_still_ends_on_time_after_the_hide()
    {
        using var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3);
        var calls = new List<string>();
        f.Scroll.Spawn(2f, () => calls.Add("spawned"));
        f.Game.Advance(0.5);

        f.Scroll.Hide(() => calls.Add("hidden"));
        Assert.True(f.Scroll.IsHide);
        var heights = ItemHeights(f.Scroll);
        // At 1.6 seconds the hide is done but the entrance time is not up. The heights have not
        // changed, so the spin that follows the swing never began.
        f.Game.Advance(1.1);
        Assert.Equal(["hidden"], calls);
        Assert.Equal(90f, f.Scroll.Node.EulerAngles.Z, 1);
        Assert.Equal(heights, ItemHeights(f.Scroll));

        // At 2.1 seconds the entrance still calls back and lifts the blocker, although the column
        // is hidden.
        f.Game.Advance(0.5);
        Assert.Equal(["hidden", "spawned"], calls);
        Assert.False(Blocked(f.Scroll));
    }

    [Fact]
    public void A_new_entrance_during_a_hide_cancels_the_hides_callback_and_a_destroyed_column_calls_nobody_back()
    {
        using var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3);
        var calls = new List<string>();
        f.Scroll.Spawn(2f, null);
        f.Game.Advance(2.1);
        f.Scroll.Hide(() => calls.Add("hidden"));
        f.Game.Advance(0.5);

        // Starts while the hide is half done, so the hide's callback must be dropped for good.
        f.Scroll.Spawn(2f, () => calls.Add("spawned"));
        f.Game.Advance(1.0);
        // The column goes one second into its two-second entrance. The two seconds after that
        // outlast what was left of it, so a callback still pending would show up in the list or as
        // a logged error.
        f.Step.Owner.Destroy();
        f.Game.Advance(2);

        Assert.Empty(calls);
        Assert.DoesNotContain(f.Game.CapturedLog.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_spin_down_counts_unscaled_time()
    {
        using var f = new ChooseFixture<BeefMarinatedPlateScrollItem>(3);
        bool opened = false;
        f.Scroll.Spawn(2f, () => opened = true);
        Platform.Timing.Time.TimeScale = 0f;
        f.Game.Advance(2.1);
        // The scale is static and outlives the test, so it is put back before the assertion, which
        // could end the test early.
        Platform.Timing.Time.TimeScale = 1f;
        Assert.True(opened);
    }
}
