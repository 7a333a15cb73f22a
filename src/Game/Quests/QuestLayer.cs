using ZuvoDiri.Framework.Loading;
using ZuvoDiri.NPC;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Quests;

/// <summary>
/// The quests' part of the played city: the conversation manager with its panel and bubble, the main quests'
/// manager, the HUD's quest log and the content's conversation spots. Built with the game's layer of the city.
/// </summary>
public static class QuestLayer
{
    public const string ManagerName = "QuestSystem";

    static readonly RunScoped<MainQuestManager> main = new();

    /// <summary>Whether a main quest runs in the played city (the orders, the phone and fast travel wait for it).</summary>
    // TODO: the quest front answers for the side quests too.
    public static bool IsQuestRunning() => main.Value is { } m && m && m.ActiveQuest != null;

    public static MainQuestManager Build()
    {
        var dialogues = QuestContent.LoadDialogues();
        var npcIds = NPCDatabase.Instance.npcs.Where(n => n != null).Select(n => n.NPCId).ToHashSet();
        var mainLibrary = QuestContent.LoadLibrary(QuestLibrary.MainPath, dialogues, npcIds);
        // The side library is checked with the main one; its manager comes with the side quests.
        QuestContent.LoadLibrary(QuestLibrary.SidePath, dialogues, npcIds);

        DialogueLayout.Build(dialogues);
        var go = new GameObject(ManagerName);
        var manager = go.AddComponent<MainQuestManager>();
        manager.library = mainLibrary;
        main.Value = manager;
        var log = QuestLogLayout.Build();
        log.isQuestActive = () => manager != null && manager.ActiveQuest != null;
        log.remainingTimes = () => manager != null ? manager.RemainingTimes : 0f;
        go.AddComponent<QuestStartup>().manager = manager;

        var placer = new GameObject("ConversationTriggers").AddComponent<ConversationTriggerPlacer>();
        placer.placements = QuestContent.LoadTriggers(dialogues);
        placer.mainQuests = manager;
        return manager;
    }
}
