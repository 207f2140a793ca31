using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.UIExtend;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.Beefsteak;

/// <summary>What a player does in the beefsteak's three steps, through the scripted pointer, wherever the step was made.</summary>
public sealed class BeefsteakPlayer(GameHost game)
{
    /// <summary>The beefsteak's milestone events sent so far, in order.</summary>
    public static string[] Milestones => SentEvents.StartingWith("play_eu_beefsteak_");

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
        game.RunUntil(() => tongs.canDrag && tongs.IsHasItem, "the tongs to hold something", 6);
        DragJawsTo(tongs, place.Position);
    }

    public void UntilCoverGone() => game.RunUntil(() => !GUIManager.instance!.coverLoadingImg!.Owner.ActiveSelf, "the loading cover to go", 3);

    /// <summary>Waits until the column has swung in, spun its items by and opened for touch.</summary>
    public void UntilOpen(VerticalScroll scroll) => ChooseColumn.UntilOpen(game, scroll, 5);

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

    public void UntilBottlesArmed(SessionBeefsteak1 step) =>
        game.RunUntil(() => step.sauceBottles[0].canDrag && step.sauceBottles[0].endTrans is not null, "the sauce bottles to be armed", 3);

    /// <summary>Both seasonings in the asked order, then the wait until the grill stands lit-able behind the cover.</summary>
    public void Season(SessionBeefsteak1 step)
    {
        var steak = step.beef!;
        UntilBottlesArmed(step);
        game.Advance(1.1);
        game.Pointer.Drag(step.sauceBottles[0].Node, steak.Node.Position);
        game.Advance(2.5);
        game.Pointer.Drag(step.sauceBottles[1].Node, steak.Node.Position);
        game.RunUntil(() => step.grillCooking!.Owner.ActiveSelf, "the grill", 5);
        UntilCoverGone();
    }

    /// <summary>The whole grill step: both seasonings in the asked order, the knob, the steak carried onto the grill.</summary>
    public void Grill(SessionBeefsteak1 step)
    {
        Season(step);
        game.Pointer.Tap(step.grillCooking!.GasControl!.Node);
        CarryTo(step.tongs!, step.grillCooking.BeefZone);
    }

    public void UntilPeelerArmed(SessionBeefsteak2 step) => game.RunUntil(() => step.peeler!.canDrag, "the peeler to be armed", 5);

    /// <summary>
    /// Drags the peeler straight towards a stripe's begin mark, so that its blade stops <paramref name="shortBy"/>
    /// world units before the mark and comes no nearer on the way.
    /// </summary>
    public void DragBladeTowards(SessionBeefsteak2 step, ParingPotato stripe, float shortBy)
    {
        var peeler = step.peeler!;
        var mark = stripe.BeginTrans!.Position with { Z = 0f };
        var blade = peeler.PeelingTrans!.Position with { Z = 0f };
        var stopAt = mark + Vector3.Normalize(blade - mark) * shortBy;
        game.Pointer.Drag(peeler.Node.Position, ScriptedPointer.FingerFor(peeler.Node, blade, stopAt), frames: 15);
    }

    /// <summary>Peels one stripe as a player does: the blade right onto its mark, then the stroke plays out.</summary>
    public void Peel(SessionBeefsteak2 step, ParingPotato stripe)
    {
        UntilPeelerArmed(step);
        DragBladeTowards(step, stripe, 0f);
        game.Advance(2.5);
    }

    /// <summary>Once the cutting is on screen: a tap on the chip cutter as soon as it takes one.</summary>
    public void TapCutter(SessionBeefsteak2 step)
    {
        var cutter = step.cuttingPotatoAnimation!;
        game.RunUntil(() => cutter.canClick, "the chip cutter to take a tap", 3);
        game.Pointer.Tap(cutter.Node);
    }

    /// <summary>From the cutting on to the frying: the cover, two taps on the cutter, the cover, then the gas knob tapped and the basket armed.</summary>
    public void CutAndLightTheFryer(SessionBeefsteak2 step)
    {
        game.RunUntil(() => step.curSession == 1, "the cutting", 4);
        UntilCoverGone();
        TapCutter(step);
        TapCutter(step);
        game.RunUntil(() => step.curSession == 2, "the frying", 4);
        UntilCoverGone();
        game.Pointer.Tap(step.fryMachine!.gasControl!.Node);
        game.RunUntil(() => step.fryMesh!.canDrag, "the basket to be armed", 2);
    }

    /// <summary>Shakes the basket side to side inside its limits, one drag frame per step, for <paramref name="frames"/> frames or until <paramref name="until"/>.</summary>
    public void Shake(SessionBeefsteak2 step, int frames, Func<bool>? until = null)
    {
        var centre = step.fryMesh!.Node.Position;
        game.Pointer.Down(centre);
        game.Step();
        for (int i = 1; i <= frames && until?.Invoke() != true; i++)
        {
            game.Pointer.MoveTo(centre + new Vector3(i % 2 == 0 ? 0.6f : -0.6f, 0f, 0f));
            game.Step();
        }
        game.Pointer.Up();
        game.Step();
    }

    /// <summary>The whole potato step: every stripe peeled, the cutter tapped twice, the fryer lit and the basket shaken until the bar is full.</summary>
    public void Fries(SessionBeefsteak2 step)
    {
        foreach (var stripe in step.potato!.parings) Peel(step, stripe);
        CutAndLightTheFryer(step);
        Shake(step, 400, until: () => step.loadingBar!.isComplete);
        Assert.True(step.loadingBar!.isComplete, "the fries were shaken for 400 frames without filling the bar");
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
