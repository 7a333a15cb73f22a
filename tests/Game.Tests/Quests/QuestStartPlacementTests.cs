using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Game.Tests.Character;
using ZuvoDiri.Game.Tests.Routing;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>Where a started or resumed quest puts the player: a road along z = -100 from x = -300 to 0.</summary>
public sealed class QuestStartPlacementTests : CharacterTest
{
    const int Id = 50;
    static readonly Vector3 ObjectiveAt = new(-50f, 0f, -100f);
    readonly MainQuestManager manager;

    public QuestStartPlacementTests()
    {
        LanguageController.Init(SystemLanguage.English);
        PlayerStatData.Init(false, new PlayerStatSaveData());
        PlayerQuestData.Init(false, new PlayerQuestSaveData());
        RoadFixtures.Router(RoadFixtures.Asset(RoadFixtures.Road(1, RoadFixtures.P(-300f, -100f), RoadFixtures.P(0f, -100f))));
        manager = new GameObject("QuestSystem").AddComponent<MainQuestManager>();
        // No scatter, so the landing spot is the road point nearest the objective itself.
        manager.insideUnitSphere = () => Vector3.Zero;
        manager.library = new QuestLibrary
        {
            Quests =
            [
                new QuestData
                {
                    Id = Id, Name = "quest_main_7_name",
                    Objectives =
                    [
                        new() { Title = "quest_main_7_obj_1", SpawnPosition = new Vector3(-150f, 0f, -100f), QuestObjective = new CollectItemTemplate() },
                        new() { Title = "quest_main_7_obj_2", TimeLimit = 60f, SpawnPosition = ObjectiveAt, QuestObjective = new CollectItemTemplate() },
                    ],
                },
            ],
        };
        Step();
    }

    static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void AFreshQuest_MovesThePlayerAndScooter_ToTheRoadNearTheStoryStart()
    {
        var player = Player(new Vector3(100f, 0f, 100f));
        var bike = ParkedScooter(new Vector3(104f, 0f, 100f));
        Assert.True(manager.ActivateQuest(Id, out _));
        Step();
        // The road point nearest (-177.5, -92.5) lies on the road (z = -100) near x = -177.5.
        var start = new Vector3(-177.5f, 0f, -100f);
        Assert.True(FlatDistance(bike.transform.position, start) < 10f, $"scooter at {bike.transform.position}");
        Assert.True(FlatDistance(player.Position, start) < 12f, $"player at {player.Position}");
    }

    [Theory]
    // Resumed at objective 1 with its saved time; a player standing on the objective is moved to the road near
    // it (off the spot is not asserted: the nearest road point may be the spot itself), one farther away stays.
    [InlineData(2f, true)]
    [InlineData(2.9f, true)]
    [InlineData(3.5f, false)]
    [InlineData(40f, false)]
    public void AResumedQuest_MovesThePlayerOnlyWhenStandingWithin3mOfTheObjective(float metresAway, bool moved)
    {
        var spot = ObjectiveAt + new Vector3(0f, 0f, metresAway);
        var player = Player(spot);
        var parkedAt = spot + new Vector3(30f, 0f, 30f);
        var bike = ParkedScooter(parkedAt);
        PlayerQuestData.UpdateMainRecord(Id, 1, 42f, QuestState.Active, null);
        manager.Initialize();
        Assert.Equal((1, 42f), (manager.ActiveQuest!.ActiveObjectiveIndex, manager.RemainingTimes));
        Tick(3);
        // Nothing moves before the saved positions are back.
        Assert.Equal(parkedAt, bike.transform.position);
        GameplayState.Instance = new GameplayState { lastPlayerPosition = spot, lastBikePosition = parkedAt };
        GameController.LoadGameplayState();
        Tick(3);
        // Moved: the scooter comes along to the road beside the objective; else it stays parked 30 m off.
        Assert.Equal(moved, FlatDistance(bike.transform.position, ObjectiveAt) < 5f);
        Assert.Equal(moved, FlatDistance(player.Position, ObjectiveAt) < 6f && FlatDistance(player.Position, spot) > 0.01f || (moved && metresAway < 0.01f));
    }
}
