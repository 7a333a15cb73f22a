/*
 * Measures the laid-out shop, inventory, fuel and charging screens instead of their behaviour. The
 * constructor prepares a new save so the screens have content, and the single test builds all four
 * menus at a given window size, opens one and lets it settle. It then collects boxes through
 * ScreenBoxes twice: once for the drawn parts, to compare with the window, and once for the
 * buttons, to compare with each other.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Screens;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Overlay;
using ZuvoDiri.Game.Tests.Save;

namespace ZuvoDiri.Game.Tests.Shops;

/// <summary>The service screens at the smallest and the default window: every drawn part stays in the window, and
/// no two of a screen's buttons lie over each other.</summary>
public sealed class ServiceScreensLayoutTests : SaveTest
{
    public ServiceScreensLayoutTests()
    {
        StoreServices.requestSave = done => done?.Invoke(true);
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        InventoryManager.CheckOwnedBikeParts();
        GameplayState.CreateNewData();
    }

    [Theory]
    [InlineData(1280, 720, MenuType.Shop, false)]
    [InlineData(1600, 900, MenuType.Shop, false)]
    [InlineData(1280, 720, MenuType.Shop, true)]
    [InlineData(1600, 900, MenuType.Inventory, false)]
    [InlineData(1280, 720, MenuType.Inventory, true)]
    [InlineData(1280, 720, MenuType.GasStation, false)]
    [InlineData(1600, 900, MenuType.GasStation, false)]
    [InlineData(1280, 720, MenuType.Charge, false)]
    [InlineData(1600, 900, MenuType.Charge, false)]
    public void AScreen_StaysInTheWindow_AndItsButtonsDoNotOverlap(int width, int height, MenuType kind, bool phones)
    {
        // Set before a canvas exists, so that everything built below is laid out for this size
        // from the start.
        Host.Platform.ScreenSize = new Int2(width, height);
        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var rt = UIBuild.Child(canvas.transform, "Menu");
        rt.Stretch();
        rt.gameObject.SetActive(false);
        ShopScreenLayout.BuildShop(rt.transform);
        ShopScreenLayout.BuildInventory(rt.transform);
        UIGasStationPanel.Build(rt.transform);
        var charge = ChargeMenuLayout.Build(rt.transform);
        var manager = rt.gameObject.AddComponent<MenuManager>();
        rt.gameObject.SetActive(true);
        // The charging screen needs a charger to show, so it is opened with one. The other screens
        // are reached by their type alone.
        if (kind == MenuType.Charge)
        {
            // A charger with both batteries listed, one charging: every row part shows.
            InventoryManager.GetOwnedData<InventoryPhone>("A12")!.battery = 10f;
            charge.Open(new InventoryCharger(Economy.Items.BaseItem.Get<Economy.Items.ChargerData>("charger2")!, ""));
        }
        else manager.Goto(kind);
        Step();
        // The shop is an InventoryMenu too, so this switches to the phone tab for both the shop
        // and the inventory. The flag does nothing for the other kinds.
        if (manager.currentActiveMenu is InventoryMenu screen && phones)
        {
            screen.ShowTab(phones: true);
            Step();
        }
        Step();
        var menu = manager.currentActiveMenu!;
        // Makes sure the boxes measured below belong to the requested screen and not to another
        // one that happened to be active.
        Assert.Equal(kind, menu.type);

        var drawn = ScreenBoxes.Drawn(menu.transform).ToList();
        // An empty screen would pass the checks below without testing anything, so a minimum of
        // parts is required first. The minimum of buttons further down has the same purpose.
        Assert.True(drawn.Count > 15, $"only {drawn.Count} parts drawn");
        // Half a unit of tolerance on each side absorbs rounding: at a width of 1280 a right edge
        // of 1280.4 passes and 1281 fails.
        var outside = drawn.Where(b => b.x0 < -0.5f || b.y0 < -0.5f || b.x1 > width + 0.5f || b.y1 > height + 0.5f).Select(b => b.name).ToList();
        Assert.True(outside.Count == 0, string.Join("\n", outside));

        // The index in front makes each name unique, even when two buttons share an object name.
        // The pair check relies on that.
        var buttons = menu.GetComponentsInChildren<Selectable>().Where(b => b.gameObject.activeInHierarchy)
            .Select((b, i) => ScreenBoxes.Of(i.ToString("00") + " " + b.gameObject.name, b.GetComponent<RectTransform>()!)).ToList();
        Assert.True(buttons.Count >= 3, $"only {buttons.Count} buttons");
        // Comparing the names takes each pair once and leaves out a button against itself: "00 A"
        // with "01 B" is checked, "01 B" with "00 A" is not.
        var clashes = (from a in buttons from b in buttons where string.CompareOrdinal(a.name, b.name) < 0 && a.Overlaps(b) select $"{a.name} over {b.name}").ToList();
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }
}
