using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.World;
using ZuvoDiri.World.Forest;

namespace ZuvoDiri.Scenes;

/// <summary>
/// Looks over the outskirts' forest towards the south-west edge of the city from a low hill's height, with the mesh
/// trees on near the camera. Logs the average frame time every 100 frames.
/// </summary>
public static class ForestTestScene
{
    public const string Name = "ForestTest";

    public static readonly Vector3 Eye = new(-470f, 26f, -1240f);
    public static readonly Vector3 LookAt = new(-330f, 3f, -1140f);

    public static void Build(Scene scene)
    {
        Forest.quality = 1; // near trees as models in this view
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = CityScenes.Haze;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 600f;
        go.transform.position = Eye;
        go.transform.LookAt(LookAt);
        go.AddComponent<FrameTimer>();
        new GameObject("CityStandaloneLoader").AddComponent<CityStandaloneLoader>();
    }

    sealed class FrameTimer : Behaviour
    {
        double sum;
        int frames;
        double last = -1;

        protected override void Update()
        {
            double now = Time.realtimeSinceStartup;
            if (last >= 0) { sum += now - last; frames++; }
            last = now;
            if (frames < 100) return;
            Log.Info($"[ForestTest] Average frame time {sum / frames * 1000.0:0.00} ms over {frames} frames ({RenderSystem.Current.Renderers.Count} renderers).");
            sum = 0;
            frames = 0;
        }
    }
}
