using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Forest;

/// <summary>
/// Trunk colliders for the chunks of a large forest near the player only: a chunk within
/// <see cref="buildRangeMetres"/> of the player gets its object "i_j_collider" of 20 m trunk prisms (trees with
/// "Default" ground under them), and loses it again past <see cref="dropRangeMetres"/>. Tens of thousands of trees
/// then cost a few hundred prisms in the physics world and a few rays per new chunk.
/// </summary>
[ExecutionOrder(50)]
public sealed class ForestTrunkColliders : Behaviour
{
    public BillboardForest? forest;
    public Transform? player; // when unset: the player character, else the city camera, else the main camera
    public float buildRangeMetres = 90f; // chunk centre to player, on the ground
    public float dropRangeMetres = 140f; // farther than the build range so a chunk does not flicker
    public float checkIntervalSeconds = 0.25f;

    readonly Dictionary<BillboardForest.Chunk, GameObject?> built = new(ReferenceEqualityComparer.Instance);
    float nextCheck;

    public int BuiltCount => built.Values.Count(g => g != null);

    public GameObject? ColliderOf(BillboardForest.Chunk chunk) => built.GetValueOrDefault(chunk);

    public const float RefreshAfterMetres = 2f;     // of travel: closer, the ranges cannot have been crossed by much
    public const float RefreshAtLeastSeconds = 2f;  // a pass however still the player stands (edits of the forest)

    Vector3 refreshedAt = new(float.NaN);
    int refreshedChunks = -1;
    float nextFullRefresh;

    protected override void Update()
    {
        if (Time.time < nextCheck) return;
        nextCheck = Time.time + checkIntervalSeconds;
        // A pass walks every chunk of the forest (1,500 in the city): a rider standing still skips it.
        if (forest == null || Where() is not { } p) return;
        if (BillboardForest.SqrDistXZ(p, refreshedAt) < RefreshAfterMetres * RefreshAfterMetres
            && forest.chunks.Count == refreshedChunks && Time.time < nextFullRefresh) return;
        Refresh();
    }

    Vector3? Where() => player != null ? player.position : Culling.CullChildrenController.PlayerOrCameraPosition();

    /// <summary>Builds and drops chunk colliders for where the player stands now.</summary>
    public void Refresh()
    {
        if (forest == null) return;
        if (Where() is not { } p) return;
        refreshedAt = p;
        refreshedChunks = forest.chunks.Count;
        nextFullRefresh = Time.time + RefreshAtLeastSeconds;
        float half = BillboardForest.ChunkSizeMetres / 2f;
        float build2 = buildRangeMetres * buildRangeMetres, drop2 = dropRangeMetres * dropRangeMetres;
        // Only chunks within the drop range are looked up; every built one not met among them (far now, or no
        // longer the forest's) is dropped after the walk.
        kept.Clear();
        foreach (var chunk in forest.chunks)
        {
            var centre = chunk.pos + new Vector3(half, 0f, half);
            float d2 = BillboardForest.SqrDistXZ(centre, p);
            if (d2 > drop2) continue;
            if (built.ContainsKey(chunk)) kept.Add(chunk);
            else if (d2 < build2)
            {
                Build(chunk);
                kept.Add(chunk);
            }
        }
        stale.Clear();
        foreach (var c in built.Keys)
            if (!kept.Contains(c)) stale.Add(c);
        foreach (var c in stale) Drop(c, built[c]);
        stale.Clear();
        kept.Clear();
    }

    // Kept between passes: a riding player's pass runs four times a second.
    readonly List<BillboardForest.Chunk> stale = [];
    readonly HashSet<BillboardForest.Chunk> kept = new(ReferenceEqualityComparer.Instance);

    void Build(BillboardForest.Chunk chunk)
    {
        var feet = new List<(Vector3, float)>();
        foreach (var t in chunk.trees)
            if (Physics.Raycast(t.pos + new Vector3(0f, 10000f, 0f), -Vector3.UnitY, 20000f, TFGenerateCollidersOnStart.DefaultLayerMask))
                feet.Add((t.pos, TFGenerateCollidersOnStart.TrunkHeight));
        // A chunk without ground keeps an empty entry, so its rays are not cast again every check.
        if (feet.Count == 0) { built[chunk] = null; return; }
        var go = new GameObject($"{chunk.i}_{chunk.j}_collider");
        go.transform.SetParent(transform, false);
        var mesh = new Mesh { name = go.name };
        TrunkPrisms.Fill(mesh, feet);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshCollider>().SetMesh(mesh.vertices, mesh.triangles);
        built[chunk] = go;
    }

    void Drop(BillboardForest.Chunk chunk, GameObject? go)
    {
        built.Remove(chunk);
        if (go == null) return;
        var mesh = go.GetComponent<MeshFilter>()?.sharedMesh;
        EngineObject.Destroy(go);
        if (mesh != null) EngineObject.Destroy(mesh);
    }
}
