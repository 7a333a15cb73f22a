using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.World;
using ZuvoDiri.World.Locations;
using ZuvoDiri.World.Map;
using ZuvoDiri.World.Scenery;
using Slot = ZuvoDiri.World.Routing.GPSData.WayPointGroup;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The map on its own: the city with a stand-in player at home, a task route to a place a few hundred metres away
/// on the minimap, then (from frame <see cref="OpenFullmapFrame"/>) the full map.
/// </summary>
public static class MapTestScene
{
    public const string Name = "MapTest";
    public const int OpenFullmapFrame = 150;
    public const float PreferredDistance = 450f; // metres, straight, to the task's place

    public static void Build(Scene scene)
    {
        var home = Resources.Load<CityLocationsData>(CityContent.Locations)?.Find("PlayerHouse")?.locations.FirstOrDefault();
        var door = home?.position ?? Vector3.Zero;
        var (_, fwd) = CityMeshBuilder.Axes(home?.yaw ?? 0f);
        var cam = SceneKit.MainCamera();
        cam.backgroundColor = CityScenes.Haze;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.farClipPlane = 600f;
        cam.transform.position = door + fwd * 7.5f + new Vector3(0f, 2.2f, 0f);
        cam.transform.LookAt(door + new Vector3(0f, 2.4f, 0f));

        // Stands on the street in front of the house, looking along it, as the player would.
        var player = new GameObject("Player") { tag = MapPlayer.PlayerTag };
        player.transform.position = door + fwd * 6f;
        player.transform.rotation = Quat.Euler(0f, (home?.yaw ?? 0f) + 90f, 0f);

        new GameObject("CityStandaloneLoader").AddComponent<CityStandaloneLoader>();
        new GameObject("StartFromGameplay").AddComponent<StartFromGameplay>();
        ZuvoDiri.Framework.Menus.BackButtonManager.CreateInstance(); // Escape closes the full map
        MapSceneHook.Attach();
        new GameObject("MapTestDriver").AddComponent<Driver>();
    }

    /// <summary>Picks the task's place once the routes are ready, then opens the full map.</summary>
    sealed class Driver : Behaviour
    {
        bool routed;
        bool opened;

        protected override void Update()
        {
            var map = MinimapController.Instance;
            if (!routed && map != null && map.gpsData != null && LocationManager.Instance is { } locations)
            {
                routed = true;
                var from = MapPlayer.Position;
                var place = locations.OrderLocations.Where(t => t)
                    .OrderBy(t => MathF.Abs(Vector3.Distance(t.position, from) - PreferredDistance)).FirstOrDefault();
                if (place != null)
                {
                    map.SetDestination(place.position, Slot.Task, true);
                    MinimapUI.Instance?.ShowTargetIcon(place.position); // the panel's arrow on the way there
                    Log.Info($"[MapTest] Task route to \"{place.name}\": {map.GetWaypoint(Slot.Task).positions.Count} points, {map.GetDistanceToTarget(Slot.Task):0} m.");
                    RunReport.Set("MapTest.taskRoutePoints", map.GetWaypoint(Slot.Task).positions.Count);
                }
            }
            if (!opened && Time.frameCount >= OpenFullmapFrame && FindFirst<FullMapMenu>(includeInactive: true) is { } menu)
            {
                opened = true;
                menu.Open();
                Log.Info("[MapTest] Full map open.");
                RunReport.Set("MapTest.fullMapOpen", true);
            }
        }
    }
}
