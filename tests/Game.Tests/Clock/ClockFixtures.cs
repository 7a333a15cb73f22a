using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace ZuvoDiri.Game.Tests.Clock;

/// <summary>An HTTP stack that answers from a function, counting requests; nothing leaves the process.</summary>
internal sealed class FakeHandler(Func<CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public int requests;

    public static FakeHandler WithDate(string? date, HttpStatusCode status = HttpStatusCode.OK) => new(_ =>
    {
        var response = new HttpResponseMessage(status);
        if (date != null) response.Headers.TryAddWithoutValidation("Date", date);
        return Task.FromResult(response);
    });

    /// <summary>Never answers; ends only when the request is cancelled.</summary>
    public static FakeHandler Silent() => new(async cancel =>
    {
        await Task.Delay(Timeout.Infinite, cancel);
        return new HttpResponseMessage(HttpStatusCode.OK);
    });

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref requests);
        return answer(cancellationToken);
    }
}

/// <summary>A web server on 127.0.0.1 that gives every request the same status and "date" header.</summary>
internal sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener = new();

    public LoopbackServer(string? date, int status = 200)
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await listener.GetContextAsync(); }
                catch (HttpListenerException) { return; }
                catch (ObjectDisposedException) { return; }
                if (date != null) context.Response.Headers["Date"] = date;
                context.Response.StatusCode = status;
                context.Response.Close();
            }
        });
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/";

    /// <summary>A loopback port nobody listens on (just released).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => listener.Close();
}

internal static class ClockWaits
{
    /// <summary>
    /// Steps short frames until the answer of a real socket arrives. Only the wait for I/O is real; the clock's own
    /// time-out is far away so it never decides these tests.
    /// </summary>
    public static void StepUntilAnswered(ZuvoDiri.Engine.Platform.HeadlessHost host, Func<bool> answered)
    {
        var watch = Stopwatch.StartNew();
        while (!answered() && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step(0.001f);
            Thread.Sleep(1);
        }
    }
}
