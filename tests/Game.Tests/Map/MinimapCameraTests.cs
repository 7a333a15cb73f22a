/*
 * Checks the camera behind the minimap and the full map: projection between map and ground, zoom
 * and position limits, the preset each menu brings, the layer it draws and how often it redraws.
 * It follows the player into a texture until a menu takes over; the full map then sends it to the
 * screen, the driver app keeps the texture, and closing either one gives the player back as
 * target. Most tests change its public settings directly and then run a frame, since following
 * happens in the frame step.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.World.Map;

namespace ZuvoDiri.Game.Tests.Map;

public sealed class MinimapCameraTests : GameTest
{
    readonly MapFixture map;

    public MinimapCameraTests() => map = new MapFixture(n => Tick(n));

    public static TheoryData<string> Presets => [MinimapCamera.PerspectivePreset, MinimapCamera.TopPreset, MinimapCamera.ZuvoAppPreset];

    [Theory]
    [MemberData(nameof(Presets))]
    public void Map_PointsAndGroundPointsConvertBack_AndForthInEveryPreset(string preset)
    {
        // A player off the grid's centre and turned by 35 degrees keeps the view from lining up
        // with the axes, where swapped or mirrored coordinates could go unnoticed. Reset brings
        // the camera to the player before the preset is applied.
        map.player.position = new Vector3(120f, 0f, 80f);
        map.player.rotation = Quat.Euler(0f, 35f, 0f);
        map.Camera.Reset(map.player);
        map.Camera.ChangePreset(preset);
        var cam = map.MapCamera;

        foreach (var m in new[] { new Vector2(0.5f, 0.5f), new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.85f), new Vector2(0.3f, 0.7f) })
        {
            // Map points run from 0 to 1 across the picture. The conversion reports failure when a
            // point sees no ground, so this is checked before the ground point is used.
            Assert.True(MapProjection.MapToWorld(cam, m, out var ground), $"{preset}: {m} should see the ground");
            Assert.Equal(0f, ground.Y, 3);
            var back = MapProjection.WorldToMap(cam, ground);
            Assert.Equal(m.X, back.X, 3);
            Assert.Equal(m.Y, back.Y, 3);
        }
        // The player lies on the map picture in every preset.
        var p = MapProjection.WorldToMap(cam, map.player.position);
        Assert.InRange(p.X, 0f, 1f);
        Assert.InRange(p.Y, 0f, 1f);
    }

    [Fact]
    public void Zoom_MovesTheCameraAtOnce_ButKeepsTheHeightWithinItsLimits()
    {
        var cam = map.Camera;
        // With the position limit on, the camera's height could be corrected a second time, which
        // would hide the effect of Zoom alone.
        cam.limitPos = false;
        cam.maxHeight = 100f;
        cam.minHeight = 50f;
        cam.height = 95f;
        float y = cam.transform.position.Y;

        cam.Zoom(10f);

        // The camera moves by the full 10 m, while the kept height stops at its limit: 95 + 10 =
        // 105, cut to 100. The two agree again after the next frame.
        Assert.Equal(y + 10f, cam.transform.position.Y, 3);
        Assert.Equal(100f, cam.height);
        Step();
        // The follow step puts the camera at the target's height (0) + 100 m.
        Assert.Equal(100f, cam.transform.position.Y, 3);

        cam.Zoom(-80f);
        // 100 - 80 = 20, raised to the lower limit of 50.
        Assert.Equal(50f, cam.height);
    }

    [Fact]
    public void WithThePositionLimitATargetAtGroundLevel_KeepsTheCameraAtLeastMinHeightUp()
    {
        var cam = map.Camera;
        cam.limitPos = true;
        // The one-argument vector fills all three axes, so the box is wide enough to leave (10, 5,
        // 10) alone; only the minimum height can lift the camera from 5 to 50.
        cam.minPos = new Vector3(-1000f);
        cam.maxPos = new Vector3(1000f);
        cam.minHeight = 50f;
        cam.targetHeight = 0f;
        cam.transform.position = new Vector3(10f, 5f, 10f);

        cam.LimitPos();

        Assert.Equal(50f, cam.transform.position.Y);
    }

    [Fact]
    public void OpeningTheFullMap_SwitchesToTopOverThePlayerOnScreen_AndClosingReturnsToTheTexture()
    {
        var cam = map.Camera;
        map.player.position = new Vector3(200f, 0f, 100f);
        // Lets the camera catch up with the moved player, since the full map is expected to open
        // right over it.
        Tick(3);

        map.Fullmap.Open();

        Assert.Equal(MinimapCamera.TopPreset, cam.CurrentPreset);
        // Without a target the camera stays where it is put, so the player can pan; without a
        // texture it draws straight to the screen.
        Assert.Null(cam.Target);
        Assert.Null(map.MapCamera.targetTexture);
        Assert.Equal(200f, cam.transform.position.X, 2);
        Assert.Equal(100f, cam.transform.position.Z, 2);

        // Shows the marker first, so that closing the map has something to hide.
        map.Controller.SetSelectedIcon(new Vector3(10f, 0f, 10f));
        map.Fullmap.Close();

        Assert.Equal(MinimapCamera.PerspectivePreset, cam.CurrentPreset);
        Assert.Same(map.player, cam.Target);
        Assert.Same(cam.buffer, map.MapCamera.targetTexture);
        Assert.False(map.Controller.selectedIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void TheDriverApp_TakesItsOwnPreset_AndKeepsTheTexture()
    {
        // The menu is never shown: the raised event alone has to switch the camera.
        var app = KindMenu.Make(MapMenus.ZuvoApp);

        UIEvent.RaiseMenuChanged(app, true);

        Assert.Equal(MinimapCamera.ZuvoAppPreset, map.Camera.CurrentPreset);
        Assert.Null(map.Camera.Target);
        Assert.Same(map.Camera.buffer, map.MapCamera.targetTexture);
        UIEvent.RaiseMenuChanged(app, false);
        Assert.Same(map.player, map.Camera.Target);
    }

    [Fact]
    public void AnUnknownPreset_LeavesTheCameraAsItWas()
    {
        var cam = map.Camera;
        var (pos, height) = (cam.transform.position, cam.height);

        cam.ChangePreset("Nowhere");

        Assert.Equal(pos, cam.transform.position);
        Assert.Equal(height, cam.height);
        Assert.Equal(MinimapCamera.PerspectivePreset, cam.CurrentPreset);
    }

    [Fact]
    public void APausedFrameAfterATeleport_DoesNotPoisonTheHeading()
    {
        var cam = map.Camera;
        // The heading now comes from the player's movement. A jump of some 424 m in a frame of
        // zero length would make a speed divided by zero, and a NaN in the smoothed angle would
        // persist, so a normal frame follows before the check.
        cam.followVelocity = true;
        map.player.position = new Vector3(300f, 0f, 300f);

        Step(0f);
        Step();

        Assert.False(float.IsNaN(cam.m_smoothTargetAngle));
        Assert.False(float.IsNaN(cam.transform.position.X));
    }

    [Fact]
    public void OnlyTheMapCamera_DrawsTheMinimapLayer()
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // The main camera appears after the map was built, so a frame has to pass before it loses
        // the minimap layer; its other layers, such as 0, must stay.
        Step();

        Assert.Equal(MapLayers.MinimapMask, map.MapCamera.cullingMask);
        Assert.False(main.DrawsLayer(MapLayers.Minimap));
        Assert.True(main.DrawsLayer(0));
    }
    [Theory]
    // 60 frames a second for one second: on low and medium the texture is drawn at 30 a second, every other frame;
    // on high every frame; at 20 frames a second (slower than the rate) every frame on every level.
    [InlineData(GraphicsLevel.Low, 60, 30)]
    [InlineData(GraphicsLevel.Medium, 60, 30)]
    [InlineData(GraphicsLevel.High, 60, 60)]
    [InlineData(GraphicsLevel.Low, 20, 20)]
    public void TheMapTexture_IsRedrawnAtTheGraphicsLevelsRate(GraphicsLevel level, int framesPerSecond, int expectedDraws)
    {
        // Saved after the map was built, so the camera has to take up the level while running.
        GraphicsQuality.Save(level);
        int draws = 0;
        for (int f = 0; f < framesPerSecond; f++)
        {
            Step(1f / framesPerSecond);
            // The camera's enabled flag after a step tells whether that frame draws the map. At 20
            // frames a second a step lasts 50 ms, longer than the 33 ms between draws, so none is
            // skipped.
            if (map.MapCamera.enabled) draws++;
        }
        Assert.Equal(expectedDraws, draws);
    }

    [Fact]
    public void TheFullMapOnTheScreen_DrawsEveryFrame_AndTheTextureIsFresh_AfterIt()
    {
        // On this level the texture skips every other frame, so ten drawn frames in a row show
        // that the full map is exempt.
        GraphicsQuality.Save(GraphicsLevel.Low);
        map.Fullmap.Open();
        // Shown in the same frame as it opens: no frame of the city in its place.
        Assert.True(map.MapCamera.enabled);
        for (int f = 0; f < 10; f++)
        {
            Step();
            Assert.True(map.MapCamera.enabled, $"frame {f}");
        }

        map.Fullmap.Close();
        Step();
        // The first frame after closing must draw, or the panel would show an outdated picture
        // until the next one due.
        Assert.True(map.MapCamera.enabled); // the HUD's picture is drawn again at once
        Assert.NotNull(map.MapCamera.targetTexture);
    }
}
