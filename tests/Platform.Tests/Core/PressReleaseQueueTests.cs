/*
 * Checks that presses and releases arriving within one frame are handed to the game one per frame,
 * in order and at the places they happened. Events go into a PressReleaseQueue in window pixels
 * through Add, and each Next call yields one frame's InputSnapshot in screen pixels. The first
 * tests turn snapshots into short strings and compare them with expected lists. The last one feeds
 * the snapshots to a running engine and compares what a UI probe and the touch input report.
 */
using System.Numerics;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.Core;

public class PressReleaseQueueTests
{
    static readonly ScreenInfo Screen = new(1280, 720);
    static readonly Vector2 A = new(100, 200), B = new(400, 250), Elsewhere = new(900, 600);

    /// <summary>One frame as the game sees it: "press@x,y", "release@x,y", "held@x,y" or "up@x,y" (screen pixels).</summary>
    static string Describe(InputSnapshot s)
    {
        // The edges are tested before the held state, so a snapshot that carries both flags reads
        // as "press" or "release", not "held".
        string what = s.PressedThisFrame ? "press" : s.ReleasedThisFrame ? "release" : s.PointerHeld ? "held" : "up";
        return $"{what}@{s.PointerPosition.X},{s.PointerPosition.Y}";
    }

    /// <summary>Queues the presses (true) and releases of one frame's events, then reads frames with the live button up at <see cref="Elsewhere"/>.</summary>
    static List<string> Frames(int frames, params (bool Press, Vector2 At)[] events)
    {
        var queue = new PressReleaseQueue();
        foreach (var (press, at) in events) queue.Add(press, at);
        // Next moves the queue on by one event, so calling it once per frame number replays the
        // events. Once they run out, the live pointer shows through as "up@900,120" (720 - 600 =
        // 120).
        return [.. Enumerable.Range(0, frames).Select(_ => Describe(queue.Next(Screen, Elsewhere, liveDown: false)))];
    }

    public static TheoryData<string, (bool, Vector2)[], string[]> OneFrameOfEvents => new()
    {
        // Window y runs down, screen y up: window (100, 200) is screen (100, 520).
        { "instant click", [(true, A), (false, A)], ["press@100,520", "release@100,520", "up@900,120"] },
        { "press, move and release", [(true, A), (false, B)], ["press@100,520", "release@400,470", "up@900,120"] },
        { "double click", [(true, A), (false, A), (true, A), (false, A)], ["press@100,520", "release@100,520", "press@100,520", "release@100,520", "up@900,120"] },
        { "a repeated press is passed over", [(true, A), (true, B), (false, B)], ["press@100,520", "release@400,470", "up@900,120"] },
        { "a release while up is passed over", [(false, A), (true, B), (false, B)], ["press@400,470", "release@400,470", "up@900,120"] },
    };

    [Theory]
    [MemberData(nameof(OneFrameOfEvents))]
    public void Events_of_one_frame_come_out_one_a_frame_in_order_where_they_happened(string name, (bool, Vector2)[] events, string[] expected)
    {
        // The expected list sets how many frames are read. Its closing "up" entry shows that
        // nothing further was queued.
        var frames = Frames(expected.Length, events);
        Assert.True(expected.SequenceEqual(frames), $"{name}: {string.Join(", ", frames)}");
    }

    [Fact]
    public void With_nothing_queued_the_live_button_counts_and_mends_what_the_queue_had_no_room_for()
    {
        var queue = new PressReleaseQueue();
        Assert.Equal("press@100,520", Describe(queue.Next(Screen, A, liveDown: true)));
        Assert.Equal("held@400,470", Describe(queue.Next(Screen, B, liveDown: true)));
        Assert.Equal("release@400,470", Describe(queue.Next(Screen, B, liveDown: false)));

        // A full queue drops the rest; the button, down at the end, still shows down.
        for (int i = 0; i < PressReleaseQueue.Capacity; i++) queue.Add(i % 2 == 0, A);
        // The earlier release left the button up, so the fill starts with a fresh press. This
        // press finds no room and must be recovered from the live button.
        queue.Add(true, B);
        // ToList matters: each Next call changes the queue, so a lazy sequence would run it again
        // for each count below. With a capacity of 4 the six frames would be press, release,
        // press, release, then a live press and held: 3 presses and 2 releases.
        var seen = Enumerable.Range(0, PressReleaseQueue.Capacity + 2).Select(_ => queue.Next(Screen, B, liveDown: true)).ToList();
        Assert.Equal(PressReleaseQueue.Capacity / 2 + 1, seen.Count(s => s.PressedThisFrame));
        Assert.Equal(PressReleaseQueue.Capacity / 2, seen.Count(s => s.ReleasedThisFrame));
        Assert.True(seen[^1].PointerHeld);
    }

    /// <summary>
    /// With no movement the release ends in a click. Moved by 1.5 world units, it gives begin, drag
    /// and end instead, and no click.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { "down", "Began", "up", "click", "Ended" })]
    [InlineData(1.5f, new[] { "down", "Began", "begin", "drag", "up", "end", "Ended" })]
    public void A_click_or_a_short_drag_within_one_frame_routes_like_a_slower_one(float moveWorldUnits, string[] expected)
    {
        using var game = Host.Start();
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var box = new SceneObject("box", canvas.Node);
        box.AddComponent<Image>().Rect.SizeDelta = new Vector2(400, 400);
        var probe = box.AddComponent<PointerTests.Probe>();
        game.Step();

        var engine = game.Engine;
        // Add takes window pixels, so the world point goes to screen pixels first and then to the
        // window's downward y.
        Vector2 WindowAt(Vector3 world) => engine.Screen.ToWindow(game.Pointer.ToScreen(world));
        var queue = new PressReleaseQueue();
        queue.Add(true, WindowAt(Vector3.Zero));
        queue.Add(false, WindowAt(new Vector3(moveWorldUnits, 0, 0)));
        var journal = new List<string>();
        for (int frame = 0; frame < 3; frame++)
        {
            int before = probe.Events.Count;
            engine.RunFrame(game.Options.FixedStep, queue.Next(engine.Screen, WindowAt(new Vector3(3, 3, 0)), liveDown: false));
            journal.AddRange(probe.Events.Skip(before));
            // Added after the probe's events of the same frame, which is why "Began" follows
            // "down" and "Ended" closes the list. The third frame, with the queue empty, must add
            // nothing.
            if (engine.Input.TouchCount > 0) journal.Add(engine.Input.GetTouch(0).Phase.ToString());
        }
        Assert.Equal(expected, journal);
    }
}
