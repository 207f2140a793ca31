using Platform;
using Platform.Hosting;

namespace CookingGame.Smoke;

/// <summary>The scripted road from the title into a hall, by the frames a player would tap at.</summary>
public static class WindowRoad
{
    /// <summary>The title's entrance is over; the wheel's touch mask (1 s) is off after this many frames more.</summary>
    const int PlayFrame = 300, WheelReady = 90;

    /// <summary>Taps play on the title; returns the frame the wheel takes touches.</summary>
    public static int ToWheel(WindowScript script)
    {
        script.Tap(PlayFrame, e => ScriptedPointer.CentreOf(Find(e, "Play")));
        return PlayFrame + WheelReady;
    }

    /// <summary>Opens a hall from the wheel (turning to the European side first); returns the frame the hall shows.</summary>
    public static int ToHall(WindowScript script, bool isEU)
    {
        int wheel = ToWheel(script);
        if (!isEU)
        {
            script.Tap(wheel, e => ScriptedPointer.CentreOf(Find(e, "Japan")));
            return wheel + 60;
        }
        script.Tap(wheel, e => ScriptedPointer.CentreOf(Find(e, "Next")));
        script.Tap(wheel + 90, e => ScriptedPointer.CentreOf(Find(e, "Europe")));
        return wheel + 150;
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
