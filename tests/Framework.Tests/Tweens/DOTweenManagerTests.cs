/*
 * Checks the tween facade: how it is found or made, how long its speed-based forms take, which
 * space its start and target are read in, and how its ready-made effects end. A typical test
 * starts a game, calls the facade on a fresh node, advances game time and reads the node back.
 * AssertEndsAfter carries the duration checks by looking just before and just after the expected
 * end, so the expected seconds come from distance divided by speed.
 */
using System.Numerics;
using Lumo.Common;
using Lumo.Content;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;

namespace Framework.Tests.Tweens;

public class DOTweenManagerTests
{
    const string MissingAssetLine = "Create 'Dotween manager' in Resources. Scriptable Objects => DOTween";

    /// <summary>
    /// Read through Instance each time, so a test works with the facade of the game it has just
    /// started.
    /// </summary>
    static DOTweenManager Facade => DOTweenManager.Instance;

    /// <summary>Asserts that the tween is still running a little before <paramref name="seconds"/> and done a little after.</summary>
    static void AssertEndsAfter(GameHost game, TweenHandle tween, double seconds)
    {
        bool done = false;
        tween.OnComplete(() => done = true);
        // For 0.5 s the tween must still run at 0.45 s and be done at 0.55 s. A duration of 0 has
        // no earlier moment to look at, so only the check at 0.1 s is made.
        if (seconds > 0.05)
        {
            game.Advance(seconds - 0.05);
            Assert.False(done);
        }
        game.Advance(0.1);
        Assert.True(done);
    }

    [Fact]
    public void The_facade_is_the_registered_asset_and_is_set_up_once()
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var first = DOTweenManager.Instance;
        Assert.Same(first, DOTweenManager.Instance);
        Assert.Same(first, Resources.Load<DOTweenManager>(DOTweenManager.AssetName));
        Assert.False(game.CapturedLog.Contains(MissingAssetLine));
    }

    [Fact]
    public void Without_its_asset_the_facade_still_exists_and_says_so_once()
    {
        using var game = TestHost.Start();
        var node = TestHost.Spawn<Probe>().Node;
        Facade.TweenScale(node, 2f, 0.5f);
        // A second use shows that the missing asset is reported once and not at each call. Both
        // tweens drive the same scale, and the later one's value is what remains.
        Facade.TweenScale(node, 3f, 0.5f);
        game.Advance(1);

        Assert.Equal(new Vector3(3f), node.LocalScale);
        Assert.Single(game.CapturedLog.Errors, e => e == MissingAssetLine);
    }

    /// <summary>
    /// The expected time is the absolute distance from start to target over the speed: from 3 to 1
    /// at 4 per second is 2 / 4 = 0.5 s, and from 1 to 3 at 2 per second is 1 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 4f, 0f)]      // already there: no time at all
    [InlineData(3f, 1f, 4f, 0.5f)]    // shrinking takes a positive time
    [InlineData(1f, 3f, 2f, 1f)]
    public void A_scale_velocity_form_measures_from_its_start(float start, float to, float velocity, float expectedSeconds)
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var node = TestHost.Spawn<Probe>().Node;
        AssertEndsAfter(game, Facade.TweenScaleVelocity(node, start, to, velocity), expectedSeconds);
        Assert.Equal(new Vector3(to), node.LocalScale);
    }

    [Fact]
    public void A_scale_velocity_without_start_measures_only_x_of_a_non_uniform_scale()
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var node = TestHost.Spawn<Probe>().Node;
        node.LocalScale = new Vector3(2f, 1f, 1f);
        // Without a start value the current x counts: from 2 to 1 at 2 per second takes 0.5 s. Y
        // and z already stand at the target.
        AssertEndsAfter(game, Facade.TweenScaleVelocity(node, 1f, 2f), 0.5);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    [Theory]
    [InlineData(true, 1.0)]   // local x 2 -> 4 at 2 per second
    [InlineData(false, 2.0)]  // world x 6 -> 2 at 2 per second
    public void An_axis_velocity_form_measures_local_or_world_x(bool isLocal, double expectedSeconds)
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var parent = TestHost.Spawn<Probe>("parent").Node;
        parent.Position = new Vector3(4f, 0f, 0f);
        var child = new SceneObject("child", parent).Node;
        child.LocalPosition = new Vector3(2f, 0f, 0f);
        // The parent at x 4 and the local x of 2 put the child at world x 6, so the same node has
        // a different distance to cover in each space.
        AssertEndsAfter(game, Facade.TweenMoveVelocityX(child, isLocal ? 4f : 2f, 2f, isLocal), expectedSeconds);
        Assert.Equal(isLocal ? 4f : 2f, isLocal ? child.LocalPosition.X : child.Position.X, 4);
    }

    [Fact]
    public void A_jump_start_form_writes_a_world_start_and_lands_on_a_local_target()
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var parent = TestHost.Spawn<Probe>("parent").Node;
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("child", parent).Node;

        // The two points are in different spaces. With the parent at x 10 the child starts at
        // world (1, 1), which is local (-9, 1), and lands on local (2, 0), which is world (12, 0).
        Facade.TweenJumpTime(child, new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f), 3f, 1, 0.5f, isLocal: true);
        // No frame has run yet, so the start position must be written by the call itself.
        Assert.Equal(new Vector3(1f, 1f, 0f), child.Position);
        game.Advance(0.6);
        Assert.Equal(new Vector3(2f, 0f, 0f), child.LocalPosition);
    }

    [Fact]
    public void A_jump_at_a_speed_measures_a_local_target_where_it_lies_in_the_world()
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var parent = TestHost.Spawn<Probe>("parent").Node;
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("child", parent).Node;
        // From world (10, 0) to local (4, 0), which is world (14, 0): 4 units at 4 per second.
        AssertEndsAfter(game, Facade.TweenJumpVelocity(child, new Vector3(4f, 0f, 0f), 1f, 1, 4f), 1.0);
    }

    [Fact]
    public void Typing_an_empty_text_at_a_pace_takes_no_time()
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        // An expected time of 0 makes the helper skip its check for a running tween and ask only
        // that the callback comes within 0.1 s.
        AssertEndsAfter(game, Facade.TweenRunTextVelocity(TestHost.Spawn<Text>(), "", 0.1f), 0);
    }

    [Fact]
    public void A_killed_tween_never_completes_and_killing_again_or_an_empty_handle_does_nothing()
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var node = TestHost.Spawn<Probe>().Node;
        bool done = false;
        var tween = Facade.TweenScale(node, 2f, 0.5f).OnComplete(() => done = true);
        // Lets the tween run for a frame, so that the kill meets a running tween and not one that
        // has yet to begin.
        game.Step();

        Facade.KillTween(tween);
        Facade.KillTween(tween);
        // A default handle was never given a tween, so it must be ignored like one already killed.
        Facade.KillTween(default(TweenHandle));
        game.Advance(1);

        Assert.False(done);
        Assert.False(tween.IsActive());
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void The_refusal_wobble_ends_upright_whatever_the_rotation_was()
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var node = TestHost.Spawn<Probe>().Node;
        // Starting from 40 degrees tells the two possible endings apart: a wobble that returned to
        // its starting rotation would end at 40 and not at 0.
        node.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        Facade.ShakeFail(node);
        game.Advance(0.5);
        Assert.Equal(0f, node.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Landing_stops_what_animates_the_object_and_ends_at_full_size()
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var node = TestHost.Spawn<Probe>().Node;
        bool grown = false;
        // Started on the node itself and lasting 2 s, so it would still be writing the scale at
        // the check after 0.3 s if landing did not stop it.
        node.TweenScale(5f, 2f).OnComplete(() => grown = true);
        game.Step();

        Facade.FallToGroundAnim(node);
        game.Advance(0.3);
        Assert.False(grown);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    [Fact]
    public void The_confirm_pulse_peaks_then_rests_then_calls_back()
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var node = TestHost.Spawn<Probe>().Node;
        bool done = false;
        Facade.ScaleConfirm(node, () => done = true);
        // At 0.2 s the pulse is at its peak of 1.2. The callback must wait for the return to full
        // size, which is over by 0.32 s.
        game.Advance(0.2);
        Assert.Equal(1.2f, node.LocalScale.X, 3);
        Assert.False(done);
        game.Advance(0.12);
        Assert.True(done);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    /// <summary>
    /// With time standing still, the scaled tween stays at its starting alpha of 0, while the
    /// unscaled one finishes and reaches 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_unscaled_flag_keeps_a_tween_running_while_time_stands_still(bool unscaled, float expectedAlpha)
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var image = TestHost.Spawn<Image>();
        Time.TimeScale = 0f;
        Facade.TweenChangeAlphaImage(image, 0f, 1f, 0.5f, unscaled);
        game.Advance(1);
        Assert.Equal(expectedAlpha, image.Alpha, 3);
    }

    [Fact]
    public void A_delayed_call_and_a_float_tween_run_on_scaled_time()
    {
        using var game = TestHost.Start(FrameworkContent.Register);
        var values = new List<float>();
        bool called = false;
        Facade.TweenDelay(0.5f, () => called = true);
        Facade.TweenFloatTime(0f, 10f, 0.5f, values.Add);
        // A null callback is allowed: the tween must run to its end without throwing.
        Facade.TweenFloatTime(0f, 10f, 0.5f, null);
        game.Advance(0.6);
        Assert.True(called);
        // The last value reported has to be exactly the target, with no remainder from the final
        // frame's step.
        Assert.Equal(10f, values[^1]);
    }
}
