using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Game.Tests.Map;

/// <summary>
/// The minimap's + and - clicked by the mouse where the player sees them, with the riding controls' drag panels
/// (which cover the right of the screen) built as in the city.
/// </summary>
public sealed class MinimapZoomButtonTests : GameTest
{
    [Theory]
    [InlineData("ZoomIn", -1)]
    [InlineData("ZoomOut", 1)]
    public void AClickOnAZoomButton_ZoomsTheMinimap_ThoughTheCameraPanelLiesUnderIt(string button, int sign)
    {
        var map = new MapFixture(n => Tick(n));
        GameplayHud.Build();
        Step();
        float before = map.Camera.height;

        var rt = EngineObject.FindFirst<MinimapUI>()!.transform.Find(button)!.GetComponent<RectTransform>()!;
        var c = rt.GetWorldCorners();
        Host.Input.SetMousePosition(new Vector2(c.Average(p => p.X), c.Average(p => p.Y)));
        Step();
        Host.Input.PressMouse();
        Step();
        Host.Input.ReleaseMouse();
        Step();

        Assert.Equal(before + sign * MapSceneHook.PanelZoomStep, map.Camera.height, 3);
    }
}
