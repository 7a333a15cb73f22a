/*
 * Runs one-step lessons against the real inventory, workshop and quest journal screens and checks
 * that progress comes from presses on those screens. Each test first builds its screen on fresh
 * save data, then calls Lesson, which opens a step with a named hook and waits until its panel is
 * shown. Where a lesson has frames, AssertRings compares them with the screen's controls, so the
 * screen has to exist before the lesson opens. Presses then move CurrentStep up to the step's
 * count, after which StepData is null because no next step follows. Save data and the current
 * panel are static state, shared with the code under test.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Screens;
using ZuvoDiri.Economy.Workshop;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Quests;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Quests.Tutorial;
using G = ZuvoDiri.Quests.Tutorial.TutorialGroup;
using S = ZuvoDiri.Quests.Tutorial.TutorialState;

namespace ZuvoDiri.Game.Tests.Tutorial;

/// <summary>The lessons of the real screens wait for the player's own presses there, not for a tap on the panel.</summary>
public sealed class TutorialHookTests : TutorialTest
{
    /// <summary>
    /// Opens a lesson of a single step that needs count completions. It has no text, so no press is
    /// spent on finishing the typewriter, and save is on, so the finished group turns up in
    /// FinishedTutorials.
    /// </summary>
    TutorialManager Lesson(G group, S state, int count, string hook, params TutorialFrameData[] frames)
    {
        var step = Tap(group, state, count: count, save: true, text: null);
        step.prefab!.hooks.Add(new TutorialHookData { kind = hook });
        step.prefab.frames.AddRange(frames);
        var manager = Manager([step]);
        manager.SetState((int)state);
        // A press during the fade-in only finishes the fade, so the tests may act only after it.
        UntilShown();
        return manager;
    }

    /// <summary>
    /// Calls the pointer handler directly with null event data, so neither a raycast nor a pointer
    /// position takes part.
    /// </summary>
    void TapPanel() => Panel!.TouchHandlers!.OnPointerDown(null!);

    static RectTransform Rt(Transform t) => t.GetComponent<RectTransform>()!;

    /// <summary>
    /// Compares screen rectangles, since ring and target sit on different canvases. The ring must
    /// lie strictly outside the target on all four sides.
    /// </summary>
    static void AssertRings(Transform ring, Transform target)
    {
        var r = Rt(ring).GetScreenRect();
        var t = Rt(target).GetScreenRect();
        Assert.True(r.xMin < t.xMin && r.xMax > t.xMax && r.yMin < t.yMin && r.yMax > t.yMax, $"the ring {r} should go round {t}");
        // The upper bound rejects a ring that merely covers the whole screen: a target of 100 by
        // 50 needs a ring smaller than 140 by 90.
        Assert.True(r.width < t.width + 40f && r.height < t.height + 40f, $"the ring {r} should hug {t}");
    }

    /// <summary>
    /// Builds the inventory on an empty save and opens it through the menu manager. The stores are
    /// set up before the owned bike parts are checked against them.
    /// </summary>
    InventoryMenu Inventory()
    {
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        InventoryManager.CheckOwnedBikeParts();
        GameplayState.CreateNewData();
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 30).transform);
        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var rt = UIBuild.Child(canvas.transform, "Menu");
        // Kept off until both the layout and its MenuManager are in place, then switched on as a
        // whole.
        rt.gameObject.SetActive(false);
        var inventory = ShopScreenLayout.BuildInventory(rt.transform);
        rt.gameObject.AddComponent<MenuManager>();
        rt.gameObject.SetActive(true);
        inventory.manager!.Goto(MenuType.Inventory);
        Step();
        return inventory;
    }

    /// <summary>
    /// Of the two counts, one belongs to using an item and one to paging on. The first is met
    /// without a press here, which leaves the Next button to end the lesson.
    /// </summary>
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    public void TheInventoryLesson_RingsNextAndUse_AndEndsOnlyWhenThePlayerPagesOn(int width, int height)
    {
        // Set before any canvas is built, so that the screen and the rings are laid out for this
        // size.
        Host.Platform.ScreenSize = new(width, height);
        var items = (InventoryItemTab)Inventory().ItemsTab!;
        var manager = Lesson(G.Inventory, S.InventoryUsage, 2, nameof(TutorialInventory),
            new TutorialFrameData { name = "Next", onStart = [new TutorialCall { op = nameof(TutorialSetPositionUtil.SetPositionToInventoryNextUI) }] },
            new TutorialFrameData { name = "Use", onStart = [new TutorialCall { op = nameof(TutorialSetPositionUtil.SetPositionToInventoryUseUI) }] });
        Step();
        AssertRings(Panel!.transform.FindDeep("Next")!, items.nextButton!.transform);
        AssertRings(Panel.transform.FindDeep("Use")!, items.actionButton!.transform);

        // Outside the city nothing here can be eaten: the use part cannot be done, so it counts by itself.
        Assert.False(items.actionButton.interactable);
        Assert.Equal(1, manager.CurrentStep);
        // One count is still missing, so a single counted tap would already end the lesson.
        TapPanel();
        TapPanel();
        Step();
        Assert.Equal(1, manager.CurrentStep); // taps on the panel count nothing

        items.nextButton.onClick.Invoke();
        Step();
        Assert.Null(manager.StepData);
        Assert.Contains("Inventory", manager.FinishedTutorials);
    }

    /// <summary>
    /// Each of the two tabs gives one count. The count goes from 0 to 1 on the parts tab, stays at
    /// 1 on the repair tab and reaches 2 on the upgrade tab.
    /// </summary>
    [Fact]
    public void TheWorkshopLesson_RingsThePartsAndUpgradeTabs_AndEndsOnceThePlayerHasOpenedBoth()
    {
        // Answers a forced save with success at once, so nothing waits for a real one.
        TransactionManager.forcedSave = done => done(true);
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        InventoryManager.CheckOwnedBikeParts();
        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var rt = UIBuild.Child(canvas.transform, "Menu");
        rt.Stretch();
        rt.gameObject.SetActive(false);
        var workshop = WorkshopLayout.Build(rt.transform);
        rt.gameObject.AddComponent<MenuManager>();
        rt.gameObject.SetActive(true);
        Step();
        workshop.manager!.Goto(MenuType.Workshop);
        Step();
        var manager = Lesson(G.Bengkel, S.Bengkel, 2, nameof(TutorialBengkel),
            new TutorialFrameData { name = "Parts", onStart = [new TutorialCall { op = nameof(TutorialSetPositionUtil.SetPositionToBengkelInventoryTab) }] },
            new TutorialFrameData { name = "Upgrade", onStart = [new TutorialCall { op = nameof(TutorialSetPositionUtil.SetPositionToBengkelShopTab) }] });
        Step();
        AssertRings(Panel!.transform.FindDeep("Parts")!, workshop.shopToggle!.transform);
        AssertRings(Panel.transform.FindDeep("Upgrade")!, workshop.upgradeToggle!.transform);

        TapPanel();
        Step();
        Assert.Equal(0, manager.CurrentStep);
        workshop.shopToggle.isOn = true;
        Step();
        workshop.repairToggle!.isOn = true; // the tab it opened on counts nothing
        Step();
        Assert.Equal(1, manager.CurrentStep);
        workshop.upgradeToggle.isOn = true;
        Step();
        Assert.Null(manager.StepData);
        Assert.Contains("Bengkel", manager.FinishedTutorials);
    }

    /// <summary>
    /// Both are filled by Journal, which a test must call before it reads them; xUnit makes a new
    /// instance for each test, so nothing carries over.
    /// </summary>
    MainQuestManager main = null!;
    QuestUIManager journal = null!;

    /// <summary>
    /// Registers one main quest under the id the lesson starts, then builds and opens the journal,
    /// so the quest is there when the journal first shows.
    /// </summary>
    void Journal()
    {
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        main = QuestFixture.MainQuests(new QuestData
        {
            Id = TutorialQuest.QuestId, Name = "quest_main_7_name", Description = "quest_main_7_desc", NPCId = 11,
            Objectives = [new QuestObjectiveData { Title = "quest_main_7_obj_1", SpawnPosition = new Vector3(20f, 0f, 5f), QuestObjective = new CollectItemTemplate() }],
        });
        journal = QuestJournalLayout.Build();
        Step();
        journal.Open();
        Step();
    }

    /// <summary>
    /// Three counts are needed: the side tab, the daily tab and the start of the quest. The Track
    /// frame has atStep 2, so its ring stays off until both tabs have been opened.
    /// </summary>
    [Fact]
    public void TheQuestLesson_CountsTheSideAndDailyTabs_ThenEndsWhenTheFirstMainQuestIsStartedFromTheJournal()
    {
        Journal();
        var manager = Lesson(G.Quest, S.QuestType, 3, nameof(TutorialQuest),
            new TutorialFrameData { name = "Story", atStep = 0, onStart = [new TutorialCall { op = nameof(TutorialSetPositionUtil.SetPoisitionToQuestStoryUI) }] },
            new TutorialFrameData { name = "Track", atStep = 2, onStart = [new TutorialCall { op = nameof(TutorialSetPositionUtil.SetPositionToTrackQuestUI) }] });
        Step();
        AssertRings(Panel!.transform.FindDeep("Story")!, journal.storyToggle!.transform);
        Assert.False(Panel.transform.FindDeep("Track")!.gameObject.activeSelf, "the start button's ring waits for its part");

        TapPanel();
        Step();
        Assert.Equal(0, manager.CurrentStep);
        journal.storyToggle.isOn = true;
        Step();
        journal.dailyToggle!.isOn = true;
        Step();
        Assert.Equal(2, manager.CurrentStep);
        // The quest expected to start is a main one, so the journal has to show the main tab again
        // before the start button is pressed.
        journal.mainToggle!.isOn = true;
        Step();
        Step();
        AssertRings(Panel.transform.FindDeep("Track")!, journal.trackBtn!.transform);

        journal.trackBtn.onClick.Invoke();
        Step();
        // One press on the button has three effects: the quest becomes active, the journal closes
        // and the lesson ends.
        Assert.Equal(TutorialQuest.QuestId, main.ActiveQuest?.QuestData?.Id);
        Assert.False(journal.IsOpen);
        Assert.Null(manager.StepData);
        Assert.Contains("Quest", manager.FinishedTutorials);
    }

    /// <summary>
    /// Calls the hook's AcceptQuest directly, finding it in the panel under its type name; no
    /// frames are needed, as no ring is checked.
    /// </summary>
    [Fact]
    public void TheLessonsAcceptQuest_StartsNoQuestWhileAnotherRuns()
    {
        Journal();
        main.ActivateQuest(TutorialQuest.QuestId, out _);
        var running = main.ActiveQuest;
        var manager = Lesson(G.Quest, S.QuestType, 3, nameof(TutorialQuest));
        Step();

        Panel!.transform.FindDeep(nameof(TutorialQuest))!.GetComponent<TutorialQuest>()!.AcceptQuest();
        Step();

        // The running quest has the same id the lesson would start, so only comparing the instance
        // can show that it was not started anew.
        Assert.Same(running, main.ActiveQuest);
        Assert.Null(manager.StepData); // the lesson does not wait for what cannot be done
    }
}
