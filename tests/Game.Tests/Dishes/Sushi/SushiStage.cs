using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;

namespace Game.Tests.Dishes.Sushi;

/// <summary>A sushi sub-dish on its own, made from its template as the sushi controller makes it (session 1).</summary>
sealed class SushiStage<TStep> : IDisposable where TStep : Component
{
    public GameHost Game { get; }
    public TStep Step { get; }
    public EventRecorder Events { get; }

    public SushiStage()
    {
        Game = ShellHost.StartMain();
        Game.Step();
        GameManager.instance!.curSessionIdx = 1;
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<TStep>())!;
        Step = SceneObject.Instantiate(template, HUDSystem.Instance.Node).GetComponent<TStep>()!;
        Events = ShellHost.RecordEvents();
        Game.Step();
    }

    public ScriptedPointer Pointer => Game.Pointer;

    public string[] Logged => [.. AnalyticsSdk.StandIn.Events.Where(e => e.Name.StartsWith("play_jp_sushi")).Select(e => e.Name)];

    public void Dispose() => Game.Dispose();
}
