using CookingGame.Dishes.European;
using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;

namespace Game.Tests.Dishes.BeefMarinated;

/// <summary>
/// Grilled beef step 2 on the panel canvas, handed the oven tray of a real step 1 with the wrapped beef on it, the
/// way the dish hands it over: parked outside step 1, which is then put away.
/// </summary>
sealed class OvenAndSauceStepFixture : IDisposable
{
    public GameHost Game { get; }
    public SessionBeefMarinated2 Step { get; }
    public Tray Tray { get; }
    public Beef Beef { get; }
    public EventRecorder Events { get; }
    public GrilledBeefCook Cook { get; }

    public OvenAndSauceStepFixture(bool handTray = true)
    {
        Game = ShellHost.StartMain();
        Game.Step();
        Events = ShellHost.RecordEvents();
        var first = SceneObject.Instantiate(Resources.Load<SessionBeefMarinated1>(TemplateKit.StepPath<SessionBeefMarinated1>())!, HUDSystem.Instance.Node);
        Game.Step();
        (Tray, Beef) = (first.fryTray!, first.beef!);
        Beef.Node.SetParent(Tray.Node, keepWorld: true);
        Beef.Node.Position = Tray.Node.Position;
        Tray.Node.SetParent(HUDSystem.Instance.Node, keepWorld: true);
        first.Owner.SetActive(false);

        Step = SceneObject.Instantiate(Resources.Load<SessionBeefMarinated2>(TemplateKit.StepPath<SessionBeefMarinated2>())!, HUDSystem.Instance.Node);
        Step.AssignTray(handTray ? Tray : null);
        Game.Step();
        Cook = new GrilledBeefCook(Game);
    }

    public void Dispose() => Game.Dispose();
}
