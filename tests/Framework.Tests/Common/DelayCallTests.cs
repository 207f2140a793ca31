/*
 * Checks the delayed and repeated call routines of DelayCallMaster by running them on a Probe
 * component under a simulated game clock. Each test starts a game host, starts a routine on a
 * spawned component, then moves time with Advance (seconds) or Step (frames) and compares what the
 * callbacks recorded. Callbacks write the time or frame of the call into a journal, so the
 * assertions cover order and timing as well as the number of calls. The host must be started
 * before anything is spawned and before the clock is read or scaled.
 */
using System.Collections;
using Lumo.Common;
using Platform;
using Platform.Timing;

namespace Framework.Tests.Common;

public class DelayCallTests
{
    readonly List<string> journal = [];

    /// <summary>
    /// With a time scale of 0 the scaled one-second wait makes no progress, so three seconds of
    /// advancing leave the journal empty. The unscaled wait still ends after one real second, which
    /// is why the callback stamps RealtimeSinceStartup and not scaled time.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, new[] { "done@1" })]
    [InlineData(false, 0f, new string[0])]
    [InlineData(true, 0f, new[] { "done@1" })]
    public void A_delayed_call_waits_scaled_time_unless_asked_for_real_seconds(bool unscaled, float timeScale, string[] expected)
    {
        using var game = TestHost.Start();
        var host = TestHost.Spawn<Probe>();
        Time.TimeScale = timeScale;
        host.StartRoutine(DelayCallMaster.WaitAndDoIE(1f, () => journal.Add($"done@{Time.RealtimeSinceStartup:0.#}"), unscaled));
        game.Advance(3);
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_counted_repeat_calls_at_once_then_every_rate_and_ends_one_rate_after_the_last_call()
    {
        using var game = TestHost.Start();
        var host = TestHost.Spawn<Probe>();
        var routine = host.StartRoutine(DelayCallMaster.RepeatCall(0.5f, 3, n => journal.Add($"{n}@{game.Time:0.#}")));
        // Calls fall at 0, 0.5 and 1 s, and the routine then waits one more rate, to 1.5 s. The
        // checks at 1.4 s and 1.6 s stand on either side of that end.
        game.Advance(1.4);
        Assert.True(routine.IsRunning);
        game.Advance(0.2);
        Assert.False(routine.IsRunning);
        Assert.Equal(["0@0", "1@0.5", "2@1"], journal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_counted_repeat_of_no_calls_ends_at_once(int callTimes)
    {
        using var game = TestHost.Start();
        var routine = TestHost.Spawn<Probe>().StartRoutine(DelayCallMaster.RepeatCall(1f, callTimes, n => journal.Add($"{n}")));
        // Time has not been advanced here, so the routine must have finished inside StartRoutine
        // itself.
        Assert.False(routine.IsRunning);
        Assert.Empty(journal);
    }

    [Fact]
    public void An_endless_repeat_counts_on_until_its_host_is_deactivated()
    {
        using var game = TestHost.Start();
        var host = TestHost.Spawn<Probe>();
        int plain = 0;
        host.StartRoutine(DelayCallMaster.RepeatCall(1f, n => journal.Add($"{n}")));
        host.StartRoutine(DelayCallMaster.RepeatCall(1f, () => plain++));
        game.Advance(2.5);
        // By 2.5 s the calls at 0, 1 and 2 s have run. The next would be due at 3 s, inside the
        // following Advance, so a routine that outlived the deactivation would show up as a fourth
        // call.
        host.Owner.SetActive(false);
        game.Advance(3);
        Assert.Equal(["0", "1", "2"], journal);
        Assert.Equal(3, plain);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_frame_count_call_comes_that_many_frames_after_the_start(int frames, int expectedFramesLater)
    {
        using var game = TestHost.Start();
        int start = Time.FrameCount, calledAt = -1;
        TestHost.Spawn<Probe>().StartRoutine(DelayCallMaster.WaitForFrame(() => calledAt = Time.FrameCount, frames));
        game.Step(5);
        // A difference of 0 means the callback ran before the frame counter moved; zero and
        // negative counts both give that. If it had not run at all, calledAt would still be -1 and
        // the difference negative.
        Assert.Equal(expectedFramesLater, calledAt - start);
    }

    /// <summary>Starts an end-of-frame call from its update, noting which phase saw what.</summary>
    sealed class EndOfFrameProbe : Component
    {
        public readonly List<string> Journal = [];
        protected override void OnUpdate()
        {
            // The update comes round every frame, and Mark fills the journal during the first one,
            // so this guard keeps the routines from being started again.
            if (Journal.Count > 0) return;
            StartRoutine(DelayCallMaster.WaitForEndOfFrame(() => Journal.Add($"end of frame {Time.FrameCount}")));
            // Mark runs up to its first yield inside StartRoutine, so its "update" entry comes
            // first although the end-of-frame routine was started before it.
            StartRoutine(Mark());
        }

        IEnumerator Mark()
        {
            Journal.Add($"update {Time.FrameCount}");
            yield return null;
            Journal.Add($"next frame {Time.FrameCount}");
        }
    }

    [Fact]
    public void An_end_of_frame_call_runs_in_the_same_frame_after_the_update()
    {
        using var game = TestHost.Start();
        var probe = TestHost.Spawn<EndOfFrameProbe>();
        game.Step(3);
        Assert.Equal(["update 0", "end of frame 0", "next frame 1"], probe.Journal);
    }

    [Fact]
    public void Routines_without_a_callback_run_to_their_end_quietly()
    {
        using var game = TestHost.Start();
        var host = TestHost.Spawn<Probe>();
        var routines = new[]
        {
            host.StartRoutine(DelayCallMaster.WaitAndDoIE(0.1f, null)),
            host.StartRoutine(DelayCallMaster.RepeatCall(0.1f, 2, null)),
            host.StartRoutine(DelayCallMaster.WaitForEndOfFrame(null)),
            host.StartRoutine(DelayCallMaster.WaitForFrame(null, 2)),
        };
        game.Advance(0.5);
        Assert.All(routines, r => Assert.False(r.IsRunning));
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void A_delayed_call_may_stop_its_own_routine()
    {
        using var game = TestHost.Start();
        var host = TestHost.Spawn<Probe>();
        Routine? routine = null;
        // The lambda captures the variable, not its value, so it sees the routine assigned here.
        // That works because the 0.2 s wait puts the callback after StartRoutine has returned.
        routine = host.StartRoutine(DelayCallMaster.WaitAndDoIE(0.2f, () => host.StopRoutine(routine)));
        game.Advance(0.5);
        Assert.False(routine.IsRunning);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
