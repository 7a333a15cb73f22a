/*
 * Drives the tutorial manager through its lessons by the same events the game raises: the end of a
 * fade, mounting, menu changes, and order pickup, drop and cancel. The constructor sets up the
 * phone, two HUD buttons and then the manager, all of which the tests share; one test walks every
 * lesson in order, and the others jump into the order lesson with SetState. During that lesson a
 * tutorial phone stands in for the real one until the drop, so many checks are about which of the
 * two is active. A press made while the panel's text is still typing only reveals the text, so
 * helpers wait for the panel and skip the typing before they complete a step.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Game.Tests.Menus;
using ZuvoDiri.Game.Tests.Phone;
using ZuvoDiri.Quests.Tutorial;
using S = ZuvoDiri.Quests.Tutorial.TutorialState;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Game.Tests.Tutorial;

/// <summary>The lessons of the content, walked from a fresh save with the phone of the city: each opens by its
/// trigger, its steps complete, it is saved by name and the HUD's buttons unlock.</summary>
public sealed class TutorialWalkTests : TutorialTest
{
    /// <summary>
    /// Brings the real phone with its HUD, its key, the order manager and the places that Offer
    /// uses as pickup and drop.
    /// </summary>
    readonly PhoneFixture phone;
    readonly TutorialManager manager;

    public TutorialWalkTests()
    {
        phone = PhoneFixture.Build();
        var inventory = new GameObject("InventoryButton");
        inventory.AddComponent<Engine.UI.RectTransform>();
        // The object is inactive while its button is added, so axisType is already set when the
        // button goes live. The map button below is made the same way.
        inventory.SetActive(false);
        inventory.AddComponent<StandardButton>().axisType = AxisType.Inventory;
        inventory.SetActive(true);
        var fullmap = new GameObject("FullmapButton");
        fullmap.AddComponent<Engine.UI.RectTransform>();
        fullmap.SetActive(false);
        fullmap.AddComponent<StandardButton>().axisType = AxisType.Fullmap;
        fullmap.SetActive(true);
        // Made last, when the phone and both buttons exist for it to show or hide.
        manager = Manager();
        Step();
    }

    /// <summary>Completes the current step once its panel (if the step shows one) is up and typed.</summary>
    void Finish(S state, int presses = 1, bool panel = true)
    {
        // Checked first, so a lesson that opens out of order fails here with both state names
        // instead of completing the wrong step.
        Assert.Equal(state, manager.StepData!.state);
        if (panel) UntilShown();
        TutorialManager.TypeWriter?.Skip(true);
        // Some steps want several completions before they end, such as two for
        // BikeAccelerationAndBrake and three for QuestType.
        for (int i = 0; i < presses; i++) manager.CompleteStep(true);
    }

    void UntilPast(S state)
    {
        // Waits for a step that ends by itself, for at most 200 frames. StepData becoming null,
        // when the lesson is over, counts as past too, since null differs from the state.
        Assert.Equal(state, manager.StepData!.state);
        for (int i = 0; i < 200 && manager.StepData?.state == state; i++) Step();
        Assert.NotEqual(state, manager.StepData?.state);
    }

    void OpenPhone()
    {
        phone.hud.Goto(MenuType.Phone);
        Step();
    }

    /// <summary>
    /// False both when no control is registered for the axis and when its object is switched off.
    /// </summary>
    static bool Shown(AxisType axis) => InputManager.GetInput(axis) is { } c && c.gameObject.activeSelf;

    [Fact]
    public void AFreshSave_IsLedThroughEveryLesson_AndEachIsSavedOnce_WithTheHudButtonsUnlocking()
    {
        Tick(2);
        Assert.False(Shown(AxisType.Phone)); // no lesson finished: no phone button yet

        // The end of the fade is what opens the first lesson; the two frames before it opened none
        // of the HUD buttons.
        UIEvent.RaiseFadeOutFinished();
        Step();
        foreach (var s in new[] { S.Intro, S.Movement, S.ViewCamera, S.Jump, S.CharacterStatusIntro, S.Stamina, S.Stress, S.BikeTeleporter, S.End })
            Finish(s);
        Assert.Contains("BasicCharacterMechanics", manager.FinishedTutorials);

        // Mounting while the last panel still fades out opens nothing; the next mount does. The scooter lesson's
        // steps count even where no scooter shows their panels.
        manager.CheckBikeTutorial(true);
        // The panel of the finished lesson is still on screen, so this mount is ignored and has to
        // be repeated once it is gone.
        Assert.Null(manager.StepData);
        while (Panel != null) Step();
        manager.CheckBikeTutorial(true);
        Finish(S.BikeIntro, panel: false);
        Finish(S.BikeMovement, panel: false);
        Finish(S.BikeAccelerationAndBrake, 2, panel: false);
        Tick(2);
        // The scooter lesson unlocks the phone's button alone; inventory and map stay hidden until
        // later lessons are done.
        Assert.True(Shown(AxisType.Phone));
        Assert.False(Shown(AxisType.Inventory));
        Assert.False(Shown(AxisType.Fullmap));

        OpenPhone();
        Finish(S.Phone);
        // The phone must be closed here, because the order lesson is triggered by the next
        // opening.
        phone.hud.Back();
        Step();

        // The next opening starts the order lesson on the tutorial phone, which steps in for the real one.
        OpenPhone();
        Assert.Equal(S.OrderIntro, manager.StepData!.state);
        Assert.True(manager.isOrderTutorialInProgress);
        UntilShown();
        Assert.NotNull(TutorialPhoneMenu.Instance);
        Assert.False(phone.phone.gameObject.activeSelf);
        TutorialManager.TypeWriter!.Skip(true);
        // With the text already shown, this one opening counts as two completions and carries the
        // lesson from OrderIntro to OrderMain, so OrderIntro needs no Finish of its own.
        TutorialPhoneMenu.Instance!.Open();
        Finish(S.OrderMain, 2);
        // The chain pauses here with no current step, though the order lesson is still in
        // progress; pickup and drop reopen it by their events.
        Assert.Null(manager.StepData);

        // Arming has to come before the pickup event, which then opens OrderPickup.
        manager.ArmPickupStep();
        GameplayEvent.RaisePickupTarget(null);
        Finish(S.OrderPickup);
        // The drop removes the tutorial phone and hands the screen back to the real one, while the
        // lesson itself runs on to the end of OrderDrop.
        GameplayEvent.RaiseDropTarget(null);
        Step();
        Assert.Null(TutorialPhoneMenu.Instance);
        Assert.True(phone.phone.gameObject.activeInHierarchy, "the real phone comes back at the drop");
        Finish(S.OrderDrop, 2);
        Assert.False(manager.isOrderTutorialInProgress);
        Assert.True(phone.orders.BidActive, "the real driver app takes orders from the drop on");
        // The quest lesson waits while orders are taken.
        phone.orders.UpdateBid(false);

        // Each menu is paired with the steps its opening starts. The order counts: the map's
        // button is checked on the second pass, after the first has finished the inventory lesson.
        foreach (var (type, states) in new[]
        {
            (MenuType.Inventory, new[] { S.InventoryIntro, S.InventoryUsage, S.BikeDurabilityAndFuel }),
            (MenuType.Fullmap, new[] { S.MapIntro, S.MapMain }),
            (MenuType.Workshop, new[] { S.Bengkel }),
            (MenuType.Quest, new[] { S.QuestIntro, S.QuestType }),
        })
        {
            // The lesson is chosen by the menu's type, so a probe with the type set and the
            // opening event raised is enough, with no real screen behind it.
            var menu = new GameObject(type.ToString()).AddComponent<ProbeMenu>();
            menu.type = type;
            UIEvent.RaiseMenuChanged(menu, true);
            if (type == MenuType.Fullmap) Assert.True(Shown(AxisType.Fullmap), "the map's button shows once the inventory lesson is done");
            foreach (var s in states)
            {
                // Without the real screens, a hook counts at once what the player cannot do there.
                if (s is S.InventoryUsage or S.Bengkel) UntilPast(s);
                else Finish(s, s == S.QuestType ? 3 : 1);
            }
            // Lets the finished lesson be wound up before the next menu opens.
            Tick(2);
        }

        // Compared as a whole list, so a lesson saved twice, missed or out of order fails.
        Assert.Equal(
            ["BasicCharacterMechanics", "BasicBikeMechanics", "Phone", "OrderSystem", "Inventory", "Map", "Bengkel", "Quest"],
            PlayerTutorialData.PlayerTutorial!.Select(t => t.TutorialFinished));
        // One save request for each of the eight lessons.
        Assert.Equal(8, saveRequests);
        Assert.True(Shown(AxisType.Inventory));

        // Every lesson is done: no trigger opens one again.
        UIEvent.RaiseFadeOutFinished();
        // Both triggers that opened lessons earlier are raised again against a full record.
        manager.CheckBikeTutorial(true);
        Step();
        Assert.Null(manager.StepData);
    }

    [Fact]
    public void OpeningTheDriverApp_ThroughItsIcon_ReportsTwoCompletions_AndATapWhileTypingOnlyShowsTheText()
    {
        manager.SetState((int)S.OrderIntro);
        UntilShown();
        int completions = 0;
        manager.OnTutorialStepCompleted.AddListener(() => completions++);
        // The test depends on the text still typing here; otherwise the first opening below would
        // already complete the step.
        Assert.True(TutorialManager.TypeWriter!.IsPlaying);

        TutorialPhoneMenu.Instance!.Open();
        // The first opening is spent on ending the typing and completes nothing.
        Assert.Equal(0, completions);
        Assert.False(TutorialManager.TypeWriter.IsPlaying);

        TutorialPhoneMenu.Instance.Open();
        Assert.Equal(2, completions); // the app shown, then the icon's own
        Assert.Equal(S.OrderMain, manager.StepData!.state);
    }

    [Fact]
    public void TheReceptionSwitch_WhileTheTextTypes_OnlyShowsTheText()
    {
        manager.SetState((int)S.OrderIntro);
        UntilShown();
        TutorialManager.TypeWriter!.Skip(true);
        TutorialPhoneMenu.Instance!.Open();
        UntilShown();
        var app = TutorialPhoneMapMenu.Instance!;
        Assert.True(TutorialManager.TypeWriter.IsPlaying);

        app.OnToggle(true);

        // The switch had no effect: orders stay off, the step's count stays at zero and no offer
        // is made.
        Assert.False(phone.orders.BidActive);
        Assert.Equal(0, manager.CurrentStep);
        Assert.Null(app.item);
    }

    [Fact]
    public void TheOrderLessonsRing_MovesFromTheReceptionSwitch_OntoTheBannersAccept_OnceTheOfferIsIn()
    {
        manager.SetState((int)S.OrderIntro);
        UntilShown();
        TutorialManager.TypeWriter!.Skip(true);
        TutorialPhoneMenu.Instance!.Open();
        UntilShown();
        TutorialManager.TypeWriter.Skip(true);
        // Taken once and kept, so that the same ring is measured on the switch now and on the
        // accept button later.
        var ring = Panel!.transform.FindDeep("Highlight")!.GetComponent<RectTransform>()!;
        var app = TutorialPhoneMapMenu.Instance!;
        AssertRings(ring, app.transform.Find(TutorialPhoneMapMenu.TogglePath)!.GetComponent<RectTransform>()!);
        var caption = app.transform.Find(TutorialPhoneMapMenu.TogglePath)!.GetComponentInChildren<Text>(true)!;
        Assert.Equal(ZuvoDiri.Framework.Localization.LanguageController.GetText("tutorial_app_start_orders"), caption.text);
        // Without this, a text that came back empty on both sides would pass the comparison above.
        Assert.NotEqual("", caption.text);
        Assert.False(TutorialPhoneMenu.Instance!.transform.Find(TutorialPhoneMenu.AppIconPath)!.gameObject.activeInHierarchy,
            "no home icon peeks over the open app");

        app.OnToggle(true);
        Step();
        // The offer as the order service makes it (this city has no customer for the tutorial's own).
        if (app.item == null) Offer();
        // Two frames for the app to take up the offer and for the ring to move to its new target.
        Step();
        Step();

        Assert.NotNull(app.item);
        var yes = TutorialPhoneMenu.Instance!.transform.Find(TutorialPhoneMenu.AcceptPath)!.GetComponent<RectTransform>()!;
        Assert.True(yes.gameObject.activeInHierarchy, "the banner with its accept button shows");
        AssertRings(ring, yes);
        // A hidden ring would still have a rectangle in the right place, so its drawn child is
        // checked as well.
        Assert.True(ring.transform.GetChild(0).gameObject.activeInHierarchy, "the ring is drawn");
        Assert.Equal(ZuvoDiri.Framework.Localization.LanguageController.GetText("tutorial_app_taking_orders"), caption.text);

        app.AcceptOrder();
        Step();
        Assert.True(app.card!.activeInHierarchy, "the accepted order's card stays");
        Assert.False(app.waitingText!.activeInHierarchy, "no \"Waiting for an order...\" over an accepted order");
    }

    [Fact]
    public void ThePauseMenu_IsOverTheLessonsPhoneAndPanel_WhichComeBackWhenItCloses()
    {
        manager.SetState((int)S.OrderIntro);
        UntilShown();
        TutorialManager.TypeWriter!.Skip(true);
        TutorialPhoneMenu.Instance!.Open();
        UntilShown();
        var lessonPhone = TutorialPhoneMapMenu.Instance!.transform.Find(TutorialPhoneMapMenu.TogglePath)!;
        // The starting point is fully visible and pressable, so the zeros below can only come from
        // the pause menu.
        Assert.Equal((1f, true), Seen(lessonPhone));

        var pause = Map.KindMenu.Make((int)MenuType.Pause);
        pause.gameObject.SetActive(true);
        UIEvent.RaiseMenuChanged(pause, true);
        Step();
        // Hidden has to mean both invisible and unpressable, or taps on the pause menu could reach
        // the lesson beneath it.
        Assert.Equal((0f, false), Seen(lessonPhone));
        Assert.Equal((0f, false), Seen(Panel!.transform));

        pause.gameObject.SetActive(false);
        UIEvent.RaiseMenuChanged(pause, false);
        Step();
        Assert.Equal((1f, true), Seen(lessonPhone));
    }

    /// <summary>Up to the lesson's offer accepted from its banner, with the phone's key wired as the city wires it.</summary>
    TutorialPhoneMenu AcceptTheLessonsOffer()
    {
        // A true answer means the tutorial phone has handled the key and the real one must stay
        // shut. With no tutorial phone the answer is false and the real phone opens as usual.
        ZuvoDiri.UI.Phone.PhoneHooks.standInTakesOpening = () => TutorialPhoneMenu.Instance?.TakeOpening() ?? false;
        manager.SetState((int)S.OrderIntro);
        UntilShown();
        TutorialManager.TypeWriter!.Skip(true);
        TutorialPhoneMenu.Instance!.Open();
        UntilShown();
        TutorialManager.TypeWriter.Skip(true);
        var app = TutorialPhoneMapMenu.Instance!;
        app.OnToggle(true);
        Step();
        if (app.item == null) Offer();
        Step();
        app.AcceptOrder();
        Step();
        return TutorialPhoneMenu.Instance!;
    }

    void PressPhoneKey()
    {
        // A press is both halves, down and up, followed by a frame, so whichever of the two the
        // phone listens to is covered.
        phone.phoneButton.onPressDown?.Invoke();
        phone.phoneButton.onPressUp?.Invoke();
        Step();
    }

    [Fact]
    public void AfterTheLessonsOfferIsAccepted_ItsPhoneGoesDown_AndThePhoneKeyOpensAndClosesIt_TheRealPhoneStayingShut()
    {
        var lessonPhone = AcceptTheLessonsOffer();
        Assert.Null(manager.StepData); // the order lesson's chain ends at the accept
        Assert.True(lessonPhone.gameObject.activeSelf, "the accepted order shows a moment");

        // The accepted order stays on view for putAwaySeconds; the extra 0.2 s makes sure that
        // time has run out.
        TickSeconds(lessonPhone.putAwaySeconds + 0.2f);
        Assert.False(lessonPhone.gameObject.activeSelf, "the phone is put away for the ride");

        PressPhoneKey();
        Assert.True(lessonPhone.gameObject.activeSelf, "the key opens the lesson's phone again");
        Assert.True(TutorialPhoneMapMenu.Instance!.card!.activeInHierarchy, "on the accepted order's card");
        Assert.False(phone.phone.gameObject.activeSelf, "the real phone stays shut while the lesson's stands in");
        PressPhoneKey();
        Assert.False(lessonPhone.gameObject.activeSelf, "the key closes it");
        Assert.False(phone.phone.gameObject.activeSelf);
        Assert.Null(manager.StepData);

        // At the drop the real phone comes back and the key is its own again.
        manager.ArmPickupStep();
        // With the tutorial phone gone after the drop, the same key works the real phone, first
        // closing it because the drop opened it.
        GameplayEvent.RaisePickupTarget(null);
        GameplayEvent.RaiseDropTarget(null);
        Step();
        Assert.True(phone.phone.gameObject.activeInHierarchy, "the real phone opens at the drop");
        PressPhoneKey();
        Assert.False(phone.phone.gameObject.activeInHierarchy, "the key closes the real phone");
        PressPhoneKey();
        Assert.True(phone.phone.gameObject.activeInHierarchy, "and opens it");
    }

    [Fact]
    public void WhileTheLessonPointsAtItsPhone_ThePhoneKeyLeavesItOpen_AndCountsNoStep()
    {
        ZuvoDiri.UI.Phone.PhoneHooks.standInTakesOpening = () => TutorialPhoneMenu.Instance?.TakeOpening() ?? false;
        manager.SetState((int)S.OrderIntro);
        UntilShown();
        TutorialManager.TypeWriter!.Skip(true);
        var lessonPhone = TutorialPhoneMenu.Instance!;

        // Unlike after the accept, the key may not close the phone now: the step needs the icon on
        // it, and losing it would leave the player nothing to tap.
        PressPhoneKey();

        Assert.True(lessonPhone.gameObject.activeSelf, "the app's icon the lesson points at stays on screen");
        Assert.False(phone.phone.gameObject.activeSelf, "and the real phone does not open over it");
        Assert.Equal(S.OrderIntro, manager.StepData!.state);
        Assert.Equal(0, manager.CurrentStep);
    }

    static (float alpha, bool takesPresses) Seen(Transform t)
    {
        // Resolves the canvas groups that act on the transform into the alpha and press blocking
        // that result; the middle value is not needed here.
        var (alpha, _, blocks) = CanvasGroup.Resolve(t);
        return (alpha, blocks);
    }

    /// <summary>
    /// Measures in a straight line, so an order can have distances without any road graph in the
    /// test city.
    /// </summary>
    sealed class StraightRoutes : ZuvoDiri.Orders.IRouteDistance
    {
        public bool HasRouteGraph => true;
        public float GetDistance(Transform source, Transform destination) => Vector3.Distance(source.position, destination.position);
    }

    void Offer()
    {
        var item = new ZuvoDiri.Orders.OrderItem
        {
            type = ZuvoDiri.Core.OrderType.Passenger,
            price = 12_000,
            pickupLocation = [phone.places[0]],
            dropLocation = [phone.places[1]],
            origin = () => phone.places[0],
            router = new StraightRoutes(),
        };
        // The order is entered in both collections before the event goes out, so that a listener
        // looking up the id can find it.
        phone.orders.itemCache.Add(item);
        phone.orders.allOrders.Add(new ZuvoDiri.Orders.OrderManager.OrderTask(item, null, null));
        GameplayEvent.RaiseOrderAppear(item.id);
    }

    static void AssertRings(RectTransform ring, RectTransform target)
    {
        var r = ring.GetScreenRect();
        var t = target.GetScreenRect();
        // Two bounds: the ring must lie outside the target on all four sides, yet be less than 40
        // units larger in each direction. Round a target 100 wide, a ring 120 wide passes and one
        // 140 wide fails.
        Assert.True(r.xMin < t.xMin && r.xMax > t.xMax && r.yMin < t.yMin && r.yMax > t.yMax, $"the ring {r} should go round {t}");
        Assert.True(r.width < t.width + 40f && r.height < t.height + 40f, $"the ring {r} should hug {t}");
    }

    [Fact]
    public void OpeningThePhone_WithAnOrderUnderWay_DoesNotStartTheOrderLessonOverIt()
    {
        // With the phone lesson recorded as finished, opening the phone would start the order
        // lesson, so only the running order can hold it back.
        PlayerTutorialData.PlayerTutorial!.Add(new PlayerTutorial { TutorialFinished = "Phone" });
        phone.orders.UpdateBid(true);
        phone.Offer().AcceptOrder();
        Step();
        Assert.True(phone.orders.HasActiveOrder);

        OpenPhone();

        Assert.Null(manager.StepData);
        Assert.False(manager.isOrderTutorialInProgress);
    }

    [Fact]
    public void ACancelledTutorialOrder_LetsTheLessonStartAgain_AndALaterOrdersPickupOpensNoStep()
    {
        manager.SetState((int)S.OrderIntro);
        // Set by hand, since jumping in with SetState passes by the phone opening that normally
        // starts the lesson.
        manager.isOrderTutorialInProgress = true;
        manager.ArmPickupStep();

        GameplayEvent.RaiseOrderCancelled(7);
        Step();
        // The cancel must have disarmed the pickup step, or this event, standing for a later
        // ordinary order, would open OrderPickup.
        GameplayEvent.RaisePickupTarget(null);

        Assert.False(manager.isOrderTutorialInProgress);
        Assert.NotEqual(S.OrderPickup, manager.StepData?.state);
        Assert.Null(TutorialPhoneMenu.Instance);
    }
}
