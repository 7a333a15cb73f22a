using System.Globalization;
using System.Text;
using ZuvoDiri.Services.Analytics;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Analytics;

/// <summary>
/// Sends named events to the analytics client once it has reported itself ready; events before that are dropped
/// with a warning. Values go as text: whole numbers in decimal, decimals with the player's decimal mark, flags as
/// "True" or "False".
/// </summary>
public static class AnalyticsManager
{
    // Written by the client's readiness answer, which may come on another thread.
    static volatile bool initialized;
    static bool initializing;

    public static IAnalyticsClient? client;

    public static bool isInitialized => initialized;

    public static void Initialize()
    {
        if (initialized || initializing) return;
        if (client == null)
        {
            Log.Error("[AnalyticsManager] No analytics client; events are dropped.");
            return;
        }
        initializing = true;
        var c = client;
        c.CheckAndFixDependencies((available, status) =>
        {
            if (!ReferenceEquals(c, client)) return; // an answer for a client of an earlier run
            if (available)
            {
                c.SetCollectionEnabled(true);
                initialized = true;
                Log.Debug("[AnalyticsManager] Analytics ready.");
            }
            else Log.Error($"[AnalyticsManager] Analytics unavailable: {status}");
        });
    }

    public static void LogEvent(string eventName, Dictionary<string, object>? parameters = null)
    {
        if (!initialized || client == null)
        {
            Log.Warn("[AnalyticsManager] Not initialized. Ignored event: " + eventName);
            return;
        }
        var list = new List<KeyValuePair<string, string>>(parameters?.Count ?? 0);
        if (parameters != null)
            foreach (var p in parameters) list.Add(new(p.Key, ToText(p.Value)));
        client.LogEvent(eventName, list);
    }

    /// <summary>One numeric parameter, the shape the money events use.</summary>
    public static void LogEvent(string eventName, string parameter, double value) =>
        LogEvent(eventName, new Dictionary<string, object> { [parameter] = value });

    public static string ToText(object? value) => value switch
    {
        null => "",
        bool b => b ? "True" : "False",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.CurrentCulture),
        _ => value.ToString() ?? "",
    };

    public static string PrintParams(Dictionary<string, object>? parameters)
    {
        if (parameters == null) return "(no params)";
        var sb = new StringBuilder();
        foreach (var p in parameters) sb.Append(CultureInfo.InvariantCulture, $"{p.Key}:{p.Value}, ");
        return sb.ToString();
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        initialized = false;
        initializing = false;
        client = null;
    }
}
