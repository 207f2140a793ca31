/*
 * Plays the inari through a scripted pointer, from choosing a topping kind to the plate leaving,
 * and checks the choice, the pockets, the toppings and the events sent. InariPlayer offers the
 * moves in the order the step needs them: tap a kind, confirm, fill the frames with rice, lay the
 * toppings. The tests either run through them all or stop partway to try a changed choice or a
 * frame filled twice. Several moves rely on the wait at the end of the one before, so calling them
 * out of order can act on things that are not ready.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Lumo.UIExtend;
using Platform.Hosting;
using Platform.Sdk.Analytics;

namespace Game.Tests.Dishes.Sushi;

/// <summary>What a player does in the inari, through the scripted pointer.</summary>
sealed class InariPlayer(GameHost game, SessionInari step)
{
    ScriptedPointer Pointer => game.Pointer;

    public SpoonRice Paddle => step.spoonRice!;

    /// <summary>Scrolls the column until item <paramref name="order"/> stands in its middle, then taps it.</summary>
    public void TapKind(int order)
    {
        var scroll = step.verticalScroll!;
        ScrollItemBase item = scroll.ListItem[order];
        var middle = scroll.MaskTrans!.Node.Position + new Vector3(-1.5f, 0.3f, 0f);
        // Dragging by minus the item's height brings it to height zero: an item at Y = -2 needs a
        // drag of 2 upward.
        Pointer.Drag(middle, middle - new Vector3(0f, item.Node.Position.Y, 0f));
        game.Step();
        Pointer.Tap(item.Node.Find("Picture")!);
        game.Advance(1.2);
    }

    /// <summary>
    /// Returns with the paddle loaded, so FillFrame can follow directly.
    /// </summary>
    public void Confirm()
    {
        game.Advance(1.0);
        Pointer.Tap(step.confirmBtn!.btnZone!.Node);
        game.RunUntil(() => Paddle.canDrag, "the paddle to come loaded", 6);
    }

    /// <summary>
    /// Drags the loaded paddle by its grip so that its load comes down onto frame <paramref name="frame"/> from well
    /// above the frames, and waits for the pour.
    /// </summary>
    public void FillFrame(int frame)
    {
        // There is no wait for the paddle here. Callers must have seen canDrag true first, as
        // Confirm and FillAll do.
        var to = step.curRiceTrans[frame].Position;
        Vector3 Finger(Vector3 load) => ScriptedPointer.FingerFor(Paddle.Node, Paddle.RiceBoneImg!.Node.Position, load);
        var start = Paddle.RiceBoneImg!.Node.Position;
        var high = to + new Vector3(0f, 3.5f, 0f);
        var path = new List<Vector3> { Paddle.Node.Position };
        // Up, across at 3.5 above the frame, then down onto it, so the load does not pass low over
        // a neighbouring frame on its way.
        for (int i = 1; i <= 10; i++) path.Add(Finger(Vector3.Lerp(start, start with { Y = high.Y }, i / 10f)));
        for (int i = 1; i <= 20; i++) path.Add(Finger(Vector3.Lerp(start with { Y = high.Y }, high, i / 20f)));
        for (int i = 1; i <= 10; i++) path.Add(Finger(Vector3.Lerp(high, to, i / 10f)));
        Pointer.DragPath(path);
        game.Advance(1.5);
    }

    /// <summary>
    /// A caller that has already poured some frames passes the next one as the start. The first
    /// frame is poured without a wait, so the paddle must be loaded on entry.
    /// </summary>
    public void FillAll(int from = 0)
    {
        for (int k = from; k < InariContent.Pockets; k++)
        {
            if (k > from) game.RunUntil(() => Paddle.canDrag, $"the paddle loaded again for frame {k}", 6);
            FillFrame(k);
        }
        game.RunUntil(() => step.items[0].GetComponent<FishTopping>()!.canDrag, "the toppings to be armed", 6);
    }

    /// <summary>Lays topping k on seat k, each after the one before has landed.</summary>
    public void TopAll()
    {
        for (int k = 0; k < step.items.Count; k++)
        {
            Pointer.Drag(step.items[k].Node, step.blackImgTrans[k].Position);
            game.Advance(0.7);
        }
    }

    /// <summary>The whole inari with topping kind <paramref name="kind"/>, up to the plate leaving.</summary>
    public void Play(int kind = 0)
    {
        // The patterns also treat a missing column or a missing "Block" as not open yet, so the
        // wait goes on instead of throwing.
        game.RunUntil(() => step.verticalScroll is { IsHide: false } scroll && scroll.Node.Find("Block") is { Owner.ActiveSelf: false }, "the topping column to open", 5);
        TapKind(kind);
        Confirm();
        FillAll();
        TopAll();
    }
}

public class InariTests
{
    [Fact]
    public void A_player_chooses_a_kind_fills_three_pockets_tops_and_ties_them_and_the_plate_goes_on_with_the_pockets()
    {
        using var f = new SushiStage<SessionInari>();
        var player = new InariPlayer(f.Game, f.Step);
        f.Game.Advance(2.2);
        player.TapKind(1);
        var plate = f.Step.plate!;
        var kind = GameManager.instance!.ItemDataSO!.ToppingInari.itemSprites[1];
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(plate.ChildTrans[i], f.Step.items[i].Node.Parent);
            Assert.Equal(kind, f.Step.items[i].Picture);
        }

        player.Confirm();
        HintHand.Reaches(f.Game, f.Step.curRiceTrans[0], "the first pocket");
        player.FillFrame(0);
        f.Game.RunUntil(() => player.Paddle.canDrag, "the paddle loaded again", 6);
        HintHand.Reaches(f.Game, f.Step.curRiceTrans[1], "the next pocket still empty");
        player.FillAll(from: 1);
        Assert.Equal(3, f.Step.blackImgTrans.Count);
        // The flags, true for free, now speak of the topping seats: filling the pockets had
        // cleared them, and they are all true again for the second round.
        Assert.Equal([true, true, true], f.Step.emptyIdxs);

        // A topping let go out of reach jumps back to the plate; one let go on a taken seat takes the nearest free one.
        var toppings = f.Step.items.Select(i => i.GetComponent<FishTopping>()!).ToList();
        var seats = f.Step.blackImgTrans;
        f.Pointer.Drag(toppings[0].Node, seats[1].Position);
        f.Game.Advance(0.7);
        Assert.Same(seats[1], toppings[0].Node.Parent);
        var home = toppings[1].Node.Position;
        // One unit left of seat 0 and 3.2 above it is out of reach, so even a free seat does not
        // take the topping.
        f.Pointer.Drag(toppings[1].Node, seats[0].Position + new Vector3(-1f, 3.2f, 0f));
        f.Game.Advance(0.7);
        Assert.Equal(home, toppings[1].Node.Position, new Vector3Comparer());
        // Seat 1 is held by toppings[0]. Of the free seats, 0 and 2, this point slightly to the
        // right is nearer to seat 2.
        f.Pointer.Drag(toppings[1].Node, seats[1].Position + new Vector3(0.3f, 0f, 0f));
        f.Game.Advance(0.7);
        Assert.Same(seats[2], toppings[1].Node.Parent);
        f.Pointer.Drag(toppings[2].Node, seats[0].Position);
        // Checked without a further wait, so the last seat has to be marked taken by the drop
        // itself.
        Assert.Equal([false, false, false], f.Step.emptyIdxs);

        f.Game.RunUntil(() => f.Events.Of<EventKey.OnEndSession>().Any(), "the step to end", 8);
        var end = f.Events.Of<EventKey.OnEndSession>().Single();
        Assert.Same(plate, end.plate);
        Assert.Null(end.plates);
        Assert.Equal(3, plate.CurObjects.Count);
        Assert.All(plate.CurObjects, p => Assert.Same(plate.Node, p.Parent));
        Assert.All(plate.CurObjects, p => Assert.NotNull(p.Owner.GetComponentInChildren<FishTopping>()));
        Assert.Equal(3, f.Events.Of<EventKey.OnCompleteTieFutomaki>().Count());
        Assert.Equal(["play_jp_sushi_inari", "play_jp_sushi_inari_1", "play_jp_sushi_inari_2", "play_jp_sushi_inari_3"], Sushi.Milestones);
        // Each event must have exactly one parameter, or Single throws. The boxed 1L equals only a
        // long, so a session sent as an int would fail.
        Assert.All(AnalyticsSdk.StandIn.Events.Where(e => e.Name.StartsWith("play_jp_sushi_inari")), e => Assert.Equal(("session", (object)1L), (e.Parameters.Single().Name, e.Parameters.Single().Value)));
    }

    [Fact]
    public void A_second_kind_tapped_before_confirming_puts_the_pictures_back_above_and_drops_the_new_kind()
    {
        using var f = new SushiStage<SessionInari>();
        var player = new InariPlayer(f.Game, f.Step);
        f.Game.Advance(2.2);
        player.TapKind(0);
        player.TapKind(2);
        var kinds = GameManager.instance!.ItemDataSO!.ToppingInari.itemSprites;
        Assert.All(f.Step.items, i => Assert.Equal(kinds[2], i.Picture));
        // Pairs each item with its index, to check that item i hangs on place i of the plate and
        // not merely somewhere on it.
        Assert.All(f.Step.items.Select((item, i) => (item, i)), p => Assert.Same(f.Step.plate!.ChildTrans[p.i], p.item.Node.Parent));
        Assert.True(f.Step.confirmBtn!.IsShow);
        // Choosing, even twice, sends no milestone beyond the opening one.
        Assert.Equal(["play_jp_sushi_inari"], Sushi.Milestones);
    }

    [Fact]
    public void A_filled_frame_is_never_offered_again_the_next_load_goes_to_a_free_one()
    {
        using var f = new SushiStage<SessionInari>();
        var player = new InariPlayer(f.Game, f.Step);
        f.Game.Advance(2.2);
        player.TapKind(0);
        player.Confirm();
        player.FillFrame(1);
        // Indexed by frame: filling the middle one first clears the middle flag and leaves its
        // neighbours free.
        Assert.Equal([true, false, true], f.Step.emptyIdxs);
        f.Game.RunUntil(() => f.Step.spoonRice!.canDrag, "the paddle to be armed", 6);
        // Let go over the filled frame, the load goes to a free one beside it.
        player.FillFrame(1);
        // The second load was poured, yet frame 1 still holds a single portion, so it must have
        // gone to frame 0 or 2. Which of the two is left open on purpose.
        Assert.Equal(2, f.Step.countPourRice);
        Assert.Equal(1, f.Step.emptyIdxs.Count(e => e));
        Assert.False(f.Step.emptyIdxs[1]);
        Assert.Single(f.Step.curRiceTrans[1].Owner.GetComponentsInChildren<Rice>());
    }
}
