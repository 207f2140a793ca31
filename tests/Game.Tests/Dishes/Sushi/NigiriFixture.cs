using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;

namespace Game.Tests.Dishes.Sushi;

/// <summary>
/// The nigiri sub-dish made as the sushi dish makes it, played with the scripted pointer: on a game of its own, or
/// on a container that a running sushi dish made.
/// </summary>
sealed class NigiriFixture : IDisposable
{
    readonly bool ownsGame;

    public GameHost Game { get; }
    public EventRecorder Events { get; }
    public SessionSushi1 Container { get; private set; }

    public NigiriFixture(GameHost game, SessionSushi1 container, EventRecorder events) => (Game, Container, Events) = (game, container, events);

    public NigiriFixture()
    {
        ownsGame = true;
        Game = ShellHost.StartMain();
        Game.Step();
        UnlockAllToppings();
        Events = ShellHost.RecordEvents();
        Container = Make();
        Game.Step();
    }

    /// <summary>Every topping free, so that whichever item the column stops on can be used.</summary>
    public static void UnlockAllToppings()
    {
        var record = DataMainManager.instance!.LocalDataStorage;
        for (int i = 0; i < record.unlockNigiriTopping.Count; i++) record.unlockNigiriTopping[i] = true;
        DataMainManager.instance.SaveItem(DataMainManager.StorageKey.Data);
    }

    /// <summary>A new container, as the sushi dish creates one from its template.</summary>
    public SessionSushi1 Make()
    {
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<SessionSushi1>())!;
        Container = SceneObject.Instantiate(template, HUDSystem.Instance.Node).GetComponent<SessionSushi1>()!;
        return Container;
    }

    public ScriptedPointer Pointer => Game.Pointer;

    public SessionCutSeaweed Cutting => Container.Owner.GetComponentInChildren<SessionCutSeaweed>(includeInactive: true)!;

    public SessionRollSushi? Rolling => Container.Owner.GetComponentInChildren<SessionRollSushi>(includeInactive: true);

    public Seaweed Sheet => Cutting.seaweed!;

    public string[] Logged => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith("play_jp_sushi_nigiri"))];

    public int Count<T>() where T : struct, Lumo.IEventParams => Events.Events.Count(e => e.Key == typeof(T));

    /// <summary>Until the sheet is on the board, the tray beside it and the first cut's scissors at its start.</summary>
    public void WaitForSheet() => Game.Advance(2);

    /// <summary>Drags piece <paramref name="k"/>'s cut handle down along its path by <paramref name="distance"/> world units.</summary>
    public void Cut(int k, float distance = 2.4f)
    {
        var handle = Sheet.pieces[k].DragFollowPath!.DragObject!.Node;
        var from = handle.Position;
        Pointer.Drag(from, from + new Vector3(0f, -distance, 0f), frames: 40);
    }

    /// <summary>Cuts the whole sheet like a player and waits for the last piece to land.</summary>
    public void CutAll()
    {
        WaitForSheet();
        for (int k = 0; k < Sheet.pieces.Count - 1; k++)
        {
            Cut(k);
            Game.Advance(1);
        }
        Game.Advance(1.5);
    }

    /// <summary>Cuts the sheet and waits until the rolling screen is up and its first portion is on the paddle.</summary>
    public SessionRollSushi OpenRolling()
    {
        CutAll();
        Assert.True(Game.RunUntil(() => Rolling is not null, 2));
        WaitForPaddle();
        return Rolling!;
    }

    SpoonRice Paddle => Rolling!.spoonRice!;

    public void WaitForPaddle() => Assert.True(Game.RunUntil(() => Paddle is { canDrag: true, IsHasRice: true }, 6), "the paddle was not loaded");

    /// <summary>Drags the loaded paddle by its grip so that its rice comes over the pouring place.</summary>
    public void PourRice()
    {
        var paddle = Paddle;
        var grip = paddle.Node.Position;
        Pointer.Drag(grip, ScriptedPointer.FingerFor(paddle.Node, paddle.RiceBoneImg!.Node.Position, Rolling!.pourTrans!.Position), frames: 30);
    }

    /// <summary>A press on an empty corner of the screen, far from every prop.</summary>
    public void PressAnywhere() => Pointer.Tap(new Vector3(-8.5f, -4.6f, 0f));

    /// <summary>Every piece gets its rice and is rolled, one after the other.</summary>
    public void FillAndRollAll()
    {
        var rolling = Rolling!;
        for (int k = 0; k < rolling.seaweeds.Count; k++)
        {
            WaitForPaddle();
            PourRice();
            var piece = rolling.seaweeds[k];
            Assert.True(Game.RunUntil(() => piece.canClick, 3), $"piece {k} got no rice");
            PressAnywhere();
            int rolled = k + 1;
            Assert.True(Game.RunUntil(() => rolling.countComplete == rolled, 3), $"piece {k} did not roll");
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
        Pointer.Drag(from, from + new Vector3(0f, 4.2f, 0f), frames: 30);
        Game.Advance(1);
        return CentreTopping();
    }

    /// <summary>Pulls <paramref name="item"/> out of the column and lets go with its spoon's heap over roll <paramref name="roll"/>.</summary>
    public void Top(ToppingScrollItem item, int roll)
    {
        var spoon = item.ToppingSpoon!;
        var heap = spoon.SpoonCompare ?? spoon.Node;
        var target = Rolling!.riceTrans[roll].Position;
        Pointer.Drag(item.Node, target - (heap.Position - spoon.Node.Position), frames: 30);
    }

    /// <summary>The whole nigiri, from the sheet sliding in to the plate leaving with the topped rolls.</summary>
    public void Play()
    {
        OpenRolling();
        FillAndRollAll();
        Game.Advance(3.2);
        var first = CentreTopping();
        Top(first, 0);
        Game.Advance(1.5);
        Top(first, 1);
        Game.Advance(1.5);
        Top(NextTopping(), 2);
        Game.Advance(1.5);
    }

    public void Dispose()
    {
        if (ownsGame) Game.Dispose();
    }
}
