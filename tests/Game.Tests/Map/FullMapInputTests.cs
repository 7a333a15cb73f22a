/*
 * Works the full map through the host's keyboard and mouse instead of calling its pointer methods,
 * so the path from input to menu is tested too. Each change of a key, the pointer or the mouse
 * button is followed by a Step, because input is read frame by frame. The tests cover the M key,
 * its link to the HUD's map button, Escape, and clicks on and off the map area.
 */
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Game.Tests.Map;

public sealed class FullMapInputTests : GameTest
{
    [Fact]
    public void TheMapKey_OpensTheFullMap_AndASecondPressClosesIt()
    {
        var map = new MapFixture(n => Tick(n));

        Host.Input.PressKey(Engine.Input.KeyCode.M);
        Step();
        Host.Input.ReleaseKey(Engine.Input.KeyCode.M);
        Step();
        Assert.True(map.Fullmap.IsOpen);
        Assert.Equal(MinimapCamera.TopPreset, map.Camera.CurrentPreset);

        Host.Input.PressKey(Engine.Input.KeyCode.M);
        Step();
        Host.Input.ReleaseKey(Engine.Input.KeyCode.M);
        Step();
        Assert.False(map.Fullmap.IsOpen);
        Assert.Equal(MinimapCamera.PerspectivePreset, map.Camera.CurrentPreset);
    }

    /// <summary>
    /// One full key stroke: the release gets its own frame, so that the next call counts as a new
    /// press and not as a key still held.
    /// </summary>
    void PressM()
    {
        Host.Input.PressKey(Engine.Input.KeyCode.M);
        Step();
        Host.Input.ReleaseKey(Engine.Input.KeyCode.M);
        Step();
    }

    [Fact]
    public void WithTheHudsMapButtonHidden_TheMapKeyOpensNothing_ButClosesTheMapThatHidTheButton()
    {
        var map = new MapFixture(n => Tick(n));
        var button = new GameObject("FullmapButton");
        button.AddComponent<Engine.UI.RectTransform>();
        // The object is inactive while the component is added, so axisType is already set when the
        // button first becomes active.
        button.SetActive(false);
        button.AddComponent<ZuvoDiri.Framework.InputSystem.StandardButton>().axisType = ZuvoDiri.Framework.InputSystem.AxisType.Fullmap;
        button.SetActive(true);
        Step();
        button.SetActive(false); // as a lesson not yet done leaves it

        PressM();
        Assert.False(map.Fullmap.IsOpen);

        // Opened from code, since the key cannot do it while the button is hidden; the key must
        // still close the map, or the player would be stuck in it.
        map.Fullmap.Open();
        Step();
        PressM();
        Assert.False(map.Fullmap.IsOpen);
    }

    [Fact]
    public void Escape_ClosesTheOpenFullMapWhoseCanvasSitsUnderTheMapRoot()
    {
        var map = new MapFixture(n => Tick(n));
        // The manager is created before the map opens, so it is already there when the menu shows.
        ZuvoDiri.Framework.Menus.BackButtonManager.CreateInstance();
        map.Fullmap.Open();
        Step();
        Assert.True(map.Fullmap.IsOpen);

        Host.Input.PressKey(Engine.Input.KeyCode.Escape);
        Step();
        Host.Input.ReleaseKey(Engine.Input.KeyCode.Escape);
        Step();

        Assert.False(map.Fullmap.IsOpen);
    }

    [Theory]
    // The middle of the 1600 x 900 window is map; (800, 860) lies on the bar across the top.
    [InlineData(800f, 300f, true)]
    [InlineData(800f, 860f, false)]
    public void AMouseClickOnTheMap_DropsThePinThere_ButOneOnTheBarDoesNot(float x, float y, bool drops)
    {
        var map = new MapFixture(n => Tick(n));
        map.Fullmap.Open();
        Step();

        // The pointer moves a frame before the press, so the press is read at the new position.
        Host.Input.SetMousePosition(new Vector2(x, y));
        Step();
        Host.Input.PressMouse();
        Step();
        Host.Input.ReleaseMouse();
        Step();

        // The pin and the stored destination must agree: both set by a click on the map, both
        // missing after one on the bar.
        Assert.Equal(drops, map.Controller.IsPinEnabled(ZuvoDiri.World.Routing.GPSData.WayPointGroup.Custom));
        Assert.Equal(drops, map.Fullmap.customDestination != null);
        Assert.False(map.Controller.IsWaypointExist(ZuvoDiri.World.Routing.GPSData.WayPointGroup.Custom)); // routing waits for the Route button
        Assert.True(map.Fullmap.IsOpen);
    }
}
