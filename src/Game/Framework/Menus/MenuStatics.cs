using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Framework.Menus;

/// <summary>The static state of menus and popups belongs to one engine run.</summary>
public static class MenuStatics
{
    public static void ResetForNewEngine()
    {
        MenuManager.ResetForNewEngine();
        GameplayUI.ResetForNewEngine();
        UIText.ResetForNewEngine();
    }
}
