/*
 * Checks what a choose item does when it is dragged, tapped or placed: the events it sends, which
 * place it takes and the copy it leaves there. A test builds a ChooseFixture, opens the column and
 * binds an item to one target or a list of places with AssignItem, then drives the pointer or
 * calls OnCompare and JumpToEndPos itself. OnCompare has to come first, because it picks the place
 * that JumpToEndPos then flies a copy to. Jumps take game time, so a test advances the clock
 * before it looks for a landed copy.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.UI;

namespace Game.Tests.Kitchen.Choose;

public class ChooseItemTests
{
    /// <summary>
    /// Adds a bare place under the parent at a world position. UiParts.Point takes canvas
    /// coordinates, so the node is made at (0, 0) and then moved, which lets tests give distances
    /// in the units the drop test uses.
    /// </summary>
    static SceneNode Slot(SceneNode parent, string name, Vector3 at)
    {
        var node = UiParts.Point(parent, name, 0f, 0f).Node;
        node.Position = at;
        return node;
    }

    /// <summary>
    /// Letting go 3.9 units off the target still counts as a hit, so the plate need not land
    /// exactly on it. Single fails on a missing event and on a repeated one, so the begin, the end
    /// and the hit must each come exactly once.
    /// </summary>
    [Fact]
    public void A_plate_pulled_out_and_let_go_on_its_target_reports_the_drag_then_its_hit_and_goes_back_into_the_column()
    {
        using var f = new ChooseFixture<BeefsteakPlateScrollItem>(3);
        f.Open();
        var plate = f.Item(0);
        plate.AssignItem(f.Target, plate.Node);
        var home = plate.Node.Position;

        f.DragOut(plate, ChooseFixture<BeefsteakPlateScrollItem>.TargetAt + new Vector3(0f, 3.9f, 0f));

        Assert.Same(plate, f.Events.Of<EventKey.OnBeginDragItem>().Single().beefsteakPlate);
        Assert.Same(plate, f.Events.Of<EventKey.OnEndDragItem>().Single().beefsteakPlate);
        var hit = f.Events.Of<EventKey.DragSuccess>().Single();
        Assert.Equal((0, plate), (hit.id, hit.beefsteakPlate));
        // The plate itself does not stay on the target: even after a hit it is back under the
        // column's mask, at the spot it was pulled from.
        Assert.Same(f.Scroll.MaskTrans!.Node, plate.Node.Parent);
        Assert.Equal(home, plate.Node.Position, new Vector3Comparer());
    }

    [Theory]
    // where the plate stands from its target (world units), and whether a tap there is a hit
    [InlineData(4f, true)]
    [InlineData(4.01f, false)]
    public void A_tap_on_a_plate_sends_no_begin_but_reports_the_release_and_tests_the_plate_where_it_stands(float away, bool hit)
    {
        using var f = new ChooseFixture<TayakiaPlateScrollItem>(3);
        f.Open();
        var plate = f.Item(0);
        // A tap does not move the plate, so the target is moved instead, which sets the tested
        // distance exactly. At 4 units the release is a hit and at 4.01 it is not, so the limit
        // itself still counts.
        f.Target.Position = plate.Node.Position - new Vector3(away, 0f, 0f);
        plate.AssignItem(f.Target, plate.Node);

        f.Game.Pointer.Tap(ChooseFixture<TayakiaPlateScrollItem>.Picture(plate).Node);

        Assert.Empty(f.Events.Of<EventKey.OnBeginDragPlate>());
        Assert.Single(f.Events.Of<EventKey.OnEndDragPlate>());
        Assert.Equal(hit ? 1 : 0, f.Events.Of<EventKey.DragSuccess>().Count());
    }

    [Fact]
    public void A_topping_takes_the_nearest_free_place_lower_index_on_a_tie_marking_it_before_the_hit_and_a_copy_lands_there()
    {
        using var f = new ChooseFixture<BeefMarinatedToppingScrollItem>(4);
        f.Open();
        var topping = f.Item(0);
        var at = topping.Node.Position;
        // Far is 3.9 units away and comes first in the list, so taking the first place within
        // reach would pick index 0. A and B are both 1 unit away, and the tie must go to A, index
        // 1.
        var places = new List<SceneNode> { Slot(f.Step, "Far", at + new Vector3(3.9f, 0f, 0f)), Slot(f.Step, "A", at + new Vector3(0f, 1f, 0f)), Slot(f.Step, "B", at + new Vector3(1f, 0f, 0f)) };
        var free = new List<bool> { true, true, true };
        topping.AssignItem(places, topping.Node, free);
        // Stays null if the hit callback never runs, so the check below tells a missing call from
        // a flag that was still true.
        bool? flagAtHit = null;

        topping.OnCompare(() => flagAtHit = free[1], null);
        Assert.Equal((1, false), (topping.IdxVerified, flagAtHit));
        bool landed = false;
        // Flies a copy to the place OnCompare left in IdxVerified; the 0.6 seconds that follow are
        // enough for it to land and call back.
        topping.JumpToEndPos(() => landed = true);
        f.Game.Advance(0.6);

        Assert.True(landed);
        var copy = places[1].Owner.GetComponentInChildren<BeefMarinatedToppingScrollItem>()!;
        Assert.Equal(places[1].Position, copy.Node.Position, new Vector3Comparer());
        // The copy is resized for its place: its longer side is 200, while the item in the column
        // keeps its own size.
        Assert.Equal(200f, MathF.Max(copy.itemImg!.Rect.SizeDelta.X, copy.itemImg.Rect.SizeDelta.Y), 1);
        Assert.False(ChooseFixture<BeefMarinatedToppingScrollItem>.Locked(copy));

        // Only the far place is free now, and the item stands beyond the drop distance of the rest.
        places[0].Position = at + new Vector3(4.1f, 0f, 0f);
        // Place 1 was taken by the first placement, so clearing place 2 leaves no free place
        // within reach: the two near ones are occupied and the free one is 4.1 units away.
        free[2] = false;
        bool failed = false;
        topping.OnCompare(null, () => failed = true);
        Assert.True(failed);
        // A failed compare changes no flag and puts IdxVerified back from 1 to -1, so the earlier
        // choice does not linger.
        Assert.Equal([true, false, false], free);
        Assert.Equal(-1, topping.IdxVerified);
    }

    [Fact]
    public void A_garnish_let_go_over_the_serving_plate_lands_on_the_plates_nearest_free_place_as_a_step_places_it()
    {
        using var f = new ChooseFixture<BeefsteakToppingScrollItem>(3);
        f.Open();
        var plate = ServingTemplates.Plate(f.Step, "MainPlate", [new(-150f, 0f), new(150f, 0f)]);
        plate.Node.Position = ChooseFixture<BeefsteakToppingScrollItem>.TargetAt;
        // The places and the free flags are matched by index, so both lists must have the same
        // length and order.
        var places = plate.capacityZone!.Children.ToList();
        var free = new List<bool> { true, true };
        var garnish = f.Item(0);
        garnish.AssignItem(places, garnish.Node, free);
        bool landed = false;
        // Plays the part of a step: it compares when the release is reported and starts the jump
        // from the hit callback. It must be registered before the drag, since the end event is
        // sent during it.
        Lumo.Singleton<Lumo.EventDispatcher>.Instance.RegisterListener<EventKey.OnEndDragItem>(e =>
        {
            if (e.beefsteakTopping == garnish) garnish.OnCompare(() => garnish.JumpToEndPos(() => landed = true), null);
        });

        // Half a unit off on both axes puts the garnish about 0.71 from place 1, closer than to
        // place 0, so only flag 1 may be cleared.
        f.DragOut(garnish, places[1].Position + new Vector3(0.5f, 0.5f, 0f));
        f.Game.Advance(0.6);

        Assert.True(landed);
        Assert.Equal([true, false], free);
        Assert.Single(places[1].Owner.GetComponentsInChildren<BeefsteakToppingScrollItem>());
        Assert.Same(f.Scroll.MaskTrans!.Node, garnish.Node.Parent);
    }

    [Fact]
    public void A_second_salad_topping_placement_within_half_a_second_stops_the_first_copy_where_it_is()
    {
        using var f = new ChooseFixture<SaladToppingScrollItem>(3);
        f.Open();
        var topping = f.Item(0);
        var places = new List<SceneNode> { Slot(f.Step, "P0", ChooseFixture<SaladToppingScrollItem>.TargetAt), Slot(f.Step, "P1", ChooseFixture<SaladToppingScrollItem>.TargetAt + Vector3.UnitY) };
        var free = new List<bool> { true, true };
        var landings = new List<int>();
        topping.AssignItem(places, topping.Node, free);
        // The topping is moved by hand, with no drag. It stands 2 units from P0 and about 2.24
        // from P1, so the first compare takes P0 and the second, finding P0 taken, takes P1.
        topping.Node.Position = ChooseFixture<SaladToppingScrollItem>.TargetAt + new Vector3(2f, 0f, 0f);

        topping.OnCompare(null, null);
        topping.JumpToEndPos(() => landings.Add(0));
        // A quarter of a second leaves the first jump under way when the second one starts.
        f.Game.Advance(0.25);
        topping.OnCompare(null, null);
        topping.JumpToEndPos(() => landings.Add(1));
        f.Game.Advance(0.6);

        // The stopped jump never calls back. Its copy stays under P0, short of the place, while
        // the second copy arrives at full scale.
        Assert.Equal([1], landings);
        var first = places[0].Owner.GetComponentInChildren<SaladToppingScrollItem>()!;
        Assert.NotEqual(places[0].Position, first.Node.Position, new Vector3Comparer());
        Assert.Equal(Vector3.One, places[1].Owner.GetComponentInChildren<SaladToppingScrollItem>()!.Node.LocalScale, new Vector3Comparer());
    }

    [Fact]
    public void A_salad_base_placed_twice_reuses_its_one_copy_and_the_copies_take_their_catalogue_layers()
    {
        // The second base has to be unlocked in the saved record before the items are built, or it
        // could not be used as an open item here.
        using var f = new ChooseFixture<SaladTopicScrollItem>(3, saved: r => r.unlockSaladTopic[1] = true);
        f.Open();
        // The zone stands midway between the two bases, so both can be compared from where they
        // lie in the column, without a drag.
        var zone = Slot(f.Step, "BaseZone", (f.Item(0).Node.Position + f.Item(1).Node.Position) / 2f);
        // Gives the zone a child before any copy arrives, so the layer checks below have something
        // to be ordered against.
        _ = new SceneObject("Dressing", zone);
        var lettuce = f.Item(0);
        var cabbage = f.Item(1);
        foreach (var item in new[] { lettuce, cabbage }) item.AssignItem(zone, item.Node);

        lettuce.OnCompare(() => lettuce.JumpToEndPos(null), null);
        f.Game.Advance(0.6);
        lettuce.OnCompare(() => lettuce.JumpToEndPos(null), null);
        cabbage.OnCompare(() => cabbage.JumpToEndPos(null), null);
        f.Game.Advance(0.6);

        // Three placements leave two copies: the second lettuce placement reuses the first copy,
        // and cabbage adds its own.
        Assert.Equal(2, zone.Owner.GetComponentsInChildren<SaladTopicScrollItem>().Length);
        Assert.Equal(Vector3.Zero, lettuce.itemClone!.Node.LocalPosition, new Vector3Comparer());
        // The zone holds three children, the dressing and two copies. Each call brings its copy to
        // index 1, and as two siblings cannot share an index, the later lettuce call moves cabbage
        // off it.
        cabbage.OnCheckSibling(zone.ChildCount);
        Assert.Equal(1, cabbage.itemClone!.Node.SiblingIndex);
        lettuce.OnCheckSibling(zone.ChildCount);
        Assert.Equal(1, lettuce.itemClone.Node.SiblingIndex);
    }

    [Fact]
    public void Pulling_one_bowl_out_sends_field_free_begin_events_and_keeps_the_other_bowls_in_the_column_until_it_is_let_go()
    {
        using var f = new ChooseFixture<BowlScrollItem>(5);
        f.Open();
        var bowl = f.Item(0);
        bowl.AssignItem(f.Target, bowl.Node, 5f);

        // The drag is done by hand, in five moves of 0.4 units to the left, so that the state can
        // be read while the bowl is still held.
        var start = bowl.Node.Position;
        f.Game.Pointer.Down(start);
        f.Game.Step();
        for (int i = 1; i <= 5; i++)
        {
            f.Game.Pointer.MoveTo(start - new Vector3(0.4f * i, 0f, 0f));
            f.Game.Step();
        }
        // The begin event equals its default value, so listeners cannot learn from it which bowl
        // was pulled; the end events name the bowl.
        Assert.Equal(default, f.Events.Of<EventKey.OnBeginDragItem>().Single());
        Assert.True(bowl.canBePulledOut);
        // While one bowl is out the others are barred from being pulled; letting go lifts the bar
        // again.
        Assert.False(f.Item(1).canBePulledOut);
        f.Game.Pointer.Up();
        f.Game.Step();

        Assert.Same(bowl, f.Events.Of<EventKey.OnEndDragItem>().Single().noodleBowl);
        Assert.Same(bowl, f.Events.Of<EventKey.OnEndDragScrollItemBase>().Single().scrollItem);
        Assert.True(f.Item(1).canBePulledOut);
        Assert.Equal(0, bowl.Id);
    }

    [Fact]
    public void A_noodle_topping_shows_its_prop_while_dragged_and_a_hit_jumps_a_copy_into_the_bowl_at_its_place_there()
    {
        using var f = new ChooseFixture<ToppingRamenScrollItem>(5);
        f.Open();
        var topping = f.Item(1);
        var bowl = Slot(f.Step, "BowlToppings", ChooseFixture<ToppingRamenScrollItem>.TargetAt);
        topping.AssignItem(bowl, topping.Node, 5f);
        bool shownWhileDragged = false, placed = false;
        // The look is read inside the end event because the topping switches back on release:
        // afterwards the prop is hidden and the picture shows again. For this item OnCompare is
        // enough to bring the copy into the bowl, with no call to JumpToEndPos.
        Lumo.Singleton<Lumo.EventDispatcher>.Instance.RegisterListener<EventKey.OnEndDragItem>(e =>
        {
            shownWhileDragged = topping.ToppingRamen!.Owner.ActiveSelf && !topping.itemImg!.Enabled;
            if (e.toppingScrollItem == topping) topping.OnCompare(() => placed = true, null);
        });

        f.DragOut(topping, ChooseFixture<ToppingRamenScrollItem>.TargetAt + new Vector3(1f, 0f, 0f));
        Assert.True(shownWhileDragged);
        Assert.False(topping.ToppingRamen!.Owner.ActiveSelf);
        Assert.True(topping.itemImg!.Enabled);
        Assert.Equal(default, f.Events.Of<EventKey.OnBeginDragItem>().Single());
        f.Game.Advance(1.1);

        Assert.True(placed);
        var copy = bowl.Owner.GetComponentInChildren<ToppingRamen>()!;
        // The copy's place in the bowl comes from the catalogue entry with the item's own index,
        // here 1, and is local to the bowl, so where the topping was let go does not matter.
        Assert.Equal(GameManager.instance!.ItemDataSO!.toppingRamenData.itemInBowlPositions[1], copy.Node.LocalPosition, new Vector3Comparer());
        Assert.Equal(Vector3.One, copy.Node.LocalScale, new Vector3Comparer());
    }

    [Fact]
    public void An_inari_topping_is_chosen_by_a_tap_and_a_drag_across_only_scrolls()
    {
        using var f = new ChooseFixture<FishingScrollItem>(8);
        f.Open();
        var fish = f.Item(0);

        // The tap alone makes the choice: its event carries the index, the item and the catalogue
        // sprite, and the item's type is that of entry 0.
        f.Game.Pointer.Tap(ChooseFixture<FishingScrollItem>.Picture(fish).Node);
        var click = f.Events.Of<EventKey.OnClickScrollItem>().Single();
        Assert.Equal((0, fish), (click.idx, click.fishingScrollItem));
        Assert.Same(GameManager.instance!.ItemDataSO!.ToppingInari.itemSprites[0], click.sprite);
        Assert.Equal(InariType.Sake, fish.toppingType);

        // A drag towards the target leaves the fish under the column's mask, where a plate or
        // topping would have been pulled out.
        f.DragOut(fish, ChooseFixture<FishingScrollItem>.TargetAt);
        Assert.Same(f.Scroll.MaskTrans!.Node, fish.Node.Parent);
    }
}
