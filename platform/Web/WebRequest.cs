using System.Text;
using Platform.Pictures;

namespace Platform.Web;

public enum WebResult { InProgress, Success, ConnectionError, ProtocolError, DataProcessingError }

public enum WebRequestKind { Text, Bytes, Picture, Send }

/// <summary>
/// One request, polled each frame. The transport runs on a worker; its outcome is published when the
/// main-thread queue is drained, so <see cref="IsDone"/> and everything it guards change only between frames.
/// <see cref="Error"/> never holds the address: access tokens travel in the query.
/// Disposing abandons a request still in flight; a finished request holds nothing that needs disposing.
/// </summary>
public sealed class WebRequest : IDisposable
{
    readonly CancellationTokenSource abort = new();
    volatile float progress;
    volatile bool aborted;
    string? text;

    internal WebRequest(WebRequestKind kind, string method)
    {
        Kind = kind;
        Method = method;
    }

    public WebRequestKind Kind { get; }
    public string Method { get; }

    public bool IsDone { get; private set; }
    public WebResult Result { get; private set; } = WebResult.InProgress;

    /// <summary>Empty unless the request failed.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status, 0 until done or when no response arrived.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>0 until headers arrive, then received / Content-Length (0 while the length is unknown); 1 once done.</summary>
    public float DownloadProgress => IsDone ? 1f : progress;

    /// <summary>The body as received, kept for error statuses too (the server's error reply).</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => text ??= DecodeText(Bytes);

    /// <summary>The decoded picture of a successful picture request; null otherwise.</summary>
    public DecodedImage? Picture { get; private set; }

    /// <summary>Cancels the transfer; the request then finishes as a connection error at the next drain.</summary>
    public void Abort()
    {
        if (IsDone) return;
        aborted = true;
        abort.Cancel();
    }

    /// <summary>Aborts the request if it is still running.</summary>
    public void Dispose() => Abort();

    internal CancellationToken AbortToken => abort.Token;

    internal void ReportProgress(long received, long? length)
    {
        if (length is > 0) progress = (float)Math.Min(1.0, (double)received / length.Value);
    }

    /// <summary>Main thread only.</summary>
    internal void Publish(WebOutcome outcome)
    {
        if (IsDone) return;
        if (aborted) outcome = WebOutcome.Failed(WebResult.ConnectionError, WebErrors.Aborted);
        Result = outcome.Result;
        Error = outcome.Error;
        ResponseCode = outcome.ResponseCode;
        Bytes = outcome.Body;
        Picture = outcome.Picture;
        IsDone = true;
        // The transport is finished with the token by now, and Abort does nothing once done.
        abort.Dispose();
    }

    static string DecodeText(byte[] bytes)
    {
        var body = bytes.AsSpan();
        if (body.StartsWith(Encoding.UTF8.Preamble)) body = body[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(body);
    }
}

/// <summary>What the transport hands to the main thread.</summary>
internal sealed record WebOutcome(WebResult Result, string Error, int ResponseCode, byte[] Body, DecodedImage? Picture)
{
    public static WebOutcome Failed(WebResult result, string error, int responseCode = 0, byte[]? body = null) =>
        new(result, error, responseCode, body ?? [], null);
}

/// <summary>Fixed error texts: none of them can carry the address or a server's words.</summary>
internal static class WebErrors
{
    public const string Aborted = "Request aborted";
    public const string Timeout = "Request timeout";
    public const string AddressRefused = "Address not allowed (HTTPS required; plain HTTP only to permitted hosts)";
    public const string RedirectRefused = "Redirect not allowed";
    public const string TooManyRedirects = "Too many redirects";
    public const string NameResolution = "Cannot resolve destination host";
    public const string CannotConnect = "Cannot connect to destination host";
    public const string SecureConnection = "Secure connection failed";
    public const string ConnectionClosed = "Connection closed unexpectedly";
    public const string InvalidResponse = "Invalid response from server";
    public const string RequestFailed = "Request failed";
    public const string TooLarge = "Response exceeds the size limit";
    public const string PictureUndecodable = "Picture could not be decoded (PNG or JPEG expected)";

    public static string HttpStatus(int code) => $"HTTP/1.1 {code} {(System.Net.HttpStatusCode)code}";
}
