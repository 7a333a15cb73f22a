using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Orders;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The player on foot: flat ground, a ramp, a kerb, cargo boxes, a customer who hands over a package and the
/// scooter. WASD walks (Shift-free: the keys run at full deflection), Space jumps, Q gets on or off, E picks up or
/// puts down a box; riding uses the scooter's keys.
/// </summary>
public static class WalkTestScene
{
    public const string Name = "WalkTest";

    static readonly Color Sky = new(0.6f, 0.8f, 0.95f);

    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    public static void Build(Scene scene)
    {
        SceneKit.SunAndHaze(Sky, 30f, 110f);

        SceneKit.Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), new Color(0.4f, 0.62f, 0.33f));
        SceneKit.Solid("Kerb", new Vector3(-4f, 0.075f, 6f), new Vector3(3f, 0.15f, 0.4f), new Color(0.82f, 0.8f, 0.75f));
        SceneKit.Solid("Pavement", new Vector3(-4f, 0.075f, 8.2f), new Vector3(3f, 0.15f, 4f), new Color(0.72f, 0.7f, 0.66f));
        var ramp = SceneKit.Solid("Ramp", new Vector3(4f, 0.5f, 9f), new Vector3(2.5f, 0.3f, 6f), new Color(0.75f, 0.55f, 0.3f));
        ramp.rotation = Quat.Euler(-15f, 0f, 0f);
        SceneKit.Solid("Platform", new Vector3(4f, 0.65f, 14f), new Vector3(2.5f, 1.3f, 4f), new Color(0.7f, 0.5f, 0.28f));

        CargoBox(new Vector3(-1.5f, 0f, 2.5f), new Color(0.85f, 0.65f, 0.35f));
        CargoBox(new Vector3(-2.3f, 0f, 2.8f), new Color(0.6f, 0.45f, 0.3f));
        CargoBox(new Vector3(-4f, 0.15f, 8f), new Color(0.8f, 0.55f, 0.3f));

        Customer(new Vector3(-3f, 0f, -2.5f));

        // Q and E reach the player at any distance here: there are no HUD buttons to own them.
        var rig = GameplayRig.Build(new GameplayRigOptions
        {
            scooterGround = new Vector3(2f, 0f, 2f), scooterYaw = 20f, playerGround = Vector3.Zero, playerYaw = 0f,
            sky = Sky, farClip = 200f, hud = false, actionKeys = true, sound = false,
        });
        rig.camera.gameObject.AddComponent<RiderReport>().player = rig.player;

        var help = new GameObject("Help").AddComponent<ScreenLabel>();
        help.text = "WASD walk   Space jump   Q get on/off   E pick up/put down   (riding: W S A D)";
        help.x = 24f;
        help.y = 24f;
    }

    /// <summary>A 0.5 m box resting on the ground at <paramref name="foot"/>; its origin is its bottom, so a box set
    /// down at a ground height stands on that ground.</summary>
    static void CargoBox(Vector3 foot, Color colour)
    {
        var root = new GameObject("CargoBox");
        root.transform.position = foot;
        var shape = SceneKit.Solid("Shape", foot + new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), colour);
        shape.SetParent(root.transform, true);
        root.AddComponent<Cargo>();
    }

    static void Customer(Vector3 foot)
    {
        var go = new GameObject("Customer");
        go.transform.position = foot;
        go.transform.rotation = Quat.Euler(0f, 30f, 0f);
        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        body.transform.localPosition = new Vector3(0f, 0.85f, 0f);
        body.transform.localScale = new Vector3(0.45f, 0.85f, 0.45f);
        var s = body.AddComponent<ShapeRenderer>();
        s.shape = ShapeKind.Capsule;
        s.color = new Color(0.75f, 0.25f, 0.55f);
        var head = new GameObject("Head");
        head.transform.SetParent(go.transform, false);
        head.transform.localPosition = new Vector3(0f, 1.85f, 0f);
        head.transform.localScale = new Vector3(0.26f);
        var h = head.AddComponent<ShapeRenderer>();
        h.shape = ShapeKind.Sphere;
        h.color = new Color(0.78f, 0.58f, 0.42f);
    }

    /// <summary>Logs where the rider shows on screen once a second, for the smoke test.</summary>
    sealed class RiderReport : Behaviour
    {
        public PlayerCharacter? player;

        protected override void LateUpdate()
        {
            if (player == null || Time.frameCount % 60 != 0 || GetComponent<Camera>() is not { } cam) return;
            var p = cam.WorldToScreenPoint(player.Position + new Vector3(0f, 1f, 0f));
            Log.Info(FormattableString.Invariant($"[WalkTest] Rider on screen at {p.X:0} {p.Y:0}, {player.state}."));
            RunReport.Set("WalkTest.riderOnScreen", p.X, p.Y);
        }
    }
}
