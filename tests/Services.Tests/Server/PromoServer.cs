/*
 * Answers the promotion client's HTTP requests on loopback and records them for tests to inspect.
 * Each connection runs through Serve: ReadRequest parses it, the log takes it, Route picks a
 * handler by path and Write sends the reply. A null reply or a negative status closes the
 * connection without an answer. Tests script faults and delays from their own thread while
 * requests run concurrently, so the log is locked and the scripted tables are concurrent
 * dictionaries.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Pictures;
using Platform.Tests.Web;

namespace Services.Tests.Server;

/// <summary>One request as the server read it.</summary>
public sealed record LoggedRequest(double Time, string Method, string Path, string Query, IReadOnlyList<(string Name, string Value)> Headers, string Body)
{
    /// <summary>
    /// Ignores case, as HTTP header names do. A missing header gives null, because the default of
    /// the tuple has a null Value.
    /// </summary>
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => h.Name.Equals(name, StringComparison.OrdinalIgnoreCase)).Value;

    /// <summary>The body's keys in the order they were sent.</summary>
    public IReadOnlyList<string> BodyKeys => JsonNode.Parse(Body) is JsonObject o ? o.Select(p => p.Key).ToArray() : [];

    /// <summary>
    /// Throws when the body is not JSON, the key is missing or its value is not a string, which
    /// fails the calling test.
    /// </summary>
    public string BodyValue(string key) => JsonNode.Parse(Body)![key]!.GetValue<string>();
}

/// <summary>How a command or the geolocation lookup misbehaves.</summary>
public enum Fault { None, Http500, Code404, CodeAsString, EmptyObject, NotJson, Hang, Drop }

/// <summary>
/// The cross-promotion server on loopback, speaking the protocol as the client must: POST
/// "/api/v1/{cmd}/?access_token={key}" with a JSON device record of fifteen string keys in order, replies with
/// "code"; promotion pictures and videos under "/assets/"; the geolocation stand-in at "/json/"; every request
/// logged (also at GET "/__log"; DELETE resets it). Faults, delays and asset failures are scripted per test.
/// One request per connection; requests are served concurrently.
/// </summary>
public sealed class PromoServer : IDisposable
{
    public const string Key = "test-key-123";
    public static readonly string[] Commands = ["token", "ad-get", "ad-impression", "ad-count", "ad-click"];
    /// <summary>
    /// The order is part of the check: IsDeviceRecord compares the sent keys with this list one by
    /// one.
    /// </summary>
    public static readonly string[] DeviceKeys =
    [
        "device_id", "email", "country_code", "region_code", "year_of_birth", "gender", "device_type", "brand",
        "manufacturer", "os_system", "os_version", "screen_resolution", "game_store_id", "fb_token", "fb_topic",
    ];

    public const string GeoReply = """{"status":"success","country":"Testland","countryCode":"TL","region":"R1","regionName":"Region One","city":"C","zip":"0","lat":1.5,"lon":2.5,"timezone":"UTC","isp":"x","org":"x","as":"x","query":"127.0.0.1"}""";

    readonly LoopbackListener listener;
    /// <summary>
    /// Guarded by a lock on itself, since concurrent requests add to it while tests read it.
    /// </summary>
    readonly List<LoggedRequest> log = [];
    readonly ConcurrentDictionary<string, Fault> commandFaults = new();
    readonly ConcurrentDictionary<string, double> commandDelays = new();
    readonly ConcurrentDictionary<string, int> assetFailuresLeft = new();
    readonly ConcurrentDictionary<string, int> assetAttempts = new();
    /// <summary>
    /// Completes once and stays complete, so a request that hangs after ReleaseHangs goes straight
    /// on. Asynchronous continuations keep the waiting requests from running on the thread that
    /// releases them.
    /// </summary>
    readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>
    /// Field initialisers run before this body, so the log and tables exist by the time the first
    /// connection calls Serve.
    /// </summary>
    public PromoServer() => listener = new LoopbackListener(Serve);

    public int Port => listener.Port;
    public string Origin => $"http://127.0.0.1:{Port}";
    public string BaseUrl => Origin + "/api/v1";
    public string GeoUrl => Origin + "/json/";

    /// <summary>How many promotions "ad-get" lists, and the allowance it grants.</summary>
    public int PromotionCount { get; set; } = 1;
    public int AdCount { get; set; } = 5;

    /// <summary>Install addresses of the promotions; {0} is the index.</summary>
    public string InstallUrl { get; set; } = "https://store.example.com/store/apps/details?id=app{0}";

    /// <summary>What "/json/" answers.</summary>
    public string GeoBody { get; set; } = GeoReply;

    /// <summary>When set, every promotion's video address instead of the server's own.</summary>
    public string? VideoUrl { get; set; }

    public Fault GeoFault { get; set; }
    public double GeoDelaySeconds { get; set; }

    /// <summary>
    /// Stays in force for every later request of the command until another value, such as
    /// Fault.None, replaces it.
    /// </summary>
    public void FailCommand(string cmd, Fault fault) => commandFaults[cmd] = fault;
    public void DelayCommand(string cmd, double seconds) => commandDelays[cmd] = seconds;

    /// <summary>The next <paramref name="attempts"/> requests of an asset ("/assets/icon0.png") answer 500.</summary>
    public void FailAsset(string path, int attempts) => assetFailuresLeft[path] = attempts;

    /// <summary>
    /// Counts the attempts answered with 500 as well; a path that was never requested gives 0.
    /// </summary>
    public int AttemptsOf(string path) => assetAttempts.GetValueOrDefault(path);

    /// <summary>Lets every hanging request answer.</summary>
    public void ReleaseHangs() => released.TrySetResult();

    public IReadOnlyList<LoggedRequest> Log
    {
        // Hands out a copy, so a test can walk through it while new requests arrive.
        get { lock (log) return log.ToArray(); }
    }

    public IReadOnlyList<LoggedRequest> CommandRequests => Log.Where(r => r.Path.StartsWith("/api/v1/", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// "/api/v1/ad-get/" becomes "ad-get". Refused requests are listed too, because logging comes
    /// before any check.
    /// </summary>
    public IReadOnlyList<string> CommandsReceived => CommandRequests.Select(r => r.Path["/api/v1/".Length..].TrimEnd('/')).ToArray();

    public int GeoCalls => Log.Count(r => r.Path == "/json/");

    /// <summary>
    /// A request of the test's own, outside the game, answered before this returns (and not logged): for "nothing was
    /// sent" checks that must not step the game, a request the game had already sent has reached the server by then.
    /// </summary>
    public void Ping()
    {
        using var client = new System.Net.Http.HttpClient();
        client.GetStringAsync(Origin + "/__log").GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        // Lets the requests held by Fault.Hang go before the listener closes.
        ReleaseHangs();
        listener.Dispose();
    }

    async Task Serve(Stream stream, CancellationToken _)
    {
        var request = await ReadRequest(stream);
        if (request is null) return;
        // Logged before routing, so a delayed, hanging or refused request is visible at once. The
        // log's own path is left out, which keeps Ping and marker requests from upsetting a test's
        // counts.
        if (request.Path != "/__log")
            lock (log) log.Add(request);
        var reply = await Route(request);
        if (reply is null) return; // dropped: close without an answer
        await Write(stream, reply.Value.Status, reply.Value.ContentType, reply.Value.Body);
    }

    async Task<(int Status, string ContentType, byte[] Body)?> Route(LoggedRequest request)
    {
        if (request.Path == "/__log") return LogRoute(request);
        if (request.Path == "/json/") return await Geo();
        if (request.Path.StartsWith("/assets/", StringComparison.Ordinal)) return Asset(request.Path);
        if (request.Path.StartsWith("/api/v1/", StringComparison.Ordinal)) return await Command(request);
        return Json(404, """{"code":404,"message":"no route"}""");
    }

    (int, string, byte[]) LogRoute(LoggedRequest request)
    {
        if (request.Method == "DELETE")
        {
            // Only the log is cleared; faults, delays and asset counters stay as they are.
            lock (log) log.Clear();
            return Json(200, """{"code":200}""");
        }
        // A body that is empty or not JSON appears as null in the listing.
        var entries = new JsonArray(Log.Select(r => (JsonNode)new JsonObject
        {
            ["time"] = r.Time,
            ["method"] = r.Method,
            ["path"] = r.Path,
            ["query"] = r.Query,
            ["headers"] = new JsonObject(r.Headers.Select(h => KeyValuePair.Create(h.Name, (JsonNode?)h.Value))),
            ["body"] = TryParse(r.Body),
        }).ToArray());
        return Json(200, entries.ToJsonString());
    }

    async Task<(int, string, byte[])?> Command(LoggedRequest request)
    {
        var cmd = request.Path["/api/v1/".Length..];
        // The trailing slash is required: "ad-get/" passes and is cut to "ad-get", while "ad-get"
        // without it gets 404.
        if (!cmd.EndsWith('/')) return Json(404, """{"code":404,"message":"unknown command"}""");
        cmd = cmd[..^1];
        if (request.Method != "POST") return Json(405, """{"code":405,"message":"POST only"}""");
        if (request.Header("Content-Type")?.StartsWith("application/json", StringComparison.Ordinal) != true)
            return Json(415, """{"code":415,"message":"application/json expected"}""");
        // The key is checked before the command name, so an unknown command with a wrong key
        // answers 401, not 404.
        if (QueryValue(request.Query, "access_token") != Key) return Json(401, """{"code":401,"message":"bad token"}""");
        if (!Commands.Contains(cmd)) return Json(404, """{"code":404,"message":"unknown command"}""");
        if (!IsDeviceRecord(request.Body)) return Json(400, """{"code":400,"message":"bad device record"}""");

        // Only a request that passed the checks above is delayed, and a delay can be combined with
        // a fault. Disposing the server cancels the wait.
        if (commandDelays.TryGetValue(cmd, out var delay)) await Task.Delay(TimeSpan.FromSeconds(delay), listener.Stopping);
        var fault = commandFaults.GetValueOrDefault(cmd);
        // Null from Faulted means there is no fault or the hang is over, and the normal reply
        // follows.
        return await Faulted(fault) ?? Json(200, cmd == "ad-get" ? AdGetReply() : """{"code":200}""");
    }

    async Task<(int, string, byte[])?> Geo()
    {
        if (GeoDelaySeconds > 0) await Task.Delay(TimeSpan.FromSeconds(GeoDelaySeconds), listener.Stopping);
        return await Faulted(GeoFault) ?? Json(200, GeoBody);
    }

    /// <summary>The reply a fault gives, null for none (a hang answers normally once released); status -1 drops the connection.</summary>
    async Task<(int, string, byte[])?> Faulted(Fault fault)
    {
        switch (fault)
        {
            case Fault.Http500: return Json(500, """{"code":500,"message":"server error"}""");
            // The HTTP status is 200 and only the code in the body reports failure, so a client
            // that looks at the status alone would miss it.
            case Fault.Code404: return Json(200, """{"code":404}""");
            case Fault.CodeAsString: return Json(200, """{"code":"200"}""");
            case Fault.EmptyObject: return Json(200, "{}");
            case Fault.NotJson: return (200, "text/html", "<html>oops</html>"u8.ToArray());
            case Fault.Hang:
                // Ends either by ReleaseHangs, after which the normal reply is sent, or by
                // cancellation when the listener stops.
                await released.Task.WaitAsync(listener.Stopping);
                return null;
            // Must not be null, or the callers would put the normal reply in its place; Write
            // turns the negative status into silence.
            case Fault.Drop: return (-1, "", []);
            default: return null;
        }
    }

    string AdGetReply()
    {
        // With PromotionCount 2 the ids are 100 and 101 and the files icon0.png and icon1.png. A
        // count of 0 gives an empty list, still with code 200.
        var data = new JsonArray(Enumerable.Range(0, PromotionCount).Select(i => (JsonNode)new JsonObject
        {
            ["id"] = 100 + i,
            ["ad_game_store_id"] = 200 + i,
            ["icon"] = $"{Origin}/assets/icon{i}.png",
            ["title"] = $"Promoted game {i}",
            ["short"] = "A fun game",
            ["video_url"] = VideoUrl ?? $"{Origin}/assets/video{i}.mp4",
            ["website"] = "https://example.com",
            ["banner"] = $"{Origin}/assets/banner{i}.png",
            ["install_url"] = string.Format(InstallUrl, i),
        }).ToArray());
        return new JsonObject { ["code"] = 200, ["ad_count"] = AdCount, ["data"] = data }.ToJsonString();
    }

    (int, string, byte[]) Asset(string path)
    {
        // Counted before the failure check, so AttemptsOf shows a client's retries.
        assetAttempts.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (assetFailuresLeft.TryGetValue(path, out var left) && left > 0)
        {
            // Each failure uses up one: after FailAsset(path, 2) the first two requests get 500
            // and the third gets the file.
            assetFailuresLeft[path] = left - 1;
            return Json(500, """{"code":500}""");
        }
        var name = Path.GetFileName(path);
        if (name.StartsWith("icon", StringComparison.Ordinal)) return (200, "image/png", Png(128, 128));
        if (name.StartsWith("banner", StringComparison.Ordinal)) return (200, "image/png", Png(600, 300));
        // The file name is part of the bytes, so each video has different content.
        if (name.StartsWith("video", StringComparison.Ordinal)) return (200, "video/mp4", Encoding.ASCII.GetBytes("fake mp4 " + name));
        return Json(404, """{"code":404}""");
    }

    public static byte[] Png(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Four bytes per pixel, with alpha 255 for an opaque picture; 128 by 128 takes 65,536
        // bytes.
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (240, 160, 60, 255);
        return PngCodec.Encode(new DecodedImage(width, height, rgba));
    }

    static bool IsDeviceRecord(string body)
    {
        if (TryParse(body) is not JsonObject record) return false;
        var keys = record.Select(p => p.Key).ToArray();
        // Missing, extra or reordered keys fail, and so does a value that is a number or null.
        return keys.SequenceEqual(DeviceKeys) && record.All(p => p.Value?.GetValueKind() == JsonValueKind.String);
    }

    static JsonNode? TryParse(string body)
    {
        try { return JsonNode.Parse(body); }
        catch (JsonException) { return null; }
    }

    static string? QueryValue(string query, string name)
    {
        foreach (var pair in query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splitting into at most two parts keeps any further "=" in the value. A name without
            // "=" gives an empty string, an absent name null.
            var parts = pair.Split('=', 2);
            if (parts[0] == name) return parts.Length > 1 ? Uri.UnescapeDataString(parts[1]) : "";
        }
        return null;
    }

    static (int, string, byte[]) Json(int status, string body) => (status, "application/json", Encoding.UTF8.GetBytes(body));

    static async Task Write(Stream stream, int status, string contentType, byte[] body)
    {
        if (status < 0) return; // an abrupt close
        // Content-Length is the body's size in bytes, and the close header tells the client not to
        // reuse the connection.
        var head = $"HTTP/1.1 {status} {(HttpStatusCode)status}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
    }

    async Task<LoggedRequest?> ReadRequest(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte up to the blank line, so that no part of the body is swallowed with
        // the headers. A client that closes earlier gives null, and nothing is logged.
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await stream.ReadAsync(one, listener.Stopping) == 0) return null;
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var requestLine = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(l => l.Split(':', 2)).Select(p => (p[0].Trim(), p[1].Trim())).ToList();
        // Without a Content-Length header this is 0 and the body is empty, as for a plain GET.
        int length = headers.Where(h => h.Item1.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(h => int.Parse(h.Item2)).FirstOrDefault();
        var body = new byte[length];
        // Waits for the whole body and throws if the client closes before sending it all.
        await stream.ReadExactlyAsync(body, listener.Stopping);
        var target = requestLine[1];
        int q = target.IndexOf('?');
        // The query keeps its question mark: "/json/?a=1" splits into "/json/" and "?a=1", and
        // QueryValue trims the mark later.
        var (path, query) = q < 0 ? (target, "") : (target[..q], target[q..]);
        return new LoggedRequest(clock.Elapsed.TotalSeconds, requestLine[0], path, query, headers, Encoding.UTF8.GetString(body));
    }
}
