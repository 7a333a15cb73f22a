/*
 * Follows the experience bar through its slide, fill and fade, and the level-up panel through
 * waiting, opening and closing. Build writes level and experience into a fresh player record and
 * then creates the overlay, whose LevelUI the tests drive directly or through gameplay events. The
 * handlers take the new state from that record, so a test changes the record first and calls the
 * handler afterwards. The waits between assertions follow the animation's timing, and changing a
 * duration in the bar means changing them too.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Hud;

namespace ZuvoDiri.Game.Tests.Overlay;

/// <summary>The experience bar's choreography and the level-up panel held behind the quest reward.</summary>
public sealed class LevelUITests : GameTest
{
    /// <summary>
    /// With keys in use, labels come out as their key, such as label_common_unlocked, and do not
    /// depend on a translation.
    /// </summary>
    public LevelUITests() => UIText.UseKeys();

    /// <summary>
    /// The record is filled before the overlay is built, so the bar starts from the wanted level.
    /// Inactive objects are included in the search because the component may sit on a hidden one.
    /// </summary>
    static LevelUI Build(int level, double exp)
    {
        PlayerStatData.Init(false, new PlayerStatSaveData());
        PlayerStatData.PlayerStat!.Level = level;
        PlayerStatData.PlayerStat.Exp = exp;
        GameplayOverlay.Build();
        return EngineObject.FindFirst<LevelUI>(includeInactive: true)!;
    }

    [Theory]
    // Level 2 needs 2 x 25 + 50 = 100: just short of it reads 99 %, the full need 100 %, and after the level-up
    // (level 3 needs 125, 0 carried) the bar is empty.
    [InlineData(2, 99.99, 0.9999f, "99%")]
    [InlineData(2, 100.0, 1f, "100%")]
    [InlineData(3, 0.0, 0f, "0%")]
    public void ExperienceBar_FillsToTheShareOfTheLevel(int level, double exp, float fill, string text)
    {
        var ui = Build(level, exp);
        TickSeconds(0.2f);
        ui.SetExperience(exp, 0);
        TickSeconds(1f);
        Assert.Equal(fill, ui.experienceBar!.value, 4);
        Assert.Equal(text, ui.experienceText!.text);
    }

    /// <summary>
    /// One gain followed through the whole animation: in place after 0.55 s, filled by 1.4 s, faded
    /// after a further 3.6 s and off screen 0.6 s later. The record stays at 30, because the
    /// handler shows a gain but does not add it; hence 30 / 75 = 40%. The gain is floored in both
    /// texts: 15.7 gives +15, and 20.9% gives 20%.
    /// </summary>
    [Fact]
    public void Gain_SlidesTheBarIn_FillsWaitsFades_AndSlidesItOut()
    {
        var ui = Build(1, 30); // level 1 needs 75
        TickSeconds(0.2f);
        var block = ui.experienceBarParent!;
        Assert.Equal(LevelUI.OffScreenX, block.anchoredPosition.X, 3);

        ui.OnPlayerReceiveExp(15.7);
        Assert.Equal("+15", ui.increasedExpText!.text);
        TickSeconds(0.55f);
        Assert.Equal(ui.ShownX, block.anchoredPosition.X, 3);
        Assert.Equal(250f, ui.ShownX, 3); // recorded at -300, shown 550 to the right
        TickSeconds(0.85f);
        Assert.Equal(0.4f, ui.experienceBar!.value, 3);      // 30 / 75
        Assert.StartsWith("40% <voffset=4><size=", ui.experienceText!.text);
        Assert.EndsWith(">(+20%)</size></voffset>", ui.experienceText.text); // 15.7 / 75 = 20.9 %, floored
        Assert.Equal(1f, ui.experienceGroup!.alpha, 3);

        TickSeconds(3f); // 3 s after the fill began, the fade runs for half a second
        TickSeconds(0.6f);
        Assert.Equal(0f, ui.experienceGroup.alpha, 3);
        TickSeconds(0.6f);
        Assert.Equal(LevelUI.OffScreenX, block.anchoredPosition.X, 3);
    }

    /// <summary>
    /// The record goes to 60 before the second call, and the bar ends at 60 / 75 = 0.8. The
    /// position is read right after the call with no frame in between, so a restarted slide would
    /// show as a block back off screen.
    /// </summary>
    [Fact]
    public void SecondGainWhileShown_FillsAtOnce_WithoutSlidingAgain()
    {
        var ui = Build(1, 30);
        TickSeconds(0.2f);
        ui.OnPlayerReceiveExp(5);
        TickSeconds(0.6f);
        PlayerStatData.PlayerStat!.Exp = 60;
        ui.OnPlayerReceiveExp(30);
        Assert.Equal(ui.ShownX, ui.experienceBarParent!.anchoredPosition.X, 3);
        TickSeconds(0.9f);
        Assert.Equal(0.8f, ui.experienceBar!.value, 3); // 60 / 75
    }

    /// <summary>
    /// The counter follows the notice that goes out when the panel opens: none while the reward is
    /// up, one after it closes, although two level-ups came in. Level and rewards are read at
    /// opening time, so the panel shows 11 and the reward text for 11, which has no salon line.
    /// </summary>
    [Fact]
    public void LevelUpsBehindTheQuestReward_GiveOnePanel_WithTheNewerLevel_WhenItCloses()
    {
        var ui = Build(9, 0);
        TickSeconds(0.2f);
        int raised = 0;
        UIEvent.onPlayerLevelUp += () => raised++;

        UIEvent.RaiseQuestRewardShow(true);
        PlayerStatData.PlayerStat!.Level = 10;
        ui.OnPlayerLevelUp();
        PlayerStatData.PlayerStat.Level = 11;
        ui.OnPlayerLevelUp();
        Assert.False(ui.levelUpGroup!.activeSelf);
        Assert.True(ui.IsLevelUpPending);
        Assert.Equal(0, raised);

        UIEvent.RaiseQuestRewardShow(false);
        Assert.True(ui.levelUpGroup.activeSelf);
        Assert.Equal("11", ui.levelUpText!.text);
        Assert.Equal("+ Max Stamina 1", ui.rewardText!.text);
        Assert.Equal(1, raised);

        ui.continueBtn!.onClick.Invoke();
        Assert.False(ui.levelUpGroup.activeSelf);
        UIEvent.RaiseQuestRewardShow(false); // nothing pending any more
        Assert.False(ui.levelUpGroup.activeSelf);
    }

    /// <summary>
    /// The panel takes the controls away by switching their whole object off, and continuing
    /// switches it on again. The previous test goes through the button; this one calls OnContinue
    /// directly.
    /// </summary>
    [Fact]
    public void LevelUpToTen_UnlocksTheSalon_AndHidesTheControlsUntilContinue()
    {
        var ui = Build(10, 0);
        var controls = new GameObject("Controls").AddComponent<GameplayUI>();
        TickSeconds(0.2f);
        ui.OnPlayerLevelUp();
        Assert.Equal("+ Max Stamina 1\nSalon label_common_unlocked!", ui.rewardText!.text);
        Assert.False(controls.gameObject.activeSelf);
        ui.OnContinue();
        Assert.True(controls.gameObject.activeSelf);
    }

    /// <summary>
    /// Raises the global events and leaves the component's methods alone, so it fails if a
    /// subscription is missing. One level-up notice has to reach both the panel and the separate
    /// level label.
    /// </summary>
    [Fact]
    public void GameplayEvents_DriveTheBarAndThePanel()
    {
        var ui = Build(1, 30);
        TickSeconds(0.2f);
        GameplayEvent.RaisePlayerReceiveExp(15);
        Assert.Equal("+15", ui.increasedExpText!.text);
        PlayerStatData.PlayerStat!.Level = 2;
        GameplayEvent.RaisePlayerLevelUp();
        Assert.True(ui.levelUpGroup!.activeSelf);
        Assert.Equal("2", ui.levelUpText!.text);
        var level = EngineObject.FindFirst<LevelHUD>(includeInactive: true)!;
        Assert.Equal("Lv. 2", level.text!.text);
    }
}
