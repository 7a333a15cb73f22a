using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Framework.CameraSystem;

/// <summary>
/// The third-person camera of the city: orbits the player under the camera drag, swings back behind the ridden
/// scooter half a second after the last drag, sits a metre further out while riding and pulls in against
/// <see cref="clippingMask"/>. Other parts switch it off (photo modes, dialogue) by disabling the component; while
/// disabled it neither reads input nor moves.
/// Awake: becomes <see cref="Instance"/>. Update: the drag turns yaw and pitch. LateUpdate: follows and places itself.
/// </summary>
public class MainCamera : Behaviour
{
    /// <summary>Degrees of yaw per screen height of drag.</summary>
    public const float DragDegreesPerScreenHeight = 150f;
    public const float DragHoldSeconds = 0.5f;      // after the last drag before swinging back
    public const float FollowPitchDegrees = 15f;    // pitch behind the scooter
    public const float FollowRate = 4f;             // share per second of the swing back and the pivot height
    public const float PivotHeight = 1.5f;          // metres above the followed visual
    public const float ZoomShiftRate = 2f;          // share per second
    /// <summary>Share per second of the way back out once a wall has gone from behind: in at once, out gently.</summary>
    public const float EaseOutRate = 3f;
    /// <summary>A pivot that moves farther than this in a frame was moved there (a teleport): no easing from the old view.</summary>
    public const float JumpMetres = 5f;

    static readonly RunScoped<MainCamera> instance = new();

    /// <summary>The last camera created (a home camera too).</summary>
    public static MainCamera? Instance
    {
        get => instance.Get();
        private set
        {
            instance.Value = value;
        }
    }

    public Quaternion yRot = Quaternion.Identity;
    public Quaternion xRot = Quaternion.Identity;
    public float delayToFollowDirection;
    public Transform? folowDirection;
    public int clippingMask = Engine.Physics.Physics.DefaultRaycastLayers;
    public float maxDistance = 3f;
    /// <summary>Nearest the camera comes for a wall that only grazes its sphere; a wall on the line of sight
    /// brings it nearer still, never into the wall.</summary>
    public float minDistance = 0.5f;
    /// <summary>Metres kept clear round the camera; the near plane is brought in to fit inside, so no wall shows
    /// its inside.</summary>
    public float collisionRadius = 0.3f;
    public float currentDistance;
    /// <summary>Whether <see cref="currentDistance"/> is a distance already shown, eased from; the first placement takes the clear distance at once.</summary>
    bool placed;
    public float yRotationMin = -10f;
    public float yRotationMax = 45f;
    public float zoomShift;
    public Vector3 tpos;
    bool insideHouse;

    /// <summary>The followed player; found in the scene when not set.</summary>
    public IMainCameraTarget? target;
    /// <summary>A transform followed in the player's place, as a ridden vehicle is (a traffic test's car); null
    /// follows the player.</summary>
    public Transform? followTransform;
    public ICameraRaycaster raycaster = CameraRaycaster.Default;
    Transform? lastRidden;
    Camera? view;
    float sceneNearClip;
    int nextTargetSearch;
    const int TargetSearchFrames = 30;

    public bool isInsideHouse
    {
        get => insideHouse;
        set => insideHouse = value;
    }

    protected override void Awake() => Instance = this;

    // Switched back on after a photo or a dialogue held the view: the distance is taken afresh.
    protected override void OnEnable() => placed = false;

    protected override void Start()
    {
        yRot = Quaternion.Identity;
        xRot = Quaternion.Identity;
        currentDistance = maxDistance;
        view = GetComponent<Camera>();
        if (view != null) sceneNearClip = view.nearClipPlane;
    }

    /// <summary>Swing behind the scooter at once (mounting).</summary>
    public void EnteredVehicle() => delayToFollowDirection = 0f;

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle > 180f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    protected override void Update() => InputStep(Time.deltaTime);

    /// <summary>The drag of this frame turns the view; yaw is free, pitch stays within its limits.</summary>
    public void InputStep(float dt)
    {
        if (UserInput.cameraDragIsPressed) delayToFollowDirection = DragHoldSeconds;
        else delayToFollowDirection -= dt;

        float k = DragDegreesPerScreenHeight / Math.Max(1, Screen.height);
        var drag = UserInput.cameraDrag;
        var pitched = xRot * Quat.AngleAxis(k * drag.Y * -0.5f, Vector3.UnitX);
        float pitch = ClampAngle(Quat.ToEuler(pitched).X, yRotationMin, yRotationMax);
        xRot = Quat.AngleAxis(pitch, Vector3.UnitX);
        yRot *= Quat.AngleAxis(k * drag.X, Vector3.UnitY);
    }

    protected override void LateUpdate()
    {
        if (followTransform != null)
        {
            FollowTransform(followTransform);
            return;
        }
        var t = FindTarget();
        if (t?.cameraPivot is not { } pivot || pivot == null) return;
        FollowRidden(t);
        LateStep(pivot.position, Time.deltaTime);
    }

    /// <summary>The set target, or the first in the scene; looked for at most every <see cref="TargetSearchFrames"/> frames.</summary>
    protected IMainCameraTarget? FindTarget()
    {
        if (target is Component c && c == null) target = null;
        if (target == null && Time.frameCount >= nextTargetSearch)
        {
            target = FindFirst<IMainCameraTarget>();
            nextTargetSearch = Time.frameCount + TargetSearchFrames;
        }
        return target;
    }

    /// <summary>Follows <paramref name="followed"/> as a ridden vehicle: behind it and a metre further out.</summary>
    void FollowTransform(Transform followed)
    {
        if (folowDirection != followed)
        {
            folowDirection = followed;
            // The player's riding is picked up afresh once the transform is let go.
            lastRidden = followed;
            EnteredVehicle();
        }
        LateStep(followed.position, Time.deltaTime);
    }

    /// <summary>Picks up mounting and dismounting from the target.</summary>
    void FollowRidden(IMainCameraTarget t)
    {
        var ridden = t.riddenVehicle;
        if (ridden == lastRidden) return;
        lastRidden = ridden;
        folowDirection = ridden;
        if (ridden != null) EnteredVehicle();
    }

    /// <summary>Places the camera around the followed visual at <paramref name="p"/>.</summary>
    public void LateStep(Vector3 p, float dt)
    {
        SwingAndZoom(dt);
        if (new Vector2(p.X - tpos.X, p.Z - tpos.Z).LengthSquared() > JumpMetres * JumpMetres) placed = false;
        tpos.X = p.X;
        tpos.Z = p.Z;
        tpos.Y += (p.Y + PivotHeight - tpos.Y) * Math.Clamp(FollowRate * dt, 0f, 1f);
        transform.SetPositionAndRotation(tpos, yRot * xRot);

        float d = maxDistance + zoomShift;
        if (!insideHouse) d = ClearDistance(new Vector3(p.X, p.Y + PivotHeight, p.Z), -transform.forward, d);
        currentDistance = Settle(currentDistance, d, dt);
        transform.position = tpos - transform.forward * currentDistance;
        if (!insideHouse) StepOffSideWalls();
        FitNearPlane();
    }

    /// <summary>
    /// The distance to show: straight in to a nearer clear distance, so no frame looks through a wall, and eased
    /// back out towards a farther one, so the view does not jump back the moment a wall passes.
    /// </summary>
    float Settle(float shown, float clear, float dt)
    {
        if (!placed || clear <= shown || !float.IsFinite(shown))
        {
            placed = true;
            return clear;
        }
        return shown + (clear - shown) * Math.Clamp(EaseOutRate * dt, 0f, 1f);
    }

    /// <summary>
    /// How far back from the pivot the camera may sit: short of a wall on the line of sight by its radius, and
    /// short of where its sphere would touch one (down to <see cref="minDistance"/> for a wall the line passes by).
    /// The line also catches walls the sphere already touches at the pivot, which a sweep does not count.
    /// </summary>
    float ClearDistance(Vector3 origin, Vector3 back, float d)
    {
        float sight = d;
        if (raycaster.Raycast(origin, back, d, clippingMask, out float hit, out _)) sight = Math.Clamp(hit - collisionRadius, 0f, d);
        float swept = d;
        if (collisionRadius > 0f && raycaster.SphereCast(origin, collisionRadius, back, d, clippingMask, out float touch))
            swept = Math.Max(touch, Math.Min(minDistance, sight));
        return Math.Min(sight, swept);
    }

    /// <summary>A wall beside the camera, closer than its radius, moves it sideways (or up and down) clear of it.</summary>
    void StepOffSideWalls()
    {
        if (collisionRadius <= 0f) return;
        var pos = transform.position;
        var right = transform.right;
        var up = transform.up;
        foreach (var dir in (ReadOnlySpan<Vector3>)[right, -right, up, -up])
            if (raycaster.Raycast(pos, dir, collisionRadius, clippingMask, out float hit, out _)) pos -= dir * (collisionRadius - hit);
        transform.position = pos;
    }

    /// <summary>The near plane of the view, no farther than the scene set it, with its corners inside the sphere.</summary>
    void FitNearPlane()
    {
        if (view == null || view.orthographic || collisionRadius <= 0f || !(sceneNearClip > 0f)) return;
        float t = MathF.Tan(view.fieldOfView * 0.5f * MathF.PI / 180f);
        float a = view.aspect;
        view.nearClipPlane = MathF.Min(sceneNearClip, NearPlaneInside(collisionRadius, t, a));
    }

    /// <summary>The near-plane distance whose corners lie on a sphere of <paramref name="radius"/> round the eye.</summary>
    public static float NearPlaneInside(float radius, float tanHalfFov, float aspect) =>
        radius / MathF.Sqrt(1f + tanHalfFov * tanHalfFov * (1f + aspect * aspect));

    /// <summary>The riding zoom and the swing back behind the scooter once the drag has rested.</summary>
    protected void SwingAndZoom(float dt)
    {
        bool following = folowDirection != null;
        zoomShift += ((following ? 1f : 0f) - zoomShift) * Math.Clamp(ZoomShiftRate * dt, 0f, 1f);
        if (!following || delayToFollowDirection > 0f) return;
        float heading = Quat.ToEuler(folowDirection!.rotation).Y;
        yRot = Quat.Slerp(yRot, Quat.AngleAxis(heading, Vector3.UnitY), FollowRate * dt);
        xRot = Quat.Slerp(xRot, Quat.AngleAxis(FollowPitchDegrees, Vector3.UnitX), FollowRate * dt);
    }
}
