using System.Numerics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>One mesh to merge: placed by <see cref="transform"/>, sub-mesh i drawn with materials[i] (the last repeats).</summary>
public struct CombineInstance
{
    public Mesh mesh;
    public Matrix4x4 transform;
    public Material[] materials;

    public CombineInstance(Mesh mesh, Matrix4x4 transform, params Material[] materials)
    {
        this.mesh = mesh;
        this.transform = transform;
        this.materials = materials;
    }
}
