using ZuvoDiri.Customisation.HouseEditor;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation.House;

/// <summary>
/// A prop in a house's garden. The house and placed garden props ("GardenObstacle") stand in its way; its snap points
/// let fences and paths join end to end.
/// Lifecycle: as <see cref="HouseProp"/>, and Start always hides the snap points' objects.
/// </summary>
public sealed class GardenProp : HouseProp
{
    public const string gardenObstacleTag = "GardenObstacle";
    public const float SnapReach = 0.3f;     // m from an own snap point at which another prop's collider counts
    public const float MinSnapOffset = 0.1f; // m: a snapped place this near the other prop's own position is refused

    public Renderer? shadow;
    public Collider[] snapPoints = [];

    public static HouseMenuController? houseMenu => HouseMenuController.Instance;

    public static bool GardenScreen => houseMenu is { state: HouseMenuState.Garden };

    protected override string ObstacleTag => gardenObstacleTag;

    protected override bool OnOwnScreen => GardenScreen;

    protected override IEnumerable<Renderer?> ShadowRenderers => [shadow];

    protected override GameObject? ShadowObject => shadow != null ? shadow.gameObject : null;

    protected override void Start()
    {
        base.Start();
        ToggleSnapPoints(false);
    }

    protected override void PickForEditing() => houseMenu?.SelectExistingGardenProp(this);

    public void ToggleSnapPoints(bool on)
    {
        foreach (var p in snapPoints)
            if (p != null) p.gameObject.SetActive(on);
    }

    /// <summary>
    /// Whether the prop, put at <paramref name="wantedPos"/>, would join another garden prop: one of its snap points
    /// within <see cref="SnapReach"/> of the other's colliders; <paramref name="pos"/> is then the prop position that
    /// puts that snap point on the other's nearest one. The prop is left where it was.
    /// </summary>
    public bool CheckSnapping(Vector3 wantedPos, out Vector3 pos)
    {
        var before = transform.position;
        pos = Vector3.Zero;
        if (snapPoints.Length == 0) return false;
        transform.position = wantedPos;
        try
        {
            foreach (var own in snapPoints)
            {
                if (own == null) continue;
                var ownPoint = own.transform.position;
                foreach (var c in Physics.OverlapSphere(ownPoint, SnapReach, Physics.AllLayers, QueryTriggerInteraction.Collide))
                {
                    if (c.transform.parent == transform) continue;
                    var other = c.GetComponentInParent<GardenProp>(includeInactive: true);
                    if (other == null || other == this || other.snapPoints.Length == 0) continue;
                    Collider? nearest = null;
                    float best = float.MaxValue;
                    foreach (var p in other.snapPoints)
                    {
                        if (p == null) continue;
                        float d = Vector3.DistanceSquared(p.transform.position, ownPoint);
                        if (d < best) { best = d; nearest = p; }
                    }
                    if (nearest == null) continue;
                    var candidate = nearest.transform.position - (ownPoint - transform.position);
                    if (Vector3.Distance(candidate, other.transform.position) < MinSnapOffset) continue;
                    pos = candidate;
                    return true;
                }
            }
            return false;
        }
        finally
        {
            transform.position = before;
        }
    }

    public void FindShadow() => shadow = FindShadowRenderer();

    /// <summary>Template set-up: a new parent named like the prop at its pose, with the prop under it.</summary>
    public void CreateParent()
    {
        var parent = new GameObject(name);
        parent.transform.SetPositionAndRotation(transform.position, transform.rotation);
        if (transform.parent != null) parent.transform.SetParent(transform.parent, true);
        transform.SetParent(parent.transform, true);
    }
}
