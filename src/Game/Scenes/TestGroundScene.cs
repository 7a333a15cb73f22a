/*
 * Fills a scene with a fixed camera, a flat ground, a turning box and a text label, enough to see
 * that rendering and the frame loop work. Build creates the objects once, and Spinner then turns
 * the box on each update.
 */
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Scenes;

/// <summary>A small proving ground: sky, ground, a lit box and a label.</summary>
public static class TestGroundScene
{
    public const string Name = "TestGround";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = new Color(0.55f, 0.78f, 0.95f);
        camera.transform.position = new Vector3(0f, 4f, -9f);
        camera.transform.LookAt(new Vector3(0f, 0.8f, 0f));

        var ground = new GameObject("Ground");
        var plane = ground.AddComponent<ShapeRenderer>();
        plane.shape = ShapeKind.Plane;
        plane.color = new Color(0.36f, 0.62f, 0.3f);
        ground.transform.localScale = new Vector3(40f, 1f, 40f);

        // No shape is set, so the box uses ShapeRenderer's default. Centred at height 1 and scaled
        // to 2, it stands on the ground at 0.
        var box = new GameObject("Box");
        var shape = box.AddComponent<ShapeRenderer>();
        shape.color = new Color(0.95f, 0.55f, 0.15f);
        box.transform.position = new Vector3(0f, 1f, 0f);
        box.transform.localScale = new Vector3(2f, 2f, 2f);
        box.AddComponent<Spinner>();

        var label = new GameObject("Label").AddComponent<ScreenLabel>();
        label.text = "ZuvoDiri test ground";
        label.x = 24f;
        label.y = 24f;
    }

    /// <summary>Turns the box slowly so a running frame loop is visible.</summary>
    sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Scaling by deltaTime keeps the speed at 30 degrees a second at any frame rate: one turn
        /// takes 12 seconds.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0f, 30f * Time.deltaTime, 0f));
    }
}
