using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.UIExtend;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.Beefsteak;

/// <summary>What a player does in the beefsteak's grill and plating steps, through the scripted pointer.</summary>
public sealed class BeefsteakPlayer(GameHost game)
{
    /// <summary>Where the finger must be for the tongs' jaws to stand at <paramref name="jawsAt"/>.</summary>
    public static Vector3 FingerForJaws(Tongs tongs, Vector3 jawsAt) => ScriptedPointer.FingerFor(tongs.Node, tongs.PickupZone!.Position, jawsAt);

    /// <summary>
    /// The tongs picked up where they are and dragged so that their jaws end over <paramref name="jawsAt"/>. The
    /// aim is taken once they are in hand: the pick-up stops their hint pulse, which changes where the jaws are.
    /// </summary>
    public void DragJawsTo(Tongs tongs, Vector3 jawsAt, int frames = 20, bool release = true)
    {
        var from = tongs.Node.Position;
        var lifted = from + new Vector3(0f, 0.3f, 0f);
        game.Pointer.Down(from);
        game.Step();
        game.Pointer.MoveTo(lifted);
        game.Step();
        var to = FingerForJaws(tongs, jawsAt);
        for (int i = 1; i <= frames; i++)
        {
            game.Pointer.MoveTo(Vector3.Lerp(lifted, to, i / (float)frames));
            game.Step();
        }
        if (!release) return;
        game.Pointer.Up();
        game.Step();
    }

    /// <summary>Waits until the tongs hold something and may be dragged, then carries it to <paramref name="place"/>.</summary>
    public void CarryTo(Tongs tongs, SceneNode place)
    {
        Assert.True(game.RunUntil(() => tongs.canDrag && tongs.IsHasItem, 6));
        DragJawsTo(tongs, place.Position);
    }

    public void UntilCoverGone() => Assert.True(game.RunUntil(() => !GUIManager.instance!.coverLoadingImg!.Owner.ActiveSelf, 3));

    /// <summary>Waits until the column has swung in, spun its items by and opened for touch.</summary>
    public void UntilOpen(VerticalScroll scroll) =>
        Assert.True(game.RunUntil(() => !scroll.IsHide && scroll.Node.Find("Block") is { Owner.ActiveSelf: false }, 5));

    /// <summary>Scrolls the column until item <paramref name="order"/> stands in its middle: a finger drawn along the column's edge, beside the pictures.</summary>
    public ScrollItemBase BringToMiddle(VerticalScroll scroll, int order)
    {
        var item = scroll.ListItem[order];
        var middle = scroll.MaskTrans!.Node.Position;
        var edge = middle + new Vector3(-2.3f, 0f, 0f);
        // A scroll of the column lags the finger a little, so a player looks again and nudges.
        for (int tries = 0; tries < 4 && MathF.Abs(middle.Y - item.Node.Position.Y) > 0.5f; tries++)
        {
            float off = middle.Y - item.Node.Position.Y;
            game.Pointer.Drag(edge - new Vector3(0f, off / 2f, 0f), edge + new Vector3(0f, off / 2f, 0f));
        }
        Assert.InRange(item.Node.Position.Y - middle.Y, -0.5f, 0.5f);
        return item;
    }

    /// <summary>Brings item <paramref name="order"/> into view, pulls it out and lets it go with its centre at <paramref name="to"/>.</summary>
    public void PickFromColumn(VerticalScroll scroll, int order, Vector3 to) => game.Pointer.Drag(BringToMiddle(scroll, order).Node, to);

    /// <summary>The whole grill step: both seasonings in the asked order, the knob, the steak carried onto the grill.</summary>
    public void Grill(SessionBeefsteak1 step)
    {
        var steak = step.beef!;
        Assert.True(game.RunUntil(() => step.sauceBottles[0].canDrag && step.sauceBottles[0].endTrans is not null, 3));
        game.Advance(1.1);
        game.Pointer.Drag(step.sauceBottles[0].Node, steak.Node.Position);
        game.Advance(2.5);
        game.Pointer.Drag(step.sauceBottles[1].Node, steak.Node.Position);
        Assert.True(game.RunUntil(() => step.grillCooking!.Owner.ActiveSelf, 5));
        UntilCoverGone();
        game.Pointer.Tap(step.grillCooking!.GasControl!.Node);
        CarryTo(step.tongs!, step.grillCooking.Node);
    }

    /// <summary>The whole plating step: the first board confirmed, the steak and every fry carried, every garnish place filled.</summary>
    public void Plate(SessionBeefsteak3 step)
    {
        var board = step.mainPlate!;
        ChooseBoard(step, 0);
        game.Advance(3.2);
        game.Pointer.Tap(step.confirmBtn!.btnZone!.Node);
        CarryTo(step.tongs!, board.BeefZone!);
        foreach (var place in board.PotatoZones) CarryTo(step.tongs!, place);
        Garnish(step);
    }

    public void ChooseBoard(SessionBeefsteak3 step, int design)
    {
        UntilOpen(step.plateScroll!);
        PickFromColumn(step.plateScroll!, design, step.mainPlate!.Node.Position);
    }

    /// <summary>Fills every free garnish place with the free garnishes in turn.</summary>
    public void Garnish(SessionBeefsteak3 step)
    {
        var scroll = step.toppingScroll!;
        UntilOpen(scroll);
        var places = step.mainPlate!.CurToppingImgs;
        for (int i = 0; i < places.Count; i++)
        {
            PickFromColumn(scroll, i % 2, places[i].Node.Position);
            game.Advance(0.6);
        }
    }
}
