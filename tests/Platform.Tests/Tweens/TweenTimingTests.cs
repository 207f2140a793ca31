using System.Numerics;
using Platform.Timing;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public sealed class TweenTimingTests
{
    [Fact]
    public void Callbacks_run_in_order_on_the_frames_they_belong_to()
    {
        using var world = new TweenWorld();
        var events = new List<string>();
        void Note(string e) => events.Add($"{e}@{world.Frame}");
        world.Node().TweenLocalMove(Vector3.One, 0.1f).SetLoops(2)
            .OnStart(() => Note("start")).OnUpdate(() => Note("update"))
            .OnStepComplete(() => Note("step")).OnComplete(() => Note("complete"));

        world.Run(14);

        var expected = new List<string> { "start@1" };
        for (int f = 1; f <= 12; f++)
        {
            if (f == 6) expected.Add("step@6");
            expected.Add($"update@{f}");
        }
        expected.AddRange(["step@12", "complete@12"]);
        Assert.Equal(expected, events);
    }

    [Fact]
    public void A_zero_length_tween_sets_the_end_then_updates_then_completes_in_its_first_update()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var events = new List<string>();
        node.TweenLocalMove(new Vector3(4, 0, 0), 0f)
            .OnUpdate(() => events.Add($"update x={node.LocalPosition.X}"))
            .OnComplete(() => events.Add($"complete@{world.Frame}"));

        world.Run(3);

        Assert.Equal(["update x=4", "complete@1"], events);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_delayed_call_with_no_delay_fires_once_at_the_next_update(float delay)
    {
        using var world = new TweenWorld();
        Tween.Delay(delay, world.Done);

        world.Run(3);

        Assert.Equal([1], world.Completions);
    }

    [Fact]
    public void Tweens_made_before_the_tween_phase_start_in_it_and_those_made_in_a_callback_start_next_frame()
    {
        using var world = new TweenWorld();
        var fromUpdate = world.Add<FirstUpdate>();
        int madeInUpdate = 0, madeInCallback = 0;
        fromUpdate.Action = () => Tween.Delay(0f, () =>
        {
            madeInUpdate = world.Frame;
            Tween.Delay(0f, () => madeInCallback = world.Frame);
        });

        world.Run(3);

        Assert.Equal(1, madeInUpdate);
        Assert.Equal(2, madeInCallback);
    }

    [Fact]
    public void A_chain_of_tweens_started_from_completions_loses_no_time()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        node.TweenScale(1.2f, 0.2f).OnComplete(() => node.TweenScale(1f, 0.1f).OnComplete(world.Done));

        world.Run(20);

        Assert.Equal([18], world.Completions);
    }

    [Fact]
    public void Loop_remainders_roll_into_the_next_loop_within_one_update()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        int steps = 0;
        node.TweenLocalMoveX(1f, 0.1f).SetEase(Ease.Linear).SetLoops(5)
            .OnStepComplete(() => steps++).OnComplete(world.Done);

        world.Run(1, step: 0.25);
        Assert.Equal(2, steps);
        Assert.Equal(0.5f, node.LocalPosition.X, 4);

        world.Run(1, step: 0.25);
        Assert.Equal(5, steps);
        Assert.Equal([2], world.Completions);
        Assert.Equal(1f, node.LocalPosition.X);
    }

    [Fact]
    public void At_time_scale_zero_only_unscaled_tweens_and_delayed_calls_run()
    {
        using var world = new TweenWorld();
        Time.TimeScale = 0f;
        var scaled = world.Node("scaled");
        var unscaled = world.Node("unscaled");
        scaled.TweenMove(Vector3.One, 0.5f);
        unscaled.TweenMove(Vector3.One, 0.5f).SetUpdate(TweenClock.Unscaled);
        int scaledCalls = 0, unscaledCalls = 0;
        Tween.Delay(0.5f, () => scaledCalls++);
        Tween.Delay(0.5f, () => unscaledCalls++, ignoreTimeScale: true);

        world.Run(30);

        Assert.Equal(Vector3.Zero, scaled.Position);
        Assert.Equal(Vector3.One, unscaled.Position);
        Assert.Equal((0, 1), (scaledCalls, unscaledCalls));

        Time.TimeScale = 1f;
        world.Run(30);
        Assert.Equal(Vector3.One, scaled.Position);
        Assert.Equal((1, 1), (scaledCalls, unscaledCalls));
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale()
    {
        using var world = new TweenWorld();
        Time.TimeScale = 2f;
        world.Node().TweenMove(Vector3.One, 0.5f).OnComplete(world.Done);

        world.Run(20);

        Assert.Equal([15], world.Completions);
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_is_over()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        node.TweenLocalMoveX(10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        world.Run(10);
        node.LocalPosition = new Vector3(8f, 0f, 0f);

        world.Run(35);

        Assert.Equal(9f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        node.TweenMove(Vector3.One, 0.1f).OnUpdate(() => throw new InvalidOperationException("spilled soup")).OnComplete(world.Done);

        world.Run(6);

        Assert.Equal([6], world.Completions);
        Assert.Equal(Vector3.One, node.Position);
        Assert.Equal(6, world.Captured.Errors.Count(e => e.Contains("tween OnUpdate") && e.Contains("spilled soup")));
    }

    [Fact]
    public void Tweens_keep_running_on_inactive_objects()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        node.Owner.SetActive(false);
        node.TweenLocalMove(Vector3.One, 0.5f).OnComplete(world.Done);

        world.Run(30);

        Assert.Equal(Vector3.One, node.LocalPosition);
        Assert.Equal([30], world.Completions);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        node.TweenLocalMoveX(1f, 1f);

        world.Run(30);

        Assert.Equal(0.75f, node.LocalPosition.X, 3);
    }
}
