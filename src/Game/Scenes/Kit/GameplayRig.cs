using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Customization;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Idles;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Scenes.Kit;

/// <summary>
/// What every played scene holds, built in one place: the physics stepper, the input record with its keyboard and
/// pointer routing, the input-binding manager, the player's scooters and the cargo registry, the player's
/// progression, the player's scooter parked with the player on foot beside it, the main camera following the player, the HUD and the sound control.
/// </summary>
public sealed class GameplayRig
{
    /// <summary>The player stands this far from the scooter's centre (scooter's local frame): half a metre out from
    /// its left exit point.</summary>
    public static readonly Vector3 PlayerOffset = new(-1.25f, 0f, -0.1f);
    const float ScooterLift = 0.05f; // m: the wheels settle onto the ground in the first steps
    const float BodyLift = 0.3f;     // m: the body floats on its spring above the ground

    public PhysicsController physics = null!;
    public UserInput input = null!;
    public InputManager inputManager = null!;
    public PlayerBikeController bikes = null!;
    public CargoController cargo = null!;
    public Bike scooter = null!;
    public PlayerCharacter player = null!;
    public Camera camera = null!;
    public MainCamera follow = null!;
    public GameplayHud? hud;
    public GlobalSoundControl? sound;
    public PlayerStats stats = null!;

    public static GameplayRig Build(GameplayRigOptions o)
    {
        var rig = new GameplayRig();
        foreach (var _ in BuildSteps(o, rig)) { }
        return rig;
    }

    /// <summary>The same build in steps for a scene built over frames (each yield ends a frame), filling <paramref name="rig"/>.</summary>
    public static IEnumerable BuildSteps(GameplayRigOptions o, GameplayRig rig)
    {
        ScooterTemplate.Register();
        RiderTemplates.EnsureRegistered();
        DeliveryItemTemplates.EnsureRegistered();

        rig.physics = new GameObject("Physics").AddComponent<PhysicsController>();
        rig.inputManager = InputManager.CreateInstance();
        var input = new GameObject("UserInput");
        rig.input = input.AddComponent<UserInput>();
        input.AddComponent<CustomInputModule>();
        if (o.actionKeys) input.AddComponent<ActionKeys>();
        rig.bikes = new GameObject("PlayerBikes").AddComponent<PlayerBikeController>();
        rig.cargo = new GameObject("Cargo").AddComponent<CargoController>();
        rig.stats = new GameObject("PlayerStats").AddComponent<PlayerStats>();
        yield return null;

        var scooterRotation = Quat.Euler(0f, o.scooterYaw, 0f);
        var (scooterPath, bikeId) = RiddenBike();
        var scooterGo = EngineObject.Instantiate(Resources.Load<Template>(scooterPath)!);
        scooterGo.transform.SetPositionAndRotation(o.scooterGround + new Vector3(0f, ScooterLift, 0f), scooterRotation);
        rig.scooter = scooterGo.GetComponent<Bike>()!;
        rig.scooter.bikeId = bikeId;
        if (o.cargoRack)
        {
            var rack = new GameObject("CargoAttachPoint");
            rack.transform.SetParent(rig.scooter.visualRoot ?? scooterGo.transform, false);
            rack.transform.localPosition = new Vector3(0f, 0.95f, -0.62f);
            rack.AddComponent<CargoAttachPoint>();
        }

        yield return null;

        var playerGround = o.playerGround ?? o.scooterGround + Vector3.Transform(PlayerOffset, scooterRotation);
        float playerYaw = o.playerYaw ?? o.scooterYaw + 90f;
        var visual = PlayerVisual();
        if (o.idles && visual != null)
        {
            var idles = visual.gameObject.GetOrAddComponent<CharacterIdleController>();
            if (idles.idleVariants.Count == 0) idles.idleVariants = RiderIdleVariants.Create();
            RandomIdleInstaller.Install(visual.animControllerWalk, RandomIdleInstaller.RiderVariations);
        }
        rig.player = PlayerCharacterBuilder.Build(playerGround + new Vector3(0f, BodyLift, 0f), visual);
        rig.player.transform.rotation = Quat.Euler(0f, playerYaw, 0f);
        if (visual != null) visual.transform.SetPositionAndRotation(playerGround, Quat.Euler(0f, playerYaw, 0f));
        yield return null;

        rig.camera = SceneKit.MainCamera(o.sky, o.farClip, o.nearClip, o.solidClear);
        rig.camera.gameObject.AddComponent<AudioListener>();
        rig.follow = rig.camera.gameObject.AddComponent<MainCamera>();
        rig.follow.target = rig.player;
        // Start behind the player, so the first frame already shows them.
        var back = Vector3.Transform(new Vector3(0f, 2.2f, -5f), Quat.Euler(0f, playerYaw, 0f));
        rig.camera.transform.position = playerGround + back;
        rig.camera.transform.LookAt(playerGround + new Vector3(0f, 1.2f, 0f));

        if (o.hud)
        {
            yield return null;
            rig.hud = GameplayHud.Build();
        }
        if (o.sound) rig.sound = GlobalSoundControl.CreateInstance();
    }

    /// <summary>The template and id of the bike the player chose: its own model in the city. A bike whose model this
    /// build lacks rides in the starting scooter's.</summary>
    public static (string path, string bikeId) RiddenBike()
    {
        string? selected = ZuvoDiri.Core.Stores.PlayerBikeData.PlayerBike?.selectedBike;
        var bike = ZuvoDiri.Economy.Items.BaseItem.Get<ZuvoDiri.Economy.Items.BikeData>(selected) ?? ZuvoDiri.Economy.Items.BikeData.DefaultBike;
        if (bike == null) return (ScooterTemplate.Path, PlayerCharacter.DefaultBikeId);
        if (ScooterLook.IsKnown(bike.prefab)) return (bike.prefab!, bike.id);
        Log.WarnOnce("GameplayRig.UnknownBikeModel", $"[GameplayRig] The bike \"{bike.id}\" names the model \"{bike.prefab}\", which this build lacks; it rides as the starting scooter.");
        return (ScooterTemplate.Path, bike.id);
    }

    /// <summary>The one rider model of the player, kept across scenes: made the first time from the stored character,
    /// which dresses it (a player without one yet shows the default character).</summary>
    public static CharacterVisual? PlayerVisual() => CharacterInit.SpawnRider(Vector3.Zero, Quaternion.Identity);

    /// <summary>Q and E for a scene without the HUD's get-on and cargo buttons, which own those keys otherwise.</summary>
    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class ActionKeys : Behaviour
    {
        protected override void Update()
        {
            if (UserInput.GetKeyDown(UserInput.EnterExitKey)) UserInput.enterExitPressed = true;
            if (UserInput.GetKeyDown(UserInput.PickCargoKey)) UserInput.pickCargoPressed = true;
        }
    }
}
