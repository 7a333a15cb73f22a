using System.Collections;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Sound;

namespace ZuvoDiri.Scenes;

/// <summary>
/// The played city's last step of entering: once every controller has built its state (pass 2), the game runs and
/// the city's music starts. Entered through the loader or opened alone, the same.
/// </summary>
public sealed class GameplayStart : ControllerGameplay
{
    public override IEnumerator OnSceneLoadedPass2()
    {
        if (GameState.Current != GameState.ON_PAUSED) GameState.SetOnGoing();
        GlobalSoundControl.CreateInstance().PlayBGMForScene(CityScenes.Gameplay);
        yield break;
    }
}
