using ZuvoDiri.Economy;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.UI.Phone;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The game's layer over the played city, added to "Gameplay": the phone button on the HUD, the menus (under the
/// object "Menu", as the HUD's buttons look for it: the phone, the gas station, the pause menu and its settings, and stand-in counters for the places
/// whose screens are not built yet), the popups and toasts, the game's overlay (status, guidance and action
/// widgets), the scooter's stats keeper, its tank and wear with their emergency offers, the chargers, and the order
/// service with the service places' trigger points.
/// </summary>
public static class GameplayGameScene
{
    public static void Build()
    {
        var root = new GameObject("GameplayGame");
        PhoneButton();
        Menus();
        Popups();
        GameplayOverlay.Build();
        new GameObject("CameraCapture").AddComponent<ZuvoDiri.UI.Photo.CameraCapture>();
        ZuvoDiri.UI.Photo.PhotoLayout.BuildFreeMode();
        new GameObject("VehicleStatsManager").AddComponent<VehicleStatsManager>();
        Upkeep();
        OrdersSceneHook.Attach(buildStandIns: false);
        Core.Leaderboard.LeaderboardScreen.Build();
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

    static MenuManager Menus()
    {
        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var rt = UIBuild.Child(canvas.transform, UIGasStationButton.MenuObjectName);
        rt.Stretch();
        // The manager gathers its menus when it wakes: build them first.
        rt.gameObject.SetActive(false);
        PhoneLayout.Build(rt.transform);
        UIGasStationPanel.Build(rt.transform);
        PlaceStandInMenu.BuildMissing(rt.transform);
        ZuvoDiri.UI.PauseMenu.Build(rt.transform);
        ZuvoDiri.UI.SettingsMenu.Build(rt.transform);
        var manager = rt.gameObject.AddComponent<MenuManager>();
        rt.gameObject.SetActive(true);
        return manager;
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
    }

    static void Popups()
    {
        RewardPopupView.Build();
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 30).transform);
        SimpleToastView.Build(PopupLook.MakeCanvas("Toast Canvas", 31).transform);
    }
}
