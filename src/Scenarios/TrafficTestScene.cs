using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Audio;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.World;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// Looks down on the lit junction nearest the market from a raised camera while the city's traffic runs round it:
/// for watching the drivers queue at the lights, turn, and weave between cars.
/// </summary>
public static class TrafficTestScene
{
    public const string Name = "TrafficTest";

    public static void Build(Scene scene)
    {
        var junction = Junction();
        var cam = SceneKit.MainCamera();
        var go = cam.gameObject;
        cam.backgroundColor = CityScenes.Haze;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 600f;
        cam.fieldOfView = 55f;
        go.AddComponent<AudioListener>();
        go.transform.position = junction + new Vector3(-14f, 24f, -28f);
        go.transform.LookAt(junction + new Vector3(4f, 0f, 4f));
        new GameObject("CityStandaloneLoader").AddComponent<CityStandaloneLoader>();
    }

    /// <summary>The signalled crossing nearest the market's centre (the city's busiest streets).</summary>
    public static Vector3 Junction()
    {
        var market = Resources.Load<CityLayoutData>(CityContent.Layout)?.marketCenter ?? Vector2.Zero;
        var crossings = Resources.Load<TrafficLightCrossingsData>(CityContent.Crossings);
        return crossings?.crossings.OrderBy(c => Vector2.Distance(new Vector2(c.position.X, c.position.Z), market)).FirstOrDefault()?.position ?? Vector3.Zero;
    }
}
