using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.World.Map;

public sealed partial class MinimapController
{
    /// <summary>The route line of one slot.</summary>
    public sealed class WaypointObject
    {
        public GPSData.WayPointGroup group;
        public LineRenderer? renderer;
        public float heightOffset = 1f; // metres added to every route point's height
        public List<Vector3> positions = [];
    }

    /// <summary>The pin of one slot.</summary>
    public sealed class WaypointIcon
    {
        public GPSData.WayPointGroup group;
        public Transform? icon;
    }

    /// <summary>The destination of one slot.</summary>
    public sealed class Destination
    {
        public GPSData.WayPointGroup group;
        public Vector3 pos;
        public bool isExist;
    }
}
