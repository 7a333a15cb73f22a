/*
 * Exercises the HUD panel that announces a quest, then shows its current objective and timer. The
 * panel asks two delegates whether a quest is active and how much time remains; the constructor
 * points them at fields, so a test changes the answers by assigning those fields, with no quest
 * manager involved. StartQuest begins the banner, ticking time carries it over to the objective
 * line, and dialogue, menu or phone notices hide and restore the parts.
 */
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Quests.QuestSystem;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>The HUD's quest panel driven by the quest run time and the screen notices.</summary>
public sealed class QuestLogTests : GameTest
{
    readonly QuestLogUI log;
    bool active = true;
    float remaining;

    public QuestLogTests()
    {
        LanguageController.Init(SystemLanguage.English);
        log = QuestLogLayout.Build();
        // The lambdas read the fields on each call, so a value assigned later in a test is seen at
        // once.
        log.isQuestActive = () => active;
        log.remainingTimes = () => remaining;
        Step();
    }

    /// <summary>
    /// In the first case "New quest: {0}" takes the text of the next key, giving "New quest:
    /// Welcome to Jalan Melati".
    /// </summary>
    [Theory]
    [InlineData(new[] { "quest_info_start", "quest_main_7_name" }, "New quest: Welcome to Jalan Melati")]
    // A text without "{0}" is followed by the next key's text.
    [InlineData(new[] { "quest_main_7_name", "quest_main_1_name" }, "Welcome to Jalan MelatiA ride to the clinic")]
    // A "{0}" text as the last key has no argument: it shows as it stands.
    [InlineData(new[] { "quest_info_start" }, "New quest: {0}")]
    public void KeyChaining_FillsEachPlaceholderWithTheNextKeysText(string[] keys, string expected) =>
        Assert.Equal(expected, QuestLogUI.GetTranslatedText(keys));

    [Fact]
    public void StartingAQuest_ShowsTheBannerForThreeSeconds_ThenTheObjectiveLineStays()
    {
        log.StartQuest(["quest_info_start", "quest_main_7_name"], "quest_main_7_obj_1", 1, 4);
        Assert.True(log.questPanel!.activeSelf);
        Assert.Equal("Meet Grandpa Harjo by the warung [1/4]", log.objectiveTxt!.text);
        // The two ticks, 2.9 s and then 0.2 s more, bracket the three-second mark from both sides.
        TickSeconds(2.9f);
        Assert.False(log.objectivePanel!.activeSelf);
        TickSeconds(0.2f);
        Assert.False(log.questPanel.activeSelf);
        Assert.True(log.objectivePanel.activeSelf);
    }

    [Fact]
    public void ADialogue_HidesTheLineAndTimer_AndItsEndBringsBackTheLineAlone()
    {
        remaining = 30f;
        log.StartQuest(["quest_info_start", "quest_main_7_name"], "quest_main_7_obj_1", 1, 4);
        // Runs past the banner, so the objective line is up before the dialogue hides it.
        TickSeconds(3.1f);
        log.UpdateTimerText("00:30");
        Assert.True(log.timerPanel!.activeSelf);
        UIEvent.RaiseBubbleDialogShow(true);
        Assert.False(log.objectivePanel!.activeSelf);
        Assert.False(log.timerPanel.activeSelf);
        UIEvent.RaiseBubbleDialogShow(false);
        Assert.True(log.objectivePanel.activeSelf);
        // The timer stays hidden although 30 s remain, unlike after the phone closes.
        Assert.False(log.timerPanel.activeSelf);
    }

    [Fact]
    public void AnotherMenuDuringTheStartBanner_EndsTheBannerAtOnce()
    {
        log.StartQuest(["quest_info_start", "quest_main_7_name"], "quest_main_7_obj_1", 1, 4);
        TickSeconds(1f);
        log.OnOtherMenuOpened(true);
        Assert.False(log.questPanel!.activeSelf);
        Assert.False(log.isTransitioning);
        // Two seconds of the banner were left, so this passes its normal end and proves that the
        // cut-off banner does not bring up the line while the menu is open.
        TickSeconds(3f);
        Assert.False(log.objectivePanel!.activeSelf);
        log.OnOtherMenuOpened(false);
        Assert.True(log.objectivePanel.activeSelf);
    }

    [Fact]
    public void TheTimer_ShowsOnlyWhileTimeRemains()
    {
        // Zero counts as no time left; the next update with 5 s remaining turns the panel on.
        remaining = 0f;
        log.UpdateTimerText("00:00");
        Assert.False(log.timerPanel!.activeSelf);
        remaining = 5f;
        log.UpdateTimerText("00:05");
        Assert.True(log.timerPanel.activeSelf);
    }

    [Fact]
    public void AnotherLanguage_RedrawsTheBannerAndTheObjectiveLine()
    {
        log.StartQuest(["quest_info_start", "quest_main_7_name"], "quest_main_7_obj_1", 1, 3);
        // Switches language while the banner is showing; the panel must redraw from its keys and
        // keep the 1/3 count.
        LanguageController.Init(SystemLanguage.Indonesian);
        Step();
        Assert.Equal("Misi baru: Selamat datang di Jalan Melati", log.questTxt!.text);
        Assert.Equal("Temui Kakek Harjo di dekat warung [1/3]", log.objectiveTxt!.text);
    }

    [Fact]
    public void ThePhone_HidesTheLineAndTimer_AndClosingItBringsBothBackWhileTimeRemains()
    {
        remaining = 20f;
        log.StartQuest(["quest_info_start", "quest_main_7_name"], "quest_main_7_obj_1", 1, 4);
        TickSeconds(3.1f);
        log.UpdateTimerText("00:20");
        log.OnPhoneOpened(true);
        Assert.False(log.objectivePanel!.activeSelf);
        Assert.False(log.timerPanel!.activeSelf);
        log.OnPhoneOpened(false);
        Assert.True(log.objectivePanel.activeSelf);
        Assert.True(log.timerPanel.activeSelf);
        // With no active quest, the closing notice hides the line that was showing, even though 20
        // s remain.
        active = false;
        log.OnPhoneOpened(false);
        Assert.False(log.objectivePanel.activeSelf);
    }
}
