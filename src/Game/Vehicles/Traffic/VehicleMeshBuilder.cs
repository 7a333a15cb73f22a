/*
 * Collects boxes and wheels into one mesh through chained calls that end in ToMesh. Corners are
 * not shared between faces, so each face keeps its own normal and edges stay hard. Shade factors
 * baked into the vertex colours darken undersides and wheel discs.
 */
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>Low-poly vehicle parts as flat-shaded, vertex-coloured boxes in one mesh (one draw per vehicle).</summary>
public sealed class VehicleMeshBuilder
{
    /// <summary>
    /// Nothing in this class empties it, so start each mesh with a new VehicleMeshBuilder.
    /// </summary>
    readonly MeshBuilder mb = new();

    /// <summary>An axis-aligned box by centre and size; <paramref name="taper"/> narrows the top face (0..1).</summary>
    public VehicleMeshBuilder Box(Vector3 center, Vector3 size, Color color, float taper = 0f)
    {
        var e = size * 0.5f;
        // Depth narrows half as much as width: a 0.26 m square box with taper 0.2 has a top 0.208
        // wide and 0.234 deep.
        float tx = e.X * (1f - taper), tz = e.Z * (1f - taper * 0.5f);
        Vector3 V(float sx, float sy, float sz) => center + new Vector3(sy > 0 ? sx * tx : sx * e.X, sy * e.Y, sy > 0 ? sz * tz : sz * e.Z);
        // Corners 0 to 3 go round the bottom and 4 to 7 round the top in the same order, so p[i +
        // 4] is above p[i]; the faces below rely on this.
        var p = new[]
        {
            V(-1, -1, -1), V(1, -1, -1), V(1, -1, 1), V(-1, -1, 1),
            V(-1, 1, -1), V(1, 1, -1), V(1, 1, 1), V(-1, 1, 1),
        };
        Face(p[4], p[5], p[6], p[7], color, Vector3.UnitY);
        Face(p[0], p[3], p[2], p[1], color * 0.6f, -Vector3.UnitY);
        Face(p[3], p[7], p[6], p[2], color, Vector3.UnitZ);
        Face(p[1], p[5], p[4], p[0], color * 0.9f, -Vector3.UnitZ);
        Face(p[2], p[6], p[5], p[1], color * 0.95f, Vector3.UnitX);
        Face(p[0], p[4], p[7], p[3], color * 0.95f, -Vector3.UnitX);
        return this;
    }

    /// <summary>A wheel as an eight-sided disc pair across x, centred at <paramref name="center"/>.</summary>
    public VehicleMeshBuilder Wheel(Vector3 center, float radius, float width, Color color)
    {
        const int sides = 8;
        var ring = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            // The half step puts a flat side at the bottom, not a corner: a 0.27 radius reaches
            // only about 0.249 below the centre.
            float a = (i + 0.5f) * MathF.Tau / sides;
            ring[i] = new Vector3(0f, MathF.Sin(a) * radius, MathF.Cos(a) * radius);
        }
        var hw = new Vector3(width * 0.5f, 0f, 0f);
        for (int i = 0; i < sides; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % sides];
            // The sum a + b points at the middle of the tread segment, which gives its outward
            // direction.
            Face(center + a - hw, center + b - hw, center + b + hw, center + a + hw, color, a + b);
        }
        foreach (float s in new[] { -1f, 1f })
        {
            var c = center + hw * s;
            // A fan from ring[0] covers the eight-sided disc with six triangles.
            for (int i = 1; i + 1 < sides; i++)
            {
                var n = new Vector3(s, 0f, 0f);
                int i0 = mb.AddVertex(c + ring[0], n, Vector2.Zero, color * 0.7f);
                int i1 = mb.AddVertex(c + ring[i], n, Vector2.Zero, color * 0.7f);
                int i2 = mb.AddVertex(c + ring[i + 1], n, Vector2.Zero, color * 0.7f);
                mb.AddTriangle(i0, i1, i2, n);
            }
        }
        return this;
    }

    /// <summary>
    /// Corners must follow the face's edge in order. The outward vector may have any length but
    /// zero, since it is normalised here.
    /// </summary>
    void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        // Alpha is set back to 1 whatever the shade factor did to it.
        var col = color with { a = 1f };
        int ia = mb.AddVertex(a, n, Vector2.Zero, col), ib = mb.AddVertex(b, n, Vector2.Zero, col);
        int ic = mb.AddVertex(c, n, Vector2.Zero, col), id = mb.AddVertex(d, n, Vector2.Zero, col);
        mb.AddQuad(ia, ib, ic, id, n);
    }

    public Mesh ToMesh(string name) => mb.ToMesh(name);
}
