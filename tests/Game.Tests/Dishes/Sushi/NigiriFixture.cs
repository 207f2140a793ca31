using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Hosting;

namespace Game.Tests.Dishes.Sushi;

/// <summary>The nigiri sub-dish made on the stage as the sushi dish makes it, with every topping free.</summary>
sealed class NigiriFixture : StepStage
{
    public NigiriFixture() : base(UnlockAllToppings)
    {
        Container = Make();
        Game.Step();
    }

    public SessionSushi1 Container { get; private set; }

    public NigiriPlayer Player => new(Game, Container);

    /// <summary>Every topping free, so that whichever item the column stops on can be used.</summary>
    public static void UnlockAllToppings(DataStorage record)
    {
        for (int i = 0; i < record.unlockNigiriTopping.Count; i++) record.unlockNigiriTopping[i] = true;
    }

    /// <summary>A new container, as the sushi dish creates one from its template.</summary>
    public SessionSushi1 Make()
    {
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<SessionSushi1>())!;
        Container = SceneObject.Instantiate(template, SpawnZone).GetComponent<SessionSushi1>()!;
        return Container;
    }

    public int Count<T>() where T : struct, Lumo.IEventParams => Events.Events.Count(e => e.Key == typeof(T));
}

/// <summary>What a player does in a nigiri sub-dish, wherever its container was made: cuts the sheet, rices and rolls each piece, tops the rolls.</summary>
sealed class NigiriPlayer(GameHost game, SessionSushi1 container)
{
    public SessionCutSeaweed Cutting => container.Owner.GetComponentInChildren<SessionCutSeaweed>(includeInactive: true)!;

    public SessionRollSushi? Rolling => container.Owner.GetComponentInChildren<SessionRollSushi>(includeInactive: true);

    public Seaweed Sheet => Cutting.seaweed!;

    /// <summary>Until the sheet is on the board, the tray beside it and the first cut's scissors at its start.</summary>
    public void WaitForSheet() => game.Advance(2);

    /// <summary>Drags piece <paramref name="k"/>'s cut handle down along its path by <paramref name="distance"/> world units.</summary>
    public void Cut(int k, float distance = 2.4f)
    {
        var handle = Sheet.pieces[k].DragFollowPath!.DragObject!.Node;
        var from = handle.Position;
        game.Pointer.Drag(from, from + new Vector3(0f, -distance, 0f), frames: 40);
    }

    /// <summary>Cuts the whole sheet like a player and waits for the last piece to land.</summary>
    public void CutAll()
    {
        WaitForSheet();
        for (int k = 0; k < Sheet.pieces.Count - 1; k++)
        {
            Cut(k);
            game.Advance(1);
        }
        game.Advance(1.5);
    }

    /// <summary>Cuts the sheet and waits until the rolling screen is up and its first portion is on the paddle.</summary>
    public SessionRollSushi OpenRolling()
    {
        CutAll();
        game.RunUntil(() => Rolling is not null, "the rolling screen", 2);
        WaitForPaddle();
        return Rolling!;
    }

    SpoonRice Paddle => Rolling!.spoonRice!;

    public void WaitForPaddle() => game.RunUntil(() => Paddle is { canDrag: true, IsHasRice: true }, "the paddle to come loaded", 6);

    /// <summary>Drags the loaded paddle by its grip so that its rice comes over the pouring place.</summary>
    public void PourRice()
    {
        var paddle = Paddle;
        var grip = paddle.Node.Position;
        game.Pointer.Drag(grip, ScriptedPointer.FingerFor(paddle.Node, paddle.RiceBoneImg!.Node.Position, Rolling!.pourTrans!.Position), frames: 30);
    }

    /// <summary>A press on an empty corner of the screen, far from every prop.</summary>
    public void PressAnywhere() => game.Pointer.Tap(new Vector3(-8.5f, -4.6f, 0f));

    /// <summary>Every piece gets its rice and is rolled, one after the other.</summary>
    public void FillAndRollAll()
    {
        var rolling = Rolling!;
        for (int k = 0; k < rolling.seaweeds.Count; k++)
        {
            WaitForPaddle();
            PourRice();
            var piece = rolling.seaweeds[k];
            game.RunUntil(() => piece.canClick, $"rice on piece {k}", 3);
            PressAnywhere();
            int rolled = k + 1;
            game.RunUntil(() => rolling.countComplete == rolled, $"piece {k} to roll", 3);
        }
    }

    /// <summary>The topping item in the middle of the column's window.</summary>
    public ToppingScrollItem CentreTopping()
    {
        var scroll = Rolling!.verticalScroll!;
        var centre = scroll.MaskTrans!.Node.Position;
        return scroll.ListItem.Cast<ToppingScrollItem>().MinBy(i => MathF.Abs(i.Node.Position.Y - centre.Y))!;
    }

    /// <summary>Scrolls the column one item on, as a player does with a stroke along it, and answers the item now in the middle.</summary>
    public ToppingScrollItem NextTopping()
    {
        var from = CentreTopping().Node.Position;
        game.Pointer.Drag(from, from + new Vector3(0f, 4.2f, 0f), frames: 30);
        game.Advance(1);
        return CentreTopping();
    }

    /// <summary>Pulls <paramref name="item"/> out of the column and lets go with its spoon's heap over roll <paramref name="roll"/>.</summary>
    public void Top(ToppingScrollItem item, int roll)
    {
        var spoon = item.ToppingSpoon!;
        var heap = spoon.SpoonCompare ?? spoon.Node;
        var target = Rolling!.riceTrans[roll].Position;
        game.Pointer.Drag(item.Node, target - (heap.Position - spoon.Node.Position), frames: 30);
    }

    /// <summary>Pulls the first topping's spoon (always free) out of the column and lets it go with its heap over roll <paramref name="roll"/>.</summary>
    public void TopWithFirst(int roll)
    {
        var rolling = Rolling!;
        var scroll = rolling.verticalScroll!;
        ChooseColumn.UntilOpen(game, scroll);
        var item = (ToppingScrollItem)scroll.ListItem[0];
        var middle = scroll.MaskTrans!.Node.Position + new Vector3(-1.5f, 0.3f, 0f);
        game.Pointer.Drag(middle, middle - new Vector3(0f, item.Node.Position.Y, 0f));
        game.Step();
        var spoon = item.ToppingSpoon!;
        game.RunUntil(() => spoon.canDrag, "the topping spoon to be armed", 3);
        var heap = spoon.SpoonCompare!.Position - spoon.Node.Position;
        game.Pointer.Drag(item.Node.Find("Picture")!, rolling.riceTrans[roll].Position - heap);
        game.RunUntil(() => !rolling.emptyIndexRice[roll], $"a topping on roll {roll}", 3);
        game.Advance(1.5);
    }

    /// <summary>The whole nigiri, from the sheet sliding in to the plate leaving with the topped rolls.</summary>
    public void Play()
    {
        OpenRolling();
        FillAndRollAll();
        for (int roll = 0; roll < Rolling!.seaweeds.Count; roll++) TopWithFirst(roll);
    }
}
