using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework;

namespace ZuvoDiri.World.Culling;

/// <summary>
/// Switches the children of a combined-tree group by their ground distance to the main camera: within 70 m at tree
/// quality 1, 120 m above that, and none at quality 0. Start: takes the children as they stand. Update: the test.
/// </summary>
public sealed class CullMeshTrees : Behaviour
{
    public const float NearRangeSqr = 4900f; // 70 m, quality 1
    public const float FarRangeSqr = 14400f; // 120 m, higher quality

    /// <summary>The forest's tree quality level (0 no mesh trees, 1 near, 2 far); the forest sets it.</summary>
    public static int treeQuality;

    [ResetOnNewRun]
    internal static void ResetForNewEngine() => treeQuality = 0;

    public sealed class CullObj
    {
        public GameObject go = null!;
        public Vector3 pos;
        public bool isVisible = true;
        public bool wasVisible = true;
    }

    public readonly List<CullObj> cullObjects = [];
    public Camera? cam;

    protected override void Start()
    {
        foreach (var child in transform.children)
            cullObjects.Add(new CullObj { go = child.gameObject, pos = child.position });
    }

    protected override void Update()
    {
        if (cam == null) cam = Camera.main;
        if (cam == null) return;
        int quality = treeQuality;
        var c = cam.transform.position;
        float rangeSqr = quality == 1 ? NearRangeSqr : FarRangeSqr;
        foreach (var o in cullObjects)
        {
            float dx = o.pos.X - c.X, dz = o.pos.Z - c.Z;
            o.isVisible = quality != 0 && dx * dx + dz * dz < rangeSqr;
            if (o.isVisible == o.wasVisible) continue;
            if (o.go) o.go.SetActive(o.isVisible);
            o.wasVisible = o.isVisible;
        }
    }
}
