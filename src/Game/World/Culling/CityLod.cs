using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.World.Scenery;

namespace ZuvoDiri.World.Culling;

/// <summary>
/// Chooses what of a district is drawn. Up to <see cref="DistantDistance"/> each 200 m cell is its full mesh, which
/// the camera culls by 50 m chunk (the chunks are its sub-meshes); from there only roofs, roads and crowns; past the
/// haze's end nothing. Fine detail (markings, kerbs, poles, signs) has its own, shorter distance set by the graphics
/// level. Distances are measured in 3D from the player, or the camera where there is none, to the nearest point of
/// each piece, so from high above the whole city is roofs. Higher still (<see cref="PlanAbove"/>, a view of the whole
/// city) the district is one picture of those roofs (<see cref="CityPlan"/>), made the first time it is needed.
/// LateUpdate: after the player and the cameras moved.
/// </summary>
public sealed class CityLod : Behaviour
{
    /// <summary>Metres past which a cell is only its roofs, roads and crowns: views from high above the city.</summary>
    public const float DistantDistance = 1200f;

    /// <summary>
    /// Viewer height (metres) above which the district is its picture: every cell is then at least this far, and a
    /// house a few pixels across.
    /// </summary>
    public const float PlanAbove = 1600f;

    sealed class Cell
    {
        public GameObject? full;
        public GameObject? distant;
        public Bounds bounds;
        public bool shown = true;
        public int tier = 0; // 0 full, 1 distant, 2 in the picture: as built, until the first pass
    }

    /// <summary>A chunk's fine detail: a sub-mesh of its cell's mesh, shown by giving it the cell's material.</summary>
    public readonly record struct Detail(MeshRenderer renderer, int subMesh, Material material, Bounds bounds);

    readonly Dictionary<(int, int), Cell> cells = [];
    Cell[] cellArray = [];
    readonly List<Detail> details = [];
    readonly List<bool> detailShown = [];

    /// <summary>Where distances are measured from; by default the player or the camera.</summary>
    public Func<Vector3?>? center;

    public float hysteresis = CityCulling.ChunkHysteresis;

    GameObject? plan;
    bool planMade; // tried: a district with no roofs-only pieces has no picture
    bool planShown;

    /// <summary>The district's picture from high above, once made.</summary>
    public GameObject? Plan => plan;

    public bool PlanShown => planShown;

    /// <summary>The cell's full mesh, its chunks as sub-meshes.</summary>
    public void AddCell((int, int) cell, GameObject go)
    {
        if (!cells.TryGetValue(cell, out var c))
        {
            cells[cell] = c = new Cell { bounds = BoundsOf(go) };
            cellArray = [.. cells.Values];
        }
        else c.bounds.Encapsulate(BoundsOf(go));
        c.full = go;
    }

    /// <summary>The roofs-only stand-in; it does not widen the cell, whose reach is that of its full mesh.</summary>
    public void AddDistant((int, int) cell, GameObject go)
    {
        if (cells.TryGetValue(cell, out var c)) c.distant = go;
        else go.SetActive(false); // nothing there to stand in for
    }

    /// <summary>Sub-mesh <paramref name="subMesh"/> of a cell's renderer is fine detail, drawn near the viewer only.</summary>
    public void AddDetail(MeshRenderer renderer, int subMesh)
    {
        var mats = renderer.sharedMaterials;
        var material = mats[Math.Min(subMesh, mats.Length - 1)];
        var bounds = renderer.Mesh!.GetSubMeshBounds(subMesh).Transformed(renderer.transform.localToWorldMatrix);
        details.Add(new Detail(renderer, subMesh, material, bounds));
        detailShown.Add(true);
    }

    /// <summary>The fine detail parts and whether each is drawn now.</summary>
    public IEnumerable<(Detail detail, bool shown)> Details => details.Select((d, i) => (d, detailShown[i]));

    /// <summary>The tier for a distance (0 full, 1 distant), keeping the current one inside the hysteresis band.</summary>
    public int Tier(float d, int current)
    {
        int tier = d < DistantDistance ? 0 : 1;
        if (current == 0 && tier == 1 && d < DistantDistance + hysteresis) return 0;
        return tier;
    }

    /// <summary>From the mesh itself: a renderer that starts switched off has no world bounds yet.</summary>
    static Bounds BoundsOf(GameObject go) => go.GetComponent<MeshFilter>()?.sharedMesh is { } mesh
        ? mesh.bounds.Transformed(go.transform.localToWorldMatrix)
        : new Bounds(go.transform.position, Vector3.Zero);

    /// <summary>Settles every piece for the current viewer at once (also run each frame).</summary>
    public void Apply()
    {
        var at = center != null ? center() : CullChildrenController.PlayerOrCameraPosition();
        if (at is not { } p) return;
        bool pictured = ApplyPlan(p);
        // With the haze off (the view from high above) the cells stay on however far they are.
        float farLimit = RenderSettings.fog ? CityCulling.ChunkCullDistance : float.PositiveInfinity;
        foreach (var cell in cellArray)
        {
            if (pictured && cell.distant != null) continue;
            float d = MathF.Sqrt(cell.bounds.SqrDistance(p));
            int tier = cell.distant == null ? 0 : Tier(d, cell.tier);
            bool shown = cell.shown ? d < farLimit + hysteresis : d < farLimit;
            if (tier == cell.tier && shown == cell.shown) continue;
            if (cell.full) cell.full!.SetActive(shown && tier == 0);
            if (cell.distant) cell.distant!.SetActive(shown && tier == 1);
            cell.tier = tier;
            cell.shown = shown;
        }
        float detailLimit = CityCulling.DetailCullDistance;
        for (int i = 0; i < details.Count; i++)
        {
            var detail = details[i];
            float d = MathF.Sqrt(detail.bounds.SqrDistance(p));
            bool on = detailShown[i] ? d < detailLimit + hysteresis : d < detailLimit;
            if (on == detailShown[i] || !detail.renderer) continue;
            // Materials are set in place: the array is the cell's own, made when it was built.
            detail.renderer.sharedMaterials[detail.subMesh] = on ? detail.material : null!;
            detailShown[i] = on;
        }
    }

    /// <summary>
    /// Above <see cref="PlanAbove"/> shows the picture in place of every cell that has a roofs-only stand-in (the
    /// picture is made of those), and true; below it gives the cells back to the distance tiers.
    /// </summary>
    bool ApplyPlan(Vector3 p)
    {
        bool above = planShown ? p.Y > PlanAbove - hysteresis : p.Y > PlanAbove;
        if (above && !planMade) MakePlan();
        if (plan == null) above = false;
        if (above == planShown) return above;
        planShown = above;
        plan!.SetActive(above);
        foreach (var cell in cellArray)
        {
            if (cell.distant == null) continue;
            if (above)
            {
                if (cell.full) cell.full!.SetActive(false);
                cell.distant!.SetActive(false);
                cell.tier = 2;
            }
            else cell.tier = -1; // settled by the distance pass that follows
        }
        return above;
    }

    void MakePlan()
    {
        planMade = true;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var pieces = new List<(Mesh, Matrix4x4)>();
        foreach (var cell in cellArray)
            if (cell.distant != null && cell.distant.GetComponent<MeshFilter>()?.sharedMesh is { } mesh)
                pieces.Add((mesh, cell.distant.transform.localToWorldMatrix));
        var sun = RenderSettings.sun;
        var sunDir = sun != null ? sun.transform.forward : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sc = sun != null ? sun.color * sun.intensity : new Color(0.85f, 0.85f, 0.85f);
        var amb = RenderSettings.ambientLight;
        var (sunColor, ambient) = (new Vector3(sc.r, sc.g, sc.b), new Vector3(amb.r, amb.g, amb.b));
        var picture = CityPlan.Draw(pieces, n => CityPlan.Shade(n, sunDir, sunColor, ambient));
        if (picture == null) return;
        plan = CityPlan.Build(picture, gameObject.name + "_Plan", transform);
        plan.SetActive(false);
        Log.Info($"[CityLod] \"{gameObject.name}\" drawn as one {picture.width} x {picture.height} picture from high above ({System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms).");
    }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();
}
