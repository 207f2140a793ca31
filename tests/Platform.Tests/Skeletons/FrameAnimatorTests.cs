/*
 * Drives a FrameAnimator through two states, one still and one a one-shot with moving keys, and
 * checks the picture, position and rotation it gives its object as game time runs, stops and runs
 * on.
 */
using System.Numerics;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Skeletons;
using Platform.Tests.Core;
using Platform.Timing;
using Platform.UI;

namespace Platform.Tests.Skeletons;

public class FrameAnimatorTests
{
    [Fact]
    public void The_default_state_plays_on_activation_and_play_restarts_a_state_on_scaled_time()
    {
        using var game = Host.Start();
        var frames = Enumerable.Range(0, 4).Select(i => Picture.FromTexture(Texture.Solid($"mat{i}", 2, 2, Color.White))).ToArray();
        var obj = new SceneObject("mat");
        // Kept inactive while the states are added, so that activation finds the default state
        // already in place.
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        var animator = obj.AddComponent<FrameAnimator>();
        animator.States.Add(new FrameAnimation { Name = "Idle", Frames = frames[..1] });
        animator.States.Add(new FrameAnimation
        {
            Name = "RollKimbap",
            Frames = frames,
            FrameRate = 4f,
            Loop = false,
            Keys = [new NodeKey(0f, Vector3.Zero, 0f, Vector3.One), new NodeKey(1f, new Vector3(100f, 0f, 0f), 90f, Vector3.One)],
        });
        animator.DefaultState = "Idle";
        Engine.Current.Scenes.Active.AddRoot(obj);
        obj.SetActive(true);
        Assert.Equal("Idle", animator.CurrentState);

        animator.Play("RollKimbap");
        // Thirty steps make half a second: at 4 frames a second that is frame 2, and halfway
        // between the keys gives x = 50 and 45 degrees.
        game.Step(30);
        Assert.Equal("mat2", image.Picture!.Name);
        Assert.Equal(50f, obj.Node.LocalPosition.X, 1f);
        Assert.Equal(45f, obj.Node.LocalEulerAngles.Z, 1f);

        Time.TimeScale = 0f;
        game.Step(30);
        Assert.Equal(0.5, animator.Time, 3);
        Time.TimeScale = 1f;
        // Brings the time to 1.5 seconds, past the one-second end.
        game.Step(60);
        Assert.Equal("mat3", image.Picture!.Name); // a one-shot holds its end
        Assert.Equal(100f, obj.Node.LocalPosition.X, 1f);

        animator.Play("RollKimbap");
        // No step is run first: Play itself puts up the first frame.
        Assert.Equal("mat0", image.Picture!.Name);
    }
}
