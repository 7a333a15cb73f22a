using ZuvoDiri.Framework.Loading;
using ZuvoDiri.NPC;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Quests.Talk;

namespace ZuvoDiri.Quests;

/// <summary>
/// The quests' part of the played city: the conversation manager with its panel and bubble, the quest front with
/// the main and side quests' managers, the reward pop-up, the HUD's quest log and the content's conversation
/// spots. Built with the game's layer of the city.
/// </summary>
public static class QuestLayer
{
    public const string ManagerName = "QuestSystem";

    /// <summary>Whether a main or side quest runs in the played city (the orders, the phone and fast travel wait for it).</summary>
    public static bool IsQuestRunning() => QuestManager.Instance is { } q && q.IsMainOrStoryHasActiveQuest;

    /// <summary>The daily quests' definitions; a missing or unreadable asset gives none (logged).</summary>
    public static DailyQuestConfig LoadDailyConfig()
    {
        var config = Engine.Assets.Resources.Load<DailyQuestConfig>(DailyQuestConfig.AssetPath);
        if (config == null)
        {
            Log.Error($"[QuestContent] \"{DailyQuestConfig.AssetPath}\" could not be loaded: no daily quests are offered.");
            return new DailyQuestConfig();
        }
        config.DailyQuests ??= [];
        config.DailyQuests.RemoveAll(q => q == null);
        foreach (var q in config.DailyQuests)
        {
            q.Rewards ??= [];
            // Daily rewards are granted without a quest: relationship points have no NPC to go to.
            if (q.Rewards.RemoveAll(r => r is StoryPointReward) > 0)
                Log.Error($"[QuestContent] \"{DailyQuestConfig.AssetPath}\" daily quest {q.Id}: relationship points cannot be a daily reward; left out.");
            if (q.Total < 1) q.Total = 1;
        }
        return config;
    }

    public static QuestManager Build()
    {
        var dialogues = QuestContent.LoadDialogues();
        var npcIds = NPCDatabase.Instance.npcs.Where(n => n != null).Select(n => n.NPCId).ToHashSet();
        var mainLibrary = QuestContent.LoadLibrary(QuestLibrary.MainPath, dialogues, npcIds);
        var sideLibrary = QuestContent.LoadLibrary(QuestLibrary.SidePath, dialogues, npcIds);

        DialogueLayout.Build(dialogues);
        var go = new GameObject(ManagerName);
        go.SetActive(false);
        var main = go.AddComponent<MainQuestManager>();
        main.library = mainLibrary;
        var side = go.AddComponent<StoryQuestManager>();
        side.library = sideLibrary;
        foreach (var m in new[] { main, side })
        {
            m.startQuestSFX = QuestClips.Load(QuestClips.Start);
            m.completeQuestSFX = QuestClips.Load(QuestClips.Complete);
            m.failQuestSFX = QuestClips.Load(QuestClips.Fail);
        }
        var daily = go.AddComponent<DailyQuestManager>();
        daily.config = LoadDailyConfig();
        daily.claimSFX = QuestClips.Load(QuestClips.Claim);
        var front = go.AddComponent<QuestManager>();
        front.DailyQuest = daily;
        front.MainQuest = main;
        front.StoryQuest = side;
        // Awake runs with the references in place.
        go.SetActive(true);

        var log = QuestLogLayout.Build();
        log.isQuestActive = () => front != null && front.IsMainOrStoryHasActiveQuest;
        log.remainingTimes = () => front == null ? 0f : (front.MainQuest?.ActiveQuest != null ? front.MainQuest.RemainingTimes : front.StoryQuest?.RemainingTimes ?? 0f);

        var rewards = new GameObject("QuestRewardManager").AddComponent<QuestRewardManager>();
        rewards.rewardUI = QuestRewardLayout.Build();
        rewards.mainQuestManager = main;
        rewards.storyQuestManager = side;
        rewards.dailyQuestManager = daily;

        QuestJournalLayout.Build();

        var placer = new GameObject("ConversationTriggers").AddComponent<ConversationTriggerPlacer>();
        placer.placements = QuestContent.LoadTriggers(dialogues);
        placer.mainQuests = main;
        go.AddComponent<TalkableNPCPlacer>();
        return front;
    }
}
