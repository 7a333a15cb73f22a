/*
 * Checks that each button on the test-scene page of the developer panel opens its own scene.
 * MakePage installs the build settings, builds the panel and raises the scene-loaded event by
 * hand; the theory then clicks one button, reads the message and waits until the scene manager
 * holds the target scene.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Core.Config;
using ZuvoDiri.DevTools;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Game.Tests.DevTools;

public sealed class TestScenesToolTests : GameTest
{
    TestScenesTool MakePage()
    {
        BuildSettings.Install(new BuildSettings { devTools = true });
        var panel = DevPanelLayout.Build(TestScenesTool.Build);
        Tick(1);
        GameplayEvent.RaiseSceneLoaded(ZuvoDiri.DevTools.DevTools.GameplayScene);
        Tick(2); // the set-up waits one frame
        // Inactive objects are searched too, so the page is found even while the panel keeps it
        // hidden.
        return panel.GetComponentInChildren<TestScenesTool>(includeInactive: true)!;
    }

    public static TheoryData<string> Buttons => new() { "tools", "walk", "traffic" };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EachButton_LeavesForItsTestScene(string which)
    {
        var page = MakePage();
        var (button, scene) = which switch
        {
            "tools" => (page.toolsBtn, TestScenesTool.ToolsScene),
            "walk" => (page.walkBtn, TestScenesTool.WalkScene),
            _ => (page.trafficFollowBtn, TestScenesTool.TrafficFollowScene),
        };
        // Asked before the click, so a scene name without a builder fails here by name and not as
        // a missing scene after the load.
        Assert.True(SceneManager.HasBuilder(scene), $"no scene \"{scene}\" for its button");

        button!.onClick.Invoke();
        Assert.Equal($"Debug Info: Opening \"{scene}\"...", ZuvoDiri.DevTools.DevTools.Instance!.debugText!.text);
        TickSeconds(3f); // the save answers at once outside the city; then the fade and the load

        Assert.NotNull(SceneManager.GetSceneByName(scene));
    }
}
