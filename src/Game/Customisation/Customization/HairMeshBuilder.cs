using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customization;

/// <summary>
/// Builds one hairstyle piece as a single mesh round the face centre (metres, head frame: +y up, +z forward): caps
/// that follow a hairline and rounded locks. Sub-mesh 0 unless a piece asks for another (a hair tie, say).
/// </summary>
public sealed class HairMeshBuilder
{
    const int CapColumns = 28;
    const int CapRows = 9;

    readonly MeshBuilder b = new();

    /// <summary>
    /// A shell round the head with radii <paramref name="radii"/>, from the crown down to a hairline given as the
    /// angle from the crown (degrees) at the front, the sides and the back; <paramref name="fromDegrees"/> above 0 opens
    /// it at the top, for a band of hair under a helmet.
    /// </summary>
    public HairMeshBuilder Cap(Vector3 centre, Vector3 radii, float front, float side, float back, float fromDegrees = 0f, int submesh = 0)
    {
        int first = b.vertices.Count;
        for (int i = 0; i <= CapColumns; i++)
        {
            float phi = MathF.Tau * i / CapColumns; // 0 faces forward
            float c = MathF.Cos(phi);
            float limit = c >= 0f ? side + (front - side) * c : side + (back - side) * -c;
            float from = MathF.Min(fromDegrees, limit);
            for (int j = 0; j <= CapRows; j++)
            {
                float theta = (from + (limit - from) * j / CapRows) * Mathf.Deg2Rad;
                var d = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * c);
                var p = d * radii;
                b.AddVertex(centre + p, Vector3.Normalize(p / (radii * radii)), new Vector2(i / (float)CapColumns, j / (float)CapRows));
            }
        }
        for (int i = 0; i < CapColumns; i++)
            for (int j = 0; j < CapRows; j++)
            {
                int a = first + i * (CapRows + 1) + j, n = a + CapRows + 1;
                var outward = b.normals[a] + b.normals[a + 1] + b.normals[n] + b.normals[n + 1];
                b.AddQuad(a, a + 1, n + 1, n, outward, submesh);
            }
        return this;
    }

    /// <summary>A rounded lock: an ellipsoid of <paramref name="size"/> (diameters), turned by Euler degrees.</summary>
    public HairMeshBuilder Lock(Vector3 centre, Vector3 size, Vector3 euler = default, int submesh = 0)
    {
        var sphere = MeshPrimitives.CreateSphere(0.5f, 12, 8);
        var rotation = Quat.Euler(euler);
        var sv = sphere.vertices;
        var sn = sphere.normals;
        int first = b.vertices.Count;
        for (int i = 0; i < sv.Length; i++)
        {
            var p = Vector3.Transform(sv[i] * size, rotation) + centre;
            var n = Vector3.Normalize(Vector3.Transform(sn[i] / size, rotation));
            b.AddVertex(p, n, Vector2.Zero);
        }
        var tris = sphere.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int x = first + tris[t], y = first + tris[t + 1], z = first + tris[t + 2];
            b.AddTriangle(x, y, z, b.normals[x] + b.normals[y] + b.normals[z], submesh);
        }
        return this;
    }

    public bool IsEmpty => b.vertices.Count == 0;

    public Mesh ToMesh(string name) => b.ToMesh(name);
}
