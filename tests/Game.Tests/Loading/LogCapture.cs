/*
 * Subscribes to the log on construction and keeps each message until Dispose unsubscribes, so wrap
 * it in a using block to stop it from collecting later output.
 */
namespace ZuvoDiri.Game.Tests.Loading;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel level, string text)> lines = [];

    public LogCapture() => Log.MessageLogged += OnMessage;

    public IReadOnlyList<(LogLevel level, string text)> Lines => lines;

    public bool Has(LogLevel level, string fragment) =>
        lines.Any(l => l.level == level && l.text.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => lines.Count(l => l.text.Contains(fragment, StringComparison.Ordinal));

    void OnMessage(LogLevel level, string text)
    {
        // Keeps messages logged from several threads from corrupting the list.
        lock (lines) lines.Add((level, text));
    }

    public void Dispose() => Log.MessageLogged -= OnMessage;
}
