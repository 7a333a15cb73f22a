using ZuvoDiri.Engine.Prefs;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// The garage module's settings: here only its shared statics, the language-changed event and the module's stored
/// language index. The settings screen itself is another part of this class.
/// </summary>
public partial class SettingsController
{
    public const string LanguageIdKey = "LanguageId";

    static DelegateNoArgument? languageChanged;
    // Handlers belong to one engine run; tests start a fresh engine per case.
    static Runtime? run;

    /// <summary>Raised after a new text table was loaded.</summary>
    public static event DelegateNoArgument? OnLanguageChanged
    {
        add { EnsureRun(); languageChanged += value; }
        remove { EnsureRun(); languageChanged -= value; }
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

    public static void RaiseLanguageChanged()
    {
        EnsureRun();
        Guard.Raise(languageChanged, "SettingsController.OnLanguageChanged");
    }

    static void EnsureRun()
    {
        var current = Runtime.IsRunning ? Runtime.Current : null;
        if (ReferenceEquals(run, current)) return;
        run = current;
        languageChanged = null;
    }
}
