using ZuvoDiri.Framework;

namespace ZuvoDiri.World;

/// <summary>
/// The road network of one scene object: holds its authored asset and the splines built from it. It builds nothing
/// by itself; owners call <see cref="BuildMinimalSplines"/> (or the full lane graph build).
/// Lifecycle: OnDestroy unlinks every built point and empties the lists.
/// </summary>
public sealed partial class RoadNetwork : Behaviour
{
    public RoadNetworkData? data;
    public bool debugNoSpawnCars; // editor flag, stored only
    public List<Spline> splines = [];
    public Dictionary<ChunkId, Chunk> chunks = [];
    public EditorDrawSplinesType drawSplinesType;
    public List<SpawnPoint> spawnPoints = [];
    public static Point[] activePoints = new Point[MaxActivePoints]; // scratch of GetFreeSpawnPoint
    public static int activePointsCount;

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        Array.Clear(activePoints);
        activePointsCount = 0;
    }

    public SpawnPoint[] spawnPointsArr = [];
    public bool drawGizmosDeselected;

    /// <summary>Appends one spline per asset spline, points copied unwelded and unlinked (ids and widths stay default).</summary>
    public void BuildMinimalSplines()
    {
        if (data == null)
        {
            Log.Warn($"[RoadNetwork] \"{name}\" has no road asset; nothing to build.");
            return;
        }
        foreach (var source in data.splines)
        {
            var spline = new Spline();
            splines.Add(spline);
            var pts = source.points ?? [];
            for (int j = 0; j < pts.Length; j++)
                spline.points.Add(new Point { index = j, pos = pts[j], parentSpline = spline });
            spline.RecalculateBounds();
        }
    }

    /// <summary>The built point nearest to <paramref name="pos"/> (3D), the first of equals; null when there are none. Linear: set-up use only.</summary>
    public Point? GetClosestPointSlow(Vector3 pos)
    {
        var scan = new NearestScan<Point>(pos);
        foreach (var spline in splines) scan.OfferAll(spline.points, PositionOf);
        return scan.Best;
    }

    /// <summary>The position selector of the nearest-point scans.</summary>
    internal static readonly Func<Point, Vector3> PositionOf = p => p.pos;

    protected override void OnDestroy()
    {
        foreach (var spline in splines)
        {
            foreach (var p in spline.points) p.Clear();
            spline.points.Clear();
            spline.edges.Clear();
        }
        splines.Clear();
        chunks.Clear();
    }

    public enum EditorDrawSplinesType
    {
        Roads = 0,
        Simple = 1,
        SimpleSmooth = 2,
    }
}
