using System.Text;
using Platform.Threading;

namespace Platform.Web;

/// <summary>
/// Starts web requests over one shared HTTP client. Each request runs on a worker and is published through the
/// main-thread queue; several may be in flight and finish in any order.
/// </summary>
public sealed class WebRequests : IDisposable
{
    static readonly string[] SendMethods = ["POST", "PUT", "GET"];

    readonly MainThreadQueue queue;
    readonly HttpClient client;
    readonly WebTransport transport;
    volatile bool isDisposed;

    public WebRequests(MainThreadQueue queue, WebSettings? settings = null)
    {
        settings ??= new WebSettings();
        this.queue = queue;
        Policy = new WebAddressPolicy(settings.PlainHttpHosts);
        client = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            ConnectTimeout = settings.RequestTimeout,
        })
        { Timeout = Timeout.InfiniteTimeSpan };
        transport = new WebTransport(client, Policy, settings);
    }

    public WebAddressPolicy Policy { get; }

    public WebRequest GetText(string url) => Start(WebRequestKind.Text, "GET", url, null);

    /// <summary>A download kept as bytes (a video the caller writes to a file).</summary>
    public WebRequest GetBytes(string url) => Start(WebRequestKind.Bytes, "GET", url, null);

    /// <summary>A PNG or JPEG download decoded on the worker into <see cref="WebRequest.Picture"/>.</summary>
    public WebRequest GetPicture(string url) => Start(WebRequestKind.Picture, "GET", url, null);

    /// <summary>Sends a UTF-8 JSON body with the one header "Content-Type: application/json"; the reply is kept as text.</summary>
    public WebRequest SendJson(string method, string url, string jsonBody)
    {
        if (!SendMethods.Contains(method, StringComparer.Ordinal))
            throw new ArgumentException($"Unsupported method \"{method}\".", nameof(method));
        return Start(WebRequestKind.Send, method, url, Encoding.UTF8.GetBytes(jsonBody));
    }

    /// <summary>Ends the requests in flight: nobody is left to hear them, so they end without a word.</summary>
    public void Dispose()
    {
        isDisposed = true;
        client.Dispose();
    }

    WebRequest Start(WebRequestKind kind, string method, string url, byte[]? body)
    {
        var request = new WebRequest(kind, method);
        if (!WebAddressPolicy.TryParse(url, out var address) || !Policy.IsAllowed(address))
        {
            Log.Warning($"Web request refused: {LoggedAddress.Of(url)} is not an allowed address.");
            queue.Post(() => request.Publish(WebOutcome.Failed(WebResult.ConnectionError, WebErrors.AddressRefused)));
            return request;
        }
        _ = Task.Run(async () =>
        {
            WebOutcome outcome;
            try { outcome = await transport.RunAsync(request, address, body); }
            catch (Exception) when (isDisposed)
            {
                return;
            }
            catch (Exception e)
            {
                Log.Exception(e, "Web request");
                outcome = WebOutcome.Failed(WebResult.ConnectionError, WebErrors.RequestFailed);
            }
            // Checked again on the main thread: a request may finish just as its engine goes.
            if (!isDisposed) queue.Post(() => { if (!isDisposed) request.Publish(outcome); });
        });
        return request;
    }
}
