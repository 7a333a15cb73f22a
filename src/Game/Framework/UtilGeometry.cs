using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Framework;

/// <summary>Small geometry and debug drawing (one-frame engine debug lines).</summary>
public static partial class Util
{
    static readonly Color DebugHitNormalColor = new(0f, 0f, 1f, 1f);
    static readonly Color DebugHitPointColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    const float DebugHitPointRadius = 0.05f;
    const float DebugHitNormalLength = 0.5f;

    /// <summary>The point unchanged when both are the same transform, else carried through world space.</summary>
    public static Vector3 TransformFromTo(Vector3 point, Transform from, Transform to) =>
        ReferenceEquals(from, to) ? point : to.InverseTransformPoint(from.TransformPoint(point));

    public static Vector3 ColliderToBusSpace(Transform vehicle, Transform collider, Vector3 point) =>
        vehicle.InverseTransformPoint(collider.TransformPoint(point));

    /// <summary>
    /// The centre carried as a point, the extents as directions (rotation only). Each corner is turned on its own
    /// and the widest reach kept per axis, so the extents stay positive and the turned box stays inside.
    /// </summary>
    public static Bounds ToLocalSpace(Bounds bounds, Transform root)
    {
        var center = root.InverseTransformPoint(bounds.center);
        var e = bounds.extents;
        var reach = Vector3.Zero;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            reach = Vector3.Max(reach, Vector3.Abs(root.InverseTransformDirection(corner)));
        }
        return new Bounds(center, reach * 2f);
    }

    /// <summary>Where the ray meets the plane; zero when parallel or when the meeting distance is not positive.</summary>
    public static Vector3 Raycast(Plane plane, Vector3 rayOrigin, Vector3 rayDirection)
    {
        float denom = Vector3.Dot(plane.Normal, rayDirection);
        if (MathF.Abs(denom) < 1e-6f) return Vector3.Zero;
        float distance = -(Vector3.Dot(plane.Normal, rayOrigin) + plane.D) / denom;
        return distance > 0f ? rayOrigin + rayDirection * distance : Vector3.Zero;
    }

    public static bool NotIsNaN(Vector3 v) => !float.IsNaN(v.X) && !float.IsNaN(v.Y) && !float.IsNaN(v.Z);

    public static bool NotIsNaN(Quaternion q) => !float.IsNaN(q.X) && !float.IsNaN(q.Y) && !float.IsNaN(q.Z) && !float.IsNaN(q.W);

    public static float DistanceSQR(Component a, Component b) => Vector3.DistanceSquared(a.transform.position, b.transform.position);

    public static float DistanceSQR(Component a, GameObject b) => DistanceSQR(a, b.transform);

    public static float SqrDistXYZ(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    public static float SqrDistXZRef(ref Vector3 a, ref Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>Three circles of eight segments in the x-y, x-z and y-z planes.</summary>
    public static void DrawDebugSphere(Vector3 center, float radius, Color color)
    {
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4f, a1 = (i + 1) * MathF.PI / 4f;
            float c0 = MathF.Cos(a0) * radius, s0 = MathF.Sin(a0) * radius;
            float c1 = MathF.Cos(a1) * radius, s1 = MathF.Sin(a1) * radius;
            DebugDraw.Line(center + new Vector3(c0, s0, 0), center + new Vector3(c1, s1, 0), color);
            DebugDraw.Line(center + new Vector3(c0, 0, s0), center + new Vector3(c1, 0, s1), color);
            DebugDraw.Line(center + new Vector3(0, c0, s0), center + new Vector3(0, c1, s1), color);
        }
    }

    /// <summary>A sphere sweep: rays, end spheres and four side lines; on a hit the normal and the hit point too.</summary>
    public static void DrawDebugSphereCast(Vector3 origin, Vector3 direction, float radius, float maxDistance, bool hasHit,
        RaycastHit hit, Color normalColor, Color hitColor)
    {
        if (normalColor == new Color(0, 0, 0, 0)) normalColor = new Color(0, 1, 0, 1);
        if (hitColor == new Color(0, 0, 0, 0)) hitColor = new Color(1, 0, 0, 1);
        float length = hasHit ? hit.distance : maxDistance;
        var color = hasHit ? hitColor : normalColor;
        var end = origin + direction * length;
        DebugDraw.Line(origin, end, color);
        DrawDebugSphere(origin, radius, color);
        DrawDebugSphere(end, radius, color);
        var p1 = SafeNormalize(Vector3.Cross(direction, Vector3.UnitY)) * radius;
        var p2 = SafeNormalize(Vector3.Cross(direction, p1)) * radius;
        DrawSideLines(origin, end, p1, p2, color);
        if (!hasHit) return;
        DebugDraw.Line(hit.point, hit.point + hit.normal * DebugHitNormalLength, DebugHitNormalColor);
        DrawDebugSphere(hit.point, DebugHitPointRadius, DebugHitPointColor);
    }

    /// <summary>The editor picture of a sweep: the direction normalised, world right standing in for a vertical one, and a closing line.</summary>
    public static void DrawGizmosSphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, RaycastHit hit,
        bool hasHit, Color normalColor, Color hitColor)
    {
        direction = direction.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(direction);
        float length = hasHit ? hit.distance : maxDistance;
        var color = hasHit ? hitColor : normalColor;
        var end = origin + direction * length;
        DrawDebugSphere(origin, radius, color);
        DrawDebugSphere(end, radius, color);
        var side = Vector3.Cross(direction, Vector3.UnitY);
        if (side.Length() < 0.1f) side = Vector3.UnitX;
        var p1 = SafeNormalize(side) * radius;
        var p2 = SafeNormalize(Vector3.Cross(direction, p1)) * radius;
        DrawSideLines(origin, end, p1, p2, color);
        DebugDraw.Line(origin, end, Color.white);
        if (!hasHit) return;
        DrawDebugSphere(hit.point, DebugHitPointRadius, DebugHitPointColor);
        DebugDraw.Line(hit.point, hit.point + hit.normal * DebugHitNormalLength, DebugHitNormalColor);
    }

    static void DrawSideLines(Vector3 origin, Vector3 end, Vector3 p1, Vector3 p2, Color color)
    {
        DebugDraw.Line(origin + p1, end + p1, color);
        DebugDraw.Line(origin - p1, end - p1, color);
        DebugDraw.Line(origin + p2, end + p2, color);
        DebugDraw.Line(origin - p2, end - p2, color);
    }

    static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector3.Zero;
    }
}
