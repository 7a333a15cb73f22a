namespace ZuvoDiri.Framework.Clock;

/// <summary>
/// Whether the internet answers: one HEAD request to the configured host (<see cref="GlobalTimeSettings.connectivityHost"/>),
/// through the same HTTP stack as the internet clock. Offline (the switch, or no usable host) answers false without a
/// request.
/// </summary>
public static class Connectivity
{
    /// <summary>Online exactly when the request completes with a success status within
    /// <paramref name="timeoutSeconds"/>; a time-out, a network error or an error status is offline.</summary>
    public static Task<bool> Check(float timeoutSeconds)
    {
        var s = GlobalTime.settings;
        if (s.offline || !Uri.TryCreate(s.connectivityHost, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return Task.FromResult(false);
        var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.1f, timeoutSeconds)));
        var task = DateHeaderRequest.Head(GlobalTime.httpHandler ?? DateHeaderRequest.DefaultHandler, uri, cancel.Token);
        _ = task.ContinueWith(_ => cancel.Dispose(), TaskScheduler.Default);
        return task;
    }
}
