using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.World;
using ZuvoDiri.World.Forest;

namespace ZuvoDiri.Scenarios;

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
        var cam = SceneKit.MainCamera();
        var go = cam.gameObject;
        cam.backgroundColor = CityScenes.Haze;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 600f;
        go.transform.position = Eye;
        go.transform.LookAt(LookAt);
        go.AddComponent<FrameTimer>().label = "ForestTest";
        new GameObject("CityStandaloneLoader").AddComponent<CityStandaloneLoader>();
    }
}
