using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>GPU copies of meshes, uploaded on first draw and again only when the mesh changed.</summary>
internal sealed class RaylibMeshes
{
    readonly Dictionary<Mesh, GpuMesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public GpuMesh Get(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out var g))
        {
            if (g.version == mesh.version) return g;
            g.Free();
        }
        g = GpuMesh.Upload(mesh);
        uploaded[mesh] = g;
        return g;
    }

    /// <summary>Frees the buffers of destroyed meshes.</summary>
    public void Collect()
    {
        List<Mesh>? dead = null;
        foreach (var m in uploaded.Keys)
            if (!m.IsAlive) (dead ??= []).Add(m);
        if (dead == null) return;
        foreach (var m in dead)
        {
            uploaded[m].Free();
            uploaded.Remove(m);
        }
    }
}
