using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Screens;

namespace ZuvoDiri.Core;

/// <summary>
/// The way on to the main menu after the character builder (and later after start-up): a fade to black, then
/// "MainMenu" alone behind the loading screen. While the build has no main menu scene, the city is entered instead,
/// through the gameplay loader (which fades by itself).
/// </summary>
// TODO: belongs to the scene flow with the main menu; once "MainMenu" is registered the city branch goes.
public static class MainMenuEntry
{
    public const string MainMenuScene = "MainMenu";

    public static void Open()
    {
        var screen = ScreenCanvases.EnsureCreated(withStatus: false);
        if (SceneManager.HasBuilder(MainMenuScene))
        {
            // On the kept runner: the fade outlives the scene that asked for it.
            if (UIFadeInOut.Instance is { } fade) CoroutineHelper.RunCoroutine(fade.IEFadeIn());
            screen.Show(UILoadingScreenContent.Type.Gameplay);
            SceneManager.LoadSceneAsync(MainMenuScene);
            return;
        }
        var loader = GameplayLoader.Instance ?? new GameObject("GameplayLoader").AddComponent<GameplayLoader>();
        loader.loadingScreen ??= screen;
        if (loader.IsLoading) return;
        Log.Info($"[{nameof(MainMenuEntry)}] No \"{MainMenuScene}\" scene in this build; entering the city.");
        loader.LoadGameplay(null, () => Log.Error($"[{nameof(MainMenuEntry)}] Entering the city failed."));
    }
}
