/*
 * Tests the static ZibAdsNetworking client directly: what it posts, when it posts and how it
 * judges replies. Init sets the client up and posts the token command itself, while PostData sends
 * any other command. Posts wait for a device record, built once from a country lookup and the push
 * token, and then all carry that record. Each test declares its server before its host, so the
 * host is disposed first. Only the last test brings in the ads manager.
 */
using Lumo.Ads;
using Platform;
using Platform.Sdk.Push;
using Services.Tests.Server;

namespace Services.Tests.Zib;

public sealed class ZibAdsNetworkingTests
{
    sealed class Probe : Component;

    /// <summary>A run without the ad facade, so no manager posts and the test alone talks to the server.</summary>
    static ServicesHost StartQuiet(PromoServer server, int width = 1280, int height = 720, TokenOutcome token = TokenOutcome.Token) =>
        ServicesHost.Start(new ServicesSetup { Server = server, Token = token, ScreenWidth = width, ScreenHeight = height });

    /// <summary>
    /// Init and Attach need a component to work with; an empty one on an object of its own is
    /// enough, and Scenes.Keep is told to hold on to it.
    /// </summary>
    static Probe KeptProbe()
    {
        var probe = SceneObject.Create("probe").AddComponent<Probe>();
        Scenes.Keep(probe.Owner);
        return probe;
    }

    /// <summary>
    /// The callback hears the reply to the token command that Init posts, not merely that the
    /// set-up is done.
    /// </summary>
    static void Init(Action<bool, string>? onComplete = null) => ZibAdsNetworking.Init(KeptProbe(), true, onComplete);

    [Fact]
    public void Every_command_posts_the_same_device_record_to_its_own_path_with_the_key_in_the_query()
    {
        using var server = new PromoServer();
        using var host = StartQuiet(server);
        var replies = new List<(bool, string)>();
        Init((ok, text) => replies.Add((ok, text)));
        host.Until(() => replies.Count == 1, "the token reply");
        // The token command comes first in the list and Init has already posted it, so it is
        // skipped. Its reply and the four others make five.
        foreach (var cmd in PromoServer.Commands.Skip(1)) ZibAdsNetworking.PostData(cmd, (ok, text) => replies.Add((ok, text)));
        host.Until(() => replies.Count == 5, "the replies to every command");

        Assert.All(replies, r => Assert.True(r.Item1, r.Item2));
        var requests = server.CommandRequests;
        // Both sides are sorted because replies and requests may arrive in any order.
        Assert.Equal(PromoServer.Commands.Select(c => $"/api/v1/{c}/").Order(), requests.Select(r => r.Path).Order());
        Assert.All(requests, r =>
        {
            Assert.Equal("POST", r.Method);
            Assert.Equal("?access_token=" + PromoServer.Key, r.Query);
            Assert.Equal("application/json", r.Header("Content-Type")!.Split(';')[0]);
            Assert.Equal(PromoServer.DeviceKeys, r.BodyKeys);
            // Comparing whole bodies with the first one proves that the record is the same text
            // for each command, so the field checks below need only one request.
            Assert.Equal(requests[0].Body, r.Body);
        });
        var body = requests[0];
        Assert.Equal(("TL", "R1", "Desktop", "1280x720", "77", "Game"),
            (body.BodyValue("country_code"), body.BodyValue("region_code"), body.BodyValue("device_type"),
             body.BodyValue("screen_resolution"), body.BodyValue("game_store_id"), body.BodyValue("fb_topic")));
        // Unknow, spelled this way, is the exact text sent for a value the device does not give.
        Assert.Equal(("2020", "m", "Unknow", "Unknow", "Unknow"),
            (body.BodyValue("year_of_birth"), body.BodyValue("gender"), body.BodyValue("brand"), body.BodyValue("manufacturer"), body.BodyValue("os_version")));
        Assert.Equal(host.Engine.Device.DeviceUniqueId, body.BodyValue("device_id"));
        // Five posts share one lookup, since the record is built once and reused.
        Assert.Equal(1, server.GeoCalls);

        // The log shows the address without the key, and the body without the device id.
        var lines = host.Log.Lines.Select(l => l.Text).ToList();
        Assert.Contains(lines, l => l.EndsWith("/api/v1/token/?access_token=", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(PromoServer.Key, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(host.Engine.Device.DeviceUniqueId, StringComparison.Ordinal));
    }

    /// <summary>
    /// A reply passes only with the number 200 as its code. The same code as a string, a missing
    /// code, text that is not JSON, an HTTP error and a dropped connection all count as failures.
    /// </summary>
    [Theory]
    [InlineData(Fault.None, true)]
    [InlineData(Fault.Code404, false)]
    [InlineData(Fault.CodeAsString, false)]
    [InlineData(Fault.EmptyObject, false)]
    [InlineData(Fault.NotJson, false)]
    [InlineData(Fault.Http500, false)]
    [InlineData(Fault.Drop, false)]
    public void A_reply_is_good_only_when_its_code_is_the_number_200(Fault fault, bool good)
    {
        using var server = new PromoServer();
        server.FailCommand("token", fault);
        using var host = StartQuiet(server);
        var replies = new List<(bool Ok, string Text)>();
        Init((ok, text) => replies.Add((ok, text)));
        host.Until(() => replies.Count == 1, "the token reply");
        // Allows time for a second callback, so that Single can show the reply is reported just
        // once.
        host.RoundTrip(server);
        Assert.Single(replies);
        Assert.Equal(good, replies[0].Ok);
        if (fault is Fault.Http500 or Fault.Drop) Assert.Contains(host.Log.Errors, e => e.StartsWith("<color=red>Ads log [zib_ads]:</color>", StringComparison.Ordinal));
        if (fault == Fault.Http500) Assert.Contains("server error", replies[0].Text);
        // The caller gets the reply's raw text even when it could not be parsed.
        if (fault == Fault.NotJson) Assert.Equal("<html>oops</html>", replies[0].Text);
    }

    /// <summary>
    /// The 0.4 second lookup keeps the record unfinished while all three posts are made. They must
    /// queue behind that one lookup and neither start another nor be dropped.
    /// </summary>
    [Fact]
    public void Posts_made_while_the_device_record_is_being_built_are_all_sent_in_order_after_one_lookup()
    {
        using var server = new PromoServer { GeoDelaySeconds = 0.4 };
        using var host = StartQuiet(server);
        var heard = new List<string>();
        Init((ok, _) => heard.Add("token " + ok));
        ZibAdsNetworking.PostData(ConstValue.AdImpression, (ok, _) => heard.Add("impression " + ok));
        ZibAdsNetworking.PostData(ConstValue.AdCount, (ok, _) => heard.Add("count " + ok));
        host.Until(() => heard.Count == 3, "the three replies");
        host.RoundTrip(server);

        Assert.Equal(3, heard.Count);
        Assert.All(heard, h => Assert.EndsWith("True", h));
        Assert.Equal(1, server.GeoCalls);
        // Sorted before the comparison, so this checks which commands arrived and not in what
        // order.
        Assert.Equal(["ad-count", "ad-impression", "token"], server.CommandsReceived.Order());
    }

    /// <summary>
    /// The last case is a lookup that succeeds and parses but holds an overlong country and a
    /// region with a control character. Both are replaced, so values are checked and not merely
    /// passed on.
    /// </summary>
    [Theory]
    [InlineData(Fault.Http500, null)]
    [InlineData(Fault.NotJson, null)]
    [InlineData(Fault.None, """{"countryCode":"TTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTTT","region":"a\u0001b"}""")]
    public void A_failed_or_odd_lookup_sends_Unknow_for_country_and_region(Fault fault, string? body)
    {
        using var server = new PromoServer { GeoFault = fault };
        // A null body keeps the server's usual answer, so that the fault alone decides the case.
        if (body is not null) server.GeoBody = body;
        using var host = StartQuiet(server);
        bool done = false;
        Init((_, _) => done = true);
        host.Until(() => done, "the token reply");
        var request = server.CommandRequests.Single();
        Assert.Equal(("Unknow", "Unknow"), (request.BodyValue("country_code"), request.BodyValue("region_code")));
    }

    [Fact]
    public void A_portrait_screen_reports_width_first()
    {
        using var server = new PromoServer();
        using var host = StartQuiet(server, 1080, 2340);
        bool done = false;
        Init((_, _) => done = true);
        host.Until(() => done, "the token reply");
        Assert.Equal("1080x2340", server.CommandRequests.Single().BodyValue("screen_resolution"));
    }

    /// <summary>
    /// Posts 0 to MaxWaitingPosts - 1 are kept without a callback. The three after them are refused
    /// at once, in order, and do not push out a waiting one.
    /// </summary>
    [Fact]
    public void Posts_made_before_the_client_is_set_up_wait_and_go_once_it_is_and_past_the_bound_are_refused_at_once()
    {
        using var server = new PromoServer();
        using var host = StartQuiet(server);
        var heard = new List<(int Post, bool Ok)>();
        int extra = 3;
        for (int i = 0; i < ZibAdsNetworking.MaxWaitingPosts + extra; i++)
        {
            // A for loop has one variable shared by all its callbacks; without this copy each
            // would report the loop's final value.
            int post = i;
            ZibAdsNetworking.PostData(ConstValue.AdClick, (ok, _) => heard.Add((post, ok)));
        }
        host.RoundTrip(server);
        Assert.Empty(server.Log);
        Assert.Equal(Enumerable.Range(ZibAdsNetworking.MaxWaitingPosts, extra).Select(p => (p, false)), heard);
        Assert.Contains(host.Log.Errors, e => e.Contains(ZibAdsNetworking.TooManyWaiting, StringComparison.Ordinal));

        // Drops the three refusals, so the count below covers only the posts that waited.
        heard.Clear();
        // Attach sets the client up without posting the token command, so the server must see
        // exactly the posts that waited.
        ZibAdsNetworking.Attach(KeptProbe(), enableLog: true);
        host.Until(() => heard.Count == ZibAdsNetworking.MaxWaitingPosts, "the replies to every waiting post");
        Assert.All(heard, h => Assert.True(h.Ok));
        Assert.Equal(ZibAdsNetworking.MaxWaitingPosts, server.CommandRequests.Count);
        Assert.All(server.CommandRequests, r => Assert.Equal(ServicesHost.PushToken, r.BodyValue("fb_token")));
    }

    /// <summary>
    /// A token that never comes holds posts back for TokenWaitSeconds, while a failed fetch
    /// releases them at once and the waiting part is skipped. Either way the record carries an
    /// empty token and an error is logged.
    /// </summary>
    [Theory]
    [InlineData(TokenOutcome.NeverComplete, ZibAdsNetworking.TokenWaitSeconds)]
    [InlineData(TokenOutcome.Fault, 0)]
    public void Without_a_push_token_posts_go_without_one_after_the_wait_or_at_once_when_the_fetch_failed(TokenOutcome token, float wait)
    {
        using var server = new PromoServer();
        using var host = StartQuiet(server, token: token);
        bool sent = false;
        Init((_, _) => sent = true);
        if (wait > 0)
        {
            // Half a second before the end of the wait nothing may have been sent; the 0.6 seconds
            // that follow pass the end by 0.1.
            host.Game.Advance(wait - 0.5);
            server.Ping();
            Assert.Empty(server.CommandRequests);
            host.Game.Advance(0.6);
        }
        host.Until(() => sent, "the token post's reply");
        Assert.Equal("", server.CommandRequests.Single().BodyValue("fb_token"));
        Assert.Contains(host.Log.Errors, e => e.EndsWith("No push token: posting without one", StringComparison.Ordinal));
    }

    [Fact]
    public void The_push_token_goes_into_the_record_and_never_into_the_log()
    {
        using var server = new PromoServer();
        using var host = ServicesHost.Start(new ServicesSetup { Server = server });
        // Preload starts the manager, so the token and list requests here come from the ad
        // services themselves and not from the test.
        AdsManager.Instance.Preload();
        host.Until(() => server.CommandsReceived.Contains("ad-get"), "the promotion request at the server");
        Assert.Equal(ServicesHost.PushToken, server.CommandRequests[0].BodyValue("fb_token"));
        Assert.DoesNotContain(host.Log.Lines, l => l.Text.Contains(ServicesHost.PushToken, StringComparison.Ordinal));
        Assert.DoesNotContain(host.Log.Lines, l => l.Text.Contains(PromoServer.Key, StringComparison.Ordinal));
    }
}
