using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i (the last one repeats).</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    /// <summary>
    /// Each sub-mesh is tested against the view on its own, and visible neighbours with one material are drawn in
    /// one call: a mesh holding a stretch of town as one part per block is culled block by block in few draws.
    /// </summary>
    public bool cullSubMeshes;

    /// <summary>
    /// Solid boxes inside the sub-meshes (buildings), by sub-mesh: while a sub-mesh is drawn, what stands wholly
    /// behind its boxes is left out. Boxes of one sub-mesh are listed together.
    /// </summary>
    public Occluder[]? occluders;

    public MeshFilter? Filter
    {
        get
        {
            if (filter == null || !filter.IsAlive) filter = GetComponent<MeshFilter>();
            return filter;
        }
    }

    public Mesh? Mesh => Filter is { } f ? f.sharedMesh : null;

    protected internal override Bounds LocalBounds => Mesh is { } m && m.IsAlive ? m.bounds : default;

    protected internal override int SourceVersion => Mesh is { } m ? m.version ^ (m.InstanceId << 20) : 0;
}
