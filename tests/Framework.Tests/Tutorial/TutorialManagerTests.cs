/*
 * Checks the tutorial overlay, a hand that points at a place, glides between two or follows an
 * object while the player is idle. Tests start a hint with StartPointer, let game time pass or
 * send touches, then read the hand's visibility, position, animation and trail. UntilShown
 * measures the idle waits, which are 3 s for a new hint and 5 s after a touch hides the hand. Stop
 * acts only at the end of the frame, so several tests depend on the exact order of calls within
 * one frame.
 */
using System.Numerics;
using Framework.Tests.Animation;
using Lumo.Content;
using Lumo.Tutorial;
using Platform;
using Platform.Hosting;
using Platform.Input;
using Platform.Particles;
using Platform.Pictures;
using Platform.Skeletons;
using Platform.Timing;

namespace Framework.Tests.Tutorial;

/// <summary>The real overlay template, its hand skeleton drawn with stand-in pictures.</summary>
public sealed class TutorialFixture : IDisposable
{
    /// <summary>
    /// The resolver is static, so the old one is kept for Dispose to put back. A field initialiser
    /// runs before the constructor body, so this reads the value before it is replaced.
    /// </summary>
    readonly Func<string, Picture?> previous = Skeletons.PictureResolver;

    public TutorialFixture() => Skeletons.PictureResolver = TestSkeleton.Solid;

    public void Dispose() => Skeletons.PictureResolver = previous;

    public static GameHost Start() => TestHost.Start(FrameworkContent.Register);
}

public sealed class TutorialManagerTests : IDisposable
{
    readonly TutorialFixture pictures = new();

    public void Dispose() => pictures.Dispose();

    /// <summary>
    /// Looked up at each use and not stored, because a new game or a destroyed overlay means
    /// another instance.
    /// </summary>
    static TutorialManager Tutorial => TutorialManager.Instance;

    static SceneNode Hand => Tutorial.pointerTrans!.Node;

    static ParticleEffect Trail => Tutorial.parTrans!.Owner.GetComponent<ParticleEffect>()!;

    /// <summary>Steps until the hand shows; the seconds it took.</summary>
    static double UntilShown(GameHost game, double timeout = 10)
    {
        // Unscaled time is used because the idle wait also runs while TimeScale is 0.
        double start = game.Engine.Time.UnscaledTime;
        game.RunUntil(() => Tutorial.IsPointerShown, "the hand to show", timeout);
        return game.Engine.Time.UnscaledTime - start;
    }

    /// <summary>
    /// The point lies away from the hints' targets, since a touch anywhere has to count.
    /// </summary>
    static void TapAnywhere(GameHost game) => game.Pointer.Tap(new Vector3(-6f, -3f, 0f));

    [Fact]
    public void The_overlay_is_built_once_from_its_template_with_the_hand_hidden()
    {
        using var game = TutorialFixture.Start();
        var first = Tutorial;
        Assert.Same(first, Tutorial);
        Assert.False(first.IsPointerShown);
        Assert.Equal(900, first.GetComponent<Platform.UI.Canvas>()!.SortingOrder);
        Assert.Equal(901, Trail.SortingOrder);
        // The timings below follow from these values: a first wait of 3 s, a wait of 5 s after the
        // hand was hidden, and 7 units per second for glides.
        Assert.Equal((3f, 5f, 7f), (first.Setting.DelayStartTime, first.Setting.NoReactTime, first.Setting.PointerVelocity));
        Assert.Empty(game.CapturedLog.Errors);

        first.Owner.Destroy();
        game.Step();
        Assert.NotSame(first, Tutorial);
    }

    [Fact]
    public void The_hand_shows_after_the_first_idle_wait_hides_on_a_mouse_press_and_returns_after_the_longer_one()
    {
        using var game = TutorialFixture.Start();
        var target = new Vector3(1f, 2f, 0f);
        Tutorial.StartPointer(target, Gesture.Click, isRight: true);

        // The range leaves room for the few frames by which showing the hand can miss the exact 3
        // s.
        Assert.InRange(UntilShown(game), 2.98, 3.05);
        Assert.Equal(target, Hand.Position);
        Assert.Equal(TutorialCanvasTemplate.ClickAnimation, Tutorial.pointerAnim!.CurrentAnim);
        Assert.True(Tutorial.pointerAnim.IsLoop);

        TapAnywhere(game);
        Assert.False(Tutorial.IsPointerShown);
        // The hand had already been shown, so this touch leads to the 5 s wait and not to the
        // first one.
        Assert.InRange(UntilShown(game), 4.98, 5.05);
    }

    [Fact]
    public void A_new_touch_starts_the_wait_over_but_a_finger_held_or_moved_does_not()
    {
        using var game = TutorialFixture.Start();
        Tutorial.StartPointer(Vector3.Zero, Gesture.PointAt, isRight: true);
        game.Advance(2);
        TapAnywhere(game);
        game.Advance(2.5);
        // By now 4.5 s have passed since the start but only 2.5 s since the tap; a hidden hand
        // proves that the tap started the 3 s wait again.
        Assert.False(Tutorial.IsPointerShown);

        game.Pointer.Down(new Vector3(-6f, -3f, 0f));
        game.Step();
        // Taken after the step that delivers the press. The hand shows 3 s after this moment
        // although the finger moves and stays down, so neither of these may restart the wait.
        double pressedAt = game.Engine.Time.UnscaledTime;
        game.Pointer.MoveTo(new Vector3(-5f, -3f, 0f));
        game.RunUntil(() => Tutorial.IsPointerShown, "the hand to show");
        Assert.InRange(game.Engine.Time.UnscaledTime - pressedAt, 2.98, 3.05);
        Assert.Equal(TutorialCanvasTemplate.IdleAnimation, Tutorial.pointerAnim!.CurrentAnim);
        game.Pointer.Up();
        game.Step();
        Assert.True(Tutorial.IsPointerShown, "a release is no new touch");
    }

    [Fact]
    public void The_wait_goes_on_while_time_stands_still_but_a_glide_waits_for_it()
    {
        using var game = TutorialFixture.Start();
        Time.TimeScale = 0f;
        Tutorial.StartPointer(new Vector3(-7f, 0f, 0f), new Vector3(7f, 0f, 0f), Gesture.Hold, isRight: true);
        UntilShown(game);
        game.Advance(1);
        // The wait ended on unscaled time, but the glide runs on scaled time and so has not left
        // its start after a whole second.
        Assert.Equal(-7f, Hand.Position.X, 3);

        Time.TimeScale = 1f;
        game.Advance(1);
        // The path is 14 units at 7 per second, so one second brings the hand halfway, to x 0.
        // Zero decimals allow for a few frames of difference.
        Assert.Equal(0f, Hand.Position.X, 0);
    }

    [Fact]
    public void A_glide_takes_the_distance_over_the_pointer_speed_then_starts_again_from_the_start_with_its_trail()
    {
        using var game = TutorialFixture.Start();
        var from = new SceneObject("From").Node;
        var to = new SceneObject("To").Node;
        from.Position = new Vector3(-7f, 1f, 0f);
        to.Position = new Vector3(7f, 1f, 0f);
        Tutorial.StartPointer(from, to, Gesture.Hold, isRight: false);
        UntilShown(game);

        // With isRight false the hand is mirrored by a negative x scale.
        Assert.Equal(new Vector3(-1f, 1f, 1f), Hand.LocalScale);
        Assert.Equal(TutorialCanvasTemplate.HoldAnimation, Tutorial.pointerAnim!.CurrentAnim);
        Assert.True(Trail.IsEmitting);
        game.Advance(1);
        Assert.Equal(0f, Hand.Position.X, 0);

        // Moved in the middle of a glide, so the running one still ends at the old place.
        to.Position = new Vector3(7f, -1f, 0f); // read again at the next glide
        game.Advance(1.05);
        // At 2.05 s the first glide of 2 s is over and the second has run for about 0.05 s, which
        // is 0.35 units: the hand is near x -6.65.
        Assert.True(Hand.Position.X < -6f, $"back at the start: {Hand.Position}");
        game.Advance(1);
        // Halfway from y 1 to the new y -1 is 0. Had the target not been read again, y would still
        // be 1.
        Assert.Equal(0f, Hand.Position.Y, 0);

        TapAnywhere(game);
        Assert.False(Tutorial.IsPointerShown);
        Assert.False(Trail.IsEmitting);
        Assert.Equal("", Tutorial.pointerAnim.CurrentAnim);
    }

    [Fact]
    public void The_follow_form_keeps_the_hand_on_its_moving_object()
    {
        using var game = TutorialFixture.Start();
        var prop = new SceneObject("Prop").Node;
        Tutorial.StartPointer(prop, Gesture.Click, isRight: true);
        UntilShown(game);
        Assert.True(Trail.IsEmitting);

        prop.Position = new Vector3(3f, -2f, 0f);
        game.Step();
        // One step has to be enough: the hand takes the object's position in the same frame and
        // does not trail behind it.
        Assert.Equal(prop.Position, Hand.Position);
    }

    [Fact]
    public void Stop_ends_what_runs_at_the_end_of_the_frame_and_a_hint_started_after_it_in_that_frame_stays()
    {
        using var game = TutorialFixture.Start();
        Tutorial.StartPointer(new Vector3(1f, 0f, 0f), Gesture.Click, isRight: true);
        UntilShown(game);

        Tutorial.Stop();
        Tutorial.StartPointer(new Vector3(-2f, 0f, 0f), Gesture.Hold, isRight: true);
        // The old hand is still visible here, as neither the pending stop nor the new hint hides
        // it before the frame ends.
        Assert.True(Tutorial.IsPointerShown, "the stop waits for the end of the frame");
        game.Step();
        Assert.False(Tutorial.IsPointerShown);

        // The lower bound is looser than elsewhere because the new hint's wait began before the
        // Step above, so part of it has passed when the measuring starts.
        Assert.InRange(UntilShown(game), 2.9, 3.05);
        Assert.Equal(new Vector3(-2f, 0f, 0f), Hand.Position);
    }

    [Fact]
    public void A_hint_started_before_a_stop_in_the_same_frame_never_shows()
    {
        using var game = TutorialFixture.Start();
        Tutorial.StartPointer(Vector3.Zero, Gesture.Click, isRight: true);
        Tutorial.Stop();
        // Eight seconds is longer than both the 3 s and the 5 s wait, so a hint that survived
        // would have shown by now.
        game.Advance(8);
        Assert.False(Tutorial.IsPointerShown);

        Tutorial.StartPointer(Vector3.Zero, Gesture.Click, isRight: true);
        // A stop must not block hints started in later frames.
        Assert.InRange(UntilShown(game), 2.98, 3.05);
    }

    [Fact]
    public void A_touch_in_the_frame_of_a_stop_does_not_bring_the_stopped_hint_back()
    {
        using var game = TutorialFixture.Start();
        Tutorial.StartPointer(Vector3.Zero, Gesture.Click, isRight: true);
        UntilShown(game);

        // The touch hides the hand and restarts its loop in the same frame as the stop.
        Tutorial.Stop();
        TapAnywhere(game);
        // A loop restarted by the touch would bring the hand back after 5 s; waiting 8 s shows
        // that the stop ended that loop too.
        game.Advance(8);
        Assert.False(Tutorial.IsPointerShown);
    }

    [Fact]
    public void A_new_hint_waits_the_first_wait_again_and_replaces_a_pending_one()
    {
        using var game = TutorialFixture.Start();
        Tutorial.StartPointer(new Vector3(1f, 0f, 0f), Gesture.Click, isRight: true);
        UntilShown(game);
        TapAnywhere(game);
        // Leaves the first hint one second into its 5 s wait, so it is still pending when the next
        // one begins.
        game.Advance(1);

        Tutorial.StartPointer(new Vector3(-1f, 0f, 0f), Gesture.PointAt, isRight: true);
        Assert.InRange(UntilShown(game), 2.98, 3.05);
        Assert.Equal(new Vector3(-1f, 0f, 0f), Hand.Position);
        // About 7 s have now passed since the tap, more than the old hint's 5 s. The hand has not
        // moved, so the old wait was dropped and not merely overtaken.
        game.Advance(3);
        Assert.Equal(new Vector3(-1f, 0f, 0f), Hand.Position);
    }

    /// <summary>Begins a hint at its place on the frame a touch begins, as a step's tap handler does.</summary>
    sealed class HintOnTouch : Component
    {
        public Vector3 Place;

        protected override void OnUpdate()
        {
            var input = Engine.Current.Input;
            // Only the frame in which the touch begins counts; without the phase check a held
            // finger would start the hint anew in each frame.
            if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)
                Tutorial.StartPointer(Place, Gesture.Click, isRight: true);
        }
    }

    [Fact]
    public void A_touch_that_hides_a_hint_and_begins_a_new_one_shows_the_new_one()
    {
        using var game = TutorialFixture.Start();
        Tutorial.StartPointer(new Vector3(1f, 0f, 0f), Gesture.Click, isRight: true);
        UntilShown(game);
        // The overlay and this component react to the same touch in the same frame. Hiding the old
        // hint must not cancel the new one or bring the old place back.
        Scenes.Active.CreateRoot("Step").AddComponent<HintOnTouch>().Place = new Vector3(-2f, 1f, 0f);

        TapAnywhere(game);
        Assert.False(Tutorial.IsPointerShown);
        UntilShown(game);
        Assert.Equal(new Vector3(-2f, 1f, 0f), Hand.Position);
    }

    [Fact]
    public void Without_its_template_the_tutorial_logs_and_does_nothing()
    {
        // Started without the framework's content, so the overlay's template is not registered.
        using var game = TestHost.Start();
        Tutorial.StartPointer(Vector3.Zero, Gesture.Click, isRight: true);
        // Longer than the 3 s wait, so a hint that did run would have had time to fail or to show.
        game.Advance(4);
        Tutorial.Stop();
        game.Step();
        Assert.Contains(game.CapturedLog.Errors, e => e.Contains("Missing 'Tutorial Canvas'"));
        Assert.False(Tutorial.IsPointerShown);
    }

    [Fact]
    public void Every_picture_of_the_overlay_ships_as_an_svg_with_a_view_box()
    {
        foreach (var name in TutorialCanvasTemplate.PictureNames)
        {
            // Single throws when the picture is missing from the output folder, and also when two
            // copies share its name.
            var file = Directory.GetFiles(AppContext.BaseDirectory, name + ".svg", SearchOption.AllDirectories).Single();
            var svg = System.Xml.Linq.XDocument.Load(file).Root!;
            Assert.Equal("svg", svg.Name.LocalName);
            Assert.NotNull(svg.Attribute("viewBox"));
        }
    }

    [Fact]
    public void The_tap_sample_points_at_its_button_until_the_button_is_clicked()
    {
        using var game = TutorialFixture.Start();
        var rect = TestHost.RectOnCanvas("Button", new Vector2(200f, 100f));
        rect.Node.LocalPosition = new Vector3(300f, -200f, 0f);
        rect.Owner.AddComponent<Platform.UI.Image>();
        var button = rect.Owner.AddComponent<Platform.UI.Button>();
        var holder = SceneObject.Create("Sample");
        // Kept inactive while the button is assigned, so that the sample does not start before it
        // has one.
        holder.SetActive(false);
        holder.AddComponent<Demo1>().btn = button;
        holder.SetActive(true);

        UntilShown(game);
        Assert.Equal(rect.Node.Position, Hand.Position);
        game.Pointer.Tap(rect.Node);
        // Outlasts the 5 s wait that follows an ordinary touch, so a hidden hand means the click
        // ended the hint for good.
        game.Advance(8);
        Assert.False(Tutorial.IsPointerShown);
    }
}
