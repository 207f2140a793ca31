using Platform;
using Platform.Hosting;

namespace CookingGame.Bench;

/// <summary>
/// Plays the real window like a script reads: taps where a player would, then lets frames run for a while or
/// until something shows. Every frame steps a fixed 1/60 s of game time and is drawn; the frame rate is held
/// at 60, so game time keeps pace with the clock on the wall whenever the machine keeps up.
/// </summary>
public sealed class WindowPlayer(WindowHost host, WindowScript script, Action onFrame)
{
    const int FramesPerSecond = 60;

    public Engine Engine => host.Engine;

    /// <summary>Game seconds played so far.</summary>
    public double Seconds => host.FrameCount * WindowScript.FixedStep;

    public void Frame()
    {
        host.Engine.Time.TargetFrameRate = FramesPerSecond;
        host.RunFrame();
        onFrame();
    }

    public void RunFor(double seconds)
    {
        int frames = (int)Math.Round(seconds * FramesPerSecond);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds; throws when it has not after <paramref name="timeoutSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, string what, double timeoutSeconds = 15)
    {
        double giveUp = Seconds + timeoutSeconds;
        while (!condition())
        {
            if (Seconds > giveUp) throw new InvalidOperationException($"The play waited {timeoutSeconds} s in vain for {what}.");
            Frame();
        }
    }

    /// <summary>Presses on the node in the next frame and releases two frames later, as a finger does.</summary>
    public void Tap(SceneNode node)
    {
        script.Tap(host.FrameCount, _ => ScriptedPointer.CentreOf(node));
        for (int i = 0; i < 3; i++) Frame();
    }
}
