using System.Numerics;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>Frustum planes and box tests for culling. Plane normals point into the frustum.</summary>
public static class GeometryUtility
{
    /// <summary>Left, right, bottom, top, near, far.</summary>
    public static Plane[] CalculateFrustumPlanes(Camera camera) => CalculateFrustumPlanes(camera.ViewProjection);

    public static Plane[] CalculateFrustumPlanes(Matrix4x4 viewProjection)
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(viewProjection, planes);
        return planes;
    }

    /// <summary>Fills six planes from a row-vector view-projection matrix with OpenGL depth (-w..w).</summary>
    public static void CalculateFrustumPlanes(Matrix4x4 m, Plane[] planes)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Make(c4 + c1);
        planes[1] = Make(c4 - c1);
        planes[2] = Make(c4 + c2);
        planes[3] = Make(c4 - c2);
        planes[4] = Make(c4 + c3);
        planes[5] = Make(c4 - c3);
    }

    static Plane Make(Vector4 v)
    {
        float len = new Vector3(v.X, v.Y, v.Z).Length();
        return len > 0f ? new Plane(v.X / len, v.Y / len, v.Z / len, v.W / len) : new Plane(0, 0, 0, 1);
    }

    /// <summary>True when the box is inside or crosses every plane (it may be conservatively kept near corners).</summary>
    public static bool TestPlanesAABB(Plane[] planes, Bounds bounds)
    {
        var c = bounds.center;
        var e = bounds.extents;
        foreach (var p in planes)
        {
            float r = e.X * MathF.Abs(p.Normal.X) + e.Y * MathF.Abs(p.Normal.Y) + e.Z * MathF.Abs(p.Normal.Z);
            if (Vector3.Dot(p.Normal, c) + p.D + r < 0f) return false;
        }
        return true;
    }

    /// <summary>
    /// The larger side, in pixels of a <paramref name="pixels"/>-sized viewport, of the screen rectangle that the box's
    /// corners project to; infinite when a corner lies at or behind the eye (the box is around or beside the viewer).
    /// </summary>
    public static float ScreenExtent(Matrix4x4 viewProjection, Bounds bounds, Vector2 pixels)
    {
        Vector3 lo = bounds.min, hi = bounds.max;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector4((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z, 1f);
            var clip = Vector4.Transform(corner, viewProjection);
            if (clip.W <= 1e-4f) return float.PositiveInfinity;
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        // Normalised device coordinates span 2 across the viewport.
        return MathF.Max((maxX - minX) * 0.5f * pixels.X, (maxY - minY) * 0.5f * pixels.Y);
    }
}
