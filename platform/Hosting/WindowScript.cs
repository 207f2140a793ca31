using System.Numerics;
using Platform.Input;

namespace Platform.Hosting;

/// <summary>
/// A scripted run of the real window, for the smoke test: pointer actions at given frames (in place of the
/// mouse, through the same queue of presses and releases), a screenshot after a given frame, then the window
/// closes. A script without pointer actions leaves the pointer to the mouse, or to input sent through the
/// display. Frames count from 0 and each is 1/60 s of game time, whatever the machine's speed.
/// <code>new WindowScript().Tap(90, engine => buttonCentre).Screenshot(240, "shot.png")</code>
/// </summary>
public sealed class WindowScript
{
    /// <summary>Game time per scripted frame.</summary>
    public const double FixedStep = 1.0 / 60.0;

    readonly List<Step> steps = [];
    readonly List<(int Frame, Action<Engine> Action)> actions = [];
    Vector2 position;
    bool held;

    /// <summary>The frame after which the screenshot is taken (and the run ends).</summary>
    public int ScreenshotFrame { get; private set; } = -1;

    public string? ScreenshotPath { get; private set; }

    /// <summary>The last frame the window runs.</summary>
    public int LastFrame { get; private set; }

    /// <summary>Presses at a world point (worked out when the frame comes) and releases two frames later.</summary>
    public WindowScript Tap(int frame, Func<Engine, Vector3> worldPoint)
    {
        steps.Add(new Step(frame, Press: true, worldPoint));
        steps.Add(new Step(frame + 2, Press: false, worldPoint));
        LastFrame = Math.Max(LastFrame, frame + 2);
        return this;
    }

    /// <summary>Runs game code before that frame, on the main thread: for getting straight to a screen the taps would take long to reach.</summary>
    public WindowScript Do(int frame, Action<Engine> action)
    {
        actions.Add((frame, action));
        LastFrame = Math.Max(LastFrame, frame);
        return this;
    }

    /// <summary>Runs at least until this frame, then closes.</summary>
    public WindowScript Until(int frame)
    {
        LastFrame = Math.Max(LastFrame, frame);
        return this;
    }

    public WindowScript Screenshot(int frame, string path)
    {
        ScreenshotFrame = frame;
        ScreenshotPath = Path.GetFullPath(path);
        LastFrame = Math.Max(LastFrame, frame);
        return this;
    }

    internal void RunActions(int frame, Engine engine)
    {
        foreach (var (at, action) in actions)
            if (at == frame) action(engine);
    }

    /// <summary>Whether the script presses the pointer itself; one that does not leaves the pointer to the mouse.</summary>
    internal bool DrivesPointer => steps.Count > 0;

    /// <summary>Queues this frame's scripted presses and releases; answers where the scripted pointer is (window pixels) and whether it is down.</summary>
    internal (Vector2 WindowPosition, bool Down) MovePointer(int frame, Engine engine, PressReleaseQueue queue)
    {
        foreach (var step in steps)
        {
            if (step.Frame != frame) continue;
            var screen = engine.Camera.WorldToScreenPoint(step.Where(engine));
            position = engine.Screen.ToWindow(new Vector2(screen.X, screen.Y));
            held = step.Press;
            queue.Add(step.Press, position);
        }
        return (position, held);
    }

    readonly record struct Step(int Frame, bool Press, Func<Engine, Vector3> Where);
}
