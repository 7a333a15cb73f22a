using System.Collections;
using ZuvoDiri.World;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Pedestrian;

/// <summary>
/// The sidewalk network sorted into square cells, so that placing pedestrians only looks at the player's cell and
/// its neighbours. Rows run along x, columns along z. A cell exists only where a sidewalk point falls.
/// Start: one second of game time later, builds the sidewalk splines and the cells (until then every position is
/// outside the grid).
/// </summary>
public sealed class PedestrianPathData : Behaviour
{
    /// <summary>One cell: its centre and the sidewalk points in it.</summary>
    public sealed class Grid
    {
        public Vector3 center;
        public readonly List<RoadNetwork.Point> points = [];
    }

    public const float BuildDelay = 1f;        // s of game time after start
    public const float JoinDistanceSqr = 1e-10f; // m²: spline ends closer than 0.00001 m join

    public Vector3 pivot;
    public Vector2 worldSize = new(2000f, 2000f); // m, (x, z)
    public Vector2 chunkSize = new(100f, 100f);   // m, (x, z)
    public RoadNetwork? roads;
    public Grid?[,] grids = new Grid?[0, 0];
    public int rowCount, columnCount;
    public Vector3 roundedPivot;

    public bool IsBuilt { get; private set; }

    protected override void Start()
    {
        roads ??= GetComponent<RoadNetwork>();
        StartRoutine(BuildLater());
    }

    IEnumerator BuildLater()
    {
        yield return new WaitForSeconds(BuildDelay);
        Build();
    }

    /// <summary>Builds the sidewalk splines and sorts their points into cells; points outside the grid are dropped.</summary>
    public void Build()
    {
        roads ??= GetComponent<RoadNetwork>();
        rowCount = (int)(worldSize.X / chunkSize.X);
        columnCount = (int)(worldSize.Y / chunkSize.Y);
        grids = new Grid?[Math.Max(rowCount, 0), Math.Max(columnCount, 0)];
        roundedPivot = new Vector3(MathF.Floor(pivot.X), 0f, MathF.Floor(pivot.Z));
        if (roads == null)
        {
            Log.Warn($"[PedestrianPathData] \"{name}\" has no sidewalk network; no pedestrian walks here.");
            IsBuilt = true;
            return;
        }
        if (roads.splines.Count == 0) roads.BuildMinimalSplines();
        foreach (var spline in roads.splines)
            foreach (var point in spline.points)
            {
                if (!GetCellIndex(point.pos, out int row, out int column, out var center)) continue;
                var cell = grids[row, column] ??= new Grid { center = center };
                cell.points.Add(point);
            }
        IsBuilt = true;
    }

    /// <summary>Row from x, column from z, and the cell's centre; false when the cell lies outside the grid.</summary>
    public bool GetCellIndex(Vector3 pos, out int row, out int column, out Vector3 cellCenter)
    {
        row = (int)MathF.Floor((pos.X - pivot.X) / chunkSize.X);
        column = (int)MathF.Floor((pos.Z - pivot.Z) / chunkSize.Y);
        cellCenter = new Vector3(chunkSize.X * row + chunkSize.X / 2f + roundedPivot.X, 0f,
            chunkSize.Y * column + chunkSize.Y / 2f + roundedPivot.Z);
        return row >= 0 && row < rowCount && column >= 0 && column < columnCount;
    }

    /// <summary>
    /// The position's own cell (even without points), then the row neighbour on the position's side, the next column,
    /// their diagonal, the row neighbour on the other side and the previous column; neighbours outside the grid or
    /// without points are left out. Null outside the grid.
    /// </summary>
    public List<Grid>? GetCurrentGridAndNeighbors(Vector3 pos)
    {
        var result = new List<Grid>();
        return GetCurrentGridAndNeighbors(pos, result) ? result : null;
    }

    /// <summary>As <see cref="GetCurrentGridAndNeighbors(Vector3)"/>, into <paramref name="result"/> (cleared); false off the grid.</summary>
    public bool GetCurrentGridAndNeighbors(Vector3 pos, List<Grid> result)
    {
        result.Clear();
        if (!GetCellIndex(pos, out int row, out int column, out var center)) return false;
        result.Add(grids[row, column] ?? new Grid { center = center });
        int side = pos.X > center.X ? 1 : -1;
        bool sideIn = Add(result, row + side, column);
        bool nextIn = Add(result, row, column + 1);
        if (sideIn && nextIn) Add(result, row + side, column + 1);
        Add(result, row - side, column);
        Add(result, row, column - 1);
        return true;
    }

    /// <summary>Adds the cell when it has points; true when it lies in the grid at all.</summary>
    bool Add(List<Grid> list, int row, int column)
    {
        if (row < 0 || row >= rowCount || column < 0 || column >= columnCount) return false;
        if (grids[row, column] is { points.Count: > 0 } cell) list.Add(cell);
        return true;
    }

    /// <summary>
    /// The first point of a spline that starts where <paramref name="point"/> is: one of another spline at random,
    /// else the start of the point's own spline when it closes on itself; null when none.
    /// </summary>
    public RoadNetwork.Point? GetNextPoint(RoadNetwork.Point point)
    {
        if (!GetCellIndex(point.pos, out int row, out int column, out _) || grids[row, column] is not { } cell) return null;
        var others = nextScratch;
        others.Clear();
        RoadNetwork.Point? own = null;
        foreach (var p in cell.points)
        {
            if (p.index != 0 || Vector3.DistanceSquared(p.pos, point.pos) >= JoinDistanceSqr) continue;
            if (p.parentSpline != point.parentSpline) others.Add(p);
            else own ??= p;
        }
        if (others.Count == 0) return own;
        var next = others[RandomSource.Stream(RandomStreams.People).Range(0, others.Count)];
        others.Clear();
        return next;
    }

    // Kept between calls: every walker asks at each corner it turns.
    readonly List<RoadNetwork.Point> nextScratch = [];

    /// <summary>The points of the position's cell; null outside the grid or in an empty cell.</summary>
    public List<RoadNetwork.Point>? GetPoints(Vector3 pos) =>
        GetCellIndex(pos, out int row, out int column, out _) ? grids[row, column]?.points : null;
}
