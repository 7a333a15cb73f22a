using System.Text.Json;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Framework;

/// <summary>
/// The player's settings record ("SaveDataSettings": language, volumes, graphics) in the preference store. Written
/// as soon as the player changes one of them (and again when the settings menu closes), and the store is flushed,
/// so a crash loses nothing; read when the first text is looked up, so the game starts in the language the player
/// chose. The graphics level itself lives in the engine's preference "GraphicsLevel", which the window reads before
/// anything else (multisampling is a window property); the record mirrors it.
/// </summary>
public static class GameSettings
{
    public const string PrefKey = "SaveDataSettings";

    /// <summary>The record's graphics index of automatic: after the engine's levels low 0, medium 1, high 2.</summary>
    public const int AutomaticGraphics = 3;

    /// <summary>The stored record; members as the save document names them, in this order.</summary>
    public sealed class SettingsSaveData
    {
        public int selectedLanguage = 20; // 0 English, any other value Indonesian; written as 0 or 1
        public float sfxVolume; // 0 to 1
        public float musicVolume; // 0 to 1
        public int graphics = 1; // graphics index, see AutomaticGraphics

        /// <summary>Reading builds a record this way and then overwrites the members it finds, so a stored 0 stays
        /// English while a missing member keeps its default.</summary>
        public SettingsSaveData() => CheckDefaultValue();

        public void CheckDefaultValue()
        {
            if (selectedLanguage != 0) return;
            selectedLanguage = 20;
            graphics = 1;
        }
    }

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The record from its stored text, or null when it cannot be read (logged).</summary>
    public static SettingsSaveData? Parse(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<SettingsSaveData>(text, Json);
        }
        catch (JsonException e)
        {
            Log.WarnOnce("GameSettings.Unreadable", $"[GameSettings] Stored settings cannot be read ({e.Message}); the defaults apply.");
            return null;
        }
    }

    /// <summary>The stored record, or null when none is stored or it cannot be read (logged).</summary>
    public static SettingsSaveData? Stored() => PlayerPrefs.HasKey(PrefKey) ? Parse(PlayerPrefs.GetString(PrefKey)) : null;

    /// <summary>Whether the stored text carries both volumes. A record without them (a hand edit, an old build)
    /// would read as silence: the sound control's own stored volumes are kept instead.</summary>
    public static bool StoredHasVolumes()
    {
        if (!PlayerPrefs.HasKey(PrefKey)) return false;
        try
        {
            using var doc = JsonDocument.Parse(PlayerPrefs.GetString(PrefKey));
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("sfxVolume", out _) && doc.RootElement.TryGetProperty("musicVolume", out _);
        }
        catch (JsonException)
        {
            return false;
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

    /// <summary>The record's graphics index of the live level (automatic while nothing was chosen).</summary>
    public static int CurrentGraphics => GraphicsQuality.Chosen ? (int)GraphicsQuality.Level : AutomaticGraphics;

    /// <summary>Applies a record's graphics index, clamped to the levels there are.</summary>
    public static void ApplyGraphics(int index)
    {
        index = Math.Clamp(index, 0, AutomaticGraphics);
        if (index == AutomaticGraphics) GraphicsQuality.ChooseAutomatic();
        else GraphicsQuality.Save((GraphicsLevel)index);
    }

    /// <summary>The record of the live settings.</summary>
    public static SettingsSaveData Current() => new()
    {
        // The language the player reads: a device language without a table of its own reads the default table.
        selectedLanguage = LanguageController.ShowsDefaultTable ? 0 : 1,
        sfxVolume = GlobalSoundManager.CurrentSFXVolume,
        musicVolume = GlobalSoundManager.CurrentMusicVolume,
        graphics = CurrentGraphics,
    };

    public static string ToJson(SettingsSaveData record) => JsonSerializer.Serialize(record, Json);

    /// <summary>Writes the record from the current settings and flushes the store, so a crash loses nothing.</summary>
    public static SettingsSaveData Save()
    {
        var record = Current();
        PlayerPrefs.SetString(PrefKey, ToJson(record));
        PlayerPrefs.Save();
        return record;
    }
}
