using System.Numerics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Which triangles of a mesh face an eye, from their planes worked out once. A triangle whose back is turned to the
/// eye is thrown away by the rasteriser anyway, but only after its corners were shaded: a software GL spends about a
/// third of a street's submission on such triangles, so the backend leaves them out before it submits.
/// </summary>
public static class FacingTest
{
    /// <summary>
    /// How far behind a triangle's plane (metres) the eye must be for it to be left out: a triangle closer to edge-on
    /// covers no pixel, and the margin keeps rounding from dropping one the rasteriser would still draw.
    /// </summary>
    public const float Margin = 0.01f;

    /// <summary>
    /// The front side's plane of each triangle of <paramref name="indices"/> (corners <c>positions[pick[i]]</c>, or
    /// <c>positions[i]</c> without a pick): unit normal in xyz, and w such that the eye is in front when
    /// dot(normal, eye) &gt; w. Front faces wind clockwise seen from the front, so the normal is (b − a) × (c − a).
    /// A degenerate triangle gets a zero plane and is always kept.
    /// </summary>
    public static Vector4[] Planes(ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> pick = default)
    {
        var planes = new Vector4[indices.Length / 3];
        for (int t = 0; t < planes.Length; t++)
        {
            var a = At(positions, pick, indices[t * 3]);
            var n = Vector3.Cross(At(positions, pick, indices[t * 3 + 1]) - a, At(positions, pick, indices[t * 3 + 2]) - a);
            float len = n.Length();
            if (!(len > 1e-12f) || !float.IsFinite(len)) continue;
            n /= len;
            planes[t] = new Vector4(n, Vector3.Dot(n, a));
        }
        return planes;
    }

    /// <summary>
    /// Copies to <paramref name="into"/> the corners of the triangles of <paramref name="indices"/> (plane t for
    /// triangle t) that do not show <paramref name="eye"/> their backs, in their order; returns how many indices it wrote.
    /// </summary>
    public static int KeepFacing(ReadOnlySpan<Vector4> planes, ReadOnlySpan<ushort> indices, Vector3 eye, Span<ushort> into)
    {
        int n = 0;
        var e = new Vector4(eye, -1f);
        for (int t = 0; t < planes.Length; t++)
        {
            // dot(normal, eye) − w: the eye's height above the triangle's plane.
            if (Vector4.Dot(planes[t], e) < -Margin) continue;
            into[n] = indices[t * 3];
            into[n + 1] = indices[t * 3 + 1];
            into[n + 2] = indices[t * 3 + 2];
            n += 3;
        }
        return n;
    }

    static Vector3 At(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> pick, int i) => pick.IsEmpty ? positions[i] : positions[pick[i]];
}
