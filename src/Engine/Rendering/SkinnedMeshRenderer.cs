using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Draws a mesh whose vertices each hang rigidly from one of <see cref="bones"/>: the bone's index in the x of UV
/// channel <see cref="BoneChannel"/>, positions and normals in that bone's own space. The bones' world matrices
/// place the vertices when drawing, so a whole rig of moving parts is one draw per material. Sub-mesh i takes
/// material i (the last repeats). A missing or destroyed bone leaves its vertices at this renderer's transform.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>Bones a mesh may use; the drawing program keeps this many matrices.</summary>
    public const int MaxBones = 32;

    /// <summary>The UV channel whose x holds each vertex's bone index.</summary>
    public const int BoneChannel = 3;

    public Mesh? sharedMesh;
    public Transform[] bones = [];

    Bounds[] boneBoxes = [];
    bool[] boneUsed = [];
    Mesh? boxesMesh;
    int boxesVersion = -1;

    protected internal override Bounds LocalBounds => sharedMesh is { } m && m.IsAlive ? m.bounds : default;

    /// <summary>Moves with the mesh and with every bone, so the cached bounds follow an animated rig.</summary>
    protected internal override int SourceVersion
    {
        get
        {
            int v = sharedMesh is { } m ? m.version ^ (m.InstanceId << 20) : 0;
            unchecked
            {
                foreach (var b in bones)
                    if (b != null) v += b.version * 31;
            }
            return v;
        }
    }

    /// <summary>Where bone <paramref name="index"/> places its vertices in the world.</summary>
    public Matrix4x4 GetBoneMatrix(int index) =>
        (uint)index < (uint)bones.Length && bones[index] is { } b && b.IsAlive ? b.localToWorldMatrix : transform.localToWorldMatrix;

    /// <summary>The bone index of each vertex of <paramref name="mesh"/> (0 where the channel is missing).</summary>
    public static int BoneOf(Mesh mesh, int vertex)
    {
        var ch = mesh.GetUVs(BoneChannel);
        return vertex < ch.Length ? (int)MathF.Round(ch[vertex].X) : 0;
    }

    /// <summary>The mesh's vertices where the bones put them now, as drawing does.</summary>
    public Vector3[] BakeWorldVertices()
    {
        if (sharedMesh is not { } mesh || !mesh.IsAlive) return [];
        var v = mesh.vertices;
        var result = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++) result[i] = Vector3.Transform(v[i], GetBoneMatrix(BoneOf(mesh, i)));
        return result;
    }

    protected override Bounds ComputeWorldBounds()
    {
        if (sharedMesh is not { } mesh || !mesh.IsAlive || mesh.vertexCount == 0) return new Bounds(transform.position, Vector3.Zero);
        if (!ReferenceEquals(boxesMesh, mesh) || boxesVersion != mesh.version || boneBoxes.Length != bones.Length + 1) MeasureBones(mesh);
        bool any = false;
        var result = default(Bounds);
        for (int b = 0; b < boneBoxes.Length; b++)
        {
            if (!boneUsed[b]) continue;
            // The last box holds vertices of bones past the list; they stay at the renderer.
            var box = boneBoxes[b].Transformed(b < bones.Length ? GetBoneMatrix(b) : transform.localToWorldMatrix);
            if (!any) { result = box; any = true; }
            else result.Encapsulate(box);
        }
        return result;
    }

    /// <summary>Each bone's box in its own space, measured once per mesh version.</summary>
    void MeasureBones(Mesh mesh)
    {
        int n = bones.Length + 1;
        var min = new Vector3[n];
        var max = new Vector3[n];
        boneUsed = new bool[n];
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++)
        {
            int b = BoneOf(mesh, i);
            if (b < 0 || b >= bones.Length) b = bones.Length;
            if (!boneUsed[b]) { min[b] = max[b] = v[i]; boneUsed[b] = true; }
            else { min[b] = Vector3.Min(min[b], v[i]); max[b] = Vector3.Max(max[b], v[i]); }
        }
        boneBoxes = new Bounds[n];
        for (int b = 0; b < n; b++) if (boneUsed[b]) boneBoxes[b] = Bounds.FromMinMax(min[b], max[b]);
        boxesMesh = mesh;
        boxesVersion = mesh.version;
    }

    protected internal override void OnCloned(Cloner.Map map)
    {
        base.OnCloned(map);
        boxesMesh = null;
    }
}
