/*
 * Gives the keeper one claimed, one open and one level-locked quest, and checks that just the open
 * one is offered until it is started.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Game.Tests.Save;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Quests.Talk;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>What the quest keeper offers: only the main quests a pick can start.</summary>
public sealed class QuestKeeperTests : SaveTest
{
    const int Claimed = 81, Open = 82, Locked = 83;
    readonly MainQuestManager main;

    public QuestKeeperTests()
    {
        QuestFixture.FreshPlayer();
        // Only Locked carries a requirement; level 99 is out of reach for the fresh player made
        // above.
        QuestData Q(int id) => new()
        {
            Id = id, Name = "quest_main_7_name",
            Objectives = [new QuestObjectiveData { Title = "quest_main_7_obj_1", SpawnPosition = new Vector3(20f, 0f, 5f), QuestObjective = new CollectItemTemplate() }],
            Requirements = id == Locked ? [new LevelRequirement { requiredLevel = 99 }] : [],
        };
        main = QuestFixture.MainQuests(Q(Claimed), Q(Open), Q(Locked));
        Step();
    }

    [Fact]
    public void TheKeeper_OffersOnlyUnclaimedUnlockedQuests_AndNoneWhileAQuestRuns()
    {
        // The claim is written straight to the record, so Claimed drops out by its state and
        // Locked by its requirement, leaving 82.
        PlayerQuestData.UpdateMainRecord(Claimed, 0, 0f, QuestState.Claimed, null);
        Assert.Equal([Open], QuestKeeperNPC.StartableQuests(main).Select(q => q.Id));
        // Starting Open empties the whole offer.
        Assert.True(main.ActivateQuest(Open, out _));
        Assert.Empty(QuestKeeperNPC.StartableQuests(main));
    }
}
