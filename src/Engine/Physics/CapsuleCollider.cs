/*
 * Turns a local centre, radius, height and axis choice into the world capsule that the base class
 * uses to answer queries. Property setters call ShapeChanged, while SetWorldPose rebuilds the
 * shape and its bounding box. MassProperties reads that shape and the scaled centre, so it
 * reflects the last pose set.
 */
using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>A capsule along a local axis (<see cref="direction"/> 0 = X, 1 = Y, 2 = Z); <see cref="height"/> includes both caps.</summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;

    public Vector3 center { get => centerValue; set { centerValue = value; ShapeChanged(); } }
    public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }
    public float height { get => heightValue; set { heightValue = value; ShapeChanged(); } }

    public int direction
    {
        get => directionValue;
        set
        {
            // The value is used as a vector component index, so it must stay within 0 to 2.
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "Capsule direction is 0 (X), 1 (Y) or 2 (Z).");
            directionValue = value;
            ShapeChanged();
        }
    }

    public override Bounds localBounds
    {
        get
        {
            var size = new Vector3(radiusValue * 2f);
            // A height below the diameter counts as the diameter, leaving a sphere.
            size[directionValue] = MathF.Max(heightValue, radiusValue * 2f);
            return new Bounds(centerValue, size);
        }
    }

    Vector3 scaledCenter;

    internal override void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        var s = Vector3.Abs(lossyScale);
        scaledCenter = centerValue * lossyScale;
        int u = (directionValue + 1) % 3, v = (directionValue + 2) % 3;
        // The caps stay round under uneven scale by taking the larger of the two crosswise scales.
        float r = MathF.Abs(radiusValue) * MathF.Max(s[u], s[v]);
        // Height is scaled before the cap is taken off: height 2, radius 0.5 and a lengthwise
        // scale of 2 give 1.5. The floor of 0 makes a short capsule a sphere.
        float halfLen = MathF.Max(heightValue * s[directionValue] * 0.5f - r, 0f);
        var axisLocal = Vector3.Zero;
        axisLocal[directionValue] = 1f;
        var axis = Vector3.Transform(axisLocal, rotation);
        var c = position + Vector3.Transform(scaledCenter, rotation);
        shape = new CapsuleShape(c - axis * halfLen, c + axis * halfLen, r);
        shape.Bounds(out aabbMin, out aabbMax);
    }

    internal override void MassProperties(out float volume, out Vector3 centre, out Mat3 inertia)
    {
        centre = scaledCenter;
        float r = shape.r, len = Vector3.Distance(shape.a, shape.b);
        volume = MathF.PI * r * r * len + 4f / 3f * MathF.PI * r * r * r;
        // A cylinder plus a sphere split at the ends: close enough for game bodies.
        float along = 0.5f * volume * r * r;
        float across = volume * (3f * r * r + len * len) / 12f + 0.1f * volume * len * r;
        var d = new Vector3(across);
        // Only the capsule's own axis gets the spin value; the other two share across.
        d[directionValue] = along;
        inertia = Mat3.Diagonal(d);
    }
}
