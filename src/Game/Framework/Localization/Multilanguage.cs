using System.Globalization;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Localization;

/// <summary>
/// A text label that shows the text of its key. Awake finds the label; Start shows the text and listens to every
/// menu change (any menu shown or hidden may follow a change of language), refreshing on each; OnDestroy stops
/// listening.
/// </summary>
public sealed class Multilanguage : Behaviour
{
    public string languageKey = "";

    /// <summary>The label on the same object; the one widget serves plain and rich text alike.</summary>
    public Text? text;

    /// <summary>Format parameters for "{0}", "{1}"...; kept until replaced, so a later refresh still fills them.</summary>
    public string[]? valueParams;

    bool listening;

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void Start()
    {
        Refresh();
        UIEvent.onMenuChanged += OnMenuChanged;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) UIEvent.onMenuChanged -= OnMenuChanged;
        listening = false;
    }

    void OnMenuChanged(MenuBase menu, bool isShow) => Refresh();

    public void SetLanguageKey(string value)
    {
        languageKey = value ?? "";
        Refresh();
    }

    public void SetLanguageParam(params string[] values) => valueParams = values;

    public void Refresh()
    {
        text ??= GetComponent<Text>();
        if (text == null) return;
        string value = LanguageController.GetText(languageKey, true);
        text.text = valueParams == null ? value : SafeFormat(value, valueParams);
    }

    /// <summary>Composite formatting that never throws: a text whose placeholders do not match its parameters is
    /// shown unformatted, with a warning.</summary>
    public static string SafeFormat(string format, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, args);
        }
        catch (FormatException)
        {
            Log.WarnOnce($"Multilanguage.Format.{format}", $"[{nameof(Multilanguage)}] \"{format}\" does not fit its {args.Length} parameter(s); shown unformatted.");
            return format;
        }
    }

    /// <summary>A rank as text: English ordinals (1st, 2nd, 3rd, every other value "th"), else the bare number.</summary>
    public static string GetNumberFormat(int v)
    {
        string digits = v.ToString(CultureInfo.InvariantCulture);
        if (LanguageController.selectedLanguageID != 0) return digits;
        return digits + v switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
    }
}
