using ZuvoDiri.DevTools.Harnesses;
using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Game.Tests.DevTools;

/// <summary>The movement test's player and camera, and the follow camera put on a traffic vehicle.</summary>
public sealed class HarnessMovementTests : GameTest
{
    static MainCamera FollowCamera()
    {
        var go = new GameObject("Camera");
        go.AddComponent<Camera>();
        return go.AddComponent<MainCamera>();
    }

    [Fact]
    public void CameraFollow_OnATrafficVehicle_RidesBehindIt_AndWidensItsSpeedSpread()
    {
        var camera = FollowCamera();
        var car = new GameObject("TrafficCar");
        car.transform.SetPositionAndRotation(new Vector3(50f, 0f, 0f), Quat.Euler(0f, 90f, 0f)); // heading +X
        var traffic = car.AddComponent<TrafficCar>();
        traffic.speedLimitRandomize = 5f;
        car.AddComponent<DevMainCameraFollow>();

        TickSeconds(3f); // the swing behind it runs at 4 a second: well settled

        Assert.Same(car.transform, camera.followTransform);
        Assert.Equal(DevMainCameraFollow.SpeedLimitRandomize, traffic.speedLimitRandomize);
        var pos = camera.transform.position;
        // Behind the car on its line, a ridden vehicle's 3 m plus the riding metre back, above its pivot.
        Assert.InRange(pos.X, 50f - 4.5f, 50f - 2.5f);
        Assert.InRange(pos.Z, -0.5f, 0.5f);
        Assert.True(pos.Y > 0f, $"the camera at {pos} is not above the car");

        // Moved on, it is followed; let go, the camera no longer holds it.
        car.transform.position = new Vector3(80f, 0f, 0f);
        TickSeconds(0.5f);
        Assert.InRange(camera.transform.position.X, 80f - 4.5f, 80f - 2.5f);
        EngineObject.Destroy(car);
        Step();
        Assert.True(camera.followTransform == null);
        Step(); // the camera carries on without a target
    }

    [Theory]
    [InlineData(0.3f, 0.4f, 0f, 0f)]        // inside the dead zone on both axes
    [InlineData(0.6f, 0f, 0.6f, 0f)]        // one axis: kept as it is
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)] // a diagonal: one long
    [InlineData(0.2f, 0.7f, 0.27472112f, 0.9615239f)] // one part past the dead zone: the whole input counts
    public void TestPlayer_MoveInput_DropsTheDeadZone_AndNormalisesDiagonals(float x, float y, float ex, float ey)
    {
        var v = TestPlayer.MoveInput(new Vector2(x, y));

        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
    }

    TestPlayer Player()
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        new GameObject("UserInput").AddComponent<UserInput>();
        var go = new GameObject("TestPlayer");
        var body = go.AddComponent<CharacterController>();
        body.radius = 0.3f;
        body.height = 1.7f;
        body.center = new Vector3(0f, 0.85f, 0f);
        var animated = new GameObject("Model");
        animated.transform.SetParent(go.transform, false);
        var controller = new AnimatorController("TestPlayer");
        controller.AddParameter(TestPlayer.StateParameter, AnimatorControllerParameterType.Int);
        animated.AddComponent<Animator>().runtimeAnimatorController = controller;
        var player = go.AddComponent<TestPlayer>();
        new GameObject("TestCamera").AddComponent<Camera>().gameObject.AddComponent<TestCamera>();
        return player;
    }

    [Theory]
    [InlineData(KeyCode.Space, 2f, TestPlayer.AnimState.walk)]
    [InlineData(KeyCode.LeftShift, 6f, TestPlayer.AnimState.run)]
    [InlineData(KeyCode.None, 9f, TestPlayer.AnimState.fastrun)]
    public void TestPlayer_HeldW_MovesAtItsGaitsSpeed_AndTellsTheAnimator(KeyCode held, float metresPerSecond, TestPlayer.AnimState state)
    {
        var player = Player();
        Tick(5); // settled on the ground
        float startZ = player.transform.position.Z;
        if (held != KeyCode.None) Host.Input.PressKey(held);
        Host.Input.PressKey(KeyCode.W);

        TickSeconds(1f);

        float moved = player.transform.position.Z - startZ;
        Assert.InRange(moved, metresPerSecond * 0.85f, metresPerSecond * 1.05f);
        Assert.Equal(state, player.animState);
        Assert.Equal((int)state, player.anim!.GetInteger(TestPlayer.StateParameter));
        Assert.InRange(player.transform.position.Y, -0.05f, 0.1f); // on the ground, not sinking

        Host.Input.ReleaseKey(KeyCode.W);
        Tick(3);
        Assert.Equal(TestPlayer.AnimState.idle, player.animState);
        Assert.Equal(0, player.anim.GetInteger(TestPlayer.StateParameter));
    }

    [Fact]
    public void TestPlayer_WalksWhereTheCameraFaces_AndTheCameraSitsBehindAndAbove()
    {
        var player = Player();
        Step();
        var camera = TestCamera.Instance!;
        camera.yRot = Quat.AngleAxis(90f, Vector3.UnitY); // facing +X
        Host.Input.PressKey(KeyCode.W);

        TickSeconds(1f);

        var p = player.transform.position;
        Assert.InRange(p.X, 9f * 0.85f, 9f * 1.05f);
        Assert.InRange(p.Z, -0.1f, 0.1f);
        // The body has turned toward its way.
        Assert.InRange(Vector3.Dot(player.transform.forward, Vector3.UnitX), 0.95f, 1.01f);
        // 3 m back along the view, which looks 5° down, from 1.5 m above the player.
        var offset = camera.transform.position - (p + new Vector3(0f, camera.yPos, 0f));
        Assert.Equal(camera.zShift, offset.Length(), 2);
        Assert.True(offset.X < -2.9f && offset.Y > 0f, $"the camera is not behind and above: {offset}");
    }

    [Theory]
    [InlineData(720, 90f)]
    [InlineData(1440, 180f)] // a window twice as high turns twice as far for the same drag
    public void TestCamera_Drag_TurnsInProportionToTheWindowHeight(int screenHeight, float expectedDegrees)
    {
        var camera = new GameObject("TestCamera").AddComponent<TestCamera>();

        camera.Turn(new Vector2(90f, 0f), screenHeight);

        var forward = Vector3.Transform(Vector3.UnitZ, camera.yRot);
        float degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.Equal(expectedDegrees, (degrees + 360f) % 360f, 2);
    }
}
