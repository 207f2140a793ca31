using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.UIExtend;
using Platform.Hosting;

namespace Game.Tests.Dishes.Salad;

/// <summary>A player's hands on the salad's choose columns and confirm button.</summary>
public static class SaladHands
{
    /// <summary>Every choose item of the salad unlocked.</summary>
    public static void UnlockAll(DataStorage record)
    {
        foreach (var flags in new[] { record.unlockSaladPlate, record.unlockSaladTopic, record.unlockSaladTopping })
            for (int i = 0; i < flags.Count; i++) flags[i] = true;
    }

    /// <summary>Waits until the column has swung in and taken its hands off (the block gone).</summary>
    public static void UntilOpen(GameHost game, VerticalScroll scroll) =>
        ChooseColumn.UntilOpen(game, scroll, 5);

    /// <summary>Scrolls the column with vertical drags until item <paramref name="order"/> stands near the middle of its window.</summary>
    public static ScrollItemBase Reveal(GameHost game, VerticalScroll scroll, int order)
    {
        var item = scroll.ListItem[order];
        var middle = scroll.MaskTrans!.Node.Position;
        for (int tries = 0; tries < 6 && MathF.Abs(item.Node.Position.Y - middle.Y) > 1.5f; tries++)
        {
            float by = Math.Clamp(middle.Y - item.Node.Position.Y, -3f, 3f);
            game.Pointer.Drag(middle, middle + new Vector3(0f, by, 0f), frames: 10);
            game.Step();
        }
        Assert.True(MathF.Abs(item.Node.Position.Y - middle.Y) <= 1.5f, $"item {order} of {scroll.Name} could not be brought into view");
        return item;
    }

    /// <summary>Pulls item <paramref name="order"/> out of the column and lets it go at <paramref name="to"/>.</summary>
    public static void DragOut(GameHost game, VerticalScroll scroll, int order, Vector3 to)
    {
        UntilOpen(game, scroll);
        var item = Reveal(game, scroll, order);
        game.Pointer.Drag(item.Node, to, frames: 20);
    }

    public static void Confirm(GameHost game, ConfirmBtn confirm)
    {
        game.RunUntil(() => confirm.IsShow && MathF.Abs(confirm.Node.LocalEulerAngles.Z) < 1f, "the confirm button to settle in view", 5);
        game.Pointer.Tap(confirm.btnZone!.Node);
    }

    /// <summary>Peels every shrimp with two taps as each becomes tappable, noting how many shrimps the plate carries each time it leaves.</summary>
    public static List<int> PeelAll(GameHost game, SessionSalad1 step)
    {
        var carried = new List<int>();
        var plate = step.shrimpPlate!;
        foreach (var shrimp in step.shrimps)
        {
            for (int tap = 0; tap < 2; tap++)
            {
                game.RunUntil(() => shrimp.canClick, $"{shrimp.Name} to take tap {tap + 1}", 4);
                game.Pointer.Tap(shrimp.itemImg!.Node);
            }
            game.RunUntil(() => shrimp.Node.Parent?.Parent?.Parent == plate.Node, shrimp.Name + " on the plate", 4);
            game.RunUntil(() => plate.Node.Position.X > 9.6f, "the plate to leave", 3);
            carried.Add(plate.GetComponentsInChildren<Shrimp>().Length);
        }
        return carried;
    }

    /// <summary>Taps the fillet as soon as it takes each cut, noting whether the knife had turned for it.</summary>
    public static List<bool> CutAll(GameHost game, SessionSalad1 step)
    {
        var turned = new List<bool>();
        var salmon = step.salmon!;
        for (int cut = 0; cut < salmon.paths.Count; cut++)
        {
            game.RunUntil(() => salmon.canClick, $"the salmon to take cut {cut + 1}", 4);
            turned.Add(MathF.Abs(step.knife!.Node.EulerAngles.Z - 90f) < 0.5f);
            game.Pointer.Tap(salmon.Node.Position);
        }
        return turned;
    }

    /// <summary>Chooses bowl design <paramref name="design"/>, confirms, drops the given bases into it and confirms again.</summary>
    public static void MakeSalad(GameHost game, SessionSalad2 step, int design, params int[] bases)
    {
        var bowl = step.mainPlate!;
        SaladHands.DragOut(game, step.plateScroll!, design, bowl.Node.Position);
        SaladHands.Confirm(game, step.confirmBtn!);
        foreach (int salad in bases)
        {
            SaladHands.DragOut(game, step.topicScroll!, salad, bowl.Node.Position);
            game.Advance(0.6);
        }
        SaladHands.Confirm(game, step.confirmBtn!);
    }

    /// <summary>Carries the protein plate onto the salad as soon as it can be dragged.</summary>
    public static void ServeProtein(GameHost game, SessionSalad3 step)
    {
        var plate = step.salmonPlate!;
        game.RunUntil(() => plate.canDrag, "the protein plate to be armed", 4);
        game.Pointer.Drag(plate.Node, step.mainPlate!.Node.Position, frames: 20);
    }

    /// <summary>Once the ladle has scooped by itself, carries it over the salad until it pours.</summary>
    public static void Dress(GameHost game, SessionSalad3 step)
    {
        var ladle = step.soupSpoon!;
        game.RunUntil(() => ladle.canDrag && ladle.endTrans == step.mainPlate!.Node, "the ladle to scoop", 6);
        var bowl = step.mainPlate!.Node.Position;
        game.Pointer.Drag(ladle.Node, ScriptedPointer.FingerFor(ladle.Node, ladle.CompareTrans!.Position, bowl), frames: 20);
    }

    /// <summary>Puts topping <paramref name="order"/> on each of the given topping places of the salad, one after another.</summary>
    public static void Top(GameHost game, SessionSalad3 step, int order, params int[] places)
    {
        foreach (int place in places)
        {
            DragOut(game, step.toppingScroll!, order, step.mainPlate!.CurToppingImgs[place].Node.Position);
            game.Advance(0.6);
        }
    }
}
