using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>A contact from the narrow phase: normal from the second shape towards the first, depth &gt; 0 when overlapping.</summary>
internal struct RawContact(Vector3 point, Vector3 normal, float depth, int feature)
{
    public Vector3 point = point;
    public Vector3 normal = normal;
    public float depth = depth;
    public int feature = feature;
}
