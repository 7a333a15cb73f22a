/*
 * Plays a round of errands as a list of named steps, each a function that is given the seconds
 * since it began and returns true when finished. Awake fills the list, with Travel adding six
 * entries for each trip by map, and Update runs the current step once a frame until it returns
 * true. Steps lean on what earlier ones left behind, such as an open menu, a parked scooter or a
 * stored value, so their order matters. A step that overruns StepTimeout is reported by name and
 * ends the run.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Screens;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Hud;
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
/// A round of errands played by keys and clicks, on a day whose morning left the tank at 3 l and the stamina at 55: get on the scooter, travel by the full map to the gas station and
/// ride into its forecourt, F, Full and Fill up (stage pictures "gas" and "pouring"); travel to the shop, get off and
/// stand at its counter, buy the cheapest food (stage "shop", "phones"); I opens the inventory, where the food is
/// eaten (stage "inventory"); the power bank's Use opens the charging screen, where the phone is plugged in (stage
/// "charge"); then the pause menu's Main menu, the house, and the house's Inventory button (stage "mainmenu").
/// Reports under "ShopVisit.*"; a step that does not finish within its time reports "ShopVisit.stuckAt" and quits.
/// </summary>
public static class CityShopVisitScene
{
    public const string Name = "CityShopVisit";
    public const float SettleSeconds = 1.5f, StepSeconds = 0.7f, StepTimeout = 40f;
    public const float MorningTankLitres = 3f, MorningStamina = 55f;

    public static void Build(Scene scene)
    {
        CityStartScene.Build(scene);
        var driver = new GameObject("CityShopVisitDriver");
        // The errands cross from the city to the main menu and the house, so the driver has to
        // survive the scene changes between them.
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        readonly ScriptedPointer pointer = new();
        readonly KeyRider rider = new();
        /// <summary>
        /// A step's function is called on each frame until it returns true, so whatever it does
        /// before returning false is repeated.
        /// </summary>
        readonly List<(string name, Func<float, bool> run)> steps = [];
        /// <summary>
        /// Once this equals steps.Count nothing more is played, whether the list ran out or a step
        /// got stuck.
        /// </summary>
        int index;
        float since;
        /// <summary>
        /// Stays at default until RideIn looks it up, which is how that step knows to search only
        /// while it has no target.
        /// </summary>
        Vector3 forecourt;
        float staminaBefore;
        int foodBefore;

        static void Tap(EngineInput.KeyCode key) => Runtime.Current.Input.TapKey(key);

        static bool InCity => PlayerCharacter.Instance != null && GameController.IsGameplayStateLoaded && GameplayLoader.Instance is not { IsLoading: true };

        static T? Menu<T>(MenuType type) where T : MenuBase => MenuManager.Get<T>(type);

        /// <summary>
        /// Falls back to a search that includes inactive objects, so a map whose Instance is not
        /// set can still be found.
        /// </summary>
        static FullMapMenu? Map => FullMapMenu.Instance ?? FindFirst<FullMapMenu>(includeInactive: true);

        static void Report(string key, string value) => RunReport.Set("ShopVisit." + key, value);

        static void Report(string key, IFormattable value) => RunReport.Set("ShopVisit." + key, value);

        /// <summary>
        /// bool does not implement IFormattable, so it needs an overload of its own beside the one
        /// that takes numbers.
        /// </summary>
        static void Report(string key, bool value) => RunReport.Set("ShopVisit." + key, value);

        /// <summary>
        /// Only fills the list; nothing is played until Update. Entries run in the order they are
        /// added, so a new step belongs at the place where its menu or location is already reached.
        /// </summary>
        protected override void Awake()
        {
            // since is still 0 here, so t counts from the start of the engine's clock, and loading
            // the city has to fit within StepTimeout.
            steps.Add(("WaitCity", t => InCity && t >= SettleSeconds));
            steps.Add(("Board", t =>
            {
                // Being in the saddle is not enough: the fuel system must have its bike data
                // before the morning's tank level is set on it.
                if (PlayerCharacter.Instance!.state == PlayerCharacter.State.Ride && FuelSystem.Instance is { BikeData: not null } fuel)
                {
                    if (t < StepSeconds) return false;
                    // The day so far: the morning's rides left the tank low and the rider hungry.
                    fuel.SetCurrentTankCapacity(MorningTankLitres);
                    PlayerStats.Instance?.SetStamina(MorningStamina);
                    return true;
                }
                // One press every 30 frames, about two a second at 60 frames per second, gives a
                // press time to take effect before the next.
                if (t > 0.2f && Time.frameCount % 30 == 0) UserInput.enterExitPressed = true;
                return false;
            }));
            // Adds the trip's entries at this point of the list, so they are played between Board
            // and RideIn.
            Travel("GasStation");
            steps.Add(("RideIn", t =>
            {
                if (PlayerBike.Instance?.bike is not { } bike) return false;
                if (forecourt == default) forecourt = Nearest<GasStationTrigger>(bike.transform.position);
                // A new step's first call comes one frame after the last one ended, so this
                // normally catches the start of the ride and then leaves the rider alone.
                if (t < 0.1f) rider.Begin(Time.time);
                // The route is just the scooter's present place and the forecourt, a straight line
                // renewed each frame.
                bool there = rider.Ride(bike, [bike.transform.position, forecourt], forecourt, 2.5f, Time.time);
                // Rolling slowly inside the station counts as arrived too, even if the rider has
                // not reached the trigger's exact position.
                if (!there && bike.InGasStation && bike.absSpeed < 3f) there = true;
                if (!there) return false;
                KeyRider.Hold(0f);
                // Waits for a near standstill and for the gas button, so that PressF comes only
                // when the station is ready to be opened.
                return bike.absSpeed < 0.5f && GasButtonVisible;
            }));
            steps.Add(("PressF", t =>
            {
                KeyRider.Release();
                if (t < StepSeconds) return false;
                // Read before F is tapped, to be compared with fuelAfter and moneyAfterFuel in
                // Poured. A value of -1 stands for no fuel system.
                Report("fuelBefore", MathF.Round(FuelSystem.Instance?.currentTankCapacity ?? -1f, 2));
                Report("moneyBeforeFuel", PlayerStatData.Money);
                Tap(EngineInput.KeyCode.F);
                return true;
            }));
            steps.Add(("ChooseFull", t =>
            {
                var gas = Menu<UIGasStationPanel>(MenuType.GasStation);
                if (gas is not { isShow: true } || t < StepSeconds) return false;
                // The button is picked by its step value, so the order of the amount buttons does
                // not matter.
                var full = gas.amountButtons.Find(b => b.step == GasStationPanelLayout.FullStep).button;
                return pointer.Click(full);
            }));
            steps.Add(("Refill", t =>
            {
                // ChooseFull has already seen this panel showing, which is why it is used without
                // a null check.
                var gas = Menu<UIGasStationPanel>(MenuType.GasStation)!;
                if (t < StepSeconds) return false;
                // The amount and price are read before the click that buys the fuel. These lines
                // run again on each frame until the click is accepted.
                Report("litresChosen", MathF.Round(gas.currentAmount, 2));
                Report("priceShown", gas.price);
                ScreenCapture.CaptureStage("gas");
                return pointer.Click(gas.RefillButton);
            }));
            steps.Add(("Pouring", t =>
            {
                // A fixed delay after the Refill click, meant to catch the pouring for the
                // picture; the panel's state is not looked at.
                if (t < 1.2f) return false;
                ScreenCapture.CaptureStage("pouring");
                return true;
            }));
            steps.Add(("Poured", t =>
            {
                var gas = Menu<UIGasStationPanel>(MenuType.GasStation)!;
                // The panel hiding itself is the sign that the refill is over, so the tank and the
                // money are read only after that.
                if (gas.isShow || t < 0.5f) return false;
                Report("fuelAfter", MathF.Round(FuelSystem.Instance?.currentTankCapacity ?? -1f, 2));
                Report("tank", MathF.Round(FuelSystem.Instance?.MaxTankCapacity ?? -1f, 2));
                Report("moneyAfterFuel", PlayerStatData.Money);
                return true;
            }));
            Travel("ItemStore");
            steps.Add(("GetOff", t =>
            {
                var player = PlayerCharacter.Instance!;
                // Any state but Ride passes at once, so the step also works if the trip already
                // left the player on foot.
                if (player.state != PlayerCharacter.State.Ride) return true;
                var bike = PlayerBike.Instance?.bike;
                KeyRider.Hold(0f);
                // Asks to get off only once the scooter is almost still, and then only every 30th
                // frame, so that presses do not pile up.
                if (bike != null && bike.absSpeed < 1f && Time.frameCount % 30 == 0) UserInput.enterExitPressed = true;
                return false;
            }));
            steps.Add(("WalkToCounter", t =>
            {
                KeyRider.Release();
                var player = PlayerCharacter.Instance!;
                var shop = Menu<InventoryMenu>(MenuType.Shop);
                // The goal is the shop menu being open, not a distance. Standing at the counter
                // without it opening keeps the step waiting until it times out.
                if (shop is { isShow: true })
                {
                    ScriptedWalk.Stop();
                    return true;
                }
                // Height is dropped, so a counter floor above or below the player does not keep
                // the distance over 0.4.
                var to = (ShopCounter(player.Position) - player.Position) with { Y = 0f };
                // Walks up to the counter's middle, then stands still there so the shop opens.
                if (to.Length() > 0.4f) ScriptedWalk.Toward(to, 0.45f);
                else ScriptedWalk.Stop();
                return false;
            }));
            steps.Add(("PickFood", t =>
            {
                var shop = Menu<InventoryMenu>(MenuType.Shop)!;
                if (t < SettleSeconds || shop.ItemsTab is not ShopItemTab items) return false;
                foodBefore = InventoryManager.GetItemCount(items.allItems.Count > 0 ? items.allItems[0].item.id : "");
                Report("shopEntries", items.allItems.Count);
                Report("shopFirst", items.allItems.Count > 0 ? items.allItems[0].item.id : "");
                ScreenCapture.CaptureStage("shop");
                // No entry is chosen first, so this acts on the one the tab has selected. The next
                // step answers the confirmation.
                return pointer.Click(items.actionButton);
            }));
            steps.Add(("Yes", t => t >= StepSeconds && pointer.Click(Menu<InventoryMenu>(MenuType.Shop)?.popupInfo?.btnYes)));
            steps.Add(("Bought", t =>
            {
                if (t < StepSeconds) return false;
                // The cast relies on PickFood, which goes on only when the shop's tab is a
                // ShopItemTab.
                var items = (ShopItemTab)Menu<InventoryMenu>(MenuType.Shop)!.ItemsTab!;
                Report("purchases", items.purchases);
                Report("moneyAfterFood", PlayerStatData.Money);
                // The purchase is already made and reported; btnNo is clicked here to dismiss the
                // popup so the tabs can be reached.
                return pointer.Click(Menu<InventoryMenu>(MenuType.Shop)!.popupInfo?.btnNo);
            }));
            steps.Add(("PhonesTab", t => t >= StepSeconds && pointer.Click(Menu<InventoryMenu>(MenuType.Shop)!.phoneToggle)));
            steps.Add(("PhonesShown", t =>
            {
                if (t < SettleSeconds) return false;
                ScreenCapture.CaptureStage("phones");
                Tap(EngineInput.KeyCode.Escape);
                return true;
            }));
            // A null menu does not match this pattern, so the step passes only when the shop menu
            // exists and is hidden.
            steps.Add(("ShopClosed", t => t >= StepSeconds && Menu<InventoryMenu>(MenuType.Shop) is { isShow: false }));
            steps.Add(("PressI", t =>
            {
                if (t < StepSeconds) return false;
                Tap(EngineInput.KeyCode.I);
                return true;
            }));
            steps.Add(("FindFood", t =>
            {
                var inv = Menu<InventoryMenu>(MenuType.Inventory);
                if (inv is not { isShow: true } || t < StepSeconds || inv.ItemsTab is not InventoryItemTab items) return false;
                int at = items.allItems.FindIndex(e => e.item.id == ShopFirstId());
                // Food that is not in the list gives -1 and passes as well; Eat then acts on
                // whichever item is shown.
                if (at < 0 || at == items.currentIdx) return true;
                // Steps towards the food one click at a time: with the food at 3 and currentIdx at
                // 1 it clicks nextButton. The index is compared again each frame, so it stops when
                // the two meet.
                if (Time.frameCount % 10 == 0) pointer.Click(at < items.currentIdx ? items.prevButton : items.nextButton);
                return false;
            }));
            steps.Add(("Eat", t =>
            {
                var items = (InventoryItemTab)Menu<InventoryMenu>(MenuType.Inventory)!.ItemsTab!;
                if (t < StepSeconds) return false;
                // Kept in a field because the click below may change it, and Eaten needs the old
                // value beside the new one.
                staminaBefore = PlayerStats.Instance?.CurrentStamina ?? -1f;
                Report("foodOwnedBeforeEating", InventoryManager.GetItemCount(ShopFirstId()));
                ScreenCapture.CaptureStage("inventory");
                return pointer.Click(items.actionButton);
            }));
            steps.Add(("Eaten", t =>
            {
                if (t < StepSeconds) return false;
                var items = (InventoryItemTab)Menu<InventoryMenu>(MenuType.Inventory)!.ItemsTab!;
                Report("uses", items.uses);
                Report("foodOwnedAfterEating", InventoryManager.GetItemCount(ShopFirstId()));
                Report("staminaBefore", MathF.Round(staminaBefore, 1));
                Report("staminaAfter", MathF.Round(PlayerStats.Instance?.CurrentStamina ?? -1f, 1));
                // Clears the popup left by eating, so that the buttons used to look for the power
                // bank can be clicked.
                return pointer.Click(Menu<InventoryMenu>(MenuType.Inventory)!.popupInfo?.btnNo);
            }));
            steps.Add(("FindPowerBank", t =>
            {
                var items = (InventoryItemTab)Menu<InventoryMenu>(MenuType.Inventory)!.ItemsTab!;
                if (t < StepSeconds) return false;
                if (items.Current?.item.id == "pb1") return true;
                int at = items.allItems.FindIndex(e => e.item.id == "pb1");
                // Without a power bank in the list the step passes too, leaving the shown item
                // selected for UsePowerBank.
                if (at < 0) return true;
                if (Time.frameCount % 10 == 0) pointer.Click(at < items.currentIdx ? items.prevButton : items.nextButton);
                return false;
            }));
            steps.Add(("UsePowerBank", t => t >= StepSeconds && pointer.Click(Menu<InventoryMenu>(MenuType.Inventory)!.ItemsTab!.actionButton)));
            steps.Add(("PlugPhone", t =>
            {
                var charge = Menu<ChargeMenu>(MenuType.Charge);
                if (charge is not { isShow: true } || t < SettleSeconds) return false;
                Report("chargeRows", charge.items.Count);
                var phone = charge.items.Find(r => r.battery is InventoryPhone);
                // With no phone among the rows there is nothing to plug in and the step passes;
                // Plugged then reports phoneCharging as false.
                return phone == null || pointer.Click(phone.chargeButton);
            }));
            steps.Add(("Plugged", t =>
            {
                if (t < SettleSeconds) return false;
                var charge = Menu<ChargeMenu>(MenuType.Charge)!;
                Report("phoneCharging", charge.items.Exists(r => r.battery is InventoryPhone { isCharging: true }));
                // -1 stands for no current charger, to tell it from a charger whose ports are all
                // taken, which gives 0.
                Report("freePorts", charge.currentCharger?.availableChargerSlot ?? -1);
                ScreenCapture.CaptureStage("charge");
                Tap(EngineInput.KeyCode.Escape);
                return true;
            }));
            steps.Add(("EscPause", t =>
            {
                if (t < StepSeconds) return false;
                if (MenuManager.Get(MenuType.Pause) is { isShow: true }) return true;
                // Escape is repeated because a tap may only close a menu that is still open. The
                // pause menu is checked first, so no tap follows once it shows.
                if (Time.frameCount % 20 == 0) Tap(EngineInput.KeyCode.Escape);
                return false;
            }));
            steps.Add(("MainMenuButton", t => t >= StepSeconds && pointer.Click(Menu<PauseMenu>(MenuType.Pause)?.mainMenuButton)));
            // Index 1 is the second button slot of the popup that the Main menu button brings up.
            steps.Add(("Yes", t => t >= StepSeconds && pointer.Click(PopupSlot(1))));
            // Waits at least 3 s (1.5 × 2) and until loading is over, so the house button in the
            // next step needs no delay of its own.
            steps.Add(("WaitMainMenu", t => MainMenu.Instance != null && GameplayLoader.Instance is not { IsLoading: true } && t >= SettleSeconds * 2f));
            steps.Add(("Home", t => pointer.Click(MainMenu.Instance?.enterHomeButton)));
            steps.Add(("HousePause", t => t >= SettleSeconds && pointer.Click(MainMenu.Instance?.homePauseButton)));
            steps.Add(("HouseInventory", t => t >= StepSeconds && pointer.Click(MainMenu.Instance?.inventoryButton)));
            steps.Add(("MainMenuInventory", t =>
            {
                var inv = Menu<InventoryMenu>(MenuType.Inventory);
                if (inv is not { isShow: true } || t < SettleSeconds) return false;
                Report("mainMenuInventory", true);
                Report("mainMenuEntries", inv.ItemsTab?.allItems.Count ?? 0);
                ScreenCapture.CaptureStage("mainmenu");
                return true;
            }));
            steps.Add(("Done", t =>
            {
                // Reached only if all the steps before it finished, so this entry tells a complete
                // run from a stuck one. Returning true then takes index past the end.
                Report("done", true);
                Application.Quit();
                return true;
            }));
        }

        /// <summary>
        /// Gives FindFood, Eat and Eaten the same item id: the first consumable among the shop's
        /// items, looked up again on each call.
        /// </summary>
        static string ShopFirstId() => ShopItemTab.ShopItems().FirstOrDefault(i => i.type == Economy.Items.ItemType.Consumable)?.id ?? "";

        static bool GasButtonVisible => FindFirst<UIGasStationButton>() is { IsVisible: true };

        /// <summary>
        /// Null while the popup is hidden or has too few slots; slot 1, for instance, needs at
        /// least two children.
        /// </summary>
        static Transform? PopupSlot(int i) => Popup.Instance is { isShow: true, buttonsParent: { } slots } && slots.childCount > i ? slots.GetChild(i) : null;

        /// <summary>The full map's place row, Travel, and the free travel of the reward popup.</summary>
        void Travel(string group)
        {
            steps.Add(("Map " + group, t =>
            {
                // Keeps the scooter braked while the map is being opened. The riding keys are
                // released again in the trip's last step.
                KeyRider.Hold(0f);
                if (t < StepSeconds) return false;
                if (Map is { IsOpen: true }) return true;
                // M is tapped only while the map is not open, and every 30th frame, so a slow
                // opening is not answered with a second tap at once.
                if (Time.frameCount % 30 == 0) Tap(EngineInput.KeyCode.M);
                return false;
            }));
            // The row is matched by its location group, the same name that labels the trip's steps
            // in the log and in stuckAt.
            steps.Add(("Row " + group, t => t >= StepSeconds * 2f && pointer.Click(Map?.legendItems.Find(r => r.locationGroup == group))));
            steps.Add(("Travel " + group, t => t >= StepSeconds * 2f && pointer.Click(Map?.fastTravelButton)));
            steps.Add(("Free " + group, t => t >= StepSeconds && pointer.Click(RewardPopup.Instance?.buttonCash)));
            steps.Add(("Arrive " + group, t =>
            {
                // Allows a fixed 2.5 s for the travel and does not check the player's position,
                // then taps Escape to close the map.
                if (t < 2.5f) return false;
                Tap(EngineInput.KeyCode.Escape);
                return true;
            }));
            steps.Add(("MapClosed " + group, t =>
            {
                KeyRider.Release();
                return t >= StepSeconds && Map is not { IsOpen: true };
            }));
        }

        /// <summary>
        /// Compares squared distances, which order the same as real ones: 12 m against 30 m is 144
        /// against 900. With no such trigger it returns the starting point itself.
        /// </summary>
        static Vector3 Nearest<T>(Vector3 from) where T : TriggerPoint
        {
            var best = from;
            float bestD = float.MaxValue;
            foreach (var p in FindAll<T>())
            {
                float d = Vector3.DistanceSquared(p.transform.position, from);
                if (d < bestD)
                {
                    bestD = d;
                    best = p.transform.position;
                }
            }
            return best;
        }

        /// <summary>The middle of the nearest shop's counter volume, at its floor.</summary>
        static Vector3 ShopCounter(Vector3 from)
        {
            var best = from;
            float bestD = float.MaxValue;
            foreach (var shop in TriggerPointManager.Instance?.GetTriggers<ShopTrigger>() ?? [])
            {
                // A shop trigger without a box collider has no counter volume to walk to, so it is
                // passed over.
                if (shop.GetComponent<Engine.Physics.BoxCollider>() is not { } box) continue;
                // The box's centre is local to the shop, so it is turned into world space first;
                // only then is its height replaced by the shop's own.
                var middle = shop.transform.TransformPoint(box.center) with { Y = shop.transform.position.Y };
                float d = Vector3.DistanceSquared(middle, from);
                if (d >= bestD) continue;
                bestD = d;
                best = middle;
            }
            // Still the caller's own position if no shop was found, in which case WalkToCounter
            // stands still and times out.
            return best;
        }

        protected override void Update()
        {
            // The pointer is stepped first and on every frame, even after the last step, so a
            // click under way can go on.
            pointer.Step();
            if (index >= steps.Count) return;
            float t = Time.unscaledTime - since;
            var (name, run) = steps[index];
            // The step runs before the time limit is tested, so one that finishes late still
            // passes. At most one step ends per frame.
            if (run(t))
            {
                Log.Info($"[CityShopVisit] {name} done.");
                index++;
                since = Time.unscaledTime;
                return;
            }
            if (t > StepTimeout)
            {
                Report("stuckAt", name);
                Log.Warn($"[CityShopVisit] Stuck at {name}; blocked: {pointer.Blocked}.");
                // Skips all remaining steps, including Done, so a stuck run never reports "done".
                index = steps.Count;
                Application.Quit();
            }
        }
    }
}
