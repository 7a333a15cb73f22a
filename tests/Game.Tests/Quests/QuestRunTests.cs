/*
 * Runs small quests through MainQuestManager and compares the active quest, its record in
 * PlayerQuestData and the texts of the quest log. Library has to supply the quest before
 * ActivateQuest starts it or Initialize resumes it from a saved record. Arrive then enters the
 * current objective's trigger, and TickSeconds lets conversations, countdowns and banners run.
 * Completion, failure and cancelling all clear the active quest, but a completed quest keeps its
 * record as claimed while the other two delete it.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Prefs;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>A quest built from its template and data, run by the main manager with its record in the save store.</summary>
public sealed class QuestRunTests : GameTest
{
    const int Id = 50;
    readonly DialogueFixture dialogues;
    readonly MainQuestManager manager;
    readonly QuestLogUI log;

    /// <summary>
    /// The stores are replaced for each test, so no record survives from an earlier one. The log
    /// gets the manager's state through two delegates that look it up at each call, so they stay
    /// right when the active quest changes.
    /// </summary>
    public QuestRunTests()
    {
        LanguageController.Init(SystemLanguage.English);
        PlayerStatData.Init(false, new PlayerStatSaveData());
        PlayerQuestData.Init(false, new PlayerQuestSaveData());
        dialogues = new DialogueFixture();
        manager = new GameObject("QuestSystem").AddComponent<MainQuestManager>();
        log = QuestLogLayout.Build();
        log.isQuestActive = () => manager.ActiveQuest != null;
        log.remainingTimes = () => manager.RemainingTimes;
        Step();
    }

    /// <summary>
    /// The dialogue fixture was built on top of what the base class set up, so it is released
    /// first.
    /// </summary>
    public override void Dispose()
    {
        dialogues.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A limit of 0 means untimed: the conversation test below runs 20 s this way without failing
    /// the quest.
    /// </summary>
    void Library(params ObjectiveTemplate[] objectives) => Library(0f, objectives);

    /// <summary>
    /// Builds one quest from the given templates. The positions lie 20 apart along x, at (20, 0,
    /// 5), (40, 0, 5) and so on, so a trigger left at the previous objective would fail the
    /// position check in Arrive. Without templates the quest has an empty list, which one test
    /// relies on.
    /// </summary>
    void Library(float timeLimit, params ObjectiveTemplate[] objectives) => manager.library = new QuestLibrary
    {
        Quests =
        [
            new QuestData
            {
                // Name and titles are localization keys. The texts the tests expect, such as
                // "Welcome to Jalan Melati", are their English entries, so changing a key here
                // changes the banners.
                Id = Id, Name = "quest_main_7_name", NPCId = 11,
                Objectives = objectives.Select((o, i) => new QuestObjectiveData
                {
                    Title = $"quest_main_7_obj_{i + 1}", TimeLimit = timeLimit, SpawnPosition = new Vector3(20f * (i + 1), 0f, 5f), QuestObjective = o,
                }).ToList(),
            },
        ],
    };

    /// <summary>
    /// Meant for use while a quest is running. After an end the tests ask manager.ActiveQuest,
    /// which is then null.
    /// </summary>
    Quest Quest => manager.ActiveQuest!;

    /// <summary>
    /// Looked up anew at each use, and null when there is no record, which is how the tests see
    /// that one was deleted.
    /// </summary>
    PlayerMainQuest? Record => PlayerQuestData.MainQuestRecordByID.GetValueOrDefault(Id);

    /// <summary>The player settles inside the current objective's trigger point.</summary>
    void Arrive()
    {
        Step(); // the objective's first frame places its trigger point
        var trigger = Quest.CurrentObjective!.ObjectiveTrigger;
        Assert.NotNull(trigger);
        Assert.Equal(Quest.CurrentObjective.Position, trigger!.transform.position);
        // Called directly in place of a walk into the area. Without a dialogue this completes the
        // objective at once; with one it opens the conversation.
        trigger.OnEnter();
    }

    [Fact]
    public void AQuestOfTwoLocationObjectives_RunsToCompletion_WithItsRecordWrittenAtEachStep()
    {
        Library(new CollectItemTemplate(), new CollectItemTemplate());
        Assert.True(manager.ActivateQuest(Id, out var quest));
        // The record exists right after activation, before anything was reached, so a game closed
        // at this point can resume the quest.
        Assert.Equal((QuestState.Active, 0), (Record!.State, Record.CompletedObjectiveCount));
        Assert.Equal("New quest: Welcome to Jalan Melati", log.questTxt!.text);
        Assert.Equal("Meet Grandpa Harjo by the warung [1/2]", log.objectiveTxt!.text);

        Arrive();
        Assert.Equal(1, Record.CompletedObjectiveCount);
        Assert.Equal("Walk with him towards the mosque [2/2]", log.objectiveTxt.text);

        Arrive();
        Step();
        Assert.Null(manager.ActiveQuest);
        // The variable still holds a reference. Its conversion to bool reads false because the
        // quest object has been destroyed.
        Assert.False(quest);
        Assert.Equal(QuestState.Claimed, Record.State);
        // Still 1 after two finished objectives. The number serves as the index of the objective
        // to resume at, and finishing the last one does not raise it.
        Assert.Equal(1, Record.CompletedObjectiveCount);
        Assert.Equal(0f, Record.RemainingTimes);
        Assert.False(string.IsNullOrEmpty(Record.RewardClaimedDate));
    }

    [Fact]
    public void ALocationWithADialogue_CompletesOnlyWhenTheConversationEnds_AndRemembersItWasPlayed()
    {
        // The second objective keeps the quest alive after the first, so the completion can be
        // read from the index moving from 0 to 1.
        Library(new GoToLocationTemplate { dialogueId = DialogueFixture.Other }, new CollectItemTemplate());
        manager.ActivateQuest(Id, out _);
        // The 0 is the objective's index. The key must be built as the quest builds it, or the
        // check at the end would read an entry nobody writes.
        string key = Objective.GetFirstTimeInteractionKey("main", Id, 0, DialogueFixture.Other);
        Assert.True(Objective.IsFirstTimeInteraction(key));
        Arrive();
        Assert.Equal("panel:t", dialogues.Sequence);
        // Never seen before: no skip.
        Assert.False(dialogues.Manager.isSkipEnabled);
        Assert.Equal(0, Quest.ActiveObjectiveIndex);
        // Long enough for the conversation to run to its end by itself; nothing is pressed.
        TickSeconds(20f);
        Assert.Equal("panel:t,panel:f", dialogues.Sequence);
        Assert.Equal(1, Quest.ActiveObjectiveIndex);
        // The mark is set once the conversation has been played, and it is what turns a first
        // meeting into a repeated one.
        Assert.Equal(1, PlayerPrefs.GetInt(key));
    }

    [Fact]
    public void ATimedObjective_FailsTheQuestAtZero_DeletingItsRecord_AndShowsTheFailBanner()
    {
        Library(60.5f, new CollectItemTemplate());
        manager.ActivateQuest(Id, out _);
        TickSeconds(2.5f);
        // Written once a second: last at about 2.03 s, with 58.47 s left.
        Assert.Equal("00:58", log.timerTxt!.text);
        // 62.5 s in all, about 2 s past the limit of 60.5 s. The fail banner is still up at this
        // point, while the objective panel is already gone.
        TickSeconds(60f);
        Assert.Null(manager.ActiveQuest);
        Assert.Null(Record);
        Assert.Equal("Quest failed: Welcome to Jalan Melati", log.questTxt!.text);
        Assert.True(log.questPanel!.activeSelf);
        Assert.False(log.objectivePanel!.activeSelf);
        // About 5 s after the failure the banner has to have closed by itself.
        TickSeconds(3.1f);
        Assert.False(log.questPanel.activeSelf);
    }

    [Fact]
    public void CancellingDuringTheObjectivesConversation_EndsItWithoutWritingTheRecordBack()
    {
        Library(new GoToLocationTemplate { dialogueId = DialogueFixture.Other }, new CollectItemTemplate());
        manager.ActivateQuest(Id, out var quest);
        Arrive();
        Assert.True(dialogues.Manager.isDoingDialogue);
        // The panel closes within this call: the sequence is compared before another frame runs.
        quest!.CancelQuest();
        Assert.Equal("panel:t,panel:f", dialogues.Sequence);
        Assert.Null(Record);
        Assert.Null(manager.ActiveQuest);
        // Gives a conversation that was not really stopped time to finish. Its end would complete
        // the objective and write the record again.
        TickSeconds(2f);
        Assert.Null(Record);
        Assert.Equal("Quest failed: Welcome to Jalan Melati", log.questTxt!.text);
    }

    [Fact]
    public void ATriggerPointWhoseModeNoLongerMatches_DoesNotReportTheArrival()
    {
        Library(new CollectItemTemplate { TriggerMode = ZuvoDiri.Orders.TriggerMode.Driver });
        manager.ActivateQuest(Id, out _);
        Step();
        var trigger = Quest.CurrentObjective!.ObjectiveTrigger!;
        // The objective asks for Driver, and the trigger is changed after it was placed. Entering
        // it must then leave the objective open, although the call itself is the same as in
        // Arrive.
        trigger.triggerMode = ZuvoDiri.Orders.TriggerMode.Bike;
        trigger.OnEnter();
        Assert.False(Quest.CurrentObjective.IsCompleted);
        Assert.NotNull(manager.ActiveQuest);
    }

    [Fact]
    public void TheArrival_StopsTheCountdownForGood()
    {
        Library(30f, new GoToLocationTemplate { dialogueId = DialogueFixture.Other }, new CollectItemTemplate());
        manager.ActivateQuest(Id, out _);
        Arrive();
        float left = Quest.CurrentObjective!.RemainingTimes;
        TickSeconds(5f);
        // Read by index, because the conversation may have ended within the 5 s and
        // CurrentObjective would then be the second objective with its own time.
        Assert.Equal(left, Quest.Objectives[0].RemainingTimes);
    }

    /// <summary>
    /// With two objectives the valid indexes are 0 and 1. Index 1 resumes with the saved 42 s;
    /// index 5 is out of range, so the quest starts at 0 with the full 60 s and the record is
    /// rewritten to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 42f, 1, "Quest continues: Welcome to Jalan Melati")]
    // A saved index the quest no longer has starts it over.
    [InlineData(5, 42f, 0, "New quest: Welcome to Jalan Melati")]
    public void ASavedActiveRecord_ResumesAtItsObjective(int savedIndex, float savedLeft, int resumedAt, string banner)
    {
        Library(60f, new CollectItemTemplate(), new CollectItemTemplate());
        // The record has to be in the store before Initialize, which is the call that looks for a
        // quest to resume.
        PlayerQuestData.UpdateMainRecord(Id, savedIndex, savedLeft, QuestState.Active, null);
        manager.Initialize();
        Assert.Equal(resumedAt, Quest.ActiveObjectiveIndex);
        Assert.Equal(resumedAt == savedIndex ? savedLeft : 60f, Quest.CurrentObjective!.RemainingTimes);
        Assert.Equal(banner, log.questTxt!.text);
        Assert.Equal(resumedAt, Record!.CompletedObjectiveCount);
    }

    [Fact]
    public void ALateCompletionOfAnObjectiveNoLongerCurrent_DoesNotMoveTheQuestOn()
    {
        // Three objectives, so that a wrong second advance would show as index 2 and not end the
        // quest.
        Library(new CollectItemTemplate(), new CollectItemTemplate(), new CollectItemTemplate());
        manager.ActivateQuest(Id, out _);
        var first = Quest.CurrentObjective!;
        first.CompleteObjective();
        Assert.Equal(1, Quest.ActiveObjectiveIndex);
        first.IsCompleted = false; // as a sequence finishing late on the shared host would find it
        first.CompleteObjective();
        Assert.Equal(1, Quest.ActiveObjectiveIndex);
    }

    /// <summary>
    /// ActivateQuest returns false and leaves no record, so an empty quest cannot be resumed later
    /// either.
    /// </summary>
    [Fact]
    public void AQuestWithoutObjectives_DoesNotStart()
    {
        Library();
        Assert.False(manager.ActivateQuest(Id, out _));
        Assert.Null(Record);
    }

    /// <summary>
    /// Fractions are dropped, not rounded: 125.7 s is 2 minutes and 5.7 s, shown as 02:05. For the
    /// same reason 0.4 s reads 00:00 although time is left.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(60.5f, "01:00")]
    [InlineData(0.4f, "00:00")]
    public void TheTimerText_IsWholeMinutesAndSeconds(float seconds, string text) =>
        Assert.Equal(text, MainQuestManager.TimerText(seconds));

    /// <summary>
    /// The order is type, quest, objective, dialogue. These keys are stored in the player's
    /// preferences, so another format would make conversations already played count as new.
    /// </summary>
    [Fact]
    public void ThePlayedDialogueKey_NamesTypeQuestObjectiveAndDialogue() =>
        Assert.Equal("fti_side_12_2_305_key", Objective.GetFirstTimeInteractionKey("side", 12, 2, 305));

    /// <summary>
    /// Public because it is a parameter of a public test method; C# does not allow a less
    /// accessible type there.
    /// </summary>
    public enum Stop { Nothing, MenuOpen, TutorialStep, Paused, Arrived }

    [Theory]
    // 5 s of game time take 5 s off a 30 s objective unless something stands the countdown still.
    [InlineData(Stop.Nothing, 25f)]
    [InlineData(Stop.MenuOpen, 30f)]
    [InlineData(Stop.TutorialStep, 30f)]
    [InlineData(Stop.Paused, 30f)]
    [InlineData(Stop.Arrived, 30f)]
    public void TheCountdown_StandsStill_WhileSomethingHoldsIt(Stop stop, float leftAfter5s)
    {
        Library(30f, new GoToLocationTemplate { dialogueId = DialogueFixture.Other }, new CollectItemTemplate());
        manager.ActivateQuest(Id, out _);
        var objective = Quest.CurrentObjective!;
        // One cause is set per row, so each is shown to stop the countdown without help from the
        // others. Nothing falls through the switch and gives the plain 30 - 5 = 25 s.
        switch (stop)
        {
            case Stop.MenuOpen: manager.isOtherUIOpened = true; break;
            case Stop.TutorialStep: MainQuestManager.isTutorialActive = () => true; break;
            case Stop.Paused: Time.timeScale = 0f; break;
            case Stop.Arrived: objective.PauseTimes = true; break;
        }
        TickSeconds(5f);
        // The time scale is static and would slow later tests. It is restored before the
        // assertion, so a failing check does not leave it at 0.
        Time.timeScale = 1f;
        Assert.Equal(leftAfter5s, objective.RemainingTimes, 0.1f);
    }

    [Fact]
    public void TheRecord_IsSavedEvery10SecondsOfGameTime()
    {
        Library(60f, new CollectItemTemplate());
        manager.ActivateQuest(Id, out _);
        // Ends after the first save at 10 s and well before a second one at 20 s.
        TickSeconds(10.5f);
        // Saved once at about 10 s, with about 50 s left (not 60 s from the start).
        Assert.Equal(50f, Record!.RemainingTimes, 0.6f);
    }

    [Fact]
    public void CancellingDuringTheLastObjectivesConversation_GrantsNothing_AndRaisesOnlyTheCancel()
    {
        // The conversation belongs to the last objective, so finishing it would complete the quest
        // and pay the reward. That makes this the case where a cancel handled late would cost the
        // most.
        Library(new GoToLocationTemplate { dialogueId = DialogueFixture.Other });
        // Library builds the quest without rewards, so they are added afterwards and before the
        // activation.
        manager.library!.Quests[0].QuestRewards = [new MoneyReward { Amount = 10000 }];
        int claims = 0, completed = 0, canceled = 0;
        manager.OnRewardClaimedEvt += _ => claims++;
        manager.OnQuestCompletedEvt += _ => completed++;
        manager.OnQuestCanceledEvt += _ => canceled++;
        manager.ActivateQuest(Id, out var quest);
        Arrive();
        Assert.True(dialogues.Manager.isDoingDialogue);
        quest!.CancelQuest();
        TickSeconds(2f);
        Assert.Equal((0, 0, 1), (claims, completed, canceled));
        Assert.Null(Record);
    }

    /// <summary>
    /// The claimed record alone has to refuse the start. It must also stay as it is, since
    /// resetting it to active would let the reward be paid again.
    /// </summary>
    [Fact]
    public void AClaimedQuest_IsNotStartedAgain()
    {
        Library(new CollectItemTemplate());
        PlayerQuestData.UpdateMainRecord(Id, 0, 0f, QuestState.Claimed, null);
        Assert.False(manager.ActivateQuest(Id, out _));
        Assert.Equal(QuestState.Claimed, Record!.State);
    }

    [Fact]
    public void ARunningRecordOfAQuestTheLibraryLacks_IsKept_AndTheKnownOneResumes()
    {
        Library(60f, new CollectItemTemplate(), new CollectItemTemplate());
        // Written before the known quest's record. Resuming must pass over an id the library does
        // not have and still reach the next one, without deleting what it could not resume.
        PlayerQuestData.UpdateMainRecord(999, 3, 7f, QuestState.Active, null);
        PlayerQuestData.UpdateMainRecord(Id, 1, 42f, QuestState.Active, null);
        manager.Initialize();
        Assert.Equal(Id, Quest.QuestData!.Id);
        Assert.Equal((1, 42f), (Quest.ActiveObjectiveIndex, Quest.CurrentObjective!.RemainingTimes));
        Assert.True(PlayerQuestData.MainQuestRecordByID.ContainsKey(999));
    }

    [Fact]
    public void TwoQuestsClaimedToday_ReachTheDailyLimit_YesterdaysDoNot()
    {
        Library(new CollectItemTemplate());
        // Both quests first get an active record, which the claim below then marks with its state
        // and date.
        foreach (int id in new[] { 1, 2 }) PlayerQuestData.UpdateMainRecord(id, 0, 0f, QuestState.Active, null);
        manager.SaveQuestRewardClaimState(1);
        Assert.False(manager.IsDailyLimitReached());
        manager.SaveQuestRewardClaimState(2);
        Assert.True(manager.IsDailyLimitReached());
        // Moves one of the two claims back by a day, in the text form the save uses. One claim is
        // then left for today, below the limit of two.
        PlayerQuestData.MainQuestRecordByID[2].RewardClaimedDate = SaveDates.ToGeneralText(ZuvoDiri.Core.GameClock.DeviceNow().AddDays(-1));
        Assert.False(manager.IsDailyLimitReached());
    }
}
