using System.Numerics;
using Platform;
using Platform.Hosting;

namespace CookingGame.Smoke;

/// <summary>
/// The scripted road from the title into a hall, by the frames a player would tap at: taps the script makes
/// itself, or, through the display, real clicks (instant on play and on the hall, held on the wheel's arrow).
/// </summary>
public static class WindowRoad
{
    /// <summary>The title's entrance is over; the wheel's touch mask (1 s) is off after this many frames more.</summary>
    const int PlayFrame = 300, WheelReady = 90;

    /// <summary>A press held this long is a slow click, well over a frame.</summary>
    const int HeldClickFrames = 9;

    /// <summary>Taps play on the title; returns the frame the wheel takes touches.</summary>
    public static int ToWheel(WindowScript script, bool throughDisplay = false)
    {
        Tap(script, PlayFrame, "Play", throughDisplay, holdFrames: 0);
        return PlayFrame + WheelReady;
    }

    /// <summary>Opens a hall from the wheel (turning to the European side first); returns the frame the hall shows.</summary>
    public static int ToHall(WindowScript script, bool isEU, bool throughDisplay = false)
    {
        int wheel = ToWheel(script, throughDisplay);
        if (!isEU)
        {
            Tap(script, wheel, "Japan", throughDisplay, holdFrames: 0);
            return wheel + 60;
        }
        Tap(script, wheel, "Next", throughDisplay, HeldClickFrames);
        Tap(script, wheel + 90, "Europe", throughDisplay, holdFrames: 0);
        return wheel + 150;
    }

    static void Tap(WindowScript script, int frame, string button, bool throughDisplay, int holdFrames)
    {
        Func<Engine, Vector3> centre = e => ScriptedPointer.CentreOf(Find(e, button));
        if (throughDisplay) DisplayPointer.Click(script, frame, centre, holdFrames);
        else script.Tap(frame, centre);
    }

    /// <summary>The active object of that name; the tap lands on the first root when there is none, and the check then fails.</summary>
    public static SceneNode Find(Engine engine, string name)
    {
        foreach (var root in engine.Scenes.Active.Roots)
            if (Find(root.Node, name) is { } found) return found;
        return engine.Scenes.Active.Roots.First().Node;
    }

    static SceneNode? Find(SceneNode node, string name)
    {
        if (node.Owner.Name == name && node.Owner.ActiveInHierarchy) return node;
        foreach (var child in node.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }
}
