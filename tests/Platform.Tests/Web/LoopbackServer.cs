using System.Text;

namespace Platform.Tests.Web;

/// <summary>A request as the loopback server read it.</summary>
public sealed record ReceivedRequest(string Method, string Target, IReadOnlyList<(string Name, string Value)> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, raw enough to misbehave on purpose: routes write whatever
/// bytes they like to the connection, or hang, or drop it. One request per connection.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly LoopbackListener listener;
    readonly Dictionary<string, Func<ReceivedRequest, Stream, CancellationToken, Task>> routes = [];
    readonly List<ReceivedRequest> received = [];

    public LoopbackServer() => listener = new LoopbackListener(Serve);

    public int Port => listener.Port;
    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    public IReadOnlyList<ReceivedRequest> Received
    {
        get { lock (received) return received.ToArray(); }
    }

    /// <summary>Routes match the path without the query.</summary>
    public LoopbackServer Map(string path, Func<ReceivedRequest, Stream, CancellationToken, Task> handler)
    {
        routes[path] = handler;
        return this;
    }

    public LoopbackServer Respond(string path, int status, byte[] body, string contentType = "text/plain", params string[] extraHeaders) =>
        Map(path, (_, stream, cancel) => WriteResponse(stream, status, body, contentType, cancel, extraHeaders));

    public LoopbackServer Respond(string path, int status, string body, string contentType = "text/plain") =>
        Respond(path, status, Encoding.UTF8.GetBytes(body), contentType);

    /// <summary>Accepts the request and never answers.</summary>
    public LoopbackServer Hang(string path) => Map(path, (_, _, cancel) => Task.Delay(Timeout.Infinite, cancel));

    public static async Task WriteResponse(Stream stream, int status, byte[] body, string contentType, CancellationToken cancel,
        params string[] extraHeaders)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} Status\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n");
        foreach (var header in extraHeaders) head.Append(header).Append("\r\n");
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), cancel);
        await stream.WriteAsync(body, cancel);
    }

    public static Task WriteHead(Stream stream, string head, CancellationToken cancel) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes(head + "\r\n\r\n"), cancel).AsTask();

    public void Dispose() => listener.Dispose();

    async Task Serve(Stream stream, CancellationToken stop)
    {
        var request = await ReadRequest(stream);
        lock (received) received.Add(request);
        var path = request.Target.Split('?')[0];
        if (routes.TryGetValue(path, out var handler)) await handler(request, stream, stop);
        else await WriteResponse(stream, 404, "no route"u8.ToArray(), "text/plain", stop);
    }

    static async Task<ReceivedRequest> ReadRequest(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("closed");
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var requestLine = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(l => l.Split(':', 2)).Select(p => (p[0].Trim(), p[1].Trim())).ToList();
        int length = headers.Where(h => h.Item1.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(h => int.Parse(h.Item2)).FirstOrDefault();
        var body = new byte[length];
        await stream.ReadExactlyAsync(body);
        return new ReceivedRequest(requestLine[0], requestLine[1], headers, body);
    }

    static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';
}
