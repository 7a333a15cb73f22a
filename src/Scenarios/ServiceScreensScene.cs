/*
 * Plays two unattended runs through the workshop and dealer screens and reports what each screen
 * did. Build starts the city and adds one Driver, whose Update runs a step machine: at most one
 * step's work per frame, with Go recording when the step began. Both runs share the steps from the
 * city to the opened screen; after that WorkshopSteps or DealerSteps takes over. A click step
 * moves on only when pointer.Click returns true, so it is tried again each frame until then.
 * Finish releases the keys and quits the application.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.BikeScreens;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Workshop;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.UI;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Map;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The bike screens played by keys and clicks from the city start. "CityWorkshop": the scooter as a hard day leaves
/// it (worn engine and tyres), Q to get on, M, the workshop's row in the place list, Travel and the free trip, then
/// ridden into the bay; the workshop opens and the player repairs the engine, buys and fits the second engine,
/// upgrades the tyres, and leaves with Esc. "CityDealer": money saved up, M, the dealer's row, Travel, the free
/// trip and the walk through the door; the dealer opens, the player pages to the bigger automatic and buys it, the
/// change guide goes to the main menu, Bike opens the bike screen on the new bike, Use, Ride, and the city shows the
/// new scooter. Stage pictures at each screen; reports under "ServiceScreens.*". Timed on unscaled time.
/// </summary>
public static class ServiceScreensScene
{
    public const string WorkshopName = "CityWorkshop";
    public const string DealerName = "CityDealer";
    public const float SettleSeconds = 1.5f, StepSeconds = 0.8f, TravelSeconds = 2.5f;
    public const int SavedMoney = 5_000_000; // enough for the bigger automatic

    public static void Register()
    {
        SceneManager.RegisterBuilder(WorkshopName, scene => Build(scene, dealer: false));
        SceneManager.RegisterBuilder(DealerName, scene => Build(scene, dealer: true));
    }

    static void Build(Scene scene, bool dealer)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("ServiceScreensDriver");
        // The dealer run leaves the city for the main menu and returns, so the driver has to
        // outlive the scene that created it.
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>().dealer = dealer;
    }

    static void Report(string key, string value) => RunReport.Set("ServiceScreens." + key, value);
    static void Report(string key, bool value) => RunReport.Set("ServiceScreens." + key, value);
    /// <summary>
    /// Takes the numbers, such as money, levels and distances. Neither string nor bool implements
    /// IFormattable, hence their own overloads.
    /// </summary>
    static void Report(string key, IFormattable value) => RunReport.Set("ServiceScreens." + key, value);

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        /// <summary>
        /// The order matters: Update pauses the steps between WaitCity and WaitMainMenu whenever
        /// the city isn't ready. A new step that needs the city belongs before WaitMainMenu; one
        /// that runs in the main menu or across a load belongs after it.
        /// </summary>
        enum Step
        {
            WaitCity, Prepare, Mount, PressMap, ClickRow, ClickTravel, ClickFree, Travelled, Approach, WaitScreen,
            // Workshop
            ClickRepair, Repaired, CloseRepaired, ClickPartsTab, ClickEngines, ClickBuy, ClickYesBuy, ClickFit, Fitted,
            EscList, ClickUpgradeTab, ClickTyres, ClickUpgrade, ClickYesUpgrade, Upgraded, EscPanel, EscWorkshop,
            // Dealer
            ClickNext, ClickBuyBike, ClickYesBike, Bought, CloseBought, ClickGuideYes, WaitMainMenu, ClickBike, BikeScreen,
            ClickUse, EscBike, ClickRide, WaitCityAgain, NewBike,
            /// <summary>
            /// No case handles this value, so no further step is taken while the application shuts
            /// down.
            /// </summary>
            Done,
        }

        public bool dealer;
        readonly ScriptedPointer pointer = new();
        readonly KeyRider rider = new();
        Step step;
        /// <summary>
        /// Unscaled time at which the current step began. It is zero during WaitCity, which doesn't
        /// look at the elapsed time.
        /// </summary>
        float since;

        /// <summary>
        /// Change steps only through here: resetting since is what restarts the delays, and a step
        /// set directly would inherit the time already spent in the one before.
        /// </summary>
        void Go(Step next)
        {
            step = next;
            since = Time.unscaledTime;
            Log.Info($"[ServiceScreens] {next}");
        }

        static void Tap(EngineInput.KeyCode key) => Runtime.Current.Input.TapKey(key);

        /// <summary>
        /// True once the player exists, the gameplay state is loaded and no load is running; having
        /// no loader at all counts as not loading.
        /// </summary>
        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        /// <summary>
        /// Null until the trigger manager exists, which is why WaitCity holds the run back until
        /// this gives a place.
        /// </summary>
        TriggerPoint? Place() => dealer
            ? TriggerPointManager.Instance?.GetNearestTrigger<DealerTrigger>()
            : TriggerPointManager.Instance?.GetNearestTrigger<WorkshopTrigger>();

        /// <summary>
        /// Compared with locationGroup on the map's rows, so these words must match the group names
        /// used there.
        /// </summary>
        string Group => dealer ? "Dealer" : "Workshop";

        MenuBase? Screen => dealer ? MenuManager.Get(MenuType.Dealer) : MenuManager.Get(MenuType.Workshop);

        /// <summary>
        /// Gives null while the popup is hidden or has too few slots. The index counts the children
        /// of buttonsParent, and the button may sit deeper inside the slot.
        /// </summary>
        static Engine.UI.Button? PopupSlot(int i) =>
            Popup.Instance is { isShow: true, buttonsParent: { } slots } && slots.childCount > i ? slots.GetChild(i).GetComponentInChildren<Engine.UI.Button>() : null;

        /// <summary>
        /// The step is set to Done first, so a later Update can't come back here, and the keys are
        /// let go before the quit.
        /// </summary>
        void Finish()
        {
            Go(Step.Done);
            KeyRider.Release();
            Application.Quit();
        }

        protected override void Update()
        {
            // Comes before the early return below, so the pointer keeps moving in frames where the
            // steps are paused.
            pointer.Step();
            // Taken before the switch, so a step entered in this frame first runs in the next one,
            // with a t that starts near zero.
            float t = Time.unscaledTime - since;
            // While Instance is still null, the search also covers inactive objects and can find a
            // map that is closed.
            var map = FullMapMenu.Instance ?? FindFirst<FullMapMenu>(includeInactive: true);
            // The pause stops the steps but not their clock: after 3 s of loading, a step with a
            // 1.6 s delay goes ahead at once.
            if (step < Step.WaitMainMenu && step != Step.WaitCity && !InCity) return;
            switch (step)
            {
                case Step.WaitCity:
                    if (InCity && Place() != null) Go(Step.Prepare);
                    break;
                case Step.Prepare:
                    if (t < SettleSeconds) break;
                    Prepare();
                    Go(dealer ? Step.PressMap : Step.Mount);
                    break;
                case Step.Mount:
                    // Sets the input flag directly instead of tapping a key. PressMap then waits
                    // for the Ride state, so the map isn't opened while the player is still
                    // getting on.
                    UserInput.enterExitPressed = true;
                    Go(Step.PressMap);
                    break;
                case Step.PressMap:
                    // Waits 1.6 s (twice 0.8), and in the workshop run also for the player to be
                    // riding. Instance can't be null here, because the InCity check above has
                    // passed.
                    if (t < StepSeconds * 2f || (!dealer && PlayerCharacter.Instance!.state != PlayerCharacter.State.Ride)) break;
                    Tap(EngineInput.KeyCode.M);
                    Go(Step.ClickRow);
                    break;
                case Step.ClickRow:
                    // The delay is tested first, so the pointer isn't sent to a row while the map
                    // is still opening. The row is found by its group, not by its place in the
                    // list.
                    if (t >= StepSeconds * 2f && pointer.Click(map?.legendItems.Find(r => r.locationGroup == Group))) Go(Step.ClickTravel);
                    break;
                case Step.ClickTravel:
                    if (t >= StepSeconds * 2f && pointer.Click(map?.fastTravelButton)) Go(Step.ClickFree);
                    break;
                case Step.ClickFree:
                    if (t >= StepSeconds && pointer.Click(RewardPopup.Instance?.buttonCash)) Go(Step.Travelled);
                    break;
                case Step.Travelled:
                    if (t < TravelSeconds) break;
                    Tap(EngineInput.KeyCode.Escape); // close the map
                    // Begin and Ride both get Time.time, while the step delays use unscaled time;
                    // the rider's two calls must stay on the same clock.
                    rider.Begin(Time.time);
                    Go(Step.Approach);
                    break;
                case Step.Approach:
                    Approach(t);
                    break;
                case Step.WaitScreen:
                    // Repeated in each frame of the wait, so the player stays within the place's
                    // trigger until the screen opens.
                    if (dealer) ScriptedWalk.Stop();
                    else KeyRider.Hold(PlayerBike.Instance?.bike?.speed ?? 0f);
                    // Needs the screen to be shown and 0.8 s to have passed since the approach
                    // ended, so the picture isn't taken in the very frame the screen appears.
                    if (Screen is not { isShow: true } || t < StepSeconds) break;
                    Report(dealer ? "dealerShown" : "workshopShown", true);
                    ScreenCapture.CaptureStage(dealer ? "dealer" : "workshop");
                    if (!dealer) Report("engineCostText", WorkshopRepair?.partItems[0].repairCostText?.text ?? "");
                    Go(dealer ? Step.ClickNext : Step.ClickRepair);
                    break;
                default:
                    if (dealer) DealerSteps(t);
                    else WorkshopSteps(t);
                    break;
            }
        }

        void Prepare()
        {
            if (dealer)
            {
                // A few weeks of fares saved up.
                PlayerStatData.SetMoney(SavedMoney);
                return;
            }
            // The scooter as a hard day leaves it: a worn engine and worn tyres.
            if (InventoryManager.GetCurrentBikePart(BikePartType.engine) is { } engine) engine.currentDurabilityNormalized = 0.3f;
            if (InventoryManager.GetCurrentBikePart(BikePartType.tire) is { } tyre) tyre.currentDurabilityNormalized = 0.5f;
            // The wear was written straight into the parts, so the overall durability is brought
            // up to date before conditionBefore is reported.
            DurabilitySystem.Instance?.UpdateDurabilityOverall();
            PlayerStatData.SetMoney(1_000_000);
            // Here and in the later reports, -1 means there was no bike or part to read.
            Report("conditionBefore", InventoryManager.GetCurrentBike()?.GetDurability() ?? -1f);
        }

        /// <summary>The last metres from the road to the door (on foot) or into the bay (riding), by keys.</summary>
        void Approach(float t)
        {
            var place = Place();
            var player = PlayerCharacter.Instance!;
            // The screen opening is what normally ends the approach, not reaching the target; a
            // place that has gone ends it too.
            if (Screen is { isShow: true } || place == null)
            {
                Go(Step.WaitScreen);
                return;
            }
            // Aims at the middle of the trigger's box, or at the trigger's own position if it has
            // no box.
            var target = place.GetComponent<Engine.Physics.BoxCollider>() is { } box ? place.transform.TransformPoint(box.center) : place.transform.position;
            // Put at the player's height, so the distance reported below is measured along the
            // ground.
            target = target with { Y = player.Position.Y };
            // After 30 s the distance still left is reported and the run moves on to wait for the
            // screen.
            if (t > 30f)
            {
                Report("approachGaveUp", Vector3.Distance(player.Position, target));
                Go(Step.WaitScreen);
                return;
            }
            if (dealer)
            {
                var to = (target - player.Position) with { Y = 0f };
                // Within 0.4 m the player only stops walking. The step stays the same until the
                // screen opens or the 30 s run out.
                if (to.Length() <= 0.4f) ScriptedWalk.Stop();
                else ScriptedWalk.Toward(to, 0.45f);
                return;
            }
            var bike = PlayerBike.Instance?.bike;
            // Without a bike this frame is skipped and the next one tries again; the 30 s limit
            // keeps counting.
            if (bike == null) return;
            // Once Ride returns true the bike is held where it is, and the step still waits for
            // the screen to open.
            if (rider.Ride(bike, [], target, 0.6f, Time.time)) KeyRider.Hold(bike.speed);
        }

        WorkshopMenu? Workshop => MenuManager.Get<WorkshopMenu>(MenuType.Workshop);
        /// <summary>
        /// Looked up anew at each use; a missing menu or tab gives null, so the steps below test or
        /// wait instead of throwing.
        /// </summary>
        WorkshopRepairTab? WorkshopRepair => Workshop?.repairTab?.GetComponent<WorkshopRepairTab>();
        WorkshopShopTab? WorkshopShop => Workshop?.shopTab?.GetComponent<WorkshopShopTab>();
        WorkshopUpgradeTab? WorkshopUpgrade => Workshop?.upgradeTab?.GetComponent<WorkshopUpgradeTab>();

        void WorkshopSteps(float t)
        {
            // Called in each frame of the workshop part, since the bike must stay in the bay while
            // the pointer works through the screens.
            KeyRider.Hold(PlayerBike.Instance?.bike?.speed ?? 0f);
            // WaitScreen has already seen this menu shown, which is what the null-forgiving marks
            // here rely on.
            var w = Workshop!;
            var popupInfo = w.popupInfo!;
            switch (step)
            {
                case Step.ClickRepair:
                    // Row 0 is taken to be the engine: engineCostText was read from the same row,
                    // and the next step reports the engine's durability. If the rows changed
                    // order, another part would be repaired.
                    if (pointer.Click(WorkshopRepair?.partItems[0])) Go(Step.Repaired);
                    break;
                case Step.Repaired:
                    if (t < StepSeconds) break;
                    Report("moneyAfterRepair", PlayerStatData.Money);
                    Report("engineAfterRepair", InventoryManager.GetCurrentBikePart(BikePartType.engine)?.currentDurabilityNormalized ?? -1f);
                    Report("repairTitle", popupInfo.txtTitle?.text ?? "");
                    ScreenCapture.CaptureStage("workshop_repaired");
                    Go(Step.CloseRepaired);
                    break;
                case Step.CloseRepaired:
                    // The same popup shows results and asks for confirmation: btnNo dismisses it
                    // here, while btnYes confirms the purchase and the upgrade further on.
                    if (pointer.Click(popupInfo.btnNo)) Go(Step.ClickPartsTab);
                    break;
                case Step.ClickPartsTab:
                    if (t >= StepSeconds && pointer.Click(w.shopToggle)) Go(Step.ClickEngines);
                    break;
                case Step.ClickEngines:
                    if (t >= StepSeconds && pointer.Click(WorkshopShop?.partItems[0])) Go(Step.ClickBuy);
                    break;
                case Step.ClickBuy:
                    if (t < StepSeconds) break;
                    // The click below may be tried over many frames, so the picture is limited to
                    // the span from 0.80 to 0.85 s after the step began. The other pictures with
                    // this test work the same way.
                    if (t < StepSeconds + 0.05f) ScreenCapture.CaptureStage("workshop_parts");
                    // Index 1 is the second engine, so the list must hold at least two entries
                    // before the click is tried.
                    if (WorkshopShop is { subPartItems.Count: > 1 } shop && pointer.Click(shop.subPartItems[1].button)) Go(Step.ClickYesBuy);
                    break;
                case Step.ClickYesBuy:
                    if (t >= StepSeconds && pointer.Click(popupInfo.btnYes)) Go(Step.ClickFit);
                    break;
                case Step.ClickFit:
                    if (t >= StepSeconds && pointer.Click(PopupSlot(0))) Go(Step.Fitted);
                    break;
                case Step.Fitted:
                    if (t < StepSeconds) break;
                    // Read back from the inventory and not from the screen, so it shows which
                    // engine the bike really has after the fitting.
                    Report("fittedEngine", InventoryManager.GetCurrentBikePart(BikePartType.engine)?.item.id ?? "");
                    ScreenCapture.CaptureStage("workshop_fitted");
                    Tap(EngineInput.KeyCode.Escape); // back to the part types
                    Go(Step.EscList);
                    break;
                case Step.EscList:
                    if (t < StepSeconds) break;
                    // Comparing with true turns a missing tab or panel into false, so the report
                    // always gets a plain yes or no.
                    Report("partsListAgain", WorkshopShop?.partsPanel?.activeSelf == true);
                    Go(Step.ClickUpgradeTab);
                    break;
                case Step.ClickUpgradeTab:
                    if (pointer.Click(w.upgradeToggle)) Go(Step.ClickTyres);
                    break;
                case Step.ClickTyres:
                    // Found by part type, unlike the engine's fixed row. It stays null until a row
                    // with tyre data is in the list.
                    var tyres = WorkshopUpgrade?.partItems.Find(r => r.data?.partItem.partType == BikePartType.tire);
                    if (t < StepSeconds) break;
                    if (t < StepSeconds + 0.05f) ScreenCapture.CaptureStage("workshop_upgrade_list");
                    if (pointer.Click(tyres)) Go(Step.ClickUpgrade);
                    break;
                case Step.ClickUpgrade:
                    if (t < StepSeconds) break;
                    if (t < StepSeconds + 0.05f) ScreenCapture.CaptureStage("workshop_upgrade");
                    if (pointer.Click(WorkshopUpgrade?.upgradeButton)) Go(Step.ClickYesUpgrade);
                    break;
                case Step.ClickYesUpgrade:
                    if (t >= StepSeconds && pointer.Click(popupInfo.btnYes)) Go(Step.Upgraded);
                    break;
                case Step.Upgraded:
                    if (t < StepSeconds) break;
                    Report("tyreLevel", InventoryManager.GetCurrentBikePart(BikePartType.tire)?.currentLevel ?? -1);
                    Report("moneyAtEnd", PlayerStatData.Money);
                    Tap(EngineInput.KeyCode.Escape); // back to the list
                    Go(Step.EscPanel);
                    break;
                case Step.EscPanel:
                    if (t < StepSeconds) break;
                    Tap(EngineInput.KeyCode.Escape); // leave the workshop
                    Go(Step.EscWorkshop);
                    break;
                case Step.EscWorkshop:
                    if (t < StepSeconds) break;
                    // Read 0.8 s after the second Escape, to give the screen time to close.
                    Report("workshopClosed", !w.isShow);
                    Finish();
                    break;
            }
        }

        void DealerSteps(float t)
        {
            ScriptedWalk.Stop();
            var d = MenuManager.Get<DealerMenu>(MenuType.Dealer);
            switch (step)
            {
                case Step.ClickNext:
                    // One page forward must bring up "bike_002", because that is the id the Bought
                    // step checks for; a change in the dealer's order would break that report.
                    if (t >= StepSeconds && pointer.Click(d?.nextButton)) Go(Step.ClickBuyBike);
                    break;
                case Step.ClickBuyBike:
                    if (t < StepSeconds) break;
                    if (t < StepSeconds + 0.05f) ScreenCapture.CaptureStage("dealer_matic");
                    if (pointer.Click(d?.buyButton)) Go(Step.ClickYesBike);
                    break;
                case Step.ClickYesBike:
                    if (t >= StepSeconds && pointer.Click(d?.popupInfo?.btnYes)) Go(Step.Bought);
                    break;
                case Step.Bought:
                    if (t < StepSeconds) break;
                    Report("owned", InventoryManager.IsOwned("bike_002"));
                    Report("moneyAfterBuy", PlayerStatData.Money);
                    ScreenCapture.CaptureStage("dealer_bought");
                    Go(Step.CloseBought);
                    break;
                case Step.CloseBought:
                    if (pointer.Click(d?.popupInfo?.btnNo)) Go(Step.ClickGuideYes);
                    break;
                case Step.ClickGuideYes:
                    // The next step is WaitMainMenu, from which the InCity check in Update no
                    // longer applies, so the run can carry on while the city is being left.
                    if (t >= StepSeconds && pointer.Click(PopupSlot(0))) Go(Step.WaitMainMenu);
                    break;
                case Step.WaitMainMenu:
                    // All three must hold: the menu exists, no load is running and 1.5 s have
                    // passed since the guide was accepted.
                    if (MainMenu.Instance == null || GameplayLoader.Instance is { IsLoading: true } || t < SettleSeconds) break;
                    Report("mainMenu", true);
                    Go(Step.ClickBike);
                    break;
                case Step.ClickBike:
                    if (pointer.Click(MainMenu.Instance?.bikeButton)) Go(Step.BikeScreen);
                    break;
                case Step.BikeScreen:
                    if (t < StepSeconds * 1.5f) break;
                    var bikes = MenuManager.Get<BikeMenu>(MenuType.Bike);
                    Report("bikeScreenShown", bikes is { isShow: true });
                    Report("bikeScreenOn", bikes?.currentBikeId ?? "");
                    ScreenCapture.CaptureStage("bike_screen");
                    Go(Step.ClickUse);
                    break;
                case Step.ClickUse:
                    if (pointer.Click(MenuManager.Get<BikeMenu>(MenuType.Bike)?.useButton)) Go(Step.EscBike);
                    break;
                case Step.EscBike:
                    if (t < StepSeconds) break;
                    // Comes from the player's stored data, so it shows that Use changed the
                    // selection itself and not just the screen.
                    Report("selectedBike", PlayerBikeData.PlayerBike?.selectedBike ?? "");
                    ScreenCapture.CaptureStage("bike_screen_used");
                    Tap(EngineInput.KeyCode.Escape);
                    Go(Step.ClickRide);
                    break;
                case Step.ClickRide:
                    if (t < StepSeconds) break;
                    // True only if the menu exists and is hidden; a missing menu reports false.
                    Report("bikeScreenClosedByEscape", MenuManager.Get(MenuType.Bike) is { isShow: false });
                    if (pointer.Click(MainMenu.Instance?.playButton)) Go(Step.WaitCityAgain);
                    break;
                case Step.WaitCityAgain:
                    // The 3 s count from the click on Ride and include the loading, so after a
                    // long load they may be over as soon as the city is ready.
                    if (!InCity || MainMenu.Instance != null || t < SettleSeconds * 2f) break;
                    // Still in the dealer's door: its screen opens again; Esc closes it.
                    if (d is { isShow: true }) Tap(EngineInput.KeyCode.Escape);
                    Go(Step.NewBike);
                    break;
                case Step.NewBike:
                    if (t < SettleSeconds) break;
                    var scooter = FindFirst<PlayerBike>()?.bike;
                    Report("riddenBike", scooter?.bikeId ?? "");
                    // The distance shows whether the new scooter was put near the player.
                    // WaitCityAgain has already made sure that the player exists.
                    if (scooter != null) Report("bikeFromPlayer", Vector3.Distance(scooter.transform.position, PlayerCharacter.Instance!.Position));
                    ScreenCapture.CaptureStage("new_bike");
                    Finish();
                    break;
            }
        }
    }
}
