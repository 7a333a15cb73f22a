using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.World.Culling;

/// <summary>
/// Chooses what of a district is drawn. Near the viewer the streets are fine 50 m chunks, which the camera's frustum
/// can leave out one by one; further out each 200 m cell is one merged mesh of the same geometry (few draw calls,
/// nothing changes shape where they swap); from <see cref="DistantDistance"/> only roofs, roads and crowns; past
/// the haze's end nothing. Fine detail (markings, kerbs, poles, signs)
/// has its own, shorter distance set by the graphics level, and is in no merged mesh. Distances are measured in 3D
/// from the player, or the camera where there is none, to the nearest point of each piece, so from high above the
/// whole city is merged cells. LateUpdate: after the player and the cameras moved.
/// </summary>
public sealed class CityLod : Behaviour
{
    /// <summary>Metres within which a cell is drawn as its fine chunks.</summary>
    public const float FineDistance = 300f;

    /// <summary>Metres past which a cell is only its roofs, roads and crowns: views from high above the city.</summary>
    public const float DistantDistance = 1200f;

    sealed class Cell
    {
        public GameObject? far;
        public GameObject? distant;
        public readonly List<GameObject> fine = [];
        public Bounds bounds;
        public bool shown = true;
        public int tier = 0; // 0 fine, 1 far, 2 distant: as built, until the first pass
    }

    readonly record struct Detail(GameObject go, Bounds bounds);

    readonly Dictionary<(int, int), Cell> cells = [];
    Cell[] cellArray = [];
    readonly List<Detail> details = [];
    readonly List<bool> detailShown = [];

    /// <summary>Where distances are measured from; by default the player or the camera.</summary>
    public Func<Vector3?>? center;

    public float hysteresis = CityCulling.ChunkHysteresis;

    public void AddFine((int, int) cell, GameObject go) => CellAt(cell, go).fine.Add(go);

    public void AddFar((int, int) cell, GameObject go) => CellAt(cell, go).far = go;

    /// <summary>The roofs-only stand-in; it does not widen the cell, whose reach is that of its fine chunks.</summary>
    public void AddDistant((int, int) cell, GameObject go)
    {
        if (cells.TryGetValue(cell, out var c)) c.distant = go;
        else go.SetActive(false); // nothing fine there to stand in for
    }

    public void AddDetail(GameObject go)
    {
        details.Add(new Detail(go, BoundsOf(go)));
        detailShown.Add(go.activeSelf);
    }

    Cell CellAt((int, int) key, GameObject go)
    {
        if (!cells.TryGetValue(key, out var cell))
        {
            cells[key] = cell = new Cell { bounds = BoundsOf(go) };
            cellArray = [.. cells.Values];
        }
        else cell.bounds.Encapsulate(BoundsOf(go));
        return cell;
    }

    /// <summary>The tier for a distance, keeping the current one inside the hysteresis band.</summary>
    int Tier(float d, int current)
    {
        int tier = d < FineDistance ? 0 : d < DistantDistance ? 1 : 2;
        if (current == 0 && tier == 1 && d < FineDistance + hysteresis) return 0;
        if (current == 1 && tier == 2 && d < DistantDistance + hysteresis) return 1;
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
        // With the haze off (the view from high above) the far cells stay on however far they are.
        float farLimit = RenderSettings.fog ? CityCulling.ChunkCullDistance : float.PositiveInfinity;
        foreach (var cell in cellArray)
        {
            float d = MathF.Sqrt(cell.bounds.SqrDistance(p));
            int tier = Tier(d, cell.tier);
            if (cell.far == null) tier = 0; // nothing merged to stand in
            else if (tier == 2 && cell.distant == null) tier = 1;
            bool shown = cell.shown ? d < farLimit + hysteresis : d < farLimit;
            if (tier == cell.tier && shown == cell.shown) continue;
            foreach (var f in cell.fine) if (f) f.SetActive(shown && tier == 0);
            if (cell.far) cell.far!.SetActive(shown && tier == 1);
            if (cell.distant) cell.distant!.SetActive(shown && tier == 2);
            cell.tier = tier;
            cell.shown = shown;
        }
        float detailLimit = CityCulling.DetailCullDistance;
        for (int i = 0; i < details.Count; i++)
        {
            var (go, bounds) = details[i];
            float d = MathF.Sqrt(bounds.SqrDistance(p));
            bool on = detailShown[i] ? d < detailLimit + hysteresis : d < detailLimit;
            if (on == detailShown[i] || !go) continue;
            go.SetActive(on);
            detailShown[i] = on;
        }
    }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();
}
