/*
 * Plays the game from its start scene, or from the gameplay scene alone, and checks that the
 * pieces come together. Most tests go through EnterCity, which loads the default scene and steps
 * until the loader is done and the district is present; they then read the live objects or press
 * keys. Waits are counted in frames with an upper limit, so a start or boarding that never
 * completes ends in a failed check. Distances on the street use Flat, which leaves height out.
 */
using ZuvoDiri.Engine.Input;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Scenes;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Game.Tests.City;

/// <summary>The default start, played: boot, the loader, the city, then the keyboard walking, boarding and riding.</summary>
public sealed class PlayedCityTests : GameTest
{
    void EnterCity()
    {
        SceneManager.LoadSceneNow(GameScenes.DefaultScene);
        // Both conditions are needed: the loader must exist and have finished, and the district
        // scene must be loaded. A loader that has not appeared yet fails the pattern and the
        // stepping goes on. The ten frames afterwards let the new scene run a little before
        // anything is read.
        bool entered = Host.StepUntil(() => GameplayLoader.Instance is { IsLoading: false } && SceneManager.GetSceneByName("City_Sungai") != null, maxFrames: 400);
        Assert.True(entered, "the city was not entered within 400 frames");
        Tick(10);
    }

    /// <summary>
    /// Compares X and Z only, so a scooter's or player's height above the road does not count as
    /// distance.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void DefaultStart_ReachesTheCity_WithOnePlayerOnFootBesideOneScooter_TheFollowCameraAndTheHud()
    {
        EnterCity();

        var players = EngineObject.FindAll<PlayerCharacter>();
        var scooters = EngineObject.FindAll<PlayerBike>();
        Assert.Single(players);
        Assert.Single(scooters);
        var player = players[0];
        var bike = scooters[0].bike!;
        Assert.Same(player, PlayerCharacter.Instance);
        Assert.Equal(PlayerCharacter.State.Walk, player.state);
        Assert.True(bike.IsReady);
        // nearestBike holds the PlayerBike component, not the Bike, hence the lookup on the same
        // object.
        Assert.Equal(bike.GetComponent<PlayerBike>(), PlayerBikeController.Instance!.nearestBike);

        // Beside the scooter, within reach of its get-on button, in front of the player's house.
        var (ground, _) = CityScenes.ParkingAtHome();
        Assert.True(Flat(bike.transform.position, ground) < 0.5f, $"scooter at {bike.transform.position}, parked at {ground}");
        Assert.True(Flat(player.Position, bike.transform.position) < 2f);
        Assert.True(EngineObject.FindFirst<UIEnterExitScooterButton>() is { enterButton: true } button && button.gameObject.activeInHierarchy);

        var cam = Camera.main!;
        Assert.NotNull(cam.GetComponent<MainCamera>());
        Assert.Same(player, cam.GetComponent<MainCamera>()!.target);
        Assert.True(Vector3.Distance(cam.transform.position, player.Position) < 12f, $"camera at {cam.transform.position}");
        // Viewport coordinates run from 0 to 1 across the picture. A point 1 m above the player's
        // position has to fall well inside it, and a positive Z means it lies in front of the
        // camera; X and Y alone could also look right for a point behind it.
        var viewport = cam.WorldToViewportPoint(player.Position + new Vector3(0f, 1f, 0f));
        Assert.InRange(viewport.X, 0.2f, 0.8f);
        Assert.InRange(viewport.Y, 0.1f, 0.9f);
        Assert.True(viewport.Z > 0f);

        Assert.True(UICharacterControls.Instance is { } walking && walking.gameObject.activeInHierarchy);
        Assert.NotNull(EngineObject.FindFirst<GameplayHud>());
        // The minimap and the ambience measure from the player.
        Assert.Same(player.transform, ZuvoDiri.World.Map.MapPlayer.Find());
        Assert.NotNull(ZuvoDiri.Framework.Ambient.AmbientSFXHandler.Instance);
        // The district is loaded alongside, but the gameplay scene must remain the active one.
        Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void DefaultStart_GathersTheTrafficRoundThePlayer()
    {
        EnterCity();
        TickSeconds(1f);

        var traffic = TrafficController.Instance!;
        var player = PlayerCharacter.Instance!;
        // Destroyed entries and vehicles that are switched off are left out, so only those really
        // about are counted and measured.
        var cars = traffic.cars.Where(c => c && c.gameObject.activeInHierarchy).ToList();
        Assert.True(cars.Count >= 5, $"{cars.Count} vehicles about");
        // Spawned inside the spawn radius of the player and kept inside the unspawn radius.
        Assert.All(cars, c => Assert.True(Flat(c.transform.position, player.Position) <= traffic.unSpawnRadius + 1f, $"a vehicle {Flat(c.transform.position, player.Position):0} m away"));
        // The controller itself has to sit at the player's place, not just its vehicles around it.
        Assert.True(Flat(traffic.transform.position, player.Position) < 1f);
    }

    [Fact]
    public void DefaultStart_KeysWalkThePlayer_QBoards_WRidesAway_AndTheCameraFollows()
    {
        EnterCity();
        var player = PlayerCharacter.Instance!;
        var bike = EngineObject.FindFirst<PlayerBike>()!.bike!;

        // A few steps sideways, away from the scooter, and back: D walks to the camera's right, A to its left.
        var start = player.Position;
        var right = Camera.main!.transform.right;
        var fromScooter = player.Position - bike.transform.position;
        // The sign of the dot product on the ground plane tells which side is away. With the
        // camera's right at (1, 0) and the player 1 m from the scooter towards -X, it is -1, so A
        // leads away and D back.
        bool rightIsAway = right.X * fromScooter.X + right.Z * fromScooter.Z > 0f;
        var (away, back) = rightIsAway ? (KeyCode.D, KeyCode.A) : (KeyCode.A, KeyCode.D);
        Host.Input.PressKey(away);
        TickSeconds(0.5f);
        Host.Input.ReleaseKey(away);
        // Half a second without a key, so the player has time to come to rest before the distance
        // is taken.
        TickSeconds(0.5f);
        Assert.True(Flat(player.Position, start) > 0.5f, $"walked {Flat(player.Position, start):0.00} m");
        // The first check alone would also pass for a walk past the scooter; this one makes sure
        // the gap really grew.
        Assert.True(Flat(player.Position, bike.transform.position) > Flat(start, bike.transform.position), "walked towards the scooter");
        // The same time in the opposite direction brings the player back near the start, because Q
        // is pressed only once the get-on button is showing again.
        Host.Input.PressKey(back);
        TickSeconds(0.5f);
        Host.Input.ReleaseKey(back);
        TickSeconds(0.5f);

        Assert.True(Host.StepUntil(() => EngineObject.FindFirst<UIEnterExitScooterButton>() is { } b && b.gameObject.activeInHierarchy, 120),
            $"the get-on button never showed; player {Flat(player.Position, bike.transform.position):0.00} m from the scooter");
        Host.Input.PressKey(KeyCode.Q);
        Step();
        Host.Input.ReleaseKey(KeyCode.Q);
        // Boarding gets up to 600 frames, ten seconds at 60 frames a second. The message gives the
        // distances now and at the start, to tell a player out of reach from a boarding that got
        // stuck.
        Assert.True(Host.StepUntil(() => player.state == PlayerCharacter.State.Ride, 600),
            $"never got on; {Flat(player.Position, bike.transform.position):0.00} m from the scooter, start {Flat(start, bike.transform.position):0.00}, now {player.Position}");
        Assert.Same(bike, PlayerBike.Instance!.bike);
        Step(); // the HUD takes the riding controls' switch in its next update
        Assert.True(UIBikeControls.Instance is { } riding && riding.gameObject.activeInHierarchy);

        // Taken before the throttle opens, so the distance below covers just the ride.
        var parked = bike.transform.position;
        Host.Input.PressKey(KeyCode.W);
        TickSeconds(3f);
        Host.Input.ReleaseKey(KeyCode.W);
        // Three seconds of throttle: well over 15 km/h and many metres down the street.
        Assert.True(bike.absSpeed > 15f, $"at {bike.speed:0.0} km/h");
        Assert.True(Flat(bike.transform.position, parked) > 8f, $"rode {Flat(bike.transform.position, parked):0.0} m");
        var cam = Camera.main!;
        // The camera must have kept up: the scooter alone has moved more than 8 m, yet it has to
        // be within 15 m of the camera and in front of it.
        Assert.True(Vector3.Distance(cam.transform.position, bike.transform.position) < 15f, $"camera {Vector3.Distance(cam.transform.position, bike.transform.position):0.0} m behind");
        Assert.True(cam.WorldToViewportPoint(bike.transform.position).Z > 0f, "the scooter is behind the camera");
    }

    [Fact]
    public void StandingStillInTheCity_PlaysTheRidersIdleVariations()
    {
        EnterCity();
        var idles = ZuvoDiri.Vehicles.Idles.CharacterIdleController.Instance!;
        Assert.Equal(ZuvoDiri.Vehicles.Idles.IdleContext.Gameplay, idles.currentContext);
        // Shows that no sequence is running yet, so the wait below sees a fresh start and not one
        // left over.
        Assert.False(idles.isSequenceActive);

        // 15 s in the default idle start a sequence.
        Assert.True(Host.StepUntil(() => idles.isSequenceActive, 60 * 25), "no idle sequence after 25 s standing");
    }

    [Fact]
    public void GameplayOpenedAlone_CreatesItsManagers_AndRunsThePasses()
    {
        // Skips the start scene and the loader, so whatever the gameplay scene needs has to be
        // created by the scene itself.
        SceneManager.LoadSceneNow(CityScenes.Gameplay);
        // The passes run one frame after the scene starts, and the district scenes load at the end of that first frame.
        Tick(10);

        Assert.NotNull(ZuvoDiri.Framework.Sound.GlobalSoundControl.Instance);
        Assert.NotNull(ZuvoDiri.Framework.CustomUpdateManager.Instance);
        Assert.NotNull(SceneManager.GetSceneByName("City"));
        Assert.NotNull(SceneManager.GetSceneByName("GameplayGame"));
        // Exactly one player: the added scenes must not bring in a second.
        Assert.Single(EngineObject.FindAll<PlayerCharacter>());
        Assert.Equal(ZuvoDiri.Framework.GameState.ON_GOING, ZuvoDiri.Framework.GameState.Current);
    }
}
