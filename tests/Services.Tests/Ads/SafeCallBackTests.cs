/*
 * Drives a callback queue inside a headless game and checks when queued and delayed actions run.
 * One test queues actions from inside a running callback and follows them over two frames; the
 * other stops game time and measures a delay.
 */
using Lumo.Ads;
using Platform;

namespace Services.Tests.Ads;

public sealed class SafeCallBackTests
{
    sealed class Queue : SafeCallBack
    {
        public void Post(Action callback) => SafeCallback(callback);
    }

    [Fact]
    public void Callbacks_queued_during_a_drain_run_in_the_same_frame_and_a_failure_leaves_the_rest_for_the_next()
    {
        using var host = ServicesHost.Start();
        var queue = SceneObject.Create("queue").AddComponent<Queue>();
        var ran = new List<string>();
        queue.Post(() =>
        {
            ran.Add("a");
            // Joining the worker before the next post fixes the order: "from worker" is queued
            // ahead of the callback that throws.
            var worker = new Thread(() => queue.Post(() => ran.Add("from worker")));
            worker.Start();
            worker.Join();
            queue.Post(() => throw new InvalidOperationException("boom"));
            queue.Post(() => ran.Add("after failure"));
        });
        host.Game.Step();
        Assert.Equal(["a", "from worker"], ran);
        Assert.Contains(host.Log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        host.Game.Step();
        Assert.Equal(["a", "from worker", "after failure"], ran);
    }

    [Fact]
    public void Delayed_callbacks_wait_real_time_even_while_the_game_is_frozen()
    {
        using var host = ServicesHost.Start();
        var queue = SceneObject.Create("queue").AddComponent<Queue>();
        Platform.Timing.Time.TimeScale = 0;
        bool called = false;
        queue.DelayCallback(2f, () => called = true);
        // A null action must not disturb the two-second callback queued beside it.
        queue.DelayCallback(0f, null);
        host.Game.Advance(1.9);
        Assert.False(called);
        // 1.9 s falls short of the delay; 0.2 s more makes 2.1 s.
        host.Game.Advance(0.2);
        Assert.True(called);
    }
}
