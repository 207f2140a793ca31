using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace Platform.Hosting;

/// <summary>
/// A scripted pointer for the headless host. It goes through the same input snapshot, raycast and routing as
/// the mouse. Points are world positions unless a method says screen.
/// </summary>
public sealed class ScriptedPointer(GameHost host)
{
    Vector2 position;
    bool held;
    bool pressed;
    bool released;

    public Vector2 ScreenPosition => position;

    internal InputSnapshot TakeSnapshot()
    {
        var snapshot = new InputSnapshot(position, held, pressed, released);
        pressed = false;
        released = false;
        return snapshot;
    }

    public Vector2 ToScreen(Vector3 world)
    {
        var s = host.Engine.Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where a tap on a node lands: its rectangle's centre, or its position.</summary>
    public static Vector3 CentreOf(SceneNode node)
    {
        var rect = node.Owner.GetComponent<UIRect>();
        if (rect is null) return node.Position;
        var (min, max) = rect.LocalRect;
        return node.TransformPoint(new Vector3((min + max) / 2, 0));
    }

    /// <summary>Presses at a world point; the press is seen in the next frame.</summary>
    public void Down(Vector3 world) => DownAtScreen(ToScreen(world));

    public void DownAtScreen(Vector2 screen)
    {
        position = screen;
        held = true;
        pressed = true;
    }

    /// <summary>Moves to a world point (seen in the next frame).</summary>
    public void MoveTo(Vector3 world) => position = ToScreen(world);

    public void MoveToScreen(Vector2 screen) => position = screen;

    public void Up()
    {
        held = false;
        released = true;
    }

    /// <summary>Press and release in one frame.</summary>
    public void Tap(Vector3 world)
    {
        Down(world);
        Up();
        host.Step();
    }

    public void Tap(SceneNode node) => Tap(CentreOf(node));

    public void Tap(SceneObject obj) => Tap(obj.Node);

    /// <summary>Presses on a node, moves in even steps (one per frame) to a world point, then releases.</summary>
    public void Drag(SceneNode node, Vector3 worldTo, int frames = 20) => Drag(CentreOf(node), worldTo, frames);

    public void Drag(Vector3 worldFrom, Vector3 worldTo, int frames = 20)
    {
        Down(worldFrom);
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Vector3.Lerp(worldFrom, worldTo, (float)i / frames));
            host.Step();
        }
        Up();
        host.Step();
    }

    /// <summary>Drags along a path of world points, one point per frame, holding still for some frames at the end.</summary>
    public void DragPath(IReadOnlyList<Vector3> path, int holdFrames = 0, bool release = true)
    {
        if (path.Count == 0) return;
        Down(path[0]);
        host.Step();
        for (int i = 1; i < path.Count; i++)
        {
            MoveTo(path[i]);
            host.Step();
        }
        host.Step(holdFrames);
        if (!release) return;
        Up();
        host.Step();
    }

    /// <summary>Moves the finger so that point <paramref name="grabPoint"/> of a prop (held without offset) arrives at <paramref name="target"/>.</summary>
    public static Vector3 FingerFor(SceneNode prop, Vector3 grabPoint, Vector3 target) => target - (grabPoint - prop.Position);
}
