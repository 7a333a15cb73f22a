using ZuvoDiri.NPC;
using System.Globalization;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.Dialogue.DialogueSystem;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Quests.Talk;

/// <summary>
/// A talkable NPC whose opening conversation offers the available main quests as answers on its last line; the
/// quest picked starts when the conversation is over.
/// </summary>
public sealed class QuestKeeperNPC : InteractableNPC
{
    public const int QuestOptionBranch = 8;

    public MainQuestManager? mainQuests;
    public List<QuestData> availableQuests = [];
    public int selectedQuestId = -1;

    public override void Interact()
    {
        var manager = ConversationManager.Instance;
        if (!HasDialogue() || manager == null || IsTalking || manager.isDoingDialogue) return;
        mainQuests ??= QuestManager.Instance?.MainQuest;
        availableQuests = StartableQuests(mainQuests);
        selectedQuestId = -1;
        var options = BuildQuestOptions(availableQuests);
        Log.Info($"[QuestKeeperNPC] {options.Count} quests offered.");
        if (manager.Library != null && manager.Library.DialogueDataById(DialogueID, out var data) && data is { DialogueLines.Count: > 0 })
            data.DialogueLines[^1].SetCustomOptions(options);
        if (!manager.HasDialogue(DialogueID)) return;
        StartConversation(manager);
    }

    /// <summary>The offered main quests the player can start now: none while a quest runs, and neither a claimed
    /// nor a locked one (picking those would start nothing).</summary>
    public static List<QuestData> StartableQuests(MainQuestManager? manager)
    {
        if (manager == null || QuestManager.Instance is { IsMainOrStoryHasActiveQuest: true } || manager.ActiveQuest != null) return [];
        return [.. manager.AvailableQuests.Where(q => !manager.IsQuestRewardClaimed(q.Id) && manager.IsQuestUnlocked(q))];
    }

    /// <summary>One answer per quest, in the list's order, carrying the quest's id.</summary>
    public static List<DialogueOption> BuildQuestOptions(IEnumerable<QuestData> quests) =>
        quests.Select(q => new DialogueOption
        {
            Text = q.Name,
            BranchToDialogueID = QuestOptionBranch,
            CustomData = q.Id.ToString(CultureInfo.InvariantCulture),
        }).ToList();

    public override void OnOptionSelected(int dialogueId, int dialogueIndex, int responseIndex, string responseText, string customData)
    {
        // An answer that is not a quest's id picks nothing.
        selectedQuestId = int.TryParse(customData, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : -1;
    }

    public override void OnConversationEnd()
    {
        base.OnConversationEnd();
        if (selectedQuestId < 0 || mainQuests == null) return;
        int id = selectedQuestId;
        selectedQuestId = -1;
        mainQuests.ActivateQuest(id, out _);
    }
}
