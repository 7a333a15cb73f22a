/*
 * Checks how the phone opens, closes and hides: by Tab, its button, clicks outside, Escape and
 * interruptions from other screens, and also its status bar, loading cover and banner. Two menu
 * stacks are involved: the HUD's, which holds the phone, and the phone's own, which holds its
 * apps. Many checks look at both, because a menu can be hidden while it remains the current one of
 * its stack. Input goes through the host's simulated mouse and keyboard and takes effect on the
 * next step.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.UI.Phone;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Game.Tests.Phone;

public sealed class PhoneMenuTests : GameTest
{
    readonly PhoneFixture f;

    public PhoneMenuTests()
    {
        f = PhoneFixture.Build();
        Step();
    }

    /// <summary>
    /// The midpoint of two opposite corners: 100 and 300 across give 200.
    /// </summary>
    static Vector2 Centre(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return new Vector2((c[0].X + c[2].X) / 2f, (c[0].Y + c[2].Y) / 2f);
    }

    /// <summary>The pointer goes down (the click-outside rule acts on the press, the phone button on the release).</summary>
    void PressAt(Vector2 at)
    {
        // The button is left down, so a press here tests the press alone; nothing that waits for
        // the release happens.
        Host.Input.SetMousePosition(at);
        Host.Input.PressMouse();
        Step();
    }

    [Theory]
    [InlineData(20.4f, "20%", true)]  // above the low level of 20: green
    [InlineData(20f, "20%", false)]   // at the low level: red, with a white charging icon
    [InlineData(99.6f, "100%", true)]
    public void TheStatusBar_ShowsTheBattery(float percent, string text, bool green)
    {
        // The text is rounded but the colour is not: 20.4 % and 20 % both read "20%", yet the
        // first is green and the second red.
        f.controller.charge = f.controller.Capacity * percent / 100f;
        f.phone.CustomUpdate();
        Assert.Equal(text, f.phone.batteryPercentText!.text);
        Assert.Equal(green ? PhoneMenu.BatteryGood : PhoneMenu.BatteryLow, f.phone.batteryBar!.color);
        Assert.Equal(green ? Color.black : Color.white, f.phone.batteryChargingIcon!.color);
        Assert.Equal(percent / 100f, f.phone.batteryBar.fillAmount, 4);
    }

    void PressTab()
    {
        Host.Input.PressKey(KeyCode.Tab);
        Step();
        // The release gets its own step, so that a second call counts as a new press.
        Host.Input.ReleaseKey(KeyCode.Tab);
        Step();
    }

    [Fact]
    public void Tab_OpensAndClosesThePhone()
    {
        PressTab();
        Assert.True(f.phone.isShow);
        Assert.Same(f.phone, f.hud.currentActiveMenu);
        PressTab();
        Assert.False(f.phone.isShow);
        Assert.Null(f.hud.currentActiveMenu);
    }

    public enum Click { Outside, InsideThePhone, OnThePhoneButton, OutsideDuringALesson }

    [Theory]
    [InlineData(Click.Outside, false)]
    [InlineData(Click.InsideThePhone, true)]
    [InlineData(Click.OnThePhoneButton, true)]
    [InlineData(Click.OutsideDuringALesson, true)]
    public void AClick_ClosesThePhoneOnlyOutsideIt_AndNotDuringALesson(Click where, bool staysOpen)
    {
        f.OpenPhone();
        Step();
        // Set after the phone is open; the click is at the same point as in the plain outside
        // case, so the lesson makes the difference.
        if (where == Click.OutsideDuringALesson) PhoneHooks.isTutorialActive = () => true;
        var at = where switch
        {
            Click.InsideThePhone => Centre(f.phone.GetComponent<RectTransform>()!),
            Click.OnThePhoneButton => Centre(f.phoneButton.GetComponent<RectTransform>()!),
            _ => new Vector2(200f, 450f),
        };
        // On the phone button the press must leave the phone open. If it counted as a click
        // outside, the button's release would then toggle the closed phone open again.
        PressAt(at);
        Assert.Equal(staysOpen, f.phone.isShow);
    }

    [Fact]
    public void ThePhonesBackButton_StepsItsOwnStack_NotTheHuds()
    {
        f.OpenApp();
        Step();
        Assert.True(f.app.isShow);
        f.phone.phoneBackButton!.onClick.Invoke();
        Assert.False(f.app.isShow);
        Assert.True(f.phone.isShow);
        // The HUD's stack still has the phone as its current menu, so the step was taken in the
        // phone's stack.
        Assert.Same(f.phone, f.hud.currentActiveMenu);
    }

    [Fact]
    public void ThePhoneButton_OpensAndClosesThePhone()
    {
        var at = Centre(f.phoneButton.GetComponent<RectTransform>()!);
        Host.Input.SetMousePosition(at);
        Host.Input.ClickMouse();
        Step();
        Assert.True(f.phone.isShow);
        // The mouse has not moved, so this second click lands on the same button and closes the
        // phone.
        Host.Input.ClickMouse();
        Step();
        Assert.False(f.phone.isShow);
    }

    [Fact]
    public void Escape_ClosesTheOpenAppFirst_ThenThePhone()
    {
        f.OpenApp();
        Step();
        var listeners = BackButtonManager.Instance!.listeners;
        // The app and the phone must both be listening, or one Escape could not close them one
        // after the other. The message names the listeners found.
        Assert.True(listeners.Count >= 2, string.Join(", ", listeners.Select(l => l.GetType().Name)));
        Host.Input.TapKey(KeyCode.Escape);
        Step();
        Assert.False(f.app.isShow);
        Assert.True(f.phone.isShow);
        Host.Input.TapKey(KeyCode.Escape);
        Step();
        Assert.False(f.phone.isShow);
    }

    public enum Interruption { PauseMenu, LevelUp, BubbleDialogue, PanelDialogue, QuestReward, Camera }

    [Theory]
    [InlineData(Interruption.PauseMenu)]
    [InlineData(Interruption.LevelUp)]
    [InlineData(Interruption.BubbleDialogue)]
    [InlineData(Interruption.PanelDialogue)]
    [InlineData(Interruption.QuestReward)]
    [InlineData(Interruption.Camera)]
    public void Interruptions_HideThePhone_WithoutSteppingEitherStack(Interruption what)
    {
        f.OpenApp();
        Step();
        switch (what)
        {
            case Interruption.PauseMenu:
                // Just a menu with the pause type, enough for the phone to react to the menu
                // change without the real pause menu.
                var pause = new GameObject("Pause").AddComponent<ProbePause>();
                pause.type = MenuType.Pause;
                UIEvent.RaiseMenuChanged(pause, true);
                break;
            case Interruption.LevelUp: UIEvent.RaisePlayerLevelUp(); break;
            case Interruption.BubbleDialogue: UIEvent.RaiseBubbleDialogShow(true); break;
            case Interruption.PanelDialogue: UIEvent.RaisePanelDialogShow(true); break;
            case Interruption.QuestReward: UIEvent.RaiseQuestRewardShow(true); break;
            case Interruption.Camera: UIEvent.RaiseCameraOpened(true); break;
        }
        Assert.False(f.phone.isShow);
        // Hidden, but still current in both stacks. This is what lets the phone come back on the
        // same app.
        Assert.Same(f.phone, f.hud.currentActiveMenu);
        Assert.Same(f.app, f.phone.phoneMenuManager!.currentActiveMenu);

        // It opens again on the app that was open.
        f.OpenPhone();
        Step();
        Assert.True(f.phone.isShow);
        Assert.True(f.app.isShow);
    }

    /// <summary>
    /// An empty menu whose type is set by the test; it serves as the pause menu and as a quest app.
    /// </summary>
    sealed class ProbePause : MenuBase { }

    [Fact]
    public void TheLoadingOverlay_CoversThePhoneForItsLoadTime_InRealTime()
    {
        float load = f.controller.selected!.loadTimes;
        GameState.SetPaused(); // real time: a paused game does not hold the overlay up
        f.OpenPhone();
        Step();
        Assert.True(f.phone.loadingAnim!.activeSelf);
        // Checks both sides of the load time: 0.1 s before it the cover is up, and 0.1 s after it
        // the cover is gone.
        TickSeconds(load - 0.1f);
        Assert.True(f.phone.loadingAnim.activeSelf);
        TickSeconds(0.2f);
        Assert.False(f.phone.loadingAnim.activeSelf);
        GameState.ReleasePause();
    }

    [Fact]
    public void WithAppLoadingOff_TheOverlayIsNeverSeen()
    {
        // Switched off before the phone opens, since opening is what puts the cover up.
        f.controller.IsAppLoadingEnabled = false;
        f.OpenPhone();
        Step();
        Assert.False(f.phone.loadingAnim!.activeSelf);
    }

    [Fact]
    public void TheBanner_NeverStaysOverTheQuestApps()
    {
        var quest = new GameObject("Quest").AddComponent<ProbePause>();
        quest.type = MenuType.Quest;
        f.OpenPhone();
        Step();
        // The quest app is not part of the built phone, so it is added to the phone's menus and
        // given its manager before Goto can open it.
        f.phone.phoneMenuManager!.menus.Add(quest);
        quest.Init(f.phone.phoneMenuManager);
        f.phone.phoneMenuManager.Goto(quest, false);
        // Lasts 3 s and is checked after 0.5 s, so the banner is hidden because of the quest app
        // and not because its time ran out.
        f.banner.PushNotification(new PhoneNotificationMenu.NotificationParam { duration = 3 });
        TickSeconds(0.5f);
        Assert.False(f.banner.gameObject.activeSelf);
        Assert.True(f.banner.HasRunningNotification); // it still counts as running until its countdown ends
        PhoneHooks.isMainOrStoryQuestActive = () => true;
        // Called directly, past the notification queue. No step follows, so the phone must take
        // the banner down within this call.
        f.banner.Show(); // shown over any app while a main or story quest runs, then taken down by the phone
        Assert.False(f.banner.gameObject.activeSelf);
    }

}

public sealed class PhoneBatteryRecordTests : GameTest
{
    [Fact]
    public void TheStatusBar_ReadsTheOwnedPhonesRecord_AndTheDrainWritesIt()
    {
        // Added before the fixture is built, so that the controller finds an owned phone to select
        // when it starts. The last argument is the battery charge as text.
        var record = (Economy.Inventory.InventoryPhone)Economy.Inventory.InventoryManager.AddNewItem("A12", Economy.Inventory.InventoryManager.ownedItems, "600")!;
        var f = PhoneFixture.Build();
        Step();
        Assert.Same(record, f.controller.selectedPhone);
        f.phone.CustomUpdate();
        Assert.Equal("20%", f.phone.batteryPercentText!.text); // 600 of 3000 mAh
        // 600 / 3000 is exactly 20 %, which is at the low level and so already red.
        Assert.Equal(PhoneMenu.BatteryLow, f.phone.batteryBar!.color);
        TickSeconds(10f);
        Assert.True(record.battery < 600f, $"the record still holds {record.battery} mAh");
        // The controller's charge and the record must agree after the drain; a separate copy of
        // the charge would drift from the saved item.
        Assert.Equal(record.battery, f.controller.charge);
    }
}
