/*
 * Serves configuration text from three string dictionaries: defaults, a fetched set waiting to be
 * activated, and the active set. The path is SetDefaults, then Fetch, which parses the file into
 * the waiting set, then Activate, which swaps that set in; GetValue sees fetched values only after
 * that swap. Each completion runs synchronously, before the method that takes it returns.
 */
using System.Globalization;
using System.Text.Json;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.RemoteConfig;

/// <summary>
/// Remote configuration on the desktop: the published values are a JSON object of keys and values (texts, numbers,
/// booleans) in an optional file, e.g. {"LatestGameVersion":"1.2"}. A fetch reads the file: without it, or when it is
/// not such an object, the fetch fails with a log line and the defaults stay in force.
/// </summary>
public sealed class LocalRemoteConfigClient(string? filePath) : IRemoteConfigClient
{
    public const string FileName = "remote-config.json";

    readonly Dictionary<string, string> defaults = [];
    Dictionary<string, string> active = [];
    Dictionary<string, string>? fetched;
    DateTime fetchedAt;

    public string? FilePath { get; } = filePath;

    public FetchStatus LastFetchStatus { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> values, Action onCompleted)
    {
        ArgumentNullException.ThrowIfNull(values);
        defaults.Clear();
        // Invariant culture keeps 1.5 as "1.5" on a machine that uses a decimal comma; a null
        // value becomes "".
        foreach (var (key, value) in values) defaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        onCompleted();
    }

    public void Fetch(TimeSpan cacheExpiration, Action onCompleted)
    {
        // Activate empties the waiting set, so this shortcut applies only between a successful
        // fetch and its activation.
        if (fetched != null && LastFetchStatus == FetchStatus.Success && DateTime.UtcNow - fetchedAt < cacheExpiration)
        {
            onCompleted();
            return;
        }
        var values = Read();
        LastFetchStatus = values != null ? FetchStatus.Success : FetchStatus.Failure;
        // A failed read leaves an earlier waiting set and its time untouched, so Activate can
        // still apply it; the Failure status makes the next Fetch read the file again.
        if (values != null)
        {
            fetched = values;
            fetchedAt = DateTime.UtcNow;
        }
        onCompleted();
    }

    public void Activate(Action<bool> onCompleted)
    {
        if (fetched == null)
        {
            onCompleted(false);
            return;
        }
        // The count catches removed keys: with A=1, B=2 active and only A=1 fetched, each fetched
        // pair matches and just the count differs.
        bool changed = fetched.Count != active.Count || fetched.Any(kv => !active.TryGetValue(kv.Key, out var v) || v != kv.Value);
        active = fetched;
        fetched = null;
        onCompleted(changed);
    }

    public string GetValue(string key) =>
        active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : "";

    Dictionary<string, string>? Read()
    {
        if (string.IsNullOrEmpty(FilePath) || !File.Exists(FilePath))
        {
            Log.Warn($"[RemoteConfig] No published values ({FilePath ?? "no file"}); the defaults stay in force.");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
            // Thrown into the catch below, so a root that is an array or a number ends like
            // malformed JSON: one warning and null.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object of keys and values");
            var values = new Dictionary<string, string>();
            // Numbers and booleans keep their spelling in the file (1.50 stays "1.50"); a repeated
            // key keeps its last value.
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"[RemoteConfig] Could not read {FilePath}: {e.Message}; the defaults stay in force.");
            return null;
        }
    }
}
