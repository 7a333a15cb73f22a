using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>The contacts between two colliders in one sub-step, with solver state. <c>a</c> is always on a dynamic body.</summary>
internal sealed class ContactPair
{
    public Collider a = null!, b = null!;
    public Rigidbody ba = null!;
    public Rigidbody? bb;             // null for static geometry and character controllers
    public float friction, restitution;
    public readonly List<Point> points = [];
    public Vector3 impulse;           // total on a this sub-step, N s
    public Vector3 relativeVelocity;  // of a relative to b at the first contact, m/s

    public struct Point
    {
        public Vector3 p, n, t1, t2, ra, rb;
        public float depth, massN, massT1, massT2, target, accN, accT1, accT2, accP;
        public int feature;
    }
}
