using System.Numerics;
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Physics;

/// <summary>What a ray, sweep or overlap found.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance; // metres from the query's origin along its direction
    public Collider? collider;
    internal int triangle; // -1 unless a mesh was hit

    public readonly Rigidbody? rigidbody => collider == null ? null : collider.attachedRigidbody;

    public readonly Transform? transform => collider == null ? null : (rigidbody != null ? rigidbody.transform : collider.transform);

    /// <summary>Index of the triangle hit on a mesh collider, or -1.</summary>
    public readonly int triangleIndex => triangle;
}
