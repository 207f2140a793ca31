using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;

namespace Game.Tests.Dishes.Udon;

/// <summary>
/// Udon step 2 or 3 on the stage, handed a serving bowl where the noodle step leaves it (or nothing), the way the
/// udon controller makes it; played with the scripted pointer.
/// </summary>
sealed class UdonStage<TStep> : IDisposable where TStep : Component, INoodleBowlStep
{
    /// <summary>Where the noodle step's bowl stands when it is handed on.</summary>
    static readonly Vector3 BowlFromStep1 = new(5.6f, 0.1f, 0f);

    public GameHost Game { get; }
    public TStep Step { get; }
    public BowlNoodle? Bowl { get; }
    public EventRecorder Events { get; }

    public UdonStage(bool handBowl = true)
    {
        Game = ShellHost.StartMain();
        Game.Step();
        var stage = HUDSystem.Instance.Node;
        if (handBowl)
        {
            Bowl = NoodleBowlContent.Bowl(stage, 0.34f);
            Bowl.Node.Position = BowlFromStep1;
            Game.Step();
        }
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<TStep>())!;
        Step = SceneObject.Instantiate(template, stage).GetComponent<TStep>()!;
        Step.AssignNoodleBowl(Bowl);
        Events = ShellHost.RecordEvents();
        Game.Step();
    }

    public string[] Logged => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith("play_jp_udon"))];

    public bool Ended => Events.Of<EventKey.OnEndSession>().Any();

    /// <summary>The step ended once, handing on <paramref name="bowl"/> and nothing else.</summary>
    public void AssertHandedOnOnly(BowlNoodle? bowl)
    {
        var ended = Assert.Single(Events.Of<EventKey.OnEndSession>());
        Assert.Same(bowl, ended.bowlNoodle);
        Assert.Null(ended.plate);
        Assert.Null(ended.plates);
        Assert.Null(ended.tray);
        Assert.Null(ended.bowl);
    }

    public void Dispose() => Game.Dispose();
}
