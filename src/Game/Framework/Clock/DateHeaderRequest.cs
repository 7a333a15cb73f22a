/*
 * Head tells Connectivity whether a host responds with success; Send fetches the raw date header
 * for GlobalTime, which parses it. Both wrap the caller's handler in a short-lived HttpClient,
 * return once the response headers are in, and turn cancellation and the listed network failures
 * into an ordinary return value. The caller sets the time limit by cancelling the token.
 */
using System.Net;

namespace ZuvoDiri.Framework.Clock;

/// <summary>One GET whose "date" response header is all that is read, or one HEAD that only asks whether the host
/// answers. The tasks never fault.</summary>
internal static class DateHeaderRequest
{
    /// <summary>
    /// Created on first use and shared, so requests reuse one connection pool; retiring connections
    /// after five minutes lets DNS changes take effect.
    /// </summary>
    static readonly Lazy<HttpMessageHandler> sharedHandler = new(() => new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    });

    public static HttpMessageHandler DefaultHandler => sharedHandler.Value;

    /// <summary>The raw "date" header, or the reason there is none.</summary>
    public readonly record struct Result(string? date, string? error);

    /// <summary>True when a HEAD request to <paramref name="uri"/> completes with a success status.</summary>
    public static async Task<bool> Head(HttpMessageHandler handler, Uri uri, CancellationToken cancel)
    {
        try
        {
            // Keeping the handler undisposed lets later requests use it, and the infinite timeout
            // switches off HttpClient's own 100-second limit.
            using var client = new HttpClient(handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is OperationCanceledException or HttpRequestException or WebException or IOException or InvalidOperationException)
        {
            return false;
        }
    }

    public static async Task<Result> Send(HttpMessageHandler handler, Uri uri, CancellationToken cancel)
    {
        try
        {
            using var client = new HttpClient(handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan };
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            // A status below 400 is enough here because only the header matters, whereas Head
            // requires a 2xx.
            if ((int)response.StatusCode >= 400) return new Result(null, $"HTTP {(int)response.StatusCode} {response.StatusCode}");
            // NonValidated hands over the header text unparsed, so a malformed date still reaches
            // the caller, which logs it.
            if (!response.Headers.NonValidated.TryGetValues("Date", out var values)) return new Result(null, "no date header");
            foreach (var v in values) return new Result(v, null);
            return new Result(null, "no date header");
        }
        catch (OperationCanceledException)
        {
            return new Result(null, "cancelled");
        }
        catch (HttpRequestException e)
        {
            return new Result(null, e.Message);
        }
        catch (WebException e)
        {
            return new Result(null, e.Message);
        }
        catch (IOException e)
        {
            return new Result(null, e.Message);
        }
        catch (InvalidOperationException e)
        {
            return new Result(null, e.Message);
        }
    }
}
