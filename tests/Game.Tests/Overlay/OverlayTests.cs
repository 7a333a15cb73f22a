/*
 * Drives the whole gameplay overlay through the notices it listens to: menus opening and closing,
 * phone, camera, order and task events, and the player record. Build gives a fresh record and the
 * overlay root; Shown and Hidden play the part of the menu system with a stand-alone menu of the
 * wanted kind. Gauges get their values from delegates that a test replaces, so no bike or order is
 * needed. Many assertions come straight after a notice with no Step between, which requires the
 * overlay to react inside the handler; values that are polled need a Step first.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using UIEvent = ZuvoDiri.Framework.UIEvent;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Map;
using ZuvoDiri.UI.Hud;

namespace ZuvoDiri.Game.Tests.Overlay;

/// <summary>The overlay root built as in the city, driven by the notices it listens to.</summary>
public sealed class OverlayTests : GameTest
{
    /// <summary>
    /// Texts come back as their keys, so the expected strings below are keys such as
    /// order_cancelled.
    /// </summary>
    public OverlayTests() => UIText.UseKeys();

    /// <summary>
    /// The record comes first because the overlay shows money, level and stamina from it. No frame
    /// runs here, so a test can still replace a reading or change the record before the first Step.
    /// </summary>
    static UIGameplayGame Build()
    {
        PlayerStatData.Init(false, new PlayerStatSaveData());
        return GameplayOverlay.Build();
    }

    /// <summary>
    /// Activates the menu before raising the notice, so a listener that looks at the menu itself
    /// finds it open. The menu is returned because the test needs the same one for Hidden.
    /// </summary>
    static KindMenu Shown(MenuType type)
    {
        var menu = KindMenu.Make((int)type, type.ToString());
        menu.gameObject.SetActive(true);
        UIEvent.RaiseMenuChanged(menu, true);
        return menu;
    }

    /// <summary>
    /// Deactivates before the notice for the same reason: a listener that checks which menus are
    /// still open must not count this one.
    /// </summary>
    static void Hidden(KindMenu menu)
    {
        menu.gameObject.SetActive(false);
        UIEvent.RaiseMenuChanged(menu, false);
    }

    /// <summary>
    /// The ten top-level groups that photo mode and the full map switch off. A group added to the
    /// overlay is covered by that test only once it is listed here.
    /// </summary>
    static GameObject[] Groups(UIGameplayGame root) =>
    [
        root.profileInfo!.gameObject, root.pauseButton!.gameObject, root.moneyParent!.gameObject, root.staminaUI!.gameObject,
        root.taskInfoUI!.gameObject, root.triggerInfoUI!.gameObject, root.orderTimerUI!.gameObject,
        root.resetPlayerPosition!.gameObject, root.durabilityUI!.gameObject, root.fuelSystemUI!.gameObject,
    ];

    [Theory]
    [InlineData(MenuType.Photo)]
    [InlineData(MenuType.Fullmap)]
    public void PhotoModeOrFullMap_HidesEveryGroup_AndClosingBringsAllBack(MenuType kind)
    {
        var root = Build();
        Step();
        var map = Shown(kind);
        Assert.All(Groups(root), g => Assert.False(g.activeSelf));
        Hidden(map);
        Assert.All(Groups(root), g => Assert.True(g.activeSelf));
        // Inner parts keep their own state: no step runs, so the task panel stays hidden.
        Assert.False(root.taskInfoUI!.panel!.activeSelf);
    }

    /// <summary>
    /// Menus overlap here, so the last notice is not enough to decide. When the settings close, the
    /// crane button must stay hidden because the pause menu beneath is still open; it returns when
    /// that closes too.
    /// </summary>
    [Fact]
    public void CraneButton_StaysHiddenUnderThePauseMenu_AfterSettingsOpenedFromItClose()
    {
        var root = Build();
        Step();
        var crane = root.resetPlayerPosition!.gameObject;
        var pause = Shown(MenuType.Pause);
        Assert.False(crane.activeSelf);
        var settings = Shown(MenuType.Settings);
        Hidden(settings);
        Assert.False(crane.activeSelf); // the pause menu is still open
        Hidden(pause);
        Assert.True(crane.activeSelf);
    }

    /// <summary>
    /// The button depends on the kind of menu, not on whether one is open: the phone leaves it
    /// visible, the app opened on top hides it, and closing the app brings it back while the phone
    /// stays up.
    /// </summary>
    [Fact]
    public void PhoneLeavesTheCraneAlone_ButItsDriverAppHidesIt()
    {
        var root = Build();
        Step();
        var crane = root.resetPlayerPosition!.gameObject;
        var phone = Shown(MenuType.Phone);
        Assert.True(crane.activeSelf);
        var app = Shown(MenuType.ZuvoApp);
        Assert.False(crane.activeSelf);
        Hidden(app);
        Assert.True(crane.activeSelf); // the phone stays open
        Hidden(phone);
    }

    /// <summary>
    /// OnClick returns whether the click was accepted. Under the pause menu it must return false
    /// and open no popup. Otherwise it opens the offer, and the counter shows that the reset notice
    /// does not go out at that point.
    /// </summary>
    [Fact]
    public void CraneReset_UnderThePauseMenu_IsRefused_AndOpensTheOfferOtherwise()
    {
        var popup = RewardPopupView.Build();
        var root = Build();
        Step();
        int resets = 0;
        UIEvent.onPlayerResetPosition += () => resets++;
        var pause = Shown(MenuType.Pause);
        Assert.False(root.resetPlayerPosition!.OnClick());
        Assert.False(popup.IsFocused());

        Hidden(pause);
        Assert.True(root.resetPlayerPosition.OnClick());
        Assert.True(popup.IsFocused());
        Assert.Equal("label_common_crane_popup", popup.titleText!.text);
        Assert.Equal(0, resets); // nothing until paid
    }

    [Fact]
    public void Phone_BringsTheCanvasToTheFront_AndBack()
    {
        var root = Build();
        Step();
        UIEvent.RaisePhoneOpened(true);
        Assert.Equal(UIGameplayGame.FrontSortingOrder, root.canvas!.sortingOrder);
        UIEvent.RaisePhoneOpened(false);
        Assert.Equal(GameplayOverlay.SortingOrder, root.canvas.sortingOrder);
    }

    /// <summary>
    /// The first amount is picked up by the Step; the second is read with no frame in between, so
    /// the text has to follow SetMoney directly. 250,000,000 is past 1e8 and is written in
    /// millions.
    /// </summary>
    [Fact]
    public void Money_ShowsTheRecordInTheIndonesianFormat()
    {
        var root = Build();
        PlayerStatData.SetMoney(1_234_567);
        Step();
        var money = root.moneyParent!.GetComponent<UIMoney>()!;
        Assert.Equal("Rp 1.234.567", money.moneyText!.text);
        PlayerStatData.SetMoney(250_000_000);
        Assert.Equal("Rp 250,00 jt", money.moneyText.text);
    }

    /// <summary>
    /// The level is written straight into the record, so RefreshHUD is called to make the label
    /// read it again.
    /// </summary>
    [Fact]
    public void Level_ShowsTheRecordsLevel_AndHidesForTheCameraAndQuestReward()
    {
        var root = Build();
        PlayerStatData.PlayerStat!.Level = 7;
        Step();
        var level = root.profileInfo!.GetComponentInChildren<LevelHUD>()!;
        level.RefreshHUD();
        Assert.Equal("Lv. 7", level.text!.text);
        UIEvent.RaiseCameraOpened(true);
        UIEvent.RaiseQuestRewardShow(false); // the last notice wins
        Assert.True(level.hud!.activeSelf);
        UIEvent.RaiseQuestRewardShow(true);
        Assert.False(level.hud.activeSelf);
    }

    [Fact]
    public void PickupCountdown_ShowsOnlyWhileAClockRuns()
    {
        var root = Build();
        var timer = root.orderTimerUI!;
        (float, float)? clock = null;
        // The lambda captures the variable, not its value, so assigning clock later changes what
        // the timer reads. Null means that no clock runs. With 12.5 of 50 s left the bar stands at
        // 0.25, and the text rounds the half to even, giving 12s.
        timer.clock = () => clock;
        Step();
        Assert.False(timer.timerGroup!.activeSelf);
        clock = (12.5f, 50f);
        Step();
        Assert.True(timer.timerGroup.activeSelf);
        Assert.Equal("12s", timer.timerText!.text);
        Assert.Equal(0.25f, timer.timerBar!.value, 4);
    }

    /// <summary>
    /// The limit is inclusive: 7 / 70 is exactly a tenth and warns, 7.1 / 70 does not. The
    /// durability gauge treats its tenth the other way.
    /// </summary>
    [Theory]
    // 7 L of a 70 L tank is exactly a tenth: the warning shows, with the same format.
    [InlineData(7f, 70f, true, "7,0L")]
    [InlineData(7.1f, 70f, false, "7,1L")]
    public void FuelGauge_WarnsAtATenthOfTheTank(float litres, float tank, bool warned, string text)
    {
        var root = Build();
        var fuel = root.fuelSystemUI!;
        // The reading is replaced before the first Step, so the gauge has its value from its first
        // frame. OnEnterBike then plays the mounting, after which the group is visible.
        fuel.reading = () => (litres, tank);
        Step();
        fuel.OnEnterBike(true);
        Step();
        Assert.True(fuel.group!.activeSelf);
        Assert.Equal(text, fuel.fuelText!.text);
        Assert.Equal(warned, fuel.lowFuelGroup!.gameObject.activeSelf);
        if (warned) Assert.Equal(text, fuel.lowFuelText!.text);
    }

    /// <summary>
    /// 3 of 70 litres is about 4%, so the warning is up before the menu opens. Only the warning
    /// goes: the gauge's own text stays enabled. Closing must restore the warning without waiting
    /// for a frame.
    /// </summary>
    [Fact]
    public void GasStationMenu_HidesTheFuelWarning_AndClosingItRestoresIt()
    {
        var root = Build();
        var fuel = root.fuelSystemUI!;
        fuel.reading = () => (3f, 70f);
        Step();
        fuel.OnEnterBike(true);
        Step();
        Assert.True(fuel.lowFuelGroup!.gameObject.activeSelf);
        var station = Shown(MenuType.GasStation);
        Step();
        Assert.False(fuel.lowFuelGroup.gameObject.activeSelf);
        Assert.True(fuel.fuelText!.enabled);
        Hidden(station);
        Assert.True(fuel.lowFuelGroup.gameObject.activeSelf);
    }

    /// <summary>
    /// The menu canvas is built before the overlay, with a sibling on either side of where the
    /// gauge should land. Later siblings draw over earlier ones, so the index right after the menu
    /// stack puts the gauge above the menus but below "Above". On closing it returns to its old
    /// parent as the last child. The position is compared to two decimals, which leaves room for
    /// float error from changing parents twice.
    /// </summary>
    [Fact]
    public void GasStationMenu_TakesTheFuelGaugeAboveTheMenuStack_AndClosingPutsItBack()
    {
        var menuCanvas = new GameObject("Menu Canvas");
        menuCanvas.AddComponent<RectTransform>();
        menuCanvas.AddComponent<Canvas>().sortingOrder = 20;
        var stack = Engine.UI.UIBuild.Child(menuCanvas.transform, "Menu");
        stack.gameObject.AddComponent<MenuManager>();
        Engine.UI.UIBuild.Child(menuCanvas.transform, "Above");
        var root = Build();
        var fuel = root.fuelSystemUI!;
        var home = fuel.transform.parent;
        var before = fuel.GetComponent<RectTransform>()!.anchoredPosition;
        Step();

        var station = Shown(MenuType.GasStation);
        Assert.Same(menuCanvas.transform, fuel.transform.parent);
        Assert.Equal(stack.transform.GetSiblingIndex() + 1, fuel.transform.GetSiblingIndex());
        Hidden(station);
        Assert.Same(home, fuel.transform.parent);
        Assert.Equal(home!.childCount - 1, fuel.transform.GetSiblingIndex());
        var after = fuel.GetComponent<RectTransform>()!.anchoredPosition;
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
    }

    /// <summary>
    /// The limit is exclusive, so 0.1 does not warn and 0.05 does. The texts follow the same
    /// half-to-even rule as the percent format: 12.5 gives 12 and 37.5 gives 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%", false)]
    [InlineData(0.375f, "38%", false)]
    [InlineData(0.1f, "10%", false)] // exactly a tenth is not low
    [InlineData(0.05f, "5%", true)]
    public void DurabilityGauge_RoundsHalfToEven_AndWarnsBelowATenth(float share, string text, bool warned)
    {
        var root = Build();
        var durability = root.durabilityUI!.GetComponent<UIDurabilitySystem>()!;
        durability.reading = () => share;
        Step();
        durability.OnEnterBike(true);
        Step();
        Assert.Equal(text, durability.durabilityText!.text);
        Assert.Equal(warned, durability.lowDurabilityGroup!.gameObject.activeSelf);
    }

    /// <summary>
    /// 25 itself is still enough; the blinking starts just below it.
    /// </summary>
    [Theory]
    [InlineData(25f, false)]
    [InlineData(24.9f, true)]
    public void Stamina_BlinksBelow25(float stamina, bool blinks)
    {
        var root = Build();
        PlayerStatData.PlayerStat!.Stamina = stamina;
        Step();
        Assert.Equal(blinks, root.staminaUI!.IsBlinking);
    }

    /// <summary>
    /// Blinking changes the fill's colour, so the true one has to be recorded beforehand. The test
    /// waits past that moment, reads the colour, lets it blink at 10 and then asks for an exact
    /// match one frame after stamina is back at the limit. A colour that only eased back would
    /// fail.
    /// </summary>
    [Fact]
    public void Stamina_BackAt25_GetsItsColourBackExactly()
    {
        var root = Build();
        TickSeconds(1.2f); // the colours are recorded a second after start
        var fill = root.staminaUI!.staminaSlider!.fillRect!.GetComponent<Engine.UI.Image>()!;
        var original = fill.color;
        PlayerStatData.PlayerStat!.Stamina = 10f;
        TickSeconds(0.5f);
        Assert.NotEqual(original, fill.color);
        PlayerStatData.PlayerStat.Stamina = 25f;
        Step();
        Assert.Equal(original, fill.color);
        // Level 1: the maximum is 100, so 25 fills a quarter.
        Assert.Equal(0.25f, root.staminaUI.staminaSlider.normalizedValue, 4);
    }

    /// <summary>
    /// The camera exists before the overlay is built and carries the main camera's tag. Projecting
    /// a point behind the camera flips its side: x / z is -20 / -10 = 2, which lies to the right,
    /// and mirroring brings it back to the left. The x must therefore fall between the padding and
    /// 800, the middle of the 1600 px width.
    /// </summary>
    [Fact]
    public void Pointer_BehindTheCamera_SitsOnTheBottomEdge_OnTheTargetsSide()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = Vector3.Zero;
        var root = Build();
        Step();
        var pointer = UIPointer.Instance!;
        // Behind and to the left of a camera looking along +z.
        pointer.SetTrackingPosition(new Vector3(-20f, 0f, -10f));
        Step();
        var at = pointer.pointerUI!.anchoredPosition;
        Assert.True(pointer.pointerUI.gameObject.activeSelf);
        var pad = GameplayOverlay.PointerPadding; // at 1600 x 900 the canvas scale is 1
        Assert.Equal(pad.Y, at.Y, 3);
        Assert.InRange(at.X, pad.X, 800f);
        // In front and far to the right: held inside the right padding.
        pointer.SetTrackingPosition(new Vector3(500f, 0f, 10f));
        Step();
        at = pointer.pointerUI.anchoredPosition;
        Assert.Equal(1600f - pad.X, at.X, 3);
        Assert.Equal("500 m", pointer.distanceText!.text); // no route: the straight line from the map's player (origin)
        pointer.CancelTracking();
        Assert.False(pointer.pointerUI.gameObject.activeSelf);
    }

    /// <summary>
    /// Tracking and visibility are separate states: the full map and the phone hide the pointer but
    /// leave the target set. A target set while the phone is open must not show the pointer early.
    /// After CancelTracking, the notice of a closing dialog must not bring it back, since there is
    /// nothing left to point at.
    /// </summary>
    [Fact]
    public void Pointer_HidesForTheFullMapAndThePhone_AndComesBackOnlyWhileTracking()
    {
        Build();
        Step();
        var pointer = UIPointer.Instance!;
        pointer.SetTrackingPosition(new Vector3(0f, 0f, 30f));
        var map = Shown(MenuType.Fullmap);
        Assert.False(pointer.pointerUI!.gameObject.activeSelf);
        Assert.True(pointer.isTracking);
        Hidden(map);
        Assert.True(pointer.pointerUI.gameObject.activeSelf);
        // The open phone covers the view: the pointer would draw on its screen.
        UIEvent.RaisePhoneOpened(true);
        Assert.False(pointer.pointerUI.gameObject.activeSelf);
        pointer.SetTrackingPosition(new Vector3(0f, 0f, 40f));
        Assert.False(pointer.pointerUI.gameObject.activeSelf);
        UIEvent.RaisePhoneOpened(false);
        Assert.True(pointer.pointerUI.gameObject.activeSelf);
        pointer.CancelTracking();
        UIEvent.RaisePanelDialogShow(false);
        Assert.False(pointer.pointerUI.gameObject.activeSelf);
    }

    /// <summary>
    /// The second message arrives about 3.6 s into the first, during its hold, and must start from
    /// alpha 0 without fading the old one out. The sum 0.6 + 4 + 0.6 covers its own fade in, hold
    /// and fade out. A mode with no text ends the hint, so IsShowing turns false.
    /// </summary>
    [Fact]
    public void TriggerHint_FadesIn_Holds_AndFadesOut_AndANewOneCutsIn()
    {
        var root = Build();
        Step();
        var hint = root.triggerInfoUI!;
        hint.ShowModeMessage(TriggerInfoUI.ModeBike);
        TickSeconds(0.6f);
        Assert.Equal(1f, hint.triggerInfoGroup!.alpha, 3);
        Assert.Equal(TriggerInfoUI.GENERAL_BIKE_TRIGGER, hint.infoText!.text);
        TickSeconds(3f);
        hint.ShowMessage("second");
        Assert.Equal(0f, hint.triggerInfoGroup.alpha, 3); // cut off at once
        TickSeconds(0.6f + 4f + 0.6f);
        Assert.Equal(0f, hint.triggerInfoGroup.alpha, 3);
        Assert.Equal("second", hint.infoText.text);
        hint.ShowModeMessage(TriggerInfoUI.ModeBoth); // either form: nothing to say
        Assert.False(hint.IsShowing);
    }

    /// <summary>
    /// The order of the events matters: the cancelled order's task end comes after the cancellation
    /// and would normally hide the panel. The message has to survive it and stay for
    /// CancelMessageSeconds; the extra 0.1 s takes the clock past that limit.
    /// </summary>
    [Fact]
    public void TaskLine_ShowsFromStepStart_FinishesOnTheFinishState_AndOnCancelSaysSoBeforeHiding()
    {
        var root = Build();
        Step();
        var task = root.taskInfoUI!;
        GameplayEvent.RaiseTaskStarted(3);
        Assert.True(task.panel!.activeSelf);
        GameplayEvent.RaiseOrderStateChanged(TaskInfoUI.OrderStateFinish);
        Assert.Equal("tasksystem_finish", task.taskText!.text);
        GameplayEvent.RaiseOrderCancelled(1);
        GameplayEvent.RaiseTaskEnded(3); // the cancelled order's steps end after it
        Assert.True(task.panel.activeSelf);
        Assert.Equal("order_cancelled", task.taskText.text); // no order service here: no reason known
        TickSeconds(TaskInfoUI.CancelMessageSeconds + 0.1f);
        Assert.False(task.panel.activeSelf);
        // The template filled in: keys pass through here, so "[Type]" and "[Destination]" are not in them.
        Assert.Equal("tasksystem_drop", TaskInfoUI.StepText(new HudStep(false, OrderType.Food, "Pasar")));
    }

    /// <summary>
    /// The notice carries true when the animation starts and false when it ends, and the button
    /// must follow both at once, with no frame in between.
    /// </summary>
    [Fact]
    public void NpcAnimation_HidesThePauseButton_WhileItPlays()
    {
        var root = Build();
        Step();
        GameplayEvent.RaiseAnimationStateChanged(true);
        Assert.False(root.pauseButton!.gameObject.activeSelf);
        GameplayEvent.RaiseAnimationStateChanged(false);
        Assert.True(root.pauseButton.gameObject.activeSelf);
    }
}
