/*
 * Drives the photo, phone-message, hidden-person and lost-and-found objectives through the quest
 * manager, one objective per test. Each test builds a library holding one quest with one
 * objective, activates it, steps the game so that the objective starts, then calls its callback or
 * trigger directly. Since there is no second objective, finishing the first ends the quest, and
 * the tests read success as ActiveQuest turning null. The constructor makes the manager and the
 * dialogue fixture that the helpers and tests share.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Game.Tests.Character;
using ZuvoDiri.NPC;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>The photo, phone-message and search objectives, each as a one-step quest.</summary>
public sealed class SearchAndPhotoObjectiveTests : CharacterTest
{
    const int Id = 80;
    readonly DialogueFixture dialogues;
    readonly MainQuestManager manager;

    /// <summary>
    /// The stores, dialogues and player are in place before the manager is added, and the last Step
    /// gives it a frame before a test swaps in its library.
    /// </summary>
    public SearchAndPhotoObjectiveTests()
    {
        QuestFixture.FreshQuestStores();
        QuestFixture.PakBudiPool();
        dialogues = new DialogueFixture();
        Player(new Vector3(-1.5f, 0f, -0.1f), RigVisual());
        manager = new GameObject("QuestSystem").AddComponent<MainQuestManager>();
        Step();
    }

    public override void Dispose()
    {
        dialogues.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Replaces the whole library, so it must run before ActivateQuest looks up Id.
    /// </summary>
    void Library(ObjectiveTemplate objective, float timeLimit = 0f) => manager.library = new QuestLibrary
    {
        Quests = [new QuestData { Id = Id, Name = "quest_main_7_name", Objectives = [new() { Title = "quest_main_7_obj_1", TimeLimit = timeLimit, SpawnPosition = new Vector3(0f, 0f, 20f), QuestObjective = objective }] }],
    };

    /// <summary>
    /// Throws once the quest is over, so fetch the objective between activation and completion and
    /// keep the reference.
    /// </summary>
    Objective Current => manager.ActiveQuest!.CurrentObjective!;

    /// <summary>A camera at (0, 1.5, 0) looking along +Z, and a marked subject (and maybe a wall) ahead of it.</summary>
    TakingPhoto PhotoAt(params (float z, bool marked)[] things)
    {
        Library(new TakingPhotoTemplate { RequireTrigger = false });
        manager.ActivateQuest(Id, out _);
        var cam = new GameObject("PhotoCamera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 1.5f, 0f);
        foreach (var (z, marked) in things)
        {
            var box = StaticBox(new Vector3(0f, 1.5f, z), new Vector3(1f, 2f, 0.2f), marked ? "Subject" : "Wall");
            if (marked) box.gameObject.AddComponent<PhotoObject>();
        }
        Step();
        var photo = (TakingPhoto)Current;
        // The objective is given this camera explicitly, so the z values of the boxes are their
        // distances ahead of the lens.
        photo.mainCamera = cam;
        return photo;
    }

    [Theory]
    [InlineData(3f, true)]   // in the 5 m sweep
    [InlineData(6f, false)]  // beyond it
    public void APhoto_CompletesWhenAMarkedSubjectIsWithin5m(float z, bool completes)
    {
        var photo = PhotoAt((z, true));
        photo.OnPhoneCameraCaptured();
        Assert.Equal(completes, manager.ActiveQuest == null);
    }

    /// <summary>
    /// The wall stands at 1.5 m, in front of the subject at 3.5 m, so a capture that stopped at its
    /// first hit would miss the subject.
    /// </summary>
    [Fact]
    public void APhoto_ThroughAPlainWallThenASubject_Completes()
    {
        var photo = PhotoAt((1.5f, false), (3.5f, true));
        photo.OnPhoneCameraCaptured();
        Assert.Null(manager.ActiveQuest);
    }

    /// <summary>
    /// Both subjects lie within 5 m and the capture is called twice, so the count guards against
    /// completing once per subject as well as once per capture.
    /// </summary>
    [Fact]
    public void TwoSubjectsInOnePhoto_CompleteItOnce()
    {
        int completed = 0;
        manager.OnQuestCompletedEvt += _ => completed++;
        var photo = PhotoAt((2f, true), (4f, true));
        photo.OnPhoneCameraCaptured();
        photo.OnPhoneCameraCaptured();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void OpeningThePhoneMessage_StopsTheCountdown_AndItsDialogueCompletesIt()
    {
        Library(new OpenPhoneNotificationTemplate { DialogId = DialogueFixture.Other, RequireTrigger = false, RequireNavigation = false }, timeLimit: 120f);
        manager.ActivateQuest(Id, out _);
        Step();
        var message = (OpenPhoneNotification)Current;
        message.OnNotificationOpened();
        Assert.True(message.PauseTimes);
        Assert.True(dialogues.Manager.isDoingDialogue);
        // 20 s is far below the 120 s limit, so the quest can't have ended by running out of time.
        TickSeconds(20f);
        Assert.Null(manager.ActiveQuest);
    }

    [Fact]
    public void TheHiddenPerson_ShowsAtTheFirstLine_AndRunsOffASecondLater()
    {
        Library(new FindMysteriousPersonTemplate { NPCId = 2, DialogId = DialogueFixture.ThreeLines, escapeWaypoints = [new Vector3(0f, 0f, 40f)] });
        manager.ActivateQuest(Id, out _);
        Step();
        var search = (FindMysteriousPerson)Current;
        var person = search.NPC!;
        Assert.False(person.gameObject.activeSelf);
        Assert.Equal(FindMysteriousPerson.TriggerScale, search.ObjectiveTrigger!.transform.localScale);
        search.ObjectiveTrigger.OnEnter();
        // The first line starts once the bars are in.
        for (int i = 0; i < 180 && !person.gameObject.activeSelf; i++) Step();
        // The loop above gives up after 180 steps, so a person who never shows fails here instead
        // of hanging the test.
        Assert.True(person.gameObject.activeSelf);
        var at = person.transform.position;
        // No movement after 0.8 s and some after 1.4 s brackets the one-second wait.
        TickSeconds(0.8f);
        Assert.Equal(at, person.transform.position);
        TickSeconds(0.6f);
        Assert.NotEqual(at, person.transform.position);
        TickSeconds(30f);
        Assert.Null(manager.ActiveQuest);
    }

    [Fact]
    public void LostAndFound_PlaysBothDialogues_ThenCompletes()
    {
        Library(new LostAndFoundTemplate { foundDialogId = DialogueFixture.Other, endingDialogId = DialogueFixture.PlayerFirst });
        manager.ActivateQuest(Id, out _);
        Step();
        Current.ObjectiveTrigger!.OnEnter();
        TickSeconds(40f);
        Assert.Null(manager.ActiveQuest);
        // Two on-off pairs in this order mean that the first dialogue closed its panel before the
        // second opened it.
        Assert.Equal("panel:t,panel:f,panel:t,panel:f", dialogues.Sequence);
    }
}
