using Lumo.Common;
using Lumo.FirebaseLib.FA;
using Lumo.FirebaseLib.FCM;
using Platform;
using Platform.Sdk.Analytics;
using Platform.Sdk.Push;

namespace Services.Tests.Ads;

public sealed class AnalyticsAndPushTests
{
    [Fact]
    public void Events_are_echoed_when_debugging_and_sent_only_when_tracking()
    {
        using var host = ServicesHost.Start(new ServicesSetup
        {
            Content = r => r.Register(GAManager.AssetName, () => new GAManager { debug = true, sendTracking = false }),
        });
        GAManager.Instance.TrackShowInterAds("", "zib_ads");
        Assert.Contains("<color=yellow>GA log:</color> inter_show_zib_ads_", host.Log.Lines.Select(l => l.Text));
        Assert.Empty(host.Analytics.Events);
    }

    [Fact]
    public void A_bare_event_carries_no_parameters_and_the_trailing_underscore_stays()
    {
        using var host = ServicesHost.Start();
        GAManager.Instance.LogEvent("rv_click");
        GAManager.Instance.TrackShowRewardVideoAds("", "zib_ads");
        GAManager.Instance.LogEvent("with_one", new Parameter("n", 3L));
        var events = host.Analytics.Events;
        Assert.Equal(["rv_click", "rv_show_zib_ads_", "with_one"], events.Select(e => e.Name));
        Assert.Empty(events[0].Parameters);
        Assert.Single(events[2].Parameters);
    }

    [Fact]
    public void Missing_settings_give_working_wrappers_that_do_nothing()
    {
        using var host = ServicesHost.Start(new ServicesSetup { WithoutGaSetting = true, WithoutFcmSetting = true });
        GAManager.Instance.TrackClickIcons();
        GAManager.Instance.Preload();
        Assert.Equal(2, host.Log.Errors.Count(e => e == "Missing GA setting SO in Resources folder"));
        Assert.Empty(host.Analytics.Events);
        Assert.Contains(host.Analytics.Record.Calls, c => c.Name == "SetAnalyticsCollectionEnabled");

        var push = FirebaseMessageManager.Instance;
        Assert.Contains("Missing FCM setting SO in Resources folder", host.Log.Errors);
        bool answered = false;
        push.CheckAndGetToken(_ => answered = true);
        host.Game.Step(5);
        Assert.False(answered);
        Assert.Equal("", push.UserToken);
        Assert.Equal(0, host.Push.CallCount);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Start_up_hooks_make_the_wrappers_and_answer_false_for_a_missing_setting(bool withoutGa, bool withoutFcm)
    {
        using var host = ServicesHost.Start(new ServicesSetup { WithoutGaSetting = withoutGa, WithoutFcmSetting = withoutFcm });
        Assert.Equal(!withoutGa, StartupServices.CreateAnalytics!());
        Assert.Equal(!withoutFcm, StartupServices.CreatePushMessaging!());
        host.Until(() => withoutFcm || FirebaseMessageManager.Instance.IsTokenReady, "the push token");
        Assert.Equal(withoutFcm ? 0 : 1, host.Push.CallCount);
    }

    [Fact]
    public void Waiters_before_and_after_the_token_get_the_same_token_from_one_fetch()
    {
        using var host = ServicesHost.Start();
        var push = FirebaseMessageManager.Instance;
        var heard = new List<string>();
        push.CheckAndGetToken(heard.Add);
        push.CheckAndGetToken(heard.Add);
        host.Until(() => heard.Count == 2, "both waiters to get the token");
        push.CheckAndGetToken(heard.Add);
        Assert.Equal([ServicesHost.PushToken, ServicesHost.PushToken, ServicesHost.PushToken], heard);
        Assert.Equal(1, host.Push.CallCount);
        Assert.DoesNotContain(host.Log.Lines, l => l.Text.Contains(ServicesHost.PushToken, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_token_request_leaves_waiters_waiting()
    {
        using var host = ServicesHost.Start(new ServicesSetup { Token = TokenOutcome.Fault });
        var push = FirebaseMessageManager.Instance;
        bool answered = false;
        push.CheckAndGetToken(_ => answered = true);
        // A second request, made after the wrapper's, fails too; once it has, two frames let the wrapper see its own failure and a waiter hear of it.
        var later = PushSdk.GetTokenAsync();
        host.Until(() => later.IsCompleted, "a later token request to fail");
        host.Game.Step(2);
        Assert.False(answered);
        Assert.False(push.IsTokenReady);
    }
}
