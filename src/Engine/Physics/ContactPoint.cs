using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>One point of a contact; the normal points towards the body that receives the message.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider);
