using System.Numerics;
using Platform.Rendering;

namespace Platform.Input;

/// <summary>
/// The presses and releases of the one pointer in the order they came, each where it happened, handed to the
/// engine one a frame. A button state read once a frame misses a press and release that both arrive between two
/// frames (a touchpad tap, a quick click while a busy step runs at 25 fps); queued, the press shows in one frame
/// and the release in the next, so a quick click is a tap and a press, move and release is a short drag, and game
/// code that reads the button sees the same frames as for a slower click. With nothing queued the live button
/// state counts, which also mends a press or release the queue had no room for, or a window that reports none.
/// Positions are window pixels (top left origin, y down).
/// </summary>
public sealed class PressReleaseQueue
{
    /// <summary>Sixteen clicks: more than any hand makes while the game is stalled.</summary>
    public const int Capacity = 32;

    readonly (bool Press, Vector2 Position)[] queued = new (bool, Vector2)[Capacity];
    int first;
    int count;
    bool held;

    /// <summary>Queues a press or a release; one the queue has no room for is dropped (the live state mends it).</summary>
    public void Add(bool press, Vector2 windowPosition)
    {
        if (count == Capacity) return;
        queued[(first + count) % Capacity] = (press, windowPosition);
        count++;
    }

    /// <summary>
    /// This frame's pointer: the oldest queued press or release where it happened, or, when none is queued, the
    /// live position, with a press or release of its own when the live button differs from what the game last saw.
    /// A press while held (or a release while up) changes nothing and is passed over.
    /// </summary>
    public InputSnapshot Next(ScreenInfo screen, Vector2 liveWindowPosition, bool liveDown, ulong keysPressed = 0)
    {
        while (count > 0)
        {
            var (press, position) = queued[first];
            first = (first + 1) % Capacity;
            count--;
            if (press != held) return Edge(screen.FromWindow(position), press, keysPressed);
        }
        var live = screen.FromWindow(liveWindowPosition);
        if (liveDown != held) return Edge(live, liveDown, keysPressed);
        return new InputSnapshot(live, held, false, false, keysPressed);
    }

    InputSnapshot Edge(Vector2 position, bool press, ulong keysPressed)
    {
        held = press;
        return new InputSnapshot(position, press, press, !press, keysPressed);
    }
}
