using System.Numerics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

/// <summary>Open three-sided prisms of radius 0.2 m around tree feet: six vertices and eighteen indices each.</summary>
public static class TrunkPrisms
{
    public const float Radius = 0.2f;

    public static void Fill(Mesh mesh, IReadOnlyList<(Vector3 foot, float height)> feet)
    {
        var a = new Vector3(0f, 0f, Radius);
        var b = Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 120f * MathF.PI / 180f));
        var c = Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 240f * MathF.PI / 180f));
        var verts = new Vector3[feet.Count * 6];
        var ind = new int[feet.Count * 18];
        for (int k = 0; k < feet.Count; k++)
        {
            var (p, h) = feet[k];
            int v = 6 * k;
            var up = new Vector3(0f, h, 0f);
            verts[v] = p + a; verts[v + 1] = p + b; verts[v + 2] = p + c;
            verts[v + 3] = p + a + up; verts[v + 4] = p + b + up; verts[v + 5] = p + c + up;
            SetQuad(ind, 18 * k, v, v + 1, v + 4, v + 3);
            SetQuad(ind, 18 * k + 6, v + 1, v + 2, v + 5, v + 4);
            SetQuad(ind, 18 * k + 12, v + 2, v, v + 3, v + 5);
        }
        mesh.Clear();
        mesh.vertices = verts;
        mesh.triangles = ind;
    }

    /// <summary>The quad (a, b, c, d) as the triangles (a, b, c) and (c, d, a).</summary>
    public static void SetQuad(int[] arr, int index, int a, int b, int c, int d)
    {
        arr[index] = a; arr[index + 1] = b; arr[index + 2] = c;
        arr[index + 3] = c; arr[index + 4] = d; arr[index + 5] = a;
    }
}
