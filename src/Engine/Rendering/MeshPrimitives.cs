/*
 * Shapes are generated through MeshBuilder: each Create method adds vertices with normals and UVs,
 * then passes faces along with an outward direction from which the builder picks the winding.
 * Spheres and capsules share one generator, Rounded, which differs only in how far the two halves
 * are pulled apart. Get sits on top as a cache with one mesh per ShapeKind, filled on first
 * request through Create and emptied by Reset. The quad has no ShapeKind case and is made only by
 * calling CreateQuad.
 */
using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Low-poly primitive meshes centred on the origin: a unit box, a unit-diameter sphere, a cylinder and a capsule one
/// unit wide and two high, a 1 x 1 plane facing up and a 1 x 1 quad facing -Z (towards a camera looking along +Z).
/// <see cref="Get"/> hands out shared copies that must not be edited; the Create methods make new ones.
/// </summary>
public static class MeshPrimitives
{
    static readonly Dictionary<ShapeKind, Mesh> shared = [];

    /// <summary>Forgets the shared meshes: each run makes its own (a mesh may hold buffers of its run's window).</summary>
    internal static void Reset() => shared.Clear();

    public static Mesh Get(ShapeKind kind)
    {
        // A cached mesh that is no longer alive is replaced, so callers don't receive a destroyed
        // one.
        if (shared.TryGetValue(kind, out var m) && m.IsAlive) return m;
        m = Create(kind);
        shared[kind] = m;
        return m;
    }

    public static Mesh Create(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => CreateBox(Vector3.One),
        ShapeKind.Plane => CreatePlane(1f, 1f),
        ShapeKind.Sphere => CreateSphere(0.5f),
        ShapeKind.Capsule => CreateCapsule(0.5f, 2f),
        ShapeKind.Cylinder => CreateCylinder(0.5f, 2f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Each face gets four vertices of its own, 24 in all, because corners shared between faces
    /// could not carry the separate normals that hard edges need.
    /// </summary>
    public static Mesh CreateBox(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Up must not be parallel to the normal or the cross product below would be zero, so
            // the top and bottom faces use Z instead of Y.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, -n);
            // Multiplying by the half size picks out one axis each: for size (2, 4, 6) and normal
            // +X, c is (1, 0, 0), u is (0, 2, 0) and r is (0, 0, 3), so the first corner is (1,
            // -2, -3).
            var c = n * h;
            var r = right * h;
            var u = up * h;
            int a = b.AddVertex(c - r - u, n, new Vector2(0, 0));
            int bb = b.AddVertex(c - r + u, n, new Vector2(0, 1));
            int cc = b.AddVertex(c + r + u, n, new Vector2(1, 1));
            int d = b.AddVertex(c + r - u, n, new Vector2(1, 0));
            b.AddQuad(a, bb, cc, d, n);
        }
        return b.ToMesh("Box");
    }

    /// <summary>A flat plane in XZ facing +Y, split into segments per side.</summary>
    public static Mesh CreatePlane(float width, float depth, int segments = 1)
    {
        segments = Math.Max(1, segments);
        var b = new MeshBuilder();
        for (int z = 0; z <= segments; z++)
            for (int x = 0; x <= segments; x++)
            {
                float u = x / (float)segments, v = z / (float)segments;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        // Vertices lie row by row along X, segments + 1 to a row. With 2 segments a row is 3, so
        // the cell at x = 1, z = 1 starts at 4 and uses 4, 7, 8, 5.
        int row = segments + 1;
        for (int z = 0; z < segments; z++)
            for (int x = 0; x < segments; x++)
            {
                int i = z * row + x;
                b.AddQuad(i, i + row, i + row + 1, i + 1, Vector3.UnitY);
            }
        return b.ToMesh("Plane");
    }

    /// <summary>A 1 x 1 quad in XY facing -Z.</summary>
    public static Mesh CreateQuad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int c = b.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        int d = b.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int e = b.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        b.AddQuad(a, c, d, e, n);
        return b.ToMesh("Quad");
    }

    /// <summary>
    /// Zero stretch leaves the equator undoubled, so an odd ring count works here, while a capsule
    /// rounds it up to even to be sure of a ring exactly at the equator.
    /// </summary>
    public static Mesh CreateSphere(float radius, int segments = 12, int rings = 8) => Rounded("Sphere", radius, 0f, segments, rings);

    /// <summary>Height is end to end, hemispheres included.</summary>
    public static Mesh CreateCapsule(float radius, float height, int segments = 12, int rings = 8) =>
        Rounded("Capsule", radius, MathF.Max(0f, height * 0.5f - radius), segments, rings + (rings & 1));

    /// <summary>A latitude-longitude sphere whose upper half is lifted and lower half lowered by halfStretch.</summary>
    static Mesh Rounded(string name, float radius, float halfStretch, int segments, int rings)
    {
        // Fewer than 3 segments enclose no volume, and a single ring step would leave only the two
        // poles.
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int j = 0; j <= rings; j++)
        {
            float lat = MathF.PI * j / rings; // 0 at the top
            float y = MathF.Cos(lat), rr = MathF.Sin(lat);
            float lift = j * 2 < rings ? halfStretch : j * 2 > rings ? -halfStretch : 0f;
            // The loop includes i == segments, which repeats the first position with U = 1 instead
            // of 0, so the texture does not run backwards across the seam.
            for (int i = 0; i <= segments; i++)
            {
                float lon = MathF.Tau * i / segments;
                var n = new Vector3(rr * MathF.Sin(lon), y, rr * MathF.Cos(lon));
                b.AddVertex(n * radius + new Vector3(0, lift, 0), n, new Vector2(i / (float)segments, 1f - j / (float)rings));
            }
            // The equator ring is doubled for a capsule so the straight part has its own band.
            if (halfStretch > 0f && j * 2 == rings)
            {
                // The ring just added is raised to the top of the straight part, and a copy is
                // then added at its bottom. For radius 0.5 and height 2 halfStretch is 0.5, so the
                // rings sit at y = 0.5 and -0.5 and the poles at 1 and -1.
                for (int i = 0; i <= segments; i++) b.vertices[^(segments + 1 - i)] += new Vector3(0, halfStretch, 0);
                for (int i = 0; i <= segments; i++)
                {
                    float lon = MathF.Tau * i / segments;
                    var n = new Vector3(MathF.Sin(lon), 0, MathF.Cos(lon));
                    b.AddVertex(n * radius - new Vector3(0, halfStretch, 0), n, new Vector2(i / (float)segments, 0.5f));
                }
            }
        }
        // Counted from the vertices because a capsule has one ring more than a sphere: 8 rings
        // give 9 rows, or 10 with the doubled equator.
        int rows = b.vertices.Count / (segments + 1);
        int row = segments + 1;
        for (int j = 0; j < rows - 1; j++)
            for (int i = 0; i < segments; i++)
            {
                int a = j * row + i, c = a + row;
                // Only the side this sum points to matters, so it is not normalized.
                var outward = b.normals[a] + b.normals[a + 1] + b.normals[c] + b.normals[c + 1];
                // At a pole the whole row falls on one point, so a quad there would include a
                // triangle without area; the first and last bands add one triangle per segment
                // instead.
                if (j == 0) b.AddTriangle(a, c, c + 1, outward);
                else if (j == rows - 2) b.AddTriangle(a, a + 1, c, outward);
                else b.AddQuad(a, c, c + 1, a + 1, outward);
            }
        return b.ToMesh(name);
    }

    /// <summary>
    /// Each segment is a wedge with its own 4 side and 6 cap vertices, 120 in all for 12 segments.
    /// Neighbouring side vertices are duplicated but carry the same radial normal, so the side
    /// still shades as round.
    /// </summary>
    public static Mesh CreateCylinder(float radius, float height, int segments = 12)
    {
        // With 2 segments d0 and d1 would be opposite, and their sum below could not be normalized
        // into an outward direction.
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var mid = Vector3.Normalize(d0 + d1);
            int p0 = b.AddVertex(d0 * radius + new Vector3(0, -h, 0), d0, new Vector2(i / (float)segments, 0));
            int p1 = b.AddVertex(d0 * radius + new Vector3(0, h, 0), d0, new Vector2(i / (float)segments, 1));
            int p2 = b.AddVertex(d1 * radius + new Vector3(0, h, 0), d1, new Vector2((i + 1) / (float)segments, 1));
            int p3 = b.AddVertex(d1 * radius + new Vector3(0, -h, 0), d1, new Vector2((i + 1) / (float)segments, 0));
            b.AddQuad(p0, p1, p2, p3, mid);
            foreach (float sy in new[] { 1f, -1f })
            {
                var n = new Vector3(0, sy, 0);
                int c = b.AddVertex(new Vector3(0, sy * h, 0), n, new Vector2(0.5f, 0.5f));
                // The cap UVs map the rim onto a circle of radius 0.5 around the texture's centre:
                // direction (0, 0, 1) lands on (0.5, 1).
                int e0 = b.AddVertex(d0 * radius + new Vector3(0, sy * h, 0), n, new Vector2(0.5f + d0.X * 0.5f, 0.5f + d0.Z * 0.5f));
                int e1 = b.AddVertex(d1 * radius + new Vector3(0, sy * h, 0), n, new Vector2(0.5f + d1.X * 0.5f, 0.5f + d1.Z * 0.5f));
                // The same vertex order serves both caps, since AddTriangle swaps the winding to
                // match n.
                b.AddTriangle(c, e0, e1, n);
            }
        }
        return b.ToMesh("Cylinder");
    }
}
