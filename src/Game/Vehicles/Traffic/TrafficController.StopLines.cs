namespace ZuvoDiri.Vehicles.Traffic;

public sealed partial class TrafficController
{
    // Light stop lines never move once registered: a grid of them lets each planned path test only the few near it
    // (a city has hundreds). Lines keep their registration order, so the first hit is the one a full scan finds.
    const float StopLineCell = 25f; // m
    readonly Dictionary<(int, int), List<int>> stopLineGrid = [];
    readonly List<TrafficStaticObstacle> stopLinesByOrder = [];
    readonly List<int> nearStopLines = new(16); // scratch: candidates of one path, in registration order
    int[] stopLineStamps = [];
    int stopLineStamp;
    bool stopLineGridDirty;

    void AddStopLineToGrid() => stopLineGridDirty = true;

    // The way traffic comes up to each line (its forward, flat), by the index in stopLinesByOrder.
    Vector2[] stopLineFacing = [];
    public const float StopLineFacingCos = 0.5f; // a footprint heading within 60 degrees of a line's way comes up to it

    /// <summary>
    /// Whether a planned footprint heads the way traffic comes up to line <paramref name="k"/>: a line holds the traffic
    /// of its own approach, not a vehicle crossing it on its way out of the junction (where a road out runs past
    /// another's entry) nor one passing it the other way.
    /// </summary>
    bool ComesUpTo(OverlapRectangle r, int k)
    {
        var facing = stopLineFacing[k];
        if (facing == Vector2.Zero) return true;
        var heading = r.b - r.a;
        float len = heading.Length();
        return len < 1e-5f || Vector2.Dot(heading, facing) > StopLineFacingCos * len;
    }

    void RebuildStopLineGrid()
    {
        stopLineGridDirty = false;
        stopLineGrid.Clear();
        stopLinesByOrder.Clear();
        stopLinesByOrder.AddRange(trafficLightStopLines);
        stopLineStamps = new int[stopLinesByOrder.Count];
        stopLineFacing = new Vector2[stopLinesByOrder.Count];
        for (int i = 0; i < stopLinesByOrder.Count; i++)
        {
            var f = stopLinesByOrder[i].transform.forward;
            var flat = new Vector2(f.X, f.Z);
            stopLineFacing[i] = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.Zero;
            var r = stopLinesByOrder[i].rect;
            var (x0, z0, x1, z1) = Cells(r.center, r.radius);
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!stopLineGrid.TryGetValue((x, z), out var list)) stopLineGrid[(x, z)] = list = [];
                    list.Add(i);
                }
        }
    }

    static (int x0, int z0, int x1, int z1) Cells(Vector2 center, float radius) =>
        ((int)MathF.Floor((center.X - radius) / StopLineCell), (int)MathF.Floor((center.Y - radius) / StopLineCell),
         (int)MathF.Floor((center.X + radius) / StopLineCell), (int)MathF.Floor((center.Y + radius) / StopLineCell));

    /// <summary>The active light stop lines whose footprints can reach the circle, in registration order.</summary>
    List<int> ActiveStopLinesNear(Vector2 center, float radius)
    {
        if (stopLineGridDirty) RebuildStopLineGrid();
        nearStopLines.Clear();
        if (radius < 0f || stopLinesByOrder.Count == 0) return nearStopLines;
        if (++stopLineStamp == int.MaxValue)
        {
            Array.Clear(stopLineStamps);
            stopLineStamp = 1;
        }
        var (x0, z0, x1, z1) = Cells(center, radius);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!stopLineGrid.TryGetValue((x, z), out var list)) continue;
                foreach (int i in list)
                {
                    if (stopLineStamps[i] == stopLineStamp) continue;
                    stopLineStamps[i] = stopLineStamp;
                    var line = stopLinesByOrder[i];
                    if (!line.isActive) continue;
                    float rr = radius + line.rect.radius;
                    if (Vector2.DistanceSquared(center, line.rect.center) <= rr * rr) nearStopLines.Add(i);
                }
            }
        if (nearStopLines.Count > 1) nearStopLines.Sort();
        return nearStopLines;
    }
}
