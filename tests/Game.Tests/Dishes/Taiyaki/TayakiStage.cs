using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Observer;
using Lumo.UIExtend;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;

namespace Game.Tests.Dishes.Taiyaki;

/// <summary>One fish-cake step on its own on the stage, or the whole dish, played with the scripted pointer.</summary>
sealed class TayakiStage<TStep> : IDisposable where TStep : Component
{
    public GameHost Game { get; }
    public TStep Step { get; }
    public EventRecorder Events { get; }

    public TayakiStage(Action<TStep>? beforeStart = null)
    {
        Game = ShellHost.StartMain();
        Game.Step();
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<TStep>())!;
        Step = SceneObject.Instantiate(template, HUDSystem.Instance.Node).GetComponent<TStep>()!;
        beforeStart?.Invoke(Step);
        Events = ShellHost.RecordEvents();
        Game.Step();
    }

    public ScriptedPointer Pointer => Game.Pointer;

    public string[] Logged => TayakiPlayer.Logged;

    public TayakiPlayer Player => new(Game);

    public void Dispose() => Game.Dispose();
}

/// <summary>What a player does in the fish-cake steps, wherever the step was made.</summary>
sealed class TayakiPlayer(GameHost game)
{
    public ScriptedPointer Pointer => game.Pointer;

    public static string[] Logged => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith("play_jp_fishcake_"))];

    /// <summary>Scrolls the column by dragging along it until <paramref name="item"/> stands in the middle of its window.</summary>
    public void Reach(ScrollInfinityBase scroll, ScrollItemBase item)
    {
        var window = scroll.MaskTrans!.Node.Position;
        for (int i = 0; i < 8 && MathF.Abs(item.Node.Position.Y - window.Y) > 1f; i++)
        {
            float by = Math.Clamp(window.Y - item.Node.Position.Y, -2.5f, 2.5f);
            Pointer.Drag(window, window + new Vector3(0f, by, 0f), frames: 20);
            game.Advance(0.2);
        }
    }

    /// <summary>Drags the prop round <paramref name="centre"/> for <paramref name="frames"/> frames of movement.</summary>
    public void Circle(SceneNode prop, Vector3 centre, int frames, float radius = 1f)
    {
        var path = new List<Vector3> { ScriptedPointer.CentreOf(prop) };
        for (int i = 1; i <= frames; i++)
        {
            float a = i * 0.3f;
            path.Add(centre + new Vector3(radius * MathF.Cos(a), 0.5f * radius * MathF.Sin(a), 0f));
        }
        Pointer.DragPath(path);
    }
}
