using System.Numerics;
using System.Runtime.CompilerServices;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<ContactPair> pairs = [];
    readonly List<RawContact> raw = [];
    readonly List<Collider> candidates = [];
    Dictionary<(int, int, int), (float n, Vector3 t)> warm = [];
    Dictionary<(int, int, int), (float n, Vector3 t)> nextWarm = [];
    float lastSubStep;

    /// <summary>Advances the world by <paramref name="dt"/> seconds, then sends contact and trigger messages.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        var probe = Runtime.Current.Allocations;
        probe?.Enter(this, "Simulate");
        try { Step(dt); }
        finally { probe?.Exit(); }
    }

    void Step(float dt)
    {
        steppedThisFrame = true;
        Sync(includeStatics: false);
        BeginPairFrame();
        int n = Math.Max(1, (int)MathF.Ceiling(dt / maxSubStep - 1e-4f));
        float h = dt / n;
        foreach (var b in bodies) b.RefreshMass();
        for (int i = 0; i < n; i++) SubStep(h, dt, i == 0, (i + 1f) / n);
        foreach (var b in bodies)
        {
            b.ClearForces();
            if (b.kinematic && b.hasTarget) { b.hasTarget = false; b.movedByTarget = true; }
        }
        WriteBack();
        var probe = Runtime.Current.Allocations;
        probe?.Enter(this, "contact and trigger messages");
        SendCollisionMessages();
        TriggerPass();
        probe?.Exit();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SubStep(float h, float dt, bool first, float progress)
    {
        // Velocities from forces, gravity and drag.
        foreach (var b in bodies)
        {
            b.comWorld = b.pos + Vector3.Transform(b.com, b.rot);
            if (b.kinematic)
            {
                b.invInertiaWorld = Mat3.Zero;
                if (b.hasTarget)
                {
                    // Move along the path to the target so contacts see the motion.
                    var start = b.pos;
                    var toPos = b.targetPos;
                    b.velocityValue = (toPos - start) / (dt * (1f - progress) + h);
                    var dq = b.targetRot * Quaternion.Inverse(b.rot);
                    b.angularValue = AngularFromDelta(dq) / (dt * (1f - progress) + h);
                }
                else
                {
                    b.velocityValue = Vector3.Zero;
                    b.angularValue = Vector3.Zero;
                }
                continue;
            }
            b.invInertiaWorld = b.freezeRotation ? Mat3.Zero : Mat3.Rotated(b.rot * b.inertiaRot, Reciprocal(b.inertia));
            if (b.sleeping) continue;
            float invM = 1f / b.mass;
            var v = b.velocityValue;
            var w = b.angularValue;
            if (b.useGravity) v += gravity * h;
            v += b.forceAcc * (invM * h);
            w += b.invInertiaWorld.Mul(b.torqueAcc) * h + (b.freezeRotation ? Vector3.Zero : b.angularAccelAcc * h);
            if (first)
            {
                v += b.impulseAcc * invM;
                if (!b.freezeRotation) w += b.invInertiaWorld.Mul(b.angularImpulseAcc) + b.angularVelChangeAcc;
            }
            // Drag factor over the whole call is max(0, 1 - drag dt); each sub-step takes its share.
            v *= DragShare(b.drag, dt, h);
            w *= DragShare(b.angularDrag, dt, h);
            float wl = w.Length();
            if (wl > b.maxAngularVelocity) w *= b.maxAngularVelocity / wl;
            if (b.freezeRotation) w = Vector3.Zero;
            b.velocityValue = v;
            b.angularValue = w;
        }

        FindContacts(h);
        SolveContacts(h);

        foreach (var b in bodies)
        {
            if (b.kinematic)
            {
                if (!b.hasTarget) continue;
                float share = h / (dt * (1f - progress) + h);
                b.pos = Vector3.Lerp(b.pos, b.targetPos, share);
                b.rot = Quaternion.Normalize(Quaternion.Slerp(b.rot, b.targetRot, share));
                PlaceBodyColliders(b);
                continue;
            }
            if (b.sleeping) continue;
            var v = b.velocityValue + b.pseudoV;
            var w = b.angularValue + b.pseudoW;
            if (b.collisionDetectionMode != CollisionDetectionMode.Discrete) v = SweepContinuous(b, v, h);
            b.comWorld += v * h;
            float angle = w.Length() * h;
            if (angle > 1e-9f)
            {
                var dq = Quaternion.CreateFromAxisAngle(w / w.Length(), angle);
                b.rot = Quaternion.Normalize(dq * b.rot);
            }
            b.pos = b.comWorld - Vector3.Transform(b.com, b.rot);
            PlaceBodyColliders(b);
            UpdateSleep(b, h);
        }
    }

    readonly List<Collider> ccdScratch = [];

    /// <summary>
    /// Continuous detection: when a sub-step would carry the body's core further than its own radius, the core is
    /// swept along the move; at a surface met head-on the move stops just short of it and the speed into the surface
    /// is taken away, so the contacts of the next sub-step hold the body instead of it passing through.
    /// </summary>
    Vector3 SweepContinuous(Rigidbody b, Vector3 v, float h)
    {
        if (b.ccdRadius < 0f) b.ccdRadius = CoreRadius(b);
        float r = b.ccdRadius, len = v.Length() * h;
        if (r <= 0f || len <= r || !b.detectCollisions) return v;
        var dir = v / v.Length();
        var o = b.comWorld;
        var end = o + dir * len;
        ccdScratch.Clear();
        Gather(Vector3.Min(o, end) - new Vector3(r), Vector3.Max(o, end) + new Vector3(r), ~0, QueryTriggerInteraction.Ignore, ccdScratch);
        float best = float.MaxValue;
        var normal = Vector3.Zero;
        foreach (var c in ccdScratch)
        {
            if (c.body == b || c.isTrigger) continue;
            // Already touching (t = 0) is the contacts' business; glancing hits are left to them too.
            if (c.SweepSphereShape(o, dir, r, len, out float t, out var n) && t > 1e-4f && t < best && Vector3.Dot(n, dir) < -0.3f)
            {
                best = t;
                normal = n;
            }
        }
        ccdScratch.Clear();
        if (best == float.MaxValue) return v;
        const float skin = 0.01f; // m left between the core and the surface
        float allowed = MathF.Max(0f, best - skin);
        var into = Vector3.Dot(v, normal) * normal; // the part of v into the surface (normal faces the body)
        var along = v - into;
        // The move this sub-step: up to the surface, then what slides along it.
        var moved = dir * allowed / h;
        b.velocityValue = along;
        return moved;
    }

    /// <summary>Half the smallest extent of the body's smallest collider: a core that stays inside the body.</summary>
    static float CoreRadius(Rigidbody b)
    {
        float r = float.MaxValue;
        foreach (var c in b.colliders)
        {
            if (c.isTrigger) continue;
            var e = c.bounds.extents;
            r = MathF.Min(r, MathF.Min(e.X, MathF.Min(e.Y, e.Z)));
        }
        return r == float.MaxValue ? 0f : 0.5f * r;
    }

    static float DragShare(float drag, float dt, float h)
    {
        if (drag <= 0f) return 1f;
        float whole = MathF.Max(0f, 1f - drag * dt);
        return whole <= 0f ? 0f : MathF.Pow(whole, h / dt);
    }

    static Vector3 Reciprocal(Vector3 v) => new(1f / v.X, 1f / v.Y, 1f / v.Z);

    static Vector3 AngularFromDelta(Quaternion dq)
    {
        if (dq.W < 0) dq = -dq;
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float s = axis.Length();
        if (s < 1e-9f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, dq.W);
        return axis / s * angle;
    }

    void UpdateSleep(Rigidbody b, float h)
    {
        if (b.sleepThreshold <= 0f) return;
        float energy = b.velocityValue.LengthSquared() + b.angularValue.LengthSquared() * 0.25f;
        if (energy < b.sleepThreshold && b.forceAcc == Vector3.Zero && b.torqueAcc == Vector3.Zero)
        {
            b.sleepTimer += h;
            if (b.sleepTimer > 1f) b.Sleep();
        }
        else b.sleepTimer = 0f;
    }
}
