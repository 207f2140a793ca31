using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;

namespace Game.Tests.Dishes.Sushi;

/// <summary>The nigiri sub-dish made as the sushi dish makes it, played with the scripted pointer.</summary>
sealed class NigiriFixture : IDisposable
{
    public GameHost Game { get; }
    public EventRecorder Events { get; }
    public SessionSushi1 Container { get; private set; }

    public NigiriFixture()
    {
        Game = ShellHost.StartMain();
        Game.Step();
        Events = ShellHost.RecordEvents();
        Container = Make();
        Game.Step();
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

    public void Dispose() => Game.Dispose();
}
