using System.Text;
using Platform.Pictures;
using Platform.Threading;
using Platform.Web;
using static Platform.Tests.Web.WebTestKit;

namespace Platform.Tests.Web;

public sealed class WebRequestsTests : IDisposable
{
    readonly MainThreadQueue queue = new();
    readonly WebRequests web;
    readonly LoopbackServer server = new();
    readonly CapturedLog log = new();

    public WebRequestsTests()
    {
        web = new WebRequests(queue, FastSettings);
        Log.AddSink(log);
        var png = PngCodec.Encode(new DecodedImage(3, 2, new byte[3 * 2 * 4]));
        server
            .Respond("/ok", 200, "hello")
            .Respond("/missing", 404, "not here")
            .Respond("/broken", 500, "{\"code\":500,\"message\":\"boom\"}", "application/json")
            .Respond("/picture", 200, png, "image/png")
            .Respond("/not-a-picture", 200, "<html>nope</html>", "text/html")
            .Respond("/big", 200, new byte[1001], "application/octet-stream")
            .Map("/big-streamed", async (_, stream, cancel) =>
            {
                // No Content-Length: the cap must hold while reading.
                await LoopbackServer.WriteHead(stream, "HTTP/1.1 200 OK\r\nConnection: close", cancel);
                await stream.WriteAsync(new byte[1500], cancel);
            })
            .Map("/cut", async (_, stream, cancel) =>
            {
                await LoopbackServer.WriteHead(stream, "HTTP/1.1 200 OK\r\nContent-Length: 500", cancel);
                await stream.WriteAsync(new byte[100], cancel);
            })
            .Hang("/hang");
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        web.Dispose();
        server.Dispose();
    }

    public static TheoryData<WebRequestKind, string, WebResult, int> Outcomes => new()
    {
        { WebRequestKind.Text, "/ok", WebResult.Success, 200 },
        { WebRequestKind.Bytes, "/ok", WebResult.Success, 200 },
        { WebRequestKind.Send, "/ok", WebResult.Success, 200 },
        { WebRequestKind.Picture, "/picture", WebResult.Success, 200 },
        { WebRequestKind.Text, "/missing", WebResult.ProtocolError, 404 },
        { WebRequestKind.Picture, "/missing", WebResult.ProtocolError, 404 },
        { WebRequestKind.Bytes, "/missing", WebResult.ProtocolError, 404 },
        { WebRequestKind.Send, "/broken", WebResult.ProtocolError, 500 },
        { WebRequestKind.Picture, "/not-a-picture", WebResult.DataProcessingError, 200 },
        { WebRequestKind.Bytes, "/big", WebResult.DataProcessingError, 200 },
        { WebRequestKind.Picture, "/big-streamed", WebResult.DataProcessingError, 200 },
        { WebRequestKind.Send, "/big-streamed", WebResult.DataProcessingError, 200 },
        { WebRequestKind.Bytes, "/cut", WebResult.ConnectionError, 0 },
        { WebRequestKind.Text, "/hang", WebResult.ConnectionError, 0 },
        { WebRequestKind.Send, "/hang", WebResult.ConnectionError, 0 },
        { WebRequestKind.Picture, "/hang", WebResult.ConnectionError, 0 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_kind_of_request_ends_in_the_right_result_class(WebRequestKind kind, string path, WebResult expected, int code)
    {
        var request = Start(kind, server.Url(path));
        PumpUntilDone(queue, request);

        Assert.Equal(expected, request.Result);
        Assert.Equal(code, request.ResponseCode);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(expected == WebResult.Success, request.Error.Length == 0);
        Assert.Equal(expected == WebResult.Success && kind == WebRequestKind.Picture, request.Picture is not null);
    }

    [Fact]
    public void Error_bodies_are_kept_and_timeouts_and_refusals_are_connection_errors()
    {
        var broken = web.SendJson("POST", server.Url("/broken"), "{}");
        var refused = web.GetText($"http://127.0.0.1:{ClosedPort()}/x");
        var hung = web.GetBytes(server.Url("/hang"));
        PumpUntilDone(queue, broken, refused, hung);

        Assert.Equal("{\"code\":500,\"message\":\"boom\"}", broken.Text);
        Assert.Equal(WebResult.ConnectionError, refused.Result);
        Assert.Equal("Cannot connect to destination host", refused.Error);
        Assert.Equal("Request timeout", hung.Error);
    }

    [Fact]
    public void A_picture_is_decoded_to_its_real_size()
    {
        var request = web.GetPicture(server.Url("/picture"));
        PumpUntilDone(queue, request);

        Assert.Equal((3, 2), (request.Picture!.Width, request.Picture.Height));
    }

    [Fact]
    public void Is_done_changes_only_when_the_main_thread_queue_is_drained()
    {
        var request = web.GetText(server.Url("/ok"));
        Eventually.Holds(() => queue.Count > 0, "the result posted to the main thread");
        Thread.Sleep(20);

        Assert.False(request.IsDone);
        Assert.Equal(WebResult.InProgress, request.Result);
        queue.Drain();
        Assert.True(request.IsDone);
        Assert.Equal("hello", request.Text);
    }

    [Fact]
    public void Error_texts_and_log_lines_never_contain_the_address_or_its_query()
    {
        const string token = "SECRET-TOKEN-123";
        var requests = new[]
        {
            web.SendJson("POST", server.Url($"/missing/?access_token={token}"), "{}"),
            web.GetText($"http://127.0.0.1:{ClosedPort()}/api/?access_token={token}"),
            web.GetText(server.Url($"/hang?access_token={token}")),
            web.GetText($"http://elsewhere.test/api/?access_token={token}"),
            web.GetText($"http://player:{token}@elsewhere.test/api/"),
        };
        PumpUntilDone(queue, requests);

        foreach (var request in requests)
        {
            Assert.NotEqual(WebResult.Success, request.Result);
            Assert.DoesNotContain(token, request.Error);
            Assert.DoesNotContain("127.0.0.1", request.Error);
            Assert.DoesNotContain("access_token", request.Error);
        }
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(token));
    }

    [Fact]
    public void A_json_send_carries_the_body_and_one_content_type_header()
    {
        var request = web.SendJson("PUT", server.Url("/ok"), "{\"name\":\"Grüße\"}");
        PumpUntilDone(queue, request);

        var received = Assert.Single(server.Received);
        Assert.Equal("PUT", received.Method);
        Assert.Equal("{\"name\":\"Grüße\"}", received.BodyText);
        var contentType = Assert.Single(received.Headers, h => h.Name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("application/json", contentType.Value);
        Assert.Throws<ArgumentException>(() => web.SendJson("DELETE", server.Url("/ok"), "{}"));
    }

    [Fact]
    public void Progress_is_received_over_length_until_done()
    {
        var release = new SemaphoreSlim(0);
        server.Map("/slow", async (_, stream, cancel) =>
        {
            await LoopbackServer.WriteHead(stream, "HTTP/1.1 200 OK\r\nContent-Length: 200", cancel);
            await stream.WriteAsync(new byte[100], cancel);
            await stream.FlushAsync(cancel);
            await release.WaitAsync(cancel);
            await stream.WriteAsync(new byte[100], cancel);
        });
        var request = web.GetBytes(server.Url("/slow"));
        Assert.Equal(0f, request.DownloadProgress);

        Eventually.Holds(() => request.DownloadProgress > 0, "download progress");
        Assert.Equal(0.5f, request.DownloadProgress);
        release.Release();
        PumpUntilDone(queue, request);
        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal(200, request.Bytes.Length);
    }

    [Fact]
    public void Aborted_requests_end_as_connection_errors_at_the_next_drain()
    {
        var request = web.GetBytes(server.Url("/hang"));
        request.Abort();
        Assert.False(request.IsDone);

        PumpUntilDone(queue, request);
        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Equal("Request aborted", request.Error);
    }

    [Fact]
    public void Requests_in_flight_finish_in_any_order()
    {
        var release = new SemaphoreSlim(0);
        server.Map("/late", async (_, stream, cancel) =>
        {
            await release.WaitAsync(cancel);
            await LoopbackServer.WriteResponse(stream, 200, "late"u8.ToArray(), "text/plain", cancel);
        });
        var first = web.GetText(server.Url("/late"));
        var second = web.GetText(server.Url("/ok"));

        PumpUntilDone(queue, second);
        Assert.False(first.IsDone);
        release.Release();
        PumpUntilDone(queue, first);
        Assert.Equal(("late", "hello"), (first.Text, second.Text));
    }

    [Fact]
    public void Redirects_are_followed_only_when_they_keep_the_scheme_and_the_policy()
    {
        server.Respond("/to-ok", 302, [], "text/plain", "Location: /ok")
              .Respond("/to-https", 302, [], "text/plain", $"Location: https://127.0.0.1:{server.Port}/ok")
              .Respond("/to-elsewhere", 302, [], "text/plain", "Location: http://elsewhere.test/ok")
              .Respond("/loop", 302, [], "text/plain", "Location: /loop");
        var followed = web.GetText(server.Url("/to-ok"));
        var otherScheme = web.GetText(server.Url("/to-https"));
        var otherHost = web.GetText(server.Url("/to-elsewhere"));
        var endless = web.GetText(server.Url("/loop"));
        PumpUntilDone(queue, followed, otherScheme, otherHost, endless);

        Assert.Equal("hello", followed.Text);
        Assert.Equal("Redirect not allowed", otherScheme.Error);
        Assert.Equal("Redirect not allowed", otherHost.Error);
        Assert.Equal("Too many redirects", endless.Error);
    }

    [Fact]
    public void Refused_addresses_never_reach_the_network_and_still_finish_between_frames()
    {
        var request = web.GetBytes("file:///etc/passwd");
        Assert.False(request.IsDone);

        queue.Drain();
        Assert.True(request.IsDone);
        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Empty(server.Received);
    }

    [Fact]
    public void Requests_still_in_flight_when_the_engine_goes_end_without_an_error()
    {
        var justStarted = web.GetText(server.Url("/ok"));
        var hung = web.GetText(server.Url("/hang"));
        web.Dispose();
        // The same request on a live instance, answered: the disposed one has had its time to answer too.
        var markerQueue = new MainThreadQueue();
        using (var live = new WebRequests(markerQueue, FastSettings)) PumpUntilDone(markerQueue, live.GetText(server.Url("/ok")));

        queue.Drain();
        Assert.Empty(log.Errors);
        Assert.False(justStarted.IsDone || hung.IsDone);
    }

    WebRequest Start(WebRequestKind kind, string url) => kind switch
    {
        WebRequestKind.Text => web.GetText(url),
        WebRequestKind.Bytes => web.GetBytes(url),
        WebRequestKind.Picture => web.GetPicture(url),
        _ => web.SendJson("POST", url, "{\"a\":1}"),
    };
}
