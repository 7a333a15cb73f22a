using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Customisation.GarageModule;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>One language of the garage module: its name and the text of its lines.</summary>
public sealed class LanguageInfo
{
    public string languageName = "";
    public TextAsset? textFile;
}

/// <summary>
/// The garage module's own texts, one line per id, for the language named by the module's stored language index.
/// Lines are split at line feeds only (a carriage return before one stays on its line). A missing line is logged
/// and reads "", a stored index outside the language list reads language 0.
/// </summary>
public static class LanguageManager
{
    sealed class State
    {
        public bool languageLoaded, subscribed;
        public List<string> loadedLanguageLines = [];
        public int loadedLanguageId;
        public DelegateNoArgument? onNeedToUpdate;
        public Func<IReadOnlyList<LanguageInfo>> languages = DefaultLanguages;
    }

    static readonly RunScoped<State> state = new();
    static State S => state.Value ??= new State();

    /// <summary>The module's languages by id; English and Indonesian from the content folder unless a host sets others.</summary>
    public static Func<IReadOnlyList<LanguageInfo>> languages { get => S.languages; set => S.languages = value; }

    public static bool languageLoaded => S.languageLoaded;
    public static int loadedLanguageId => S.loadedLanguageId;
    public static IReadOnlyList<string> loadedLanguageLines => S.loadedLanguageLines;

    public static event DelegateNoArgument? OnNeedToUpdateLanguageTexts
    {
        add => S.onNeedToUpdate += value;
        remove => S.onNeedToUpdate -= value;
    }

    static IReadOnlyList<LanguageInfo> DefaultLanguages() =>
    [
        new() { languageName = "English", textFile = Resources.Load<TextAsset>("Garage/Language/English") },
        new() { languageName = "Bahasa Indonesia", textFile = Resources.Load<TextAsset>("Garage/Language/Indonesian") },
    ];

    /// <summary>The lines of a language text: split at every line feed, empty lines kept, carriage returns kept.</summary>
    public static List<string> SplitLines(string text) => [.. text.Split('\n')];

    public static void LoadLanguage()
    {
        var s = S;
        if (!s.subscribed)
        {
            SettingsController.OnLanguageChanged += OnLanguageChanged;
            s.subscribed = true;
        }
        var list = languages();
        int id = SettingsController.SelectedLanguageId;
        if (id < 0 || id >= list.Count)
        {
            Log.Warn($"[LanguageManager] Stored language {id} is not one of the {list.Count} languages; language 0 is used.");
            id = 0;
        }
        s.loadedLanguageId = id;
        var file = list.Count > 0 ? list[id].textFile : null;
        if (file == null) Log.Warn($"[LanguageManager] Language {id} has no text; every line reads empty.");
        s.loadedLanguageLines = file == null ? [] : SplitLines(file.text);
        s.languageLoaded = true;
    }

    /// <summary>Line <paramref name="lineId"/> (0-based); a line the text lacks is logged once and reads "".</summary>
    public static string GetString(int lineId)
    {
        if (!S.languageLoaded) LoadLanguage();
        var lines = S.loadedLanguageLines;
        if (lineId >= 0 && lineId < lines.Count) return lines[lineId];
        Log.WarnOnce($"LanguageManager.Missing.{lineId}", $"[LanguageManager] No line {lineId} in language {S.loadedLanguageId} ({lines.Count} lines).");
        return "";
    }

    public static void OnLanguageChanged()
    {
        LoadLanguage();
        S.onNeedToUpdate?.Invoke();
    }
}
