using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Pedestrian;
using EngineInput = ZuvoDiri.Engine.Input;

namespace ZuvoDiri.DevTools.Harnesses;

/// <summary>
/// Pedestrian grid test: keeps the cell of its position in <see cref="x"/> and <see cref="y"/> (every 0.5 s); on P
/// marks the road points of that cell (green) and its neighbours (yellow) with 10 m rays up for 10 s. With
/// <see cref="drawGrid"/> every cell with points shows as a cyan box outline. Lifecycle: Update only.
/// </summary>
public sealed class GridPointsDebugger : Behaviour
{
    public const float UpdateRate = 0.5f; // s of game time
    public const float RayLength = 10f;   // m
    public const float RaySeconds = 10f;
    public static readonly Color CurrentCellColor = new(0f, 1f, 0f, 1f);
    public static readonly Color NeighbourColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color CellColor = new(0f, 1f, 1f, 0.2f);

    public bool drawGrid = true;
    public PedestrianPathData? grid;
    public int x, y;
    float nextUpdate;

    protected override void Update()
    {
        if (Time.time >= nextUpdate)
        {
            nextUpdate = Time.time + UpdateRate;
            if (grid != null && grid.GetCellIndex(transform.position, out int row, out int column, out _)) (x, y) = (row, column);
        }
        if (EngineInput.Input.GetKeyDown(EngineInput.KeyCode.P)) MarkPoints();
        if (drawGrid && grid != null) DrawCells(grid);
    }

    /// <summary>Rays over the points of the position's cell and its neighbours; false (with "grid is null!") outside the grid.</summary>
    public bool MarkPoints()
    {
        var cells = grid?.GetCurrentGridAndNeighbors(transform.position);
        if (cells == null)
        {
            Log.Info("grid is null!");
            return false;
        }
        for (int i = 0; i < cells.Count; i++)
            foreach (var point in cells[i].points)
                DebugDraw.Ray(point.pos, Vector3.UnitY * RayLength, i == 0 ? CurrentCellColor : NeighbourColor, RaySeconds);
        return true;
    }

    /// <summary>The top and bottom outlines of each non-empty cell's box, 10 m tall, 4 m inside the cell's edges.</summary>
    static void DrawCells(PedestrianPathData grid)
    {
        var half = new Vector3((grid.chunkSize.X - 4f) / 2f, 5f, (grid.chunkSize.Y - 4f) / 2f);
        foreach (var cell in grid.grids)
        {
            if (cell is not { points.Count: > 0 }) continue;
            var c = new Vector3(cell.center.X, 1f, cell.center.Z);
            foreach (float dy in (ReadOnlySpan<float>)[-half.Y, half.Y])
            {
                var a = c + new Vector3(-half.X, dy, -half.Z);
                var b = c + new Vector3(half.X, dy, -half.Z);
                var d = c + new Vector3(half.X, dy, half.Z);
                var e = c + new Vector3(-half.X, dy, half.Z);
                DebugDraw.Line(a, b, CellColor);
                DebugDraw.Line(b, d, CellColor);
                DebugDraw.Line(d, e, CellColor);
                DebugDraw.Line(e, a, CellColor);
            }
        }
    }
}
