using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Game.Tests.Character;
using ZuvoDiri.NPC;
using ZuvoDiri.Quests;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>
/// A quest with one person (NPC 2) from the quest pool: meet them (no dialogue), follow them to the end of their
/// path and talk, pick them up on the scooter, drop them off. The player stands beside the parked starter scooter.
/// </summary>
public sealed class NPCObjectiveTests : CharacterTest
{
    const int Id = 60;
    readonly DialogueFixture dialogues;
    readonly MainQuestManager manager;
    readonly PlayerCharacter player;
    readonly Bike scooter;

    public NPCObjectiveTests()
    {
        QuestFixture.FreshQuestStores();
        QuestFixture.PakBudiPool();
        dialogues = new DialogueFixture();
        scooter = ParkedScooter(new Vector3(0f, 0.05f, 0f));
        player = Player(new Vector3(-1.5f, 0f, -0.1f), RigVisual());
        GameplayState.Instance = new GameplayState { lastPlayerPosition = new Vector3(-1.5f, 0f, -0.1f), lastBikePosition = scooter.transform.position };
        GameController.LoadGameplayState();
        manager = new GameObject("QuestSystem").AddComponent<MainQuestManager>();
        manager.library = new QuestLibrary
        {
            Quests =
            [
                new QuestData
                {
                    Id = Id, Name = "quest_main_7_name",
                    Objectives =
                    [
                        Objective(new MeetNPCTemplate { NPCId = 2 }, new Vector3(6f, 0f, 0f)),
                        Objective(new FollowNPCTemplate { NPCId = 2, DialogId = DialogueFixture.Other, triggerMoveInSeconds = 0.5f, walkingSpeed = 2f, waypoints = [new Vector3(6f, 0f, 4f)] }, new Vector3(6f, 0f, 0f)),
                        Objective(new PickupNPCTemplate { NPCId = 2 }, new Vector3(2f, 0f, 1f)),
                        Objective(new DropNPCTemplate { NPCId = 2 }, new Vector3(0f, 0f, 30f)),
                    ],
                },
            ],
        };
        Step();
    }

    public override void Dispose()
    {
        dialogues.Dispose();
        base.Dispose();
    }

    static QuestObjectiveData Objective(ObjectiveTemplate t, Vector3 at) => new() { Title = "quest_main_7_obj_1", SpawnPosition = at, QuestObjective = t };

    Quest Quest => manager.ActiveQuest!;

    void Arrive()
    {
        Step();
        var trigger = Quest.CurrentObjective!.ObjectiveTrigger;
        Assert.NotNull(trigger);
        trigger!.OnEnter();
    }

    [Fact]
    public void APersonMetWithoutADialogue_IsFollowed_PickedUp_AndDroppedOff()
    {
        Assert.True(manager.ActivateQuest(Id, out _));
        Step();
        var meet = (MeetNPC)Quest.CurrentObjective!;
        var person = meet.NPC!;
        Assert.True(person.gameObject.activeInHierarchy);
        Assert.Equal(new Vector3(6f, 0f, 0f), person.transform.position);
        Arrive();
        Assert.Equal(1, Quest.ActiveObjectiveIndex);
        Step();

        // The same person walks off 0.5 s later; the trigger comes to them at the end of the path.
        var follow = (FollowNPC)Quest.CurrentObjective!;
        Assert.Same(person, follow.NPC);
        Assert.True(person.gameObject.activeInHierarchy);
        TickSeconds(0.4f);
        Assert.Null(follow.ObjectiveTrigger);
        TickSeconds(3f); // 3.5 m at 2 m/s
        Assert.NotNull(follow.ObjectiveTrigger);
        Assert.True(Vector3.Distance(new Vector3(6f, 0f, 4f), person.transform.position) <= FollowNPC.ArriveDistance);
        follow.ObjectiveTrigger!.OnEnter();
        Assert.True(dialogues.Manager.isDoingDialogue);
        TickSeconds(20f);
        Assert.Equal(2, Quest.ActiveObjectiveIndex);

        // Picked up: no dialogue, so the person boards at once (the bare look ends no clip: the 5 s cap).
        var pickup = (PickupNPC)Quest.CurrentObjective!;
        Step();
        var rider = pickup.NPC!;
        Arrive();
        TickSeconds(5.2f);
        Assert.Equal(3, Quest.ActiveObjectiveIndex);
        Assert.Same(rider.gameObject, player.passenger);
        // The scooter stands parked, so the passenger has settled into the stop pose.
        Assert.Equal(NPCVisual.State.BikeSittingStop, rider.Visual!.state);
        Assert.Same(CargoController.Instance!.closestAttachPoint!.transform, rider.transform.parent);

        // Dropped: the rider is taken over, gets off and goes; the seat is empty and the quest claimed.
        Step();
        Assert.Same(rider, ((DropNPC)Quest.CurrentObjective!).NPC);
        Arrive();
        TickSeconds(5.5f);
        Assert.Null(manager.ActiveQuest);
        Assert.Null(player.passenger);
        Assert.False(rider.gameObject.activeInHierarchy);
        Assert.Equal(QuestState.Claimed, PlayerQuestData.MainQuestRecordByID[Id].State);
    }

    [Fact]
    public void AQuestResumedAtTheDrop_SeatsItsPersonOnTheScooterBeforeTheArrival()
    {
        PlayerQuestData.UpdateMainRecord(Id, 3, 0f, QuestState.Active, null);
        manager.Initialize();
        Assert.Equal(3, Quest.ActiveObjectiveIndex);
        TickSeconds(5.3f);
        var drop = (DropNPC)Quest.CurrentObjective!;
        Assert.NotNull(drop.NPC);
        Assert.Same(drop.NPC!.gameObject, player.passenger);
        Assert.Equal(NPCVisual.State.BikeSittingStop, drop.NPC.Visual!.state); // seated on the parked scooter
    }

    [Fact]
    public void CancellingWhileThePersonRides_EmptiesTheSeat_AndSendsThemBack()
    {
        PlayerQuestData.UpdateMainRecord(Id, 3, 0f, QuestState.Active, null);
        manager.Initialize();
        TickSeconds(5.3f);
        var rider = ((DropNPC)Quest.CurrentObjective!).NPC!;
        Quest.CancelQuest();
        Tick(2);
        Assert.Null(player.passenger);
        Assert.False(rider.gameObject.activeInHierarchy);
    }
}
