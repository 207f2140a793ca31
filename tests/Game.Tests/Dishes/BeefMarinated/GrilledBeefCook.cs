using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using Lumo.UIExtend;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.BeefMarinated;

/// <summary>
/// A player's hands for the grilled beef, from the ingredients to the last garnish: each action waits, as a player would, until the prop it needs
/// is offered, then drags or taps it through the scripted pointer.
/// </summary>
sealed class GrilledBeefCook(GameHost game)
{
    /// <summary>Frames of one whisking drag: a little over the three seconds a whisking needs.</summary>
    public const int WhiskFrames = 200;

    public GameHost Game { get; } = game;

    public static string[] Milestones => SentEvents.StartingWith("play_eu_grilledbeef_");

    public void Wait(Func<bool> until, string what, double seconds = 12) => Game.RunUntil(until, what, seconds);

    // ---- ingredients and step 1 ---------------------------------------------------------------------

    /// <summary>Taps every wanted ingredient in sight; then drags the kitchen to the fridge, whose door takes the first tap on what it keeps.</summary>
    public void FindIngredients(ChooseItemEUFood panel)
    {
        Game.Advance(3.6);
        var wanted = panel.curIdxs.Select(id => panel.processedFoodsScaleTut[id - 1]).ToList();
        foreach (var food in wanted) Game.Pointer.Tap(food.Node);
        var inFridge = wanted.Where(f => f.canClick).ToList();
        if (inFridge.Count == 0) return;
        Game.Pointer.Drag(new Vector3(6f, -4.5f, 0f), new Vector3(-6f, -4.5f, 0f));
        Game.Step();
        Game.Pointer.Tap(inFridge[0].Node);
        Game.Advance(0.4);
        foreach (var food in inFridge) Game.Pointer.Tap(food.Node);
    }

    /// <summary>Both seasonings in the asked order, then the wait until the bay-leaf shaker is offered and armed.</summary>
    public void Season(SessionBeefMarinated1 step)
    {
        var beef = step.beef!;
        Game.Advance(1.1);
        Game.Pointer.Drag(step.sauceBottles[0].Node, beef.Node.Position);
        Game.Advance(2.5);
        Game.Pointer.Drag(step.sauceBottles[1].Node, beef.Node.Position);
        Wait(() => step.bayLeafBottle!.canDrag, "the bay-leaf shaker");
    }

    /// <summary>The shaker carried to the beef, then the wait until the oven tray with its foil has come in.</summary>
    public void ShakeBayLeaf(SessionBeefMarinated1 step)
    {
        Game.Pointer.Drag(step.bayLeafBottle!.Node, step.beef!.Node.Position);
        Game.Advance(3.6);
    }

    public static SceneNode FoilPart(SessionBeefMarinated1 step, string path) =>
        step.fryTray!.GetComponentInChildren<SilverPaper>()!.Node.FindPath(path)!;

    /// <summary>A swipe on the foil's pad from its middle by <paramref name="by"/> world units.</summary>
    public void Swipe(SessionBeefMarinated1 step, Vector3 by, int frames = 20)
    {
        var from = ScriptedPointer.CentreOf(FoilPart(step, "SwipePad"));
        Game.Pointer.Drag(from, from + by, frames);
    }

    public void Unroll(SessionBeefMarinated1 step)
    {
        Swipe(step, new Vector3(3f, 0f, 0f));
        Game.Advance(1.1);
    }

    /// <summary>The cutter drawn down most of the cutting line, then the wait until the roll has gone.</summary>
    public void Cut(SessionBeefMarinated1 step)
    {
        var cutter = FoilPart(step, "Roll/Cutter");
        Game.Pointer.Drag(cutter, cutter.Position + new Vector3(0f, -2.5f, 0f), frames: 30);
        Game.Advance(0.6);
    }

    /// <summary>Rubs the sheet to and fro for that many frames, releasing at the end when asked.</summary>
    public void Rub(SessionBeefMarinated1 step, int frames, bool release = true)
    {
        var middle = ScriptedPointer.CentreOf(FoilPart(step, "Sheet"));
        var path = Enumerable.Range(0, frames + 1).Select(i => middle + new Vector3(i % 2 == 0 ? -0.4f : 0.4f, 0f, 0f)).ToList();
        Game.Pointer.DragPath(path, release: release);
    }

    /// <summary>Both seasonings as the beef asks, the bay leaf, and the foil unrolled, cut and rubbed into its fold.</summary>
    public void SeasonAndWrap(SessionBeefMarinated1 step)
    {
        Season(step);
        ShakeBayLeaf(step);
        Unroll(step);
        Cut(step);
        Rub(step, 40);
    }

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

    public void WaitOpen(VerticalScroll list) => ChooseColumn.UntilOpen(Game, list, 12);

    /// <summary>Brings the item into the middle of its column when it is not there already: a drag along the column, as a player scrolls.</summary>
    public void BringToMiddle(VerticalScroll list, ScrollItemBase item)
    {
        var middle = list.MaskTrans!.Node.Position;
        float off = item.Node.Position.Y - middle.Y;
        if (MathF.Abs(off) <= 1.5f) return;
        float grab = off > 0 ? 1f : -1f;
        Game.Pointer.Drag(middle + new Vector3(0f, grab, 0f), middle + new Vector3(0f, grab - off, 0f), 30);
        Game.Step(5);
    }

    /// <summary>Pulls the item out across its column and lets it go at <paramref name="to"/>.</summary>
    void PullOut(VerticalScroll list, ScrollItemBase item, Vector3 to)
    {
        BringToMiddle(list, item);
        Game.Pointer.Drag(item.Node, to);
    }
}
