/*
 * Runs the loading bar, the gas knob and the confirm button in a booted game and checks their
 * timing, pose and events. A test mostly starts with ToolStage.Start, then ToolStage.Place, which
 * copies a built template into the HUD, then one Step before the first check. Step and Advance
 * move game time, and durations are read from game.Time rather than a real clock. Where events
 * matter, RecordEvents comes before the control is built, so its list also covers the control's
 * start.
 */
using System.Numerics;
using CookingGame.Audit;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Tutorial;
using Platform.Tweens;

namespace Game.Tests.Kitchen.Tools;

public class StepControlsTests
{
    /// <summary>
    /// Read afresh on each use and only valid while a game is running, because it goes through
    /// GUIManager.instance.
    /// </summary>
    static float OffLeft => GUIManager.instance!.outsideLeft!.Node.Position.X;

    /// <summary>
    /// The OnProgress overload without a value adds working time itself and returns curTime, so it
    /// has to be called once per frame, as the loop does.
    /// </summary>
    [Fact]
    public void A_bar_filled_by_working_time_completes_on_the_first_call_after_it_is_full_then_wobbles_off_and_ignores_work()
    {
        using var game = ToolStage.Start();
        var bar = ToolStage.Place(p => ToolTemplates.LoadingBar(p, 0f, 300f));
        game.Step();
        Assert.Equal(0.6f, bar.Node.LocalScale.X, 3);
        bar.AssignItem(3f);
        int completions = 0;
        double completedAt = 0;
        void Done() => (completions, completedAt) = (completions + 1, game.Time);

        double started = game.Time;
        // The limit of 5 seconds ends the loop if the bar never completes; the count below then
        // fails instead of the test hanging.
        while (completions == 0 && game.Time - started < 5)
        {
            bar.OnProgress(Done);
            game.Step();
        }

        Assert.Equal(1, completions);
        Assert.True(bar.curTime >= 3f);
        Assert.InRange(completedAt - started, 3.0, 3.1);
        Assert.Equal(1f, bar.fillbarImg!.FillAmount, 3);
        // A call on a full bar must return the same time: no more work is added, and neither the
        // callback nor the sound comes a second time.
        float done = bar.curTime;
        Assert.Equal(done, bar.OnProgress(Done));
        Assert.Equal(1, completions);
        Assert.Equal(1, game.Sounds(SfxOtherType.OnComplete));

        // 1.3 seconds cover both the wobble and the slide. The bar must end at the left marker
        // with its rotation back at 0, not frozen at a wobble angle.
        game.Advance(1.3);
        Assert.Equal(OffLeft, bar.Node.Position.X, 2);
        Assert.Equal(0f, bar.Node.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_bar_filled_by_a_tween_completes_once_at_one_with_a_star_and_calls_back_after_its_wobble_before_it_slides_out()
    {
        using var game = ToolStage.Start();
        var bar = ToolStage.Place(p => ToolTemplates.LoadingBar(p, 0f, 300f));
        game.Step();
        bar.AssignItem(2f);
        int completions = 0;
        // Holds the game time of the call, not a duration; full is subtracted in the check. The
        // start values -1 and NaN cannot pass the checks below, so a callback that never runs is
        // noticed.
        double calledAfter = -1;
        float xWhenCalled = float.NaN;
        void Done() => (completions, calledAfter, xWhenCalled) = (completions + 1, game.Time, bar.Node.Position.X);

        bar.OnProgress(0.99f, Done);
        Assert.Equal(0.99f, bar.fillbarImg!.FillAmount, 3);
        Assert.False(bar.IsComplete);

        double full = game.Time;
        // Called twice because a tween may report 1 more than once; the second call must not start
        // a second finish.
        bar.OnProgress(1f, Done);
        bar.OnProgress(1f, Done);
        Assert.True(bar.IsComplete);
        Assert.Equal(bar.Node.Position + new Vector3(0, 3, 0), GUIManager.instance!.starExplore!.Node.Position, new Vector3Comparer());

        game.Advance(1.5);
        Assert.Equal(1, completions);
        // The callback comes about 0.75 seconds after the bar is full, with the bar still at
        // startPos.X. By 1.5 seconds it has slid out, so the callback falls between wobble and
        // slide.
        Assert.InRange(calledAfter - full, 0.74, 0.8);
        Assert.Equal(bar.startPos.X, xWhenCalled, 2);
        Assert.Equal(OffLeft, bar.Node.Position.X, 2);
    }

    [Fact]
    public void A_new_measure_during_the_wobble_drops_the_old_finish()
    {
        using var game = ToolStage.Start();
        var bar = ToolStage.Place(p => ToolTemplates.LoadingBar(p, 0f, 300f));
        game.Step();
        bar.AssignItem(1f);
        bool oldFinishCalled = false;
        bar.OnProgress(1f, () => oldFinishCalled = true);
        // 0.3 seconds is inside the wobble, well before the callback that would come at about
        // 0.75.
        game.Advance(0.3);

        bar.AssignItem(3f);
        // In total 1.8 seconds pass since the bar was full, long enough for the old callback and
        // slide to have shown themselves. The bar instead stands empty, upright and at its start
        // position.
        game.Advance(1.5);

        Assert.False(oldFinishCalled);
        Assert.False(bar.IsComplete);
        Assert.Equal(0f, bar.fillbarImg!.FillAmount);
        Assert.Equal(bar.startPos.X, bar.Node.Position.X, 2);
        Assert.Equal(0f, bar.Node.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_tap_on_the_asking_gas_knob_lights_it_once_restores_its_scale_at_once_and_ends_the_hint_for_good()
    {
        using var game = ToolStage.Start();
        var events = ShellHost.RecordEvents();
        var gas = ToolStage.Place(p => ToolTemplates.GasControl(p, 0f, 0f));
        var rest = gas.Node.LocalScale;
        game.Step();

        // Before ScaleTut asks for it, the knob must ignore a tap.
        game.Pointer.Tap(gas.Node);
        Assert.Empty(events.Of<EventKey.OnTurnOnGas>());

        gas.ScaleTut();
        Assert.True(gas.button!.Interactable);
        game.Advance(TutorialManager.Instance.Setting.DelayStartTime + 0.1);
        Assert.True(TutorialManager.Instance.IsPointerShown);
        int hints = game.Sounds(SfxOtherType.Tutorial);
        Assert.True(hints >= 2, "the hint repeats while the knob waits");

        // Asking again while the hint runs must not spoil the remembered resting scale: 0.25
        // seconds later the knob is off its rest scale, and the tap must still bring it back to
        // the first one.
        gas.ScaleTut();
        game.Advance(0.25);
        Assert.NotEqual(rest, gas.Node.LocalScale);
        game.Pointer.Tap(gas.Node);
        Assert.Single(events.Of<EventKey.OnTurnOnGas>());
        Assert.Same(gas.controlSprites[1], ((Platform.UI.Image)gas.button.TargetGraphic!).Picture);

        game.Advance(0.4);
        Assert.Equal(rest, gas.Node.LocalScale, new Vector3Comparer());
        // Counted again after the tap, since the second ScaleTut may have added sounds. The next 6
        // seconds must add none.
        hints = game.Sounds(SfxOtherType.Tutorial);
        game.Pointer.Tap(gas.Node);
        game.Advance(6);
        Assert.Single(events.Of<EventKey.OnTurnOnGas>());
        Assert.Equal(hints, game.Sounds(SfxOtherType.Tutorial));
        Assert.False(TutorialManager.Instance.IsPointerShown);

        gas.TurnOff();
        Assert.Same(gas.controlSprites[0], ((Platform.UI.Image)gas.button.TargetGraphic!).Picture);
        Assert.False(gas.button.Interactable);
    }

    [Fact]
    public void The_confirm_button_swings_in_restarts_its_swing_when_shown_again_and_turns_away_when_hidden_mid_swing()
    {
        using var game = ToolStage.Start();
        var confirm = ToolStage.Place(p => ToolTemplates.ConfirmBtn(p, 700f, 640f));
        game.Step();
        Assert.Equal(-90f, Angle(confirm), 1);
        Assert.False(confirm.IsShow);

        // The swing goes from -90 degrees (waiting) to 0 (shown), and hiding carries on to 90.
        confirm.Show();
        game.Advance(0.75);
        float midSwing = Angle(confirm);
        confirm.Show();
        game.Step();
        // One frame after the second Show the angle may differ by at most 3 degrees, so the swing
        // restarts from where the button is and does not jump back to -90.
        Assert.InRange(MathF.Abs(Angle(confirm) - midSwing), 0f, 3f);

        game.Advance(1.0);
        // Hiding in mid-swing switches the button off at once, and the unfinished swing must not
        // pull it back from 90.
        confirm.Hide();
        Assert.False(confirm.btnZone!.Interactable);
        game.Advance(1.1);
        Assert.Equal(90f, Angle(confirm), 1);
    }

    [Fact]
    public void The_confirm_button_hanging_just_above_the_screen_shows_nothing_until_shown_nor_once_it_has_turned_away()
    {
        using var game = ToolStage.Start();
        var confirm = ToolStage.Place(p => ToolTemplates.ConfirmBtn(p, 700f, 640f));
        game.Step();
        Assert.False(Looks.ShowsOnScreen(confirm.Owner), "the waiting button peeks down from the top edge");

        confirm.Show();
        game.Advance(3.1);
        Assert.True(Looks.ShowsOnScreen(confirm.Owner));

        game.Pointer.Tap(confirm.btnZone!.Node);
        game.Advance(1.1);
        Assert.False(Looks.ShowsOnScreen(confirm.Owner), "the used button peeks down from the top edge");
    }

    [Fact]
    public void A_shown_confirm_button_bounces_in_place_until_tapped_and_the_tap_confirms_once()
    {
        using var game = ToolStage.Start();
        var events = ShellHost.RecordEvents();
        var confirm = ToolStage.Place(p => ToolTemplates.ConfirmBtn(p, 700f, 640f));
        game.Step();
        var rest = confirm.Node.LocalPosition;

        confirm.Show();
        game.Advance(3f + 2f);
        Assert.Equal(0f, Angle(confirm), 1);
        float bounce = 0f;
        // Takes the largest distance over half a second of frames, because a single sample could
        // catch the bounce as it passes its resting place.
        for (double end = game.Time + 0.5; game.Time < end; game.Step())
            bounce = MathF.Max(bounce, Vector3.Distance(rest, confirm.Node.LocalPosition));
        Assert.InRange(bounce, 5f, 15f);

        // Shown again after bouncing, the button must still return to exactly its first resting
        // place, so repeated shows build up no offset.
        confirm.Show();
        game.Advance(3f + 2f + 0.6f);
        Assert.Equal(rest, confirm.Node.LocalPosition, new Vector3Comparer());

        game.Pointer.Tap(confirm.btnZone!.Node);
        Assert.Single(events.Of<EventKey.OnConfirmChoose>());
        Assert.False(confirm.IsShow);
        Assert.Equal(rest, confirm.Node.LocalPosition, new Vector3Comparer());
        // Once it has turned away, a second tap at the button must send nothing more.
        game.Advance(1.1);
        game.Pointer.Tap(confirm.btnZone.Node);
        Assert.Single(events.Of<EventKey.OnConfirmChoose>());
    }

    /// <summary>
    /// Leaves out ToolStage.Place, so the controls that answer are the very ones the templates
    /// built, not copies made by Instantiate. Tap handling that worked only on a copy would fail
    /// here.
    /// </summary>
    [Fact]
    public void The_gas_knob_and_the_confirm_button_answer_a_tap_when_built_straight_into_a_live_scene()
    {
        using var game = ToolStage.Start();
        var events = ShellHost.RecordEvents();
        var gas = ToolTemplates.GasControl(HUDSystem.Instance.Node, -400f, 0f);
        var confirm = ToolTemplates.ConfirmBtn(HUDSystem.Instance.Node, 700f, 640f);
        game.Step();

        gas.ScaleTut();
        game.Pointer.Tap(gas.Node);
        confirm.Show();
        game.Advance(3f + 2f + 0.6f);
        game.Pointer.Tap(confirm.btnZone!.Node);

        Assert.Single(events.Of<EventKey.OnTurnOnGas>());
        Assert.Single(events.Of<EventKey.OnConfirmChoose>());
    }

    /// <summary>
    /// Brings an angle from 0..360 into -180..180, so that the two sides of upright differ in sign:
    /// 270 becomes -90, while 90 stays 90.
    /// </summary>
    static float Angle(ConfirmBtn confirm)
    {
        float z = confirm.Node.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
