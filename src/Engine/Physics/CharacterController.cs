using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// A kinematic upright capsule moved only by <see cref="Move"/>: it slides along what it meets, climbs steps up to
/// <see cref="stepOffset"/> and walks up slopes up to <see cref="slopeLimit"/>. Bodies and rays see it as a capsule.
/// </summary>
public sealed class CharacterController : CapsuleShapedCollider
{
    public float radius = 0.5f;
    public float height = 2f;      // metres, caps included
    public Vector3 center = new(0f, 1f, 0f);
    public float stepOffset = 0.3f; // m
    public float slopeLimit = 45f;  // degrees from level
    public float skinWidth = 0.02f; // m; ground closer than this counts as touching
    public int collisionMask = Physics.AllLayers;

    public bool isGrounded { get; private set; }

    /// <summary>Velocity of the last move, m/s.</summary>
    public Vector3 velocity { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    public override Bounds localBounds => new(center, new Vector3(radius * 2f, MathF.Max(height, radius * 2f), radius * 2f));

    internal override void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 lossyScale) => Place(position);

    void Place(Vector3 position)
    {
        float half = MathF.Max(height * 0.5f - radius, 0f);
        var c = position + center;
        shape = new CapsuleShape(c - Vector3.UnitY * half, c + Vector3.UnitY * half, radius);
        shape.Bounds(out aabbMin, out aabbMax);
        world?.PoseChanged(); // rays read the moving colliders' boxes from a tree built for their poses
    }

    /// <summary>Moves by <paramref name="motion"/> metres with collide-and-slide; returns what it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActive) return CollisionFlags.None;
        var world = PhysicsWorld.Current;
        world.SyncIfNeeded();
        var start = transform.position;
        var pos = start;
        collisionFlags = CollisionFlags.None;
        bool wasGrounded = isGrounded;
        isGrounded = false;
        float vertical = motion.Y;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float lift = 0f;
        if (wasGrounded && horizontal.LengthSquared() > 1e-10f && stepOffset > 0f)
        {
            var before = pos;
            pos = Pass(world, pos, Vector3.UnitY * stepOffset, false);
            lift = pos.Y - before.Y;
        }
        if (vertical > 0f) pos = Pass(world, pos, Vector3.UnitY * vertical, false);
        pos = Pass(world, pos, horizontal, true);
        float down = lift + MathF.Max(0f, -vertical);
        pos = Pass(world, pos, -Vector3.UnitY * down, false);
        if (!isGrounded) isGrounded = GroundBelow(world, pos);
        if (isGrounded) collisionFlags |= CollisionFlags.Below;
        transform.position = pos;
        transformVersion = transform.version;
        Place(pos);
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        return collisionFlags;
    }

    readonly List<(Collider c, RawContact k)> contacts = [];

    Vector3 Pass(PhysicsWorld world, Vector3 pos, Vector3 delta, bool side)
    {
        float len = delta.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(len / MathF.Max(0.01f, radius * 0.5f)));
        var stepDelta = delta / steps;
        float cosLimit = MathF.Cos(slopeLimit * MathF.PI / 180f);
        for (int s = 0; s < steps; s++)
        {
            pos += stepDelta;
            for (int it = 0; it < 6; it++)
            {
                Place(pos);
                contacts.Clear();
                world.CapsuleContacts(shape, collisionMask, this, contacts);
                if (contacts.Count == 0) break;
                var deepest = contacts[0].k;
                foreach (var (_, k) in contacts) if (k.depth > deepest.depth) deepest = k;
                var n = deepest.normal;
                float depth = deepest.depth + 1e-4f;
                float upness = n.Y;
                if (!side && delta.Y < 0f && upness > 0.05f)
                {
                    // Landing: rise straight up onto what is below (a step's edge too), never back off it.
                    isGrounded = true;
                    pos.Y += MathF.Min(depth / upness, radius);
                    stepDelta = Vector3.Zero;
                    continue;
                }
                if (upness >= cosLimit) isGrounded = true;
                else if (upness < -0.5f) collisionFlags |= CollisionFlags.Above;
                else collisionFlags |= CollisionFlags.Sides;
                if (side && upness < cosLimit && upness > -0.5f)
                {
                    // Too steep to walk: push back level, never up the slope.
                    var flat = new Vector3(n.X, 0f, n.Z);
                    float fl = flat.Length();
                    if (fl > 1e-4f)
                    {
                        flat /= fl;
                        float push = MathF.Min(depth / MathF.Max(Vector3.Dot(n, flat), 0.2f), radius);
                        pos += flat * push;
                        n = flat;
                    }
                    else pos += n * depth;
                }
                else pos += n * depth;
                float into = Vector3.Dot(stepDelta, n);
                if (into < 0f) stepDelta -= n * into;
            }
        }
        Place(pos);
        return pos;
    }

    bool GroundBelow(PhysicsWorld world, Vector3 pos)
    {
        Place(pos - Vector3.UnitY * skinWidth);
        contacts.Clear();
        world.CapsuleContacts(shape, collisionMask, this, contacts);
        bool found = false;
        foreach (var (_, k) in contacts) if (k.normal.Y > 0.05f) found = true;
        Place(pos);
        return found;
    }

    internal override void MassProperties(out float volume, out Vector3 centre, out Mat3 inertia)
    {
        volume = 0f;
        centre = center;
        inertia = Mat3.Zero;
    }
}
