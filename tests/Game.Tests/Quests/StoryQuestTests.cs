/*
 * Checks the side-quest manager, the front that joins it with the main quests, and the points that
 * order ratings earn. The constructor builds both managers and the front on one object with a
 * three-quest library. Tests then write quest or relationship records straight into the static
 * player stores and ask the managers for the outcome. Those stores are shared state, so
 * FreshPlayer runs before anything reads them. Expected quest lists are compared in order, because
 * the order is part of what is tested.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Game.Tests.Save;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>
/// The side quests behind the quest front: grouping by NPC for the quest screen, which quests are offered, and the
/// relationship points a rated order earns from a customer with side quests.
/// </summary>
public sealed class StoryQuestTests : SaveTest
{
    // Side quests A1, A2 of NPC 5 and B1 of NPC 9, in that library order.
    const int A1 = 201, A2 = 202, B1 = 203;
    readonly StoryQuestManager side;
    readonly QuestManager front;

    public StoryQuestTests()
    {
        QuestFixture.FreshPlayer();
        var go = new GameObject("QuestSystem");
        // Kept inactive while it is put together, so the libraries and the front's references are
        // set before the components wake; SetActive(true) then starts them with their data in
        // place.
        go.SetActive(false);
        side = go.AddComponent<StoryQuestManager>();
        side.library = new QuestLibrary
        {
            Quests =
            [
                new QuestData { Id = A1, NPCId = 5, Requirements = [new RelationshipPointRequirement { requiredPoints = 0 }] },
                new QuestData { Id = A2, NPCId = 5, Requirements = [new RelationshipPointRequirement { requiredPoints = 50 }, new LevelRequirement { requiredLevel = 1 }] },
                new QuestData { Id = B1, NPCId = 9, Requirements = [new RelationshipPointRequirement { requiredPoints = 50 }] },
            ],
        };
        var main = go.AddComponent<MainQuestManager>();
        // An empty main library means that an active quest reported by the front can only be a
        // side quest.
        main.library = new QuestLibrary();
        front = go.AddComponent<QuestManager>();
        front.MainQuest = main;
        front.StoryQuest = side;
        go.SetActive(true);
        Step();
    }

    /// <summary>
    /// Writes a side record directly, without activating the quest, so a test can put it in any
    /// state at once.
    /// </summary>
    static void Record(int id, QuestState state) => PlayerQuestData.UpdateStoryRecord(id, 0, 0f, state, null);

    int[] Ids(List<QuestData> quests) => [.. quests.Select(q => q.Id)];

    /// <summary>
    /// The first three columns are the states of A1, A2 and B1, where null means that no record is
    /// written. In the third row both quests of NPC 5 are claimed, so B1 moves ahead and A1 stands
    /// for the done NPC. In the fourth both NPCs are done and library order decides again.
    /// </summary>
    public static TheoryData<QuestState?, QuestState?, QuestState?, int[]> UniqueCases => new()
    {
        { null, null, null, [A1, B1] },                                       // no record: each NPC's first quest
        { null, QuestState.Active, null, [A2, B1] },                          // the running one first, its NPC not again
        { QuestState.Claimed, QuestState.Claimed, null, [B1, A1] },           // a done NPC goes last
        { QuestState.Claimed, QuestState.Claimed, QuestState.Claimed, [A1, B1] },
    };

    [Theory]
    [MemberData(nameof(UniqueCases))]
    public void UniqueQuests_ListRunningThenOpenThenDoneNpcs(QuestState? a1, QuestState? a2, QuestState? b1, int[] expected)
    {
        if (a1 is { } s1) Record(A1, s1);
        if (a2 is { } s2) Record(A2, s2);
        if (b1 is { } s3) Record(B1, s3);
        Assert.Equal(expected, Ids(side.GetUniqueQuests()));
    }

    [Fact]
    public void QuestsOfAnNpc_RunningFirstThenOpenThenClaimed_AndNoneForAStranger()
    {
        Record(A1, QuestState.Claimed);
        Record(A2, QuestState.Active);
        // Library order would give A1, A2, so the reversed result shows that the state decides
        // first.
        Assert.Equal([A2, A1], Ids(side.GetQuestByNPCId(5)));
        Assert.Empty(side.GetQuestByNPCId(42));
        Assert.True(side.HasActiveQuest(out var running));
        Assert.Equal(A2, running!.Id);
    }

    [Fact]
    public void OfferedQuests_NeedAKnownNpcAndAnyOneRequirementMet()
    {
        side.Initialize();
        Assert.Empty(side.AvailableQuests); // no NPC known yet

        PlayerRelationshipData.UpdateRecord(5, 10, null, false);
        PlayerRelationshipData.UpdateRecord(9, 10, null, false);
        // The list is built again by hand after the records change. The 10 points fall short of
        // the 50 that A2 and B1 ask for.
        side.PopulateAvailableQuests();
        // A1 meets its one requirement; A2 meets its level one of two; B1's only one is unmet.
        Assert.Equal([A1, A2], Ids(side.AvailableQuests));
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 10)]
    [InlineData(4, 15)] // the bonus from four stars
    [InlineData(5, 15)]
    public void RatedOrder_EarnsTenPointsAndFiveMoreFromFourStars(int rating, int points) =>
        Assert.Equal(points, StoryQuestManager.CalculateRelationshipPointByOrderRating(rating));

    /// <summary>
    /// Sets just the customer's id, which is what ties an order to an NPC's side quests.
    /// </summary>
    static OrderItem OrderOf(int npcId) => new() { customerNPCdata = new NPCData { NPCId = npcId } };

    [Fact]
    public void RatingLine_GivesPointsOnlyForSideQuestNpcs_UpToTheDailyCap()
    {
        // Both hooks are static and have to be set before the first rating: one decides which
        // customers qualify, the other turns stars into points.
        OrderRatingManager.customerHasStoryQuests = side.HasQuestsFor;
        OrderRatingManager.relationshipPointsForRating = StoryQuestManager.CalculateRelationshipPointByOrderRating;

        // Five stars would be worth 15 points, so it is the lack of a side quest that denies them,
        // and no record is created for NPC 42.
        Assert.Equal("N/A.", OrderRatingManager.GiveRelationshipPoints(OrderOf(42), 5));
        Assert.False(PlayerRelationshipData.PlayerRelationshipByID.ContainsKey(42));

        Assert.Equal("+15 Relationship Point", OrderRatingManager.GiveRelationshipPoints(OrderOf(5), 5));
        Assert.Equal("+10 Relationship Point", OrderRatingManager.GiveRelationshipPoints(OrderOf(5), 2));
        // 15 + 10 = 25 points so far, so the 15 for five stars are cut to what remains rather than
        // refused.
        Assert.Equal("+5 Relationship Point", OrderRatingManager.GiveRelationshipPoints(OrderOf(5), 5)); // 30 a day: 5 left
        Assert.Equal("Daily relationship limit reached", OrderRatingManager.GiveRelationshipPoints(OrderOf(5), 5));
        Assert.Equal(30, PlayerRelationshipData.PlayerRelationshipByID[5].Point);
    }

    [Fact]
    public void TheFront_SaysAQuestRunsFromItsStartUntilItsCancelIsHandled()
    {
        // The constructor's quests have no objectives, so A1 gets one here for its activation to
        // run.
        side.library!.Quests[0].Objectives =
        [
            new QuestObjectiveData { Title = "quest_main_7_obj_1", SpawnPosition = new Vector3(20f, 0f, 5f), QuestObjective = new CollectItemTemplate() },
        ];
        side.library.Quests[0].Name = "quest_main_7_name";
        // A1 is open once the player knows NPC 5.
        PlayerRelationshipData.UpdateRecord(5, 0, null, true);
        int canceled = 0;
        front.OnQuestCanceledEvt += () => canceled++;
        Assert.False(front.IsMainOrStoryHasActiveQuest);

        Assert.True(side.ActivateQuest(A1, out var quest));
        Assert.True(front.IsMainOrStoryHasActiveQuest);
        Assert.Equal(QuestState.Active, PlayerQuestData.StoryQuestRecordByID[A1].State); // a side record
        Assert.False(PlayerQuestData.MainQuestRecordByID.ContainsKey(A1));

        quest!.CancelQuest();
        // The cancel is handled during this Step, so the front, the event and the record are
        // checked after it.
        Step();
        Assert.False(front.IsMainOrStoryHasActiveQuest);
        Assert.Equal(1, canceled);
        // A canceled quest loses its record instead of keeping one in some other state, while a
        // claimed one keeps its record.
        Assert.False(PlayerQuestData.StoryQuestRecordByID.ContainsKey(A1));
    }
}
