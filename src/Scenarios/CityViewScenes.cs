using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Scenes.Kit;
using ZuvoDiri.World;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// Two views of the whole city for looking at it, with no player: "CityTopDownView" from high above, and
/// "CityStreetView" at a rider's eye height riding up to a lit junction near the market. Each brings the city and its
/// districts in through the standalone loader.
/// </summary>
public static class CityViewScenes
{
    public const string TopDownView = "CityTopDownView";
    public const string StreetView = "CityStreetView";

    public static void Register()
    {
        SceneManager.RegisterBuilder(TopDownView, _ => BuildTopDownView());
        SceneManager.RegisterBuilder(StreetView, _ => BuildStreetView());
    }

    static Camera ViewCamera(Vector3 position, Vector3 lookAt)
    {
        var cam = SceneKit.ViewCamera(CityScenes.Haze, position, lookAt, farClip: 600f, nearClip: 0.5f, solidClear: true);
        cam.cullingMask &= ~ZuvoDiri.World.Map.MapLayers.MinimapMask; // the minimap's own simplified city
        return cam;
    }

    static void BuildTopDownView()
    {
        var cam = ViewCamera(new Vector3(0f, 2600f, -0.01f), Vector3.Zero);
        cam.nearClipPlane = 100f;
        cam.farClipPlane = 4000f;
        cam.fieldOfView = 50f;
        cam.gameObject.AddComponent<NoFog>();
        new GameObject("CityStandaloneLoader").AddComponent<CityStandaloneLoader>();
    }

    static void BuildStreetView()
    {
        // Riding up to a lit junction near the market, at a rider's eye height on the left-hand lane.
        var layout = Resources.Load<CityLayoutData>(CityContent.Layout);
        var market = layout?.marketCenter ?? Vector2.Zero;
        var roads = Resources.Load<RoadNetworkData>(CityContent.RouteRoads);
        var crossings = Resources.Load<TrafficLightCrossingsData>(CityContent.Crossings);
        var junction = crossings?.crossings.OrderBy(c => Vector2.Distance(new Vector2(c.position.X, c.position.Z), market)).FirstOrDefault()?.position ?? Vector3.Zero;
        var key = new RoadNetwork.Vec3i(junction);
        var road = roads?.splines.Where(s => s.halfWidth >= 4.5f && s.points.Length >= 2 && new RoadNetwork.Vec3i(s.points[^1]) == key).FirstOrDefault()
            ?? roads?.splines.FirstOrDefault(s => s.points.Length >= 2 && new RoadNetwork.Vec3i(s.points[0]) == key);
        Vector3 towards = road == null ? junction - Vector3.UnitZ * 40f : new RoadNetwork.Vec3i(road.points[^1]) == key ? road.points[^2] : road.points[1];
        var dir = Vector3.Normalize(new Vector3(junction.X - towards.X, 0f, junction.Z - towards.Z));
        var left = new Vector3(-dir.Z, 0f, dir.X);
        var eye = junction - dir * 32f + left * 2.2f + new Vector3(0f, 1.7f, 0f);
        ViewCamera(eye, eye + dir * 40f - new Vector3(0f, 2.5f, 0f));
        new GameObject("CityStandaloneLoader").AddComponent<CityStandaloneLoader>();
    }

    /// <summary>Keeps fog off for a view from high above, where the whole city lies past the fog's end.</summary>
    sealed class NoFog : Behaviour
    {
        protected override void LateUpdate() => RenderSettings.fog = false;
    }
}
