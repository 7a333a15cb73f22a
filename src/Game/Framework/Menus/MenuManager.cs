namespace ZuvoDiri.Framework.Menus;

/// <summary>
/// The menus of one canvas with the stack of open ones (bottom first). A menu opened with
/// <see cref="MenuBase.hideOtherMenu"/> replaces the current menu; one opened without it stacks on top, and the one
/// under it loses focus until the top closes. Awake collects the menus and initialises them; OnDestroy undoes it.
/// </summary>
public sealed class MenuManager : Behaviour, IBackListener
{
    /// <summary>Every live manager, in order of creation.</summary>
    public static readonly List<MenuManager> instances = [];

    /// <summary>The menu list is built from the direct children at creation.</summary>
    public bool autoAssigned = true;
    public bool listenToBackButton = true;
    public List<MenuBase> menus = [];
    /// <summary>The stack of open menus, bottom first.</summary>
    public readonly List<MenuBase> lastOpenedMenu = [];
    public MenuBase? currentActiveMenu;

    public int BackPriority => 0;

    bool initialised;

    protected override void Awake() => Initialise();

    /// <summary>
    /// Collects and initialises the menus once. Awake does it when the object first wakes; a stack nested in a menu
    /// that starts hidden (the phone's apps) is initialised by that menu's own initialisation instead.
    /// </summary>
    public void Initialise()
    {
        if (initialised) return;
        initialised = true;
        if (autoAssigned)
        {
            menus = [];
            foreach (var child in transform.children)
            {
                var menu = child.gameObject.GetComponent<MenuBase>();
                if (menu != null) menus.Add(menu);
            }
        }
        // Listed before its menus initialise, so an outer stack comes before the stacks nested in its menus.
        instances.Add(this);
        foreach (var menu in menus.ToArray())
            if (menu != null) menu.Init(this);
    }

    protected override void OnDestroy() => Release();

    /// <summary>Undoes <see cref="Initialise"/>; once.</summary>
    public void Release()
    {
        if (!initialised) return;
        initialised = false;
        // A scene unload destroys the menus (children) before the manager: they still drop their subscriptions.
        foreach (var menu in menus.ToArray())
            if (menu is not null) menu.DeInit();
        instances.Remove(this);
    }

    public void Goto(MenuType type)
    {
        var menu = menus.Find(m => m != null && m.type == type);
        if (menu == null)
        {
            Log.Warn($"[MenuManager] Menu '{type}' not found!");
            return;
        }
        Goto(menu, menu.toggleUI);
    }

    public void Goto(MenuBase? menu, bool forceOpen)
    {
        if (menu == null) return;
        if (ReferenceEquals(menu, currentActiveMenu) && !forceOpen) return;
        if (!menu.canShow) return;

        // An open toggle menu closes the top of the stack: the menu itself when it is on top, else what covers it.
        if (menu.toggleUI && menu.isActiveAndEnabled)
        {
            Back();
            return;
        }

        if (menu.hideOtherMenu && currentActiveMenu != null)
        {
            if (!currentActiveMenu.canHide) return;
            var hidden = currentActiveMenu;
            lastOpenedMenu.Remove(hidden);
            currentActiveMenu = null;
            hidden.Hide();
        }

        if (currentActiveMenu != null) currentActiveMenu.isFocused = false;

        // A menu is on the stack once: opening it again moves it to the top, so one Back closes it for good.
        lastOpenedMenu.Remove(menu);
        lastOpenedMenu.Add(menu);
        currentActiveMenu = menu;
        menu.Show();
    }

    public bool Back()
    {
        if (lastOpenedMenu.Count == 0) return false;
        var top = lastOpenedMenu[^1];
        if (top == null || !top.canHide) return false;
        lastOpenedMenu.RemoveAt(lastOpenedMenu.Count - 1);
        if (lastOpenedMenu.Count == 0)
        {
            currentActiveMenu = null;
        }
        else
        {
            var under = lastOpenedMenu[^1];
            currentActiveMenu = under;
            if (under != null) under.isFocused = true;
        }
        top.Hide();
        return true;
    }

    public bool IsFocused() => currentActiveMenu != null && listenToBackButton && currentActiveMenu.isFocused;

    /// <summary>The first menu of that kind in any live manager, or none.</summary>
    public static MenuBase? Get(MenuType type)
    {
        foreach (var manager in instances)
        {
            if (manager == null) continue;
            foreach (var menu in manager.menus)
                if (menu != null && menu.type == type) return menu;
        }
        return null;
    }

    public static T? Get<T>(MenuType type) where T : MenuBase => Get(type) as T;

    /// <summary>Opens the menu of that kind through its own manager.</summary>
    public static void Show(MenuType type)
    {
        var menu = Get(type);
        if (menu != null && menu.manager != null) menu.manager.Goto(type);
    }

    public static bool GetActiveMenu(out MenuBase? activeMenu)
    {
        foreach (var manager in instances)
        {
            if (manager == null || !manager.IsFocused()) continue;
            foreach (var menu in manager.menus)
                if (menu != null && menu.isShow)
                {
                    activeMenu = menu;
                    return true;
                }
        }
        activeMenu = null;
        return false;
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => instances.Clear();
}
