/*
 * Checks on which frame a routine resumes after each kind of wait, and what stops it. Boot starts
 * a headless game and an object with an empty component to run routines on; the iterators write
 * frame numbers or times into lists that the tests compare after stepping. StartRoutine runs an
 * iterator up to its first unfinished wait before it returns, so the first entry is frame 0,
 * before any step. Sixty steps make one second.
 */
using System.Collections;
using Platform.Hosting;
using Platform.Timing;

namespace Platform.Tests.Core;

public class RoutineTests
{
    sealed class Host_ : Component;

    static (GameHost Game, Host_ Host) Boot()
    {
        var game = Host.Start();
        var obj = SceneObject.Create("host");
        return (game, obj.AddComponent<Host_>());
    }

    /// <summary>
    /// Records the frame before each wait and once more after the last, so a routine that finishes
    /// leaves times + 1 entries. The same wait object is yielded on each pass.
    /// </summary>
    static IEnumerator Mark(List<int> frames, object? wait, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            frames.Add(Engine.Current.Time.FrameCount);
            yield return wait;
        }
        frames.Add(Engine.Current.Time.FrameCount);
    }

    [Theory]
    [InlineData("next frame", 1f, new[] { 0, 1 })]
    // Started before the first frame: the 30th frame (frame 29) reaches exactly 0.5 s.
    [InlineData("scaled 0.5 s", 1f, new[] { 0, 29 })]
    [InlineData("scaled 0.5 s at scale 0", 0f, new[] { 0 })]
    [InlineData("scaled 0 s", 1f, new[] { 0, 1 })]
    [InlineData("real 0.5 s at scale 0", 0f, new[] { 0, 29 })]
    [InlineData("3 frames", 1f, new[] { 0, 3 })]
    public void Waits_resume_on_the_expected_frame(string wait, float timeScale, int[] expectedFrames)
    {
        var (game, host) = Boot();
        using var _ = game;
        Engine.Current.Time.TimeScale = timeScale;
        object? yielded = wait switch
        {
            "scaled 0.5 s" or "scaled 0.5 s at scale 0" => new WaitForSeconds(0.5f),
            "scaled 0 s" => new WaitForSeconds(0),
            "real 0.5 s at scale 0" => new WaitForSecondsRealtime(0.5f),
            "3 frames" => new WaitForFrames(3),
            _ => null,
        };
        var frames = new List<int>();
        host.StartRoutine(Mark(frames, yielded));
        // Goes well past frame 29, so the scale 0 case, still at its single entry, shows a scaled
        // wait that does not end while time stands still.
        game.Advance(1.2);
        Assert.Equal(expectedFrames, frames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sixty_steps_are_one_second_and_a_thirty_second_countdown_ends_at_thirty_seconds(bool realTime)
    {
        var (game, host) = Boot();
        using var _ = game;
        var ticks = new List<double>();
        host.StartRoutine(Countdown(ticks, 30, realTime));

        game.Step(60);
        Assert.Equal(1.0, game.Time);
        game.Step(29 * 60);

        // Compared without tolerance: a wait that resumed one frame late, or rounding error
        // building up over the 1800 frames, would fail here.
        Assert.Equal(Enumerable.Range(1, 30).Select(s => (double)s), ticks);
        Assert.Equal(30.0, Engine.Current.Time.RealtimeSinceStartup);
    }

    static IEnumerator Countdown(List<double> ticks, int seconds, bool realTime)
    {
        for (int i = 0; i < seconds; i++)
        {
            yield return realTime ? new WaitForSecondsRealtime(1) : new WaitForSeconds(1);
            ticks.Add(Engine.Current.Time.Time);
        }
    }

    [Fact]
    public void Wait_until_is_tested_at_once_and_end_of_frame_runs_after_the_routine_phase()
    {
        var (game, host) = Boot();
        using var _ = game;
        var frames = new List<int>();
        // The condition holds when it is first tested, inside StartRoutine, so both marks read
        // frame 0 without a step.
        host.StartRoutine(Mark(frames, new WaitUntil(() => true)));
        Assert.Equal([0, 0], frames);

        var order = new List<string>();
        host.StartRoutine(EndOfFrame(order));
        game.Step();
        // The frame count is still 0 when the end-of-frame wait resumes, whereas a null wait begun
        // before the first step resumes on frame 1.
        Assert.Equal(["begin", "end of frame 0"], order);
    }

    static IEnumerator EndOfFrame(List<string> order)
    {
        order.Add("begin");
        yield return Wait.EndOfFrame;
        order.Add($"end of frame {Engine.Current.Time.FrameCount}");
    }

    [Fact]
    public void Deactivating_the_host_stops_a_routine_for_good_but_disabling_the_component_does_not()
    {
        var (game, host) = Boot();
        using var _ = game;
        var ticks = new List<int>();
        host.StartRoutine(Mark(ticks, null, times: 100));
        game.Step(2);
        host.Enabled = false;
        game.Step(2);
        // One entry comes from the start and one each from frames 1, 2 and 3. The last two fall
        // while the component is disabled.
        Assert.Equal(4, ticks.Count);

        host.Owner.SetActive(false);
        game.Step(2);
        // Activating the owner again does not revive the routine: the count stays at 4 through the
        // four steps.
        host.Owner.SetActive(true);
        game.Step(2);
        Assert.Equal(4, ticks.Count);
    }

    [Fact]
    public void Starting_on_an_inactive_host_logs_and_returns_a_dead_handle_and_nested_routines_run_inline()
    {
        var (game, host) = Boot();
        using var _ = game;
        host.Owner.SetActive(false);
        var dead = host.StartRoutine(Mark([], null));
        Assert.False(dead.IsRunning);
        Assert.Contains(game.CapturedLog.Errors, e => e.Contains("Cannot start a routine"));

        host.Owner.SetActive(true);
        var frames = new List<int>();
        var outer = host.StartRoutine(Outer(frames));
        game.Step(3);
        // The inner routine marks frame 0 at once and frame 1 after its null wait. The outer one
        // goes on in that same frame, without losing one to the hand-over.
        Assert.Equal([0, 1, 1], frames);
        Assert.False(outer.IsRunning);
    }

    static IEnumerator Outer(List<int> frames)
    {
        yield return Mark(frames, null);
        frames.Add(Engine.Current.Time.FrameCount);
    }
}
