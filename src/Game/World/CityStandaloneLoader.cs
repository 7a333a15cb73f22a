using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.World;

/// <summary>
/// Lets a gameplay scene opened on its own show the city: on Start it adds the district scenes (as the gameplay
/// loader names them) that are not loaded yet, and, when asked, the game's layer. It stands aside when a gameplay loader exists, which loads them
/// itself, or when <see cref="loadWhenAlone"/> is cleared.
/// </summary>
public sealed class CityStandaloneLoader : Behaviour
{
    public static bool loadWhenAlone = true;

    /// <summary>Also adds the game's layer ("GameplayGame"), as the played city's scene wants it.</summary>
    public bool withGameLayer;

    protected override void Start()
    {
        if (!loadWhenAlone || GameplayLoader.Instance != null) return;
        CityPrefetch.Start();
        if (withGameLayer && SceneManager.GetSceneByName(GameplayLoader.GameplayGameScene) == null)
            SceneManager.LoadScene(GameplayLoader.GameplayGameScene, LoadSceneMode.Additive);
        foreach (var scene in GameplayLoader.GetLoadSceneNames())
            if (SceneManager.GetSceneByName(scene) == null) SceneManager.LoadScene(scene, LoadSceneMode.Additive);
    }
}
