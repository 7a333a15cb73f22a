using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// A coarse picture of how near the view's solid boxes (<see cref="Occluder"/>) are, for leaving out before
/// submission what stands wholly behind them: a software GL spends its time on every submitted triangle, hidden or
/// not. Each cell of the grid holds the nearness (1 / view depth) that every point of the cell is at least as near as:
/// a box marks only the cells it covers whole, with the farthest nearness its front faces take over the cell (a
/// convex box's front is as far as it gets at a cell's corners). A box is then hidden where every cell its screen
/// rectangle touches is nearer than the box's nearest corner, so it never leaves out anything a pixel shows.
/// </summary>
public sealed class OcclusionBuffer
{
    /// <summary>Cells across the view: about 6 pixels of a 1600-pixel window, so a street's facades fill many.</summary>
    public const int Columns = 256;

    /// <summary>Relative margin on nearness comparisons, for rounding: a box in doubt is drawn.</summary>
    const float Slack = 1e-4f;

    /// <summary>Cells a box's outline must span each way to be marked; a smaller one covers a line of cells at best.</summary>
    const float MinCells = 4f;

    float[] nearness = [];
    int width, height;
    Matrix4x4 viewProj;
    Vector3 eye;
    float near, far;

    /// <summary>Whether any box marked a cell since <see cref="Begin"/>: with none, nothing can be hidden.</summary>
    public bool Any { get; private set; }

    public int Width => width;
    public int Height => height;

    /// <summary>Starts an empty picture for a perspective view with this aspect (width over height).</summary>
    public void Begin(Matrix4x4 viewProjection, Matrix4x4 projection, Vector3 eyePosition, float nearClip, float farClip, float aspect)
    {
        width = Columns;
        height = Math.Clamp((int)MathF.Round(Columns / MathF.Max(aspect, 1e-3f)), 1, Columns * 4);
        if (nearness.Length < width * height) nearness = new float[width * height];
        else Array.Clear(nearness, 0, width * height);
        viewProj = viewProjection;
        eye = eyePosition;
        near = nearClip;
        far = farClip;
        focal = MathF.Max(MathF.Abs(projection.M11) * width, MathF.Abs(projection.M22) * height) / 2f;
        Any = false;
    }

    float focal; // cells across per metre at 1 m depth, the larger way

    /// <summary>
    /// Whether a box inside this sphere (world centre, radius) may mark any cell: in front of the eye, on the view
    /// and large enough there. Cheaper than <see cref="AddBox"/>'s own tests, for the many boxes that are not.
    /// </summary>
    public bool Worth(Vector3 center, float radius)
    {
        var clip = Vector4.Transform(new Vector4(center, 1f), viewProj);
        float depth = clip.W - radius;
        if (depth <= near) return clip.W + radius > near; // reaching near the eye: for AddBox to judge
        // The sphere's outline on the screen is at most this many cells from its centre's.
        float reach = radius * focal / depth;
        if (2f * reach < MinCells) return false;
        float x = (clip.X / clip.W * 0.5f + 0.5f) * width, y = (clip.Y / clip.W * 0.5f + 0.5f) * height;
        return x + reach > 0f && x - reach < width && y + reach > 0f && y - reach < height;
    }

    // Per box, kept to avoid garbage: projected corners (cells, nearness), hull, front-face planes.
    readonly Vector3[] corners = new Vector3[8];
    readonly Vector2[] sorted = new Vector2[8];
    readonly Vector2[] hull = new Vector2[17];
    readonly Vector3[] edges = new Vector3[16];
    readonly Vector3[] faces = new Vector3[6];

    /// <summary>
    /// Marks the cells a solid box (world centre and half-edge vectors) covers whole. A box reaching nearer than
    /// the near clip or past the far one is not drawn whole by the GL, and marks nothing.
    /// </summary>
    public void AddBox(Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ)
    {
        for (int k = 0; k < 8; k++)
        {
            var p = center + ((k & 1) == 0 ? -halfX : halfX) + ((k & 2) == 0 ? -halfY : halfY) + ((k & 4) == 0 ? -halfZ : halfZ);
            if (!Project(p, out corners[k])) return;
            if (corners[k].Z * far <= 1f || corners[k].Z * near >= 1f) return;
        }
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
        for (int k = 0; k < 8; k++)
        {
            minX = MathF.Min(minX, corners[k].X);
            maxX = MathF.Max(maxX, corners[k].X);
            minY = MathF.Min(minY, corners[k].Y);
            maxY = MathF.Max(maxY, corners[k].Y);
        }
        // Off the view, or too small to cover more than a line of cells: not worth its outline.
        if (maxX <= 0f || maxY <= 0f || minX >= width || minY >= height || maxX - minX < MinCells || maxY - minY < MinCells) return;
        int hullCount = Hull();
        if (hullCount < 3) return;
        int edgeCount = 0;
        for (int i = 0; i < hullCount; i++)
        {
            // Counter-clockwise: the inside is to the left of each edge, where nx x + ny y + c >= 0.
            Vector2 a = hull[i], b = hull[i + 1];
            float nx = a.Y - b.Y, ny = b.X - a.X;
            edges[edgeCount++] = new Vector3(nx, ny, -(nx * a.X + ny * a.Y));
        }
        int faceCount = FrontFaces(center, halfX, halfY, halfZ);
        if (faceCount == 0) return;

        int y0 = Math.Max(0, (int)MathF.Ceiling(minY)), y1 = Math.Min(height - 1, (int)MathF.Floor(maxY) - 1);
        for (int y = y0; y <= y1; y++)
        {
            // The cells of the row whose every corner lies inside the hull.
            float lo = 0f, hi = width - 1;
            for (int e = 0; e < edgeCount; e++)
            {
                var (nx, ny, c) = (edges[e].X, edges[e].Y, edges[e].Z);
                float k = ny * y + MathF.Min(ny, 0f) + c;
                if (nx > 1e-9f) lo = MathF.Max(lo, MathF.Ceiling(-k / nx));
                else if (nx < -1e-9f) hi = MathF.Min(hi, MathF.Floor(-k / nx - 1f));
                else if (k < 0f) { hi = -1f; break; }
            }
            int row = y * width;
            for (int x = (int)lo; x <= (int)hi; x++)
            {
                float q = float.PositiveInfinity;
                for (int f = 0; f < faceCount; f++)
                {
                    // A front face's nearness is planar on the screen; its least over the cell is at a corner.
                    var (a, b, c) = (faces[f].X, faces[f].Y, faces[f].Z);
                    q = MathF.Min(q, a * x + b * y + c + MathF.Min(a, 0f) + MathF.Min(b, 0f));
                }
                if (q > nearness[row + x])
                {
                    nearness[row + x] = q;
                    Any = true;
                }
            }
        }
    }

    /// <summary>Whether every point of the box lies behind the marked boxes in the view.</summary>
    public bool Hides(Bounds bounds)
    {
        if (!Any) return false;
        Vector3 lo = bounds.min, hi = bounds.max;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        float nearest = 0f;
        for (int k = 0; k < 8; k++)
        {
            var p = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
            if (!Project(p, out var s)) return false; // reaches round the eye
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxY = MathF.Max(maxY, s.Y);
            nearest = MathF.Max(nearest, s.Z);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(maxX) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(maxY) - 1);
        if (x0 > x1 || y0 > y1) return false; // off the view: the frustum's to judge
        float limit = nearest * (1f + Slack);
        for (int y = y0; y <= y1; y++)
        {
            int row = y * width;
            for (int x = x0; x <= x1; x++)
                if (nearness[row + x] <= limit) return false;
        }
        return true;
    }

    /// <summary>A point in cells (x right, y up) and nearness 1 / depth; false when it is not in front of the eye.</summary>
    bool Project(Vector3 p, out Vector3 cell)
    {
        var clip = Vector4.Transform(new Vector4(p, 1f), viewProj);
        if (!(clip.W > 1e-4f))
        {
            cell = default;
            return false;
        }
        float inv = 1f / clip.W;
        cell = new Vector3((clip.X * inv * 0.5f + 0.5f) * width, (clip.Y * inv * 0.5f + 0.5f) * height, inv);
        return true;
    }

    /// <summary>The convex hull of the projected corners, counter-clockwise, closed (first repeated at the end).</summary>
    int Hull()
    {
        for (int k = 0; k < 8; k++) sorted[k] = new Vector2(corners[k].X, corners[k].Y);
        // Insertion sort by x then y: eight points, no garbage.
        for (int i = 1; i < 8; i++)
        {
            var v = sorted[i];
            int j = i - 1;
            while (j >= 0 && (sorted[j].X > v.X || (sorted[j].X == v.X && sorted[j].Y > v.Y))) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = v;
        }
        int n = 0;
        for (int i = 0; i < 8; i++)
        {
            while (n >= 2 && Cross(hull[n - 2], hull[n - 1], sorted[i]) <= 0f) n--;
            hull[n++] = sorted[i];
        }
        for (int i = 6, lower = n + 1; i >= 0; i--)
        {
            while (n >= lower && Cross(hull[n - 2], hull[n - 1], sorted[i]) <= 0f) n--;
            hull[n++] = sorted[i];
        }
        return n - 1; // the last repeats the first
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>The planes (nearness = a x + b y + c on the screen) of the faces turned to the eye.</summary>
    int FrontFaces(Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ)
    {
        int count = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            var (along, u, v) = axis switch { 0 => (halfX, halfY, halfZ), 1 => (halfY, halfZ, halfX), _ => (halfZ, halfX, halfY) };
            var normal = Vector3.Cross(u, v);
            if (Vector3.Dot(normal, along) < 0f) normal = -normal;
            for (int side = -1; side <= 1; side += 2)
            {
                var n = normal * side;
                if (Vector3.Dot(n, eye - (center + along * side)) <= 0f) continue;
                // Three corners of the face: bit 'axis' set by the side, the other two bits (0,0), (1,0), (0,1).
                int bit = 1 << axis, ub = 1 << ((axis + 1) % 3), vb = 1 << ((axis + 2) % 3);
                int k0 = side > 0 ? bit : 0;
                Vector3 p0 = corners[k0], p1 = corners[k0 | ub], p2 = corners[k0 | vb];
                float det = (p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y);
                if (MathF.Abs(det) < 1e-6f) continue; // edge on: it bounds the outline, not the nearness
                float a = ((p1.Z - p0.Z) * (p2.Y - p0.Y) - (p2.Z - p0.Z) * (p1.Y - p0.Y)) / det;
                float b = ((p1.X - p0.X) * (p2.Z - p0.Z) - (p2.X - p0.X) * (p1.Z - p0.Z)) / det;
                faces[count++] = new Vector3(a, b, p0.Z - a * p0.X - b * p0.Y);
            }
        }
        return count;
    }
}
