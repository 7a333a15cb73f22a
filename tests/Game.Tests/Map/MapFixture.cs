using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Game.Tests.Routing;
using ZuvoDiri.World.Map;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.Game.Tests.Map;

/// <summary>
/// The map as the city scene gets it, over a 4 x 4 grid of 100 m blocks (roads every 100 m from 0 to 400), with
/// a player at the grid's corner (0, 0) facing +Z.
/// </summary>
internal sealed class MapFixture
{
    public readonly GPSData gps;
    public readonly Transform player;
    public readonly GameObject root;

    public MapFixture(Action<int> tick)
    {
        gps = RoadFixtures.Router(RoadFixtures.Grid(4, 100f));
        player = new GameObject("Player") { tag = MapPlayer.PlayerTag }.transform;
        root = MapSceneHook.Attach();
        Controller.Bind(gps);
        tick(2); // the camera snaps to the player in its first frames
    }

    public MinimapController Controller => MinimapController.Instance!;
    public MinimapCamera Camera => MinimapCamera.Instance!;
    public Camera MapCamera => Camera.camera!;
    public FullMapMenu Fullmap => EngineObject.FindFirst<FullMapMenu>(includeInactive: true)!;
    public LineRenderer Line(GPSData.WayPointGroup slot) => Controller.GetWaypoint(slot).renderer!;
}

/// <summary>A menu of any kind, for the map's menu reactions; the tests report its showing and hiding.</summary>
internal sealed class KindMenu : MenuBase
{
    public static KindMenu Make(int kind, string name = "menu")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var menu = go.AddComponent<KindMenu>();
        menu.type = (MenuType)kind;
        return menu;
    }
}
