using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Game.Tests.Character;

/// <summary>
/// The player character on flat static ground (top at y = 0) with the physics, scooter and cargo controllers.
/// Input is written each frame by <see cref="Script"/> before the keyboard merge, and the one-frame requests are
/// cleared after every frame as in the game. The camera looks along +Z unless a test turns it.
/// </summary>
public abstract class CharacterTest : GameTest
{
    /// <summary>Writes the scripted input each frame, as the HUD controls would.</summary>
    [ExecutionOrder(FrameOrder.InputWriters)]
    protected sealed class ScriptedInput : Behaviour
    {
        public Vector2 move;
        public bool holdJump;
        bool enterExit, cargo;

        public void PressEnterExit() => enterExit = true;
        public void PressCargo() => cargo = true;

        protected override void Update()
        {
            UserInput.movePressed = true; // keeps the keyboard merge off the scripted move
            UserInput.move = move;
            if (holdJump) UserInput.jump = true;
            if (enterExit) UserInput.enterExitPressed = true;
            if (cargo) UserInput.pickCargoPressed = true;
            enterExit = cargo = false;
        }
    }

    protected CharacterTest()
    {
        ScooterTemplate.Register();
        new GameObject("Physics").AddComponent<PhysicsController>();
        var input = new GameObject("UserInput");
        input.AddComponent<UserInput>();
        Script = input.AddComponent<ScriptedInput>();
        new GameObject("Scooters").AddComponent<PlayerBikeController>();
        new GameObject("Cargo").AddComponent<CargoController>();
        StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), "Ground");
        CameraLink.yawSource = () => CameraYaw;
    }

    protected ScriptedInput Script { get; }
    protected float CameraYaw { get; set; }

    public override void Dispose()
    {
        PlayerBike.ResetForNewEngine();
        PlayerBikeController.ResetForNewEngine();
        base.Dispose();
    }

    protected static BoxCollider StaticBox(Vector3 centre, Vector3 size, string name)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>The rig's rider, whose clips end and raise their events.</summary>
    protected static CharacterVisual RigVisual() =>
        EngineObject.Instantiate(Resources.Load<Template>(RiderTemplates.MalePath)!).GetComponent<CharacterVisual>()!;

    /// <summary>A facade with no animator: no clip ever ends and no event ever comes.</summary>
    protected static CharacterVisual SilentVisual()
    {
        var go = new GameObject("SilentRider");
        var v = go.AddComponent<CharacterVisual>();
        foreach (var name in new[] { "BoxCargo", "RightHand", "LeftHand" })
        {
            var t = new GameObject(name).transform;
            t.SetParent(go.transform, false);
            if (name == "BoxCargo") v.boxCargo = t;
            else if (name == "RightHand") v.rightHand = t;
            else v.leftHand = t;
        }
        return v;
    }

    /// <summary>A player standing on the ground at the spot (body origin one radius up), started and settled.</summary>
    protected PlayerCharacter Player(Vector3 foot, CharacterVisual? visual = null, float settleSeconds = 0.5f)
    {
        var player = PlayerCharacterBuilder.Build(foot + new Vector3(0f, 0.3f, 0f), visual);
        if (visual != null) visual.transform.position = foot;
        Step();
        if (settleSeconds > 0f) TickSeconds(settleSeconds);
        return player;
    }

    /// <summary>A parked scooter from the template, facing +Z, with a cargo place on its rack.</summary>
    protected Bike ParkedScooter(Vector3 at, string bikeId = PlayerCharacter.DefaultBikeId)
    {
        var go = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!);
        go.transform.position = at;
        var bike = go.GetComponent<Bike>()!;
        bike.bikeId = bikeId;
        var rack = new GameObject("CargoAttachPoint");
        rack.transform.SetParent(bike.visualRoot ?? go.transform, false);
        rack.transform.localPosition = new Vector3(0f, 0.95f, -0.62f);
        rack.AddComponent<CargoAttachPoint>();
        Step();
        return bike;
    }

        /// <summary>A 0.5 m box with its origin at its bottom, standing on the ground at the foot point.</summary>
    protected static Cargo Box(Vector3 foot, string name = "CargoBox")
    {
        var root = new GameObject(name);
        root.transform.position = foot;
        var shape = StaticBox(foot + new Vector3(0f, 0.25f, 0f), new Vector3(0.5f), name + "Shape");
        shape.transform.SetParent(root.transform, true);
        return root.AddComponent<Cargo>();
    }

    protected static float HorizontalSpeed(PlayerCharacter p)
    {
        var v = p.body!.velocity;
        return MathF.Sqrt(v.X * v.X + v.Z * v.Z);
    }

    /// <summary>Seconds of 60 Hz frames until the condition holds, or +infinity when it does not within the limit.</summary>
    protected float SecondsUntil(Func<bool> condition, float maxSeconds)
    {
        for (int frame = 0; frame <= maxSeconds * 60f; frame++)
        {
            if (condition()) return frame / 60f;
            Step();
        }
        return float.PositiveInfinity;
    }
}
