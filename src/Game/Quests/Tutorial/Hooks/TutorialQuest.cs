using ZuvoDiri.Engine.UI;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The quest journal's lesson: counts one part when the player opens the side-quest tab and one for the daily tab,
/// and ends the step when they start the first main quest (7) from the journal. A tab that cannot be opened (the
/// journal locked on a running quest) counts at once, and with a quest already running or quest 7 already claimed,
/// the start is not waited for. Starting the quest ends the step whatever is left of it.
/// Start: finds the journal's tabs under "RootPanel/Base/TabBtns". Update: the tabs and the started quest.
/// </summary>
public sealed class TutorialQuest : TutorialHook
{
    public const int QuestId = 7;
    public const string TabsPath = "RootPanel/Base/TabBtns";

    public QuestUIManager? questUIManager;
    public ToggleGroup? toggleGroup;
    public Toggle? mainQuestToggle, sideQuestToggle, dailyQuestToggle;
    bool sideDone, dailyDone, acceptDone;

    protected override void Start()
    {
        questUIManager ??= QuestUIManager.Instance ?? FindFirst<QuestUIManager>(true);
        var tabs = questUIManager?.transform.Find(TabsPath);
        toggleGroup ??= tabs?.GetComponent<ToggleGroup>();
        mainQuestToggle ??= tabs?.Find("Main")?.GetComponent<Toggle>();
        sideQuestToggle ??= tabs?.Find("Story")?.GetComponent<Toggle>();
        dailyQuestToggle ??= tabs?.Find("Daily")?.GetComponent<Toggle>();
    }

    static MainQuestManager? Main => QuestManager.Instance?.MainQuest;

    /// <summary>Quest 7 cannot be started now: another quest runs, or it was claimed before.</summary>
    static bool CannotStart =>
        QuestManager.Instance is not { } quests || quests.IsMainOrStoryHasActiveQuest || Main == null || Main.IsQuestRewardClaimed(QuestId);

    protected override void Watch()
    {
        if (questUIManager == null || !questUIManager.IsOpen)
        {
            // The journal shut by the quest's start.
            if (!acceptDone && Main?.ActiveQuest != null) Accepted(closeJournal: false);
            return;
        }
        if (!sideDone && (sideQuestToggle is not { interactable: true } || sideQuestToggle.isOn)) Part(ref sideDone);
        if (!dailyDone && (dailyQuestToggle is not { interactable: true } || dailyQuestToggle.isOn)) Part(ref dailyDone);
        if (!acceptDone && sideDone && dailyDone && CannotStart) Accepted(closeJournal: false);
    }

    void Part(ref bool part)
    {
        part = true;
        if (PartsLeft > 1) CompletePart();
    }

    /// <summary>The quest started (or cannot be): the rest of the step is done.</summary>
    void Accepted(bool closeJournal)
    {
        acceptDone = true;
        if (closeJournal && questUIManager != null) questUIManager.Close();
        for (int i = PartsLeft; i > 0; i--) CompletePart();
    }

    public void OpenMainQuestUI() => Open(mainQuestToggle);

    public void OpenSideQuestUI() => Open(sideQuestToggle);

    public void OpenDailyQuestUI() => Open(dailyQuestToggle);

    void Open(Toggle? on)
    {
        foreach (var t in new[] { mainQuestToggle, sideQuestToggle, dailyQuestToggle })
            if (t != null && t != on) t.isOn = false;
        if (on != null) on.isOn = true;
    }

    /// <summary>The panel's way: starts main quest 7 for the player and closes the journal. Not while another quest
    /// runs, nor a claimed quest 7 again.</summary>
    public void AcceptQuest()
    {
        if (acceptDone) return;
        if (!CannotStart) Main!.ActivateQuest(QuestId, out _);
        else Log.Info("[Tutorial] Quest 7 is not started from the lesson: another quest runs or it was claimed before.");
        Accepted(closeJournal: true);
    }
}
