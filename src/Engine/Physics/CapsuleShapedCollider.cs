/*
 * Forwards collider queries to one world-space capsule. Derived classes must assign shape when
 * their pose is set, before any query runs, because nothing here fills it.
 */
using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>A collider whose world shape is a capsule: the queries all go through that capsule.</summary>
public abstract class CapsuleShapedCollider : Collider
{
    internal CapsuleShape shape;

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override bool RayShape(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        // A capsule has no triangles, so the index is always -1.
        triangle = -1;
        return Geom.RayCapsule(o, d, shape.a, shape.b, shape.r, maxT, out t, out normal);
    }

    /// <summary>
    /// Sweeping a sphere against a capsule equals casting its centre against one thickened by the
    /// sphere's radius.
    /// </summary>
    internal override bool SweepSphereShape(Vector3 o, Vector3 d, float radius, float maxT, out float t, out Vector3 normal) =>
        Geom.RayCapsule(o, d, shape.a, shape.b, shape.r + radius, maxT, out t, out normal);

    internal override Vector3 ClosestPointShape(Vector3 p) => shape.ClosestPoint(p);

    internal override void SphereContacts(Vector3 p, float r, Vector3 refCentre, float margin, int feature, List<RawContact> output) =>
        shape.SphereContacts(p, r, margin, feature, output);

    internal override bool OverlapBoxShape(Vector3 c, Vector3 half, Quaternion rot) => shape.OverlapBox(c, half, rot);
}
