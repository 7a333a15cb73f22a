/*
 * Runs the quest log on the HUD: callers push titles, objective progress and countdown text in,
 * and UI notices decide when the panels may be seen. StartQuest and CancelQuest write the texts
 * and then run a timed banner routine, one at a time. Three flags are shared by these paths:
 * canShowing is cleared while something covers the HUD, isTransitioning is set while a banner
 * runs, and isDialogShowing makes phone notices be ignored. The last keys and counts are kept, so
 * Update can rewrite the texts when the language table is replaced.
 */
using System.Collections;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using UIEvent = ZuvoDiri.Framework.UIEvent;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// The HUD's quest panel: a banner with the quest's title for 3 s when it starts or fails, the current objective
/// line "{title} [n/total]" and, for a timed objective, its countdown. It stands aside for the phone, full menus,
/// the camera, the reward popup and dialogues. Awake: listens to those notices. Start: hides all three.
/// Update: redraws in a new language. OnDestroy: stops listening.
/// </summary>
public sealed class QuestLogUI : Singleton<QuestLogUI>
{
    public const float BannerSeconds = 3f; // game time
    public const string ObjectiveFormat = "{0} [{1}/{2}]";

    /// <summary>
    /// Menus that hide the log when they open. The phone is left out because OnPhoneOpened handles
    /// it; a type that is neither is ignored.
    /// </summary>
    static readonly MenuType[] OtherMenus =
        [MenuType.Settings, MenuType.Stats, MenuType.Inventory, MenuType.Workshop, MenuType.Dealer, MenuType.Quest,
         MenuType.Photo, MenuType.Fullmap, MenuType.Charge, MenuType.Pause];

    public GameObject? questPanel;
    public Text? questTxt;
    public GameObject? objectivePanel;
    public Text? objectiveTxt;
    public GameObject? timerPanel;
    public Text? timerTxt;
    public bool isTransitioning;
    public bool canShowing = true;
    public bool isDialogShowing;
    public Routine? startQuestRoutine;
    public Routine? completeQuestRoutine;
    /// <summary>
    /// Title keys, objective key and counts last shown, kept as keys and not as finished text so
    /// OnLanguageChanged can translate them again.
    /// </summary>
    public List<string> tempTitleKeys = [];
    public string tempObjectiveKey = "";
    public int tempCompleted;
    public int tempTotal;
    /// <summary>Answers whether a main or side quest runs, and its current objective's seconds left.</summary>
    public Func<bool> isQuestActive = () => false;
    /// <summary>
    /// ShowTimerPanel asks this only when isQuestActive answers true; 0 or less keeps the countdown
    /// hidden.
    /// </summary>
    public Func<float> remainingTimes = () => 0f;

    /// <summary>
    /// The language table the texts were last checked against. It is compared by reference, so only
    /// a different table object triggers a redraw, not an edit inside the same one.
    /// </summary>
    object? shownTable;

    protected override void Awake()
    {
        UIEvent.onPanelDialogShow += OnPanelDialogShow;
        UIEvent.onBubbleDialogShow += OnPanelDialogShow;
        UIEvent.onMenuChanged += OnMenuChanged;
        UIEvent.onCameraOpened += OnOtherMenuOpened;
        UIEvent.onQuestRewardShow += OnOtherMenuOpened;
        // Taking the current table here keeps the first Update from redrawing when the language
        // has not changed.
        shownTable = LanguageController.language;
    }

    protected override void OnDestroy()
    {
        // Must mirror the subscriptions in Awake, or UIEvent would keep calling a destroyed log.
        UIEvent.onPanelDialogShow -= OnPanelDialogShow;
        UIEvent.onBubbleDialogShow -= OnPanelDialogShow;
        UIEvent.onMenuChanged -= OnMenuChanged;
        UIEvent.onCameraOpened -= OnOtherMenuOpened;
        UIEvent.onQuestRewardShow -= OnOtherMenuOpened;
    }

    protected override void Start()
    {
        questPanel?.SetActive(false);
        objectivePanel?.SetActive(false);
        timerPanel?.SetActive(false);
    }

    protected override void Update()
    {
        var table = LanguageController.language;
        if (ReferenceEquals(table, shownTable)) return;
        shownTable = table;
        OnLanguageChanged();
    }

    /// <summary>The keys' texts in order; a text holding "{0}" takes the next key's text as its argument.</summary>
    public static string GetTranslatedText(IReadOnlyList<string> keys)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < keys.Count; i++)
        {
            string text = LanguageController.GetText(keys[i]);
            // The last key has no argument to take: it shows as it stands.
            if (text.Contains("{0}", StringComparison.Ordinal) && i + 1 < keys.Count)
                text = Multilanguage.SafeFormat(text, [LanguageController.GetText(keys[++i])]);
            sb.Append(text);
        }
        return sb.ToString();
    }

    public void UpdateQuestText(List<string> keys)
    {
        // Copied, so a later change to the caller's list does not alter what a language change
        // redraws.
        tempTitleKeys = [.. keys];
        if (questTxt != null) questTxt.text = GetTranslatedText(keys);
    }

    public void UpdateObjectiveText(string key, int completed, int total)
    {
        (tempObjectiveKey, tempCompleted, tempTotal) = (key, completed, total);
        if (objectiveTxt != null) objectiveTxt.text = string.Format(ObjectiveFormat, LanguageController.GetText(key), completed, total);
    }

    public void UpdateTimerText(string text)
    {
        if (timerTxt != null) timerTxt.text = text;
        // Each new countdown text also re-evaluates visibility, which is how the timer returns
        // after a menu or dialogue closes: those handlers bring back only the objective line.
        ShowTimerPanel(canShowing);
    }

    public void ShowQuestPanel(bool show) => questPanel?.SetActive(show);

    public void ShowObjectivePanel(bool show) => objectivePanel?.SetActive(show);

    public void ShowTimerPanel(bool show)
    {
        // While a banner runs the timer panel keeps its present state, unless a dialogue is
        // showing.
        if (isTransitioning && !isDialogShowing) return;
        float remaining = isQuestActive() ? remainingTimes() : 0f;
        // Needs time left, the caller's consent and no active menu. With 42 seconds left and show
        // true, an open menu still hides it.
        timerPanel?.SetActive(remaining > 0f && show && !MenuManager.GetActiveMenu(out _));
    }

    public void StartQuest(List<string> titleKeys, string firstObjectiveKey, int completed, int total)
    {
        UpdateQuestText(titleKeys);
        UpdateObjectiveText(firstObjectiveKey, completed, total);
        ShowQuestPanel(true);
        // The earlier banner must be stopped before the new one starts, or its delayed ending
        // would hide the new banner early and clear isTransitioning.
        StopBanners();
        startQuestRoutine = StartRoutine(StartBanner());
    }

    public void CancelQuest(List<string> keys)
    {
        UpdateQuestText(keys);
        StopBanners();
        completeQuestRoutine = StartRoutine(EndBanner());
    }

    IEnumerator StartBanner()
    {
        isTransitioning = true;
        yield return new WaitForSeconds(BannerSeconds);
        ShowQuestPanel(false);
        // Read after the wait, so a dialogue or the phone opened during the banner keeps the
        // objective line hidden.
        if (canShowing) ShowObjectivePanel(true);
        isTransitioning = false;
    }

    /// <summary>
    /// Unlike the start banner, the objective line goes at once and is not brought back at the end.
    /// </summary>
    IEnumerator EndBanner()
    {
        isTransitioning = true;
        ShowObjectivePanel(false);
        ShowQuestPanel(true);
        yield return new WaitForSeconds(BannerSeconds);
        ShowQuestPanel(false);
        isTransitioning = false;
    }

    /// <summary>
    /// Leaves isTransitioning as it was, because a stopped routine does not reach its last line.
    /// The caller has to start another banner, which sets it, or clear it by hand as
    /// OnOtherMenuOpened does.
    /// </summary>
    void StopBanners()
    {
        StopRoutine(startQuestRoutine);
        StopRoutine(completeQuestRoutine);
        startQuestRoutine = completeQuestRoutine = null;
    }

    public void OnMenuChanged(MenuBase menu, bool opened)
    {
        if (menu == null) return;
        if (menu.type == MenuType.Phone) OnPhoneOpened(opened);
        else if (Array.IndexOf(OtherMenus, menu.type) >= 0) OnOtherMenuOpened(opened);
    }

    public void OnPhoneOpened(bool open)
    {
        // During a dialogue the phone must not touch canShowing, or closing it would bring the
        // panels back over the dialogue.
        if (isDialogShowing) return;
        canShowing = !open;
        if (isQuestActive())
        {
            bool allowed = canShowing && !MenuManager.GetActiveMenu(out _);
            ShowTimerPanel(allowed);
            ShowObjectivePanel(allowed);
        }
        else
        {
            ShowTimerPanel(false);
            ShowObjectivePanel(false);
        }
    }

    public void OnOtherMenuOpened(bool opened)
    {
        canShowing = !opened;
        if (opened)
        {
            // Opening a menu ends a running banner for good; on closing, only the objective line
            // can return.
            if (isTransitioning)
            {
                StopBanners();
                ShowQuestPanel(false);
                ShowObjectivePanel(false);
                isTransitioning = false;
            }
            ShowObjectivePanel(false);
            timerPanel?.SetActive(false);
        }
        else ShowObjectivePanel(isQuestActive() && !MenuManager.GetActiveMenu(out _));
    }

    /// <summary>
    /// A running banner is not stopped here; it plays to its end while canShowing keeps the
    /// objective line from following it.
    /// </summary>
    public void OnPanelDialogShow(bool shown)
    {
        isDialogShowing = shown;
        canShowing = !shown;
        if (shown)
        {
            ShowObjectivePanel(false);
            timerPanel?.SetActive(false);
        }
        else ShowObjectivePanel(isQuestActive());
    }

    public void OnLanguageChanged()
    {
        // With no quest running the stored keys may belong to one that has ended, so nothing is
        // rewritten.
        if (!isQuestActive()) return;
        UpdateQuestText(tempTitleKeys);
        UpdateObjectiveText(tempObjectiveKey, tempCompleted, tempTotal);
    }
}
