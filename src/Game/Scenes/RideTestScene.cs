/*
 * Builds a small riding ground in code and drops a scooter with a seated rider into it. Build
 * creates the input, light, ground and obstacles first, then the scooter, the camera and two
 * on-screen labels, and hands the references across. Rider waits on the scooter until its Bike
 * reports ready, then mounts once and keeps the speed readout current. KeyboardThumb writes the
 * wheelie pull into UserInput's static field each frame. FollowCamera reads the scooter's
 * position, heading and speed in LateUpdate, after that frame's Update calls.
 */
using ZuvoDiri.Core;
using ZuvoDiri.Economy;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;
using ZuvoDiri.Vehicles.Rigs;

namespace ZuvoDiri.Scenes;

/// <summary>
/// A riding ground for the scooter: flat ground, a kerb, a pavement, a ramp and loose boxes, the scooter with a
/// seated rider ridden straight from the keyboard (W throttle, S brake, A/D steer, Space wheelie, Left Shift
/// stoppie), a follow camera and the physics controller.
/// </summary>
public static class RideTestScene
{
    public const string Name = "RideTest";

    static readonly Color Sky = new(0.58f, 0.78f, 0.95f);

    public static void Build(Scene scene)
    {
        // Both registrations must come before the Resources.Load calls below, whose results are
        // used without a null check.
        ScooterTemplate.Register();
        RiderTemplates.EnsureRegistered();

        new GameObject("Physics").AddComponent<PhysicsController>();
        var input = new GameObject("UserInput");
        input.AddComponent<UserInput>();
        input.AddComponent<KeyboardThumb>();
        new GameObject("PlayerBikes").AddComponent<PlayerBikeController>();

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quat.Euler(50f, -35f, 0f);
        sun.color = new Color(1f, 0.96f, 0.88f);
        RenderSettings.ambientLight = new Color(0.45f, 0.48f, 0.56f);
        RenderSettings.fog = true;
        // Fog and camera background share one colour, so the ground fades into the sky. The fog is
        // full at 140 m, short of the ground's edge 150 m from the centre.
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 140f;

        // The box is 1 m thick and centred at -0.5, so its top lies at y = 0. The heights below
        // count from there: the kerb's top is at 0.12 and the pavement's at 0.15.
        Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(300f, 1f, 300f), new Color(0.38f, 0.6f, 0.32f));
        // Lifted 4 mm off the ground, with the stripes at 8 mm, so that the coplanar surfaces
        // don't flicker through each other.
        Flat("Road", new Vector3(0f, 0.004f, 40f), new Vector2(7f, 180f), new Color(0.3f, 0.3f, 0.32f));
        for (int i = 0; i < 18; i++) Flat("Stripe", new Vector3(0f, 0.008f, -40f + i * 10f), new Vector2(0.15f, 4f), new Color(0.92f, 0.92f, 0.85f));
        // Lies across the full width of the road 14 m ahead of the start, so riding straight on
        // crosses it.
        Solid("Kerb", new Vector3(0f, 0.06f, 14f), new Vector3(7f, 0.12f, 0.35f), new Color(0.82f, 0.8f, 0.75f));
        Solid("Pavement", new Vector3(5.5f, 0.075f, 40f), new Vector3(4f, 0.15f, 180f), new Color(0.72f, 0.7f, 0.66f));
        // A 12 degree ramp 6 m long: its top edge stands about 1.25 m high.
        var ramp = Solid("Ramp", new Vector3(0f, 0.42f, 32f), new Vector3(3.5f, 0.4f, 6f), new Color(0.75f, 0.55f, 0.3f));
        // The tilt raises the far end. The near end's top comes to 0.42 - 3·sin 12° + 0.2·cos 12°,
        // about -0.01 m, so the wheel meets no step there.
        ramp.rotation = Quat.Euler(-12f, 0f, 0f);
        // Two stacks of two: i % 2 picks the stack and i / 2 the layer. Box 3 lands at x = -1.5, y
        // = 0.9, resting exactly on box 1, whose centre is 0.6 m lower.
        for (int i = 0; i < 4; i++)
            LooseBox(new Vector3(-2.2f + (i % 2) * 0.7f, 0.3f + (i / 2) * 0.6f, 22f), new Color(0.85f, 0.65f, 0.35f));
        LooseBox(new Vector3(2.3f, 0.3f, 8f), new Color(0.6f, 0.45f, 0.3f));

        var scooter = EngineObject.Instantiate(Resources.Load<Template>(ScooterTemplate.Path)!);
        scooter.transform.position = new Vector3(0f, 0.05f, 0f);
        var bike = scooter.GetComponent<Bike>()!;
        // Parented to the bike's visual root, so the rider moves with the drawn scooter; the seat
        // position is local to that root.
        var rider = EngineObject.Instantiate(Resources.Load<Template>(RiderTemplates.MalePath)!, bike.visualRoot);
        rider.transform.localPosition = ScooterModel.RiderSeat;
        scooter.AddComponent<Rider>().visual = rider.GetComponent<CharacterVisual>();

        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = cameraGo.AddComponent<Camera>();
        cam.backgroundColor = Sky;
        cam.farClipPlane = 300f;
        cameraGo.AddComponent<FollowCamera>().target = scooter.transform;

        var help = new GameObject("Help").AddComponent<ScreenLabel>();
        help.text = "W throttle   S brake   A/D steer   Space wheelie   Left Shift stoppie";
        help.x = 24f;
        help.y = 24f;
        var readout = new GameObject("Speed").AddComponent<ScreenLabel>();
        readout.x = 24f;
        readout.y = 60f;
        readout.fontSize = 32;
        // The label is made after the Rider component, so it is handed over here; Rider copes with
        // a missing one.
        scooter.GetComponent<Rider>()!.readout = readout;
    }

    /// <summary>
    /// Scales a unit box to the wanted size and gives it a collider. Returns the transform so that
    /// callers can tilt it or add a body.
    /// </summary>
    static Transform Solid(string name, Vector3 centre, Vector3 size, Color colour)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
        var s = go.AddComponent<ShapeRenderer>();
        s.shape = ShapeKind.Box;
        s.color = colour;
        return go.transform;
    }

    /// <summary>
    /// Paint on the ground: it has no collider, so wheels roll on what lies beneath. The size's Y
    /// becomes length along Z.
    /// </summary>
    static void Flat(string name, Vector3 centre, Vector2 size, Color colour)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.transform.localScale = new Vector3(size.X, 1f, size.Y);
        var s = go.AddComponent<ShapeRenderer>();
        s.shape = ShapeKind.Plane;
        s.color = colour;
    }

    static void LooseBox(Vector3 centre, Color colour)
    {
        var t = Solid("Box", centre, new Vector3(0.6f), colour);
        t.gameObject.AddComponent<Rigidbody>().mass = 8f;
    }

    /// <summary>
    /// Stands in for the accelerate button's thumb on a keyboard: Space pulls it fully down, which is what lifts a
    /// wheelie (the Space request alone only starts one).
    /// </summary>
    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class KeyboardThumb : Behaviour
    {
        /// <summary>
        /// Written every frame, so letting go of Space, or the keys becoming unreadable, puts the
        /// pull back to 0.
        /// </summary>
        protected override void Update() =>
            UserInput.accelWhellie = UserInput.KeysReadable && Engine.Input.Input.GetKey(Engine.Input.KeyCode.Space) ? -1f : 0f;
    }

    /// <summary>Sits the player on the scooter at the first frame: ridden, rested, and its bumps reported.</summary>
    sealed class Rider : Behaviour
    {
        public ScreenLabel? readout;
        public CharacterVisual? visual;
        Bike? bike;
        bool mounted;

        protected override void Start()
        {
            bike = GetComponent<Bike>();
            DurabilitySystem.onBikeHit += OnHit;
        }

        /// <summary>
        /// The event is static and outlives the scene; a subscription left behind would log each
        /// bump twice after the scene is built again.
        /// </summary>
        protected override void OnDestroy() => DurabilitySystem.onBikeHit -= OnHit;

        protected override void Update()
        {
            // The bike may need some frames to become ready, so mounting waits here instead of
            // happening in Start.
            if (bike == null || !bike.IsReady) return;
            if (!mounted)
            {
                // Set at once so that the block runs a single time; a repeat would refill the
                // stamina and initialise the durability again.
                mounted = true;
                PlayerBike.Instance = GetComponent<PlayerBike>();
                bike.Pause(false);
                PlayerStats.CurrentStamina = PlayerStats.MaxStamina;
                DurabilitySystem.InitBike(bike);
                DurabilitySystem.SetHitSystemsEnabled(bike, true);
                if (visual != null)
                {
                    // The controller is swapped before the state is set, so that the sitting state
                    // is applied to the riding controller.
                    visual.SetAnimController(visual.animControllerRide);
                    visual.SetState(CharacterVisual.State.BikeSitting);
                    bike.riderVisual = visual;
                }
            }
            if (readout != null) readout.text = FormattableString.Invariant($"{bike.absSpeed:0} km/h");
        }

        protected override void LateUpdate()
        {
            // One line in 60 frames keeps the log readable; without a main camera nothing is
            // logged.
            if (Time.frameCount % 60 == 0 && Camera.main is { } cam) LogOnScreen(cam);
        }

        void LogOnScreen(Camera cam)
        {
            var p = cam.WorldToScreenPoint(transform.position + new Vector3(0f, 0.6f, 0f));
            Log.Info(FormattableString.Invariant($"[RideTest] Scooter on screen at {p.X:0} {p.Y:0}, speed {bike!.speed:0.0} km/h."));
        }

        static void OnHit(Bike b, float impulse) =>
            Log.Info(FormattableString.Invariant($"[RideTest] Bump of {impulse:0} N·s."));
    }

    /// <summary>A plain chase camera: round at the front right of a standing scooter, swinging behind it as it rides.</summary>
    // TODO: the game's main camera takes over here when it is built.
    sealed class FollowCamera : Behaviour
    {
        public Transform? target;
        const float Distance = 4.2f;   // metres behind
        const float Height = 1.9f;     // metres up
        const float RestSideDegrees = 125f; // at a standstill: round to the front right, to show the scooter
        const float RideSideDegrees = 15f;  // from 25 km/h: nearly straight behind
        const float Follow = 4f;       // per second
        Vector3 look;
        bool placed;
        /// <summary>
        /// Degrees round from straight behind, kept between frames so the swing can be limited in
        /// speed.
        /// </summary>
        float side = RestSideDegrees;

        protected override void LateUpdate()
        {
            if (target == null) return;
            var flat = target.forward with { Y = 0f };
            // A scooter pointing straight up or down has no level heading, and normalising a zero
            // vector would give NaN; world Z stands in.
            if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
            float speed = target.GetComponent<Bike>() is { } b ? b.absSpeed : 0f;
            // The wanted angle falls with speed: at 12.5 km/h it is halfway, 70 degrees. The turn
            // is capped at 90 degrees a second, so the whole 110 degree swing takes at least 1.2
            // s.
            side = Mathf.MoveTowards(side, Mathf.Lerp(RestSideDegrees, RideSideDegrees, speed / 25f), 90f * Time.deltaTime);
            // For a standing scooter facing +Z, 125 degrees gives a direction of about (0.82,
            // 0.57) in X and Z, which is ahead and to the right.
            var back = Vector3.Transform(-Vector3.Normalize(flat), Quat.AngleAxis(-side, Vector3.UnitY));
            var want = target.position + back * Distance + Vector3.UnitY * Height;
            var wantLook = target.position + Vector3.UnitY * 0.8f;
            // The first frame uses 1 and jumps straight into place. Later frames close a share of
            // the gap, about 0.067 at 60 frames a second, clamped so that a long frame can't
            // overshoot.
            float k = placed ? Mathf.Clamp01(Follow * Time.deltaTime) : 1f;
            placed = true;
            transform.position = Vector3.Lerp(transform.position, want, k);
            look = Vector3.Lerp(look, wantLook, placed ? Mathf.Clamp01(Follow * 2f * Time.deltaTime) : 1f);
            // When the camera jumps, on the first frame or after one of 0.25 s or more, the look
            // point jumps with it.
            if (k >= 1f) look = wantLook;
            transform.LookAt(look);
        }
    }
}
