/*
 * Prepares a fresh save, scripted payments and saves, and three menus under one manager, so that
 * test classes can drive the screens by pressing their buttons. The constructor runs before a
 * derived class's own, so that class can open a menu or change the money right away. Save data is
 * reached through static classes, while the screens are fields shared with the tests. Click,
 * ClickRow and ClickPopup press buttons, and Text gives the localized strings that labels are
 * compared with.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.BikeScreens;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Economy.Workshop;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Game.Tests.Save;

namespace ZuvoDiri.Game.Tests.BikeScreens;

/// <summary>
/// A new save's inventory with scripted payments and saves, and the bike screen, the dealer and the workshop under
/// one menu manager, with the generic popup beside them.
/// </summary>
public abstract class BikeScreensFixture : SaveTest
{
    /// <summary>
    /// Read by the callbacks at the moment a payment or save is requested, so a test can change the
    /// outcome midway.
    /// </summary>
    protected bool payOk = true, saveOk = true;
    protected MenuManager manager = null!;
    protected BikeMenu bikeMenu = null!;
    protected DealerMenu dealer = null!;
    protected WorkshopMenu workshop = null!;
    protected Popup popup = null!;

    protected BikeScreensFixture()
    {
        StoreServices.requestSave = done => done?.Invoke(saveOk);
        TransactionManager.forcedSave = done => done(payOk);
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        InventoryManager.CheckOwnedBikeParts();
        PlayerStatData.SetMoney(100_000);

        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var rt = UIBuild.Child(canvas.transform, "Menu");
        rt.Stretch();
        // Held inactive while the menus are added, so the manager comes alive only when they are
        // in place beneath it.
        rt.gameObject.SetActive(false);
        bikeMenu = BikeScreenLayout.BuildBikeMenu(rt.transform);
        dealer = BikeScreenLayout.BuildDealerMenu(rt.transform);
        workshop = WorkshopLayout.Build(rt.transform);
        manager = rt.gameObject.AddComponent<MenuManager>();
        rt.gameObject.SetActive(true);
        popup = PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 30).transform);
        Step();
    }

    protected static string Text(string key) => LanguageController.GetText(key);

    /// <summary>
    /// Invokes onClick directly, so it first checks that the button is visible and interactable; a
    /// press the player could not make fails the test.
    /// </summary>
    protected static void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.gameObject.activeInHierarchy, $"{button.name} is not on screen");
        Assert.True(button.interactable, $"{button.name} cannot be pressed");
        button.onClick.Invoke();
    }

    /// <summary>A part row runs its action when its squeeze ends.</summary>
    protected void ClickRow(BikePartItemUI row)
    {
        Click(row.button);
        // The extra 0.1 s carries the clock past the end of the squeeze.
        TickSeconds(BikePartItemUI.PressSeconds + 0.1f);
    }

    /// <summary>The generic popup's button with that label, pressed.</summary>
    protected void ClickPopup(string labelKey)
    {
        Assert.True(popup.isShow, "the popup is not shown");
        var buttons = popup.buttonsParent!.GetComponentsInChildren<Button>();
        var button = buttons.First(b => b.GetComponentInChildren<Engine.UI.Text>()!.text == Text(labelKey));
        button.onClick.Invoke();
    }

    protected static InventoryBikePart Fitted(Core.BikePartType type) => InventoryManager.GetCurrentBikePart(type)!;
}
