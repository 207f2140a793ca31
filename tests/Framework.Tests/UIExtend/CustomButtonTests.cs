/*
 * Checks how a button's scale, colour, listeners and effect on a running tutorial respond to the
 * pointer. A test starts a simulated game, builds a button on a canvas, sends it pointer input and
 * moves game time on, so animations and deferred work happen only when the test steps or advances
 * the game. Press and release are separate helpers because the scale has to be read while the
 * finger is still down. The click hook shared by buttons is static, so it is cleared after each
 * test.
 */
using System.Numerics;
using Framework.Tests.Tutorial;
using Lumo.Tutorial;
using Lumo.UIExtend;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Framework.Tests.UIExtend;

public sealed class CustomButtonTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this fixture is built
    /// before the test body and disposed after it.
    /// </summary>
    readonly TutorialFixture pictures = new();

    public void Dispose()
    {
        // The hook is static and outlives the test; left set, it would go on writing to a finished
        // test's journal.
        CustomButton.OnClickBtn = null;
        pictures.Dispose();
    }

    /// <summary>A button picture on a canvas, set up before it first becomes active.</summary>
    static CustomButton Button(Action<CustomButton>? configure = null)
    {
        var rect = TestHost.RectOnCanvas("Button", new Vector2(200f, 100f));
        // Kept inactive while the components are added and configured, so that settings such as
        // ScaleLoop are in place at the first activation.
        rect.Owner.SetActive(false);
        rect.Owner.AddComponent<Image>();
        rect.Owner.AddComponent<EventTrigger>();
        var button = rect.Owner.AddComponent<CustomButton>();
        configure?.Invoke(button);
        rect.Owner.SetActive(true);
        return button;
    }

    static float ScaleOf(CustomButton button) => button.Node.LocalScale.X;

    static void Press(GameHost game, CustomButton button)
    {
        game.Pointer.Down(button.Node.Position);
        game.Step();
    }

    static void Release(GameHost game)
    {
        game.Pointer.Up();
        game.Step();
    }

    [Fact]
    public void A_pressed_button_grows_to_one_point_two_and_shrinks_back_on_release()
    {
        using var game = TutorialFixture.Start();
        var button = Button();
        game.Step();
        Press(game, button);
        // Growth is sampled at 0.1 s, when it need only be under way, and again at 0.3 s in total,
        // when it must have settled at 1.2.
        game.Advance(0.1);
        Assert.True(ScaleOf(button) > 1.05f);
        game.Advance(0.2);
        Assert.Equal(1.2f, ScaleOf(button), 3);

        Release(game);
        game.Advance(0.05);
        Assert.InRange(ScaleOf(button), 1.01f, 1.19f);
        game.Advance(0.1);
        Assert.Equal(1f, ScaleOf(button), 3);
    }

    [Fact]
    public void A_pulsing_button_swings_between_its_peak_and_rest_and_pulses_again_after_a_press()
    {
        using var game = TutorialFixture.Start();
        var button = Button(b => b.ScaleLoop = true);
        game.Step();
        Assert.InRange(ScaleOf(button), 1.15f, 1.2f);
        var seen = new List<float>();
        // Sixty frames have to cover at least one swing from peak to rest. The ranges leave 0.01
        // of slack because a frame need not land exactly on either end.
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            seen.Add(ScaleOf(button));
        }
        Assert.InRange(seen.Min(), 1f, 1.01f);
        Assert.InRange(seen.Max(), 1.19f, 1.2f);

        Press(game, button);
        game.Advance(0.3);
        Assert.Equal(1.2f, ScaleOf(button), 3);
        Release(game);
        Assert.InRange(ScaleOf(button), 1.15f, 1.2f); // the pulse restarts from its peak
        // About a quarter of a second takes the pulse from its peak to near rest, so this would
        // fail if the pulse resumed elsewhere in its cycle.
        game.Advance(0.24);
        Assert.InRange(ScaleOf(button), 1f, 1.02f);

        button.ScaleLoop = false;
        game.Advance(0.5);
        Assert.Equal(1f, ScaleOf(button));
    }

    [Fact]
    public void Without_press_scaling_or_pulse_the_scale_is_left_alone()
    {
        using var game = TutorialFixture.Start();
        var button = Button(b => b.ScaleWhenClick = false);
        game.Step();
        Press(game, button);
        game.Advance(0.3);
        Release(game);
        game.Advance(0.3);
        Assert.Equal(1f, ScaleOf(button));
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_greyed_out_and_hears_nothing()
    {
        using var game = TutorialFixture.Start();
        int clicks = 0;
        var button = Button(b => b.OnClick.AddListener(() => clicks++));
        button.Interactable = false;
        // Read without a step in between, so the setter has to apply the tint at once.
        Assert.Equal(new Color(200f / 255f, 200f / 255f, 200f / 255f, 0.5f), button.image!.Color);
        game.Pointer.Tap(button.Node);
        Assert.Equal(0, clicks);

        button.Interactable = true;
        Assert.Equal(Color.White, button.image.Color);
        game.Pointer.Tap(button.Node);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_tells_every_hook_in_order_and_stops_the_tutorial_at_the_end_of_the_frame_unless_told_not_to(bool stopTutorial)
    {
        using var game = TutorialFixture.Start();
        var journal = new List<string>();
        var button = Button(b =>
        {
            b.StopTutorial = stopTutorial;
            b.OnPointerDown.AddListener(() => journal.Add("down"));
            b.OnPointerUp.AddListener(() => journal.Add("up"));
            b.OnClick.AddListener(() => journal.Add("click"));
        });
        // Set after the button exists because the lambda compares against it. The expected journal
        // puts this shared hook ahead of the button's own click listeners.
        CustomButton.OnClickBtn = clicked => journal.Add(clicked == button ? "any click" : "other");
        TutorialManager.Instance.StartPointer(Vector3.Zero, Gesture.Click, isRight: true);
        game.RunUntil(() => TutorialManager.Instance.IsPointerShown, "the tutorial hand");

        game.Pointer.Tap(button.Node);
        Assert.Equal(["down", "up", "any click", "click"], journal);
        // With stopTutorial true the hand must be gone by now; with false it must still be showing
        // after the same 8 seconds.
        game.Advance(8);
        Assert.Equal(!stopTutorial, TutorialManager.Instance.IsPointerShown);
    }

    [Fact]
    public void Manual_calls_run_the_handlers_as_the_pointer_would()
    {
        using var game = TutorialFixture.Start();
        var journal = new List<string>();
        var button = Button(b =>
        {
            b.StopTutorial = false;
            b.OnPointerDown.AddListener(() => journal.Add("down"));
            b.OnPointerUp.AddListener(() => journal.Add("up"));
            b.OnClick.AddListener(() => journal.Add("click"));
        });
        game.Step();
        // No frame passes between these calls and the assertion, so the handlers have to run
        // inside the calls themselves.
        button.InvokeDownManual();
        button.InvokeUpManual();
        button.InvokeClickManual();
        Assert.Equal(["down", "up", "click"], journal);
    }
}
