/*
 * Drives the quest managers from buttons, so that quest states can be reached without playing up
 * to them. Build fills the button fields and Init binds them, so Build's assignments must come
 * first. Objective presses go through RunningManager, which picks the manager that has an active
 * quest, and daily presses go through the daily manager. The With helpers find the target at the
 * time of the press and either run the action or report why there is none. The page keeps no quest
 * state of its own.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Quests;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The panel's quest aids page: the running quest's objective (time out, finish, go there, the order count, the
/// dialogue camera), the day's order goals (renew, wipe, count a package, pretend the day before, end the day),
/// the reward checks and the riding chat. Each press goes through the quest managers and reports on the debug line.
/// </summary>
public sealed class QuestAidsTool : BaseDevTool
{
    /// <summary>
    /// Taken from CommonTool, so both pages refuse with the same words.
    /// </summary>
    public const string NoQuestMessage = CommonTool.NoQuestMessage;
    public const string NoDailyMessage = "The daily quests are not loaded.";

    public Button? forceTimeoutBtn, finishObjectiveBtn, goToObjectiveBtn, countOrderBtn, countRideBtn, cameraTestBtn;
    public Button? resetDailyBtn, deleteDailyBtn, completePackageBtn, yesterdayRewardBtn, yesterdayProgressBtn, endDayBtn;
    public Button? logItemsBtn, logOwnedBtn, logRewardItemsBtn, closeButtonBtn, rideChatBtn;

    public override void Init(DevTools devTools)
    {
        this.devTools = devTools;
        // The action runs before the report. The 2 s here is only text: the delay itself is set by
        // ForceTimeout, and the two have to be kept in step.
        Bind(forceTimeoutBtn, () => WithManager(m => { m.ForceTimeout(); Report("The objective times out in 2 s."); }));
        Bind(finishObjectiveBtn, () => WithManager(m => { m.FinishObjective(); Report("Current Objective Completed."); }));
        Bind(goToObjectiveBtn, () => WithManager(m => { m.GoToObjective(); Report("The bike is by the objective."); }));
        // The counts are read after the update, so the line shows the new progress, for example
        // 3/5 after a press at 2/5 that counts one order.
        Bind(countOrderBtn, () => WithObjective<FinishOrder>(o => { o.UpdateProgression(); Report($"Orders counted: {o.finishedOrder}/{o.targetOrder}"); }));
        Bind(countRideBtn, () => WithObjective<FinishOrder>(o => { o.Test(); Report($"Orders counted: {o.finishedOrder}/{o.targetOrder}"); }));
        Bind(cameraTestBtn, CameraTest);
        Bind(resetDailyBtn, () => WithDaily(d => { d.ResetDaily(); Report("Daily quests renewed."); }));
        Bind(deleteDailyBtn, () => WithDaily(d => { d.DeleteAllRecords(); Report("Daily quest records deleted."); }));
        Bind(completePackageBtn, () => WithDaily(d => { d.CompletePackage(); Report("One package counted."); }));
        Bind(yesterdayRewardBtn, () => WithDaily(d => { d.SimulateYesterdayReward(); Report("The package quest was reached two days ago."); }));
        Bind(yesterdayProgressBtn, () => WithDaily(d => { d.SimulateYesterdayProgress(); Report("The package quest was half done two days ago."); }));
        // As with the time out, the 3 s is only text and has to match the delay in EndDay.
        Bind(endDayBtn, () => WithDaily(d => { d.EndDay(); Report("The day ends in 3 s."); }));
        // The three log checks are static calls and need no running quest or daily manager. Their
        // findings go to the log, and the debug line only says so.
        Bind(logItemsBtn, () => { InventoryItemReward.CheckAllItems(); Report("Every item is in the log."); });
        Bind(logOwnedBtn, () => { InventoryItemReward.CheckOwnedItems(); Report("Every owned item is in the log."); });
        Bind(logRewardItemsBtn, () => { QuestRewardManager.CheckAllItems(); Report("Every item is in the log."); });
        // The answer is the result of really calling CloseRewardUI, not of a separate look at the
        // window.
        Bind(closeButtonBtn, () => Report(QuestRewardUI.CloseRewardUI() ? "The reward close button is there." : "The reward close button is not found."));
        Bind(rideChatBtn, () =>
        {
            if (ConversationManager.Instance is not { } cm) { Report("No conversations here."); return; }
            cm.SimulateConversationTrigger();
            Report("Riding chat started.");
        });
    }

    public override void Show() => gameObject.SetActive(true);

    public override void Hide() => gameObject.SetActive(false);

    /// <summary>
    /// The main quest comes first: when main and story quests are both active, the presses act on
    /// the main one. The story manager is used only when the main one has no active quest, and null
    /// means that neither has.
    /// </summary>
    static MainQuestManager? RunningManager =>
        QuestManager.Instance is { } q ? (q.MainQuest?.ActiveQuest != null ? q.MainQuest : q.StoryQuest?.ActiveQuest != null ? q.StoryQuest : null) : null;

    void WithManager(Action<MainQuestManager> use)
    {
        // The pattern also fails when the manager is null, so one test covers no quest manager, no
        // active quest and a quest with an empty objective list. All three give the same message.
        if (RunningManager is { ActiveQuest.Objectives.Count: > 0 } m) use(m);
        else Report(NoQuestMessage);
    }

    void WithObjective<T>(Action<T> use) where T : Objective
    {
        // Matches on the objective's type, and a null objective fails too. Pressing "Count order"
        // during a GoToLocation objective reports "The current objective is not FinishOrder."
        if (RunningManager?.ActiveQuest?.CurrentObjective is T o) use(o);
        else Report($"The current objective is not {typeof(T).Name}.");
    }

    void WithDaily(Action<DailyQuestManager> use)
    {
        // Needs only a loaded daily manager; a main or story quest does not have to be running.
        if (QuestManager.Instance?.DailyQuest is { } d) use(d);
        else Report(NoDailyMessage);
    }

    void CameraTest()
    {
        // Each objective kind with a dialogue camera needs its own arm. No objective, another
        // kind, and a Test that returns false all end in the same refusal.
        bool placed = RunningManager?.ActiveQuest?.CurrentObjective switch
        {
            GoToLocation g => g.Test(),
            FindMysteriousPerson f => f.Test(),
            _ => false,
        };
        Report(placed ? "Dialogue camera placed." : "The current objective has no dialogue camera.");
    }

    /// <summary>The page: objective, daily and reward groups.</summary>
    public static BaseDevTool Build(Transform parent)
    {
        var b = new DevPageBuilder(parent, "QuestAidsTool");
        var page = b.AddPage<QuestAidsTool>();
        // Each group is laid out in three columns, with a Row call before its second line of
        // buttons.
        float w3 = b.Share(3);

        b.Heading("Objective");
        page.forceTimeoutBtn = b.Button("ForceTimeout", "Time out", w3);
        page.finishObjectiveBtn = b.Button("FinishObjective", "Finish obj.", w3);
        page.goToObjectiveBtn = b.Button("GoToObjective", "Go to obj.", w3);
        b.Row();
        page.countOrderBtn = b.Button("CountOrder", "Count order", w3);
        page.countRideBtn = b.Button("CountRide", "Count ride", w3);
        page.cameraTestBtn = b.Button("CameraTest", "Talk camera", w3);

        b.Heading("Daily quests");
        page.resetDailyBtn = b.Button("ResetDaily", "Renew day", w3, UITheme.Danger);
        page.deleteDailyBtn = b.Button("DeleteDaily", "Delete all", w3, UITheme.Danger);
        page.completePackageBtn = b.Button("CompletePackage", "+1 package", w3);
        b.Row();
        page.yesterdayRewardBtn = b.Button("YesterdayReward", "Old reward", w3);
        page.yesterdayProgressBtn = b.Button("YesterdayProgress", "Old progress", w3);
        page.endDayBtn = b.Button("EndDay", "End day", w3);

        b.Heading("Rewards and talk");
        page.logItemsBtn = b.Button("LogItems", "Log items", w3);
        page.logOwnedBtn = b.Button("LogOwned", "Log owned", w3);
        page.logRewardItemsBtn = b.Button("LogRewardItems", "Log rewards", w3);
        b.Row();
        page.closeButtonBtn = b.Button("CloseButton", "Close button?", w3);
        page.rideChatBtn = b.Button("RideChat", "Ride chat", w3);
        return page;
    }
}
