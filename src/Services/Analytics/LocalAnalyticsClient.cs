/*
 * Appends analytics events to a local file, opening it afresh for each event so that no handle is
 * kept between calls. CheckAndFixDependencies creates the folder and proves the file can be
 * written, so it belongs before the first LogEvent, which creates no folder itself. Events are
 * dropped until SetCollectionEnabled(true), and ReadAll parses the lines back.
 */
using System.Text;
using System.Text.Json;

namespace ZuvoDiri.Services.Analytics;

/// <summary>
/// Analytics on the desktop: each event is one JSON line appended to a file in the data folder, as
/// {"time":"2025-01-31T08:00:00.000Z","event":"add_money","params":{"amount":"500"}}.
/// </summary>
public sealed class LocalAnalyticsClient(string filePath) : IAnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    bool enabled;

    public string FilePath { get; } = filePath;

    public void CheckAndFixDependencies(Action<bool, string> answer)
    {
        // Answered off the main thread, as a real client does.
        Task.Run(() =>
        {
            try
            {
                string? dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
                if (dir != null) Directory.CreateDirectory(dir);
                // Opening for append creates a missing file and leaves existing content alone;
                // nothing is written.
                using (new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
                answer(true, "Available");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                answer(false, "UnavailableOther: " + e.Message);
            }
        });
    }

    public void SetCollectionEnabled(bool value) => enabled = value;

    /// <summary>
    /// Builds the whole line in memory first, so the file receives it in a single Write call. A
    /// failed write loses the event and logs a warning instead of throwing.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (!enabled) return;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow);
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var p in parameters) w.WriteString(p.Key, p.Value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // Must follow the using block: disposing the writer flushes the JSON into the buffer.
        buffer.WriteByte((byte)'\n');
        try
        {
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            // GetBuffer returns the whole backing array, which can be longer than the data, hence
            // the explicit length.
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Core.Log.WarnOnce("LocalAnalytics.Write", $"[Analytics] Cannot append to \"{FilePath}\": {e.Message}");
        }
    }

    /// <summary>The events in a file, for tests and tools: (name, parameters in order).</summary>
    public static List<(string name, List<KeyValuePair<string, string>> parameters)> ReadAll(string path)
    {
        var list = new List<(string, List<KeyValuePair<string, string>>)>();
        // A missing file gives an empty list, but a line that is not valid JSON throws.
        if (!File.Exists(path)) return list;
        foreach (var line in File.ReadAllLines(path, Encoding.UTF8))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            using var doc = JsonDocument.Parse(line);
            // ToList copies the strings out before the document is disposed; a null value comes
            // back as "".
            var ps = doc.RootElement.GetProperty("params").EnumerateObject()
                .Select(p => new KeyValuePair<string, string>(p.Name, p.Value.GetString() ?? "")).ToList();
            list.Add((doc.RootElement.GetProperty("event").GetString() ?? "", ps));
        }
        return list;
    }
}
