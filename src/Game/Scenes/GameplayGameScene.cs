using ZuvoDiri.Economy;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Orders;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.World;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The game's layer over the played city, added to "Gameplay": the menus (under the object "Menu", as the HUD's
/// buttons look for it), the popups and toasts, the game's overlay (status, guidance and action widgets), the scooter's stats keeper, and the fuel stations' forecourts at
/// the city's "GasStation" places.
/// </summary>
public static class GameplayGameScene
{
    public const string GasStationGroup = "GasStation";

    public static void Build()
    {
        var root = new GameObject("GameplayGame");
        Menus();
        Popups();
        GameplayOverlay.Build();
        new GameObject("VehicleStatsManager").AddComponent<VehicleStatsManager>();
        GasStations(root.transform);
    }

    static MenuManager Menus()
    {
        var canvas = PopupLook.MakeCanvas("Menu Canvas", 20);
        var rt = UIBuild.Child(canvas.transform, UIGasStationButton.MenuObjectName);
        rt.Stretch();
        // The manager gathers its menus when it wakes: build them first.
        rt.gameObject.SetActive(false);
        UIGasStationPanel.Build(rt.transform);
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

    static void GasStations(Transform root)
    {
        var group = Resources.Load<CityLocationsData>(CityContent.Locations)?.Find(GasStationGroup);
        if (group == null)
        {
            Log.Warn($"[GameplayGame] No \"{GasStationGroup}\" places; there is nowhere to refuel.");
            return;
        }
        foreach (var place in group.locations)
            GasStationTrigger.Create(root, place.name, place.position, place.yaw);
    }
}
