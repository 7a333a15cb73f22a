using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// A rigid body moved by the physics world. Its shape is every collider on its object and on children that have no
/// body of their own. Forces added between two <see cref="Physics.Simulate"/> calls act during the next one and are
/// then cleared. The object's transform follows the body after each step; moving the transform in code teleports it.
/// </summary>
public sealed class Rigidbody : Component
{
    float massValue = 1f;
    internal bool kinematic;
    internal bool customCom, customInertia;
    internal Vector3 com;                                  // local centre of mass
    internal Vector3 inertia = Vector3.One;                // principal moments, kg m²
    internal Quaternion inertiaRot = Quaternion.Identity;  // principal axes in the body frame

    public float drag;               // per second: v <- v * max(0, 1 - drag * dt)
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool freezeRotation;      // no rotation from contacts or torques
    public float maxAngularVelocity = 7f; // rad/s
    public float sleepThreshold = 0.005f; // kinetic energy per unit mass, (m/s)²
    public CollisionDetectionMode collisionDetectionMode = CollisionDetectionMode.Discrete;
    internal float ccdRadius = -1f; // m: the core swept by continuous detection, from the colliders (-1: not yet known)

    bool detect = true;

    /// <summary>When false the body's colliders take part in no contacts (queries still see them).</summary>
    public bool detectCollisions
    {
        get => detect;
        set { detect = value; world?.MarkStructureDirty(); }
    }

    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be above zero.");
            float ratio = value / massValue;
            massValue = value;
            if (customInertia) inertia *= ratio;
            else massDirty = true;
        }
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            velocityValue = Vector3.Zero;
            angularValue = Vector3.Zero;
            hasTarget = false;
            WakeUp();
        }
    }

    // ------------------------------------------------------------ state (owned by PhysicsWorld)

    internal PhysicsWorld? world;
    internal int index = -1;
    internal List<Collider> colliders = [];
    internal bool massDirty = true;
    internal int transformVersion = int.MinValue;
    internal Vector3 pos;
    internal Quaternion rot = Quaternion.Identity;
    internal Vector3 velocityValue, angularValue;
    internal Vector3 forceAcc, torqueAcc, impulseAcc, angularImpulseAcc, angularAccelAcc, angularVelChangeAcc;
    internal bool hasTarget, movedByTarget;
    internal Vector3 targetPos;
    internal Quaternion targetRot;
    internal bool sleeping;
    internal float sleepTimer;
    internal Vector3 pseudoV, pseudoW;
    internal Mat3 invInertiaWorld;
    internal Vector3 comWorld;

    internal bool IsDynamic => !kinematic;
    internal float InvMass => kinematic ? 0f : 1f / massValue;

    internal override void OnActivationChanged(bool active) => UpdateRegistration(active);

    internal override void OnRemoved() => UpdateRegistration(false);

    protected internal override void OnCloned(Cloner.Map map)
    {
        world = null;
        index = -1;
        massDirty = true;
        transformVersion = int.MinValue;
        sleeping = false;
        hasTarget = false;
        colliders = [];
        velocityValue = angularValue = Vector3.Zero; // a copy starts at rest
        ClearForces();
    }

    void UpdateRegistration(bool active)
    {
        if (!Runtime.IsRunning) return;
        if (active && IsAlive) PhysicsWorld.Current.Register(this);
        else world?.Unregister(this);
    }

    void Sync() => world?.SyncIfNeeded();

    // ------------------------------------------------------------ pose and velocity

    /// <summary>Velocity of the centre of mass, m/s. Setting it wakes the body.</summary>
    public Vector3 velocity
    {
        get => velocityValue;
        set { if (Finite(value, nameof(velocity))) { velocityValue = value; WakeUp(); } }
    }

    public Vector3 linearVelocity { get => velocity; set => velocity = value; }

    /// <summary>World angular velocity, rad/s.</summary>
    public Vector3 angularVelocity
    {
        get => angularValue;
        set { if (Finite(value, nameof(angularVelocity))) { angularValue = value; WakeUp(); } }
    }

    /// <summary>The body's world position (its transform's); setting it teleports.</summary>
    public Vector3 position
    {
        get { Sync(); return world == null ? transform.position : pos; }
        set
        {
            if (!Finite(value, nameof(position))) return;
            PoseFromTransform();
            pos = value;
            transform.position = value;
            transformVersion = transform.version;
            world?.BodyMoved(this);
            WakeUp();
        }
    }

    public Quaternion rotation
    {
        get { Sync(); return world == null ? transform.rotation : rot; }
        set
        {
            if (!Finite(new Vector3(value.X, value.Y, value.Z) * value.W, nameof(rotation)) || value.LengthSquared() < 1e-12f) return;
            PoseFromTransform();
            rot = Quaternion.Normalize(value);
            transform.rotation = rot;
            transformVersion = transform.version;
            world?.BodyMoved(this);
            WakeUp();
        }
    }

    /// <summary>Takes up moves of the transform made by code before one half of the pose is overwritten.</summary>
    void PoseFromTransform()
    {
        Sync();
        var t = transform;
        if (t.version == transformVersion) return;
        pos = t.position;
        rot = t.rotation;
        transformVersion = t.version;
    }

    /// <summary>
    /// Kinematic: moves to the pose over the next step, pushing dynamic bodies. Dynamic: sets the pose now with no
    /// change of velocity (an upright reset between sub-steps).
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (kinematic)
        {
            Sync();
            if (!hasTarget) targetRot = rot;
            targetPos = target;
            hasTarget = true;
        }
        else position = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (kinematic)
        {
            Sync();
            if (!hasTarget) targetPos = pos;
            targetRot = Quaternion.Normalize(target);
            hasTarget = true;
        }
        else rotation = target;
    }

    /// <summary>Centre of mass in the body's local frame. Setting it fixes it until <see cref="ResetCenterOfMass"/>.</summary>
    public Vector3 centerOfMass
    {
        get { RefreshMass(); return com; }
        set { RefreshMass(); com = value; customCom = true; }
    }

    public Vector3 worldCenterOfMass
    {
        get { Sync(); RefreshMass(); return (world == null ? transform.position : pos) + Vector3.Transform(com, world == null ? transform.rotation : rot); }
    }

    public void ResetCenterOfMass()
    {
        customCom = false;
        massDirty = true;
    }

    /// <summary>Principal moments of inertia (kg m²) along <see cref="inertiaTensorRotation"/>. Setting fixes them.</summary>
    public Vector3 inertiaTensor
    {
        get { RefreshMass(); return inertia; }
        set
        {
            RefreshMass();
            inertia = Vector3.Max(value, new Vector3(1e-6f));
            customInertia = true;
        }
    }

    public Quaternion inertiaTensorRotation
    {
        get { RefreshMass(); return inertiaRot; }
        set { RefreshMass(); inertiaRot = Quaternion.Normalize(value); customInertia = true; }
    }

    /// <summary>Recomputes the inertia tensor and its rotation from the colliders about the current centre of mass.</summary>
    public void ResetInertiaTensor()
    {
        customInertia = false;
        massDirty = true;
    }

    internal void RefreshMass()
    {
        if (world != null && !world.Syncing) world.SyncIfNeeded();
        if (!massDirty) return;
        massDirty = false;
        MassCalculator.Compute(this);
    }

    // ------------------------------------------------------------ forces

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: forceAcc += force; break;
            case ForceMode.Acceleration: forceAcc += force * massValue; break;
            case ForceMode.Impulse: impulseAcc += force; break;
            case ForceMode.VelocityChange: impulseAcc += force * massValue; break;
        }
        WakeUp();
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Torque in N m (Force, Impulse) or straight angular acceleration / velocity change (Acceleration, VelocityChange).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: torqueAcc += torque; break;
            case ForceMode.Acceleration: angularAccelAcc += torque; break;
            case ForceMode.Impulse: angularImpulseAcc += torque; break;
            case ForceMode.VelocityChange: angularVelChangeAcc += torque; break;
        }
        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A force at a world point: the force acts on the centre of mass and adds the torque r x F.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !IsFinite(force)) return;
        var r = worldPoint - worldCenterOfMass;
        switch (mode)
        {
            case ForceMode.Force: forceAcc += force; torqueAcc += Vector3.Cross(r, force); break;
            case ForceMode.Acceleration: forceAcc += force * massValue; torqueAcc += Vector3.Cross(r, force * massValue); break;
            case ForceMode.Impulse: impulseAcc += force; angularImpulseAcc += Vector3.Cross(r, force); break;
            case ForceMode.VelocityChange: impulseAcc += force * massValue; angularImpulseAcc += Vector3.Cross(r, force * massValue); break;
        }
        WakeUp();
    }

    /// <summary>Velocity of a world point moving with the body: v + w x (p - centre of mass).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocityValue + Vector3.Cross(angularValue, worldPoint - worldCenterOfMass);

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    internal void ClearForces()
    {
        forceAcc = torqueAcc = impulseAcc = angularImpulseAcc = angularAccelAcc = angularVelChangeAcc = Vector3.Zero;
    }

    // ------------------------------------------------------------ sleeping

    public bool IsSleeping() => sleeping;

    public void Sleep()
    {
        sleeping = true;
        velocityValue = angularValue = Vector3.Zero;
    }

    public void WakeUp()
    {
        sleeping = false;
        sleepTimer = 0f;
    }

    /// <summary>A NaN or infinity from game maths would poison the world: it is logged once and ignored.</summary>
    bool Finite(Vector3 v, string what)
    {
        if (IsFinite(v)) return true;
        Log.WarnOnce("Rigidbody.NotFinite." + what, $"[Rigidbody] Ignored a non-finite {what} on \"{name}\".");
        return false;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
