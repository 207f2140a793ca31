using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Smoke;
using Lumo.Tutorial;
using Platform;
using Platform.Hosting;
using Platform.Particles;

namespace CookingGame.Bench;

/// <summary>
/// The busiest kitchen scene of the real game: it plays from the title into the European hall by the smoke
/// test's road, places the beefsteak plating step where the hall's dishes go, and once the board column has
/// swung in and the tutorial hand glides from it with its sparkle trail, keeps the column spinning. The run is
/// scripted, so game time steps a fixed 1/60 s a frame and every run shows the same frames.
/// </summary>
public static class KitchenScene
{
    public const string StepPath = "Steps/SessionBeefsteak3";
    /// <summary>Game time the step gets to bring its column in and the hand to show, before giving up.</summary>
    const int ReadyWithinFrames = 20 * 60;

    public static WindowHost Open(string dataFolder)
    {
        var script = new WindowScript();
        int hall = WindowRoad.ToHall(script, isEU: true);
        // The bench, not the script, ends the run.
        script.Do(hall, _ => KitchenPreview.Place(StepPath)).Until(int.MaxValue);
        var host = WindowHost.Open(GameStart.CreateOptions(dataFolder), script);
        try
        {
            while (host.FrameCount <= hall) host.RunFrame();
            var step = host.Engine.Scenes.FindFirst<SessionBeefsteak3>()
                ?? throw new InvalidOperationException($"The hall did not open, so \"{StepPath}\" has nowhere to go.");
            int giveUp = host.FrameCount + ReadyWithinFrames;
            while (!IsBusy(step))
            {
                if (host.FrameCount > giveUp) throw new InvalidOperationException("The step's board column and the tutorial hand never showed.");
                host.RunFrame();
            }
            step.plateScroll!.Velocity = VerticalScroll.SpinVelocity;
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>What the scene shows: spinning choose items, the tutorial hand and its particles.</summary>
    public static string Describe(Engine engine)
    {
        int particles = 0;
        foreach (var effect in engine.Scenes.FindAll<ParticleEffect>()) particles += effect.ParticleCount;
        return $"kitchen step \"{StepPath}\" (column spinning, tutorial hand {(TutorialManager.Instance.IsPointerShown ? "shown" : "HIDDEN")}, {particles} particles)";
    }

    static bool IsBusy(SessionBeefsteak3 step) =>
        step.plateScroll is { IsHide: false, Velocity: 0f } && TutorialManager.Instance.IsPointerShown;
}
