using System.Collections;
using System.Numerics;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

// The older way to the same trees: no scene objects, the near trees' meshes drawn straight for the main camera by
// chunk and by material. Nothing starts it; it runs only when _Start is started at a quality above 0.
public sealed partial class Forest
{
    public sealed class Chunk
    {
        public bool visible;
        public Vector3 pos;
        public readonly Dictionary<Material, List<TreeMesh>> meshes = [];
        public readonly List<TreeObject> trees = [];
    }

    public sealed class TreeObject
    {
        public bool visible;
        public Bounds bounds;
        public Vector3 pos;
        public Matrix4x4 matrix;
        public Mesh mesh = null!;
    }

    public sealed class TreeMesh
    {
        public TreeObject obj = null!;
        public int materialIndex;
    }

    public const int DrawChunkSize = 50; // m

    public readonly Dictionary<ChunkId, Chunk> chunks = [];
    readonly Plane[] planes = new Plane[6];

    /// <summary>
    /// Gathers every tree of the mesh-tree atlases into 50 m chunks with its model's mesh and placement, then waits
    /// for a main camera, hangs a <see cref="ForestRenderer"/> on it and measures from it.
    /// </summary>
    public IEnumerator _Start()
    {
        var random = new Random(0);
        var models = new Dictionary<Template, (Mesh mesh, Material[] materials)?>();
        foreach (var forest in EngineObject.FindAll<BillboardForest>())
        {
            var atlas = forest.treesSources;
            if (atlas == null || atlas.version == 0) continue;
            foreach (var c in forest.chunks)
                foreach (var t in c.trees)
                {
                    float yaw = (float)random.NextDouble() * 360f;
                    var prefab = atlas.GetSettings(t.treeIndex).prefab;
                    if (prefab == null || Model(prefab, models) is not { } model) continue;
                    var id = ChunkId.Of(t.pos, DrawChunkSize);
                    if (!chunks.TryGetValue(id, out var chunk)) chunks[id] = chunk = new Chunk { pos = id.Pos() };
                    var matrix = Matrix4x4.CreateScale(t.scaleRnd) * Matrix4x4.CreateFromQuaternion(Quat.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(t.pos);
                    var tree = new TreeObject { pos = t.pos, matrix = matrix, mesh = model.mesh, bounds = WorldBounds(model.mesh.bounds, matrix) };
                    chunk.trees.Add(tree);
                    for (int m = 0; m < model.materials.Length && m < model.mesh.subMeshCount; m++)
                    {
                        if (!chunk.meshes.TryGetValue(model.materials[m], out var list)) chunk.meshes[model.materials[m]] = list = [];
                        list.Add(new TreeMesh { obj = tree, materialIndex = m });
                    }
                }
        }
        while (Camera.main == null) yield return null;
        var cam = Camera.main;
        if (cam.GetComponent<ForestRenderer>() == null) cam.gameObject.AddComponent<ForestRenderer>();
        playerTransform = cam.transform;
    }

    // A template's mesh and materials, read from one copy built and thrown away.
    static (Mesh mesh, Material[] materials)? Model(Template prefab, Dictionary<Template, (Mesh, Material[])?> models)
    {
        if (models.TryGetValue(prefab, out var known)) return known;
        var copy = prefab.Build(null);
        var r = copy.GetComponentInChildren<MeshRenderer>();
        (Mesh, Material[])? model = r?.Mesh is { } mesh ? (mesh, r.sharedMaterials) : null;
        EngineObject.DestroyImmediate(copy);
        models[prefab] = model;
        return model;
    }

    static Bounds WorldBounds(Bounds local, Matrix4x4 m)
    {
        var result = new Bounds(Vector3.Transform(local.center, m), Vector3.Zero);
        var e = local.extents;
        for (int i = 0; i < 8; i++)
            result.Encapsulate(Vector3.Transform(local.center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z), m));
        return result;
    }

    /// <summary>
    /// For the main camera at a quality above 0: the chunks within <see cref="rangeChunks"/> of the player, their trees
    /// within <see cref="rangeTrees"/> and inside the camera's view, drawn material by material.
    /// </summary>
    public void Render(Camera camera)
    {
        var main = Camera.main;
        if (quality == 0 || camera == null || main == null || camera != main) return;
        if (playerTransform != null)
        {
            var pp = playerTransform.position;
            lastSeenPlayerPos = new Vector3(pp.X, 0f, pp.Z);
        }
        var p = lastSeenPlayerPos;
        GeometryUtility.CalculateFrustumPlanes(main.ViewProjection, planes);
        foreach (var chunk in chunks.Values)
        {
            chunk.visible = SqrDistXZ(chunk.pos, p) < rangeChunks;
            if (!chunk.visible) continue;
            foreach (var t in chunk.trees) t.visible = SqrDistXZ(t.pos, p) < rangeTrees && GeometryUtility.TestPlanesAABB(planes, t.bounds);
            foreach (var (material, list) in chunk.meshes)
                foreach (var m in list)
                    if (m.obj.visible) Graphics.DrawMesh(m.obj.mesh, m.obj.matrix, material, 0, m.materialIndex);
        }
    }

    /// <summary>Trees drawn by the last <see cref="Render"/>.</summary>
    public int VisibleTreeCount => chunks.Values.Where(c => c.visible).Sum(c => c.trees.Count(t => t.visible));
}
