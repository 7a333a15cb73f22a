/*
 * Drives the quest journal as a player would, by invoking its buttons and toggles, and checks both
 * what it shows and what happens to the main quest manager. The constructor prepares fresh stores,
 * then a manager with three quests, then the journal. Quest state lives in the player's quest
 * records, which tests write directly or through the manager before opening the journal. A Step
 * after an action lets the frame's work finish before the checks.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Game.Tests.Save;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>The quest journal over a main manager of three quests: ordering, the lock while one runs, cancel.</summary>
public sealed class QuestJournalTests : SaveTest
{
    /// <summary>
    /// The names tell the part each quest plays, not a state it starts in: all three begin without
    /// a record, and each test sets up what it needs. Ascending ids match the library order.
    /// </summary>
    const int Claimed = 61, Fresh = 62, Running = 63;
    readonly MainQuestManager main;
    readonly QuestUIManager journal;

    public QuestJournalTests()
    {
        // Must precede MainQuests, whose Initialize call works from the quest stores.
        QuestFixture.FreshPlayer();
        // Each call returns a separate quest that differs only in Id. The 120 s limit on the
        // second objective is there for the objective line checked further down.
        QuestData Q(int id) => new()
        {
            Id = id, Name = "quest_main_7_name", Description = "quest_main_7_desc", NPCId = 11,
            Objectives =
            [
                new QuestObjectiveData { Title = "quest_main_7_obj_1", SpawnPosition = new Vector3(20f, 0f, 5f), QuestObjective = new CollectItemTemplate() },
                new QuestObjectiveData { Title = "quest_main_7_obj_2", TimeLimit = 120f, SpawnPosition = new Vector3(40f, 0f, 5f), QuestObjective = new CollectItemTemplate() },
            ],
            QuestRewards = [new MoneyReward { Amount = 25000 }],
        };
        main = QuestFixture.MainQuests(Q(Claimed), Q(Fresh), Q(Running));
        journal = QuestJournalLayout.Build();
        Step();
    }

    /// <summary>
    /// Rows without a quest are skipped; the ids keep the order of the rows.
    /// </summary>
    int[] ListedIds() => [.. journal.rows.Where(r => r.quest != null).Select(r => r.quest!.Id)];

    [Fact]
    public void MainList_ShowsActiveThenWithoutRecordThenClaimed()
    {
        PlayerQuestData.UpdateMainRecord(Claimed, 0, 0f, QuestState.Claimed, null);
        PlayerQuestData.UpdateMainRecord(Running, 0, 0f, QuestState.Active, null);
        // The library order is 61, 62, 63 and the expected order 63, 62, 61, so an unsorted list
        // would fail.
        Assert.Equal([Running, Fresh, Claimed], QuestUIManager.OrderMainQuests(main).Select(q => q.Id));
    }

    [Fact]
    public void OpeningWithAQuestRunning_SelectsItAndLocksAllButCancel_AndCancelUnlocks()
    {
        // Activated before Open, so the journal has a running quest to find when it fills its
        // rows.
        Assert.True(main.ActivateQuest(Running, out _));
        journal.Open();
        Step();

        // Index 2 is Running, the third quest passed to the manager.
        Assert.Same(main.library!.Quests[2], journal.selectedQuest);
        Assert.Equal("Cancel", journal.trackBtnTxt!.text);
        Assert.True(journal.trackBtn!.interactable);
        Assert.False(journal.storyToggle!.interactable);
        Assert.False(journal.dailyToggle!.interactable);
        Assert.All(journal.rows.Where(r => r.quest != null && r.quest.Id != Running), r => Assert.False(r.toggle!.interactable));
        var first = journal.objectiveSpawnParent!.GetChild(0).GetComponent<QuestJournalRow>()!;
        Assert.Equal("1. Meet Grandpa Harjo by the warung(Ongoing)", first.titleTxt!.text);

        // The button that read "Cancel" cancels the quest here; once nothing runs, the same button
        // reads "Start".
        journal.trackBtn.onClick.Invoke();
        Step();
        Assert.Null(main.ActiveQuest);
        Assert.True(journal.storyToggle.interactable);
        Assert.Equal("Start", journal.trackBtnTxt.text);
        Assert.Equal([Claimed, Fresh, Running], ListedIds()); // the cancelled record is gone: library order
    }

    [Fact]
    public void StartingAnUnlockedQuest_ClosesTheJournalWithTheQuestRunning()
    {
        int closed = 0;
        journal.OnCloseEvt += () => closed++;
        journal.Open();
        Step();
        // Setting isOn selects the row through the toggle's change event, so the button text is
        // right without a Step.
        journal.rows.First(r => r.quest?.Id == Fresh).toggle!.isOn = true;
        Assert.Equal("Start", journal.trackBtnTxt!.text);
        // The caller passes the displayed number, so Objectives[1] goes with 2; its limit of 120
        // gives "(120 s)".
        Assert.Equal("2. Walk with him towards the mosque(120 s)", QuestUIManager.ObjectiveLine(2, journal.selectedQuest!.Objectives[1], null));

        journal.trackBtn!.onClick.Invoke();
        Step();
        Assert.Equal(Fresh, main.ActiveQuest!.QuestData!.Id);
        Assert.False(journal.IsOpen);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheTestersRow_ShowsOnlyInDevelopmentBuilds_AndResettingQuestsCancelsTheRunningOne()
    {
        Assert.False(journal.devPanel!.activeSelf);
        journal.isDebugEnabled = true;
        // Switching the object off and on runs its enable step again, which is when the panel
        // takes up the changed flag.
        journal.gameObject.SetActive(false);
        journal.gameObject.SetActive(true);
        Assert.True(journal.devPanel.activeSelf);
        PlayerQuestData.UpdateMainRecord(Claimed, 0, 0f, QuestState.Claimed, null);
        Assert.True(main.ActivateQuest(Running, out _));
        journal.Open();
        // Read beforehand so that the check covers the gain of 100, whatever the starting amount.
        int points = PlayerStatData.PlayerStat!.MainPoint;
        journal.addPointBtn!.onClick.Invoke();
        Assert.Equal(points + 100, PlayerStatData.PlayerStat.MainPoint);
        journal.resetAllQuestBtn!.onClick.Invoke();
        Step();
        Assert.Null(main.ActiveQuest);
        Assert.Empty(PlayerQuestData.MainQuestRecords);
        // Opened again from the stores: nothing runs, so nothing is locked.
        Assert.True(journal.IsOpen);
        Assert.True(journal.storyToggle!.interactable);
    }
}
