/*
 * Checks that the M key toggles the full map and that the camera follows, with the top preset
 * while it is open and the perspective one afterwards. Press and release take separate frames, so
 * the second press is a new one.
 */
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Game.Tests.Map;

public sealed class FullMapKeyTests : GameTest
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
}
