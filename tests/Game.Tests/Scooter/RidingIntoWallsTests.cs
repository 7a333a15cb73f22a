using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Game.Tests.Scooter;

/// <summary>
/// The played city's walls, yards and kerbs, ridden by keys: the test only sets the scooter at the start of each
/// run (on the road beside the Kampung block, facing the buildings); W, S, A and D do the rest. Traffic is stood
/// down so that only the scenery is met.
/// </summary>
public sealed class RidingIntoWallsTests : GameTest
{
    Bike bike = null!;
    PlayerCharacter player = null!;
    readonly List<string> cameraFaults = [];
    float highestContact, steepestPitch; // over the run: the city's ground is nowhere above 0.18 m

    void RideFrom(Vector3 ground, float yaw)
    {
        SceneManager.LoadSceneNow(CityStartScene.Name);
        Assert.True(Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 400));
        Tick(10);
        player = PlayerCharacter.Instance!;
        Hold(0.02f, KeyCode.Q);
        Assert.True(Host.StepUntil(() => player.state == PlayerCharacter.State.Ride, 600), "never got on");
        bike = PlayerBike.Instance!.bike!;
        if (TrafficController.Instance is { } traffic)
        {
            foreach (var car in traffic.cars) if (car) car.gameObject.SetActive(false);
            traffic.gameObject.SetActive(false);
        }

        var body = bike.body!;
        var rotation = Quat.Euler(0f, yaw, 0f);
        var at = ground + new Vector3(0f, 0.3f, 0f);
        bike.transform.SetPositionAndRotation(at, rotation);
        body.position = at;
        body.rotation = rotation;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        MainCamera.Instance!.yRot = rotation;
        TickSeconds(0.5f);
    }

    /// <summary>Holds the keys for the time, checking the camera every frame.</summary>
    void Hold(float seconds, params KeyCode[] keys)
    {
        foreach (var k in keys) Host.Input.PressKey(k);
        for (int i = 0, n = (int)MathF.Ceiling(seconds * 60f); i < n; i++)
        {
            Step();
            if (bike == null) continue;
            CheckCamera();
            foreach (var w in bike.wheels) if (w.raycasted) highestContact = MathF.Max(highestContact, w.hitPoint.Y);
            steepestPitch = MathF.Max(steepestPitch, MathF.Abs(Pitch));
        }
        foreach (var k in keys) Host.Input.ReleaseKey(k);
    }

    /// <summary>
    /// The camera is out of the walls: nothing stands between its pivot over the rider and itself, and nothing of
    /// the scenery comes within its near plane's corners.
    /// </summary>
    void CheckCamera()
    {
        var main = MainCamera.Instance!;
        var view = Camera.main!;
        var eye = view.transform.position;
        int mask = main.clippingMask & ~(1 << ScooterTemplate.BodyLayer);
        var arm = eye - main.tpos;
        if (arm.Length() > 1e-3f && Physics.Raycast(main.tpos, arm, out var hit, arm.Length(), mask, QueryTriggerInteraction.Ignore) && !Ours(hit.collider!))
            cameraFaults.Add($"t={Time.time:0.00}: {hit.collider!.name} between the pivot and the camera");
        float t = MathF.Tan(view.fieldOfView * 0.5f * MathF.PI / 180f);
        float corner = view.nearClipPlane * MathF.Sqrt(1f + t * t * (1f + view.aspect * view.aspect));
        foreach (var c in Physics.OverlapSphere(eye, corner * 0.98f, mask, QueryTriggerInteraction.Ignore))
            if (!Ours(c)) cameraFaults.Add($"t={Time.time:0.00}: {c.name} within the near plane ({corner:0.00} m)");
    }

    bool Ours(Collider c) => c.attachedRigidbody == bike.body || c.attachedRigidbody == player.GetComponent<Rigidbody>();

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    float Pitch => MainCamera.ClampAngle(Quat.ToEuler(bike.transform.rotation).X, -180f, 180f);

    public static TheoryData<string, float, float, float, float> Walls => new()
    {
        // case, start x and z on the road, heading (degrees), seconds of throttle. Road 207 runs east-west here with
        // its pavement's outer edge at z = -692.4; every run crosses the kerb and the pavement first.
        // Straight at the shophouse front (z = -692.8).
        { "head-on into a wall", -697f, -686f, 180f, 4f },
        // 30 degrees off square at the same front: it turns along the wall.
        { "glancing into a wall", -702f, -686f, 150f, 4f },
        // Where a ride was left standing on its tail: off the road at the Kampung block, across the yard to the house.
        { "the Kampung block", -714.5f, -684f, 180f, 4f },
        // Down the 1.6 m gap between the shophouse and the next house, to the house at its end.
        { "into a yard gap", -700.5f, -688f, 180f, 5f },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void RiddenIntoAWall_TheScooterStopsOnItsWheels_AndReverseBacksItOut_WithTheCameraOutOfTheWalls(string name, float x, float z, float yaw, float seconds)
    {
        RideFrom(new Vector3(x, 0f, z), yaw);

        Hold(seconds, KeyCode.W);
        Hold(1f);

        // Stopped against it, on both wheels and level: never up the wall or perched on it, then or on the way.
        Assert.True(highestContact < 0.25f, $"{name}: a wheel stood {highestContact:0.00} m up");
        Assert.True(steepestPitch < 12f, $"{name}: pitched {steepestPitch:0} degrees");
        Assert.True(bike.absSpeed < 3f, $"{name}: still at {bike.speed:0.0} km/h at {bike.transform.position}");
        Assert.True(bike.frontWheel!.raycasted && bike.rearWheel!.raycasted, $"{name}: a wheel off the ground at {bike.transform.position}");
        Assert.True(bike.transform.position.Y < 0.3f, $"{name}: perched at {bike.transform.position}");

        // 3 s of reverse at its 5 km/h (1.4 m/s) back it well away.
        var stopped = bike.transform.position;
        Hold(3f, KeyCode.S);
        Assert.True(Flat(bike.transform.position, stopped) > 1.5f, $"{name}: reverse moved it {Flat(bike.transform.position, stopped):0.00} m from {stopped}");
        Assert.True(cameraFaults.Count == 0, $"{name}: {cameraFaults.Count} frames with the camera in a wall, first {cameraFaults.FirstOrDefault()}");
    }

    [Fact]
    public void RiddenOntoThePavementAtALowAngle_TheScooterClimbsTheKerbAndRidesOn()
    {
        // 10 degrees towards the southern kerb (z = -689.4), 2.4 m away across the lane.
        RideFrom(new Vector3(-690f, 0f, -687f), 260f);

        Hold(5f, KeyCode.W);

        // Up on the pavement (its top at 0.18 m) and still gaining speed: the starting parts (35 km/h at most, 2 m/s²
        // of drive) have it near 28 km/h after 5 s.
        Assert.True(bike.transform.position.Z < -689.6f, $"at {bike.transform.position}");
        Assert.True(bike.frontWheel!.hitPoint.Y > 0.15f && bike.rearWheel!.hitPoint.Y > 0.15f, $"wheels on {bike.frontWheel.hitPoint.Y:0.00} and {bike.rearWheel!.hitPoint.Y:0.00} m");
        Assert.True(bike.speed > 25f, $"at {bike.speed:0.0} km/h");
        Assert.Empty(cameraFaults);
    }
}
