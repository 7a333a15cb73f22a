/*
 * Tests the smooth follow and orbit cameras, the rig that switches between them, and the interior
 * camera. The first two are plain objects that the tests set up with Init and drive by hand, while
 * the rig and the interior camera are components that Step brings to life. The interior test takes
 * its wall from WallAt, so it needs no colliders.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.CameraSystem;

namespace ZuvoDiri.Game.Tests.Cameras;

public sealed class CameraRigTests : GameTest
{
    [Fact]
    public void SmoothFollow_AtAZeroFrameTime_NeitherMovesNorBreaks()
    {
        var camera = new GameObject("Cam").AddComponent<Camera>();
        var target = new GameObject("Target").transform;
        var follow = new CameraSmoothFollow { camera = camera, target = target };
        follow.Init();
        // This update settles the follow; the next one, after a 1 m move, gives it motion to carry
        // into the zero-length frame.
        follow.Update(1f / 60f);
        target.position = new Vector3(0f, 0f, 1f);
        follow.Update(1f / 60f);
        var before = camera.transform.position;

        target.position = new Vector3(0f, 0f, 2f);
        follow.Update(0f);

        var after = camera.transform.position;
        // A division by the zero frame time would show up here as infinity or NaN.
        Assert.True(float.IsFinite(after.X) && float.IsFinite(after.Y) && float.IsFinite(after.Z), $"{after}");
        Assert.True(float.IsFinite(follow.m_smoothVelocity.Length()));
        // With no time passing the height and heading hold; only the follow point moved along with the target.
        Assert.Equal(before.Y, after.Y, 4);
        Assert.Equal(before.X, after.X, 4);
    }

    [Fact]
    public void AnOrbitZoomOutAndBackIn_EndsHalfADistanceStepShorter()
    {
        var orbit = new CameraOrbit { isEnable = true };
        orbit.Init();

        orbit.OnZoom(1f);
        // The two steps are unequal, so the distance does not return to 10: 10 + 0.25 − 0.5 =
        // 9.75.
        orbit.OnZoom(-1f);

        // +1 moves 0.5 x 0.5 m out, -1 moves 0.5 m in.
        Assert.Equal(10f - 0.5f * orbit.settings.distanceSpeed, orbit.distance, 4);
    }

    [Fact]
    public void TheRigsCameraSwitch_WrapsFromOrbitBackToSmoothFollow()
    {
        var rig = new GameObject("Rig").AddComponent<CameraController>();
        rig.targetCamera = new GameObject("Cam").AddComponent<Camera>();
        rig.targetFollow = new GameObject("Target").transform;
        Step();

        Assert.Equal(nameof(CameraSmoothFollow), rig.currentCameraType);
        rig.ChangeCamera();
        Assert.Equal(nameof(CameraOrbit), rig.currentCameraType);
        rig.ChangeCamera();
        Assert.Equal(nameof(CameraSmoothFollow), rig.currentCameraType);
        // The mode left by the wrap must be switched off too, or two cameras would be enabled at
        // once.
        Assert.False(rig.cameras[1].isEnable);
    }

    [Theory]
    // Without a wall the camera sits 1 m out; a wall pulls it in, but never nearer the player than 2.6 m of local z.
    [InlineData(null, 1f)]
    [InlineData(0.5f, 2.6f)]
    public void TheInteriorCamera_KeepsItsLocalZWithinItsRange(float? wall, float expectedZ)
    {
        var main = new GameObject("Main Camera").AddComponent<MainCamera>();
        var player = new GameObject("Player").AddComponent<FollowedDummy>();
        main.target = player;
        // Held still so only the interior camera moves.
        main.enabled = false;
        main.transform.position = new Vector3(0f, 1f, -5f);
        var child = new GameObject("Interior");
        child.transform.SetParent(main.transform, false);
        // Inactive until the raycaster is set, so the camera starts up with the test's wall in
        // place.
        child.SetActive(false);
        var interior = child.AddComponent<InteriorCamera>();
        interior.raycaster = new WallAt(wall);
        child.SetActive(true);
        // Activating the interior camera is what marks the main camera as inside.
        Assert.True(main.isInsideHouse);

        Step();

        Assert.InRange(interior.transform.localPosition.Z, 1f, 2.6f);
        Assert.Equal(expectedZ, interior.transform.localPosition.Z, 3);
    }
}
