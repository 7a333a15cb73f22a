/*
 * Sets up a small outdoor scene where a rider can be walked, ridden and looked at through the
 * follow camera. Build makes the world, the input objects, the rider, the camera aimed at it, the
 * HUD and last the sound control. While it runs, the static UserInput fields link the parts:
 * ControlsFeed writes the HUD's drag and stick into them, and DummyRider reads the movement and
 * turns it by the camera's yaw. The ride button flips the rider's riding flag, which changes its
 * pose, its speed and what it tells the camera.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.InputSystem;
using ZuvoDiri.Framework.Sound;
using ZuvoDiri.Vehicles.Rigs;
using Text = ZuvoDiri.Engine.UI.Text;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// Proving ground for the controls, the follow camera and the sound: a stand-in rider (the rider model) walked with WASD or the
/// on-screen stick, the main camera dragged with the mouse on the right half of the screen, a horn button (H) and a
/// ride button that makes the camera swing behind the rider, and the scene's music (started by the feed's Start).
/// </summary>
public static class ControlsTestScene
{
    /// <summary>
    /// Also the key ControlsFeed passes to PlayBGMForScene, so a new name asks for different music.
    /// </summary>
    public const string Name = "ControlsTest";

    public static void Build(Scene scene)
    {
        // One colour for both the haze and the camera background, so distant ground fades into the
        // sky without an edge.
        var sky = new Color(0.55f, 0.78f, 0.95f);
        BuildWorld(sky);

        new GameObject("InputManager").AddComponent<InputManager>();
        new GameObject("UserInput").AddComponent<UserInput>();

        var rider = BuildRider();

        var cam = SceneKit.MainCamera();
        var cameraObject = cam.gameObject;
        cam.backgroundColor = sky;
        cameraObject.AddComponent<AudioListener>();
        var main = cameraObject.AddComponent<MainCamera>();
        main.target = rider;

        BuildControls(rider);

        GlobalSoundControl.CreateInstance();
    }

    static void BuildWorld(Color sky)
    {
        var sun = SceneKit.Sun(SunPreset.Afternoon with { Euler = new Vector3(50f, -30f, 0f), Colour = new Color(1f, 0.96f, 0.88f), Ambient = new Color(0.42f, 0.46f, 0.55f) });
        SceneKit.Haze(new HazePreset(sky, 25f, 70f));

        Shape("Ground", ShapeKind.Plane, Vector3.Zero, new Vector3(120f, 1f, 120f), new Color(0.36f, 0.62f, 0.3f));
        // The slab is 0.02 thick and centred at 0.01, so it spans 0 to 0.02 and its top lies just
        // above the ground plane instead of flickering against it.
        Shape("Road", ShapeKind.Box, new Vector3(0f, 0.01f, 10f), new Vector3(6f, 0.02f, 80f), new Color(0.25f, 0.25f, 0.28f));
        // The buildings are solid, so the camera pulls in when backed against them.
        Shape("Kiosk", ShapeKind.Box, new Vector3(-6f, 1.5f, 8f), new Vector3(3f, 3f, 3f), new Color(0.9f, 0.55f, 0.2f)).AddComponent<BoxCollider>();
        Shape("Shop", ShapeKind.Box, new Vector3(7f, 2.5f, 14f), new Vector3(4f, 5f, 6f), new Color(0.75f, 0.3f, 0.35f)).AddComponent<BoxCollider>();
        Shape("Tree", ShapeKind.Sphere, new Vector3(-5f, 2f, -4f), new Vector3(2.5f), new Color(0.2f, 0.5f, 0.25f));
        Shape("Post", ShapeKind.Cylinder, new Vector3(3.5f, 1.5f, 2f), new Vector3(0.3f, 1.5f, 0.3f), new Color(0.85f, 0.85f, 0.9f));
    }

    /// <summary>
    /// Body and scooter both hang under one root object, so moving that root in DummyRider carries
    /// them together.
    /// </summary>
    static DummyRider BuildRider()
    {
        // Has to come before the load below, whose result is used without a null check.
        RiderTemplates.EnsureRegistered();
        var go = new GameObject("Rider");
        var template = Resources.Load<Template>(RiderTemplates.MalePath)!;
        var body = template.Build(go.transform);
        var scooter = RiderShowcase.BuildScooterProp(go.transform);
        // Starts hidden to match riding being false; DummyRider.Show switches it from then on.
        scooter.SetActive(false);
        var rider = go.AddComponent<DummyRider>();
        rider.rig = body.GetComponent<RiderRig>();
        rider.scooter = scooter;
        return rider;
    }

    static void BuildControls(DummyRider rider)
    {
        var canvasObject = new GameObject("HUD");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280f, 720f);

        // Built inactive so every control has its fields before it wakes.
        var root = UIBuild.Child(canvasObject.transform, "Controls");
        root.Stretch();
        root.gameObject.SetActive(false);

        // Anchors from (0.5, 0) to (1, 1) with no offsets cover the right half at any size, x 640
        // to 1280 at the reference width. It is made before the horn and ride buttons, which lie
        // in the same half, so they come after it as siblings.
        var dragRect = Box(root, "CameraDrag", new Vector2(0.5f, 0f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        dragRect.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.06f);
        var drag = dragRect.gameObject.AddComponent<DragArea>();
        drag.type = InputType.DragArea;

        var stickRect = Corner(root, "Joystick", new Vector2(0f, 0f), new Vector2(70f, 70f), new Vector2(220f, 220f));
        stickRect.gameObject.AddComponent<Image>().color = new Color(0.1f, 0.1f, 0.15f, 0.45f);
        var knob = UIBuild.Child(stickRect.transform, "Knob");
        knob.sizeDelta = new Vector2(90f, 90f);
        knob.gameObject.AddComponent<Image>().color = new Color(0.95f, 0.95f, 1f, 0.85f);
        var stick = stickRect.gameObject.AddComponent<Joystick>();
        stick.knob = knob;
        stick.offset = 1f;

        // At the reference width this button spans x 970 to 1090 and the ride button 830 to 950,
        // which leaves a gap of 20 between them.
        var horn = LabelButton(root, "Horn", new Vector2(1f, 0f), new Vector2(-190f, 70f), new Color(0.95f, 0.75f, 0.2f, 0.9f), "Horn (H)");
        var hornButton = horn.AddComponent<StandardButton>();
        hornButton.axisType = AxisType.Horn;
        horn.AddComponent<ButtonClickSound>();
        // The sound object is looked up at each press, because Build creates it only after the
        // controls; without one the press is silent.
        hornButton.onPressDown += () => GlobalSoundControl.Instance?.PlaySFX(Resources.Load<AudioClip>(ProceduralClips.Horn));

        var ride = LabelButton(root, "Ride", new Vector2(1f, 0f), new Vector2(-330f, 70f), new Color(0.3f, 0.8f, 0.45f, 0.9f), "Ride");
        var rideButton = ride.AddComponent<StandardButton>();
        rideButton.axisType = AxisType.EnterBike;
        ride.AddComponent<ButtonClickSound>();
        // Flips once per press, on release. The rider's next Update sees the new value and changes
        // pose and speed.
        rideButton.onPressUp += () => rider.riding = !rider.riding;

        var title = UIBuild.Child(canvasObject.transform, "Title");
        title.anchorMin = title.anchorMax = title.pivot = new Vector2(0f, 1f);
        title.anchoredPosition = new Vector2(24f, -20f);
        title.sizeDelta = new Vector2(900f, 40f);
        var text = title.gameObject.AddComponent<Text>();
        text.text = "Controls test: WASD or the stick to walk, drag the right half to look";
        text.fontSize = 22f;
        // The title reaches from x 24 to 924, over part of the drag area, and would otherwise
        // catch drags that begin on it.
        text.raycastTarget = false;

        // Kept outside the inactive root. Its fields must be set before its Start, which
        // subscribes to the drag area just once.
        var feed = new GameObject("ControlsFeed").AddComponent<ControlsFeed>();
        feed.drag = drag;
        feed.stick = stick;
        root.gameObject.SetActive(true);
    }

    /// <summary>
    /// The anchors are fractions of the parent and the offsets are distances from them, so the box
    /// resizes with its parent.
    /// </summary>
    static RectTransform Box(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = UIBuild.Child(parent.transform, name);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
        return rt;
    }

    /// <summary>
    /// Anchor and pivot are the same corner, so position is the gap between the parent's corner and
    /// the element's own. Inward is positive from the left or bottom and negative from the right or
    /// top: (-190, 70) is 190 in from the right and 70 up.
    /// </summary>
    static RectTransform Corner(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UIBuild.Child(parent.transform, name);
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Gives only the look, a 120 by 120 tile with centred text; the caller adds the button
    /// component to the returned object.
    /// </summary>
    static GameObject LabelButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Color color, string label)
    {
        var rt = Corner(parent, name, anchor, position, new Vector2(120f, 120f));
        rt.gameObject.AddComponent<Image>().color = color;
        var labelRect = UIBuild.Child(rt.transform, "Label");
        labelRect.Stretch();
        var text = labelRect.gameObject.AddComponent<Text>();
        text.text = label;
        text.fontSize = 20f;
        text.alignment = Engine.Text.TextAnchor.MiddleCenter;
        text.color = Color.black;
        // Lets a press on the text reach the tile behind it.
        text.raycastTarget = false;
        return rt.gameObject;
    }

    static GameObject Shape(string name, ShapeKind kind, Vector3 position, Vector3 scale, Color color) =>
        ShapeRenderer.Create(name, kind, position, scale, color).gameObject;

    /// <summary>Stands in for the player: walks in the camera's frame from the shared input, or rides a prop scooter faster.</summary>
    public sealed class DummyRider : Behaviour, IMainCameraTarget
    {
        const float SeatBack = 0.2f; // m the seated rider sits behind the scooter's middle
        public float walkSpeed = 3f; // m/s
        public float rideSpeed = 8f; // m/s
        public float turnRate = 6f;  // share per second towards the travel direction
        public bool riding;
        public RiderRig? rig;
        public GameObject? scooter;
        /// <summary>
        /// The state last applied, kept so Show acts only on a change. The -1 lets the first call
        /// through, which relies on no RiderStates value being -1.
        /// </summary>
        int shownState = -1;

        public Transform? cameraPivot => transform;
        /// <summary>
        /// Null on foot and set while riding, which is how the camera's target tells it that a ride
        /// began or ended.
        /// </summary>
        public Transform? riddenVehicle => riding ? transform : null;

        protected override void Update()
        {
            var move = UserInput.move;
            // Caps diagonals: keys giving (1, 1) become about (0.71, 0.71), so walking stays at 3
            // m/s. Shorter input is kept, so a stick pushed halfway walks at 1.5 m/s.
            if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
            bool moving = move != Vector2.Zero;
            // Comes before the early return, so stopping shows the idle pose and a ride can begin
            // or end while standing still. Riding wins over walking.
            Show(riding ? RiderStates.BikeSitting : moving ? RiderStates.Walk : RiderStates.Idle);
            // Also keeps a zero direction away from LookRotation below.
            if (!moving) return;
            // Turns stick-forward into the camera's heading; with no camera, input follows the
            // world axes.
            var yaw = MainCamera.Instance != null ? MainCamera.Instance.yRot : Quaternion.Identity;
            var dir = Vector3.Transform(new Vector3(move.X, 0f, move.Y), yaw);
            transform.position += dir * (riding ? rideSpeed : walkSpeed) * Time.deltaTime;
            // Covers a share of the remaining angle each frame, 6 / 60 = 0.1 at 60 frames per
            // second, so the turn slows as it nears the travel direction.
            transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(dir), turnRate * Time.deltaTime);
        }

        /// <summary>
        /// Reads riding directly, which works because BikeSitting is passed exactly when riding is
        /// true, so a flip of the flag comes with a change of state.
        /// </summary>
        void Show(int state)
        {
            if (state == shownState) return;
            shownState = state;
            if (scooter != null) scooter.SetActive(riding);
            if (rig == null) return;
            // Moves only the body, 0.2 m back onto the seat, and returns it to the root's origin
            // on foot.
            rig.transform.localPosition = riding ? new Vector3(0f, 0f, -SeatBack) : Vector3.Zero;
            rig.SetState(state);
            // Walking pace, and the handlebars straight while seated.
            rig.animator?.SetFloat(RiderStates.WalkSpeedParameter, 1f);
            rig.animator?.SetFloat(RiderStates.SteerBlendParameter, 0.5f);
        }
    }

    /// <summary>
    /// Writes the drag area into the camera drag and a held stick into the walking input, as the HUD panels do in
    /// the game; zeroes the drag after the camera has read it.
    /// </summary>
    [ExecutionOrder(FrameOrder.InputWriters + 1)]
    sealed class ControlsFeed : Behaviour
    {
        public DragArea? drag;
        public Joystick? stick;
        /// <summary>
        /// Sums the drag events that arrive between two Updates, so several in one frame are not
        /// lost.
        /// </summary>
        Vector2 pending;

        protected override void Start()
        {
            if (drag != null) drag.onDrag += d => pending += d;
            // Once the scene is awake, so the sound object's sources can play.
            GlobalSoundControl.Instance?.PlayBGMForScene(Name);
        }

        protected override void Update()
        {
            // Handed over and then cleared, so each bit of drag turns the camera once.
            UserInput.cameraDrag = pending;
            UserInput.cameraDragIsPressed = drag != null && drag.isPressed;
            pending = Vector2.Zero;
            bool held = stick != null && stick.value != Vector2.Zero && stick.lastInputValue == Vector2.Zero;
            UserInput.movePressed = held;
            // Written only while the stick is held, so a resting stick does not wipe out movement
            // from other input.
            if (held) UserInput.move = stick!.value;
        }

        protected override void LateUpdate() => UserInput.cameraDrag = Vector2.Zero;
    }
}
