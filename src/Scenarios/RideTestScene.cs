using ZuvoDiri.Core;
using ZuvoDiri.Economy;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Hud;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Vehicles.Rigs;
using Text = ZuvoDiri.Engine.UI.Text;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A riding ground for the scooter: flat ground, a kerb, a pavement, a ramp and loose boxes, the player on foot
/// beside the parked scooter (RIDE or Q gets on, OFF or Q gets off), the gameplay HUD (drag the left side to walk
/// or steer, hold GAS and slide its thumb down for a wheelie or up for a stoppie, BRAKE, HORN), the same on the
/// keyboard (WASD, Space, Left Shift, H), the main camera following the player and dragged on the right side, the
/// physics controller, the scooter's sounds and the music.
/// </summary>
public static class RideTestScene
{
    public const string Name = "RideTest";

    static readonly Color Sky = new(0.58f, 0.78f, 0.95f);
    /// <summary>Where the player starts: half a metre out from the scooter's left exit point.</summary>
    public static readonly Vector3 PlayerStart = GameplayRig.PlayerOffset;

    public static void Build(Scene scene)
    {
        SceneKit.SunAndHaze(Sky, 40f, 140f);

        SceneKit.Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(300f, 1f, 300f), new Color(0.38f, 0.6f, 0.32f));
        Flat("Road", new Vector3(0f, 0.004f, 40f), new Vector2(7f, 180f), new Color(0.3f, 0.3f, 0.32f));
        for (int i = 0; i < 18; i++) Flat("Stripe", new Vector3(0f, 0.008f, -40f + i * 10f), new Vector2(0.15f, 4f), new Color(0.92f, 0.92f, 0.85f));
        SceneKit.Solid("Kerb", new Vector3(0f, 0.06f, 14f), new Vector3(7f, 0.12f, 0.35f), new Color(0.82f, 0.8f, 0.75f));
        SceneKit.Solid("Pavement", new Vector3(5.5f, 0.075f, 40f), new Vector3(4f, 0.15f, 180f), new Color(0.72f, 0.7f, 0.66f));
        // A 12 degree ramp 6 m long: its top edge stands about 1.25 m high.
        var ramp = SceneKit.Solid("Ramp", new Vector3(0f, 0.42f, 32f), new Vector3(3.5f, 0.4f, 6f), new Color(0.75f, 0.55f, 0.3f));
        ramp.rotation = Quat.Euler(-12f, 0f, 0f);
        for (int i = 0; i < 4; i++)
            LooseBox(new Vector3(-2.2f + (i % 2) * 0.7f, 0.3f + (i / 2) * 0.6f, 22f), new Color(0.85f, 0.65f, 0.35f));
        LooseBox(new Vector3(2.3f, 0.3f, 8f), new Color(0.6f, 0.45f, 0.3f));

        var rig = GameplayRig.Build(new GameplayRigOptions { sky = Sky, farClip = 300f, cargoRack = false });
        var rideScript = rig.scooter.gameObject.AddComponent<Rider>();
        var hud = rig.hud!;
        TopLeftText(hud.transform, "Help", "RIDE / Q: get on   Drag left: steer   GAS / W: throttle (slide down: wheelie, up: stoppie)   BRAKE / S   HORN / H   drag right: look", 20f, -18f);
        rideScript.readout = TopLeftText(hud.transform, "Speed", "", 34f, -50f);
    }

    static Text TopLeftText(Transform canvas, string name, string text, float size, float y)
    {
        var rt = UIBuild.Child(canvas, name);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(24f, y);
        rt.sizeDelta = new Vector2(1400f, size * 1.4f);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.raycastTarget = false;
        return t;
    }

    static void Flat(string name, Vector3 centre, Vector2 size, Color colour) =>
        ShapeRenderer.Create(name, ShapeKind.Plane, centre, new Vector3(size.X, 1f, size.Y), colour);

    static void LooseBox(Vector3 centre, Color colour)
    {
        var t = SceneKit.Solid("Box", centre, new Vector3(0.6f), colour);
        t.gameObject.AddComponent<Rigidbody>().mass = 8f;
    }

    /// <summary>Readies the scooter (a rested rider, bumps reported), shows its speed and logs where it is on screen.</summary>
    sealed class Rider : Behaviour
    {
        public Text? readout;
        Bike? bike;
        bool wasRidden;
        const float MusicFadeSeconds = 2f;
        const float MusicVolume = 0.8f;

        protected override void Start()
        {
            bike = GetComponent<Bike>();
            // The ground has no bike record to wear: its bumps are only logged.
            if (bike != null) bike.gameObject.GetOrAddComponent<HitSystem>().onBikeCollisionEnter = OnHit;
            // Once the scene is awake, so the sound object's sources can play.
            GlobalSoundControl.Instance?.PlayBGM(Resources.Load<AudioClip>(ProceduralClips.MusicLoop), true, MusicFadeSeconds, MusicVolume);
        }

        protected override void Update()
        {
            if (bike == null || !bike.IsReady) return;
            // Rested at every boarding: the stamina reaches the scooter being ridden.
            bool ridden = PlayerBike.Instance != null && PlayerBike.Instance.bike == bike;
            if (ridden && !wasRidden && PlayerStats.Instance is { } stats) stats.SetStamina(stats.MaxStamina);
            wasRidden = ridden;
            if (readout != null) readout.text = FormattableString.Invariant($"{bike.absSpeed:0} km/h");
        }

        protected override void LateUpdate()
        {
            if (Time.frameCount % 60 == 0 && Camera.main is { } cam) LogOnScreen(cam);
        }

        void LogOnScreen(Camera cam)
        {
            var p = cam.WorldToScreenPoint(transform.position + new Vector3(0f, 0.6f, 0f));
            Log.Info(FormattableString.Invariant($"[RideTest] Scooter on screen at {p.X:0} {p.Y:0}, speed {bike!.speed:0.0} km/h."));
            RunReport.Set("RideTest.scooterOnScreen", p.X, p.Y);
        }

        static void OnHit(Bike b, ZuvoDiri.Engine.Physics.Collision collision) =>
            Log.Info(FormattableString.Invariant($"[RideTest] Bump of {collision.impulse.Length():0} N·s against \"{collision.gameObject.name}\"."));
    }
}
