using ZuvoDiri.Core;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The panel's test scenes page: opens the developers' tool stage, the movement test and the camera that follows
/// traffic. The city is saved and left the way the pause menu leaves it; the tool stage leads back to the main menu.
/// A scene that this build does not hold is refused on the debug line.
/// </summary>
public sealed class TestScenesTool : BaseDevTool
{
    public const string ToolsScene = "HarnessTools", WalkScene = "HarnessWalk", TrafficFollowScene = "HarnessTrafficFollow";

    public Button? toolsBtn, walkBtn, trafficFollowBtn;

    public override void Init(DevTools devTools)
    {
        this.devTools = devTools;
        Bind(toolsBtn, () => Open(ToolsScene));
        Bind(walkBtn, () => Open(WalkScene));
        Bind(trafficFollowBtn, () => Open(TrafficFollowScene));
    }

    public override void Show() => gameObject.SetActive(true);

    public override void Hide() => gameObject.SetActive(false);

    void Open(string scene)
    {
        if (!SceneManager.HasBuilder(scene))
        {
            Report($"The scene \"{scene}\" is not in this build.");
            return;
        }
        Report($"Opening \"{scene}\"...");
        GameController.OpenScene(scene, saveState: true, enterHome: false);
    }

    public static BaseDevTool Build(Transform parent)
    {
        var b = new DevPageBuilder(parent, "TestScenesTool");
        var page = b.AddPage<TestScenesTool>();
        float w3 = b.Share(3);
        b.Heading("Test scenes (the city is saved and left)");
        page.toolsBtn = b.Button("ToolsScene", "Tools stage", w3);
        page.walkBtn = b.Button("WalkScene", "Walk test", w3);
        page.trafficFollowBtn = b.Button("TrafficFollowScene", "Traffic follow", w3);
        b.Row();
        b.Label("ToolsHint", "The tools stage leads back to the main menu.", b.Width);
        return page;
    }
}
