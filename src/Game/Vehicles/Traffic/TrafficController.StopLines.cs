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

    void RebuildStopLineGrid()
    {
        stopLineGridDirty = false;
        stopLineGrid.Clear();
        stopLinesByOrder.Clear();
        stopLinesByOrder.AddRange(trafficLightStopLines);
        stopLineStamps = new int[stopLinesByOrder.Count];
        for (int i = 0; i < stopLinesByOrder.Count; i++)
        {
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
