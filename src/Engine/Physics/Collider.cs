using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// A solid or trigger shape on an object. Colliders on an object with a <see cref="Rigidbody"/>, or on its children
/// that have no body of their own, move with that body (a compound); the rest are static geometry.
/// The collision layer is the object's layer.
/// </summary>
public abstract class Collider : Component
{
    bool enabledFlag = true;
    bool triggerFlag;

    /// <summary>Reported only, never collided with; trigger messages go to both sides.</summary>
    public bool isTrigger
    {
        get => triggerFlag;
        set { triggerFlag = value; world?.MarkStructureDirty(); }
    }

    /// <summary>
    /// A trigger that also meets other triggers carrying this flag (placed props standing in each other's way). Off,
    /// a trigger meets solid colliders only, so zones never report each other.
    /// </summary>
    public bool meetsTriggers;

    /// <summary>Null uses <see cref="PhysicMaterial.Default"/>.</summary>
    public PhysicMaterial? sharedMaterial;

    public PhysicMaterial material
    {
        get => sharedMaterial ?? PhysicMaterial.Default;
        set => sharedMaterial = value;
    }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            UpdateRegistration();
        }
    }

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? attachedRigidbody => body != null && body.IsAlive ? body : null;

    /// <summary>World-space box around the collider at the last sync.</summary>
    public Bounds bounds => Bounds.FromMinMax(aabbMin, aabbMax);

    /// <summary>The shape's box in its own transform's frame (unscaled units).</summary>
    public abstract Bounds localBounds { get; }

    // ------------------------------------------------------------ world state (owned by PhysicsWorld)

    internal PhysicsWorld? world;
    internal Rigidbody? body;
    internal int index = -1;      // slot in the world's collider list
    internal int staticSlot = -1; // slot in the static index's tree
    internal int looseIndex = -1; // place in the static index's loose list
    internal bool staticMember;   // listed as a static of its world
    internal int restructureStamp;
    internal int transformVersion = int.MinValue;
    internal Vector3 relPos;      // collider frame relative to the body pose (or the world when static)
    internal Quaternion relRot = Quaternion.Identity;
    internal Vector3 aabbMin, aabbMax;
    internal Vector3 cachedScale = Vector3.One;

    internal abstract ShapeKind Kind { get; }

    internal bool IsActive => IsAlive && enabledFlag && awoken && gameObjectOrNull is { } go && go.activeInHierarchy;

    internal bool IsStatic => body == null && this is not CharacterController;

    internal bool Solid => !triggerFlag && (body == null || body.detectCollisions);

    internal override void OnActivationChanged(bool active) => UpdateRegistration();

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        // Room in the world's list is made as the collider is made (a pooled car's, while the city loads), not on
        // the frame the car is first spawned and its colliders wake.
        reservedIn = Runtime.IsRunning ? PhysicsWorld.Current : null;
        reservedIn?.ReserveCollider(+1);
    }

    PhysicsWorld? reservedIn;

    internal override void OnRemoved()
    {
        reservedIn?.ReserveCollider(-1);
        reservedIn = null;
        enabledFlag = false;
        UpdateRegistration();
    }

    protected internal override void OnCloned(Cloner.Map map)
    {
        world = null;
        body = null;
        index = -1;
        staticSlot = -1;
        looseIndex = -1;
        staticMember = false;
        transformVersion = int.MinValue;
    }

    void UpdateRegistration()
    {
        if (!Runtime.IsRunning) return;
        var w = PhysicsWorld.Current;
        if (IsActive) w.Register(this);
        else world?.Unregister(this);
    }

    /// <summary>Marks the shape changed (size, mesh) so the world refreshes it.</summary>
    protected void ShapeChanged()
    {
        transformVersion = int.MinValue;
        world?.MarkShapeDirty(this);
    }

    /// <summary>Called by the world with the collider transform's world pose; scale is read here.</summary>
    internal abstract void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 lossyScale);

    internal abstract bool RayShape(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle);

    internal abstract bool SweepSphereShape(Vector3 o, Vector3 d, float radius, float maxT, out float t, out Vector3 normal);

    /// <summary>Closest point of the solid shape (the point itself when inside).</summary>
    internal abstract Vector3 ClosestPointShape(Vector3 p);

    /// <summary>Contacts of a sphere (radius may be 0 for a point) against this shape, within <paramref name="margin"/>.</summary>
    internal abstract void SphereContacts(Vector3 p, float r, Vector3 refCentre, float margin, int feature, List<RawContact> output);

    /// <summary>Contacts of a capsule: both end spheres and the sphere nearest the shape.</summary>
    internal virtual void CapsuleContacts(Vector3 a, Vector3 b, float r, Vector3 refCentre, float margin, int feature, List<RawContact> output)
    {
        var p = (a + b) * 0.5f;
        for (int i = 0; i < 4; i++) p = Geom.ClosestOnSegment(ClosestPointShape(p), a, b);
        SphereContacts(a, r, refCentre, margin, feature, output);
        SphereContacts(b, r, refCentre, margin, feature + 1, output);
        float near = 0.2f * r;
        if (Vector3.DistanceSquared(p, a) > near * near && Vector3.DistanceSquared(p, b) > near * near)
            SphereContacts(p, r, refCentre, margin, feature + 2, output);
    }

    /// <summary>Overlap with a box given by centre, half size and rotation.</summary>
    internal abstract bool OverlapBoxShape(Vector3 c, Vector3 half, Quaternion rot);

    /// <summary>Volume in m³ and the inertia of unit density about the shape's centre, in the collider frame.</summary>
    internal abstract void MassProperties(out float volume, out Vector3 centre, out Mat3 inertia);

    // ------------------------------------------------------------ public queries

    /// <summary>Casts a ray against this collider alone (triggers included, layers ignored).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        hit.triangle = -1;
        if (!IsActive || ray.direction == Vector3.Zero) return false;
        PhysicsWorld.Current.SyncIfNeeded();
        if (!RayShape(ray.origin, ray.direction, maxDistance, out float t, out var n, out int tri)) return false;
        hit = new RaycastHit { point = ray.GetPoint(t), normal = n, distance = t, collider = this, triangle = tri };
        return true;
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (IsActive) PhysicsWorld.Current.SyncIfNeeded();
        return ClosestPointShape(position);
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
