using ZuvoDiri.Economy;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Hud;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The game's layer over the played city, added to "Gameplay": the menus (under the object "Menu", as the HUD's
/// buttons look for it, with stand-in counters for the places whose screens are not built yet), the popups and
/// toasts, the game's overlay (status, guidance and action widgets), the scooter's stats keeper, and the order service
/// with the service places' trigger points.
/// </summary>
public static class GameplayGameScene
{
    public static void Build()
    {
        var root = new GameObject("GameplayGame");
        Menus();
        Popups();
        GameplayOverlay.Build();
        new GameObject("VehicleStatsManager").AddComponent<VehicleStatsManager>();
        OrdersSceneHook.Attach(buildStandIns: false);
    }

    static MenuManager Menus()
    {
        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var rt = UIBuild.Child(canvas.transform, UIGasStationButton.MenuObjectName);
        rt.Stretch();
        // The manager gathers its menus when it wakes: build them first.
        rt.gameObject.SetActive(false);
        UIGasStationPanel.Build(rt.transform);
        PlaceStandInMenu.BuildMissing(rt.transform);
        var manager = rt.gameObject.AddComponent<MenuManager>();
        rt.gameObject.SetActive(true);
        return manager;
    }

    static void Popups()
    {
        RewardPopupView.Build();
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", 30).transform);
        SimpleToastView.Build(PopupLook.MakeCanvas("Toast Canvas", 31).transform);
    }
}
