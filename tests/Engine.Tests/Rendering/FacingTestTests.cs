using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

/// <summary>
/// The triangles left out before submission must be exactly ones the rasteriser culls: those that wind
/// counter-clockwise on the screen (front faces wind clockwise). Checked against the camera's own projection.
/// </summary>
public sealed class FacingTestTests : EngineTest
{
    public static TheoryData<float, float, float, float, float, float> Eyes => new()
    {
        // eye, then the point it looks at
        { 0f, 1.5f, -30f, 0f, 1.5f, 0f },
        { 25f, 12f, 5f, 0f, 0f, 0f },
        { -8f, 60f, -8f, 0f, 0f, 0f },
        { 3f, 0.5f, 2f, 40f, 3f, 40f }, // inside the cloud of triangles
    };

    [Theory, MemberData(nameof(Eyes))]
    public void KeepFacing_KeepsEveryTriangleThatWindsClockwiseOnScreen_AndDropsOnlyCounterClockwiseOnes(float ex, float ey, float ez, float lx, float ly, float lz)
    {
        var go = new GameObject("Cam");
        var cam = go.AddComponent<Camera>();
        go.transform.position = new Vector3(ex, ey, ez);
        go.transform.LookAt(new Vector3(lx, ly, lz));
        var eye = go.transform.position;

        // Boxes' worth of random triangles of every facing, the way a chunk of the city mixes them.
        var random = new Random(7);
        var positions = new Vector3[900];
        for (int i = 0; i < positions.Length; i++)
            positions[i] = new Vector3(random.NextSingle() * 80f - 20f, random.NextSingle() * 20f, random.NextSingle() * 80f - 20f);
        var indices = Enumerable.Range(0, positions.Length).ToArray();
        var planes = FacingTest.Planes(indices, positions);
        var kept = new ushort[indices.Length];
        int n = FacingTest.KeepFacing(planes, indices.Select(i => (ushort)i).ToArray(), eye, kept);
        var keptSet = kept.Take(n).Where((_, k) => k % 3 == 0).Select(i => i / 3).ToHashSet();

        int dropped = 0, checkedOnScreen = 0;
        for (int t = 0; t < positions.Length / 3; t++)
        {
            var (a, b, c) = (positions[t * 3], positions[t * 3 + 1], positions[t * 3 + 2]);
            bool keptIt = keptSet.Contains(t);
            if (!keptIt) dropped++;
            // Winding on the screen, for triangles wholly in front of the eye (the rasteriser clips the others).
            var sa = cam.WorldToViewportPoint(a);
            var sb = cam.WorldToViewportPoint(b);
            var sc = cam.WorldToViewportPoint(c);
            if (sa.Z < 0.5f || sb.Z < 0.5f || sc.Z < 0.5f) continue;
            float area = (sb.X - sa.X) * (sc.Y - sa.Y) - (sb.Y - sa.Y) * (sc.X - sa.X);
            if (MathF.Abs(area) < 1e-5f) continue; // edge-on: no pixel either way
            checkedOnScreen++;
            bool clockwise = area < 0f;
            if (clockwise) Assert.True(keptIt, $"triangle {t} winds clockwise on the screen (a front face) but was left out");
            else Assert.False(keptIt, $"triangle {t} winds counter-clockwise on the screen (a back face) but was kept");
        }
        // About half the random triangles face away; the test means something only if many were checked.
        Assert.InRange(dropped, positions.Length / 3 / 4, positions.Length / 3 * 3 / 4);
        Assert.True(checkedOnScreen > 50, $"only {checkedOnScreen} triangles were in front of the eye");
    }

    [Fact]
    public void Planes_OfADegenerateTriangle_KeepItFromEveryEye()
    {
        var positions = new[] { Vector3.Zero, Vector3.UnitX, 2f * Vector3.UnitX, Vector3.Zero, Vector3.UnitZ, Vector3.UnitX };
        var planes = FacingTest.Planes([0, 1, 2, 3, 4, 5], positions);
        var kept = new ushort[6];
        // The second triangle's front faces up: (b - a) x (c - a) = z x x = +y. The first, a line, stays either way.
        Assert.Equal(6, FacingTest.KeepFacing(planes, [0, 1, 2, 3, 4, 5], new Vector3(0.2f, 5f, 0.2f), kept));
        Assert.Equal(3, FacingTest.KeepFacing(planes, [0, 1, 2, 3, 4, 5], new Vector3(0.2f, -5f, 0.2f), kept));
        Assert.Equal([0, 1, 2], kept.Take(3));
    }
}
