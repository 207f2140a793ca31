/*
 * Runs skeletons in a started host and checks playback time, events, poses, skins and logged
 * calls. The usual path is to start the host, spawn a skeleton into its active scene, set an
 * animation on Tracks, step some frames and then read the result from Tracks or Pose. A step is a
 * frame of 1/60 s, so 30 steps are half a second, and the expected values follow from the keys in
 * TestSkeletons.Cook. The host has to be started before Spawn, which uses the current engine.
 */
using Platform.Skeletons;
using Platform.Tests.Core;
using Platform.Timing;

namespace Platform.Tests.Skeletons;

public class SkeletonPlaybackTests
{
    [Theory]
    [InlineData("wave", 1f)]
    [InlineData("jump", 0.5f)]
    [InlineData("blink", 0.25f)]
    [InlineData("missing", 0f)]
    public void Animation_durations_come_from_the_data(string name, float expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, TestSkeletons.Asset().AnimationDuration(name));
        // Compares in both directions: the unknown name must log the warning, and the known names
        // must not.
        Assert.Equal(name == "missing", log.Log.Contains("no animation \"missing\"", LogLevel.Warning));
    }

    [Theory]
    [InlineData(true, 50f, 2)]   // 2.5 passes of 0.5 s: halfway up the third jump
    [InlineData(false, 100f, 1)] // a one-shot holds its last pose
    public void Looping_repeats_and_a_one_shot_holds_its_last_pose(bool loop, float expectedY, int expectedCompletions)
    {
        using var game = Host.Start();
        var cook = TestSkeletons.Spawn();
        int completions = 0, ends = 0;
        cook.Skeleton.Tracks!.Complete += _ => completions++;
        cook.Skeleton.Tracks.End += _ => ends++;
        cook.Skeleton.Tracks.SetAnimation(0, "jump", loop);

        game.Step(75);

        // Translate keys are offsets from the set-up pose, where the body has Y 50. After 75
        // frames, 1.25 s, the loop is 0.25 s into a 0.5 s pass, so offset 50 gives Y 100; the
        // one-shot stays at offset 100, Y 150.
        Assert.Equal(expectedY + 50f, cook.Skeleton.Pose!.GetBone("body").Y, 0.5f);
        Assert.Equal(expectedCompletions, completions);
        // End is about a playback being replaced or cleared, not about reaching the duration, so a
        // finished one-shot raises Complete, no End, and remains the current playback.
        Assert.Equal(0, ends);
        Assert.NotNull(cook.Skeleton.Tracks.GetCurrent(0));
    }

    [Fact]
    public void Completion_comes_in_the_frame_that_reaches_the_duration()
    {
        using var game = Host.Start();
        var cook = TestSkeletons.Spawn();
        int completedAtFrame = -1;
        cook.Skeleton.Tracks!.Complete += _ => completedAtFrame = Time.FrameCount;
        // The counter still has this value while the first step runs, so the 30th step sees
        // startFrame + 29.
        int startFrame = Time.FrameCount;
        cook.Skeleton.Tracks.SetAnimation(0, "jump", loop: false);

        // 29 frames are about 0.483 s, just short of the 0.5 s duration.
        game.Step(29);
        Assert.Equal(-1, completedAtFrame);
        game.Step();
        Assert.Equal(startFrame + 29, completedAtFrame); // the 30th frame of 1/60 s
    }

    [Fact]
    public void Events_fire_when_their_time_is_crossed_on_every_pass()
    {
        using var game = Host.Start();
        var cook = TestSkeletons.Spawn();
        var fired = new List<(string Name, int Frame)>();
        int start = Time.FrameCount;
        // Adding 1 turns the zero-based frame difference into the number of the step: 0.2 s is
        // reached in step 12.
        cook.Skeleton.Tracks!.Event += (_, name) => fired.Add((name, Time.FrameCount - start + 1));
        cook.Skeleton.Tracks.SetAnimation(0, "wave", loop: true);

        // Event "c" lies exactly on the end of the one-second clip. Two full passes show that the
        // wrap neither loses it nor fires it twice.
        game.Step(120);

        // 0.2 s, 0.5 s and 1.0 s at 60 frames a second, twice.
        Assert.Equal([("a", 12), ("b", 30), ("c", 60), ("a", 72), ("b", 90), ("c", 120)], fired);
    }

    [Fact]
    public void Replacing_or_clearing_ends_the_playback_and_clearing_keeps_the_pose()
    {
        using var game = Host.Start();
        var cook = TestSkeletons.Spawn();
        var journal = new List<string>();
        cook.Skeleton.Tracks!.Start += p => journal.Add("start " + p.AnimationName);
        cook.Skeleton.Tracks.End += p => journal.Add("end " + p.AnimationName);

        cook.Skeleton.Tracks.SetAnimation(0, "wave", true);
        // Half a second into "wave" the arm has reached its 90 degree key. "jump" has no arm keys,
        // so the rotation of 0 at the end has to come from a reset.
        game.Step(30);
        cook.Skeleton.Tracks.SetAnimation(0, "jump", false);
        game.Step(15);
        // Taken in the middle of the jump, at 0.25 s, so a body that fell back to set-up or went
        // on moving after the clear would show a different Y.
        float y = cook.Skeleton.Pose!.GetBone("body").Y;
        cook.Skeleton.Tracks.ClearTracks();
        game.Step(30);

        // The old playback ends before the new one starts, and the 30 frames after the clear add
        // no further entry.
        Assert.Equal(["start wave", "end wave", "start jump", "end jump"], journal);
        Assert.Equal(y, cook.Skeleton.Pose.GetBone("body").Y);
        Assert.Equal(0f, cook.Skeleton.Pose.GetBone("arm").Rotation); // the new animation starts from the set-up pose
    }

    [Fact]
    public void Time_scale_zero_pauses_and_hidden_skeletons_do_not_advance()
    {
        using var game = Host.Start();
        var cook = TestSkeletons.Spawn();
        var playback = cook.Skeleton.Tracks!.SetAnimation(0, "wave", true)!;
        game.Step(6);
        cook.Skeleton.Tracks.TimeScale = 0f;
        game.Step(6);
        cook.Skeleton.Tracks.TimeScale = 1f;
        cook.Owner.SetActive(false);
        game.Step(6);
        // The playback object from the start is still the one measured, so it has to go on from
        // its old time; a restart on activation would leave it behind at 0.1 s.
        cook.Owner.SetActive(true);
        game.Step(6);

        // Of four runs of six frames only the first and the last count, 12 frames or 0.2 s. Four
        // decimals leave room for rounding in the summed frame times.
        Assert.Equal(12 / 60.0, playback.Time, 4);
    }

    [Fact]
    public void The_game_time_scale_freezes_skeletons_unless_they_run_on_unscaled_time()
    {
        using var game = Host.Start();
        var scaled = TestSkeletons.Spawn(setup: s => s.StartingAnimation = "wave");
        var unscaled = TestSkeletons.Spawn(setup: s => { s.StartingAnimation = "wave"; s.UnscaledTime = true; });
        // No frame has run since the two were spawned, so the scaled one must stay at exactly 0
        // while the other gains 30 frames, 0.5 s.
        Time.TimeScale = 0f;
        game.Step(30);

        Assert.Equal(0.0, scaled.Skeleton.Tracks!.GetCurrent(0)!.Time);
        Assert.Equal(0.5, unscaled.Skeleton.Tracks!.GetCurrent(0)!.Time, 4);
    }

    [Fact]
    public void Skin_changes_show_at_once_and_the_set_up_pose_restores_slots()
    {
        using var game = Host.Start();
        using var log = new LogCapture();
        var cook = TestSkeletons.Spawn();
        var pose = cook.Skeleton.Pose!;

        Assert.True(pose.SetSkin("Red"));
        // No frame is stepped in this test, so the new skin has to be visible in the pose as soon
        // as SetSkin returns.
        Assert.Equal("ArmRed", pose.GetAttachment("arm")!.Picture.Name);
        Assert.Equal("Body", pose.GetAttachment("body")!.Picture.Name); // falls back to the default skin

        Assert.False(pose.SetSkin("Purple"));
        // A refused skin leaves the previous one in place.
        Assert.Equal("Red", pose.Skin.Name);
        Assert.True(log.Log.Contains("no skin \"Purple\"", LogLevel.Warning));

        pose.SetAttachment("arm", null);
        pose.SetSlotsToSetupPose();
        // The slot's set-up attachment is looked up through the current skin, which gives "ArmRed"
        // and not the default "Arm".
        Assert.Equal("ArmRed", pose.GetAttachment("arm")!.Picture.Name);
    }

    [Fact]
    public void Slot_keys_change_colour_and_attachment_and_the_next_animation_starts_clean()
    {
        using var game = Host.Start();
        var cook = TestSkeletons.Spawn();
        cook.Skeleton.Tracks!.SetAnimation(0, "blink", false);
        // 30 frames run past the 0.25 s of "blink", so the last keys hold: red from 0.25 s, and
        // the attachment removed at 0.1 s.
        game.Step(30);
        Assert.Equal(Color.Red, cook.Skeleton.Pose!.GetSlotColor("arm"));
        Assert.Null(cook.Skeleton.Pose.GetAttachment("arm"));

        cook.Skeleton.Tracks.SetAnimation(0, "wave", true);
        // "wave" has no slot keys, so white and the returned attachment can only come from the
        // reset when an animation is set.
        game.Step();
        Assert.Equal(Color.White, cook.Skeleton.Pose.GetSlotColor("arm"));
        Assert.NotNull(cook.Skeleton.Pose.GetAttachment("arm"));
    }

    [Fact]
    public void The_starting_animation_plays_at_first_activation_and_copies_take_the_setup_not_the_state()
    {
        using var game = Host.Start();
        var cook = TestSkeletons.Spawn(setup: s => { s.StartingAnimation = "wave"; s.Skin = "Red"; });
        game.Step(30);
        // Makes the live skin differ from the setup, as the 30 frames do for the time; a copy that
        // took over running state would show "default" and 0.5 s.
        cook.Skeleton.Pose!.SetSkin("default");

        var copy = SceneObject.Instantiate(cook);

        // No step comes between the copy and this check, so the starting animation is already set
        // during Instantiate.
        Assert.Equal("wave", copy.Skeleton.Tracks!.GetCurrent(0)!.AnimationName);
        Assert.Equal(0.0, copy.Skeleton.Tracks.GetCurrent(0)!.Time);
        Assert.Equal("Red", copy.Skeleton.Pose!.Skin.Name);
        Assert.Same(cook.Setup.Asset, copy.Setup.Asset);
    }

    [Fact]
    public void Calls_are_logged_with_object_and_name()
    {
        using var game = Host.Start();
        var cook = TestSkeletons.Spawn(name: "spoon");
        cook.Skeleton.Tracks!.SetAnimation(0, "wave", true);
        cook.Skeleton.Pose!.SetSkin("Red");

        // Comparing the whole list also shows that spawning with the plain setup logs no call of
        // its own.
        Assert.Equal(
            [new SkeletonCall("spoon", "SetAnimation", "wave"), new SkeletonCall("spoon", "SetSkin", "Red")],
            game.Engine.Service<SkeletonCallLog>().Calls);
    }

    [Fact]
    public void Bezier_and_stepped_curves_shape_the_way_between_keys()
    {
        using var game = Host.Start();
        // A key's curve shapes the way to the next key, so the first key makes the difference here
        // and the Linear on the last has nothing to shape.
        var asset = TestSkeletons.Cook()
            .Animation("ease", 1f, a => a.Rotate("arm", (0f, 0f, Curve.Bezier(0.42f, 0f, 1f, 1f)), (1f, 100f, Curve.Linear)))
            .Animation("step", 1f, a => a.Rotate("arm", (0f, 0f, Curve.Stepped), (1f, 100f, Curve.Linear)))
            .Build(TestSkeletons.Pictures)!;
        var eased = TestSkeletons.Spawn(asset, s => s.StartingAnimation = "ease");
        var stepped = TestSkeletons.Spawn(asset, s => s.StartingAnimation = "step");
        game.Step(30);

        // Halfway through the second this Bezier has covered about 0.32 of the way, near 32
        // degrees; the range allows for an approximate solver.
        Assert.InRange(eased.Skeleton.Pose!.GetBone("arm").Rotation, 25f, 40f); // ease-in: behind the linear 50
        Assert.Equal(0f, stepped.Skeleton.Pose!.GetBone("arm").Rotation);
    }

    [Fact]
    public void A_new_asset_starts_a_fresh_instance_and_the_old_one_stops_ticking()
    {
        using var game = Host.Start();
        var cook = TestSkeletons.Spawn(setup: s => s.StartingAnimation = "wave");
        var old = cook.Skeleton;
        var ticks = game.Engine.Service<AnimationTicks>();
        // The swap must leave this count unchanged: the fresh instance joins and the old one
        // leaves. One more would mean that both still tick.
        int before = ticks.Count;

        cook.Setup.Asset = TestSkeletons.Asset();
        // Has to be read again, because assigning the asset replaces the instance and the variable
        // old keeps the earlier one.
        var fresh = cook.Skeleton;
        game.Step(10);

        Assert.NotSame(old, fresh);
        Assert.Same(cook.Setup.Asset, fresh.Asset);
        Assert.Equal(before, ticks.Count);
        // The swap came before the first frame, so the old playback stays at exactly 0 and the
        // fresh one gets all ten frames.
        Assert.Equal(0.0, old.Tracks!.GetCurrent(0)!.Time);
        Assert.Equal(10 / 60.0, fresh.Tracks!.GetCurrent(0)!.Time, 4);
    }
}
