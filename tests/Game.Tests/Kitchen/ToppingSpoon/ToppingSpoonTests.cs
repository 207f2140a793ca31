/*
 * Follows topping spoons from being dragged out of a scroll item to a hit, a miss or a pour, for
 * the nigiri items and the fish cake items. A spoon must first be armed with AssignItem, which
 * gives it the slots and the flags telling which are free; letting go then compares its
 * SpoonCompare point with those slots. A hit sends DragSuccess and clears the slot's flag, while a
 * miss sends nothing and brings the spoon back. The outcome of a miss settles after a delay, so
 * the tests advance 0.6 seconds before checking it.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen.Choose;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Kitchen.ToppingSpoon;

public class ToppingSpoonTests
{
    /// <summary>
    /// Position is set after the node has its parent, so the given place holds in the scene
    /// whatever the parent's own position is.
    /// </summary>
    static SceneNode Slot(SceneNode parent, string name, Vector3 at)
    {
        var node = UiParts.Point(parent, name, 0f, 0f).Node;
        node.Position = at;
        return node;
    }

    /// <summary>Where the finger lets go for the spoon's heap to land on <paramref name="target"/>.</summary>
    static Vector3 FingerOver(CookingGame.Kitchen.ToppingSpoon spoon, Vector3 target) => target - (spoon.SpoonCompare!.Position - spoon.Node.Position);

    /// <summary>Arms every spoon as the sushi-roll step does: its slots, its own free flags.</summary>
    static void ArmAll<T>(ChooseFixture<T> f, List<SceneNode> slots) where T : SpoonScrollItem
    {
        // Needs at least one slot, since the parent is taken from slots[0]. No flag list is
        // passed, so taking a slot with one spoon leaves it free for the others.
        foreach (var item in f.Scroll.ListItem.Cast<T>()) item.ToppingSpoon!.AssignItem(slots, slots[0].Parent, 2f, item.ToppingSpoon.SpoonCompare!);
    }

    [Fact]
    public void A_nigiri_spoon_is_carried_by_the_drag_and_a_hit_reports_the_nearest_free_slot()
    {
        using var f = new ChooseFixture<ToppingScrollItem>(4);
        f.Open();
        var item = f.Item(0);
        var spoon = item.ToppingSpoon!;
        Assert.False(spoon.Owner.ActiveSelf);
        Assert.Equal(ToppingType.Salmon, spoon.CurType);
        var target = new Vector3(-4f, 1f, 0f);
        // Both slots lie near the target, A 0.3 above it and B 0.7 below, so the hit must pick A,
        // index 0, for being nearer and not merely for being in reach.
        var slots = new List<SceneNode> { Slot(f.Step, "A", target + new Vector3(0f, 0.3f, 0f)), Slot(f.Step, "B", target + new Vector3(0f, -0.7f, 0f)) };
        ArmAll(f, slots);

        f.DragOut(item, FingerOver(spoon, target));

        var hit = f.Events.Of<EventKey.DragSuccess>().Single();
        Assert.Equal((spoon, 0), ((CookingGame.Kitchen.ToppingSpoon?)hit.itemDrag, hit.id));
        Assert.Same(f.Step, spoon.Node.Parent);
        Assert.True(spoon.Owner.ActiveSelf);
        Assert.Same(slots[0], spoon.endTrans);
        Assert.Equal((false, true), (item.isCompare, spoon.canDrag));
        // True means free: only A's flag has been cleared.
        Assert.Equal([false, true], spoon.listEmpty);

        // The next drag carries the spoon under the slot it hit, and the taken slot is never chosen again.
        f.Game.Pointer.Down(ScriptedPointer.CentreOf(ChooseFixture<ToppingScrollItem>.Picture(item).Node));
        // The drag is made by hand in single steps so that the spoon's parent can be checked while
        // the finger is still down.
        f.Game.Step();
        f.Game.Pointer.MoveTo(FingerOver(spoon, target) + new Vector3(0f, 0.1f, 0f));
        f.Game.Step();
        f.Game.Pointer.MoveTo(FingerOver(spoon, target));
        f.Game.Step();
        Assert.Same(slots[0], spoon.Node.Parent);
        f.Game.Pointer.Up();
        f.Game.Step();
        // The spoon is let go at the same target, where A is still the nearer slot. Its flag is
        // false, so B, index 1, is reported.
        Assert.Equal(1, f.Events.Of<EventKey.DragSuccess>().Last().id);
    }

    [Fact]
    public void A_vertical_scroll_on_a_nigiri_item_scrolls_the_column_carries_the_spoon_and_tests_it_at_the_end()
    {
        using var f = new ChooseFixture<ToppingScrollItem>(4);
        f.Open();
        var item = f.Item(1);
        var spoon = item.ToppingSpoon!;
        var start = ChooseFixture<ToppingScrollItem>.Picture(item).Node.Position;
        var slots = new List<SceneNode> { Slot(f.Step, "A", new Vector3(-5f, 0f, 0f)) };
        ArmAll(f, slots);
        var itemBefore = item.Node.Position;

        // The finger moves 2 units straight up, which the item treats as scrolling: it moves with
        // the column and stays under the mask, yet its spoon is shown and tested on release.
        f.Game.Pointer.Drag(start, start + new Vector3(0f, 2f, 0f));

        Assert.NotEqual(itemBefore.Y, item.Node.Position.Y);
        Assert.Same(f.Scroll.MaskTrans!.Node, item.Node.Parent);
        Assert.True(spoon.Owner.ActiveSelf);
        Assert.Empty(f.Events.Of<EventKey.DragSuccess>());
        // Right after a miss the spoon cannot be dragged and the item is still comparing; both
        // states clear within 0.6 seconds.
        Assert.False(spoon.canDrag);
        Assert.True(item.isCompare);
        f.Game.Advance(0.6);
        Assert.Equal((false, true), (item.isCompare, spoon.canDrag));
    }

    [Fact]
    public void A_missed_spoon_jumps_to_where_it_was_last_armed_and_waits_there_at_a_third_of_its_size()
    {
        using var f = new ChooseFixture<ToppingScrollItem>(4);
        f.Open();
        var item = f.Item(0);
        var spoon = item.ToppingSpoon!;
        var slots = new List<SceneNode> { Slot(f.Step, "A", new Vector3(-6f, -3f, 0f)) };
        ArmAll(f, slots);
        // Read after ArmAll, because arming records the place the spoon returns to.
        var armedAt = spoon.startPos;
        var fullSize = spoon.startScale;
        bool failed = false;

        f.DragOut(item, new Vector3(-3f, 2f, 0f));
        Assert.False(spoon.canDrag);
        f.Game.Advance(0.6);

        Assert.Equal(armedAt, spoon.Node.Position, new Vector3Comparer());
        Assert.Equal(fullSize / 3f, spoon.Node.LocalScale, new Vector3Comparer());
        Assert.True(spoon.Owner.ActiveSelf);
        Assert.True(spoon.canDrag);
        Assert.Equal([true], spoon.listEmpty);
        // Ends a drag directly from the waiting place. The failure callback is run, which shows
        // that the spoon can be tested again after its first miss.
        spoon.OnEndDrag(null, () => failed = true);
        f.Game.Advance(0.6);
        Assert.True(failed);

        // Taken by its own picture, the small spoon just follows the finger: nothing is tested.
        int hits = f.Events.Of<EventKey.DragSuccess>().Count();
        // Starts on the spoon itself rather than on the item's picture. It ends exactly on a free
        // slot, where a test would have counted a hit.
        f.Game.Pointer.Drag(spoon.Node.Position, slots[0].Position);
        Assert.Equal(slots[0].Position, spoon.Node.Position, new Vector3Comparer());
        Assert.Equal(hits, f.Events.Of<EventKey.DragSuccess>().Count());
        Assert.Equal([true], spoon.listEmpty);

        // The next drag of the item brings it back to full size.
        spoon.OnBeginDrag();
        Assert.Equal(fullSize, spoon.Node.LocalScale, new Vector3Comparer());
    }

    [Fact]
    public void A_locked_item_never_drives_its_spoon_until_a_video_unlocks_it()
    {
        using var f = new ChooseFixture<ToppingScrollItem>(4);
        f.Open();
        var item = f.Item(2);
        var spoon = item.ToppingSpoon!;
        Assert.True(ChooseFixture<ToppingScrollItem>.Locked(item));
        Assert.False(spoon.canDrag);

        // Calling the handler directly skips the pointer's search for a target, so it is the
        // locked state that keeps the spoon hidden.
        item.OnPointerDown(null!);
        Assert.False(spoon.Owner.ActiveSelf);

        // Stands for the end of the video: only the unlock call is made, and no video is played.
        item.GetComponent<ChooseLock>()!.OnUnlock();
        Assert.True(spoon.canDrag);
        item.OnPointerDown(null!);
        Assert.True(spoon.Owner.ActiveSelf);
    }

    [Fact]
    public void A_pouring_spoon_ends_with_its_pour_zone_a_fifth_of_a_unit_left_of_the_target_and_completes_after_the_pour()
    {
        using var f = new ChooseFixture<ToppingScrollItem>(4);
        f.Open();
        var spoon = f.Item(0).ToppingSpoon!;
        // The spoon starts out inactive, so it is switched on here in place of the drag that would
        // normally show it.
        spoon.Owner.SetActive(true);
        var rice = Slot(f.Step, "Rice", new Vector3(-3f, -1f, 0f));
        var target = rice.Position + new Vector3(0.1f, 0.9f, 0f);
        bool poured = false;

        spoon.OnPour(target, rice, () => poured = true);
        f.Game.Advance(0.3);
        // The target is (-2.9, -0.1, 0), so PourZone must reach (-3.1, -0.1, 0). It is this child
        // that is lined up, not the spoon's own origin.
        Assert.Equal(target + new Vector3(-0.2f, 0f, 0f), spoon.Node.Find("PourZone")!.Position, new Vector3Comparer());
        Assert.Same(rice, spoon.Node.Parent);
        Assert.False(poured);
        f.Game.Advance(1.0);

        Assert.True(poured && spoon.IsComplete);
        spoon.OnBeginDrag();
        bool called = false;
        // Both callbacks set the same flag, so a completed spoon that reported either a hit or a
        // miss here would be noticed.
        spoon.OnEndDrag(() => called = true, () => called = true);
        Assert.False(called);
    }

    [Fact]
    public void A_tap_on_a_fish_cake_filling_tests_its_hidden_spoon_where_it_lies_and_a_miss_jumps_it_back()
    {
        using var f = new ChooseFixture<FishCakeToppingScrollItem>(4);
        f.Open();
        var item = f.Item(0);
        var spoon = item.ToppingSpoon!;
        Assert.False(spoon.Owner.ActiveSelf);
        var slots = new List<SceneNode> { Slot(f.Step, "Mold", new Vector3(-6f, 0f, 0f)) };
        // The list passed last holds the free flags, here one free slot. The slot lies far to the
        // left, so the tap's test is a miss.
        spoon.AssignItem(slots, slots[0], 2f, spoon.SpoonCompare!, [true]);

        f.Game.Pointer.Tap(ChooseFixture<FishCakeToppingScrollItem>.Picture(item).Node);

        // The tap alone starts the comparison, without any movement; the item is released again
        // only after the delay.
        Assert.True(item.isCompare);
        f.Game.Advance(0.6);
        Assert.False(item.isCompare);
        Assert.True(spoon.canDrag);
        Assert.Empty(f.Events.Of<EventKey.DragSuccess>());
    }

    [Fact]
    public void A_fish_cake_hit_reports_the_spoon_then_the_item_keeps_the_column_blocked_and_the_pour_leaves_a_copy_on_the_mold()
    {
        using var f = new ChooseFixture<FishCakeToppingScrollItem>(4);
        f.Open();
        var item = f.Item(1);
        var spoon = item.ToppingSpoon!;
        var molds = new List<SceneNode> { Slot(f.Step, "Mold0", new Vector3(-6f, 0f, 0f)), Slot(f.Step, "Mold1", new Vector3(-3f, 2f, 0f)) };
        // One list instance is handed to all the spoons, so a slot taken by one is taken for the
        // rest.
        var free = new List<bool> { true, true };
        foreach (var each in f.Scroll.ListItem.Cast<FishCakeToppingScrollItem>())
            each.ToppingSpoon!.AssignItem(molds, molds[0], 2f, each.ToppingSpoon.SpoonCompare!, free);
        var block = f.Scroll.Node.Find("Block")!.Owner;

        f.DragOut(item, FingerOver(spoon, molds[1].Position));

        var hits = f.Events.Of<EventKey.DragSuccess>().ToList();
        // One drop sends two events in a fixed order: first the spoon's own with itemDrag set,
        // then the item's with the mold index and fishCakeItem but no itemDrag. A listener has to
        // tell them apart by which field is filled.
        Assert.Equal(2, hits.Count);
        Assert.Same(spoon, hits[0].itemDrag);
        Assert.Equal((1, item), (hits[1].id, hits[1].fishCakeItem));
        Assert.Null(hits[1].itemDrag);
        Assert.Equal([true, false], free);
        // Unlike after a miss, the column stays blocked and the item stays busy until the pour has
        // finished.
        Assert.True(block.ActiveSelf);
        Assert.True(item.isCompare);

        var zone = Slot(f.Step, "ToppingZone", molds[1].Position);
        bool poured = false;
        item.OnPour(molds[1], zone, () => poured = true);
        // The item's own spoon is hidden as soon as the pour begins; what pours and remains under
        // the zone is a copy, which leaves the original ready for another drag.
        Assert.False(spoon.Owner.ActiveSelf);
        f.Game.Advance(1.3);

        Assert.True(poured);
        var copy = zone.Owner.GetComponentInChildren<CookingGame.Kitchen.ToppingSpoon>()!;
        Assert.True(copy.IsComplete);
        Assert.Equal(spoon.CurType, copy.CurType);
        Assert.False(block.ActiveSelf);
        Assert.Equal((false, true), (item.isCompare, spoon.canDrag));

        // The shared flags keep the filled mold from every other spoon.
        var other = f.Item(0).ToppingSpoon!;
        other.Owner.SetActive(true);
        f.Game.Step();
        // Puts the second spoon exactly over mold 1, a certain hit if that were free. Mold 0 is
        // free but about 3.6 units away (3 across, 2 down), so the drop must fail.
        other.Node.Position = FingerOver(other, molds[1].Position);
        bool failed = false;
        other.OnEndDrag(null, () => failed = true);
        f.Game.Advance(0.6);
        Assert.True(failed);
    }
}
