using System.Collections;
using ZuvoDiri.Economy;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The game's layer over the played city, added to "Gameplay": the phone, inventory and full-map buttons on the HUD, the menus (under the
/// object "Menu", as the HUD's buttons look for it: the phone, the gas station, the dealer, the workshop, the shop, the inventory,
/// the charging screen, the pause menu and its settings), the popups and toasts, the game's overlay (status, guidance and action
/// widgets), the scooter's stats keeper, its tank and wear with their emergency offers, the chargers, the order
/// service with the service places' trigger points, the quests with their conversations and quest log, and the tutorial.
/// </summary>
public static class GameplayGameScene
{
    public static void Build()
    {
        foreach (var _ in BuildSteps()) { }
    }

    /// <summary>The same build in steps for a scene built over frames: each yield ends a frame.</summary>
    public static IEnumerable BuildSteps()
    {
        var root = new GameObject("GameplayGame");
        PhoneButton();
        yield return null;
        foreach (var step in MenusSteps()) yield return step;
        yield return null;
        Popups();
        GameplayOverlay.Build();
        new GameObject("CameraCapture").AddComponent<ZuvoDiri.UI.Photo.CameraCapture>();
        ZuvoDiri.UI.Photo.PhotoLayout.BuildFreeMode();
        yield return null;
        new GameObject("VehicleStatsManager").AddComponent<VehicleStatsManager>();
        Upkeep();
        OrdersSceneHook.Attach(buildPlaceMenus: false);
        yield return null;
        Core.Leaderboard.LeaderboardScreen.Build();
        ZuvoDiri.Quests.QuestLayer.Build();
        yield return null;
        ZuvoDiri.Quests.Tutorial.TutorialLayer.Build();
        yield return null; // the objects wake in a frame of their own
    }

    /// <summary>The tank, the wear, the two emergency offers and the chargers of the played city.</summary>
    static void Upkeep()
    {
        var upkeep = new GameObject("Upkeep");
        upkeep.AddComponent<FuelSystem>();
        upkeep.AddComponent<FuelSystemFreeRefill>();
        var durability = new GameObject("DurabilitySystem");
        durability.transform.SetParent(upkeep.transform, false);
        durability.AddComponent<ZuvoDiri.Engine.Audio.AudioSource>();
        durability.AddComponent<DurabilitySystem>().bikeSceneName = CityScenes.Gameplay;
        upkeep.AddComponent<DurabilitySystemFreeTravel>();
        upkeep.AddComponent<ZuvoDiri.Economy.Inventory.ChargeController>();
    }

    /// <summary>The menus in steps: the phone, the service screens, the shop and inventory, the rest.</summary>
    static IEnumerable MenusSteps()
    {
        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var rt = UIBuild.Child(canvas.transform, UIGasStationButton.MenuObjectName);
        rt.Stretch();
        // The manager gathers its menus when it wakes: build them first.
        rt.gameObject.SetActive(false);
        PhoneLayout.Build(rt.transform);
        yield return null;
        UIGasStationPanel.Build(rt.transform);
        ServiceScreens.Build(rt.transform);
        yield return null;
        ZuvoDiri.Economy.Screens.ShopScreenLayout.BuildShop(rt.transform);
        ZuvoDiri.Economy.Screens.ShopScreenLayout.BuildInventory(rt.transform).openByButton = ZuvoDiri.Framework.InputSystem.AxisType.Inventory;
        yield return null;
        ZuvoDiri.Economy.Screens.ChargeMenuLayout.Build(rt.transform);
        ZuvoDiri.UI.PauseMenu.Build(rt.transform);
        ZuvoDiri.UI.SettingsMenu.Build(rt.transform);
        rt.gameObject.AddComponent<MenuManager>();
        rt.gameObject.SetActive(true);
    }

    /// <summary>The phone's button joins the HUD before the menus wake, so the phone binds to it.</summary>
    static void PhoneButton()
    {
        var hud = GameObject.Find(GameplayHud.CanvasName);
        if (hud == null)
        {
            Log.Warn("[GameplayGame] No HUD canvas: the phone gets no button, and Tab does not open it.");
            return;
        }
        PhoneLayout.BuildPhoneButton(hud.transform);
        InventoryButton(hud.transform);
        FullmapButton(hud.transform);
        hud.transform.Find(InventoryButtonName)?.gameObject.AddComponent<PointerKeepOut>();
        hud.transform.Find(FullmapButtonName)?.gameObject.AddComponent<PointerKeepOut>();
    }

    public const string FullmapButtonName = "FullmapButton";

    /// <summary>The HUD's full-map button under the inventory's: a click or M opens the map (the tutorial shows it once
    /// the inventory or map lesson is done).</summary>
    static void FullmapButton(Transform hud)
    {
        var rt = ZuvoDiri.Engine.UI.UIBuild.Child(hud, FullmapButtonName);
        PopupLook.Place(rt, new Vector2(0f, 1f), new Vector2(24f, -438f), new Vector2(84f, 84f));
        PopupLook.Rounded(rt, ZuvoDiri.Framework.UITheme.Panel.WithAlpha(0.75f), 24);
        var glyph = PopupLook.Label(rt.transform, "Glyph", "MAP", 22f, ZuvoDiri.Framework.UITheme.Text, ZuvoDiri.Engine.Text.TextAnchor.MiddleCenter);
        glyph.rectTransform.Stretch();
        glyph.rectTransform.offsetMin = new Vector2(0f, 14f);
        glyph.fontStyle = ZuvoDiri.Engine.Text.FontStyle.Bold;
        glyph.raycastTarget = false;
        var key = PopupLook.Label(rt.transform, "Key", "M", 17f, ZuvoDiri.Framework.UITheme.MutedText, ZuvoDiri.Engine.Text.TextAnchor.LowerCenter);
        key.rectTransform.Stretch();
        key.rectTransform.offsetMin = new Vector2(0f, 4f);
        key.raycastTarget = false;
        // The button registers its axis when it wakes, and the full map binds to it: set it first.
        rt.gameObject.SetActive(false);
        rt.gameObject.AddComponent<ZuvoDiri.Framework.InputSystem.StandardButton>().axisType = ZuvoDiri.Framework.InputSystem.AxisType.Fullmap;
        rt.gameObject.SetActive(true);
    }

    public const string InventoryButtonName = "InventoryButton";

    /// <summary>The HUD's inventory button under the phone's: a click or I opens the inventory screen.</summary>
    static void InventoryButton(Transform hud)
    {
        var rt = ZuvoDiri.Engine.UI.UIBuild.Child(hud, InventoryButtonName);
        PopupLook.Place(rt, new Vector2(0f, 1f), new Vector2(24f, -342f), new Vector2(84f, 84f));
        PopupLook.Rounded(rt, ZuvoDiri.Framework.UITheme.Panel.WithAlpha(0.75f), 24);
        var glyph = ZuvoDiri.Economy.Widgets.ScreenKit.Picture(rt.transform, "Glyph", ZuvoDiri.Economy.Items.ItemIcons.Get("collectible"),
            new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), 48f);
        glyph.raycastTarget = false;
        var key = PopupLook.Label(rt.transform, "Key", "I", 17f, ZuvoDiri.Framework.UITheme.MutedText, ZuvoDiri.Engine.Text.TextAnchor.LowerCenter);
        key.rectTransform.Stretch();
        key.rectTransform.offsetMin = new Vector2(0f, 4f);
        key.raycastTarget = false;
        // The button registers its axis when it wakes: set it first.
        rt.gameObject.SetActive(false);
        rt.gameObject.AddComponent<ZuvoDiri.Framework.InputSystem.StandardButton>().axisType = ZuvoDiri.Framework.InputSystem.AxisType.Inventory;
        rt.gameObject.SetActive(true);
    }

    static void Popups()
    {
        RewardPopupView.Build();
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 30).transform);
        SimpleToastView.Build(PopupLook.MakeCanvas("Toast Canvas", 31).transform);
    }
}
