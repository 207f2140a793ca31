using CookingGame.Shell;
using Platform;
using Platform.Sdk.Analytics;
using Platform.Web;

namespace Game.Tests.Analytics;

public class FirebaseManagerTests
{
    /// <summary>
    /// Looked up on each use, because a newly started host brings its own manager and a stored
    /// reference would go stale.
    /// </summary>
    static FirebaseManager Analytics => FirebaseManager.instance!;

    /// <summary>
    /// The suffix "(Clone)" turns into one underscore, as do a space, a dot and a hyphen. Existing
    /// underscores stay, so "Reward_-1204" becomes "Reward__1204". The "watch" prefix has no
    /// underscore of its own at the end.
    /// </summary>
    [Theory]
    [InlineData("back", "Hall JP(Clone)", "Back_from_Hall_JP_")]
    [InlineData("watch", "Reward_-1204", "Xem_Quang_caoReward__1204")]
    [InlineData("open", "", "Mo_Popup_")]
    [InlineData("session", "SessionBeefsteak2(Clone)", "Begin_Session_SessionBeefsteak2_")]
    [InlineData("begin", "SushiMode(Clone)", "Bat_dau_choi_SushiMode_")]
    [InlineData("end", "a.b-c d", "Hoan_Thanh_Mode_a_b_c_d")]
    public void Prefixed_events_carry_the_sanitised_name(string logger, string name, string expected)
    {
        using var game = ShellHost.StartMain();
        // Attribute arguments must be constants, so a key word stands for the method; "end" takes
        // the default arm.
        Action<string> log = logger switch
        {
            "back" => Analytics.LogBackClick,
            "watch" => Analytics.LogWatchAds,
            "open" => Analytics.LogOpenPanel,
            "session" => Analytics.LogSession,
            "begin" => Analytics.LogBeginMode,
            _ => Analytics.LogEndMode,
        };

        log(name);

        Assert.Equal(expected, Analytics.logString);
        Assert.Contains(expected, SentEvents.All);
        Assert.True(game.CapturedLog.Contains("Firebase Event: " + expected));
    }

    [Fact]
    public void Plain_events_are_sent_as_named_and_one_integer_parameter_goes_along()
    {
        using var game = ShellHost.StartMain();

        Analytics.Log("Play_game");
        Analytics.Log("play_jp_sushi_nigiri", "session", 1);

        var events = AnalyticsSdk.StandIn.Events;
        Assert.Contains(events, e => e is { Name: "Play_game", Parameters.Count: 0 });
        var withSession = Assert.Single(events, e => e.Name == "play_jp_sushi_nigiri");
        // The integer 1 must arrive as a long: a boxed int would not equal the boxed 1L.
        Assert.Equal(("session", (object)1L), (withSession.Parameters[0].Name, withSession.Parameters[0].Value));
    }

    [Fact]
    public void Nothing_is_sent_or_written_while_the_network_is_unreachable()
    {
        using var game = ShellHost.StartMain();
        // Cut off only after start-up, so that just the two calls below meet the missing network.
        game.Engine.Network.Override = NetworkReachability.NotReachable;

        Analytics.Log("Open_asia");
        Analytics.LogBackClick("Travel");

        Assert.DoesNotContain("Open_asia", SentEvents.All);
        Assert.DoesNotContain("Back_from_Travel", SentEvents.All);
        Assert.False(game.CapturedLog.Contains("Firebase Event: "));
        Assert.Equal("", Analytics.logString);
    }

    [Fact]
    public void The_test_switch_is_ignored_outside_developer_runs_so_a_shipped_build_keeps_its_analytics()
    {
        using var game = ShellHost.StartMain();
        Analytics.isTest = true;

        Analytics.Log("Collect_coin");

        Assert.Contains("Collect_coin", SentEvents.All);
    }

    [Fact]
    public void Start_up_logs_the_level_start_once_the_dependency_check_answers_and_the_end_when_destroyed()
    {
        using (var game = ShellHost.StartMain())
        {
            // The check answers on a worker thread.
            Assert.True(SpinWait.SpinUntil(() => SentEvents.All.Contains(AnalyticsNames.EventLevelStart), TimeSpan.FromSeconds(5)));
            // The wait above must come first; a start event arriving late could otherwise follow
            // the end event and take the last place.
            Analytics.Owner.DestroyImmediate();
            Assert.Equal(AnalyticsNames.EventLevelEnd, SentEvents.All[^1]);
        }

        using (var game = ShellHost.StartMain(setup: static _ => AnalyticsSdk.StandIn.DependencyStatus = DependencyStatus.UnavailableMissing))
        {
            // The error message proves that the check has answered. Without this wait, the missing
            // start event might only mean that it was too early to look.
            Assert.True(SpinWait.SpinUntil(() => game.CapturedLog.Contains("Could not resolve all Firebase dependencies: UnavailableMissing", LogLevel.Error), TimeSpan.FromSeconds(5)));
            Assert.DoesNotContain(AnalyticsNames.EventLevelStart, SentEvents.All);
        }
    }
}
