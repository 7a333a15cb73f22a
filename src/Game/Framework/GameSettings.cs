using System.Text.Json;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Framework;

/// <summary>
/// The player's settings record ("SaveDataSettings": language, volumes, graphics) in the preference store. Written
/// as soon as the player changes one of them, and the store is flushed again on quit; read when the first text is
/// looked up, so the game starts in the language the player chose.
/// </summary>
public static class GameSettings
{
    public const string PrefKey = "SaveDataSettings";

    /// <summary>The stored record; members as the save document names them.</summary>
    public sealed class SettingsSaveData
    {
        public int selectedLanguage; // 0 English, any other value Indonesian
        public float sfxVolume = 1f;
        public float musicVolume = 1f;
        public int graphics;
    }

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The stored record, or null when none is stored or it cannot be read (logged).</summary>
    public static SettingsSaveData? Stored()
    {
        if (!PlayerPrefs.HasKey(PrefKey)) return null;
        try
        {
            return JsonSerializer.Deserialize<SettingsSaveData>(PlayerPrefs.GetString(PrefKey), Json);
        }
        catch (JsonException e)
        {
            Log.WarnOnce("GameSettings.Unreadable", $"[GameSettings] Stored settings cannot be read ({e.Message}); the defaults apply.");
            return null;
        }
    }

    /// <summary>The stored language choice, or null without one.</summary>
    public static SystemLanguage? StoredLanguage() =>
        Stored() is { } s ? (s.selectedLanguage != 0 ? SystemLanguage.Indonesian : SystemLanguage.English) : null;

    /// <summary>The player picked a language: load its table and keep the choice.</summary>
    public static void ChooseLanguage(SystemLanguage language)
    {
        LanguageController.Init(language);
        Save();
    }

    /// <summary>Writes the record from the current settings and flushes the store, so a crash loses nothing.</summary>
    public static void Save()
    {
        var record = Stored() ?? new SettingsSaveData();
        // The language the player reads: a device language without a table of its own reads the default table.
        record.selectedLanguage = LanguageController.ShowsDefaultTable ? 0 : 1;
        record.sfxVolume = GlobalSoundManager.CurrentSFXVolume;
        record.musicVolume = GlobalSoundManager.CurrentMusicVolume;
        PlayerPrefs.SetString(PrefKey, JsonSerializer.Serialize(record, Json));
        PlayerPrefs.Save();
    }
}
