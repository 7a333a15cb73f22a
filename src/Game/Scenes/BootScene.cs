using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Screens;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The desktop's first scene: the screens kept across scene loads (fade, loading screen), the gameplay loader, the
/// back key, the account popups with their loading notice, and the start-up component that decides where the
/// player goes.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Above the loading screen, under the fade: start-up asks its questions over whatever shows.</summary>
    public const int PopupSortingOrder = 950;

    public static void Build(Scene scene)
    {
        // Something to clear the window with while nothing else covers it.
        SceneKit.MainCamera(Framework.UITheme.Backdrop, solidClear: true);
        SceneKit.PersistentScreens(); // the back key reaches menus and popups from here on

        LoadingPopupView.Build(PopupSortingOrder - 1);
        PopupView.Build(PopupLook.MakeCanvas("Popup Canvas", PopupSortingOrder).transform, slots: 2);
        new GameObject(nameof(InitManager)).AddComponent<InitManager>();
    }
}
