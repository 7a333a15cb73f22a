/*
 * Merges many small models into a few large meshes per ground square. PushGameObject sorts an
 * object's sub-meshes into the square's chunk; once everything is pushed, BuildGameObjects orders
 * them by material, cuts them into batches and has Emit turn each batch into one object. The
 * static settings are shared by all combiners and read while pushing or emitting, so they have to
 * be set beforehand.
 */
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World.Forest;

public sealed partial class ModelsCombiner
{
    public const int MaxVertices = 64999; // a combined mesh stays under 16-bit indices

    /// <summary>One sub-mesh of a pushed model, waiting to be merged.</summary>
    public sealed class SubModel
    {
        public MeshFilter f = null!;
        public MeshRenderer r = null!;
        public Material material = null!;
        public int materialIndex;
        public int vertsCount, indsCount;
        /// <summary>
        /// Taken when the model is pushed, so moving it later changes nothing; the mesh itself is
        /// read only in Emit and must still be there then.
        /// </summary>
        public Matrix4x4 localToWorldMatrix;
        public float randomPerTree;
    }

    public enum MeshesType { Tree = 0, Building = 1 }

    public static MeshesType meshesType;
    public static string namePrefix = "";

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        chunkSize = 50;
        namePrefix = "";
    }
    public static bool receiveShadows;
    public static ShadowCastingMode shadowCastingMode = ShadowCastingMode.Off;
    public static Transform? builderRoot;

    /// <summary>
    /// The fixed seed gives the same values for the same order of pushes.
    /// </summary>
    readonly Random random = new(0);

    /// <summary>Collects every mesh renderer below the object into the group square of the object's position.</summary>
    public void PushGameObject(GameObject go, Transform root)
    {
        // The object's own position decides the square for all its renderers, even those reaching
        // over the border. Ids depend on chunkSize, so it must stay the same between pushes into
        // one combiner.
        var id = ChunkId.Of(go.transform.position, chunkSize);
        if (!chunks.TryGetValue(id, out var chunk)) chunks[id] = chunk = new Chunk { i = id.ix, j = id.iz, root = root };
        // Drawn once per object, so all its parts carry the same value into the merged mesh.
        float shared = (float)random.NextDouble();
        foreach (var r in go.GetComponentsInChildren<MeshRenderer>(true))
        {
            var f = r.GetComponent<MeshFilter>();
            var mesh = f?.sharedMesh;
            if (f == null || mesh == null) { Log.Error($"[ModelsCombiner] {r.name}: no shared mesh."); continue; }
            var mats = r.sharedMaterials;
            if (mats.Length == 0) { Log.Error($"[ModelsCombiner] {r.name}: no materials."); continue; }
            // Materials and sub-meshes are paired by index below, so the counts must match; a
            // renderer that fails a check is logged and skipped, the others still go in.
            if (mats.Length != mesh.subMeshCount) { Log.Error($"[ModelsCombiner] {r.name}: {mats.Length} materials for {mesh.subMeshCount} sub-meshes."); continue; }
            if (mats.Any(m => m == null)) { Log.Error($"[ModelsCombiner] {r.name}: a material is missing."); continue; }
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var tris = mesh.GetTriangles(s);
                // Distinct indices are counted because Emit copies each used vertex once per
                // sub-mesh: indices 5 6 7 7 6 8 are six indices but four vertices.
                chunk.submodels.Add(new SubModel
                {
                    f = f, r = r, material = mats[s], materialIndex = s, indsCount = tris.Length, vertsCount = tris.Distinct().Count(),
                    localToWorldMatrix = r.transform.localToWorldMatrix, randomPerTree = shared,
                });
            }
        }
    }

    /// <summary>Merges each square's pushed models into a few meshes by material, each under 65,000 vertices and indices.</summary>
    public List<GameObject> BuildGameObjects()
    {
        var built = new List<GameObject>();
        foreach (var chunk in chunks.Values)
        {
            var batch = new List<SubModel>();
            int verts = 0, inds = 0;
            // Sorting puts equal materials side by side, which lets Emit open a new sub-mesh only
            // where the material changes.
            foreach (var sm in chunk.submodels.OrderBy(s => s.material.InstanceId))
            {
                // With 40,000 vertices waiting, a part of 30,000 would make 70,000, so the batch
                // is emitted first and the part starts the next one. A part over the limit by
                // itself still goes out, as a batch of its own.
                if (batch.Count > 0 && (verts + sm.vertsCount > MaxVertices || inds + sm.indsCount > MaxVertices))
                {
                    if (Emit(batch) is { } go) built.Add(go);
                    batch.Clear();
                    verts = inds = 0;
                }
                batch.Add(sm);
                verts += sm.vertsCount;
                inds += sm.indsCount;
            }
            if (batch.Count > 0) if (Emit(batch) is { } go) built.Add(go);
        }
        return built;
    }

    static GameObject? Emit(List<SubModel> batch)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var col = new List<Color>();
        var uv0 = new List<Vector4>();
        var uv1 = new List<Vector4>();
        var subs = new List<(Material material, List<int> indices)>();
        foreach (var sm in batch)
        {
            try
            {
                var mesh = sm.f.sharedMesh!;
                if (subs.Count == 0 || subs[^1].material != sm.material) subs.Add((sm.material, []));
                // Maps source vertex to merged vertex, anew for each part, since the same index in
                // another mesh means another vertex.
                var map = new Dictionary<int, int>();
                var m = sm.localToWorldMatrix;
                var srcN = mesh.normals;
                var srcC = mesh.colors;
                var srcUV = mesh.GetUVs(0);
                foreach (int v in mesh.GetTriangles(sm.materialIndex))
                {
                    if (!map.TryGetValue(v, out int nv))
                    {
                        nv = map[v] = pos.Count;
                        pos.Add(Vector3.Transform(mesh.vertices[v], m));
                        nrm.Add(v < srcN.Length ? Vector3.Normalize(Vector3.TransformNormal(srcN[v], m)) : Vector3.UnitY);
                        var c = v < srcC.Length ? srcC[v] : Color.white;
                        if (meshesType == MeshesType.Tree)
                        {
                            // The model's own matrix is lost in the merge, so its up axis, scaled
                            // by green, is stored as world X in green and world Z in blue. Upright
                            // trees get 0 in both; green 0.5 on a model tipped onto world X gives
                            // 0.5 and 0.
                            var g = Vector3.TransformNormal(new Vector3(0f, c.g, 0f), m);
                            c = new Color(c.r, g.X, g.Z, c.a);
                        }
                        col.Add(c);
                        var uv = v < srcUV.Length ? srcUV[v] : Vector4.Zero;
                        uv0.Add(uv);
                        // The fourth component is replaced by the per-object value; the first UV
                        // set keeps its own.
                        uv1.Add(new Vector4(uv.X, uv.Y, uv.Z, sm.randomPerTree));
                    }
                    subs[^1].indices.Add(nv);
                }
            }
            catch (Exception e)
            {
                Log.Error($"[ModelsCombiner] {sm.f.name}: {e.Message}");
            }
        }
        // Nothing was added if every part failed; Aggregate below would throw on an empty list.
        if (pos.Count == 0) return null;
        var b = Bounds.FromMinMax(pos.Aggregate(Vector3.Min), pos.Aggregate(Vector3.Max));
        // Vertices are stored around the centre and the object is placed there, which restores
        // their world positions: x from 100 to 140 becomes -20 to 20 at 120.
        var combined = new Mesh { vertices = pos.Select(p => p - b.center).ToArray(), normals = nrm.ToArray(), colors = col.ToArray() };
        combined.SetUVs(0, uv0.ToArray());
        if (meshesType == MeshesType.Tree) combined.SetUVs(1, uv1.ToArray());
        combined.subMeshCount = subs.Count;
        for (int s = 0; s < subs.Count; s++) combined.SetTriangles(subs[s].indices.ToArray(), s);
        combined.UploadMeshData(true);
        var go = new GameObject($"{namePrefix} Combined: {combined.TriangleCount}");
        go.transform.position = b.center;
        if (builderRoot != null) go.transform.SetParent(builderRoot, true);
        go.AddComponent<MeshFilter>().sharedMesh = combined;
        var r = go.AddComponent<MeshRenderer>();
        // Same order as the sub-meshes set above, so each one is drawn with its own material.
        r.sharedMaterials = subs.Select(s => s.material).ToArray();
        r.shadowCastingMode = shadowCastingMode;
        r.receiveShadows = receiveShadows;
        return go;
    }
}
