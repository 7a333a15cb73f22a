/*
 * Checks how a scooter's BikeCameraTarget steers the main camera: with no rider there is no
 * direction to follow, and once a rider shows the camera swings behind the scooter. The single
 * test builds the scene by hand, reads the parked state after three frames, then adds a rider and
 * allows three seconds for the turn.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Game.Tests.Hud;

public sealed class BikeCameraTargetTests : HudTest
{
    [Fact]
    public void TheMainCamera_OrbitsAParkedScooter_AndSwingsBehindItOnceItShowsARider()
    {
        ScooterTemplate.Register();
        new GameObject("Physics").AddComponent<PhysicsController>();
        new GameObject("Scooters").AddComponent<PlayerBikeController>();
        var scooter = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!);
        // Facing +X: the camera starts looking along +Z, so it has a quarter turn to swing.
        scooter.transform.SetPositionAndRotation(new Vector3(5f, 0f, 5f), Quat.Euler(0f, 90f, 0f));
        var bike = scooter.GetComponent<Bike>()!;
        var target = scooter.AddComponent<BikeCameraTarget>();
        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraGo.AddComponent<Camera>();
        var main = cameraGo.AddComponent<MainCamera>();
        main.target = target;
        Tick(3);

        Assert.Same(bike.visualRoot, target.cameraPivot);
        Assert.Null(target.riddenVehicle);
        Assert.Null(main.folowDirection);

        // Only the rider's visual is set and nobody mounts, so this alone is what switches the
        // following on.
        bike.riderVisual = new GameObject("Rider").AddComponent<CharacterVisual>();
        TickSeconds(3f);

        Assert.Same(scooter.transform, main.folowDirection);
        // Behind a scooter facing +X the camera sits on the -X side, looking along +X.
        Assert.True(main.transform.position.X < bike.transform.position.X - 2f, $"camera at {main.transform.position}");
        // A forward X above 0.9 leaves about 26 degrees either side of straight ahead.
        Assert.True(main.transform.forward.X > 0.9f, $"looking along {main.transform.forward}");
    }
}
