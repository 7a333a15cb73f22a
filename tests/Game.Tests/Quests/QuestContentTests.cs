/*
 * Checks the quest and dialogue data that ships with the game, and the rules that judge it. Every
 * log message of error level raised during a test lands in one list, so a load that only logs its
 * problems can still fail a test. Tests of the shipped data go through Load, which reads the
 * dialogues first and hands them, with the known NPC ids, to both quest libraries. Tests of single
 * rules build a tiny library in memory, pass it to the validator and read the messages it returns
 * or the values it fills in.
 */
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.NPC;
using ZuvoDiri.Quests;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>The shipped quests and dialogues, and the checks they pass at load.</summary>
public sealed class QuestContentTests : GameTest
{
    /// <summary>
    /// Filled by OnLog. xUnit builds a new instance for each test case, so the list starts empty
    /// every time.
    /// </summary>
    readonly List<string> errors = [];

    /// <summary>
    /// Subscribes before the test body runs, so errors logged during its loads are caught.
    /// </summary>
    public QuestContentTests() => Log.MessageLogged += OnLog;

    public override void Dispose()
    {
        // Removes the handler added in the constructor; left in place, the event would keep this
        // instance reachable and go on adding to its list.
        Log.MessageLogged -= OnLog;
        base.Dispose();
    }

    void OnLog(LogLevel level, string message)
    {
        // Compares by rank, so levels above Error count too, while warnings and lower are ignored.
        if (level >= LogLevel.Error) errors.Add(message);
    }

    (DialogueLibrary dialogues, QuestLibrary main, QuestLibrary side) Load()
    {
        var dialogues = QuestContent.LoadDialogues();
        // The ids come from the current NPC database, so Instance must be set before Load is
        // called.
        var npcs = NPCDatabase.Instance.npcs.Select(n => n.NPCId).ToHashSet();
        return (dialogues, QuestContent.LoadLibrary(QuestLibrary.MainPath, dialogues, npcs), QuestContent.LoadLibrary(QuestLibrary.SidePath, dialogues, npcs));
    }

    [Fact]
    public void TheShippedContent_LoadsWithoutAnError_AndCoversEveryKind()
    {
        var (dialogues, main, side) = Load();
        // Trigger loading has to come before the check of the error list, or its errors would go
        // unseen.
        QuestContent.LoadTriggers(dialogues);
        Assert.Empty(errors);
        var quests = main.Quests.Concat(side.Quests).ToList();
        Assert.True(main.QuestByID(QuestContent.StoryStartQuestId, out _));
        // Counts distinct runtime types over both libraries, so a kind used by ten objectives adds
        // one. Shipping a new kind, or dropping the last use of one, means changing these totals.
        Assert.Equal(15, quests.SelectMany(q => q.Objectives).Select(o => o.QuestObjective!.GetType()).Distinct().Count());
        Assert.Equal(4, quests.SelectMany(q => q.Requirements).Select(r => r!.GetType()).Distinct().Count());
        Assert.Equal(5, quests.SelectMany(q => q.QuestRewards).Select(r => r!.GetType()).Distinct().Count());
        // The story's first quest can be played through today.
        Assert.True(Quest.CanRun(main.Quests.First(q => q.Id == QuestContent.StoryStartQuestId), out string why), why);
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Indonesian)]
    public void EveryKeyTheContentShows_HasItsText(SystemLanguage language)
    {
        // The language goes first: the table read at the end belongs to the language set here.
        LanguageController.Init(language);
        var (dialogues, main, side) = Load();
        // These three keys are listed by hand because the loops below gather only keys held in the
        // quest and dialogue data.
        var keys = new List<string> { Quest.StartKey, Quest.ContinueKey, "quest_info_failed" };
        foreach (var q in main.Quests.Concat(side.Quests))
        {
            keys.Add(q.Name);
            keys.Add(q.Description);
            keys.AddRange(q.Objectives.Select(o => o.Title));
            keys.AddRange(q.Requirements.Select(r => r!.failureMessage));
            keys.AddRange(q.Objectives.Select(o => o.QuestObjective).OfType<OpenPhoneNotificationTemplate>().SelectMany(t => new[] { t.titleKey, t.contentKey }));
        }
        foreach (var line in dialogues.DialogueGroups.SelectMany(g => g.Dialogues).SelectMany(d => d.DialogueLines))
        {
            keys.AddRange(line.TextLines);
            // A speaker counts as a text key only if it contains an underscore; any other is left
            // out and needs no table entry.
            if (line.Speaker.Contains('_')) keys.Add(line.Speaker);
        }
        var table = LanguageController.language!;
        // Leaves just the missing keys, each once, so a failure prints what to add for this
        // language.
        Assert.Empty(keys.Where(k => !table.ContainsKey(k)).Distinct());
    }

    [Fact]
    public void ADanglingDialogueOrNpc_IsReportedNamingTheAsset()
    {
        // The dialogue library is empty and the only known NPC id is 1, so the first quest breaks
        // two rules (dialogue 404, NPC 99) and the second, which reuses id 3, breaks the third.
        var dialogues = new DialogueLibrary();
        var lib = new QuestLibrary
        {
            Quests =
            [
                new QuestData { Id = 3, Name = "n", NPCId = 99, Objectives = [new QuestObjectiveData { Title = "t", QuestObjective = new GoToLocationTemplate { dialogueId = 404 } }] },
                new QuestData { Id = 3, Name = "n", NPCId = 1, Objectives = [new QuestObjectiveData { Title = "t", QuestObjective = new CollectItemTemplate() }] },
            ],
        };
        var found = QuestContent.Validate(lib, "Data/Quest/Test", dialogues, new HashSet<int> { 1 });
        Assert.Contains(found, e => e.Contains("\"Data/Quest/Test\" quest 3 objective 0: dialogue 404 is not in the dialogue library", StringComparison.Ordinal));
        Assert.Contains(found, e => e.Contains("NPC 99 is not in the NPC catalogue", StringComparison.Ordinal));
        Assert.Contains(found, e => e.Contains("quest 3: the id is used twice", StringComparison.Ordinal));
        // With a duplicated id the lookup gives the first entry; an unknown id gives false and
        // null.
        Assert.True(lib.QuestByID(3, out var kept));
        Assert.Same(lib.Quests[0], kept);
        Assert.False(lib.QuestByID(8, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void ARequirementWithoutAMessage_GetsItsKindsKeyAtLoad()
    {
        var r = new LevelRequirement { requiredLevel = 2 };
        var lib = new QuestLibrary { Quests = [new QuestData { Id = 1, Name = "n", Requirements = [r], Objectives = [new QuestObjectiveData { Title = "t", QuestObjective = new CollectItemTemplate() }] }] };
        // Validate writes into the requirement it is given, and r is the same object as in the
        // library, so the filled key can be read from r afterwards.
        QuestContent.Validate(lib, "p", null, null);
        Assert.Equal(LevelRequirement.Key, r.failureMessage);
    }

    [Fact]
    public void ADialogueWithoutLines_IsReported()
    {
        var lib = new DialogueLibrary { DialogueGroups = [new DialogueGroup { GroupId = 1, Dialogues = [new ZuvoDiri.Quests.Dialogue.DialogueSystem.DialogueData { DialogueID = 12 }] }] };
        Assert.Contains(QuestContent.ValidateDialogues(lib, "d"), e => e.Contains("dialogue 12: no lines", StringComparison.Ordinal));
    }

    [Fact]
    public void DeletingThePlayersData_DeletesThePlayedDialogueFlagsOfBothLibraries()
    {
        // The keys are built by the method under the game's own rule, one per library. The literal
        // key below differs from the main one only in its last number, so a deletion by quest or
        // by prefix would fail the final check.
        string main = Objective.GetFirstTimeInteractionKey("main", 7, 0, 101);
        string side = Objective.GetFirstTimeInteractionKey("side", 103, 0, 204);
        ZuvoDiri.Engine.Prefs.PlayerPrefs.SetInt(main, 1);
        ZuvoDiri.Engine.Prefs.PlayerPrefs.SetInt(side, 1);
        ZuvoDiri.Engine.Prefs.PlayerPrefs.SetInt("fti_main_7_0_999_key", 1); // no objective plays 999: kept
        ZuvoDiri.Core.Storage.SaveDataManager.DeleteQuestPrefsData();
        Assert.False(ZuvoDiri.Engine.Prefs.PlayerPrefs.HasKey(main));
        Assert.False(ZuvoDiri.Engine.Prefs.PlayerPrefs.HasKey(side));
        Assert.True(ZuvoDiri.Engine.Prefs.PlayerPrefs.HasKey("fti_main_7_0_999_key"));
    }
}
