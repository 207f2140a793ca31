using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.UIExtend;
using Platform;
using Platform.Hosting;
using Platform.Sdk.Analytics;

namespace Game.Tests.Dishes.BeefMarinated;

/// <summary>
/// A player's hands for grilled beef steps 2 and 3: each action waits, as a player would, until the prop it needs
/// is offered, then drags or taps it through the scripted pointer.
/// </summary>
sealed class GrilledBeefCook(GameHost game)
{
    /// <summary>Frames of one whisking drag: a little over the three seconds a whisking needs.</summary>
    public const int WhiskFrames = 200;

    public GameHost Game { get; } = game;

    public static List<string> Milestones => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith("play_eu_grilledbeef_"))];

    public void Wait(Func<bool> until, string what, double seconds = 12) => Assert.True(Game.RunUntil(until, seconds), "waited in vain for " + what);

    // ---- step 2 -----------------------------------------------------------------------------------

    public void SlideTrayIn(SessionBeefMarinated2 step)
    {
        var handle = step.beefTray!.GetComponent<TrayDrag>()!;
        Wait(() => handle.canDrag, "the tray to be offered");
        Game.Pointer.Drag(handle.Node, step.fryMachine!.TrayZone!.Position);
    }

    /// <summary>Types 200 on the keypad once it is open, confirms, and presses the power once it pulses.</summary>
    public void SetHeatAndPower(SessionBeefMarinated2 step)
    {
        var oven = step.fryMachine!;
        var keypad = oven.heatCaculator!;
        Wait(() => keypad.Owner.ActiveSelf && keypad.mainBackImg!.Node.LocalScale.X > 0.999f, "the keypad to open");
        foreach (int digit in new[] { 2, 0, 0 }) Game.Pointer.Tap(keypad.numberButtons[digit].Node);
        Game.Pointer.Tap(keypad.submitBtn!.Node);
        Wait(() => oven.consoleText!.Alpha > 0.99f, "the oven's display to light");
        Game.Pointer.Tap(oven.powerBtn!.Node);
    }

    public void PourMilk(SessionBeefMarinated2 step) => DropOnPan(step.milkBottle!, step);

    public void PourButter(SessionBeefMarinated2 step) => DropOnPan(step.butterPLate!, step);

    public void SqueezeLemon(SessionBeefMarinated2 step) => DropOnPan(step.lemon!, step);

    void DropOnPan(ItemDrag prop, SessionBeefMarinated2 step)
    {
        Wait(() => prop.canDrag, prop.Name + " to be offered");
        Game.Pointer.Drag(prop.Node, step.pan!.ItemZone!.Position);
    }

    /// <summary>Once the whisk is on and the bar has come in, whisks to and fro across the pan for <paramref name="frames"/> frames.</summary>
    public void Whisk(SessionBeefMarinated2 step, int frames = WhiskFrames)
    {
        var whisk = step.stirrMachine!;
        var bar = step.loadingBar!;
        Wait(() => whisk.canDrag && !bar.IsComplete, "a whisking to start");
        var middle = whisk.Node.Position;
        Game.Pointer.DragPath([.. Enumerable.Range(0, frames + 1).Select(i => middle + new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0f, 0f))]);
    }

    /// <summary>Carries the ladle, once it has scooped and the bowl is in, with its bowl over the sauce bowl's mouth.</summary>
    public void LadleIntoBowl(SessionBeefMarinated2 step)
    {
        var ladle = step.soupSpoon!;
        var mouth = step.soupBowl!.ShovelTrans!;
        Wait(() => ladle.canDrag && ladle.endTrans == mouth, "the ladle to be armed on the bowl");
        Game.Pointer.Drag(ladle.Node, ScriptedPointer.FingerFor(ladle.Node, ladle.CompareTrans!.Position, mouth.Position));
    }

    /// <summary>Step 2 from its first offer to its end, the way a player cooks it.</summary>
    public void CookOvenAndSauce(SessionBeefMarinated2 step)
    {
        SlideTrayIn(step);
        SetHeatAndPower(step);
        PourMilk(step);
        Whisk(step);
        PourButter(step);
        Whisk(step);
        SqueezeLemon(step);
        Whisk(step);
        LadleIntoBowl(step);
    }

    // ---- step 3 -----------------------------------------------------------------------------------

    /// <summary>Once the design list has stopped spinning, pulls design <paramref name="order"/> out onto the drop zone.</summary>
    public void ChooseDesign(SessionBeefMarinated3 step, int order)
    {
        var list = step.plateScroll!;
        WaitOpen(list);
        PullOut(list, list.ListItem[order], step.blackZoneImg!.Node.Position);
    }

    public void Confirm(SessionBeefMarinated3 step)
    {
        var confirm = step.confirmBtn!;
        Wait(() => confirm.IsShow, "the confirm button");
        // It swings into view for three seconds.
        Game.Advance(3.1);
        Game.Pointer.Tap(confirm.btnZone!.Node);
    }

    public void CarryBeef(SessionBeefMarinated3 step)
    {
        var beef = step.itemTray!.GetComponentInChildren<Beef>()!;
        Wait(() => beef.canDrag && beef.endTrans == step.plateMain!.CapacityZone, "the beef to be offered");
        Game.Pointer.Drag(beef.Node, step.plateMain!.CapacityZone!.Position);
    }

    public void LadleSauce(SessionBeefMarinated3 step)
    {
        var ladle = step.soupSpoon!;
        var plate = step.plateMain!.Node;
        Wait(() => ladle.canDrag && ladle.endTrans == plate, "the ladle to have scooped");
        Game.Pointer.Drag(ladle.Node, ScriptedPointer.FingerFor(ladle.Node, ladle.CompareTrans!.Position, plate.Position));
    }

    /// <summary>Once the garnish list is open, fills each free place with garnish <paramref name="order"/>, in place order.</summary>
    public void Garnish(SessionBeefMarinated3 step, int order = 0)
    {
        var list = step.toppingScroll!;
        WaitOpen(list);
        var places = step.plateMain!.CurToppingImgs;
        for (int i = 0; i < places.Count; i++)
        {
            if (!step.emptyToppingIdxs[i]) continue;
            PullOut(list, list.ListItem[order], places[i].Node.Position);
            Game.Advance(0.8);
        }
    }

    /// <summary>Step 3 from the first design to the last garnish.</summary>
    public void Plate(SessionBeefMarinated3 step, int design = 0)
    {
        ChooseDesign(step, design);
        Confirm(step);
        CarryBeef(step);
        LadleSauce(step);
        Garnish(step);
    }

    void WaitOpen(VerticalScroll list) => Wait(() => !list.IsHide && !list.Node.Find("Block")!.Owner.ActiveSelf, list.Name + " to open");

    /// <summary>
    /// Brings the item into the middle of its column (a drag along the column, as a player scrolls) when it is not
    /// there already, then pulls it out across the column and lets it go at <paramref name="to"/>.
    /// </summary>
    void PullOut(VerticalScroll list, ScrollItemBase item, Vector3 to)
    {
        var middle = list.MaskTrans!.Node.Position;
        float off = item.Node.Position.Y - middle.Y;
        if (MathF.Abs(off) > 1.5f)
        {
            Game.Pointer.Drag(middle + new Vector3(0f, off > 0 ? 1f : -1f, 0f), middle + new Vector3(0f, off > 0 ? 1f - off : -1f - off, 0f), 30);
            Game.Step(5);
        }
        Game.Pointer.Drag(item.Node, to);
    }
}
