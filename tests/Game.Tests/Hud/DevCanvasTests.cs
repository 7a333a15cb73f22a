/*
 * Checks that the first UIDEvCanvas outlives a scene load and stays the shared Instance, while a
 * second one added afterwards, as the next scene would bring, is gone one frame later.
 */
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Scenes;

namespace ZuvoDiri.Game.Tests.Hud;

public sealed class DevCanvasTests : HudTest
{
    [Fact]
    public void TheFirstDeveloperCanvas_SurvivesASceneLoad_AndTheNextScenesCopyRemovesItself()
    {
        var first = new GameObject("DevCanvas").AddComponent<UIDEvCanvas>();
        SceneManager.LoadScene(RideTestScene.Name);
        Tick(2);
        Assert.True(first != null);

        var second = new GameObject("DevCanvas").AddComponent<UIDEvCanvas>();
        Tick(1);

        Assert.Same(first, UIDEvCanvas.Instance);
        Assert.True(second == null);
    }
}
