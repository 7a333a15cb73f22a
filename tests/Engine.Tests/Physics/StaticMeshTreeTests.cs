using ZuvoDiri.Engine.Physics;
using P = ZuvoDiri.Engine.Physics.Physics;

namespace ZuvoDiri.Engine.Tests.Physics;

/// <summary>
/// The static meshes merged into one tree for rays: every ray gives the nearest hit that testing every triangle of
/// every active mesh gives, also after meshes move, leave, come, change layer or turn into triggers once merged.
/// </summary>
public sealed class StaticMeshTreeTests : EngineTest
{
    readonly Random random = new(11);
    readonly List<(MeshCollider mesh, Vector3[] local, int[] indices)> meshes = [];

    /// <summary>Bumpy ground tiles and walls standing on them, each at its own place and turn, from <paramref name="at"/>.</summary>
    void Town(Vector3 at = default)
    {
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 5; j++)
            {
                Ground(at + new Vector3(i * 20f, 0f, j * 20f));
                Wall(at + new Vector3(i * 20f + random.NextSingle() * 10f, 0f, j * 20f + random.NextSingle() * 10f));
                if ((i + j) % 2 == 0) Post(at + new Vector3(i * 20f + 15f, 0.2f, j * 20f + 15f));
            }
        P.SyncTransforms();
    }

    MeshCollider Ground(Vector3 at)
    {
        const int cells = 8;
        var pos = new List<Vector3>();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                pos.Add(new Vector3(x * 2.5f, random.NextSingle() * 0.3f, z * 2.5f));
        var idx = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x;
                idx.AddRange([a, a + cells + 1, a + 1, a + 1, a + cells + 1, a + cells + 2]);
            }
        return Add($"Ground{meshes.Count}", at, random.NextSingle() * 0.2f, [.. pos], [.. idx]);
    }

    /// <summary>A block's four walls and roof, each face in 3 x 3 quads (90 triangles).</summary>
    MeshCollider Wall(Vector3 at)
    {
        float w = 2f + random.NextSingle() * 6f, h = 3f + random.NextSingle() * 10f, d = 1f + random.NextSingle() * 5f;
        (Vector3 o, Vector3 u, Vector3 v)[] faces =
        [
            (new(0, 0, 0), new(w, 0, 0), new(0, h, 0)), (new(w, 0, 0), new(0, 0, d), new(0, h, 0)),
            (new(w, 0, d), new(-w, 0, 0), new(0, h, 0)), (new(0, 0, d), new(0, 0, -d), new(0, h, 0)),
            (new(0, h, 0), new(w, 0, 0), new(0, 0, d)),
        ];
        var pos = new List<Vector3>();
        var idx = new List<int>();
        foreach (var (o, u, v) in faces)
        {
            int first = pos.Count;
            for (int j = 0; j <= 3; j++)
                for (int i = 0; i <= 3; i++) pos.Add(o + u * (i / 3f) + v * (j / 3f));
            for (int j = 0; j < 3; j++)
                for (int i = 0; i < 3; i++)
                {
                    int a = first + j * 4 + i;
                    idx.AddRange([a, a + 1, a + 5, a, a + 5, a + 4]);
                }
        }
        return Add($"Wall{meshes.Count}", at, random.NextSingle() * 6.3f, [.. pos], [.. idx]);
    }

    /// <summary>A post of one box (12 triangles): too small to merge, walked beside the merged tree.</summary>
    MeshCollider Post(Vector3 at)
    {
        Vector3[] pos = [new(0, 0, 0), new(0.2f, 0, 0), new(0.2f, 0, 0.2f), new(0, 0, 0.2f), new(0, 2, 0), new(0.2f, 2, 0), new(0.2f, 2, 0.2f), new(0, 2, 0.2f)];
        int[] idx = [0, 4, 5, 0, 5, 1, 1, 5, 6, 1, 6, 2, 2, 6, 7, 2, 7, 3, 3, 7, 4, 3, 4, 0, 4, 7, 6, 4, 6, 5, 0, 1, 2, 0, 2, 3];
        return Add($"Post{meshes.Count}", at, 0f, pos, idx);
    }

    MeshCollider Add(string name, Vector3 at, float yaw, Vector3[] pos, int[] idx)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var mesh = go.AddComponent<MeshCollider>();
        mesh.SetMesh(pos, idx);
        meshes.Add((mesh, pos, idx));
        return mesh;
    }

    /// <summary>Where the ray meets the mesh's triangle <paramref name="triangle"/> as the mesh now stands, if it does.</summary>
    float? MeetsTriangle(MeshCollider mesh, int triangle, Vector3 o, Vector3 d, float length)
    {
        var (_, local, idx) = meshes.Single(m => m.mesh == mesh);
        var go = mesh.gameObject;
        var m = Matrix4x4.CreateFromQuaternion(go.transform.rotation) * Matrix4x4.CreateTranslation(go.transform.position);
        var a = Vector3.Transform(local[idx[3 * triangle]], m);
        var b = Vector3.Transform(local[idx[3 * triangle + 1]], m);
        var c = Vector3.Transform(local[idx[3 * triangle + 2]], m);
        return Geom.RayTriangle(o, d, a, b - a, c - a, length + 1e-3f, out float t) ? t : null;
    }

    /// <summary>The nearest hit of every triangle of every active, accepted mesh, tried one by one.</summary>
    float? BruteForce(Vector3 o, Vector3 d, float length, int mask, QueryTriggerInteraction q)
    {
        float? best = null;
        foreach (var (mesh, local, idx) in meshes)
        {
            var go = mesh.gameObject;
            if (!go.activeInHierarchy || ((1 << go.layer) & mask) == 0 || (mesh.isTrigger && q != QueryTriggerInteraction.Collide)) continue;
            var m = Matrix4x4.CreateFromQuaternion(go.transform.rotation) * Matrix4x4.CreateTranslation(go.transform.position);
            for (int k = 0; k < idx.Length; k += 3)
            {
                var a = Vector3.Transform(local[idx[k]], m);
                var b = Vector3.Transform(local[idx[k + 1]], m);
                var c = Vector3.Transform(local[idx[k + 2]], m);
                if (Geom.RayTriangle(o, d, a, b - a, c - a, best ?? length, out float t)) best = t;
            }
        }
        return best;
    }

    public static TheoryData<string, int> Changes => new()
    {
        // what changes once the meshes are merged, how many of the 50 merged meshes still stand as merged
        { "nothing", 50 },
        { "moved", 44 },
        { "switched off", 44 },
        { "switched off and on again", 44 }, // back in the world but not as merged: walked on their own
        { "added", 50 },
        { "own layer", 50 },
        { "triggers", 50 },
        { "far from the centre", 50 }, // city coordinates in the thousands: the tree's boxes must still hold every triangle
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void RaysAfterMerging_HitWhatEveryTriangleTriedAloneHits(string change, int stillMerged)
    {
        var at = change == "far from the centre" ? new Vector3(1480.3f, 12.7f, -1490.9f) : Vector3.Zero;
        Town(at);
        PhysicsWorld.Current.MergeStaticMeshesNow();
        // 25 tiles of 8 x 8 cells and 25 blocks of 90 triangles; the 13 posts stay out.
        Assert.Equal((25 * 128 + 25 * 90, 50, 50), PhysicsWorld.Current.MeshTreeStats);
        var picks = meshes.Select(m => m.mesh).Where(m => m.triangleCount >= PhysicsWorld.MeshMergeMinMeshTriangles)
            .OrderBy(_ => random.Next()).Take(6).ToList();
        picks.AddRange(meshes.Select(m => m.mesh).Where(m => m.triangleCount < PhysicsWorld.MeshMergeMinMeshTriangles).Take(2));
        int mask = P.DefaultRaycastLayers;
        var q = QueryTriggerInteraction.UseGlobal;
        switch (change)
        {
            case "moved": foreach (var m in picks) m.transform.position += new Vector3(3f, 0.5f, -2f); break;
            case "switched off": foreach (var m in picks) m.gameObject.SetActive(false); break;
            case "switched off and on again":
                foreach (var m in picks) m.gameObject.SetActive(false);
                P.SyncTransforms();
                foreach (var m in picks) m.gameObject.SetActive(true);
                break;
            case "added": for (int i = 0; i < 6; i++) Wall(new Vector3(random.NextSingle() * 100f, 0f, random.NextSingle() * 100f)); break;
            case "own layer": foreach (var m in picks) m.gameObject.layer = 9; mask &= ~(1 << 9); break;
            case "triggers": foreach (var m in picks) m.isTrigger = true; q = QueryTriggerInteraction.Ignore; break;
        }
        P.SyncTransforms();
        Assert.Equal(stillMerged, PhysicsWorld.Current.MeshTreeStats.covered);

        int hits = 0;
        for (int i = 0; i < 600; i++)
        {
            var o = at + new Vector3(random.NextSingle() * 100f, 0.5f + random.NextSingle() * 4f, random.NextSingle() * 100f);
            float a = random.NextSingle() * MathF.Tau;
            var d = (i % 3) switch
            {
                0 => new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)),                         // level
                1 => -Vector3.UnitY,                                                       // straight down
                _ => Vector3.Normalize(new Vector3(MathF.Sin(a), -0.3f, MathF.Cos(a))),  // sloping down
            };
            float length = i % 3 == 1 ? 6f : 40f;
            if (i % 4 == 3)
            {
                // Aimed at a hair inside a triangle's corner: where a tree box that fell short of its triangles would miss.
                var (aimed, local, idx) = meshes[random.Next(meshes.Count)];
                int k = 3 * random.Next(idx.Length / 3);
                var m = Matrix4x4.CreateFromQuaternion(aimed.transform.rotation) * Matrix4x4.CreateTranslation(aimed.transform.position);
                var a0 = Vector3.Transform(local[idx[k]], m);
                var a1 = Vector3.Transform(local[idx[k + 1]], m);
                var a2 = Vector3.Transform(local[idx[k + 2]], m);
                var target = a0 * 0.998f + a1 * 0.001f + a2 * 0.001f;
                var aim = Vector3.Normalize(target - o);
                // Not at a grazing angle, where the two ways of placing the triangle may disagree by a rounding.
                if (MathF.Abs(Vector3.Dot(aim, Vector3.Normalize(Vector3.Cross(a1 - a0, a2 - a0)))) > 0.2f)
                {
                    d = aim;
                    length = Vector3.Distance(target, o) + 1f;
                }
            }
            var expected = BruteForce(o, d, length, mask, q);
            bool got = P.Raycast(o, d, out var hit, length, mask, q);
            string what = $"{change}: ray {i} from {o} along {d}";
            Assert.True(got == expected.HasValue, $"{what}: the world says {got}, every triangle {expected}");
            Assert.Equal(got, P.Raycast(o, d, length, mask, q)); // the any-hit form agrees
            if (!got) continue;
            hits++;
            Assert.True(MathF.Abs(hit.distance - expected!.Value) <= 1e-4f, $"{what}: {hit.collider?.name} at {hit.distance}, every triangle {expected}");
            Assert.True(Vector3.Dot(hit.normal, d) <= 0f, $"{what}: the normal faces away from the ray");
            // The hit names the triangle it met: that triangle of that mesh meets the ray there, square to the normal.
            var mesh = Assert.IsType<MeshCollider>(hit.collider);
            var own = MeetsTriangle(mesh, hit.triangle, o, d, length);
            Assert.True(own.HasValue && MathF.Abs(own.Value - hit.distance) <= 1e-3f, $"{what}: triangle {hit.triangle} of {mesh.name} meets the ray at {own}, not {hit.distance}");
            if (change is "switched off" or "own layer" or "triggers") Assert.DoesNotContain(hit.collider as MeshCollider, picks);
        }
        Assert.True(hits >= 300, $"only {hits} of 600 rays hit");
    }

    [Fact]
    public void MergedMeshes_AreLetGoOf_WhenTheyLeaveTheWorld()
    {
        Town();
        PhysicsWorld.Current.MergeStaticMeshesNow();
        var gone = meshes[0].mesh.gameObject;
        EngineObject.Destroy(gone);
        Step();
        Assert.Equal((0, 0, 0), PhysicsWorld.Current.MeshTreeStats);
        Assert.True(P.Raycast(new Vector3(30f, 5f, 30f), -Vector3.UnitY, 10f)); // the rest is walked mesh by mesh
    }
}
