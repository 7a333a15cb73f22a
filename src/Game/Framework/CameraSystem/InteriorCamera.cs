namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>
/// Inside buildings: keeps the real camera (a child of the main camera) off the walls, and tells the main camera it
/// is inside so that it skips its own obstacle test. Runs its late step after the main camera's.
/// </summary>
[ExecutionOrder(100)]
public sealed class InteriorCamera : Behaviour
{
    public const float CharacterHeight = 1f; // metres above the character's feet the wall ray starts
    public float maxDistance = 2f;  // metres
    public float defaultZ = 1f;     // local z without a wall
    public float maxZoomInZ = 2.6f; // local z nearest the character
    public bool hitWall;
    public Transform? trPlayer;
    public MainCamera? cam;
    /// <summary>The home walker, looked at before the city player.</summary>
    public IMainCameraTarget? homeTarget;
    public ICameraRaycaster raycaster = CameraRaycaster.Default;
    /// <summary>Layers the wall ray tests: the engine's default ray-cast layers (all but layer 2).</summary>
    public int layerMask = Engine.Physics.Physics.DefaultRaycastLayers;

    protected override void Awake() => cam = GetComponentInParent<MainCamera>();

    protected override void OnEnable()
    {
        if (cam != null) cam.isInsideHouse = true;
    }

    protected override void OnDisable()
    {
        if (cam != null) cam.isInsideHouse = false;
    }

    protected override void LateUpdate()
    {
        trPlayer = homeTarget?.cameraPivot ?? cam?.target?.cameraPivot;
        if (trPlayer == null) return;
        var origin = trPlayer.position + new Vector3(0f, CharacterHeight, 0f);
        var toSelf = transform.position - origin;
        hitWall = toSelf.LengthSquared() > 1e-8f
            && raycaster.Raycast(origin, Vector3.Normalize(toSelf), maxDistance, layerMask, out _, out var point)
            && Place(point);
        if (!hitWall) transform.localPosition = new Vector3(0f, 0f, defaultZ);
    }

    bool Place(Vector3 hitPoint)
    {
        transform.position = hitPoint;
        var local = transform.localPosition;
        transform.localPosition = new Vector3(0f, 0f, Math.Clamp(local.Z, defaultZ, maxZoomInZ));
        return true;
    }
}
