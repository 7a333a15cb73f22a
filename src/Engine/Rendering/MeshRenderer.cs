using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i (the last one repeats).</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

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
