using ZuvoDiri.Core;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests.QuestSystem;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>
/// Places the content's conversation spots in the city when the scene starts. A spot that offers a main quest is
/// placed only while the player has no record of that quest, and the quest starts when its conversation ends (not
/// while an order runs); it waits, too, until a new player's first-order lesson is done.
/// Start: places them. OnDestroy: stops waiting for a conversation's end.
/// </summary>
public sealed class ConversationTriggerPlacer : Behaviour
{
    public ConversationTriggerPlacements? placements;
    public MainQuestManager? mainQuests;
    public readonly List<ConversationTrigger> placed = [];

    int waitingForQuest = -1;

    protected override void Start()
    {
        foreach (var p in placements?.triggers ?? [])
        {
            if (p == null) continue;
            if (p.mainQuestId >= 0 && (mainQuests == null || mainQuests.HasRecord(p.mainQuestId))) continue;
            var trigger = TriggerPoint.Create<ConversationTrigger>(p.position, TriggerMode.Driver);
            trigger.name = $"ConversationTrigger {p.dialogueId}";
            trigger.DialogueID = p.dialogueId;
            if (p.mainQuestId >= 0)
            {
                trigger.OnStarting += () => WaitToOffer(p.mainQuestId);
                // A running quest blocks orders: a new player stopping here mid-lesson would lose the first order.
                trigger.HeldBack = FirstOrderLessonPending;
            }
            placed.Add(trigger);
        }
    }

    /// <summary>The tutorial runs and its first-order lesson is not yet done.</summary>
    public static bool FirstOrderLessonPending() =>
        !ZuvoDiri.Core.Config.BuildSettings.Instance.featuresUnlockedFromBeginning
        && ZuvoDiri.Quests.Tutorial.TutorialManager.Instance is { } tutorial
        && !tutorial.IsFinished(ZuvoDiri.Quests.Tutorial.TutorialGroup.OrderSystem);

    void WaitToOffer(int questId)
    {
        if (waitingForQuest >= 0) return;
        waitingForQuest = questId;
        UIEvent.onPanelDialogShow += OnDialogueShow;
    }

    void OnDialogueShow(bool shown)
    {
        if (shown || waitingForQuest < 0) return;
        int id = waitingForQuest;
        StopWaiting();
        // An order's route holds the task slot: the quest waits for the next approach.
        if (GameController.IsTaskInProgress())
        {
            Log.Info($"[ConversationTriggerPlacer] An order is running; quest {id} is offered again next time.");
            return;
        }
        if (mainQuests != null && mainQuests.ActiveQuest == null && !mainQuests.HasRecord(id)) mainQuests.ActivateQuest(id, out _);
    }

    void StopWaiting()
    {
        if (waitingForQuest < 0) return;
        waitingForQuest = -1;
        UIEvent.onPanelDialogShow -= OnDialogueShow;
    }

    protected override void OnDestroy() => StopWaiting();
}
