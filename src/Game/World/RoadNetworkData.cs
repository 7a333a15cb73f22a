namespace ZuvoDiri.World;

/// <summary>
/// An authored road network: polyline splines in travel order. The first and last point of a spline are the only
/// points that join other splines (their coordinates must be identical, y included); inner points never join.
/// Loaded from content with <c>Resources.Load&lt;RoadNetworkData&gt;(path)</c>.
/// </summary>
public sealed class RoadNetworkData
{
    public List<Spline> splines = [];

    /// <summary>The largest spline id, or -1 for an empty asset.</summary>
    public int GetMaxSplineId()
    {
        if (splines.Count == 0) return -1;
        int max = int.MinValue; // ids may be negative: -1 is only the empty asset's answer
        foreach (var s in splines) if (s.id > max) max = s.id;
        return max;
    }

    /// <summary>One authored road or lane. Field order is the file's order.</summary>
    public sealed class Spline
    {
        public int id;
        public Vector3[] points = [];
        public int[] overtakeSplines = [];
        public float halfWidth = 2f; // metres
        public int allowedCarsGroup = -1; // car-group bit mask; -1 = every group but the special ones
        public bool lowerMovePriority;
        public int predefinedPathIndex = -1; // stored only
        public bool skipInRoadLines; // stored only
        public bool shouldFollowDirection; // one-way: first point towards last only
    }
}
