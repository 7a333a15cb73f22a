/*
 * Gathers each solid collider's volume, centre and inertia in the body's frame, then combines them
 * about the centre of mass and writes com, inertia and inertiaRot to the body. Custom values set
 * on the body are kept.
 */
using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>Centre of mass and inertia of a body from its solid colliders, the mass spread by volume.</summary>
internal static class MassCalculator
{
    [ThreadStatic] static List<(float v, Vector3 c, Mat3 i)>? scratch; // bodies are recomputed whenever a part moves

    public static void Compute(Rigidbody body)
    {
        float total = 0f;
        var centroid = Vector3.Zero;
        var parts = scratch ??= [];
        parts.Clear();
        foreach (var col in body.colliders)
        {
            if (col.isTrigger) continue;
            col.MassProperties(out float v, out var c, out var inertia);
            if (v <= 0f) continue;
            var cBody = col.relPos + Vector3.Transform(c, col.relRot);
            var r = Mat3.FromQuaternion(col.relRot);
            parts.Add((v, cBody, r * inertia * r.Transposed));
            total += v;
            centroid += cBody * v;
        }
        if (!body.customCom) body.com = total > 0f ? centroid / total : Vector3.Zero;
        if (body.customInertia) return;
        float m = body.mass;
        if (total <= 0f)
        {
            // With no solid volume, each axis gets the inertia of a uniform sphere of radius 0.5.
            body.inertia = new Vector3(0.1f * m);
            body.inertiaRot = Quaternion.Identity;
            return;
        }
        var sum = Mat3.Zero;
        float density = m / total;
        // The offset is from body.com, which may be custom, so com must be settled first. Volumes
        // 1 and 3 at mass 8 give density 2.
        foreach (var (v, c, i) in parts) sum = sum + (i + Mat3.PointMass(c - body.com, v)) * density;
        sum.Diagonalize(out var d, out var q);
        body.inertia = Vector3.Max(d, new Vector3(1e-6f));
        body.inertiaRot = q;
    }
}
