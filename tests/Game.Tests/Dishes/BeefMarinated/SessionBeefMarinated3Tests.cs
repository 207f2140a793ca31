/*
 * Plays the plating step of the marinated beef: a design is dropped on the plate and confirmed,
 * the beef is carried over, the sauce is ladled and the garnish places are filled.
 * PlatingStepFixture sets up the step, with or without a hand-over from the step before, and its
 * cook does the player's moves in that order. The tests also cover changing the design, drops out
 * of reach and a step that was handed nothing. Events and milestones of the earlier step stay in
 * the records, so the checks must allow for them.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.BeefMarinated;

public class SessionBeefMarinated3Tests
{
    [Fact]
    public void A_player_picks_a_design_carries_the_beef_ladles_the_sauce_fills_every_garnish_place_and_the_plate_alone_is_handed_on()
    {
        using var s = new PlatingStepFixture();
        var (game, step, cook) = (s.Game, s.Step, s.Cook);
        Assert.Same(step.Node, s.Bowl.Node.Parent);
        Assert.Equal(step.Node.ChildCount - 1, s.Bowl.Node.SiblingIndex);
        var data = GameManager.instance!.ItemDataSO!;

        // Until a design lies on the plate, its drop zone glows faintly where the hand's way ends.
        cook.WaitOpen(step.plateScroll!);
        // The glow fades in, so its alpha is read only after 0.6 seconds; the same pause below
        // lets it fade out.
        game.Advance(0.6);
        Assert.Equal(0.5f, step.blackZoneImg!.Alpha, 2);
        cook.ChooseDesign(step, 0);
        Assert.True(step.confirmBtn!.IsShow);
        Assert.Same(data.beefMarinatedPlateData.itemSprites[0], step.plateMain!.itemImg!.Picture);
        game.Advance(0.6);
        Assert.Equal(0f, step.blackZoneImg.Alpha, 2);
        cook.Confirm(step);
        cook.CarryBeef(step);
        cook.Wait(() => step.soupSpoon!.endTrans == step.plateMain.Node, "the ladle");
        // Searching under the plate's capacity zone proves that the beef now belongs to the plate,
        // not merely that it lies over it.
        var beef = step.plateMain.CapacityZone!.Owner.GetComponentInChildren<Beef>();
        Assert.NotNull(beef);
        Assert.Equal(new Vector3(0f, -3f, 0f), step.plateMain.Node.Position, new Vector3Comparer());

        cook.LadleSauce(step);
        cook.Garnish(step);
        Assert.DoesNotContain(true, step.emptyToppingIdxs);
        // The celebration dims the step's own worktop behind the plate.
        var dimmer = GUIManager.instance!.blackBg!;
        cook.Wait(() => dimmer.Owner.ActiveInHierarchy, "the celebration");
        Assert.True(DrawnAbove(dimmer.Node, step.Node.Find("Background")!), "the dimming lies over the worktop");
        Assert.True(DrawnAbove(step.plateMain.Node, dimmer.Node), "the plate stays bright");
        // With a hand-over, one end event is recorded ahead of this step's own. The wait therefore
        // asks for a second one, and Skip(1) drops the first before Single checks that no third
        // has come.
        cook.Wait(() => s.Events.Of<EventKey.OnEndSession>().Count() > 1, "the end of the step");

        game.Advance(1);
        var end = s.Events.Of<EventKey.OnEndSession>().Skip(1).Single();
        Assert.Same(step.plateMain, end.plate);
        Assert.True(end is { tray: null, bowl: null, plates: null, bowlNoodle: null });
        Assert.Equal(1f, step.plateMain.sauceImg!.FillAmount, 2);
        Assert.All(step.plateMain.CurToppingImgs, place => Assert.True(place.Node.ChildCount > 0));
        // The tray and the bowl have left the screen and stay with the step.
        Assert.All([s.Tray.Node, s.Bowl.Node], n => Assert.True(n.Parent == step.Node && n.Position.X > 9.6f));
        // This expects 7 to 17: the oven and sauce step accounts for 7 to 15, and this step adds
        // 16 and 17.
        Assert.Equal(Enumerable.Range(7, 11).Select(i => "play_eu_grilledbeef_" + i), GrilledBeefCook.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }

    /// <summary>Whether <paramref name="upper"/> is drawn after <paramref name="lower"/>: later in the hierarchy, or inside it.</summary>
    static bool DrawnAbove(SceneNode upper, SceneNode lower)
    {
        // The first differing index decides. For paths 0, 2 and 0, 1, 5 that is 2 against 1, so
        // the first node is drawn later, however deep the second lies.
        var (a, b) = (HierarchyPath(upper), HierarchyPath(lower));
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i] > b[i];
        // With no difference found, the longer path lies inside the shorter one and is drawn after
        // it; a node compared with itself gives false.
        return a.Count > b.Count;
    }

    /// <summary>
    /// Lists the sibling indices from the outermost ancestor down to the node, since each parent's
    /// index is inserted at the front. The root has no parent and is left out, so two paths can be
    /// compared only when both nodes share one root.
    /// </summary>
    static List<int> HierarchyPath(SceneNode node)
    {
        var path = new List<int>();
        for (var n = node; n.Parent is not null; n = n.Parent) path.Insert(0, n.SiblingIndex);
        return path;
    }

    [Fact]
    public void A_later_design_replaces_the_first_and_grows_in_again_and_the_wide_design_moves_the_fourth_garnish_place_right()
    {
        // Design 2 has to be unlocked in the saved record before the step is made, or the test
        // could not count on picking it.
        using var s = new PlatingStepFixture(saved: d => d.unlockBeefMarinatedPlate[2] = true);
        var (game, step, cook) = (s.Game, s.Step, s.Cook);
        var designs = GameManager.instance!.ItemDataSO!.beefMarinatedPlateData.itemSprites;
        var plate = step.plateMain!;
        // ToList copies the positions now; a lazy query would read them after the move and compare
        // the places with themselves.
        var places = plate.CurToppingImgs.Select(t => t.Node.LocalPosition).ToList();

        cook.ChooseDesign(step, 0);
        cook.ChooseDesign(step, 2);
        // Read straight after the second drop, a scale under half shows that the growth has
        // started over, as the first design alone would leave the plate larger.
        Assert.True(plate.Node.LocalScale.X < 0.5f);
        game.Advance(0.35);
        Assert.Equal(Vector3.One, plate.Node.LocalScale);
        Assert.Same(designs[2], plate.itemImg!.Picture);
        Assert.True(step.confirmBtn!.IsShow);

        cook.Confirm(step);
        // Index 3 is the fourth place: it alone shifts by 256 in local x, and the other places
        // must stay where they were.
        Assert.Equal(places.Select((p, i) => i == 3 ? p + new Vector3(256f, 0f, 0f) : p), plate.CurToppingImgs.Select(t => t.Node.LocalPosition), new Vector3Comparer());

        // The beef's drop sends a drag success too, which is no design any more.
        cook.CarryBeef(step);
        game.Advance(1);
        Assert.Equal(2, step.curPlateId);
        Assert.Same(designs[2], plate.itemImg.Picture);
        // Two designs were dropped and one confirmed, yet 16 may appear only once, and 17 must
        // still be missing because nothing has been garnished.
        Assert.Equal(["play_eu_grilledbeef_16"], GrilledBeefCook.Milestones.Where(n => n.EndsWith("_16") || n.EndsWith("_17")));
    }

    [Fact]
    public void A_beef_let_go_out_of_reach_stays_put_and_a_garnish_shows_in_free_places_only_while_it_is_dragged()
    {
        using var s = new PlatingStepFixture();
        var (game, step, cook) = (s.Game, s.Step, s.Cook);
        cook.ChooseDesign(step, 0);
        cook.Confirm(step);
        var beef = step.itemTray!.GetComponentInChildren<Beef>()!;
        cook.Wait(() => beef.canDrag, "the beef");
        var outOfReach = beef.Node.Position + new Vector3(-2f, 0f, 0f);
        game.Pointer.Drag(beef.Node, outOfReach);
        game.Advance(1);
        Assert.Equal(outOfReach, beef.Node.Position, new Vector3Comparer(0.05f));
        Assert.Same(step.itemTray.Node, beef.Node.Parent);

        cook.CarryBeef(step);
        cook.LadleSauce(step);
        var list = step.toppingScroll!;
        cook.WaitOpen(list);
        var parsley = list.ListItem[0];
        var places = step.plateMain!.CurToppingImgs;
        var garnish = GameManager.instance!.ItemDataSO!.beefMarinatedToppingData.itemSprites[0];

        // Dropped far from the plate: the previews go and every place stays free.
        cook.BringToMiddle(list, parsley);
        // The centre is taken after the scrolling, which moves the item; an earlier position would
        // make the finger miss it.
        var from = ScriptedPointer.CentreOf(parsley.Node);
        game.Pointer.DragPath([from, from + new Vector3(-1f, 0f, 0f), from + new Vector3(-2f, 2f, 0f)], release: false);
        Assert.All(places, p => Assert.True(p.Enabled && p.Picture == garnish));
        game.Pointer.Up();
        game.Step();
        Assert.All(places, p => Assert.False(p.Enabled));
        Assert.DoesNotContain(false, step.emptyToppingIdxs);

        // A taken place shows no preview.
        game.Advance(1);
        cook.BringToMiddle(list, parsley);
        game.Pointer.Drag(parsley.Node, places[0].Node.Position);
        game.Advance(1);
        Assert.Equal([false, true, true, true], step.emptyToppingIdxs);
        from = ScriptedPointer.CentreOf(parsley.Node);
        game.Pointer.DragPath([from, from + new Vector3(-1f, 0f, 0f)], release: false);
        // The first place's own picture stays off although it is taken, because a placed garnish
        // hangs under the place as a child.
        Assert.Equal([false, true, true, true], places.Select(p => p.Enabled));
        game.Pointer.Up();
        game.Step();
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void Handed_nothing_and_with_no_garnish_places_the_step_still_serves_the_plate_once_its_design_is_confirmed()
    {
        using var s = new PlatingStepFixture(handOver: false);
        var (game, step, cook) = (s.Game, s.Step, s.Cook);
        // The list is emptied before the design is chosen, so no place is left to fill once the
        // step gets to the garnishing.
        step.plateMain!.curToppingImgs.Clear();

        cook.ChooseDesign(step, 0);
        cook.Confirm(step);
        cook.Wait(() => s.Events.Of<EventKey.OnEndSession>().Any(), "the end of the step");

        var end = Assert.Single(s.Events.Of<EventKey.OnEndSession>());
        Assert.Same(step.plateMain, end.plate);
        Assert.True(step.toppingScroll!.IsHide);
        Assert.Equal(["play_eu_grilledbeef_16", "play_eu_grilledbeef_17"], GrilledBeefCook.Milestones);
        // The step must log two lines under its own prefix, and the check below makes sure that
        // neither is an error.
        Assert.Equal(2, game.CapturedLog.Lines.Count(l => l.Text.StartsWith("Grilled beef step 3:")));
        Assert.Empty(game.CapturedLog.Errors);
    }
}
