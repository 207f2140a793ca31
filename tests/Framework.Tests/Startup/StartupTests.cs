using Lumo.Common;
using Lumo.Content;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;
using Platform.Timing;

namespace Framework.Tests.Startup;

public sealed class StartupTests : IDisposable
{
    readonly List<string> journal = [];

    public void Dispose()
    {
        // The hooks are static: left in place, they would run in later tests and write to this
        // test's journal.
        StartupServices.CreateAnalytics = null;
        StartupServices.CreatePushMessaging = null;
    }

    /// <summary>Boots on the first scene "First" whose start-up goes on to <paramref name="nextScene"/>.</summary>
    GameHost Boot(string nextScene = "Main", Action<AnalyticsStandIn>? script = null)
    {
        var registry = new ContentRegistry();
        FrameworkContent.Register(registry);
        registry.RegisterScene("First", scene =>
        {
            var init = scene.CreateRoot("Start").AddComponent<FirstSceneInit>();
            // Both the scene name and the listener are set after AddComponent, so start-up can use
            // them only because it reads them later than the component's creation.
            init.nextScene = nextScene;
            init.onSetup.AddListener(() => journal.Add("set-up"));
        });
        registry.RegisterScene("Main", scene => scene.CreateRoot("Main marker"));
        var game = GameHost.StartHeadless(new HostOptions { Content = registry, FirstScene = "First" });
        // Made after the game because its event file lies in that game's data folder, and scripted
        // before it is installed so that start-up meets the final settings.
        var analytics = new AnalyticsStandIn(jsonLinesFile: Path.Combine(game.DataFolderPath, "events.jsonl"));
        script?.Invoke(analytics);
        AnalyticsSdk.StandIn = analytics;
        return game;
    }

    /// <summary>
    /// Runs frames, giving the check's worker real time, until start-up has logged the check's answer (which may come
    /// in the very first frame); then the frames that load the next scene.
    /// </summary>
    static void StartUp(GameHost game)
    {
        // Measured on the wall clock because the check runs on a worker thread, which stepping the
        // game does not speed up. If the answer never comes, the test fails after 5 s and does not
        // loop forever.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!game.CapturedLog.Lines.Any(l => l.Text.StartsWith("Init Firebase: ", StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < deadline, "start-up never logged the dependency check's answer");
            game.Step();
            Thread.Sleep(1);
        }
        game.Step(2);
    }

    void RecordWrappers()
    {
        StartupServices.CreateAnalytics = () =>
        {
            journal.Add("analytics");
            // True reports that the wrapper was made; false is handled as a failure, as the test
            // of the missing analytics wrapper shows.
            return true;
        };
        StartupServices.CreatePushMessaging = () =>
        {
            journal.Add("push");
            return true;
        };
    }

    [Fact]
    public void Start_up_prepares_the_run_then_creates_the_wrappers_and_loads_the_main_scene()
    {
        RecordWrappers();
        using var game = Boot();
        StartUp(game);

        Assert.Equal("Main", Scenes.Active.Name);
        Assert.Equal(["set-up", "analytics", "push"], journal);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.True(game.CapturedLog.Contains("Init Firebase: Available", LogLevel.Info));
        Assert.Contains(AnalyticsSdk.StandIn.Record.Calls, c => c.Name == "App.DefaultInstance");
        Assert.NotNull(game.FindObject(DDOL.ObjectName));
    }

    [Fact]
    public void With_dependencies_unavailable_both_lines_are_logged_in_order_and_the_main_scene_still_loads()
    {
        RecordWrappers();
        using var game = Boot(script: a => a.DependencyStatus = DependencyStatus.UnavailableMissing);
        StartUp(game);

        var lines = game.CapturedLog.Lines.Select(l => l.Text).ToList();
        int init = lines.IndexOf("Init Firebase: UnavailableMissing");
        int error = lines.IndexOf("Could not resolve all Firebase dependencies: UnavailableMissing");
        // IndexOf gives -1 for a missing line, so both conditions are needed: with init at 4 and
        // error at -1, the second one fails.
        Assert.True(init >= 0 && error > init);
        Assert.Equal("Main", Scenes.Active.Name);
        // An unavailable answer does not skip the wrappers; both are still created, and in the
        // same order.
        Assert.Equal(["set-up", "analytics", "push"], journal);
    }

    [Fact]
    public void A_missing_analytics_wrapper_is_logged_and_start_up_goes_on_with_analytics_off()
    {
        RecordWrappers();
        // Replaces the recording hook just set, so "analytics" stays out of the journal while
        // "push" shows that start-up went on.
        StartupServices.CreateAnalytics = () => false;
        using var game = Boot();
        StartUp(game);

        Assert.Contains(game.CapturedLog.Errors, e => e.Contains("analytics wrapper could not be made"));
        Assert.False(AnalyticsSdk.StandIn.CollectionEnabled);
        Assert.Equal(["set-up", "push"], journal);
        Assert.Equal("Main", Scenes.Active.Name);
    }

    [Fact]
    public void A_wrapper_that_fails_to_build_does_not_stop_start_up()
    {
        // Here the factory throws where the analytics test returns false; the exception must end
        // as a logged error and not escape into the frame.
        StartupServices.CreatePushMessaging = () => throw new InvalidOperationException("no token service");
        using var game = Boot();
        StartUp(game);
        Assert.Contains(game.CapturedLog.Errors, e => e.Contains("push-messaging wrapper could not be made"));
        Assert.Equal("Main", Scenes.Active.Name);
    }

    [Fact]
    public void A_check_that_does_not_answer_holds_start_up_for_five_real_seconds_only()
    {
        // Far longer than start-up is willing to wait, so only the time limit can move it on.
        using var game = Boot(script: a => a.DependencyDelaySeconds = 60);
        Time.TimeScale = 0f; // real seconds, whatever the game's time does
        game.Advance(4.9);
        Assert.Equal("First", Scenes.Active.Name);
        // Brings the total from 4.9 s to 5.1 s, so the two scene checks enclose the 5 s limit.
        game.Advance(0.2);
        Assert.Equal("Main", Scenes.Active.Name);
        Assert.True(game.CapturedLog.Contains("did not answer within 5 s", LogLevel.Warning));
    }

    [Fact]
    public void Without_a_next_scene_start_up_stays_on_the_first_scene()
    {
        using var game = Boot(nextScene: "");
        StartUp(game);
        Assert.Equal("First", Scenes.Active.Name);
        // RecordWrappers was not called here, so the set-up event is the only entry that can
        // appear.
        Assert.Equal(["set-up"], journal);
    }

    [Fact]
    public void The_persistent_root_exists_once_and_outlives_scene_loads()
    {
        using var game = Boot(nextScene: "");
        var root = DDOL.Instance;
        Assert.Same(root, DDOL.Instance);
        Scenes.Load("Main");
        game.Step();
        Assert.Same(root, DDOL.Instance);
        Assert.Single(game.FindAll<DDOL>());

        // Destroying the root must free its slot, so that the next access makes a new one and does
        // not return the dead one.
        root.Owner.Destroy();
        game.Step();
        Assert.NotSame(root, DDOL.Instance);
    }
}
