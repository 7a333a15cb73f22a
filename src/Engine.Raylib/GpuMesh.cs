using System.Numerics;
using Raylib_cs;
using ZuvoDiri.Engine.Rendering;
using Mesh = ZuvoDiri.Engine.Rendering.Mesh;
using Material = ZuvoDiri.Engine.Rendering.Material;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>
/// A mesh in GPU buffers: vertex arrays with 16-bit indices. A mesh of more than 65,535 vertices is cut into chunks,
/// each sub-mesh's triangles re-indexed into chunks of at most that many vertices.
/// Attribute slots: 0 position, 1 uv (vec4), 2 normal, 3 colour, 4..6 uv2..uv4 (vec4).
/// </summary>
internal sealed unsafe class GpuMesh
{
    /// <param name="ebo">The vertex array's own index buffer (bound again after drawing from the pass's stream).</param>
    /// <param name="indices">A CPU copy of the vertex array's whole index buffer.</param>
    /// <param name="planes">The front-side plane of each of the range's triangles (see <see cref="FacingTest"/>).</param>
    /// <param name="pick">The mesh's vertex behind each of the vertex array's (null: the same numbers).</param>
    public readonly record struct Range(uint vao, int submesh, int indexStart, int indexCount, uint ebo, ushort[] indices, Vector4[] planes, int[]? pick);

    public readonly List<Range> ranges = [];
    readonly List<uint> vaos = [];
    readonly List<uint> buffers = [];
    public int version;

    const int MaxVertices = 65535;

    public static GpuMesh Upload(Mesh mesh)
    {
        var g = new GpuMesh { version = mesh.version };
        int n = mesh.vertexCount;
        if (n == 0) return g;
        if (n <= MaxVertices)
        {
            var all = new List<ushort>();
            var starts = new List<(int s, int start, int count, Vector4[] planes)>();
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var tris = Valid(mesh, s);
                starts.Add((s, all.Count, tris.Length, FacingTest.Planes(tris, mesh.vertices)));
                foreach (int i in tris) all.Add((ushort)i);
            }
            var indices = all.ToArray();
            var (vao, ebo) = g.Build(mesh, null, indices);
            foreach (var (s, start, count, planes) in starts)
                if (count > 0) g.ranges.Add(new Range(vao, s, start, count, ebo, indices, planes, null));
            return g;
        }
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = Valid(mesh, s);
            var remap = new Dictionary<int, ushort>();
            var order = new List<int>();
            var idx = new List<ushort>();
            for (int t = 0; t <= tris.Length; t += 3)
            {
                bool end = t == tris.Length;
                if (!end && remap.Count + 3 <= MaxVertices)
                {
                    for (int k = 0; k < 3; k++)
                    {
                        int v = tris[t + k];
                        if (!remap.TryGetValue(v, out ushort local))
                        {
                            local = (ushort)order.Count;
                            remap[v] = local;
                            order.Add(v);
                        }
                        idx.Add(local);
                    }
                    continue;
                }
                if (idx.Count > 0)
                {
                    var pick = order.ToArray();
                    var indices = idx.ToArray();
                    var local = new int[indices.Length];
                    for (int k = 0; k < local.Length; k++) local[k] = indices[k];
                    var (vao, ebo) = g.Build(mesh, pick, indices);
                    g.ranges.Add(new Range(vao, s, 0, indices.Length, ebo, indices, FacingTest.Planes(local, mesh.vertices, pick), pick));
                }
                remap.Clear();
                order.Clear();
                idx.Clear();
                if (!end) t -= 3; // this triangle starts the next chunk
            }
        }
        return g;
    }

    /// <summary>
    /// The sub-mesh's triangles, without any that point past the vertices (left by shrinking the vertex array after
    /// setting triangles): the GPU would read outside its buffers.
    /// </summary>
    static int[] Valid(Mesh mesh, int submesh)
    {
        var tris = mesh.GetTriangles(submesh);
        int n = mesh.vertexCount;
        bool ok = true;
        foreach (int i in tris) if ((uint)i >= (uint)n) { ok = false; break; }
        if (ok) return tris;
        ZuvoDiri.Engine.Core.Log.WarnOnce("GpuMesh.BadIndex." + mesh.InstanceId, $"[GpuMesh] \"{mesh.name}\" has triangles past its {n} vertices; they are not drawn.");
        var list = new List<int>(tris.Length);
        for (int t = 0; t + 2 < tris.Length; t += 3)
            if ((uint)tris[t] < (uint)n && (uint)tris[t + 1] < (uint)n && (uint)tris[t + 2] < (uint)n) list.AddRange([tris[t], tris[t + 1], tris[t + 2]]);
        return list.ToArray();
    }

    /// <summary>One vertex array over the listed vertices (all of them when null), and its index buffer.</summary>
    (uint vao, uint ebo) Build(Mesh mesh, int[]? pick, ushort[] indices)
    {
        int count = pick?.Length ?? mesh.vertexCount;
        T[] Gather<T>(T[] src, T fallback)
        {
            var dst = new T[count];
            for (int i = 0; i < count; i++)
            {
                int s = pick == null ? i : pick[i];
                dst[i] = s < src.Length ? src[s] : fallback;
            }
            return dst;
        }

        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        Attribute(0, Gather(mesh.vertices, Vector3.Zero), 3);
        Attribute(1, Gather(mesh.GetUVs(0), Vector4.Zero), 4);
        Attribute(2, Gather(mesh.normals, Vector3.UnitY), 3);
        var colors = Gather(mesh.colors, Mathematics.Color.white);
        var bytes = new byte[count * 4];
        for (int i = 0; i < count; i++)
        {
            bytes[i * 4] = colors[i].R8;
            bytes[i * 4 + 1] = colors[i].G8;
            bytes[i * 4 + 2] = colors[i].B8;
            bytes[i * 4 + 3] = colors[i].A8;
        }
        fixed (byte* p = bytes)
        {
            buffers.Add(Rlgl.LoadVertexBuffer(p, bytes.Length, false));
            Rlgl.SetVertexAttribute(3, 4, RaylibNative.GlUnsignedByte, true, 0, 0);
            Rlgl.EnableVertexAttribute(3);
        }
        for (int ch = 1; ch < 4; ch++)
        {
            var uvs = mesh.GetUVs(ch);
            if (uvs.Length > 0) Attribute((uint)(3 + ch), Gather(uvs, Vector4.Zero), 4);
        }
        uint ebo;
        fixed (ushort* p = indices) buffers.Add(ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * 2, false));
        Rlgl.DisableVertexArray();
        vaos.Add(vao);
        return (vao, ebo);
    }

    void Attribute<T>(uint slot, T[] data, int components) where T : unmanaged
    {
        fixed (T* p = data)
        {
            buffers.Add(Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), false));
            Rlgl.SetVertexAttribute(slot, components, RaylibNative.GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(slot);
        }
    }

    public void Free()
    {
        foreach (var b in buffers) Rlgl.UnloadVertexBuffer(b);
        foreach (var v in vaos) Rlgl.UnloadVertexArray(v);
        buffers.Clear();
        vaos.Clear();
        ranges.Clear();
    }
}
