using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Vehicles.Idles;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The played city's last step of entering: once every controller has built its state (pass 2), the game runs, the
/// city's music starts and the player's idle watch begins. Entered through the loader or opened alone, the same.
/// </summary>
public sealed class GameplayStart : ControllerGameplay
{
    public override IEnumerator OnSceneLoadedPass2()
    {
        if (GameState.Current != GameState.ON_PAUSED) GameState.SetOnGoing();
        GlobalSoundControl.CreateInstance().PlayBGMForScene(CityScenes.Gameplay);
        // Standing still for a while plays the rider's idle variations.
        if (CharacterIdleController.Instance is { } idles) idles.StartGameplayIdleDetection();
        yield break;
    }
}
