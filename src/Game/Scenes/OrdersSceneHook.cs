using ZuvoDiri.Economy;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.UI;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The work of the played city: the NPC pools, the step list, the order service, the phone, the service places'
/// trigger points (placed in the third scene pass) and, for a scene without the game's
/// menus, the places' own screens (dealer, workshop, shop), so walking in opens what it opens in the game.
/// </summary>
public static class OrdersSceneHook
{
    public const string RootName = "Orders";

    public static GameObject Attach(bool buildPlaceMenus = true)
    {
        var root = new GameObject(RootName);
        Child<NPCManager>(root, "NPCManager");
        Child<NPCAudioManager>(root, "NPCAudioManager");
        Child<ZuvoDiri.Pedestrian.PedestrianSpawnManager>(root, "PedestrianSpawnManager");
        Child<TaskManager>(root, "TaskManager");
        Child<PhoneController>(root, "PhoneController");
        Child<TriggerPointManager>(root, "TriggerPointManager");
        Child<OrderManager>(root, "OrderManager");
        OrderRatingPanel.Build(Child<OrderRatingManager>(root, "OrderRatingManager"));
        if (buildPlaceMenus) PlaceMenus();
        return root;
    }

    static T Child<T>(GameObject root, string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        return go.AddComponent<T>();
    }

    /// <summary>The places' screens on their own menu canvas, for a scene without the game's menus.</summary>
    static void PlaceMenus()
    {
        var canvas = Framework.Popups.PopupLook.MakeCanvas("Place Menu Canvas", 20);
        var rt = Engine.UI.UIBuild.Child(canvas.transform, "Place Menus");
        rt.Stretch();
        rt.gameObject.SetActive(false);
        ServiceScreens.Build(rt.transform);
        Economy.Screens.ShopScreenLayout.BuildShop(rt.transform);
        rt.gameObject.AddComponent<MenuManager>();
        rt.gameObject.SetActive(true);
    }
}
