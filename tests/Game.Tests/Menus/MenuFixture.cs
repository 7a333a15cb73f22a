/*
 * Builds a small menu manager for tests and reads its state back as short strings. Build puts a
 * ProbeMenu per tuple under an inactive root and activates it once all are in place, and the
 * extension methods then look up a menu by name or list the stacked or shown ones. A probe records
 * the order of its show and hide hooks, which tests can mix with entries of their own.
 */
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;

namespace ZuvoDiri.Game.Tests.Menus;

/// <summary>A menu that counts its hooks and can refuse to hide.</summary>
internal sealed class ProbeMenu : MenuBase
{
    /// <summary>
    /// Turns canHide to false, so the manager can neither close this menu nor replace it.
    /// </summary>
    public bool refuseHide;
    public int shows;
    public int deInits;
    public readonly List<string> calls = [];

    public override void DeInit()
    {
        deInits++;
        base.DeInit();
    }

    public override bool canHide => !refuseHide;
    public override void OnShow() { shows++; calls.Add("OnShow"); }
    public override void OnHide() => calls.Add("OnHide");
    public override void OnEnabled() => calls.Add("OnEnabled");
    public override void OnDisabled() => calls.Add("OnDisabled");
}

/// <summary>A canvas with a menu manager over inactive probe menus, built as a scene would build it.</summary>
internal static class MenuFixture
{
    public static MenuManager Build(params (string name, MenuType type, bool hideOther)[] menus)
    {
        var canvas = new GameObject("Menu Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var root = UIBuild.Child(canvas.transform, "Menu Manager");
        // The root stays inactive until the manager is added, so the manager starts up only when
        // its menus exist and are configured.
        root.gameObject.SetActive(false);
        foreach (var (name, type, hideOther) in menus)
        {
            var rt = UIBuild.Child(root.transform, name);
            var menu = rt.gameObject.AddComponent<ProbeMenu>();
            menu.type = type;
            menu.hideOtherMenu = hideOther;
            rt.gameObject.SetActive(false);
        }
        var manager = root.gameObject.AddComponent<MenuManager>();
        root.gameObject.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Single throws when no menu or more than one has the name, so the names given to Build must
    /// be unique.
    /// </summary>
    public static ProbeMenu Menu(this MenuManager manager, string name) =>
        (ProbeMenu)manager.menus.Single(m => m.name == name);

    /// <summary>
    /// Listed from the bottom of the stack to the top, so the last name is the current menu.
    /// </summary>
    public static string Stack(this MenuManager manager) => string.Join(" ", manager.lastOpenedMenu.Select(m => m.name));

    /// <summary>
    /// Follows the order in the manager's list and not the order of opening: after B, T and a
    /// forced B the stack reads "T B", but this still gives "B T".
    /// </summary>
    public static string Shown(this MenuManager manager) => string.Join(" ", manager.menus.Where(m => m.isShow).Select(m => m.name));
}
