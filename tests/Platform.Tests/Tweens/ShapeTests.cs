/*
 * Samples tweens while they run, since a wrong path can still end on the right value. Each test
 * sets up a node or text in a TweenWorld, steps it and checks the half-way value, the extremes or
 * the list of distinct states seen on the way.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.UI;

namespace Platform.Tests.Tweens;

/// <summary>The shapes we define ourselves, beyond their end values.</summary>
public sealed class ShapeTests
{
    /// <summary>
    /// half is the unwrapped angle at mid-tween. Going from 0 to 270 the short way is a turn of
    /// -90, so half is -45, which reads back as 315. A turn of exactly 180 goes in the positive
    /// direction whichever sign the target has. Numeric mode takes the numbers as given: 0 to 450
    /// passes 225 and ends at 450 - 360 = 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, RotateMode.Shortest, -45f, 270f)]
    [InlineData(0f, 180f, RotateMode.Shortest, 90f, 180f)]
    [InlineData(0f, -180f, RotateMode.Shortest, 90f, 180f)]
    [InlineData(90f, -90f, RotateMode.Shortest, 180f, 270f)]
    [InlineData(350f, 10f, RotateMode.Shortest, 0f, 10f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f, 350f)]
    [InlineData(0f, 450f, RotateMode.Numeric, 225f, 90f)]
    [InlineData(0f, -180f, RotateMode.Numeric, -90f, 180f)]
    public void Rotation_turns_the_short_way_by_default_and_numerically_on_request(float from, float to, RotateMode mode, float half, float end)
    {
        using var world = new TweenWorld();
        var node = world.Node();
        node.LocalEulerAngles = new Vector3(0, 0, from);
        node.TweenLocalRotate(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);

        world.Run(30);
        Assert.Equal(Euler.Wrap360(half), node.LocalEulerAngles.Z, 2);
        world.Run(30);
        Assert.Equal(end, node.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Punch_with_no_elasticity_never_swings_past_the_start()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        node.TweenPunchScale(new Vector3(0.5f, 0f, 0f), 1f, 4, 0f).SetEase(Ease.Linear);
        float lowest = 1f, highest = 1f;
        for (int i = 0; i < 60; i++)
        {
            world.Run();
            lowest = MathF.Min(lowest, node.LocalScale.X);
            highest = MathF.Max(highest, node.LocalScale.X);
        }

        Assert.Equal(1f, lowest);
        // Staying at or above 1 would also hold if nothing moved, so the punch must reach well
        // towards its strength of 0.5.
        Assert.True(highest > 1.3f);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    [Fact]
    public void Shake_draws_its_directions_from_the_runners_random_and_stays_within_its_strength()
    {
        using var world = new TweenWorld();
        int draws = 0;
        // A fixed random value makes the shake repeatable, and the counter shows how often it is
        // asked for.
        world.Runner.ShakeRandom = () => { draws++; return 0.25f; };
        var node = world.Node();
        node.LocalPosition = new Vector3(5, 5, 1);
        node.TweenShakePosition(1f, strength: 2f, vibrato: 10, randomness: 0f, fadeOut: false);
        float farthest = 0f;
        // Stops one frame short of the end, so every sample is taken while the shake is running.
        // Frame 60 is checked separately for the exact return.
        for (int i = 0; i < 59; i++)
        {
            world.Run();
            var offset = node.LocalPosition - new Vector3(5, 5, 1);
            Assert.Equal(0f, offset.Z);
            farthest = MathF.Max(farthest, offset.Length());
        }

        Assert.Equal(10, draws);
        // Without fade-out the swings keep their full strength of 2, and the small excess allows
        // for float rounding.
        Assert.InRange(farthest, 1.5f, 2.0001f);
        world.Run();
        Assert.Equal(new Vector3(5, 5, 1), node.LocalPosition);
    }

    [Fact]
    public void Typed_text_inserts_colour_tags_whole()
    {
        using var world = new TweenWorld();
        var text = world.Add<Text>();
        text.TweenTyping("<color=red>Hi</color>!", 0.3f);
        var seen = new List<string>();
        // Eighteen frames are the full 0.3 s. Only changes of content are kept, so the list does
        // not depend on how many frames each state lasts.
        for (int i = 0; i < 18; i++)
        {
            world.Run();
            if (seen.Count == 0 || seen[^1] != text.Content) seen.Add(text.Content);
        }

        // Tags take no typing step of their own: the opening tag is there before the first letter,
        // and the closing one arrives together with the "i".
        Assert.Equal(["<color=red>", "<color=red>H", "<color=red>Hi</color>", "<color=red>Hi</color>!"], seen);
    }
}
