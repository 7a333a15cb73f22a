using System.Collections;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.CameraSystem;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.World.Culling;

/// <summary>
/// Shows marked scenery only near the cull centre. After the gameplay scenes load it gathers every marked object into
/// a coarse grid per cull distance (cell size = distance) and then, one step per frame, switches whole cells in the
/// 3 x 3 block around the centre and the objects inside those cells by their own distance. Showing is sliced: after
/// more than <see cref="MaxTogglesPerSlice"/> switches or <see cref="MaxVerticesPerSlice"/> newly shown vertices the
/// pass waits for the next frame, so riding into a dense block does not stall one frame.
/// The steps are driven through the custom-update manager; OnSceneLoaded (or <see cref="Initialize"/>) starts them.
/// </summary>
public sealed class CullChildrenController : ControllerGameplay, ICustomUpdate
{
    public const int MaxTogglesPerSlice = 20;
    public const int MaxVerticesPerSlice = 2000;

    static readonly RunScoped<CullChildrenController> instance = new();

    /// <summary>The last controller created in this engine run.</summary>
    public static CullChildrenController? Instance => instance.Get();

    public Dictionary<ChunkId, Chunk>? chunks;
    public GameObject? chunksRoot;
    public Chunk[]? chunksArray;

    /// <summary>Seconds between steps of the pass; 0 steps every frame.</summary>
    public float stepInterval;

    /// <summary>Metres past its cull distance a shown object may go before it hides, so it does not flicker at the edge.</summary>
    public float hysteresis;

    /// <summary>Where distances are measured from; by default the player, or the camera where there is none.</summary>
    public Func<Vector3?>? cullCenter;

    IEnumerator? pass;

    public float currentUpdateTime { get; set; }
    float ICustomUpdate.updateRate => stepInterval;

    public bool IsInitialized => pass != null;

    protected override void Awake()
    {
        instance.Value = this;
    }

    public override IEnumerator OnSceneLoaded()
    {
        Initialize();
        yield return null;
    }

    public Vector3? GetCullCenter() => cullCenter != null ? cullCenter() : PlayerOrCameraPosition();

    /// <summary>The player character; in views without one the city's follow camera, else the main camera.</summary>
    public static Vector3? PlayerOrCameraPosition()
    {
        if (PlayerAvatar.Current is { } player) return player.Position;
        if (MainCamera.Instance is { } mc && mc) return mc.transform.position;
        var cam = Camera.main;
        return cam != null ? cam.transform.position : null;
    }

    /// <summary>Takes in every marked object found; safe to call again, later markers join the grid.</summary>
    public void Initialize()
    {
        chunks ??= [];
        if (chunksRoot == null)
        {
            chunksRoot = new GameObject("CullChildrenRoot");
            chunksRoot.transform.SetParent(transform, false);
        }
        var parents = FindAll<CullChildren>();
        var singles = FindAll<CullObject>();
        foreach (var single in singles)
            if (single.isActiveAndEnabled) TakeIn(single.gameObject, single.CullDistanceRounded());
        foreach (var parent in parents)
        {
            if (!parent.isActiveAndEnabled) continue;
            float d = parent.CullDistanceRounded();
            foreach (var child in parent.transform.children.ToArray()) TakeIn(child.gameObject, d);
        }
        RebuildArrays();
        foreach (var m in parents) if (m) Destroy(m);
        foreach (var m in singles) if (m) Destroy(m);
        if (pass == null)
        {
            pass = Cull(sliced: true);
            (CustomUpdateManager.Instance ?? CustomUpdateManager.CreateInstance()).AddListener(this);
        }
    }

    /// <summary>Puts one object into the grid of its rounded distance, under that cell's root.</summary>
    public void TakeIn(GameObject o, float roundedDistance)
    {
        if (o == null) return;
        chunks ??= [];
        int d = (int)roundedDistance;
        var child = new Child
        {
            go = o,
            pos = Util.GetBounds(o).center,
            visible = o.activeSelf,
            wasVisible = o.activeSelf,
            cullDistance = d,
            vertexCount = o.GetComponentsInChildren<MeshFilter>(includeInactive: true).Sum(f => f.sharedMesh?.vertexCount ?? 0),
        };
        var id = new ChunkId(child.pos, d);
        if (!chunks.TryGetValue(id, out var chunk))
        {
            var root = new GameObject("CC_Chunk_" + d);
            root.transform.SetParent(chunksRoot != null ? chunksRoot.transform : transform, false);
            root.transform.position = id.Pos();
            chunks[id] = chunk = new Chunk { id = id, bounds = id.Bounds(), root = root, cullDistanceSqr = (float)d * d };
        }
        chunk.children.Add(child);
        o.transform.SetParent(chunk.root.transform, true);
    }

    void RebuildArrays()
    {
        if (chunks == null) return;
        chunksArray = [.. chunks.Values];
        foreach (var c in chunksArray) c.childrenArray = [.. c.children];
    }

    void ICustomUpdate.CustomUpdate()
    {
        pass?.MoveNext(); // the manager guards each listener
    }

    /// <summary>One full pass at once, without slicing.</summary>
    public void CullObjectsNow()
    {
        var once = Cull(sliced: false);
        once.MoveNext();
    }

    public void Cleanup()
    {
        chunks?.Clear();
        if (chunksRoot != null) Destroy(chunksRoot);
        chunksRoot = null;
        chunksArray = null;
        pass = null;
        CustomUpdateManager.Instance?.RemoveListener(this);
        StopAllRoutines();
    }

    /// <summary>The pass; each yield waits one step. Unsliced, it ends after one pass over every chunk.</summary>
    IEnumerator Cull(bool sliced)
    {
        while (true)
        {
            var arr = chunksArray;
            var center = GetCullCenter();
            if (arr != null && center is Vector3 c)
                foreach (var chunk in arr)
                {
                    var cell = new ChunkId(c, chunk.id.chunkSize);
                    bool near = Math.Abs(cell.ix - chunk.id.ix) <= 1 && Math.Abs(cell.iz - chunk.id.iz) <= 1;
                    if (near != chunk.visible)
                    {
                        chunk.visible = near;
                        if (chunk.root) chunk.root.SetActive(near);
                        if (near)
                            // Back in range: start hidden, so the children come back one slice at a time below.
                            foreach (var child in chunk.childrenArray)
                                if (child.visible)
                                {
                                    if (child.go) child.go.SetActive(false);
                                    child.visible = child.wasVisible = false;
                                }
                    }
                    if (!chunk.visible) continue;
                    int toggles = 0, vertices = 0;
                    float hide = MathF.Sqrt(chunk.cullDistanceSqr) + Math.Max(0f, hysteresis), hideSqr = hide * hide;
                    foreach (var child in chunk.childrenArray)
                    {
                        float dx = child.pos.X - c.X, dz = child.pos.Z - c.Z;
                        float sq = dx * dx + dz * dz;
                        child.visible = sq < (child.wasVisible ? hideSqr : chunk.cullDistanceSqr);
                        if (child.visible == child.wasVisible) continue;
                        if (child.go) child.go.SetActive(child.visible);
                        if (child.visible) vertices += child.vertexCount;
                        child.wasVisible = child.visible;
                        toggles++;
                        if (sliced && (toggles > MaxTogglesPerSlice || vertices > MaxVerticesPerSlice))
                        {
                            toggles = vertices = 0;
                            yield return null;
                            c = GetCullCenter() ?? c;
                        }
                    }
                }
            if (!sliced) yield break;
            yield return null;
        }
    }
}
