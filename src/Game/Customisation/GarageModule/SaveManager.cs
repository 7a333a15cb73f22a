using System.Text.Json;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>
/// The garage module's store in the preferences: every key it writes is listed, with its value type, in the registry
/// under "KeysData" (which lists itself); <see cref="HasKey"/> answers from that registry, not from the store.
/// </summary>
public static partial class SaveManager
{
    public const string KeysDataKey = "KeysData";

    // Loaded on first need, then kept for the engine run.
    static readonly RunScoped<PlayerPrefsKeysData> cachedKeysData = new();

    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);

    public static void SetInt(string key, int value)
    {
        AddPlayerPrefsKey(key, ValueType.Int);
        PlayerPrefs.SetInt(key, value);
    }

    public static void SetString(string key, string value)
    {
        AddPlayerPrefsKey(key, ValueType.String);
        PlayerPrefs.SetString(key, value);
    }

    public static bool HasKey(string key) => LoadKeysData().HasKey(key);

    /// <summary>The listed keys and their types, in the order they were added.</summary>
    public static IReadOnlyList<(string key, ValueType type)> ListedKeys() =>
        LoadKeysData().keysList.ConvertAll(k => (k.key, k.valueType));

    public static void DeleteKey(string key)
    {
        PlayerPrefs.DeleteKey(key);
        RemovePlayerPrefsKey(key);
    }

    /// <summary>Lists <paramref name="key"/> unless it is there already (then nothing is written), and stores the registry.</summary>
    public static void AddPlayerPrefsKey(string key, ValueType valueType)
    {
        var registry = LoadKeysData();
        if (registry.HasKey(key)) return;
        registry.AddKey(key, valueType);
        SaveKeysData(registry);
    }

    public static void RemovePlayerPrefsKey(string key)
    {
        var registry = LoadKeysData();
        registry.RemoveKey(key);
        SaveKeysData(registry);
    }

    public static void SaveKeysData(PlayerPrefsKeysData keysData) => PlayerPrefs.SetString(KeysDataKey, SaveJson.Write(keysData));

    /// <summary>The registry; a fresh one lists "KeysData" itself (in memory until the next save).</summary>
    public static PlayerPrefsKeysData LoadKeysData()
    {
        if (cachedKeysData.Value is { } cached) return cached;
        var read = Parse<PlayerPrefsKeysData>(PlayerPrefs.GetString(KeysDataKey, ""), KeysDataKey);
        if (read != null)
        {
            read.keysList ??= [];
            read.keysList.RemoveAll(k => string.IsNullOrEmpty(k.key));
            cachedKeysData.Value = read;
            return read;
        }
        var fresh = new PlayerPrefsKeysData();
        fresh.AddKey(KeysDataKey, ValueType.String);
        cachedKeysData.Value = fresh;
        return fresh;
    }

    /// <summary>The record in <paramref name="json"/>, or null for an empty or unreadable text (logged).</summary>
    internal static T? Parse<T>(string json, string what) where T : class
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            return SaveJson.Read<T>(json);
        }
        catch (JsonException e)
        {
            Log.Warn($"[SaveManager] The stored \"{what}\" cannot be read ({e.Message}); it is treated as absent.");
            return null;
        }
    }
}
