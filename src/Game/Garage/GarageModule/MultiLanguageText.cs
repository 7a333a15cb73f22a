using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Garage.GarageModule;

/// <summary>
/// Puts a module language line into the label beside it and refreshes it when the language changes; a hidden label
/// catches up when shown. <see cref="lineIndex"/> is 1-based (−1: no line). Start/OnDestroy: the subscription.
/// OnEnable: the catch-up.
/// </summary>
public sealed class MultiLanguageText : Behaviour
{
    public Text? text;
    public int lineIndex = -1;
    public bool hasLineBreak;
    public int lastLoadedLanguageId;
    public bool everLoadedText;

    protected override void Start() => LanguageManager.OnNeedToUpdateLanguageTexts += OnNeedToUpdateText;

    protected override void OnDestroy() => LanguageManager.OnNeedToUpdateLanguageTexts -= OnNeedToUpdateText;

    protected override void OnEnable()
    {
        if (!(everLoadedText && lastLoadedLanguageId == LanguageManager.loadedLanguageId)) UpdateText();
        everLoadedText = true;
        lastLoadedLanguageId = LanguageManager.loadedLanguageId;
    }

    public void UpdateText()
    {
        if (lineIndex == -1) return;
        string s = LanguageManager.GetString(lineIndex - 1);
        if (hasLineBreak) s = s.Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\t", "\t", StringComparison.Ordinal);
        text ??= GetComponent<Text>();
        if (text != null) text.text = s.TrimEnd('\r');
    }

    void OnNeedToUpdateText()
    {
        if (gameObject.activeInHierarchy) UpdateText();
    }
}
