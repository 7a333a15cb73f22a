/*
 * Checks how the phone's apps open and close in the phone's own menu stack. Two managers are
 * involved: the HUD's shows the phone, and the phone's inner one, kept in apps, shows the apps.
 * Tests open an app with Goto or its icon's button and close it with Back or its own Hide. Back
 * returns true when it closed an app, and false when the stack was empty or the step was used up
 * inside the app.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Game.Tests.Phone;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Game.Tests.Photo;

/// <summary>The phone's small apps open inside the phone's stack and leave it however they are closed.</summary>
public sealed class SmallAppsTests : GameTest
{
    readonly PhoneFixture f;
    readonly MenuManager apps;

    public SmallAppsTests()
    {
        f = PhoneFixture.Build();
        f.hud.Goto(f.phone, false);
        Step();
        apps = f.phone.phoneMenuManager!;
    }

    /// <summary>
    /// Single throws when no menu or more than one has the type, so a missing or doubled app fails
    /// at once.
    /// </summary>
    MenuBase App(MenuType type) => apps.menus.Single(m => m.type == type);

    [Fact]
    public void TheHomeScreen_ShowsEveryAppsIcon_AndEachOpensItsApp()
    {
        var home = f.phone.transform.Find("Screen")!.Find("Home")!;
        string[] icons = ["ZuvoAppIcon", "QuestAppIcon", "MinigameAppIcon", "AchievementAppIcon", "LeaderboardAppIcon", "PhotoAppIcon"];
        Assert.Equal(icons, home.children.Select(c => c.name).ToArray());
        // Skip(1) lines the quest icon up with MenuType.Quest, and Zip ends with the shorter list,
        // so four icons are pressed. No app is closed in between: each press must take over from
        // the app before it.
        foreach (var (icon, type) in icons.Skip(1).Zip(new[] { MenuType.Quest, MenuType.Minigame, MenuType.Achievement, MenuType.Leaderboard }))
        {
            home.Find(icon)!.GetComponent<Button>()!.onClick.Invoke();
            Assert.Same(App(type), apps.currentActiveMenu);
            Assert.True(App(type).isShow);
        }
    }

    [Theory]
    [InlineData(MenuType.Achievement, false)]
    [InlineData(MenuType.Achievement, true)]
    [InlineData(MenuType.Leaderboard, false)]
    [InlineData(MenuType.Leaderboard, true)]
    [InlineData(MenuType.Quest, false)]
    [InlineData(MenuType.Quest, true)]
    [InlineData(MenuType.Photo, false)]
    [InlineData(MenuType.Photo, true)]
    public void ALauncherApp_LeavesThePhonesStack_WhetherItsScreenHidesItOrThePhoneStepsBack(MenuType type, bool byStack)
    {
        var app = App(type);
        apps.Goto(app, false);
        Assert.Same(app, apps.currentActiveMenu);
        if (byStack) Assert.True(apps.Back());
        else app.Hide();
        Assert.False(app.isShow);
        // Hide is called on the app, not on the manager, yet the stack must end up as empty as
        // after Back; a leftover entry would make the next Back step to a closed app.
        Assert.Empty(apps.lastOpenedMenu);
        Assert.Null(apps.currentActiveMenu);
        Assert.False(apps.Back()); // nothing left to step
    }

    [Fact]
    public void AnAppWhoseScreenIsNotBuiltYet_ShowsItsOwnPage_WithThePhonesTitleBar()
    {
        var app = (PhoneLauncherApp)App(MenuType.Leaderboard);
        apps.Goto(app, false);
        Assert.True(app.ownContent!.activeSelf);
        Assert.False(app.toggleUI);
        Assert.True(f.phone.topPanel!.activeSelf);
        Assert.False(string.IsNullOrEmpty(app.ownText!.text));
    }

    [Fact]
    public void TheQuestApp_HidesTheGameplayHudWhileOpen_AndStaysOnItsOwnPageWhileBidding()
    {
        var overlay = new GameObject("Controls").AddComponent<GameplayUI>();
        // Set before the app opens, since a running bid is what keeps it on its own page.
        f.orders.BidActive = true;
        var app = (PhoneQuestMenu)App(MenuType.Quest);
        apps.Goto(app, false);
        Assert.False(overlay.gameObject.activeSelf);
        Assert.True(app.ownContent!.activeSelf);
        apps.Back();
        Assert.True(overlay.gameObject.activeSelf);
    }

    [Fact]
    public void TheMiniGameQuestion_IsClosedByTheFirstBackStep_TheAppByTheSecond()
    {
        var app = (PhoneMinigameMenu)App(MenuType.Minigame);
        apps.Goto(app, false);
        app.ShowPopup(true, "Balap", "RaceScene");
        // The expected text uses the same language lookup, so the check does not depend on the
        // language in use.
        Assert.Equal(ZuvoDiri.Framework.Localization.LanguageController.GetText("main_btn_play") + " Balap?", app.playGameText!.text);
        // False although something closed: the question took the step and the app stays open.
        Assert.False(apps.Back());
        Assert.False(app.popupParent!.activeSelf);
        Assert.True(app.isShow);
        Assert.True(apps.Back());
        Assert.False(app.isShow);
    }
}
