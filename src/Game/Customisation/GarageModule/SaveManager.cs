using System.Text.Json;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>
/// The garage module's saving, as far as its key registry: every preference key the module stores is listed, with
/// its value type, as JSON in the preference "KeysData" (which lists itself), so the module can find its keys again.
/// </summary>
public static partial class SaveManager
{
    public const string KeysDataKey = "KeysData";

    sealed class KeyRegistry
    {
        public List<KeyEntry> keys { get; set; } = [];
    }

    sealed class KeyEntry
    {
        public string key { get; set; } = "";
        public ValueType type { get; set; }
    }

    // Read once per engine run.
    static readonly RunScoped<KeyRegistry> cached = new();

    /// <summary>Lists <paramref name="key"/> in the registry unless it is there already, and stores the registry.</summary>
    public static void AddPlayerPrefsKey(string key, ValueType valueType)
    {
        if (string.IsNullOrEmpty(key)) return;
        var registry = Registry();
        if (registry.keys.Exists(k => k.key == key)) return;
        registry.keys.Add(new KeyEntry { key = key, type = valueType });
        PlayerPrefs.SetString(KeysDataKey, JsonSerializer.Serialize(registry));
    }

    /// <summary>The listed keys and their types, in the order they were added.</summary>
    public static IReadOnlyList<(string key, ValueType type)> ListedKeys() => Registry().keys.ConvertAll(k => (k.key, k.type));

    static KeyRegistry Registry()
    {
        if (cached.Value is { } r) return r;
        KeyRegistry? read = null;
        string json = PlayerPrefs.GetString(KeysDataKey, "");
        if (json.Length > 0)
        {
            try
            {
                read = JsonSerializer.Deserialize<KeyRegistry>(json);
            }
            catch (JsonException e)
            {
                Log.Warn($"[SaveManager] The stored \"{KeysDataKey}\" is not a key registry ({e.Message}); a new one is started.");
            }
        }
        read ??= new KeyRegistry();
        read.keys ??= [];
        read.keys.RemoveAll(k => k == null || string.IsNullOrEmpty(k.key));
        if (!read.keys.Exists(k => k.key == KeysDataKey)) read.keys.Insert(0, new KeyEntry { key = KeysDataKey, type = ValueType.String });
        cached.Value = read;
        return read;
    }
}
