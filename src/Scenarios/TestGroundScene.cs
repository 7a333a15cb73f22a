/*
 * Builds a small scene in code and then checks itself once. Build places the main camera, light,
 * haze, ground, shapes, line and label, and adds a second camera that copies the main camera's
 * pose and draws into its own render texture. Two behaviours act after that: Spinner turns the box
 * on each update, and SnapshotCheck waits for its 30th update, then sends the texture through a
 * JPEG file and back. Its findings go to the log and to RunReport under "TestGround." keys. The
 * snapshot camera can be set up only after the main camera has been aimed, as its pose is copied
 * once.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>A small proving ground: sky, sun, ground, a lit mesh box that turns, a few shapes, a line and a label.</summary>
public static class TestGroundScene
{
    /// <summary>
    /// The log prefix and report keys below spell the name out for themselves, so changing this
    /// constant leaves them as they are.
    /// </summary>
    public const string Name = "TestGround";

    public static void Build(Scene scene)
    {
        // Shared by the main camera, the haze and the snapshot camera, so distant ground fades
        // into the background colour in both views.
        var sky = new Color(0.55f, 0.78f, 0.95f);
        var cam = SceneKit.MainCamera();
        var camera = cam.gameObject;
        cam.backgroundColor = sky;
        camera.transform.position = new Vector3(0f, 4f, -9f);
        camera.transform.LookAt(new Vector3(0f, 0.8f, 0f));
        camera.AddComponent<PostFilter>().enabled = false; // the toon filter, off by default

        // The with expression copies the Afternoon preset and replaces three values; the rest stay
        // as the preset has them.
        var sun = SceneKit.Sun(SunPreset.Afternoon with { Euler = new Vector3(50f, -30f, 0f), Colour = new Color(1f, 0.96f, 0.88f), Ambient = new Color(0.42f, 0.46f, 0.55f) });
        SceneKit.Haze(new HazePreset(sky, 20f, 60f));

        var ground = new GameObject("Ground");
        var plane = ground.AddComponent<ShapeRenderer>();
        plane.shape = ShapeKind.Plane;
        plane.color = new Color(0.36f, 0.62f, 0.3f);
        ground.transform.localScale = new Vector3(120f, 1f, 120f);

        var box = new GameObject("Box");
        box.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.CreateBox(Vector3.One);
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find(Shader.LitName)) { color = new Color(0.95f, 0.55f, 0.15f) };
        box.transform.position = new Vector3(0f, 1f, 0f);
        box.transform.localScale = new Vector3(2f, 2f, 2f);
        box.AddComponent<Spinner>();

        AddShape(ShapeKind.Sphere, new Vector3(-3.5f, 0.75f, 1f), new Vector3(1.5f), new Color(0.3f, 0.5f, 0.95f));
        AddShape(ShapeKind.Cylinder, new Vector3(3.5f, 1f, 1f), new Vector3(1f, 1f, 1f), new Color(0.85f, 0.25f, 0.3f));
        AddShape(ShapeKind.Capsule, new Vector3(6f, 1f, 4f), new Vector3(1f, 1f, 1f), new Color(0.9f, 0.85f, 0.3f));

        var line = new GameObject("Path").AddComponent<LineRenderer>();
        // The points lie at y = 0.05, just above the ground at 0, so the two surfaces don't fight
        // for the same depth.
        line.SetPositions([new Vector3(-6f, 0.05f, -3f), new Vector3(-2f, 0.05f, -1f), new Vector3(2f, 0.05f, -2f), new Vector3(6f, 0.05f, 2f)]);
        line.startWidth = 0.4f;
        line.endWidth = 0.15f;
        line.startColor = Color.white;
        line.endColor = new Color(0.2f, 0.4f, 1f);

        var snapshot = new GameObject("Snapshot Camera");
        var snapCam = snapshot.AddComponent<Camera>();
        snapCam.backgroundColor = sky;
        // This size sets what the check reads back and reports: 320 by 180, the same 16:9 shape as
        // many screens.
        snapCam.targetTexture = new RenderTexture(320, 180) { name = "Snapshot" };
        snapshot.transform.SetPositionAndRotation(camera.transform.position, camera.transform.rotation);
        snapshot.AddComponent<SnapshotCheck>().box = box.transform;

        var label = new GameObject("Label").AddComponent<ScreenLabel>();
        label.text = "ZuvoDiri test ground";
        label.x = 24f;
        label.y = 24f;
    }

    static void AddShape(ShapeKind kind, Vector3 position, Vector3 scale, Color color) =>
        ShapeRenderer.Create(kind.ToString(), kind, position, scale, color);

    /// <summary>
    /// After a few frames, reads the snapshot camera's render texture back, writes it as a JPEG in the temp folder,
    /// loads it again, and logs both and where the main camera sees the box: the smoke test checks all three.
    /// </summary>
    sealed class SnapshotCheck : Behaviour
    {
        public Transform? box;
        int frames;

        protected override void Update()
        {
            // The counter rises before the test, so the work runs on the 30th update and not on
            // those just after it, by which time the camera has had frames to draw in.
            if (++frames != 30) return;
            var rt = GetComponent<Camera>()!.targetTexture!;
            var image = rt.ReadPixels();
            // The process id keeps runs going on at the same time from writing over each other's
            // file. The file is left in place, and its path is reported.
            string path = Path.Combine(Path.GetTempPath(), $"zuvodiri-snapshot-{Environment.ProcessId}.jpg");
            File.WriteAllBytes(path, image.EncodeToJPG(85));
            // The 1 by 1 size is only a start: LoadImage resizes the texture to the decoded
            // picture.
            var back = new Texture2D(1, 1);
            bool decoded = back.LoadImage(File.ReadAllBytes(path));
            Log.Info($"[TestGround] Snapshot {image.width}x{image.height} saved to {path}; decoded {decoded} {back.width}x{back.height}.");
            RunReport.Set("TestGround.snapshot.size", FormattableString.Invariant($"{image.width}x{image.height}"));
            RunReport.Set("TestGround.snapshot.decoded", decoded);
            RunReport.Set("TestGround.snapshot.decodedSize", FormattableString.Invariant($"{back.width}x{back.height}"));
            RunReport.Set("TestGround.snapshot.path", path);
            // Equal sizes keep the index into b within range. When decoding fails or the sizes
            // differ, jpegDifference is not reported, though the keys above are.
            if (decoded && back.width == image.width && back.height == image.height)
            {
                // Mean difference per channel (0..255) between what was read back and the JPEG's decoding.
                long diff = 0;
                var a = image.RawPixels;
                var b = back.RawPixels;
                // Every fourth byte is alpha and is skipped, which leaves three quarters of the
                // bytes, hence the 0.75 below. At 320 by 180 that is 172,800 of 230,400 bytes, so
                // a sum of 345,600 gives 2.00.
                for (int i = 0; i < a.Length; i++) if (i % 4 != 3) diff += Math.Abs(a[i] - b[i]);
                Log.Info(FormattableString.Invariant($"[TestGround] Snapshot JPEG differs by {diff / (a.Length * 0.75):0.00} per channel."));
                RunReport.Set("TestGround.snapshot.jpegDifference", diff / (a.Length * 0.75));
            }
            var main = Camera.main;
            if (main != null && box != null)
            {
                // Spinner changes only the rotation, so the box's position, and with it this
                // point, doesn't depend on how far the box has turned.
                var p = main.WorldToScreenPoint(box.position);
                Log.Info(FormattableString.Invariant($"[TestGround] Box centre on screen at {p.X:0.0} {p.Y:0.0}."));
                RunReport.Set("TestGround.boxOnScreen", p.X, p.Y);
            }
        }
    }

    /// <summary>Turns the box slowly so a running frame loop is visible.</summary>
    sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaling by deltaTime makes the speed independent of frame rate: a frame of 0.02 s turns
        /// 0.2 degrees about x and 0.6 about y.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(10f * Time.deltaTime, 30f * Time.deltaTime, 0f));
    }
}
