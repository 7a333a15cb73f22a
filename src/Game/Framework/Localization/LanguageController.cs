using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Framework.Localization;

/// <summary>
/// Holds the text tables and answers every text lookup of the game. The tables come from the first controller in
/// the loaded scenes or, when there is none, from the "LanguageController" template. The dictionary is static and
/// replaced as a whole on each change of language.
/// Awake: the first controller becomes <see cref="Instance"/> and is kept across scenes; a later one removes itself.
/// </summary>
public sealed class LanguageController : Behaviour
{
    /// <summary>
    /// Called after a new table was loaded. The garage module plugs in its language-changed event
    /// (<c>SettingsController.OnLanguageChanged</c>) before the first scene; cleared at the start of every run.
    /// </summary>
    public static Action? onTableLoaded;

    public const string TemplatePath = "LanguageController";
    public const string DefaultTablePath = "Texts/English";
    public const string IndonesianTablePath = "Texts/Indonesian";
    public const string MissingKeyWarning = "key wasn't found in localization!";

    public TextAsset? defaultLanguage;
    public TextAsset[] additionalLanguages = [];

    static readonly RunScoped<LanguageController> instance = new();
    static Dictionary<string, string>? languageTable;
    static TextAsset? lastTable;
    static int selectedId;

    public static LanguageController? Instance => instance.Get();

    /// <summary>Key to text, compared exactly; null until the first load.</summary>
    public static IReadOnlyDictionary<string, string>? language => languageTable;

    public static TextAsset? lastTextAsset => lastTable;

    /// <summary>0 when the last load asked for English, 1 for any other language.</summary>
    public static int selectedLanguageID => selectedId;

    /// <summary>True while the default table is loaded (or none yet), whichever language asked for it.</summary>
    public static bool ShowsDefaultTable => lastTable == null || ReferenceEquals(lastTable, FindTables().fallback);

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance.Value = this;
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }

    public static string GetText(string key, bool warningIfNotFound = false)
    {
        // The player's stored choice first; the device's language until there is one.
        if (languageTable == null) Init(GameSettings.StoredLanguage() ?? Application.systemLanguage);
        if (key != null && languageTable!.TryGetValue(key, out var text)) return text;
        if (warningIfNotFound) Log.Warn($"[{nameof(LanguageController)}] \"{key}\" {MissingKeyWarning}");
        if (warningIfNotFound) RunReport.Count("LanguageController.missingKeys");
        return key ?? "";
    }

    /// <summary>Loads the table of <paramref name="lang"/>, or the default table when it has none of its own;
    /// raises the language-changed event only when the table really changes.</summary>
    public static void Init(SystemLanguage lang)
    {
        string name = lang.ToString();
        var (fallback, others) = FindTables();
        TextAsset? table = null;
        foreach (var asset in others)
            if (asset != null && asset.name.Contains(name, StringComparison.Ordinal)) { table = asset; break; }
        // Any language but English counts as 1, also one without a table of its own (it reads the default table).
        selectedId = lang == SystemLanguage.English ? 0 : 1;
        table ??= fallback;
        if (table == null)
        {
            Log.ErrorOnce("LanguageController.NoTable", $"[{nameof(LanguageController)}] No text table to load; texts show their keys.");
            languageTable ??= new Dictionary<string, string>(StringComparer.Ordinal);
            return;
        }
        if (ReferenceEquals(table, lastTable) && languageTable != null) return;
        lastTable = table;
        languageTable = LanguageTable.Parse(table.text);
        Guard.Raise(onTableLoaded, "LanguageController.onTableLoaded");
    }

    /// <summary>The holder's tables: the first controller in the loaded scenes, else the template's (read from a
    /// copy built out of sight, which never wakes).</summary>
    static (TextAsset? fallback, TextAsset[] others) FindTables()
    {
        if (!Runtime.IsRunning)
        {
            // Tools without an engine read the tables straight from content.
            var indonesian = Resources.Load<TextAsset>(IndonesianTablePath);
            return (Resources.Load<TextAsset>(DefaultTablePath), indonesian != null ? [indonesian] : []);
        }
        var holder = FindFirst<LanguageController>();
        if (holder != null) return (holder.defaultLanguage, holder.additionalLanguages ?? []);
        EnsureTemplate();
        var template = Resources.Load<Template>(TemplatePath);
        if (template == null) return (null, []);
        var shelf = new GameObject("_LanguageTemplateShelf");
        shelf.SetActive(false);
        try
        {
            var copy = template.Build(shelf.transform).GetComponentInChildren<LanguageController>(includeInactive: true);
            return copy == null ? (null, []) : (copy.defaultLanguage, copy.additionalLanguages ?? []);
        }
        finally
        {
            DestroyImmediate(shelf);
        }
    }

    /// <summary>Registers the "LanguageController" template (English by default, Indonesian besides) unless the
    /// program has registered its own.</summary>
    public static void EnsureTemplate()
    {
        if (Resources.HasTemplate(TemplatePath)) return;
        Resources.RegisterTemplate(TemplatePath, parent =>
        {
            var go = new GameObject(nameof(LanguageController));
            if (parent != null) go.transform.SetParent(parent, false);
            var c = go.AddComponent<LanguageController>();
            c.defaultLanguage = Resources.Load<TextAsset>(DefaultTablePath);
            var indonesian = Resources.Load<TextAsset>(IndonesianTablePath);
            c.additionalLanguages = indonesian != null ? [indonesian] : [];
            return go;
        });
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        languageTable = null;
        lastTable = null;
        selectedId = 0;
        onTableLoaded = null;
    }
}
