/*
 * Fills a square grid with box and prism buildings that share two meshes and six materials, so the
 * load comes from the number of objects rather than from distinct assets. Build sets up the
 * camera, light, haze and ground and then draws each plot's shape from one random sequence. After
 * that Orbit moves the camera in LateUpdate, while the FrameTimer on the same object does the
 * timing.
 */
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A drawing benchmark: about 3,000 lit, fogged, vertex-coloured meshes (about 30,000 triangles) on a city-like grid,
/// seen by a camera circling above it. Logs the average frame time every 100 frames.
/// </summary>
public static class RenderBenchScene
{
    public const string Name = "RenderBench";

    const int GridSide = 55; // 55 x 55 plots = 3,025 meshes
    const float PlotSpacing = 8f; // metres

    public static void Build(Scene scene)
    {
        var fog = new Color(0.62f, 0.74f, 0.86f);
        var cam = SceneKit.MainCamera();
        var cameraGo = cam.gameObject;
        // The background has the haze's colour, so distant buildings fade into it without a
        // visible edge.
        cam.backgroundColor = fog;
        cam.farClipPlane = 400f;
        cameraGo.AddComponent<Orbit>();
        cameraGo.AddComponent<FrameTimer>().label = "RenderBench";

        var sun = SceneKit.Sun(SunPreset.Afternoon with { Euler = new Vector3(45f, 30f, 0f), Colour = Color.white, Ambient = new Color(0.4f, 0.43f, 0.5f) });
        SceneKit.Haze(new HazePreset(fog, 60f, 220f));

        // Colours are written into the two shared meshes once, here; the differences between
        // buildings come from their transforms and tinted materials.
        var box = Coloured(MeshPrimitives.CreateBox(Vector3.One), new Color(0.9f, 0.88f, 0.82f), new Color(0.6f, 0.58f, 0.55f));
        var roof = Coloured(MeshPrimitives.CreateCylinder(0.5f, 1f, 3), new Color(0.75f, 0.3f, 0.25f), new Color(0.5f, 0.2f, 0.15f));
        var tints = new[]
        {
            new Color(0.95f, 0.8f, 0.6f), new Color(0.7f, 0.85f, 0.95f), new Color(0.9f, 0.9f, 0.9f), new Color(0.8f, 0.95f, 0.7f),
            new Color(0.95f, 0.7f, 0.7f), new Color(0.85f, 0.75f, 0.95f),
        };
        var materials = tints.Select(t => new Material(Shader.Find(Shader.LitName)) { color = t }).ToArray();

        var ground = new GameObject("Ground").AddComponent<ShapeRenderer>();
        ground.shape = ShapeKind.Plane;
        ground.color = new Color(0.35f, 0.55f, 0.32f);
        ground.transform.localScale = new Vector3(GridSide * PlotSpacing + 40f, 1f, GridSide * PlotSpacing + 40f);

        // The fixed seed gives the same city on each run, which keeps timings comparable. Adding,
        // removing or reordering a draw in the loop changes the plots that follow.
        var random = new RandomSource(7);
        var root = new GameObject("City").transform;
        // Half of 55 * 8 is 220, so plot positions run from -220 to 54 * 8 - 220 = 212 on both
        // axes.
        float half = GridSide * PlotSpacing * 0.5f;
        for (int z = 0; z < GridSide; z++)
            for (int x = 0; x < GridSide; x++)
            {
                bool tower = random.Range(0f, 1f) < 0.66f;
                var go = new GameObject(tower ? "Block" : "Hut");
                go.transform.SetParent(root, false);
                float h = tower ? random.Range(3f, 14f) : random.Range(2f, 4f);
                float w = random.Range(3f, 6f);
                // Raising the centre by half the height stands a centred, unit-high mesh on the
                // ground: a block 10 high has its centre at y = 5.
                go.transform.localPosition = new Vector3(x * PlotSpacing - half, h * 0.5f, z * PlotSpacing - half);
                go.transform.localScale = new Vector3(w, h, random.Range(3f, 6f));
                go.transform.localRotation = Quat.Euler(0f, random.Range(0f, 90f), 0f);
                go.AddComponent<MeshFilter>().sharedMesh = tower ? box : roof;
                go.AddComponent<MeshRenderer>().sharedMaterial = materials[random.Range(0, materials.Length)];
            }
    }

    /// <summary>Shades a mesh from <paramref name="top"/> at its highest vertex to <paramref name="bottom"/> at its lowest.</summary>
    static Mesh Coloured(Mesh mesh, Color top, Color bottom)
    {
        var v = mesh.vertices;
        var b = mesh.bounds;
        // The blend factor is the vertex's height within the bounds: 0 at the lowest gives bottom,
        // 1 at the highest gives top. The lower limit on the divisor avoids dividing by zero for a
        // flat mesh. The mesh passed in is itself changed and returned.
        mesh.colors = v.Select(p => Color.Lerp(bottom, top, (p.Y - b.min.Y) / MathF.Max(b.size.Y, 1e-4f))).ToArray();
        return mesh;
    }

    /// <summary>Circles the city at rooftop height, looking across it.</summary>
    sealed class Orbit : Behaviour
    {
        float angle;

        protected override void LateUpdate()
        {
            // Scaled by frame time, so a full circle takes 30 seconds at any frame rate.
            angle += 12f * Time.deltaTime; // degrees per second
            var rot = Quat.Euler(0f, angle, 0f);
            // Worked out afresh from the angle, so no position error builds up. The radius of 120
            // lies inside the city's half width of 220, so there are buildings on all sides of the
            // camera.
            transform.position = Vector3.Transform(new Vector3(0f, 35f, -120f), rot);
            transform.LookAt(Vector3.Zero);
        }
    }
}
