/*
 * Checks the countdown Timer, which runs on a host component, reports the remaining whole seconds
 * and ends with a done call. Boot starts the game, spawns the host and hooks the three callbacks
 * so that each event lands in the journal with the scaled game time. Tests then start, pause,
 * restart or stop the timer between advances of the clock and compare the whole journal, so
 * missing, extra and late events all fail. The caller of Boot owns the returned game and disposes
 * it through a using variable.
 */
using Platform;
using Platform.Hosting;
using Platform.Timing;
using Timer = Lumo.Common.Timer;

namespace Framework.Tests.Common;

public class TimerTests
{
    readonly List<string> journal = [];

    (GameHost Game, Probe Host, Timer Timer) Boot()
    {
        var game = TestHost.Start();
        var host = TestHost.Spawn<Probe>();
        var timer = new Timer(host);
        timer.OnStart = () => journal.Add($"start@{game.Time:0.#}");
        timer.OnTimeChange = t => journal.Add($"{t}@{game.Time:0.#}");
        timer.OnDone = () => journal.Add($"done@{game.Time:0.#}");
        return (game, host, timer);
    }

    [Fact]
    public void A_countdown_reports_each_whole_second_and_then_done()
    {
        var (game, _, timer) = Boot();
        using var _g = game;
        timer.Start(3, false);
        Assert.True(timer.IsRunning);
        game.Advance(3.5);
        // The starting value is reported at once, and zero is reported too, so a countdown from 3
        // gives four values over three seconds. Done follows the zero at the same time.
        Assert.Equal(["start@0", "3@0", "2@1", "1@2", "0@3", "done@3"], journal);
        Assert.False(timer.IsRunning);
        Assert.Equal(0, timer.CurrentTime);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_countdown_from_nothing_is_done_before_start_returns(int from)
    {
        var (game, _, timer) = Boot();
        using var _g = game;
        timer.Start(from, false);
        // Nothing advances the clock here, so all three events come from within Start. The value
        // is reported as given, so -2 appears as "-2@0" and is not raised to zero.
        Assert.Equal(["start@0", $"{from}@0", "done@0"], journal);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void A_pause_holds_the_tick_until_a_full_second_after_it_is_cleared()
    {
        var (game, _, timer) = Boot();
        using var _g = game;
        timer.Start(2, false);
        game.Advance(0.5);
        // The pause lasts from 0.5 s to 2.5 s. The half second counted before it is not credited,
        // so the next tick comes at 3.5 s, within the last advance to 3.7 s.
        timer.PauseClock = true;
        game.Advance(2);
        timer.PauseClock = false;
        Assert.True(timer.IsRunning);
        game.Advance(1.2);
        Assert.Equal(["start@0", "2@0", "1@3.5"], journal);
    }

    [Fact]
    public void Restarting_silences_the_first_countdown_without_done()
    {
        var (game, _, timer) = Boot();
        using var _g = game;
        timer.Start(5, false);
        game.Advance(1.5);
        // The first countdown would have reported 3 at 2 s. Its absence, and a single done at 2.5
        // s, show that the restart ended it without its done call.
        timer.Start(1, false);
        game.Advance(5);
        Assert.Equal(["start@0", "5@0", "4@1", "start@1.5", "1@1.5", "0@2.5", "done@2.5"], journal);
    }

    [Fact]
    public void A_countdown_restarted_from_its_own_done_runs_again()
    {
        var (game, _, timer) = Boot();
        using var _g = game;
        int rounds = 0;
        // Start is called while the timer is still inside its own done call, so ending the old
        // round must not undo the new one. The rounds end at 1, 2 and 3 s, and the counter stops
        // the chain.
        timer.OnDone = () => { if (++rounds < 3) timer.Start(1, false); };
        timer.Start(1, false);
        game.Advance(3.5);
        Assert.Equal(3, rounds);
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void Stop_resets_and_calls_done_only_when_asked_even_when_idle()
    {
        var (game, _, timer) = Boot();
        using var _g = game;
        // The timer is idle here, yet the done call is made because it was asked for. The later
        // Stop without the argument ends a running countdown with no done.
        timer.Stop(true);
        timer.Start(3, false);
        timer.Stop();
        game.Advance(2);
        Assert.Equal(["done@0", "start@0", "3@0"], journal);
        Assert.Equal(0, timer.CurrentTime);
        Assert.False(timer.IsRunning);
    }

    [Theory]
    [InlineData(false, new[] { "start@0", "1@0" })]
    [InlineData(true, new[] { "start@0", "1@0", "0@0", "done@0" })]
    public void At_time_scale_zero_only_an_unscaled_countdown_goes_on(bool unscaled, string[] expected)
    {
        var (game, _, timer) = Boot();
        using var _g = game;
        // Scaled time stands still, so the stamps in both cases stay at 0 even though the unscaled
        // countdown needs one real second to reach its end.
        Time.TimeScale = 0;
        timer.Start(1, unscaled);
        game.Advance(1.5);
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_destroyed_host_ends_the_countdown_silently_and_keeps_its_last_values()
    {
        var (game, host, timer) = Boot();
        using var _g = game;
        timer.Start(3, false);
        game.Advance(1.1);
        host.Owner.Destroy();
        game.Advance(3);
        Assert.Equal(["start@0", "3@0", "2@1"], journal);
        // Destroying the host cuts the countdown off without a Stop, so IsRunning does not tell
        // whether ticks still come. An explicit Stop clears the state and can still call done,
        // here at 1.1 + 3 = 4.1 s.
        Assert.True(timer.IsRunning);
        Assert.Equal(2, timer.CurrentTime);
        timer.Stop(true);
        Assert.False(timer.IsRunning);
        Assert.Equal("done@4.1", journal[^1]);
    }
}
