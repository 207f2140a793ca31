using CookingGame.Dishes.European;
using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;
using Platform.UI;

namespace Game.Tests.Dishes.Beefsteak;

/// <summary>The plating step on its own, under a full-screen spawn zone of the panel stack as its dish would place it.</summary>
public sealed class Beefsteak3Fixture : IDisposable
{
    public GameHost Game { get; }
    public SessionBeefsteak3 Step { get; }
    public EventRecorder Events { get; }
    public BeefsteakPlayer Player { get; }

    /// <param name="saved">Changes the saved record before the step is made (unlocking items, say).</param>
    public Beefsteak3Fixture(Action<DataStorage>? saved = null)
    {
        Game = ShellHost.StartMain();
        Game.Step();
        if (saved is not null)
        {
            saved(DataMainManager.instance!.LocalDataStorage);
            DataMainManager.instance.SaveItem(DataMainManager.StorageKey.Data);
        }
        Events = ShellHost.RecordEvents();
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<SessionBeefsteak3>())!;
        var spawn = new SceneObject("SpawnSessionZone", HUDSystem.Instance.Node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        Step = SceneObject.Instantiate(template, spawn.Node).GetComponent<SessionBeefsteak3>()!;
        Game.Step();
        Player = new BeefsteakPlayer(Game);
    }

    public static string[] Sent => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name)];

    public static List<string> Milestones => [.. Sent.Where(n => n.StartsWith("play_eu_beefsteak_"))];

    public void Dispose() => Game.Dispose();
}
