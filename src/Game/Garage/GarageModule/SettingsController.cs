using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Customisation.GarageModule;
using ValueType = ZuvoDiri.Customisation.GarageModule.ValueType;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The garage module's settings: here only its shared statics, the language-changed event and the module's stored
/// language index. The settings screen itself is another part of this class.
/// </summary>
public partial class SettingsController
{
    public const string LanguageIdKey = "LanguageId";

    static DelegateNoArgument? languageChanged;

    /// <summary>Raised after a new text table was loaded.</summary>
    public static event DelegateNoArgument? OnLanguageChanged
    {
        add => languageChanged += value;
        remove => languageChanged -= value;
    }

    /// <summary>The module's language index, 0 when never stored.</summary>
    public static int SelectedLanguageId
    {
        get => PlayerPrefs.GetInt(LanguageIdKey, 0);
        set
        {
            SaveManager.AddPlayerPrefsKey(LanguageIdKey, ValueType.Int);
            PlayerPrefs.SetInt(LanguageIdKey, value);
        }
    }

    /// <summary>The game's language changed: the module takes its index (stored only when it differs) and reloads.</summary>
    public static void FollowGameLanguage(int gameLanguageId)
    {
        if (gameLanguageId >= 0 && SelectedLanguageId != gameLanguageId) SelectedLanguageId = gameLanguageId;
        RaiseLanguageChanged();
    }

    public static void RaiseLanguageChanged()
    {
        Guard.Raise(languageChanged, "SettingsController.OnLanguageChanged");
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        languageChanged = null;
    }
}
