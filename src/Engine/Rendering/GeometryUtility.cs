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
}
