using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;
using Platform.UI;

namespace Game.Tests.Dishes.Salad;

/// <summary>
/// One salad step made from its template under a full-screen spawn zone, as its dish would place it;
/// <paramref name="handOver"/> runs after it is made and before its first frame, where the dish hands over.
/// </summary>
public sealed class SaladStepFixture<TStep> : IDisposable where TStep : Component
{
    public GameHost Game { get; }
    public TStep Step { get; }
    public EventRecorder Events { get; }

    public SaladStepFixture(Action<TStep>? handOver = null)
    {
        Game = ShellHost.StartMain();
        Game.Step();
        Events = ShellHost.RecordEvents();
        var spawn = new SceneObject("SpawnSessionZone", HUDSystem.Instance.Node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        Step = SceneObject.Instantiate(Resources.Load<SceneObject>(TemplateKit.StepPath<TStep>())!, spawn.Node).GetComponent<TStep>()!;
        handOver?.Invoke(Step);
        Game.Step();
    }

    public static string[] Sent => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name)];

    public int Ends => Events.Of<EventKey.OnEndSession>().Count();

    public void Dispose() => Game.Dispose();
}
