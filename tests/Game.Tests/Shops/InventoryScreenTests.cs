/*
 * Runs the inventory and charging screens on a fresh save whose saving is scripted to succeed. The
 * constructor fills the static stores first and then builds the popup, both screens and their
 * manager, because the screens list what the stores hold. Tests change the stock through
 * InventoryManager, select an entry with Show and use it, then compare the stores with what the
 * screen or popup says. EnterCity must be called first by a test that eats, repairs or charges, as
 * the screens treat those as city actions.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Screens;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Save;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Shops;

/// <summary>The inventory screen on a new save (a power bank, one food_002 and the phone A12), with the real popup,
/// and the charging screen of the power bank.</summary>
public sealed class InventoryScreenTests : SaveTest
{
    readonly InventoryMenu inventory;
    readonly ChargeMenu charge;
    readonly Popup popup;

    public InventoryScreenTests()
    {
        // Both save hooks answer at once, so a change is complete when the call that made it
        // returns and no waiting is needed.
        StoreServices.requestSave = done => done?.Invoke(true);
        TransactionManager.forcedSave = done => done(true);
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        InventoryManager.CheckOwnedBikeParts();
        GameplayState.CreateNewData();
        popup = PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 30).transform);
        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var rt = UIBuild.Child(canvas.transform, "Menu");
        // Kept inactive until the two screens and the manager are attached, so they wake together
        // with each other present.
        rt.gameObject.SetActive(false);
        inventory = ShopScreenLayout.BuildInventory(rt.transform);
        charge = ChargeMenuLayout.Build(rt.transform);
        rt.gameObject.AddComponent<MenuManager>();
        rt.gameObject.SetActive(true);
        inventory.manager!.Goto(MenuType.Inventory);
        Step();
    }

    /// <summary>
    /// The menu exposes its tabs by a more general type. The casts reach the item and phone members
    /// and throw if the layout built another kind of tab.
    /// </summary>
    InventoryItemTab Items => (InventoryItemTab)inventory.ItemsTab!;
    InventoryPhoneTab Phones => (InventoryPhoneTab)inventory.PhoneTab!;

    static string T(string key) => LanguageController.GetText(key);

    /// <summary>
    /// Looks the entry up by id because its index shifts as items are added or used up. An id that
    /// is not listed gives index -1, so the item must be owned and loaded before this call.
    /// </summary>
    void Show(string id) => Items.ShowItem(Items.allItems.FindIndex(e => e.item.id == id));

    [Fact]
    public void OutsideTheCity_FoodShowsItsCount_AndCannotBeEaten()
    {
        // EnterCity is left out on purpose: the food is listed and counted, but its button stays
        // off and the text gives the reason.
        Show("food_002");
        Assert.Equal(string.Format(T("label_common_itemhave"), 1), Items.ownedText!.text);
        Assert.True(Items.ownedText.gameObject.activeInHierarchy);
        Assert.False(Items.actionButton!.interactable);
        Assert.Equal(T("inventory_gameplay_only"), Items.tncText!.text);
    }

    [Fact]
    public void EatingTheLastOne_RemovesItsEntry_AndShowsTheOneBefore()
    {
        EnterCity();
        InventoryManager.AddInventoryItem("food_001", null); // after food_002: pb1, food_002, food_001
        // Reloads the tab so that the food added a line earlier is in the list Show searches.
        Items.LoadItemData();
        Show("food_001");
        Assert.True(Items.actionButton!.interactable);
        Items.UseSelectedItem();
        Assert.Equal(0, InventoryManager.GetItemCount("food_001"));
        Assert.DoesNotContain(Items.allItems, e => e.item.id == "food_001");
        // food_001 stood at index 2. With its entry gone the selection steps back to index 1,
        // which is food_002.
        Assert.Equal("food_002", Items.SelectedId);
        Assert.Equal(T("inventory_consumed"), inventory.popupInfo!.txtTitle!.text);
    }

    [Fact]
    public void EatingTheLastOfTheFirstEntry_StaysOnTheFirst()
    {
        EnterCity();
        InventoryManager.RemoveInventoryItem("pb1", null); // food_002 becomes the first entry
        InventoryManager.AddInventoryItem("food_001", null);
        Items.LoadItemData();
        Show("food_002");
        Items.UseSelectedItem();
        // There is no entry before index 0, so the selection stays at 0, where food_001 has moved
        // up to fill the gap.
        Assert.Equal(0, Items.currentIdx);
        Assert.Equal("food_001", Items.SelectedId);
    }

    /// <summary>
    /// One case per outcome: walking is refused although the parts are worn, riding is refused when
    /// the parts are at full condition, and riding with worn parts is accepted, which is a null
    /// reason.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, InventoryItemTab.RidingRequiredKey)]
    [InlineData(true, 1f, InventoryItemTab.RepairMaxKey)]
    [InlineData(true, 0.5f, null)]
    public void ARepairKit_NeedsTheRiderOnAWornScooter(bool riding, float condition, string? reason)
    {
        EnterCity();
        var player = new GameObject("Player").AddComponent<PlayerCharacter>();
        player.state = riding ? PlayerCharacter.State.Ride : PlayerCharacter.State.Walk;
        var durability = new GameObject("DurabilitySystem").AddComponent<DurabilitySystem>();
        // The condition is written to each part before the durability system is initialised with
        // the bike, so the system starts from these values.
        foreach (var part in InventoryManager.GetCurrentBikeParts()) part.currentDurabilityNormalized = condition;
        durability.Init(InventoryManager.GetCurrentBike());
        InventoryManager.AddInventoryItem("repair_kit1", null);
        Items.LoadItemData();
        Show("repair_kit1");

        Assert.Equal(reason, InventoryItemTab.ValidateRepairKit());
        Items.UseSelectedItem();
        // A refused kit says why and is kept; an applied one is used up.
        Assert.Equal(reason == null ? 0 : 1, InventoryManager.GetItemCount("repair_kit1"));
        // The popup puts its message in a short or a long text field. Joining the two finds it in
        // either, and also fails if the other one still holds old text.
        if (reason != null) Assert.Equal(T(reason), inventory.popupInfo!.txtContent!.text + inventory.popupInfo.txtLongDesc!.text);
    }

    [Fact]
    public void ChoosingAnotherPhone_StoresItAtOnce_AndThePhoneInUseCannotBeChosenAgain()
    {
        inventory.ShowTab(phones: true);
        Step();
        Assert.Equal(["A12"], Phones.allItems.Select(e => e.item.id));
        Assert.False(Phones.actionButton!.interactable); // A12 is in use

        InventoryManager.AddInventoryItem("A52", null); // appended while the tab exists
        // No reload is called here, unlike in the item tests: the phone tab picks up the new phone
        // itself and moves the selection to it.
        Assert.Equal(["A12", "A52"], Phones.allItems.Select(e => e.item.id));
        Assert.Equal("A52", Phones.SelectedId);
        Assert.True(Phones.actionButton.interactable);
        Phones.UseSelectedItem();
        Assert.Equal("A52", GameplayState.Instance!.lastSelectedPhone);
        Assert.False(Phones.actionButton.interactable);
        // A12 is no longer the phone in use, so it can be chosen again.
        Phones.ShowItem(0);
        Assert.True(Phones.actionButton.interactable);
    }

    [Fact]
    public void APowerBanksScreen_ListsThePhoneNotItself_AndItsOnePortFillsUp()
    {
        EnterCity();
        var bank = InventoryManager.GetOwnedData<InventoryPowerbank>("pb1")!;
        var phone = InventoryManager.GetOwnedData<InventoryPhone>("A12")!;
        // Half charged, so the phone is well below the level from which plugging in is refused.
        phone.battery = phone.batteryCapacity * 0.5f;
        Show("pb1");
        Items.UseSelectedItem(); // opens the charging screen for the power bank
        Assert.True(charge.isShow);
        Assert.Same(bank, charge.currentCharger);
        // The power bank is a battery as well, and it is owned, yet it must not be offered as
        // something to charge from itself.
        Assert.Equal([phone], charge.items.Select(r => r.battery));

        var row = charge.items[0];
        row.chargeButton!.onClick.Invoke();
        Assert.True(phone.isCharging);
        // The bank has one port: plugging the phone in takes the free count from 1 to 0, and the
        // discharge button gives it back.
        Assert.Equal(T(ChargeMenu.AvailablePortsKey) + "<b>0</b>", charge.availablePortText!.text);
        Assert.True(charge.dischargeButton!.interactable);
        charge.dischargeButton.onClick.Invoke();
        Assert.False(phone.isCharging);
        Assert.Equal(T(ChargeMenu.AvailablePortsKey) + "<b>1</b>", charge.availablePortText.text);
    }

    /// <summary>
    /// The two values sit on either side of the limit: 99.4 % can still be plugged in, while
    /// exactly 99.5 % already counts as full.
    /// </summary>
    [Theory]
    [InlineData(99.4f, true)]
    [InlineData(99.5f, false)]
    public void APhone_PlugsInOnlyBelowNinetyNineAndAHalfPercent(float percent, bool plugs)
    {
        EnterCity();
        var phone = InventoryManager.GetOwnedData<InventoryPhone>("A12")!;
        phone.battery = phone.batteryCapacity * percent / 100f;
        charge.Open(new InventoryCharger(Economy.Items.BaseItem.Get<Economy.Items.ChargerData>("charger2")!, ""));
        var row = charge.items.Single(r => r.battery == phone);
        Assert.Equal(plugs, row.chargeButton!.interactable);
    }

    [Fact]
    public void AChargerWithItsPortsFull_CoversTheOtherRows_AndUnpluggingUncoversThem()
    {
        EnterCity();
        var phone = InventoryManager.GetOwnedData<InventoryPhone>("A12")!;
        var bank = InventoryManager.GetOwnedData<InventoryPowerbank>("pb1")!;
        // Both are set low so that neither is refused for being full. What blocks the second one
        // is then the missing port alone.
        phone.battery = bank.battery = 10f;
        var charger = new InventoryCharger(Economy.Items.BaseItem.Get<Economy.Items.ChargerData>("charger2")!, "") { chargerPort = 1 };
        charge.Open(charger);
        var phoneRow = charge.items.Single(r => r.battery == phone);
        var bankRow = charge.items.Single(r => r.battery == bank);
        phoneRow.ToggleCharging(true);
        Assert.True(bankRow.disabled!.activeSelf);
        Assert.False(phoneRow.disabled!.activeSelf);
        // Asks the charger directly, past the row's cover, to show that the port limit is kept by
        // the charger and not just by the screen.
        Assert.False(((ICharger)charger).Charge(bank)); // refused by the charger too
        phoneRow.ToggleCharging(false);
        Assert.False(bankRow.disabled.activeSelf);
    }

    [Fact]
    public void APowerBankThatRunsEmptyWhileCharging_UnplugsEverything_AndSaysSoOnce()
    {
        EnterCity();
        var bank = InventoryManager.GetOwnedData<InventoryPowerbank>("pb1")!;
        var phone = InventoryManager.GetOwnedData<InventoryPhone>("A12")!;
        phone.battery = phone.batteryCapacity * 0.2f;
        charge.Open(bank);
        charge.items.Single(r => r.battery == phone).ToggleCharging(true);
        Assert.True(phone.isCharging);
        // Drained only after the phone is plugged in, because the case under test is running out
        // during charging. The next Step is where the screen notices.
        bank.battery = bank.batteryCapacity * 0.01f; // 1 %: empty
        Step();
        Assert.False(phone.isCharging);
        Assert.Equal(T(ChargeMenu.EmptyBatteryKey), popup.contentText!.text);
        popup.Hide();
        Step();
        Assert.False(popup.isShow); // charging nothing, it is not shown again
    }

    [Fact]
    public void AChargingPoint_OpensTheScreenForItsCharger_ListingThePhoneAndThePowerBank()
    {
        EnterCity();
        var station = new ChargingStation("power_strip1");
        station.SetCharger("charger2");
        // A static hook through which the charging point reaches the menu. It has to be set by the
        // time of this call, or the call throws.
        ZuvoDiri.Orders.ChargingPointTrigger.openChargeMenu!(station);
        Assert.True(charge.isShow);
        Assert.Same(station.charger, charge.currentCharger);
        // Sorted before comparing, so the test fixes which batteries are listed and not their
        // order on the screen.
        Assert.Equal(["A12", "pb1"], charge.items.Select(r => r.battery!.item.id).Order());
        Assert.False(charge.batteryIndicator!.activeSelf); // a wall charger has no charge of its own
    }

    /// <summary>An empty scene named as the played city's is added, so the screens count as being in the city.</summary>
    static void EnterCity()
    {
        // The builder has to be registered before the scene is loaded. Additive loading keeps the
        // screens and stores the constructor made, which a replacing load would not.
        SceneManager.RegisterBuilder(GameController.GameplayScene, _ => { });
        SceneManager.LoadSceneNow(GameController.GameplayScene, LoadSceneMode.Additive);
    }
}
