/*
 * Places a camera, a ground, a tilted ramp and twelve boxes, then adds the Stepper that moves
 * them. Build only sets the starting state; the motion comes from Stepper, which advances the
 * physics world on each update.
 */
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>Boxes dropped onto a ramp and the ground, settling under the engine's own physics.</summary>
public static class PhysicsDemoScene
{
    public const string Name = "PhysicsDemo";

    public static void Build(Scene scene)
    {
        var camera = SceneKit.MainCamera(new Color(0.6f, 0.78f, 0.92f)).gameObject;
        camera.transform.position = new Vector3(0f, 7f, -14f);
        camera.transform.LookAt(new Vector3(0f, 1.5f, 0f));

        var ground = new GameObject("Ground");
        var plane = ground.AddComponent<ShapeRenderer>();
        plane.shape = ShapeKind.Plane;
        plane.color = new Color(0.4f, 0.6f, 0.35f);
        ground.transform.localScale = new Vector3(40f, 1f, 40f);
        var floor = ground.AddComponent<BoxCollider>();
        // With a y scale of 1, a collider one unit thick has its top face at y = 0, level with the
        // drawn plane.
        floor.center = new Vector3(0f, -0.5f, 0f);

        var ramp = new GameObject("Ramp");
        ramp.transform.position = new Vector3(-1f, 1f, 0f);
        ramp.transform.rotation = Quat.Euler(0f, 0f, -20f);
        ramp.transform.localScale = new Vector3(8f, 0.4f, 4f);
        ramp.AddComponent<ShapeRenderer>().color = new Color(0.55f, 0.5f, 0.45f);
        ramp.AddComponent<BoxCollider>();

        Color[] colours = [new(0.95f, 0.55f, 0.15f), new(0.2f, 0.5f, 0.9f), new(0.9f, 0.25f, 0.3f), new(0.95f, 0.85f, 0.2f)];
        for (int i = 0; i < 12; i++)
        {
            var box = new GameObject("Box " + i);
            // Four columns in three layers, with depth cycling through three values. Box 7 starts
            // at x = -3 + 3 * 1.3 = 0.9, y = 4 + 1.6 = 5.6, z = -0.8 + 0.7 = -0.1. The 1.6 between
            // layers exceeds the diagonal of the largest box (0.9 a side, about 1.56), so layers
            // can't start overlapped at any tilt.
            box.transform.position = new Vector3(-3f + (i % 4) * 1.3f, 4f + (i / 4) * 1.6f, -0.8f + (i % 3) * 0.7f);
            box.transform.rotation = Quat.Euler(i * 17f, i * 31f, i * 7f);
            float size = 0.6f + (i % 3) * 0.15f;
            box.transform.localScale = new Vector3(size);
            box.AddComponent<ShapeRenderer>().color = colours[i % colours.Length];
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>().mass = 5f + i;
        }

        new GameObject("Physics Stepper").AddComponent<Stepper>();
    }

    /// <summary>Steps the world once per frame; the game's own stepper takes over in the ride scenes.</summary>
    sealed class Stepper : Behaviour
    {
        /// <summary>
        /// The step is the frame's own duration, so the exact way the boxes settle can vary with
        /// the frame rate.
        /// </summary>
        protected override void Update() => Physics.Simulate(Time.deltaTime);
    }
}
