using ZuvoDiri.Engine.Assets;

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

    static LanguageController? instance;
    static Dictionary<string, string>? languageTable;
    static TextAsset? lastTable;
    static int selectedId;
    // The statics belong to one engine run; tests start a fresh engine per case.
    static Runtime? run;

    public static LanguageController? Instance { get { EnsureRun(); return instance == null ? null : instance; } }

    /// <summary>Key to text, compared exactly; null until the first load.</summary>
    public static IReadOnlyDictionary<string, string>? language { get { EnsureRun(); return languageTable; } }

    public static TextAsset? lastTextAsset { get { EnsureRun(); return lastTable; } }

    /// <summary>0 while the English (default) table is loaded, 1 while another language's own table is.</summary>
    public static int selectedLanguageID { get { EnsureRun(); return selectedId; } }

    protected override void Awake()
    {
        EnsureRun();
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static string GetText(string key, bool warningIfNotFound = false)
    {
        EnsureRun();
        if (languageTable == null) Init(Application.systemLanguage);
        if (key != null && languageTable!.TryGetValue(key, out var text)) return text;
        if (warningIfNotFound) Log.Warn($"[{nameof(LanguageController)}] \"{key}\" {MissingKeyWarning}");
        return key ?? "";
    }

    /// <summary>Loads the table of <paramref name="lang"/>, or the default table when it has none of its own;
    /// raises the language-changed event only when the table really changes.</summary>
    public static void Init(SystemLanguage lang)
    {
        EnsureRun();
        string name = lang.ToString();
        var (fallback, others) = FindTables();
        TextAsset? table = null;
        foreach (var asset in others)
            if (asset != null && asset.name.Contains(name, StringComparison.Ordinal)) { table = asset; break; }
        // A language without a table of its own reads English, so it counts as English: the settings then show the
        // language the player actually sees.
        selectedId = lang != SystemLanguage.English && table != null ? 1 : 0;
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

    static void EnsureRun()
    {
        var current = Runtime.IsRunning ? Runtime.Current : null;
        if (ReferenceEquals(run, current)) return;
        run = current;
        instance = null;
        languageTable = null;
        lastTable = null;
        selectedId = 0;
    }
}
