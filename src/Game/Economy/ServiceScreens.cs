using ZuvoDiri.Economy.BikeScreens;
using ZuvoDiri.Economy.Workshop;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Economy;

/// <summary>The city's screens of the dealer and the workshop, built under a menu manager's object before it wakes.</summary>
public static class ServiceScreens
{
    public static void Build(Transform manager)
    {
        if (MenuManager.Get(MenuType.Dealer) == null && !HasChild(manager, MenuType.Dealer)) BikeScreenLayout.BuildDealerMenu(manager);
        if (MenuManager.Get(MenuType.Workshop) == null && !HasChild(manager, MenuType.Workshop)) WorkshopLayout.Build(manager);
    }

    static bool HasChild(Transform manager, MenuType type)
    {
        foreach (var child in manager.children)
            if (child.gameObject.GetComponent<Framework.MenuBase>() is { } menu && menu.type == type) return true;
        return false;
    }
}
