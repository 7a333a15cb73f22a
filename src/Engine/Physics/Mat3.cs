/*
 * Small matrix arithmetic for combining inertia tensors and moving them between frames. Matrices
 * are stored by rows and multiply column vectors, so a tensor changes frame as R M Rᵀ, with R
 * taken from FromQuaternion. Diagonalize goes the other way from Rotated: it splits a symmetric
 * tensor into principal moments and the rotation of their axes, which is how MassCalculator ends
 * its sum.
 */
using System.Numerics;

namespace ZuvoDiri.Engine.Physics;

/// <summary>A 3 x 3 matrix for inertia tensors (rows m1..m3).</summary>
internal struct Mat3
{
    public Vector3 r0, r1, r2;

    public Mat3(Vector3 r0, Vector3 r1, Vector3 r2) { this.r0 = r0; this.r1 = r1; this.r2 = r2; }

    public static Mat3 Zero => default;

    public static Mat3 Diagonal(Vector3 d) => new(new(d.X, 0, 0), new(0, d.Y, 0), new(0, 0, d.Z));

    public static Mat3 FromQuaternion(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(q);
        // System.Numerics uses row vectors; columns of m are the rotated axes transposed, so the column-vector
        // rotation matrix is m transposed.
        return new Mat3(new(m.M11, m.M21, m.M31), new(m.M12, m.M22, m.M32), new(m.M13, m.M23, m.M33));
    }

    public readonly Mat3 Transposed => new(new(r0.X, r1.X, r2.X), new(r0.Y, r1.Y, r2.Y), new(r0.Z, r1.Z, r2.Z));

    public readonly Vector3 Mul(Vector3 v) => new(Vector3.Dot(r0, v), Vector3.Dot(r1, v), Vector3.Dot(r2, v));

    /// <summary>
    /// Each result row is a row of a dotted with the columns of b, which the transpose exposes as
    /// rows.
    /// </summary>
    public static Mat3 operator *(Mat3 a, Mat3 b)
    {
        var bt = b.Transposed;
        return new Mat3(bt.Mul(a.r0), bt.Mul(a.r1), bt.Mul(a.r2));
    }

    public static Mat3 operator +(Mat3 a, Mat3 b) => new(a.r0 + b.r0, a.r1 + b.r1, a.r2 + b.r2);

    public static Mat3 operator *(Mat3 a, float s) => new(a.r0 * s, a.r1 * s, a.r2 * s);

    /// <summary>R diag(d) R^T: a diagonal tensor turned into another frame.</summary>
    public static Mat3 Rotated(Quaternion q, Vector3 d)
    {
        var r = FromQuaternion(q);
        return r * Diagonal(d) * r.Transposed;
    }

    /// <summary>Inertia of a point mass m at offset r: m (|r|² I - r rᵀ), for the parallel-axis theorem.</summary>
    public static Mat3 PointMass(Vector3 r, float m)
    {
        // For r = (2,0,0) and m = 3 this gives diagonal (0, 12, 12): no inertia about the axis
        // through the point.
        float rr = r.LengthSquared();
        return new Mat3(
            new(m * (rr - r.X * r.X), -m * r.X * r.Y, -m * r.X * r.Z),
            new(-m * r.Y * r.X, m * (rr - r.Y * r.Y), -m * r.Y * r.Z),
            new(-m * r.Z * r.X, -m * r.Z * r.Y, m * (rr - r.Z * r.Z)));
    }

    /// <summary>Eigen-decomposition of a symmetric matrix by Jacobi rotations: this = R diag(d) Rᵀ.</summary>
    public readonly void Diagonalize(out Vector3 d, out Quaternion rotation)
    {
        // Works in doubles to limit rounding over repeated rotations; v starts as identity and
        // collects them.
        Span<double> a = [r0.X, r0.Y, r0.Z, r1.X, r1.Y, r1.Z, r2.X, r2.Y, r2.Z];
        Span<double> v = [1, 0, 0, 0, 1, 0, 0, 0, 1];
        for (int sweep = 0; sweep < 24; sweep++)
        {
            // Only the upper off-diagonal entries are summed, which relies on the matrix being
            // symmetric. The limit is absolute, not relative to the tensor's size.
            double off = Math.Abs(a[1]) + Math.Abs(a[2]) + Math.Abs(a[5]);
            if (off < 1e-12) break;
            for (int p = 0; p < 2; p++)
                for (int q = p + 1; q < 3; q++)
                {
                    double apq = a[p * 3 + q];
                    if (Math.Abs(apq) < 1e-15) continue;
                    double app = a[p * 3 + p], aqq = a[q * 3 + q];
                    double theta = (aqq - app) / (2 * apq);
                    // The smaller root keeps each turn within 45 degrees. Math.Sign(0) is 0 and
                    // would give no turn, so equal diagonal entries use 1: with 2 and 2 on the
                    // diagonal and 1 off it, t = 1 and the entries become 1 and 3.
                    double t = Math.Sign(theta == 0 ? 1 : theta) / (Math.Abs(theta) + Math.Sqrt(theta * theta + 1));
                    double c = 1 / Math.Sqrt(t * t + 1), s = t * c;
                    // The columns turn first and the rows next; both passes are needed to clear
                    // apq and keep the matrix symmetric.
                    for (int k = 0; k < 3; k++)
                    {
                        double akp = a[k * 3 + p], akq = a[k * 3 + q];
                        a[k * 3 + p] = c * akp - s * akq;
                        a[k * 3 + q] = s * akp + c * akq;
                    }
                    for (int k = 0; k < 3; k++)
                    {
                        double apk = a[p * 3 + k], aqk = a[q * 3 + k];
                        a[p * 3 + k] = c * apk - s * aqk;
                        a[q * 3 + k] = s * apk + c * aqk;
                    }
                    for (int k = 0; k < 3; k++)
                    {
                        double vkp = v[k * 3 + p], vkq = v[k * 3 + q];
                        v[k * 3 + p] = c * vkp - s * vkq;
                        v[k * 3 + q] = s * vkp + c * vkq;
                    }
                }
        }
        // The moments are not sorted; each one belongs to the column of v with the same index.
        d = new Vector3((float)a[0], (float)a[4], (float)a[8]);
        // Columns of v are the principal axes; keep a right-handed frame.
        var x = new Vector3((float)v[0], (float)v[3], (float)v[6]);
        var y = new Vector3((float)v[1], (float)v[4], (float)v[7]);
        var z = Vector3.Cross(x, y);
        // The axes go in as rows because Matrix4x4 uses row vectors; FromQuaternion then returns
        // them as columns, matching the order of d.
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
