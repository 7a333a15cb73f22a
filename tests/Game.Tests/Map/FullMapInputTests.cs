using ZuvoDiri.World.Map;

namespace ZuvoDiri.Game.Tests.Map;

public sealed class FullMapInputTests : GameTest
{
    [Fact]
    public void The_map_key_opens_the_full_map_and_a_second_press_closes_it()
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

    [Fact]
    public void Escape_closes_the_open_full_map_whose_canvas_sits_under_the_map_root()
    {
        var map = new MapFixture(n => Tick(n));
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
    public void A_mouse_click_on_the_map_drops_the_pin_there_but_one_on_the_bar_does_not(float x, float y, bool drops)
    {
        var map = new MapFixture(n => Tick(n));
        map.Fullmap.Open();
        Step();

        Host.Input.SetMousePosition(new Vector2(x, y));
        Step();
        Host.Input.PressMouse();
        Step();
        Host.Input.ReleaseMouse();
        Step();

        Assert.Equal(drops, map.Controller.IsPinEnabled(ZuvoDiri.World.Routing.GPSData.WayPointGroup.Custom));
        Assert.Equal(drops, map.Fullmap.customDestination != null);
        Assert.False(map.Controller.IsWaypointExist(ZuvoDiri.World.Routing.GPSData.WayPointGroup.Custom)); // routing waits for the Route button
        Assert.True(map.Fullmap.IsOpen);
    }
}
