/*
 * Finds contact points between two oriented boxes with the separating-axis test. Collide measures
 * overlap along the six face directions, then along the usable edge cross products, and adds
 * nothing once one axis shows a gap wider than the margin. Otherwise the winning axis goes to
 * FaceContacts, which clips one face against another, or to EdgeContact, which adds a single
 * point. The code reads each box's world centre, half extents and axes, so both need a current
 * SetWorldPose. No state is kept between calls, and results are appended to the caller's list.
 */
using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>
/// Box against box: the axis of least overlap (faces preferred over edge pairs), then the incident face clipped
/// against the reference face's sides. Normals point from <c>b</c> towards <c>a</c>.
/// </summary>
internal static class BoxBoxContacts
{
    /// <summary>
    /// Boxes up to margin apart still give contacts, with a negative depth equal to the gap.
    /// </summary>
    public static void Collide(BoxCollider a, BoxCollider b, float margin, List<RawContact> output)
    {
        Span<Vector3> aa = [a.ax, a.ay, a.az];
        Span<Vector3> ba = [b.ax, b.ay, b.az];
        var d = a.wc - b.wc;
        float bestFace = float.MaxValue; int faceAxis = -1; Vector3 faceN = default;
        for (int i = 0; i < 6; i++)
        {
            var axis = i < 3 ? aa[i] : ba[i - 3];
            float overlap = Overlap(a, b, axis, d, aa, ba);
            if (overlap < -margin) return;
            // The strict comparison keeps the earlier axis on a tie, so a's faces win over b's.
            if (overlap < bestFace) { bestFace = overlap; faceAxis = i; faceN = axis; }
        }
        float bestEdge = float.MaxValue; Vector3 edgeN = default; int ei = -1, ej = -1;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(aa[i], ba[j]);
                float len = axis.Length();
                // Nearly parallel edges have a cross product close to zero, and dividing by its
                // length would give a meaningless axis.
                if (len < 1e-3f) continue;
                axis /= len;
                float overlap = Overlap(a, b, axis, d, aa, ba);
                if (overlap < -margin) return;
                if (overlap < bestEdge) { bestEdge = overlap; edgeN = axis; ei = i; ej = j; }
            }
        // An edge must win clearly, since it yields one point where a face can yield several. With
        // bestFace 0.1 the edge overlap must be below 0.085.
        if (ei >= 0 && bestEdge < 0.95f * bestFace - 0.01f)
        {
            var n = Vector3.Dot(edgeN, d) < 0 ? -edgeN : edgeN;
            EdgeContact(a, b, aa[ei], ba[ej], n, bestEdge, output);
            return;
        }
        var nf = Vector3.Dot(faceN, d) < 0 ? -faceN : faceN; // from b towards a
        // FaceContacts needs its normal to run from the reference box to the incident one. That is
        // nf when b is the reference; when a is, nf is negated here and flip turns the reported
        // normal back.
        if (faceAxis >= 3) FaceContacts(b, a, nf, faceAxis - 3, margin, flip: false, output); // b's face holds a
        else FaceContacts(a, b, -nf, faceAxis, margin, flip: true, output);                   // a's face holds b
    }

    static float Overlap(BoxCollider a, BoxCollider b, Vector3 axis, Vector3 d, Span<Vector3> aa, Span<Vector3> ba)
    {
        float ra = a.half.X * MathF.Abs(Vector3.Dot(aa[0], axis)) + a.half.Y * MathF.Abs(Vector3.Dot(aa[1], axis)) + a.half.Z * MathF.Abs(Vector3.Dot(aa[2], axis));
        float rb = b.half.X * MathF.Abs(Vector3.Dot(ba[0], axis)) + b.half.Y * MathF.Abs(Vector3.Dot(ba[1], axis)) + b.half.Z * MathF.Abs(Vector3.Dot(ba[2], axis));
        // Sum of the boxes' half-widths along the axis minus the centre distance along it:
        // half-widths 1 and 1 with centres 1.5 apart overlap by 0.5, and a negative result is a
        // gap. The axis must have unit length.
        return ra + rb - MathF.Abs(Vector3.Dot(d, axis));
    }

    static Vector3 Axis(BoxCollider box, int i) => i == 0 ? box.ax : i == 1 ? box.ay : box.az;

    /// <summary>
    /// <paramref name="reference"/>'s face along <paramref name="n"/> (pointing towards <paramref name="incident"/>)
    /// against the incident box's most opposed face. Contacts are reported with normal n, or -n when flipped.
    /// </summary>
    static void FaceContacts(BoxCollider reference, BoxCollider incident, Vector3 n, int refAxis, float margin, bool flip, List<RawContact> output)
    {
        // Incident face: the face of the incident box most opposed to n.
        int incAxis = 0; float most = 0f;
        for (int i = 0; i < 3; i++)
        {
            float dot = Vector3.Dot(Axis(incident, i), n);
            // The sign is kept in most because the next step uses it to choose between the two
            // opposite faces on this axis.
            if (MathF.Abs(dot) > MathF.Abs(most)) { most = dot; incAxis = i; }
        }
        var incN = Axis(incident, incAxis) * (most > 0 ? -1f : 1f); // points against n
        int u = (incAxis + 1) % 3, v = (incAxis + 2) % 3;
        var cu = Axis(incident, u) * incident.half[u];
        var cv = Axis(incident, v) * incident.half[v];
        var fc = incident.wc + incN * incident.half[incAxis];
        Span<Vector3> poly = stackalloc Vector3[16];
        Span<Vector3> tmp = stackalloc Vector3[16];
        // The corners go round the face in order, because Clip treats neighbouring entries as
        // polygon edges.
        poly[0] = fc + cu + cv; poly[1] = fc - cu + cv; poly[2] = fc - cu - cv; poly[3] = fc + cu - cv;
        int count = 4;
        // Clip against the reference face's four side planes.
        int ru = (refAxis + 1) % 3, rv = (refAxis + 2) % 3;
        for (int side = 0; side < 4 && count > 0; side++)
        {
            var axis = Axis(reference, side < 2 ? ru : rv) * (side % 2 == 0 ? 1f : -1f);
            // The box is symmetric about its centre, so the same half extent serves both the
            // positive and the negative side plane.
            float limit = Vector3.Dot(reference.wc, axis) + reference.half[side < 2 ? ru : rv];
            count = Clip(poly, count, axis, limit, tmp);
            tmp[..count].CopyTo(poly);
        }
        float planeOffset = Vector3.Dot(reference.wc, n) + reference.half[refAxis];
        for (int i = 0; i < count; i++)
        {
            float sep = Vector3.Dot(poly[i], n) - planeOffset;
            // Corners above the reference face by no more than margin are kept: a sep of 0.01
            // becomes a depth of -0.01.
            if (sep > margin) continue;
            var onFace = poly[i] - n * sep;
            // The reported point lies on b in both cases: b is the incident box when flipped, the
            // reference box otherwise. The feature number follows the corner's place in the
            // clipped polygon, so it can shift when the clipping changes.
            output.Add(new RawContact(flip ? poly[i] : onFace, flip ? -n : n, -sep, 32 + i));
        }
    }

    static int Clip(Span<Vector3> input, int count, Vector3 axis, float limit, Span<Vector3> output)
    {
        int outCount = 0;
        for (int i = 0; i < count; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            float dp = Vector3.Dot(p, axis) - limit, dq = Vector3.Dot(q, axis) - limit;
            if (dp <= 0f && outCount < output.Length) output[outCount++] = p;
            // The signs differ here, so the divisor is not zero. With dp = -1 and dq = 3 the new
            // point lies 0.25 of the way from p to q.
            if ((dp < 0f) != (dq < 0f) && outCount < output.Length)
                output[outCount++] = p + (q - p) * (dp / (dp - dq));
        }
        return outCount;
    }

    static void EdgeContact(BoxCollider a, BoxCollider b, Vector3 da, Vector3 db, Vector3 n, float depth, List<RawContact> output)
    {
        // The edges of each box furthest along the axis towards the other.
        var pa = Support(a, -n, da);
        var pb = Support(b, n, db);
        ClosestSegmentPoints(pa.Item1, pa.Item2, pb.Item1, pb.Item2, out var ca, out var cb);
        output.Add(new RawContact((ca + cb) * 0.5f, n, depth, 48));
    }

    static (Vector3, Vector3) Support(BoxCollider box, Vector3 dir, Vector3 edgeDir)
    {
        var c = box.wc;
        int along = 0; float best = 0;
        for (int i = 0; i < 3; i++)
        {
            // The caller passes one of this box's own axes as edgeDir, so the match is near 1 for
            // that axis and near 0 for the others.
            float dot = MathF.Abs(Vector3.Dot(Axis(box, i), edgeDir));
            if (dot > best) { best = dot; along = i; }
        }
        for (int i = 0; i < 3; i++)
        {
            if (i == along) continue;
            var ax = Axis(box, i);
            // Stepping to the side facing dir on the other two axes reaches the middle of the
            // wanted edge.
            c += ax * (Vector3.Dot(ax, dir) >= 0 ? box.half[i] : -box.half[i]);
        }
        var e = Axis(box, along) * box.half[along];
        return (c - e, c + e);
    }

    static void ClosestSegmentPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float c = Vector3.Dot(d1, r), b = Vector3.Dot(d1, d2);
        // This approaches zero as the segments become parallel; s then starts at 0, as any point
        // along them would do.
        float denom = a * e - b * b;
        float s = denom > 1e-9f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
        float t = e > 1e-9f ? (b * s + f) / e : 0f;
        // When t leaves the second segment it is pinned to that end, and s must be solved again
        // for the pinned point, or c1 would belong to the unclamped one.
        if (t < 0f) { t = 0f; s = a > 1e-9f ? Math.Clamp(-c / a, 0f, 1f) : 0f; }
        else if (t > 1f) { t = 1f; s = a > 1e-9f ? Math.Clamp((b - c) / a, 0f, 1f) : 0f; }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
