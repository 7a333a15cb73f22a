/*
 * Tests MeshCollider raycasts against answers found in other ways. The first test fires random
 * rays at 500 loose triangles and compares each result with BruteForce, which tries them one by
 * one. The second compares a mesh set from MeshCollider.Prepared with a plain one holding the same
 * triangles, both where the prepared data was built for and after a move and turn.
 */
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

public sealed class MeshTreeTests : EngineTest
{
    /// <summary>Nearest hit over every triangle, the slow way.</summary>
    static float BruteForce(Vector3[] p, int[] idx, Vector3 o, Vector3 d, float max)
    {
        // Float.MaxValue stands for no hit, and the caller tests for it.
        float best = float.MaxValue;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = p[idx[t]], e1 = p[idx[t + 1]] - a, e2 = p[idx[t + 2]] - a;
            var h = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, h);
            // A determinant near zero means the ray runs parallel to the triangle or the triangle
            // has no area; dividing by it would give useless numbers. Taking the absolute value
            // keeps hits from both sides.
            if (MathF.Abs(det) < 1e-12f) continue;
            var s = o - a;
            float u = Vector3.Dot(s, h) / det;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(d, q) / det;
            float dist = Vector3.Dot(e2, q) / det;
            // u and v place the hit along the two edges, so these bounds keep it inside the
            // triangle. The distance is in metres only because the callers pass a direction of
            // length 1.
            if (u >= 0 && v >= 0 && u + v <= 1 && dist >= 0 && dist <= max) best = MathF.Min(best, dist);
        }
        return best;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)] // triangles strung out at growing gaps: a deep, lopsided tree
    public void MeshRaycasts_FindTheSameNearestHitsAsTestingEveryTriangle(int seed, bool strung)
    {
        // A fixed seed gives the same triangles and rays on each run, so a failure can be
        // repeated.
        var rng = new Random(seed);
        var p = new Vector3[1500];
        var idx = new int[1500];
        for (int t = 0; t < 500; t++)
        {
            // The strung centres lie at x = 1.02^t - 1: the first gap is 2 cm, and by the last
            // triangle, over 19 km out, the gaps are hundreds of metres.
            var c = strung
                ? new Vector3(MathF.Pow(1.02f, t) - 1f, 0f, 0f)
                : new Vector3((float)rng.NextDouble() * 20f, (float)rng.NextDouble() * 20f, (float)rng.NextDouble() * 20f);
            for (int k = 0; k < 3; k++)
            {
                p[t * 3 + k] = c + new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f);
                idx[t * 3 + k] = t * 3 + k;
            }
        }
        var mesh = new GameObject("Soup").AddComponent<MeshCollider>();
        mesh.SetMesh(p, idx);
        int hits = 0;
        for (int r = 0; r < 300; r++)
        {
            Vector3 o, d;
            if (strung)
            {
                // Along z past a random triangle of the string.
                float x = MathF.Pow(1.02f, rng.Next(500)) - 1f;
                // The shift of up to half a metre in x and y makes some rays strike the chosen
                // triangle and others slip past it, so that both outcomes are compared.
                o = new Vector3(x + (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, -10f);
                d = Vector3.UnitZ;
            }
            else
            {
                o = new Vector3((float)rng.NextDouble() * 30f - 5f, (float)rng.NextDouble() * 30f - 5f, -10f);
                var target = new Vector3((float)rng.NextDouble() * 20f, (float)rng.NextDouble() * 20f, (float)rng.NextDouble() * 20f);
                // Must be of unit length, or BruteForce's distances would not be in metres.
                d = Vector3.Normalize(target - o);
            }
            float expected = BruteForce(p, idx, o, d, 100f);
            bool hit = mesh.Raycast(new Ray(o, d), out var info, 100f);
            // Misses must agree as well as hits, so a tree that skips a triangle or invents one
            // fails here.
            Assert.Equal(expected < float.MaxValue, hit);
            if (!hit) continue;
            hits++;
            Assert.Equal(expected, info.distance, 3);
        }
        Assert.True(hits > 20, $"only {hits} rays hit: the fixture does not test much");
    }

    [Theory]
    [InlineData(0f, 0f)]    // stands where its tree was built: the tree is used as it is
    [InlineData(25f, 90f)]  // moved and turned before its first placement: built again for where it stands
    public void PreparedMeshes_HitWhereTheColliderStands_AsAPlainMeshDoes(float x, float yaw)
    {
        // A 10 m square of two triangles, 2 m up, its tree built ahead for the origin.
        Vector3[] p = [new(-5f, 2f, -5f), new(5f, 2f, -5f), new(5f, 2f, 5f), new(-5f, 2f, 5f)];
        // Both triangles are wound so that the cross product of their edges points up, towards the
        // rays below.
        int[] idx = [0, 2, 1, 0, 3, 2];
        var prepared = new MeshCollider.Prepared(p, idx, Matrix4x4.Identity);
        var pose = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        var a = new GameObject("Prepared").AddComponent<MeshCollider>();
        a.transform.SetPositionAndRotation(new Vector3(x, 0f, 0f), pose);
        a.SetMesh(prepared);
        var b = new GameObject("Plain").AddComponent<MeshCollider>();
        // The same pose, 100 m further along z, so the two meshes stay clear of each other and
        // matching rays differ only in z.
        b.transform.SetPositionAndRotation(new Vector3(x, 0f, 100f), pose);
        b.SetMesh(p, idx);
        // The colliders have been posed through their transforms, and no frame runs here to bring
        // the physics world up to date.
        ZuvoDiri.Engine.Physics.Physics.SyncTransforms();

        Assert.Equal(2, a.triangleCount);
        // All three offsets fall inside the 5 m half width. A quarter turn maps the square onto
        // itself, so the same offsets hold in both cases. With x = 25 the rays come down between
        // 21 and 29.5, where a tree left at the origin would have nothing to hit.
        foreach (float dx in new[] { -4f, 0f, 4.5f })
        {
            var down = -Vector3.UnitY;
            Assert.True(a.Raycast(new Ray(new Vector3(x + dx, 10f, 1f), down), out var hitA, 20f));
            Assert.True(b.Raycast(new Ray(new Vector3(x + dx, 10f, 101f), down), out var hitB, 20f));
            Assert.Equal(8f, hitA.distance, 3); // 10 m down to the square 2 m up
            Assert.Equal(hitB.distance, hitA.distance, 3);
        }
        Assert.False(a.Raycast(new Ray(new Vector3(x + 6f, 10f, 0f), -Vector3.UnitY), out _, 20f)); // past its edge
    }
}
