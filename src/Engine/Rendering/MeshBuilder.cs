using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a mesh; quads are turned so their front faces a given side. Its lists grow in
/// pooled storage: <see cref="Release"/> once the mesh is made gives it back for the next builder.
/// </summary>
public sealed class MeshBuilder
{
    public readonly MeshList<Vector3> vertices = new();
    public readonly MeshList<Vector3> normals = new();
    public readonly MeshList<Vector2> uvs = new();
    public readonly MeshList<Color> colors = new();
    public readonly List<MeshList<int>> subMeshes = [new()];

    public int AddVertex(Vector3 p, Vector3 n, Vector2 uv, Color? color = null)
    {
        vertices.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(color ?? Color.white);
        return vertices.Count - 1;
    }

    /// <summary>A triangle whose front faces <paramref name="outward"/> (the winding is fixed up as needed).</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward, int submesh = 0)
    {
        while (subMeshes.Count <= submesh) subMeshes.Add(new());
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        var list = subMeshes[submesh];
        // Three adds, not AddRange of a new array: a city district adds a few hundred thousand triangles.
        bool front = Vector3.Dot(face, outward) >= 0f;
        list.Add(a);
        list.Add(front ? b : c);
        list.Add(front ? c : b);
    }

    public void AddQuad(int a, int b, int c, int d, Vector3 outward, int submesh = 0)
    {
        AddTriangle(a, b, c, outward, submesh);
        AddTriangle(a, c, d, outward, submesh);
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh { name = name };
        Fill(m);
        return m;
    }

    public void Fill(Mesh m)
    {
        m.Clear();
        m.vertices = vertices.ToArray();
        m.normals = normals.ToArray();
        m.uv = uvs.ToArray();
        m.colors = colors.ToArray();
        m.subMeshCount = subMeshes.Count;
        for (int i = 0; i < subMeshes.Count; i++) m.SetTriangles(subMeshes[i].ToArray(), i, false);
        m.RecalculateBounds();
    }

    /// <summary>Empties the builder and gives its storage back to the pool; what it handed out stays whole.</summary>
    public void Release()
    {
        vertices.Release();
        normals.Release();
        uvs.Release();
        colors.Release();
        foreach (var list in subMeshes) list.Release();
        subMeshes.RemoveRange(1, subMeshes.Count - 1);
    }
}
