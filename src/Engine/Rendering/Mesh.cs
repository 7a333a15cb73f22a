using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Geometry built at run time: positions, normals, colours, up to four UV channels (each 2 to 4 floats), and triangle
/// lists per sub-mesh (one material each). Front faces wind clockwise seen from the front. The backend uploads the
/// mesh when first drawn and again after any change; the CPU copy is always kept, since colliders and tools read the
/// vertices of baked meshes later.
/// </summary>
public sealed class Mesh : EngineObject
{
    Vector3[] positions = [];
    Vector3[] normalArray = [];
    Color[] colorArray = [];
    readonly Vector4[][] uvChannels = [[], [], [], []];
    readonly int[] uvDimensions = [2, 2, 2, 2];
    readonly List<int[]> subMeshes = [[]];
    Bounds localBounds;
    Bounds?[] subMeshBounds = [];
    int subMeshBoundsVersion = -1;

    public Mesh() => name = "Mesh";

    /// <summary>Bumped on every change; the backend re-uploads when it differs from what it holds.</summary>
    public int version { get; private set; }

    /// <summary>Always true: the CPU copy is kept (see the class summary).</summary>
    public bool isReadable => true;

    public int vertexCount => positions.Length;

    public Vector3[] vertices
    {
        get => positions;
        set { positions = value ?? []; Touch(); }
    }

    public Vector3[] normals
    {
        get => normalArray;
        set { normalArray = value ?? []; Touch(); }
    }

    public Color[] colors
    {
        get => colorArray;
        set { colorArray = value ?? []; Touch(); }
    }

    public Vector2[] uv { get => GetUV2(0); set => SetUVs(0, value); }
    public Vector2[] uv2 { get => GetUV2(1); set => SetUVs(1, value); }
    public Vector2[] uv3 { get => GetUV2(2); set => SetUVs(2, value); }
    public Vector2[] uv4 { get => GetUV2(3); set => SetUVs(3, value); }

    public void SetUVs(int channel, Vector2[]? uvs) => SetChannel(channel, uvs?.Select(v => new Vector4(v, 0f, 0f)).ToArray(), 2);
    public void SetUVs(int channel, Vector3[]? uvs) => SetChannel(channel, uvs?.Select(v => new Vector4(v, 0f)).ToArray(), 3);
    public void SetUVs(int channel, Vector4[]? uvs) => SetChannel(channel, uvs?.ToArray(), 4);
    /// <summary>
    /// Sets a channel of <paramref name="dimension"/> floats (2 to 4) from four-float values, keeping the array itself
    /// instead of a copy: for geometry built in its final arrays (the city's chunks), which the caller hands over and
    /// no longer changes.
    /// </summary>
    public void SetUVsInPlace(int channel, Vector4[] uvs, int dimension)
    {
        ArgumentNullException.ThrowIfNull(uvs);
        if (dimension is < 2 or > 4) throw new ArgumentOutOfRangeException(nameof(dimension), dimension, "A UV channel has 2 to 4 floats.");
        SetChannel(channel, uvs, dimension);
    }

    public void SetUVs(int channel, IEnumerable<Vector2> uvs) => SetUVs(channel, uvs.ToArray());
    public void SetUVs(int channel, IEnumerable<Vector3> uvs) => SetUVs(channel, uvs.ToArray());
    public void SetUVs(int channel, IEnumerable<Vector4> uvs) => SetUVs(channel, uvs.ToArray());

    /// <summary>All four components of a channel (unused ones are 0); empty when the channel is unset.</summary>
    public Vector4[] GetUVs(int channel) => uvChannels[CheckChannel(channel)];

    /// <summary>How many floats per vertex the channel was set with (2, 3 or 4).</summary>
    public int GetUVDimension(int channel) => uvDimensions[CheckChannel(channel)];

    Vector2[] GetUV2(int channel) => uvChannels[channel].Select(v => new Vector2(v.X, v.Y)).ToArray();

    void SetChannel(int channel, Vector4[]? data, int dimension)
    {
        uvChannels[CheckChannel(channel)] = data ?? [];
        uvDimensions[channel] = dimension;
        Touch();
    }

    static int CheckChannel(int channel) =>
        channel is >= 0 and < 4 ? channel : throw new ArgumentOutOfRangeException(nameof(channel), "UV channels are 0 to 3.");

    public int subMeshCount
    {
        get => subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            while (subMeshes.Count < value) subMeshes.Add([]);
            if (subMeshes.Count > value) subMeshes.RemoveRange(value, subMeshes.Count - value);
            Touch();
        }
    }

    /// <summary>Every sub-mesh's triangles in order; setting replaces them all with one sub-mesh.</summary>
    public int[] triangles
    {
        get => subMeshes.Count == 1 ? subMeshes[0] : subMeshes.SelectMany(t => t).ToArray();
        set
        {
            subMeshes.Clear();
            subMeshes.Add(CheckIndices(value ?? []));
            Touch();
            RecalculateBounds();
        }
    }

    public void SetTriangles(int[] indices, int submesh, bool calculateBounds = true)
    {
        if (submesh < 0) throw new ArgumentOutOfRangeException(nameof(submesh));
        if (submesh >= subMeshes.Count) subMeshCount = submesh + 1;
        subMeshes[submesh] = CheckIndices(indices ?? []);
        Touch();
        if (calculateBounds) RecalculateBounds();
    }

    public void SetTriangles(IEnumerable<int> indices, int submesh, bool calculateBounds = true) => SetTriangles(indices.ToArray(), submesh, calculateBounds);

    public int[] GetTriangles(int submesh) =>
        submesh >= 0 && submesh < subMeshes.Count ? subMeshes[submesh] : throw new ArgumentOutOfRangeException(nameof(submesh));

    /// <summary>Triangle count over all sub-meshes.</summary>
    public int TriangleCount => subMeshes.Sum(s => s.Length) / 3;

    int[] CheckIndices(int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException($"Triangle lists hold three indices per triangle; got {indices.Length}.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"Index {i} is outside the {positions.Length} vertices; set vertices before triangles.", nameof(indices));
        return indices;
    }

    public Bounds bounds
    {
        get => localBounds;
        set => localBounds = value;
    }

    /// <summary>The box around one sub-mesh's triangles in local space (empty for none), worked out after a change.</summary>
    public Bounds GetSubMeshBounds(int submesh)
    {
        var tris = GetTriangles(submesh);
        if (subMeshBoundsVersion != version || subMeshBounds.Length != subMeshes.Count)
        {
            subMeshBounds = new Bounds?[subMeshes.Count];
            subMeshBoundsVersion = version;
        }
        if (subMeshBounds[submesh] is { } known) return known;
        Bounds b = default;
        if (tris.Length > 0)
        {
            Vector3 lo = positions[tris[0]], hi = lo;
            foreach (int i in tris)
            {
                lo = Vector3.Min(lo, positions[i]);
                hi = Vector3.Max(hi, positions[i]);
            }
            b = Bounds.FromMinMax(lo, hi);
        }
        subMeshBounds[submesh] = b;
        return b;
    }

    public void RecalculateBounds()
    {
        if (positions.Length == 0) { localBounds = default; return; }
        Vector3 lo = positions[0], hi = positions[0];
        foreach (var p in positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        localBounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Area-weighted normals of the triangles around each vertex (split vertices for a flat look).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[positions.Length];
        foreach (var tris in subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                // Clockwise front faces: (b - a) x (c - a) points out of the front.
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normalArray = n;
        Touch();
    }

    /// <summary>
    /// Marks the mesh final; the backend uploads it on its first draw. The CPU copy stays readable either way (see the
    /// class summary), so a baked mesh can still feed a collider.
    /// </summary>
    public void UploadMeshData(bool markNoLongerReadable) => _ = markNoLongerReadable;

    public void Clear()
    {
        positions = [];
        normalArray = [];
        colorArray = [];
        for (int i = 0; i < 4; i++) { uvChannels[i] = []; uvDimensions[i] = 2; }
        subMeshes.Clear();
        subMeshes.Add([]);
        localBounds = default;
        Touch();
    }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkModified() => Touch();

    void Touch() => version++;
}
