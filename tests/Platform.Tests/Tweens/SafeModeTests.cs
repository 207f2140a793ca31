/*
 * Each test starts tweens in a TweenWorld, runs some frames, destroys one object or component, and
 * then runs past the time at which the tweens would have ended. Handles that have gone inactive,
 * an empty Completions list and values that no longer move show that the tween died instead of
 * finishing.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.UI;

namespace Platform.Tests.Tweens;

/// <summary>Tweens whose target, a sequence child's target or a linked owner is destroyed die silently.</summary>
public sealed class SafeModeTests
{
    [Fact]
    public void A_destroyed_targets_tween_dies_at_its_next_update_without_callbacks_or_errors()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        int updates = 0;
        var tween = node.TweenMove(Vector3.One, 1f).OnUpdate(() => updates++).OnComplete(world.Done);
        world.Run(5);

        node.Owner.Destroy();
        world.Run();
        // Five frames ran before Destroy, and the one after it still delivers a sixth update. The
        // count must then stay at 6.
        Assert.Equal(6, updates);
        // Seventy frames outlast the 60-frame tween, so a tween still alive would have completed
        // by now.
        world.Run(70);

        Assert.Equal(6, updates);
        Assert.False(tween.IsActive());
        Assert.Empty(world.Completions);
        Assert.DoesNotContain(world.Captured.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_destroyed_component_takes_its_tweens_but_not_its_objects()
    {
        using var world = new TweenWorld();
        var image = world.Add<Image>();
        var fade = image.TweenFade(0f, 1f);
        // The fade targets the Image and the move targets its node, so destroying the Image alone
        // must end only the fade.
        var move = image.Node.TweenMove(Vector3.One, 1f);

        image.Destroy();
        world.Run(2);

        Assert.False(fade.IsActive());
        Assert.True(move.IsActive());
    }

    [Fact]
    public void A_sequence_dies_when_any_childs_target_is_destroyed()
    {
        using var world = new TweenWorld();
        var doomed = world.Node("doomed");
        var survivor = world.Node("survivor");
        var sequence = Tween.Sequence()
            .Append(doomed.TweenMove(Vector3.One, 0.5f))
            .Join(survivor.TweenMove(Vector3.One, 1f))
            .OnComplete(world.Done);
        world.Run(5);

        doomed.Owner.Destroy();
        world.Run();
        // The position is taken one frame after the Destroy. The survivor's own 1 s move is far
        // from finished, so any later change would mean the sequence still drives it.
        var held = survivor.Position;
        world.Run(70);

        Assert.False(sequence.IsActive());
        Assert.Equal(held, survivor.Position);
        Assert.Empty(world.Completions);
    }

    [Fact]
    public void A_linked_delayed_call_dies_with_its_owner()
    {
        using var world = new TweenWorld();
        var owner = SceneObject.Create("dish");
        var call = Tween.Delay(1f, world.Done, ignoreTimeScale: true).LinkTo(owner);
        // The second call is linked to a component of the owner instead of the owner itself. It
        // has no handle here, so only the empty Completions list shows that it died too.
        Tween.Delay(1f, world.Done).LinkTo(owner.AddComponent<Image>());
        world.Run(10);

        owner.Destroy();
        world.Run(70);

        Assert.False(call.IsActive());
        Assert.Empty(world.Completions);
    }
}
