using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Screens;

namespace ZuvoDiri.Core;

/// <summary>
/// The way on to the main menu after the character builder: a fade to black, then "MainMenu" alone behind the
/// loading screen (the menu hides it once it stands).
/// </summary>
public static class MainMenuEntry
{
    public const string MainMenuScene = "MainMenu";

    public static void Open()
    {
        var screen = ScreenCanvases.EnsureCreated(withStatus: false);
        // On the kept runner: the fade outlives the scene that asked for it.
        if (UIFadeInOut.Instance is { } fade) CoroutineHelper.RunCoroutine(fade.IEFadeIn());
        screen.Show(UILoadingScreenContent.Type.Gameplay);
        SceneManager.LoadSceneAsync(MainMenuScene);
    }
}
