using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;

namespace ZuvoDiri.Game.Tests.Cameras;

public sealed class MainCameraTests : GameTest
{
    static MainCamera Camera(ICameraRaycaster? wall = null)
    {
        var cam = new GameObject("Main Camera").AddComponent<MainCamera>();
        if (wall != null) cam.raycaster = wall;
        return cam;
    }

    static float Yaw(MainCamera cam) => Quat.ToEuler(cam.yRot).Y;

    static float Pitch(MainCamera cam) => MainCamera.ClampAngle(Quat.ToEuler(cam.xRot).X, -180f, 180f);

    [Theory]
    // Pitch turns by -(150 / 900) * y * 0.5 = -y / 12 degrees on the 900 px high screen, then is held to -10..45.
    [InlineData(-240f, 20f)]
    [InlineData(-600f, 45f)]
    [InlineData(600f, -10f)]
    // A drag of one screen height asks for -75 degrees; the limit stops it at -10.
    [InlineData(900f, -10f)]
    public void DraggingUpAndDown_TurnsThePitchWithinItsLimits(float dragY, float expectedPitch)
    {
        var cam = Camera();
        UserInput.cameraDrag = new Vector2(0f, dragY);

        cam.InputStep(1f / 60f);

        Assert.Equal(expectedPitch, Pitch(cam), 2);
    }

    [Fact]
    public void ADragOfOneScreenHeight_TurnsTheYawBy150Degrees()
    {
        var cam = Camera();
        // 150 / 900 degrees per pixel times 900 px.
        UserInput.cameraDrag = new Vector2(Screen.height, 0f);

        cam.InputStep(1f / 60f);

        Assert.Equal(150f, Yaw(cam), 2);
    }

    [Theory]
    // Nothing behind the player: the full 3 m.
    [InlineData(null, false, 3f)]
    // A wall 2 m behind the pivot pulls the camera in to its 0.3 m radius short of it: 1.7 m; one 0.3 m behind
    // leaves no room, and the camera comes right in to the pivot rather than into the wall.
    [InlineData(2f, false, 1.7f)]
    [InlineData(0.3f, false, 0f)]
    // Inside a house no obstacle test is made.
    [InlineData(0.3f, true, 3f)]
    public void TheCamera_PullsInBeforeAWallBehindThePlayer(float? wall, bool insideHouse, float expectedDistance)
    {
        var rays = new WallAt(wall);
        var cam = Camera(rays);
        cam.isInsideHouse = insideHouse;

        cam.LateStep(Vector3.Zero, 1f / 60f);

        Assert.Equal(expectedDistance, cam.currentDistance, 4);
        if (insideHouse) Assert.Equal(0, rays.calls);
        var pivot = new Vector3(0f, cam.tpos.Y, 0f);
        Assert.Equal(expectedDistance, Vector3.Distance(cam.transform.position, pivot), 3);
    }

    [Fact]
    public void WhileRiding_TheCameraSettlesAMetreFurtherOut()
    {
        var cam = Camera(new WallAt(null));
        var bike = new GameObject("Bike").transform;
        cam.folowDirection = bike;

        for (int i = 0; i < 300; i++) cam.LateStep(Vector3.Zero, 1f / 60f);

        Assert.Equal(4f, cam.currentDistance, 2);
    }

    [Fact]
    public void AfterADrag_TheCameraWaitsHalfASecond_ThenSwingsBehindTheScooter()
    {
        var player = new GameObject("Player").AddComponent<FollowedDummy>();
        var bike = new GameObject("Bike").transform;
        bike.rotation = Quat.Euler(0f, 90f, 0f);
        var cam = Camera(new WallAt(null));
        Assert.NotNull(player);
        // Riding already: the scooter was taken before the drag began.
        cam.folowDirection = bike;

        UserInput.cameraDragIsPressed = true;
        Tick(60);
        Assert.Equal(0f, Yaw(cam), 2);

        UserInput.cameraDragIsPressed = false;
        Tick(25);
        Assert.Equal(0f, Yaw(cam), 2);

        Tick(180);
        Assert.Equal(90f, Yaw(cam), 0);
        Assert.Equal(MainCamera.FollowPitchDegrees, Pitch(cam), 0);
    }

    [Fact]
    public void MountingThroughTheTarget_SwingsBehindTheScooterAtOnce_AndDismountingStops()
    {
        var player = new GameObject("Player").AddComponent<FollowedDummy>();
        var bike = new GameObject("Bike").transform;
        bike.rotation = Quat.Euler(0f, -90f, 0f);
        var cam = Camera(new WallAt(null));
        cam.delayToFollowDirection = 5f;

        player.vehicle = bike;
        Tick(120);
        Assert.Same(bike, cam.folowDirection);
        Assert.Equal(270f, Yaw(cam), 0);

        player.vehicle = null;
        Tick(1);
        Assert.Null(cam.folowDirection);
    }

    [Fact]
    public void WithoutAPlayer_TheCameraDoesNotMove()
    {
        var cam = Camera();
        cam.transform.position = new Vector3(1f, 2f, 3f);

        Tick(10);

        Assert.Equal(new Vector3(1f, 2f, 3f), cam.transform.position);
    }

    [Fact]
    public void TheLastCameraCreated_IsTheInstance()
    {
        Camera();
        var home = new GameObject("Home Camera").AddComponent<MainHomeCamera>();

        Assert.Same(home, MainCamera.Instance);
    }
}
