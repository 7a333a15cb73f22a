using System.Globalization;
using System.Text.Json;

namespace ZuvoDiri.Engine.Core;

/// <summary>
/// What a run says about itself, as keys and values, for tools that check a run from outside (the smoke tests): the
/// program sets its own keys (a scene's "RideTest.scooterOnScreen"), the engine counts the log's errors and warnings
/// and the failures its guard caught. Values are text in the invariant culture. One report per engine run.
/// </summary>
public static class RunReport
{
    public const string Errors = "log.errors";
    public const string Warnings = "log.warnings";
    public const string Exceptions = "log.exceptions";
    public const string FirstError = "log.firstError";

    static readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    static readonly Lock gate = new();

    public static IReadOnlyDictionary<string, string> Values
    {
        get { lock (gate) return new Dictionary<string, string>(values); }
    }

    public static void Set(string key, string value)
    {
        lock (gate) values[key] = value;
    }

    public static void Set(string key, IFormattable value) => Set(key, value.ToString(null, CultureInfo.InvariantCulture));

    public static void Set(string key, bool value) => Set(key, value ? "true" : "false");

    /// <summary>Two numbers as "x y" (a point on screen), to one decimal.</summary>
    public static void Set(string key, float x, float y) => Set(key, FormattableString.Invariant($"{x:0.0} {y:0.0}"));

    /// <summary>Adds one to a counter (missing counts as 0).</summary>
    public static void Count(string key)
    {
        lock (gate)
            values[key] = ((values.TryGetValue(key, out var v) && long.TryParse(v, CultureInfo.InvariantCulture, out long n) ? n : 0) + 1).ToString(CultureInfo.InvariantCulture);
    }

    public static string? Get(string key)
    {
        lock (gate) return values.TryGetValue(key, out var v) ? v : null;
    }

    internal static void Reset()
    {
        lock (gate)
        {
            values.Clear();
            values[Errors] = "0";
            values[Warnings] = "0";
            values[Exceptions] = "0";
        }
    }

    internal static void OnLogged(LogLevel level, string message, bool exception)
    {
        if (exception) Count(Exceptions);
        if (level == LogLevel.Warning) Count(Warnings);
        if (level < LogLevel.Error) return;
        Count(Errors);
        lock (gate) values.TryAdd(FirstError, message);
    }

    /// <summary>Writes the report as one JSON object of text values; a temporary file renamed over the old one.</summary>
    public static void Write(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        string temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(Values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToDictionary(kv => kv.Key, kv => kv.Value), new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temp, path, overwrite: true);
    }
}
