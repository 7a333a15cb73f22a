using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.NPC;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>The pieces most quest tests stand on: fresh stores, a one-person quest pool, the quest front.</summary>
static class QuestFixture
{
    /// <summary>English texts and a fresh player record with every store initialised.</summary>
    public static void FreshPlayer()
    {
        LanguageController.Init(SystemLanguage.English);
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
    }

    /// <summary>English texts with only the stat and quest stores, for tests that place people.</summary>
    public static void FreshQuestStores()
    {
        LanguageController.Init(SystemLanguage.English);
        PlayerStatData.Init(false, new PlayerStatSaveData());
        PlayerQuestData.Init(false, new PlayerQuestSaveData());
    }

    /// <summary>A quest pool of one person, Pak Budi (NPC 2), and the manager that places them.</summary>
    public static void PakBudiPool()
    {
        var db = new NPCDatabase { npcs = [new NPCData { NPCId = 2, NPCName = "Pak Budi", PrefabPath = "NPC/Visuals/Customer02" }] };
        db.Prepare();
        NPCDatabase.Instance = db;
        new GameObject("NPCManager").AddComponent<NPCManager>();
    }

    /// <summary>
    /// The quest system's object with main, side and front managers wired, woken with the given main quests and no
    /// side quests, the main manager initialised.
    /// </summary>
    public static MainQuestManager MainQuests(params QuestData[] quests)
    {
        var go = new GameObject("QuestSystem");
        go.SetActive(false);
        var main = go.AddComponent<MainQuestManager>();
        main.library = new QuestLibrary { Quests = [.. quests] };
        var side = go.AddComponent<StoryQuestManager>();
        side.library = new QuestLibrary();
        var front = go.AddComponent<QuestManager>();
        front.MainQuest = main;
        front.StoryQuest = side;
        go.SetActive(true);
        main.Initialize();
        return main;
    }
}
