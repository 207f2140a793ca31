/*
 * Runs one web request from first send to a WebOutcome that the caller publishes. RunAsync picks
 * limits by request kind, sends through SendFollowingRedirects, then has ReadBody collect the
 * body, and last sorts the result by status and kind. One combined token carries abort, total time
 * and idle time through the sending and reading steps. Failures travel up as exceptions and are
 * turned into fixed WebErrors texts in RunAsync, while an oversized body comes back from ReadBody
 * as null.
 */
using System.Buffers;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Authentication;
using Platform.Pictures;

namespace Platform.Web;

/// <summary>
/// The worker side of a request: sends it, follows redirects that keep the scheme and pass the policy, reads the
/// body within the size cap and the timeouts, decodes a picture. Never throws: every failure becomes an outcome.
/// </summary>
internal sealed class WebTransport(HttpClient client, WebAddressPolicy policy, WebSettings settings)
{
    const int ChunkSize = 64 * 1024;

    public async Task<WebOutcome> RunAsync(WebRequest request, Uri address, byte[]? body)
    {
        var limits = LimitsFor(request.Kind);
        // Linked to the abort token, so this source fires on abort or when the total time runs
        // out; the token of "any" adds the idle limit.
        using var total = CancellationTokenSource.CreateLinkedTokenSource(request.AbortToken);
        using var idle = new CancellationTokenSource();
        using var any = CancellationTokenSource.CreateLinkedTokenSource(total.Token, idle.Token);
        total.CancelAfter(limits.Total);
        // The idle clock starts before sending and is first restarted by body data, so connecting,
        // redirects and the first chunk share one idle period.
        if (limits.Idle is { } idleLimit) idle.CancelAfter(idleLimit);
        try
        {
            using var response = await SendFollowingRedirects(request.Method, address, body, any.Token);
            int code = (int)response.StatusCode;
            long? length = response.Content.Headers.ContentLength;
            // An unknown length is null and compares false here, so such a body is only stopped by
            // the running check in ReadBody.
            if (length > limits.Cap) return WebOutcome.Failed(WebResult.DataProcessingError, WebErrors.TooLarge, code);
            request.ReportProgress(0, length);

            var received = await ReadBody(response.Content, length, limits, request, idle, any.Token);
            if (received is null) return WebOutcome.Failed(WebResult.DataProcessingError, WebErrors.TooLarge, code);
            // Checked after the body is read, so that the server's error reply stays available in
            // the failed outcome.
            if (code >= 400) return WebOutcome.Failed(WebResult.ProtocolError, WebErrors.HttpStatus(code), code, received);
            if (request.Kind != WebRequestKind.Picture) return new WebOutcome(WebResult.Success, "", code, received, null);

            var picture = PngCodec.TryDecode(received);
            return picture is null
                ? WebOutcome.Failed(WebResult.DataProcessingError, WebErrors.PictureUndecodable, code, received)
                : new WebOutcome(WebResult.Success, "", code, received, picture);
        }
        catch (OperationCanceledException) when (request.AbortToken.IsCancellationRequested)
        {
            // The abort filter must come first: both cases raise the same exception type, and the
            // next handler reports whatever is left as a timeout.
            return WebOutcome.Failed(WebResult.ConnectionError, WebErrors.Aborted);
        }
        catch (OperationCanceledException)
        {
            return WebOutcome.Failed(WebResult.ConnectionError, WebErrors.Timeout);
        }
        catch (RedirectRefusedException e)
        {
            return WebOutcome.Failed(WebResult.ConnectionError, e.Message);
        }
        catch (HttpRequestException e)
        {
            return WebOutcome.Failed(WebResult.ConnectionError, Describe(e));
        }
        catch (Exception e) when (e is IOException or AuthenticationException)
        {
            return WebOutcome.Failed(WebResult.ConnectionError,
                e is AuthenticationException ? WebErrors.SecureConnection : WebErrors.ConnectionClosed);
        }
    }

    /// <summary>Redirects are followed by hand so that each target is checked before anything is sent to it.</summary>
    async Task<HttpResponseMessage> SendFollowingRedirects(string method, Uri address, byte[]? body, CancellationToken cancel)
    {
        for (int hop = 0; ; hop++)
        {
            // A new message for each hop, because HttpClient refuses to send the same one twice.
            using var message = new HttpRequestMessage(new HttpMethod(method), address);
            if (body is not null)
            {
                message.Content = new ByteArrayContent(body);
                message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            }
            // Returns once headers are in; otherwise the client would buffer the whole body before
            // the cap and progress could apply.
            var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location) return response;

            response.Dispose();
            // With MaxRedirects 5, hops 0 to 4 may redirect; a redirect answer at hop 5, the sixth
            // request, fails.
            if (hop >= settings.MaxRedirects) throw new RedirectRefusedException(WebErrors.TooManyRedirects);
            // Location may be relative, so it is resolved against the address that sent it.
            var target = new Uri(address, location);
            // The scheme must match exactly, so even a step from HTTP to HTTPS is refused.
            if (target.Scheme != address.Scheme || !policy.IsAllowed(target))
                throw new RedirectRefusedException(WebErrors.RedirectRefused);
            // 307 and 308 repeat the method and body; 301, 302 and 303 continue as a GET without
            // one.
            if (response.StatusCode is not (HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect))
                (method, body) = ("GET", null);
            address = target;
        }
    }

    static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The whole body, or null when it grows past the cap.</summary>
    static async Task<byte[]?> ReadBody(HttpContent content, long? length, Limits limits, WebRequest request,
        CancellationTokenSource idle, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel);
        using var body = new MemoryStream(length is > 0 ? (int)length.Value : 0);
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            int read;
            // A rented array may be longer than asked for, so reads are held to ChunkSize.
            while ((read = await stream.ReadAsync(chunk.AsMemory(0, ChunkSize), cancel)) > 0)
            {
                // Tested before writing, so the buffer never grows beyond the cap; exactly the cap
                // is still accepted.
                if (body.Length + read > limits.Cap) return null;
                body.Write(chunk, 0, read);
                // Each chunk pushes the idle deadline back by a full period, while the total limit
                // keeps running.
                if (limits.Idle is { } idleLimit) idle.CancelAfter(idleLimit);
                request.ReportProgress(body.Length, length);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        // A body shorter than announced counts as a dropped connection: RunAsync maps this
        // IOException to ConnectionClosed.
        if (length is { } expected && body.Length < expected) throw new IOException("Body ended early.");
        return body.ToArray();
    }

    static string Describe(HttpRequestException e) => e.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => WebErrors.NameResolution,
        HttpRequestError.ConnectionError => WebErrors.CannotConnect,
        HttpRequestError.SecureConnectionError => WebErrors.SecureConnection,
        HttpRequestError.ResponseEnded => WebErrors.ConnectionClosed,
        HttpRequestError.InvalidResponse => WebErrors.InvalidResponse,
        _ => e.InnerException is IOException ? WebErrors.ConnectionClosed : WebErrors.RequestFailed,
    };

    sealed class RedirectRefusedException(string error) : Exception(error);

    readonly record struct Limits(TimeSpan Total, TimeSpan? Idle, long Cap);

    /// <summary>
    /// Text and Send requests have no idle limit; only their total time bounds them.
    /// </summary>
    Limits LimitsFor(WebRequestKind kind) => kind switch
    {
        WebRequestKind.Bytes => new(settings.DownloadTotalTimeout, settings.DownloadIdleTimeout, settings.BytesLimitBytes),
        WebRequestKind.Picture => new(settings.DownloadTotalTimeout, settings.DownloadIdleTimeout, settings.PictureLimitBytes),
        _ => new(settings.RequestTimeout, null, settings.TextLimitBytes),
    };
}
