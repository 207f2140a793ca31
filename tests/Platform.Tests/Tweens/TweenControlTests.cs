/*
 * Checks what the control calls do to running tweens: Kill, Complete, Pause, Play, and the kills
 * by target or for everything. Each test starts tweens in its own TweenWorld, calls the control
 * between frames or from inside a callback, and then runs on to see that nothing more happens.
 * Completions holds the frame of each completion, so one assertion covers both how often and when
 * it happened. A handle may outlive its tween, and using it afterwards must have no effect.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.UI;

namespace Platform.Tests.Tweens;

public sealed class TweenControlTests
{
    [Fact]
    public void Kill_stops_where_it_is_without_completing()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var tween = node.TweenLocalMoveX(1f, 1f).OnComplete(world.Done);
        world.Run(10);
        float x = node.LocalPosition.X;

        tween.Kill();
        // The frames run past the tween's 1 s, so a tween still alive would have moved and
        // completed.
        world.Run(60);

        Assert.False(tween.IsActive());
        Assert.Equal(x, node.LocalPosition.X);
        Assert.Empty(world.Completions);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_completes_once()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var tween = node.TweenLocalMoveX(1f, 1f).SetLoops(3, LoopType.Yoyo).OnComplete(world.Done);
        world.Run(10);

        tween.Kill(complete: true);
        // With three yoyo loops the last one runs forwards, so the final value is the target 1. An
        // even number of loops would end at the start.
        Assert.Equal(1f, node.LocalPosition.X);
        Assert.Equal([10], world.Completions);

        // The tween is finished, so neither call may add a second completion.
        tween.Kill(complete: true);
        tween.Complete();
        world.Run(5);
        Assert.Equal([10], world.Completions);
    }

    [Fact]
    public void Complete_during_the_delay_still_reaches_the_end()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var tween = node.TweenScale(2f, 0.5f).SetDelay(1f).OnComplete(world.Done);

        // No frame has run and the 1 s delay is still pending. Complete skips both and calls back
        // at once, which is why frame 0 is recorded.
        tween.Complete();

        Assert.Equal(new Vector3(2f), node.LocalScale);
        Assert.Equal([0], world.Completions);
    }

    [Fact]
    public void Killing_twice_or_killing_an_absent_handle_does_nothing()
    {
        using var world = new TweenWorld();
        var tween = world.Node().TweenScale(2f, 0.5f);
        tween.Kill();
        tween.Kill();
        // A default handle belongs to no tween. Calls on it, chained ones too, must do nothing and
        // log no error.
        default(TweenHandle).Kill(complete: true);
        default(Sequence).Append(tween).SetLoops(2).Complete();

        Assert.False(default(TweenHandle).IsActive());
        Assert.Empty(world.Captured.Errors);
    }

    [Fact]
    public void A_tween_killed_inside_its_own_update_gets_no_more_callbacks()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        int updates = 0;
        // The variable needs a value before the lambda can capture it. The lambda reads it only
        // when an update runs, and by then it holds the real handle.
        TweenHandle tween = default;
        tween = node.TweenLocalMoveX(1f, 1f).OnUpdate(() => { if (++updates == 3) tween.Kill(); }).OnComplete(world.Done);

        world.Run(10);

        // The kill happens in the third update, and the remaining seven frames must not call back
        // again.
        Assert.Equal(3, updates);
        Assert.Empty(world.Completions);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_tween_completed_inside_its_own_update_completes_once_at_its_end()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        TweenHandle tween = default;
        tween = node.TweenLocalMoveX(1f, 1f).OnUpdate(() => tween.Complete()).OnComplete(world.Done);

        world.Run(5);

        Assert.Equal(1f, node.LocalPosition.X);
        // Complete runs inside the first frame's update, and that frame must not complete the
        // tween a second time.
        Assert.Equal([1], world.Completions);
    }

    [Fact]
    public void Is_active_until_completed_even_inside_its_completion()
    {
        using var world = new TweenWorld();
        TweenHandle tween = default;
        // Starts as true so that the test fails if the callback never runs.
        bool activeInCompletion = true;
        tween = Tween.Delay(0.1f, () => activeInCompletion = tween.IsActive());

        Assert.True(tween.IsActive());
        world.Run(6);

        // The handle already reads as inactive while the completion callback runs, so code in that
        // callback cannot control the tween any more.
        Assert.False(activeInCompletion);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var tween = node.TweenLocalMoveX(1f, 0.5f).OnComplete(world.Done);
        world.Run(10);
        tween.Pause();
        float x = node.LocalPosition.X;

        world.Run(60);
        Assert.Equal(x, node.LocalPosition.X);
        Assert.True(tween.IsActive());
        Assert.False(tween.IsPlaying());

        tween.Play();
        world.Run(20);
        // Paused frames do not count: 10 frames before the pause and 20 after it make up the
        // 30-frame tween, and the 60 in between shift its end to frame 90.
        Assert.Equal([90], world.Completions);
    }

    [Fact]
    public void Kill_by_target_takes_the_exact_target_and_sequences_aimed_at_it_but_not_sibling_components()
    {
        using var world = new TweenWorld();
        var image = world.Add<Image>();
        var node = image.Node;
        var fade = image.TweenFade(0f, 1f);
        var resize = image.Rect.TweenSizeDelta(Vector2.One, 1f);
        var move = node.TweenMove(Vector3.One, 1f);
        var jump = node.TweenJump(Vector3.One, 1f, 1, 1f);
        // This sequence has no target of its own, only a child aimed at the node. The jump above
        // is a sequence that does have the node as its target.
        var holder = Tween.Sequence().Append(node.TweenScale(2f, 1f));

        // Only the fade has the Image itself as target. The size tween belongs to its UIRect and
        // the move to the node.
        Assert.Equal(1, Tween.Kill(image));
        Assert.False(fade.IsActive());
        Assert.True(resize.IsActive());
        Assert.True(move.IsActive());

        // Counts the move and the jump. The scale inside holder is a child of a sequence and is
        // left alone.
        Assert.Equal(2, Tween.Kill(node));
        Assert.False(move.IsActive());
        Assert.False(jump.IsActive());
        Assert.True(holder.IsActive());
        Assert.True(resize.IsActive());
    }

    [Fact]
    public void Kill_by_target_can_complete_and_set_targets_are_matched()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var owner = new object();
        node.TweenScale(2f, 1f).SetTarget(owner).OnComplete(world.Done);

        // SetTarget replaces the node as the target, so killing by node finds nothing although the
        // tween still scales that node.
        Assert.Equal(0, Tween.Kill(node));
        Assert.Equal(1, Tween.Kill(owner, complete: true));
        Assert.Equal(new Vector3(2f), node.LocalScale);
        Assert.Single(world.Completions);
    }

    [Fact]
    public void Kill_all_ends_everything_without_completing()
    {
        using var world = new TweenWorld();
        world.Node().TweenScale(2f, 1f).OnComplete(world.Done);
        // A zero delay and a sequence holding only a callback both wait for a frame to run, so
        // KillAll can still stop them here.
        Tween.Delay(0f, world.Done);
        Tween.Sequence().AppendCallback(world.Done);

        Tween.KillAll();
        world.Run(70);

        Assert.Empty(world.Completions);
        Assert.Equal(0, world.Runner.ActiveCount);
    }

    [Fact]
    public void A_killed_handle_stays_dead_after_its_record_is_reused()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var old = node.TweenScale(2f, 1f);
        old.Kill();
        // After this frame the next tween takes over the killed tween's record.
        world.Run();

        var fresh = node.TweenLocalMoveX(1f, 0.5f).OnComplete(world.Done);
        // Guards the test itself: unless both handles share a record, the calls below would prove
        // nothing about reuse.
        Assert.Same(((ITweenHandle)old).Record, ((ITweenHandle)fresh).Record);

        old.Kill();
        // The old handle points at a record that now runs another tween. Pause must not stop that
        // tween, and the throwing callback must not be attached to it.
        old.Pause().OnComplete(() => throw new InvalidOperationException("old handle reached the new tween"));
        Assert.False(old.IsActive());
        Assert.True(fresh.IsPlaying());

        world.Run(30);
        // The new tween began after frame 1 and lasts 30 frames, so it ends on frame 31.
        Assert.Equal([31], world.Completions);
        Assert.Empty(world.Captured.Errors);
    }
}
