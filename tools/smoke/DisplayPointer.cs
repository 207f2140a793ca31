using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Hosting;
using Raylib_cs;

namespace CookingGame.Smoke;

/// <summary>
/// Clicks through the X display with the xdotool program, as a player's mouse does: the press and release go
/// through the window system and the window's own event queue rather than past them. An instant click sends the
/// press and release together, as a touchpad tap does, so both arrive between two frames. Each call waits until
/// xdotool has handed its input to the display, so the window reads it in the next frame.
/// </summary>
public static class DisplayPointer
{
    const int TimeoutMs = 5000;

    /// <summary>At <paramref name="frame"/>, moves the mouse to the world point and clicks there: instantly, or pressed for <paramref name="holdFrames"/> frames.</summary>
    public static void Click(WindowScript script, int frame, Func<Engine, Vector3> worldPoint, int holdFrames = 0)
    {
        if (holdFrames <= 0)
        {
            script.Do(frame, e => Run([.. MoveTo(e, worldPoint(e)), "click", "1"]));
            return;
        }
        script.Do(frame, e => Run([.. MoveTo(e, worldPoint(e)), "mousedown", "1"]));
        script.Do(frame + holdFrames, _ => Run(["mouseup", "1"]));
    }

    /// <summary>xdotool's arguments to move the mouse onto a world point: the display's pixels, from the window's place on it.</summary>
    static string[] MoveTo(Engine engine, Vector3 world)
    {
        var screen = engine.Camera.WorldToScreenPoint(world);
        var display = Raylib.GetWindowPosition() + engine.Screen.ToWindow(new Vector2(screen.X, screen.Y));
        return ["mousemove", Pixel(display.X), Pixel(display.Y)];
    }

    static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    static void Run(string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        Process? process;
        try { process = Process.Start(info); }
        catch (Win32Exception e) { throw new DisplayInputException($"xdotool could not be started ({e.Message}); the smoke test clicks through it."); }
        using (process)
        {
            if (process is null) throw new DisplayInputException("xdotool could not be started.");
            if (!process.WaitForExit(TimeoutMs))
            {
                process.Kill();
                throw new DisplayInputException($"xdotool {string.Join(' ', arguments)} did not finish within {TimeoutMs} ms.");
            }
            if (process.ExitCode != 0)
                throw new DisplayInputException($"xdotool {string.Join(' ', arguments)} failed ({process.ExitCode}): {process.StandardError.ReadToEnd().Trim()}");
        }
    }
}

/// <summary>Input could not be sent through the display: the smoke test cannot click.</summary>
public sealed class DisplayInputException(string message) : Exception(message);
