/*
 * Checks the screen manager: start-up, closing screens by back or delivery, the drag
 * demonstration, the celebration, panels, step-area moves and scene changes. StartWithDish
 * registers a hall and then a dish inside it, so a back closes the dish first. Back and delivery
 * requests travel over the bus, and ScriptedInterstitials holds an advertisement open until a test
 * closes it. Timed behaviour is bracketed by advancing the game to just before and just after the
 * expected moment. The manager is reached through a static instance, so a host must be running
 * before Gui is used.
 */
using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.GUI;

/// <summary>An interstitial that shows when told and closes when the test says so.</summary>
sealed class ScriptedInterstitials : IInterstitials
{
    /// <summary>
    /// Holds the pending callback and doubles as the showing flag: null means that nothing is on
    /// screen.
    /// </summary>
    Action<bool>? showing;

    public bool Ready { get; set; } = true;
    public bool IsShowing => showing is not null;
    public bool HasInters => Ready;

    public void ShowInterstitial(Action<bool> onShowAdFinished) => showing = onShowAdFinished;

    public void Close()
    {
        // The field is cleared before the call, so IsShowing is already false inside the callback
        // and an advertisement started there is not wiped out. A second Close does nothing.
        var finished = showing;
        showing = null;
        finished?.Invoke(true);
    }
}

public class GUIManagerTests
{
    static GUIManager Gui => GUIManager.instance!;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>The main scene after its first frame, with a hall and a dish registered as the open screens.</summary>
    static (GameHost Game, SceneObject Hall, SceneObject Dish) StartWithDish()
    {
        // The hall is registered before the dish, so the dish is the one closed first. The dish is
        // parented to the hall, and the step area is its first child, which the step-area test
        // relies on.
        var game = ShellHost.Boot();
        var hall = new SceneObject("Hall JP(Clone)", HUDSystem.Instance.Node);
        Gui.AssignMode(hall, null);
        var dish = new SceneObject("UdonNoodleMode(Clone)", hall.Node);
        var area = new SceneObject("SpawnSessionZone", dish.Node);
        Gui.AssignMode(dish, area);
        return (game, hall, dish);
    }

    [Fact]
    public void Start_up_sets_the_display_makes_the_balloons_and_the_hidden_unlock_dialog_and_opens_the_title()
    {
        using var game = ShellHost.StartMain();
        game.Step(2);

        Assert.Equal(120, Platform.Timing.Time.TargetFrameRate);
        Assert.True(game.Engine.Screen.KeepAwake);
        Assert.False(game.Engine.Screen.MultiTouch);
        Assert.Equal(20, Gui.balloonZone!.Node.ChildCount);
        var zoneWidth = Gui.balloonZone.Width;
        // Positions are local to the zone's centre, hence half the width on either side.
        Assert.All(Gui.balloonZone.Node.Children, b => Assert.InRange(b.LocalPosition.X, -zoneWidth / 2, zoneWidth / 2));
        var stack = HUDSystem.Instance;
        var dialog = stack.Node.Children.Select(n => n.Owner.GetComponent<AdsPanel>()).Single(p => p is not null)!;
        Assert.False(dialog.Owner.ActiveSelf);
        // The dialog counts as active on the stack although its object is hidden, so the two
        // checks are not in conflict.
        Assert.True(stack.Activing(dialog));
        Assert.True(game.Find<IntroPanel>() is not null);
        Assert.False(Gui.maskBg!.Owner.ActiveSelf || Gui.blackBg!.Owner.ActiveSelf);
        Assert.Equal(0f, Gui.coverLoadingImg!.Alpha);
        Assert.All(Gui.ballSprites.Concat(Gui.coverLoadingSprites).Append(Gui.highlightImg!.Picture!), p => Assert.True(p.NativeSize.X > 1, p.Name));
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void The_test_switch_is_ignored_outside_developer_runs_so_the_title_always_opens()
    {
        using var game = ShellHost.StartMain();
        // Set before the first frame, in time for the start-up that opens the title.
        Gui.isTest = true;

        game.Step();

        Assert.NotNull(game.Find<IntroPanel>());
    }

    [Fact]
    public void Back_requests_within_a_second_of_an_accepted_one_are_dropped_and_closing_the_hall_tells_the_world_wheel()
    {
        var (game, hall, dish) = StartWithDish();
        // A deconstruction cannot declare a using variable, so the host gets a second name here to
        // be disposed at the end of the test.
        using var _ = game;
        var events = ShellHost.RecordEvents();

        Bus.Dispatch(new EventKey.OnBackClick());
        game.Advance(0.5);
        Bus.Dispatch(new EventKey.OnBackClick());
        game.Step();
        Assert.False(Alive.Is(dish));
        Assert.True(Alive.Is(hall));
        Assert.Contains("Back_from_UdonNoodleMode_", SentEvents.All);

        // Now 1.1 seconds have passed since the accepted request but just 0.6 since the dropped
        // one. Acceptance here shows that a dropped request does not restart the one-second
        // window.
        game.Advance(0.6);
        Bus.Dispatch(new EventKey.OnBackClick());
        game.Step();
        Assert.False(Alive.Is(hall));
        Assert.Empty(Gui.listPanel);
        Assert.Single(events.Of<EventKey.OnBackTravelPanel>());

        game.Advance(1.1);
        // With no screen left in the list, a back is reported as leaving the travel screen.
        Bus.Dispatch(new EventKey.OnBackClick());
        Assert.Contains("Back_from_Travel", SentEvents.All);
    }

    [Fact]
    public void A_delivery_closes_the_dish_only_once_a_ready_interstitial_has_finished()
    {
        var (game, hall, dish) = StartWithDish();
        using var _ = game;
        var ads = new ScriptedInterstitials();
        GUIManager.Interstitials = ads;

        Bus.Dispatch(new EventKey.OnDeliveryFood());
        game.Step();
        Assert.True(ads.IsShowing);
        // The dish must outlive the delivery request for as long as the advertisement shows;
        // closing the advertisement is what runs the rest.
        Assert.True(Alive.Is(dish));

        ads.Close();
        game.Step();
        Assert.False(Alive.Is(dish));
        Assert.Equal([hall], Gui.listPanel);
    }

    [Fact]
    public void A_back_accepted_while_the_delivery_ad_shows_never_lets_the_ad_close_the_hall()
    {
        var (game, hall, dish) = StartWithDish();
        using var _ = game;
        var ads = new ScriptedInterstitials();
        GUIManager.Interstitials = ads;
        Bus.Dispatch(new EventKey.OnDeliveryFood());

        // The dish goes away by back while the delivery's ad still shows.
        ads.Ready = false;
        // With no advertisement ready, this back closes the dish at once and leaves the delivery's
        // callback in place. When that callback runs, the hall is the top screen and must not be
        // closed in the dish's stead.
        Bus.Dispatch(new EventKey.OnBackClick());
        ads.Close();
        game.Step();

        Assert.False(Alive.Is(dish));
        Assert.True(Alive.Is(hall));
        Assert.Equal([hall], Gui.listPanel);
    }

    [Fact]
    public void An_interstitial_that_finishes_after_the_manager_is_gone_is_dropped()
    {
        var (game, hall, _) = StartWithDish();
        using var __ = game;
        var ads = new ScriptedInterstitials();
        GUIManager.Interstitials = ads;
        Bus.Dispatch(new EventKey.OnBackClick());

        // The back above started an advertisement, so its callback is still pending when the
        // manager is destroyed. Running it must neither close the hall nor log an exception.
        Gui.Owner.DestroyImmediate();
        ads.Close();
        game.Step();

        Assert.True(Alive.Is(hall));
        Assert.DoesNotContain(game.CapturedLog.Errors, e => e.Contains("Exception"));
    }

    [Fact]
    public void Closing_a_dish_takes_the_black_background_and_the_demonstration_hand_home_first()
    {
        var (game, _, dish) = StartWithDish();
        using var __ = game;
        var plate = new SceneObject("Plate", dish.Node).Rect();
        var spoon = new SceneObject("Spoon", dish.Node).Rect();
        // Puts the background under the dish, and the demonstration below does the same with the
        // hand under the spoon. Destroying the dish would take both along unless they are moved
        // out first.
        Gui.ShowBlackBg(dish.Node);
        Gui.GetTutDrag(spoon.Node, Vector3.Zero, [plate.Node], isLoop: true, isFollow: false);
        game.Advance(0.2);

        Gui.OnBack(isClicked: false);
        game.Step();

        Assert.False(Alive.Is(dish));
        Assert.True(Alive.Is(Gui.blackBg));
        Assert.Same(Gui.canvasSetUp!.Node, Gui.blackBg!.Node.Parent);
        Assert.False(Gui.blackBg.Owner.ActiveSelf);
        var hand = Gui.Node.Children.Single(n => n.Owner.Name.StartsWith("TutorialHand"));
        Assert.True(Alive.Is(hand));
        // Has no assertion of its own: it passes if the rescued background can be shown and hidden
        // again without throwing.
        Gui.ShowBlackBg(Gui.Node);
        Gui.HideBlackBg();
    }

    [Fact]
    public void The_drag_demonstration_moves_the_prop_along_its_points_and_stopping_sends_the_hand_home_and_opens_the_spotlight()
    {
        var (game, _, dish) = StartWithDish();
        using var __ = game;
        var prop = new SceneObject("Prop", dish.Node).Rect();
        SceneNode[] points = [Point(dish, -2, 0), Point(dish, 2, 1)];

        // Stopping with no demonstration running must be harmless and leave the spotlight wide
        // open, at scale 100, and hidden.
        Gui.StopTut();
        Assert.Equal(100f, Gui.highlightImg!.Node.LocalScale.X);
        Assert.False(Gui.highlightImg.Owner.ActiveSelf);

        Gui.GetTutDrag(prop.Node, new Vector3(1, 1, 0), points, isLoop: true, isFollow: false);
        Assert.True(Gui.highlightImg.Owner.ActiveSelf);
        // The hand fades in (0.5 s), then the prop goes from point to point (0.5 s each).
        game.RunUntil(() => Near(points[0].Position, prop.Node.Position), "the prop at the first point", timeoutSeconds: 1.1);
        game.RunUntil(() => Near(points[1].Position, prop.Node.Position), "the prop at the second point", timeoutSeconds: 0.6);
        Assert.Equal(1f, Gui.highlightImg.Node.LocalScale.X, 3);
        Assert.Equal(new Vector3(1, 1, 0), Gui.highlightImg.Node.Position);

        Gui.StopTut();
        // Opening the spotlight from scale 1 back to 100 has to be finished within this time.
        game.Advance(1.05);
        Assert.Equal(100f, Gui.highlightImg.Node.LocalScale.X, 3);
        // Opened up it shows nothing, and is put away rather than drawn over the screen.
        Assert.False(Gui.highlightImg.Owner.ActiveSelf);
        var hand = Gui.Node.Children.Single(n => n.Owner.Name.StartsWith("TutorialHand"));
        Assert.Equal(0f, hand.GetChild(0).Owner.GetComponent<Image>()!.Alpha, 3);
        // The demonstration was looping, so a prop that stays put for a further second shows that
        // the loop itself has ended.
        var stoppedAt = prop.Node.Position;
        game.Advance(1);
        Assert.Equal(stoppedAt, prop.Node.Position);

        // A new demonstration starts a new pass, the spotlight at its own centre.
        Gui.GetTutDrag(prop.Node, new Vector3(-1, 0, 0), points, isLoop: true, isFollow: false);
        Assert.Equal(new Vector3(-1, 0, 0), Gui.highlightImg.Node.Position);
        game.RunUntil(() => Near(points[0].Position, prop.Node.Position), "the prop at the first point", timeoutSeconds: 1.1);
    }

    [Fact]
    public void The_demonstration_hand_is_made_again_when_a_destroyed_prop_took_it_along()
    {
        var (game, _, dish) = StartWithDish();
        using var __ = game;
        var prop = new SceneObject("Prop", dish.Node).Rect();
        Gui.GetTutDrag(prop.Node, Vector3.Zero, [Point(dish, 1, 0)], isLoop: true, isFollow: false);
        game.Step();
        // The hand is a child of the prop while it demonstrates, so it is destroyed too. The frame
        // that follows lets the destruction take effect before a new demonstration is asked for.
        prop.Owner.Destroy();
        game.Step();

        var other = new SceneObject("Other", dish.Node).Rect();
        Gui.GetTutDrag(other.Node, Vector3.Zero, [Point(dish, 1, 0)], isLoop: true, isFollow: false);
        game.Step();

        Assert.Contains(other.Node.Children, n => n.Owner.Name.StartsWith("TutorialHand"));
    }

    [Fact]
    public void The_celebration_moves_several_items_to_their_places_and_calls_back_two_seconds_after_the_call()
    {
        var (game, _, dish) = StartWithDish();
        using var __ = game;
        SceneNode[] items = [new SceneObject("PlateA", dish.Node).Node, new SceneObject("PlateB", dish.Node).Node];
        bool done = false;

        Gui.OnCongratulation(items, () => done = true);
        Assert.True(Gui.blackBg!.Owner.ActiveSelf);
        Assert.Same(dish.Node, Gui.blackBg.Node.Parent);
        game.Advance(1.9);
        Assert.False(done);
        // Brings the total to 2.1 seconds; together with the check at 1.9 this brackets the
        // two-second callback.
        game.Advance(0.2);

        Assert.True(done);
        for (int i = 0; i < items.Length; i++)
        {
            // Item i goes to place i of the manager's list. A single item, tried below with no
            // callback, goes to the centre of the screen.
            AssertNear(Gui.listEndSavePlateMove[i].Node.Position, items[i].Position);
            Assert.Equal(0.8f, items[i].LocalScale.X, 4);
            Assert.NotNull(items[i].GetChild(0).Owner.GetComponent<Platform.Particles.ParticleEffect>());
        }

        var single = new SceneObject("Bowl", dish.Node).Node;
        Gui.OnCongratulation([single], null);
        game.Advance(2.1);
        AssertNear(Vector3.Zero, single.Position);
    }

    [Fact]
    public void Setting_opened_twice_is_the_same_panel_drawn_on_top_again()
    {
        using var game = ShellHost.Boot();

        Gui.OpenPanel(PanelType.Setting);
        var settings = game.Find<SettingPanel>()!;
        // Puts another panel on top, so that Setting has to move to the last child, which is drawn
        // above the others, when it is opened again.
        Gui.OpenPanel(PanelType.Ads);
        Gui.OpenPanel(PanelType.Setting);

        Assert.Same(settings, game.Find<SettingPanel>());
        Assert.Same(settings.Node, HUDSystem.Instance.Node.Children[^1]);
        Assert.Contains("Mo_Popup_Cai_dat", SentEvents.All);
        // Checks nothing but that opening this panel does not throw.
        Gui.OpenPanel(PanelType.Sticker);
    }

    [Fact]
    public void The_step_area_moves_in_a_second_and_ends_at_local_depth_zero_and_without_one_the_move_completes_at_once()
    {
        var (game, hall, dish) = StartWithDish();
        using var _ = game;
        var area = dish.Node.GetChild(0);
        // Starts at depth 5 so that the zero expected at the end has to come from the move.
        area.LocalPosition = new Vector3(0, 0, 5);
        bool moved = false;

        Gui.MoveCamera(new Vector3(3, 1, 0), () => moved = true);
        game.Advance(0.9);
        Assert.False(moved);
        game.Advance(0.2);
        Assert.True(moved);
        Assert.Equal(0f, area.LocalPosition.Z);

        // Registering a screen without an area leaves nothing to move. The callback then has to
        // run before MoveCamera returns, as no time is advanced afterwards.
        Gui.AssignMode(hall, null);
        bool atOnce = false;
        Gui.MoveCamera(Vector3.One, () => atOnce = true);
        Assert.True(atOnce);
    }

    [Fact]
    public void A_scene_change_covers_the_screen_lets_the_caller_change_the_set_and_uncovers_it()
    {
        using var game = ShellHost.Boot();
        var order = new List<string>();
        var cover = Gui.coverLoadingImg!;

        // The log keeps the cover's opacity at the moment of the change, so 1.0 proves that the
        // screen was fully covered when the caller swapped the set.
        Gui.OnChangeScene(LoadingType.Img, () => order.Add($"change {cover.Alpha:0.0}"), () => order.Add("complete"));
        Assert.True(cover.Owner.ActiveSelf);
        Assert.Same(Gui.coverLoadingSprites[1], cover.Picture);
        game.Advance(0.85);
        Assert.Equal(["change 1.0"], order);
        // By 1.9 seconds the cover has gone and the completion has run once, after the change.
        game.Advance(1.05);

        Assert.Equal(["change 1.0", "complete"], order);
        Assert.False(cover.Owner.ActiveSelf);
    }

    static SceneNode Point(SceneObject parent, float x, float y)
    {
        var node = new SceneObject("Point", parent.Node).Node;
        node.Position = new Vector3(x, y, 0);
        return node;
    }

    /// <summary>
    /// Animated positions are compared within a hundredth of a unit, as they need not land exactly.
    /// </summary>
    static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Near(expected, actual), $"expected {expected}, was {actual}");
}
