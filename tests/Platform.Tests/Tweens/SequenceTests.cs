/*
 * Checks how a sequence lays its children on one timeline and then plays, loops, completes and
 * dies as a unit. Tests build a sequence with the fluent calls, step a TweenWorld frame by frame,
 * and compare positions and the frame numbers at which callbacks ran. At 1/60 s a frame, a time in
 * seconds times 60 gives the expected frame. Building has to be finished before the first frame,
 * because a started sequence refuses new children.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.UI;

namespace Platform.Tests.Tweens;

public sealed class SequenceTests
{
    [Fact]
    public void Append_join_insert_interval_and_callbacks_place_children_on_one_timeline()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var image = world.Add<Image>();
        var events = new List<string>();
        void Note(string e) => events.Add($"{e}@{world.Frame}");

        // Append places a child at the current end of the timeline, Join beside the previously
        // added child, and Insert at a fixed time. The x move fills 0 to 0.5 s, and the interval
        // puts "call" at 0.75 s, frame 45. The fade inserted at 0.25 s lasts until 1.25 s and so
        // moves the end, which makes the y move run from 1.25 to 1.75 s, frames 75 to 105.
        Tween.Sequence()
            .Append(node.TweenLocalMoveX(1f, 0.5f).OnComplete(() => Note("x")))
            .Join(node.TweenScale(2f, 0.25f).OnComplete(() => Note("scale")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("call"))
            .Insert(0.25f, image.TweenFade(0f, 1f).OnComplete(() => Note("fade")))
            .InsertCallback(0.1f, () => Note("early"))
            .Append(node.TweenLocalMoveY(1f, 0.5f).OnComplete(() => Note("y")))
            .OnComplete(() => Note("sequence"));

        world.Run(110);

        // The last child and the sequence end on the same frame, and the child's callback must
        // come first.
        Assert.Equal(["early@6", "scale@15", "x@30", "call@45", "fade@75", "y@105", "sequence@105"], events);
        Assert.Equal(new Vector3(1f, 1f, 0f), node.LocalPosition);
        Assert.Equal(0f, image.Alpha);
    }

    [Fact]
    public void Childrens_loops_are_honoured_and_an_endless_child_counts_once()
    {
        using var world = new TweenWorld();
        var knife = world.Node("knife");
        var ladle = world.Node("ladle");
        var events = new List<string>();

        // Four loops of 0.2 s take 0.8 s in the timeline, so the callback falls on frame 48.
        Tween.Sequence()
            .Append(knife.TweenPunchPosition(new Vector3(0, 50, 0), 0.2f, 4, 1f).SetLoops(4, LoopType.Yoyo))
            .AppendCallback(() => events.Add($"chopped@{world.Frame}"));
        // An endless child would leave the sequence without an end, so it takes up a single loop:
        // 0.25 s, frame 15.
        Tween.Sequence()
            .Append(ladle.TweenLocalMoveX(1f, 0.25f).SetLoops(-1))
            .OnComplete(() => events.Add($"stirred@{world.Frame}"));

        world.Run(60);

        Assert.Equal(["stirred@15", "chopped@48"], events);
        Assert.Equal(Vector3.Zero, knife.LocalPosition);
        Assert.Equal(1f, ladle.LocalPosition.X);
    }

    [Fact]
    public void A_restart_loop_puts_children_back_to_their_start_values()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        int steps = 0;
        Tween.Sequence()
            .Append(node.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(node.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2)
            .OnStepComplete(() => steps++)
            .OnComplete(world.Done);

        world.Run(66);
        // Frame 66 is 0.1 s into the second loop. The x move is a fifth done at 0.2, and y is back
        // at 0 although the first loop left it at 1.
        Assert.Equal(new Vector3(0.2f, 0f, 0f), node.LocalPosition, new Near());

        world.Run(54);
        Assert.Equal(new Vector3(1f, 1f, 0f), node.LocalPosition);
        // The last loop counts as a step as well, so two loops give two steps.
        Assert.Equal(2, steps);
        Assert.Equal([120], world.Completions);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        Tween.Sequence()
            .Append(node.TweenLocalRotate(new Vector3(0, 0, 15), 0.1f))
            .Append(node.TweenLocalRotate(new Vector3(0, 0, -15), 0.2f))
            .Append(node.TweenLocalRotate(new Vector3(0, 0, 0), 0.1f))
            .Append(node.TweenLocalMoveX(2f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(world.Done);

        // One pass lasts 0.1 + 0.2 + 0.1 + 0.1 = 0.5 s, or 30 frames. Frame 33 is 0.05 s into the
        // way back, so the 0.1 s move is half undone and x is 1, while the rotations have not
        // begun to reverse.
        world.Run(33);
        Assert.Equal(new Vector3(1f, 0f, 0f), node.LocalPosition, new Near());
        Assert.Equal(0f, node.LocalEulerAngles.Z);

        // At frame 36 the move is fully undone, and the rotations play backwards from here to
        // frame 60.
        world.Run(3);
        Assert.Equal(new Vector3(0f, 0f, 0f), node.LocalPosition);

        world.Run(24);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        Assert.Equal(0f, node.LocalEulerAngles.Z);
        Assert.Equal([60], world.Completions);
    }

    [Fact]
    public void An_endless_sequence_keeps_looping_until_killed()
    {
        using var world = new TweenWorld();
        int steps = 0;
        var hint = Tween.Sequence()
            .Append(world.Node().TweenPunchScale(new Vector3(0.05f), 0.5f, 5, 0.5f))
            .AppendInterval(0.5f)
            .SetLoops(-1)
            .OnStepComplete(() => steps++);

        world.Run(600);
        // Each loop lasts 0.5 s of punch plus 0.5 s of interval, so 600 frames hold ten loops, the
        // one ending on the last frame included.
        Assert.Equal(10, steps);
        Assert.True(hint.IsActive());

        hint.Kill();
        Assert.False(hint.IsActive());
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_which_cannot_be_controlled_alone()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var child = node.TweenLocalMoveX(1f, 1f).OnComplete(world.Done);
        var sequence = Tween.Sequence().Append(child);
        world.Run(10);

        // Once a tween is in a sequence, Kill and Pause on its own handle are refused with a
        // warning and leave it playing.
        child.Kill();
        child.Pause();
        Assert.True(child.IsActive());
        // Kill by target passes over children of a sequence as well, so it finds nothing on this
        // node and returns 0.
        Assert.Equal(0, Tween.Kill(node));
        world.Run(10);
        Assert.True(child.IsPlaying());

        sequence.Kill();
        // Read right after the kill with no frame in between, so any later movement shows up.
        float x = node.LocalPosition.X;
        world.Run(60);

        Assert.False(child.IsActive());
        Assert.Equal(x, node.LocalPosition.X);
        Assert.Empty(world.Completions);
        Assert.Contains(world.Captured.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("inside a sequence"));
    }

    [Fact]
    public void A_started_sequence_or_a_started_tween_cannot_be_built_on()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var sequence = Tween.Sequence().Append(node.TweenScale(2f, 1f));
        var started = node.TweenLocalMoveX(1f, 1f);
        world.Run();

        // The append is refused because the sequence has started, but OnComplete can still be
        // attached. Completion on frame 60 shows that the length stayed at 1 s.
        sequence.Append(node.TweenLocalMoveY(1f, 1f)).OnComplete(world.Done);
        Tween.Sequence().Append(started).Append(sequence);
        world.Run(60);

        Assert.Equal([60], world.Completions);
        // One warning for each refused append: the late child, the started tween and the started
        // sequence.
        Assert.Equal(3, world.Captured.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_jump_makes_its_arcs_over_straight_progress_and_takes_the_sequences_ease_for_the_way_across()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        node.TweenJump(new Vector3(4f, 0f, 0f), 2f, 2, 1f).SetEase(Ease.Linear);

        // Two jumps of height 2 share the 1 s, so each arc takes 30 frames. Frame 15 is the top of
        // the first arc with a quarter of the way across done, and frame 30 is the landing between
        // the arcs.
        world.Run(15);
        Assert.Equal(new Vector3(1f, 2f, 0f), node.Position, new Near());
        world.Run(15);
        Assert.Equal(new Vector3(2f, 0f, 0f), node.Position, new Near());
        world.Run(30);
        Assert.Equal(new Vector3(4f, 0f, 0f), node.Position);
    }

    [Fact]
    public void Complete_puts_every_child_at_its_end()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var image = world.Add<Image>();
        var sequence = Tween.Sequence()
            .Append(node.TweenLocalMoveX(1f, 0.5f))
            .Append(image.TweenFade(0f, 0.5f))
            .Append(node.TweenLocalMoveX(3f, 0.5f))
            .OnComplete(world.Done);
        world.Run(5);

        sequence.Complete();

        // Two children move the same x, to 1 and then to 3. Ending on 3 needs the children
        // completed in timeline order, including those that had not started by frame 5.
        Assert.Equal(3f, node.LocalPosition.X);
        Assert.Equal(0f, image.Alpha);
        // No frame runs after Complete, so the completion callback must have run inside that call.
        Assert.Equal([5], world.Completions);
    }

    /// <summary>
    /// Compares positions in the middle of a tween, where float steps add up to small errors. End
    /// values are compared exactly instead.
    /// </summary>
    sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
