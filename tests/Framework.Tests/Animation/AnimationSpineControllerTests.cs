/*
 * Tests how the controller plays skeleton animations: when its callbacks run, what cutting,
 * pausing and changing skin do, and what happens before set-up. Except for the set-up test, each
 * one calls InitValue before using the controller, then plays, pauses or changes something and
 * moves the host's game time forward. Callbacks append to lists or set flags, which are checked
 * afterwards. The one-shot "ring" lasts 1.5 seconds, and the waiting times are chosen around that
 * length.
 */
using Lumo.Animation;
using Platform;
using Platform.Timing;

namespace Framework.Tests.Animation;

public class AnimationSpineControllerTests
{
    [Fact]
    public void A_one_shot_calls_back_once_after_its_length_with_the_tracks_cleared()
    {
        using var game = TestHost.Start();
        var controller = TestSkeleton.Controller();
        controller.InitValue(null);
        var ends = new List<(string, bool)>();
        controller.OnEndAnim = (name, cut) => ends.Add((name, cut));
        var completions = new List<double>();
        bool tracksClearedFirst = false;
        controller.PlayAnimation(TestSkeleton.Anim("ring"), isLoop: false, hasEvent: false, () =>
        {
            completions.Add(game.Time);
            // Read inside the callback, because a check after the advance could not tell whether
            // the track was cleared before or after the call.
            tracksClearedFirst = controller.AnimationState!.GetCurrent(0) is null;
        });

        // Twice the animation's length, so a second completion would show up in the list.
        game.Advance(3);
        Assert.Single(completions);
        Assert.InRange(completions[0], 1.5 - 0.05, 1.5 + 0.05);
        Assert.True(tracksClearedFirst);
        // The flag is false for an animation that ran to its end and true for one that was cut
        // off.
        Assert.Equal([("ring", false)], ends);
        Assert.Equal("", controller.CurrentAnim);
    }

    [Fact]
    public void Playing_another_animation_cuts_the_first_whose_callback_never_runs()
    {
        using var game = TestHost.Start();
        var controller = TestSkeleton.Controller();
        controller.InitValue(null);
        var ends = new List<(string, bool)>();
        var starts = new List<string>();
        controller.OnEndAnim = (name, cut) => ends.Add((name, cut));
        controller.OnStartAnim = starts.Add;
        bool firstDone = false;
        controller.PlayAnimation(TestSkeleton.Anim("ring"), false, false, () => firstDone = true);
        game.Advance(0.5);
        controller.PlayAnimation(TestSkeleton.Anim("idle"), true, false, null);
        // Goes well past 1.5 seconds, when the first animation would have ended, so a callback
        // left waiting would have run by now. The looping "idle" adds no end of its own.
        game.Advance(3);

        Assert.False(firstDone);
        Assert.Equal([("ring", true)], ends);
        Assert.Equal(["ring", "idle"], starts);
        Assert.Equal("idle", controller.AnimationState!.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void Event_times_fire_in_order_at_their_moments_and_stand_still_while_paused()
    {
        using var game = TestHost.Start();
        var controller = TestSkeleton.Controller();
        controller.InitValue(null);
        var events = new List<(int Index, double At)>();
        controller.OnEvent = (_, index) => events.Add((index, game.Time));
        controller.PlayAnimation(TestSkeleton.Anim("idle", 0.2f, 0.5f, 1.0f), isLoop: true, hasEvent: true, null);

        // Stops between the first event at 0.2 and the second at 0.5, so exactly one has fired
        // when the pause begins.
        game.Advance(0.3);
        controller.PauseAnim(true);
        Assert.Equal(0f, controller.AnimationState!.TimeScale);
        game.Advance(2);
        Assert.Single(events);
        controller.PauseAnim(false);
        Assert.Equal(1f, controller.AnimationState.TimeScale);
        game.Advance(2);

        Assert.Equal([0, 1, 2], events.Select(e => e.Index));
        // Times are game time, which runs on during the pause. The first event came before it; the
        // others are due at 0.5 + 2 = 2.5 and 1.0 + 2 = 3.0.
        Assert.InRange(events[0].At, 0.2 - 0.04, 0.2 + 0.04);
        // The pause held both later events back by its two seconds.
        Assert.InRange(events[1].At, 2.5 - 0.05, 2.5 + 0.05);
        Assert.InRange(events[2].At, 3.0 - 0.08, 3.0 + 0.08);
    }

    /// <summary>
    /// The pause comes before any time has passed and lasts twice the length of "ring". After
    /// resuming, 1.6 seconds is just enough for the full 1.5, so paused time must not count towards
    /// the end.
    /// </summary>
    [Fact]
    public void A_paused_one_shot_does_not_end_until_resumed()
    {
        using var game = TestHost.Start();
        var controller = TestSkeleton.Controller();
        controller.InitValue(null);
        bool done = false;
        controller.PlayAnimation(TestSkeleton.Anim("ring"), false, false, () => done = true);
        controller.PauseAnim(true);
        game.Advance(3);
        Assert.False(done);
        controller.PauseAnim(false);
        game.Advance(1.6);
        Assert.True(done);
    }

    /// <summary>
    /// InitValue is left out on purpose: both calls must return without throwing, report no start
    /// and leave the animation state null.
    /// </summary>
    [Fact]
    public void Before_set_up_playing_and_stopping_do_nothing()
    {
        using var game = TestHost.Start();
        var controller = TestSkeleton.Controller();
        var starts = new List<string>();
        controller.OnStartAnim = starts.Add;
        controller.PlayAnimation(TestSkeleton.Anim("ring"), false, false, null);
        controller.StopCurrentAnimation();
        Assert.Empty(starts);
        Assert.Null(controller.AnimationState);
    }

    /// <summary>
    /// No time is advanced between the change and the checks, so SetSkin itself has to replace the
    /// picture in the "body" slot, not a later frame.
    /// </summary>
    [Fact]
    public void A_skin_change_shows_at_once()
    {
        using var game = TestHost.Start();
        var controller = TestSkeleton.Controller();
        controller.InitValue(null);
        controller.SetSkin("Gold");
        Assert.Equal("Gold", controller.Skeleton!.Skin.Name);
        Assert.Equal("BellGold", controller.Skeleton.GetAttachment("body")!.Picture.Name);
    }
}
