using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Prefs;

/// <summary>
/// The preference store: int, float and string values in one JSON file in the data folder. Reading a key as another
/// type returns the default. Writes go to a temporary file that is renamed over the old one, so a crash mid-write
/// leaves the last good file. A corrupt file is logged, kept aside and replaced by an empty store.
/// </summary>
public static class PlayerPrefs
{
    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind kind, long i, float f, string? s);

    static readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    static string? filePath;
    static bool dirty;
    static bool readOnly;

    internal static void Open(string path, bool readOnlyFile = false)
    {
        values.Clear();
        filePath = path;
        readOnly = readOnlyFile;
        dirty = false;
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("the root is not an object");
            foreach (var (key, node) in root)
            {
                // One bad value costs only its own key: every other setting is kept.
                try
                {
                    if (ReadEntry(node) is Entry e) values[key] = e;
                    else Log.Warn($"[PlayerPrefs] Preference \"{key}\" is not a typed value; it is dropped.");
                }
                catch (Exception ex) when (ex is InvalidOperationException or FormatException or OverflowException or JsonException)
                {
                    Log.Warn($"[PlayerPrefs] Preference \"{key}\" has a value of the wrong type ({node?.ToJsonString()}); it is dropped.");
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            string aside = path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            Log.Error($"[PlayerPrefs] Preferences file is corrupt ({e.Message}); kept as {Path.GetFileName(aside)}, starting empty.");
            if (!readOnly)
            {
                try { File.Move(path, aside, true); }
                catch (IOException) { }
            }
            values.Clear();
        }
    }

    static Entry? ReadEntry(JsonNode? node)
    {
        if (node is not JsonObject o || o["v"] is not JsonNode v) return null;
        return (string?)o["t"] switch
        {
            "i" => new Entry(Kind.Int, (long)v, 0, null),
            "f" => new Entry(Kind.Float, 0, (float)v, null),
            "s" => new Entry(Kind.String, 0, 0, (string?)v ?? ""),
            _ => null,
        };
    }

    public static bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The stored keys in ordinal order (for narrow clean-ups by prefix).</summary>
    public static IReadOnlyList<string> Keys() => [.. values.Keys.OrderBy(k => k, StringComparer.Ordinal)];

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.kind == Kind.Int ? (int)e.i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.f : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.kind == Kind.String ? e.s ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public static void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    public static void DeleteKey(string key) => dirty |= values.Remove(key);

    public static void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    static void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = e;
        dirty = true;
    }

    /// <summary>Writes the store if it changed since the last write.</summary>
    public static void Save()
    {
        if (!dirty || filePath == null || readOnly) return;
        var root = new JsonObject();
        foreach (var (key, e) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            root[key] = e.kind switch
            {
                Kind.Int => new JsonObject { ["t"] = "i", ["v"] = e.i },
                Kind.Float => new JsonObject { ["t"] = "f", ["v"] = e.f },
                _ => new JsonObject { ["t"] = "s", ["v"] = e.s },
            };
        }
        try
        {
            AtomicFile.WriteAllText(filePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PlayerPrefs] Cannot write preferences: {ex.Message}");
        }
    }
}
