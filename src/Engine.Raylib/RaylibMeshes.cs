using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Raylib;

/// <summary>GPU copies of meshes, uploaded on first draw and again only when the mesh changed.</summary>
internal sealed class RaylibMeshes
{
    readonly GpuCopies<Mesh, GpuMesh> uploaded = new();

    public GpuMesh Get(Mesh mesh)
    {
        if (uploaded.TryGet(mesh, out var g))
        {
            if (g.version == mesh.version) return g;
            g.Free();
        }
        g = GpuMesh.Upload(mesh);
        uploaded.Set(mesh, g);
        return g;
    }

    /// <summary>Frees the buffers of destroyed or collected meshes.</summary>
    public void Collect() => uploaded.Collect(static g => g.Free());
}
