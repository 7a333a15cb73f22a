/*
 * Finds the contacts of the non-kinematic bodies for one sub-step of length h and turns them into
 * impulses. FindContacts refills the shared pairs list, taking ContactPair objects from a pool,
 * and SolveContacts then works on that list, so it must run second. In a pair, ba is non-kinematic
 * and bb is null when b has no body; normals push ba along +n and bb the other way, and depth is
 * positive for overlap and negative for a gap. Solving changes body velocities first, then
 * separate pseudo-velocities for overlap, and keeps the impulses in warm as the next sub-step's
 * starting guess.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZuvoDiri.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly Stack<ContactPair> pairPool = new();

    /// <summary>
    /// Broad phase: compares boxes only, and leaves the exact shapes to MakePair. A sleeping body
    /// skips the statics but still walks the movers, because a higher-index body that is awake
    /// relies on this pass to find their shared pair.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FindContacts(float h)
    {
        ReturnPairs();
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var body = bodies[bi];
            if (body.kinematic || !body.detectCollisions) continue;
            foreach (var a in body.colliders)
            {
                if (!a.Solid) continue;
                // The box grows by the distance the body can travel in the sub-step: at 10 units
                // per second and h = 0.02 that adds 0.2 to the margin on each side.
                float reach = contactMargin + body.velocityValue.Length() * h;
                var lo = a.aabbMin - new Vector3(reach);
                var hi = a.aabbMax + new Vector3(reach);
                if (!body.sleeping)
                {
                    candidates.Clear();
                    staticIndex.Query(lo, hi, candidates);
                    foreach (var s in candidates)
                    {
                        if (s.Solid && s.IsActive) MakePair(a, s, body, null, h);
                    }
                }
                foreach (var m in movers)
                {
                    if (!m.Solid || ReferenceEquals(m.body, body)) continue;
                    var other = m.body;
                    // Each pair of dynamic bodies once, from the lower index.
                    if (other != null && other.IsDynamic && other.index < bi && other.detectCollisions) continue;
                    if (other != null && !other.detectCollisions) continue;
                    if (m.aabbMin.X > hi.X || m.aabbMax.X < lo.X || m.aabbMin.Y > hi.Y || m.aabbMax.Y < lo.Y || m.aabbMin.Z > hi.Z || m.aabbMax.Z < lo.Z) continue;
                    // A sleeping body is left alone by anything at rest: a mover without a body,
                    // another sleeper, or a kinematic body with no target to move to.
                    if (body.sleeping && (other == null || other.sleeping || other.kinematic && !other.hasTarget)) continue;
                    MakePair(a, m, body, other, h);
                }
            }
        }
    }

    /// <summary>Last sub-step's pairs go back to the pool, letting their colliders go (they may be destroyed next).</summary>
    void ReturnPairs()
    {
        foreach (var p in pairs) Pool(p);
        pairs.Clear();
    }

    /// <summary>
    /// Drops the references so that a pooled pair keeps no collider or body alive; the points list
    /// is emptied but reused.
    /// </summary>
    void Pool(ContactPair pair)
    {
        pair.a = null!; pair.b = null!; pair.ba = null!; pair.bb = null;
        pair.points.Clear();
        pairPool.Push(pair);
    }

    /// <summary>
    /// Runs the narrow phase into the shared raw list, so its contents last only until the next
    /// call. Having any raw contact wakes sleeping dynamic bodies on both sides, even if the filter
    /// below then drops each point.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void MakePair(Collider a, Collider b, Rigidbody ba, Rigidbody? bb, float h)
    {
        raw.Clear();
        Narrowphase.Collide(a, b, contactMargin, raw);
        if (raw.Count == 0) return;
        var pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        pair.a = a; pair.b = b; pair.ba = ba; pair.bb = bb;
        pair.points.Clear();
        pair.impulse = Vector3.Zero;
        var ma = a.material; var mb = b.material;
        pair.friction = PhysicMaterial.Combine(ma.dynamicFriction, ma.frictionCombine, mb.dynamicFriction, mb.frictionCombine);
        pair.restitution = PhysicMaterial.Combine(ma.bounciness, ma.bounceCombine, mb.bounciness, mb.bounceCombine);
        if (ba.sleeping) ba.WakeUp();
        if (bb != null && bb.sleeping && bb.IsDynamic) bb.WakeUp();
        foreach (var c in raw)
        {
            // The test is written as a negated "greater than" because a comparison with NaN is
            // false, so a NaN normal is rejected along with one that is far too short.
            if (!(c.normal.LengthSquared() > 0.5f) || !float.IsFinite(c.depth)) continue; // also drops NaN
            var pt = new ContactPair.Point { p = c.point, n = c.normal, depth = c.depth, feature = c.feature };
            pt.t1 = Geom.AnyPerpendicular(c.normal);
            pt.t2 = Vector3.Cross(c.normal, pt.t1);
            pair.points.Add(pt);
        }
        if (pair.points.Count == 0) { Pool(pair); return; }
        pairs.Add(pair);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SolveContacts(float h)
    {
        // An impulse grows with the time it acts over, so last sub-step's are rescaled: going from
        // h = 0.01 to 0.02 doubles them. The first solve has no earlier length and uses 1.
        float warmScale = lastSubStep > 0f ? h / lastSubStep : 1f;
        lastSubStep = h;
        foreach (var pair in pairs) Prepare(pair, h, warmScale);
        for (int it = 0; it < solverIterations; it++)
            foreach (var pair in pairs) SolveVelocity(pair);
        // Cleared on all bodies, not just those in pairs, or a body that has lost its contacts
        // would keep its old push.
        foreach (var b in bodies) { b.pseudoV = Vector3.Zero; b.pseudoW = Vector3.Zero; }
        for (int it = 0; it < 4; it++)
            foreach (var pair in pairs) SolvePosition(pair, h);
        nextWarm.Clear();
        foreach (var pair in pairs)
        {
            var pts = pair.points;
            for (int i = 0; i < pts.Count; i++)
            {
                var pt = pts[i];
                // Friction is stored as a world vector since t1 and t2 are rebuilt for each new
                // contact; Prepare projects it onto the new pair of tangents.
                nextWarm[(pair.a.InstanceId, pair.b.InstanceId, pt.feature)] = (pt.accN, pt.t1 * pt.accT1 + pt.t2 * pt.accT2);
                pair.impulse += pt.n * pt.accN + pt.t1 * pt.accT1 + pt.t2 * pt.accT2;
            }
            RecordPair(pair);
        }
        (warm, nextWarm) = (nextWarm, warm);
    }

    static Vector3 VelocityAt(Rigidbody? b, Vector3 r) => b == null ? Vector3.Zero : b.velocityValue + Vector3.Cross(b.angularValue, r);

    /// <summary>
    /// Zero makes statics and kinematic bodies immovable to impulses, though VelocityAt still
    /// counts a kinematic body's motion, so it can push and drag others.
    /// </summary>
    static float InvMassOf(Rigidbody? b) => b == null || b.kinematic ? 0f : 1f / b.mass;

    /// <summary>
    /// The impulse along dir that changes the relative speed at the contact by one. Two bodies of
    /// mass 2 hit through their centres give k = 0.5 + 0.5 = 1, so the result is 1; lever arms
    /// raise k and lower it. Body a is used unguarded because FindContacts never passes a kinematic
    /// one there.
    /// </summary>
    static float EffectiveMass(Rigidbody a, Rigidbody? b, Vector3 ra, Vector3 rb, Vector3 dir)
    {
        float k = InvMassOf(a) + InvMassOf(b);
        var ca = Vector3.Cross(ra, dir);
        k += Vector3.Dot(ca, a.invInertiaWorld.Mul(ca));
        if (b != null && b.IsDynamic)
        {
            var cb = Vector3.Cross(rb, dir);
            k += Vector3.Dot(cb, b.invInertiaWorld.Mul(cb));
        }
        return k > 1e-12f ? 1f / k : 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Prepare(ContactPair pair, float h, float warmScale)
    {
        var a = pair.ba; var b = pair.bb;
        var pts = pair.points;
        bool firstVelocity = true;
        for (int i = 0; i < pts.Count; i++)
        {
            var pt = pts[i];
            pt.ra = pt.p - a.comWorld;
            pt.rb = b == null ? Vector3.Zero : pt.p - b.comWorld;
            pt.massN = EffectiveMass(a, b, pt.ra, pt.rb, pt.n);
            pt.massT1 = EffectiveMass(a, b, pt.ra, pt.rb, pt.t1);
            pt.massT2 = EffectiveMass(a, b, pt.ra, pt.rb, pt.t2);
            var rel = VelocityAt(a, pt.ra) - VelocityAt(b, pt.rb);
            // Taken from the first point, before this pair's own warm impulses alter the
            // velocities.
            if (firstVelocity) { pair.relativeVelocity = rel; firstVelocity = false; }
            float vn = Vector3.Dot(rel, pt.n);
            // Separated contacts may close their gap this step; touching ones hold. One that this step's approach
            // would close is a hit: it stops here whatever the speed, so the whole impulse of a hit falls in one
            // step and is reported with it (a slow one too); fast hits bounce.
            pt.target = pt.depth < 0f ? pt.depth / h : 0f;
            // With depth -0.01 and h = 0.01 the target is -1, so an approach at 0.5 is left alone.
            // An approach at 4 would close the gap, so the target rises to 0, or to 2 if 4 is
            // above the threshold and restitution is 0.5.
            if (vn * h < pt.depth) pt.target = MathF.Max(pt.target, vn < -bounceThreshold ? -pair.restitution * vn : 0f);
            pt.accN = pt.accT1 = pt.accT2 = pt.accP = 0f;
            // Only touching points start from the stored impulse; a separated one starts at zero,
            // so it is not pushed before it meets anything.
            if (warm.TryGetValue((pair.a.InstanceId, pair.b.InstanceId, pt.feature), out var w) && pt.depth >= 0f)
            {
                pt.accN = w.n * warmScale;
                var tw = w.t * warmScale;
                pt.accT1 = Vector3.Dot(tw, pt.t1);
                pt.accT2 = Vector3.Dot(tw, pt.t2);
                Apply(a, b, pt.ra, pt.rb, pt.n * pt.accN + pt.t1 * pt.accT1 + pt.t2 * pt.accT2);
            }
            pts[i] = pt;
        }
    }

    static void Apply(Rigidbody a, Rigidbody? b, Vector3 ra, Vector3 rb, Vector3 impulse)
    {
        a.velocityValue += impulse * InvMassOf(a);
        a.angularValue += a.invInertiaWorld.Mul(Vector3.Cross(ra, impulse));
        if (b != null && b.IsDynamic)
        {
            b.velocityValue -= impulse * InvMassOf(b);
            b.angularValue -= b.invInertiaWorld.Mul(Vector3.Cross(rb, impulse));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void SolveVelocity(ContactPair pair)
    {
        var a = pair.ba; var b = pair.bb;
        var pts = pair.points;
        for (int i = 0; i < pts.Count; i++)
        {
            var pt = pts[i];
            var rel = VelocityAt(a, pt.ra) - VelocityAt(b, pt.rb);
            float vn = Vector3.Dot(rel, pt.n);
            float lambda = (pt.target - vn) * pt.massN;
            float old = pt.accN;
            // The clamp is on the running total, not on the single change, so a later iteration
            // may take back an excess but contacts never pull. With old = 3 and lambda = -5 the
            // total becomes 0 and -3 is applied.
            pt.accN = MathF.Max(0f, old + lambda);
            lambda = pt.accN - old;
            if (lambda != 0f) Apply(a, b, pt.ra, pt.rb, pt.n * lambda);

            if (pair.friction > 0f)
            {
                // Read again because the normal impulse has just changed the velocities.
                rel = VelocityAt(a, pt.ra) - VelocityAt(b, pt.rb);
                float l1 = -Vector3.Dot(rel, pt.t1) * pt.massT1;
                float l2 = -Vector3.Dot(rel, pt.t2) * pt.massT2;
                float o1 = pt.accT1, o2 = pt.accT2;
                float n1 = o1 + l1, n2 = o2 + l2;
                float max = pair.friction * pt.accN;
                float len = MathF.Sqrt(n1 * n1 + n2 * n2);
                // Scales both tangents together, which keeps the friction's direction: (3, 4) with
                // a limit of 2.5 becomes (1.5, 2). When the normal impulse falls to 0, so does the
                // friction.
                if (len > max && len > 0f) { n1 *= max / len; n2 *= max / len; }
                pt.accT1 = n1; pt.accT2 = n2;
                var ti = pt.t1 * (n1 - o1) + pt.t2 * (n2 - o2);
                if (ti != Vector3.Zero) Apply(a, b, pt.ra, pt.rb, ti);
            }
            pts[i] = pt;
        }
    }

    /// <summary>Pushes overlapping shapes apart through pseudo-velocities that move positions but add no momentum.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SolvePosition(ContactPair pair, float h)
    {
        var a = pair.ba; var b = pair.bb;
        var pts = pair.points;
        for (int i = 0; i < pts.Count; i++)
        {
            var pt = pts[i];
            // Overlap up to the slop is left in place, so resting shapes stay in contact instead
            // of parting and touching again.
            float err = pt.depth - penetrationSlop;
            if (err <= 0f) continue;
            // Aims to remove a fifth of the excess per sub-step, at a speed of at most 2: an
            // excess of 0.02 with h = 0.02 gives 0.2.
            float target = MathF.Min(0.2f * err / h, 2f);
            var rel = a.pseudoV + Vector3.Cross(a.pseudoW, pt.ra);
            if (b != null && b.IsDynamic) rel -= b.pseudoV + Vector3.Cross(b.pseudoW, pt.rb);
            float vn = Vector3.Dot(rel, pt.n);
            float lambda = (target - vn) * pt.massN;
            float old = pt.accP;
            // Clamped like the normal impulse but kept in its own total, so this push enters
            // neither the warm start nor the pair's reported impulse.
            pt.accP = MathF.Max(0f, old + lambda);
            lambda = pt.accP - old;
            if (lambda != 0f)
            {
                var imp = pt.n * lambda;
                a.pseudoV += imp * InvMassOf(a);
                a.pseudoW += a.invInertiaWorld.Mul(Vector3.Cross(pt.ra, imp));
                if (b != null && b.IsDynamic)
                {
                    b.pseudoV -= imp * InvMassOf(b);
                    b.pseudoW -= b.invInertiaWorld.Mul(Vector3.Cross(pt.rb, imp));
                }
            }
            pts[i] = pt;
        }
    }
}
