using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Engine.Tests.Rendering;

/// <summary>What stands wholly behind a drawn solid box is left out of the camera's draw list; nothing a pixel shows is.</summary>
public sealed class OcclusionCullingTests : EngineTest
{
    readonly Camera cam;
    readonly List<Renderer> drawn = [];

    public OcclusionCullingTests()
    {
        // At the origin looking along +Z, 60 degrees high on a 1600 x 900 screen.
        cam = new GameObject("Cam").AddComponent<Camera>();
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 2000f;
    }

    /// <summary>A unit cube mesh placed and scaled; with <paramref name="solid"/> it is its own occluder.</summary>
    static MeshRenderer Box(string name, Vector3 position, Vector3 scale, bool solid = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Get(ShapeKind.Box);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material("Standard");
        if (solid) r.occluders = [new Occluder(0, Vector3.Zero, new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0f, 0.5f))];
        return r;
    }

    bool Drawn(Renderer r, bool leaveOutHidden = true)
    {
        RenderSystem.Current.SelectVisible(cam, drawn, leaveOutHidden);
        return drawn.Contains(r);
    }

    [Theory]
    // A wall 20 m wide and 10 m high, 20 m ahead, 1 m thick: from the eye it spans x and y within about +-10 m, 5 m.
    // Straight behind it, small and large: hidden.
    [InlineData(0f, 0f, 40f, 1f, false)]
    [InlineData(0f, 0f, 60f, 8f, false)]
    // Nearer than the wall: drawn.
    [InlineData(0f, 0f, 10f, 1f, true)]
    // Behind, but its edge shows past the wall's side (at 40 m the wall's edge is at x = 20 m) or over its top.
    [InlineData(19.8f, 0f, 40f, 1f, true)]
    [InlineData(0f, 10.2f, 40f, 1f, true)]
    // Its front just nearer than the wall's (19.4 - 0.5 = 18.9 m against 19.5 m): drawn.
    [InlineData(0f, 0f, 19.4f, 1f, true)]
    public void ABoxBehindAWall_IsLeftOutOnlyWhenTheWallHidesAllOfIt(float x, float y, float z, float size, bool shown)
    {
        Box("Wall", new Vector3(0f, 0f, 20f), new Vector3(20f, 10f, 1f), solid: true);
        var target = Box("Target", new Vector3(x, y, z), new Vector3(size, size, size));

        Assert.Equal(shown, Drawn(target));
        Assert.True(Drawn(target, leaveOutHidden: false)); // in view: only the wall could have left it out
    }

    [Fact]
    public void AWallThatIsNotDrawn_OrReachesPastTheNearClip_HidesNothing()
    {
        var wall = Box("Wall", new Vector3(0f, 0f, 20f), new Vector3(20f, 10f, 1f), solid: true);
        var target = Box("Target", new Vector3(0f, 0f, 40f), Vector3.One);
        Assert.False(Drawn(target));
        Assert.True(Drawn(wall)); // its own box never hides it

        wall.sharedMaterials = [null!]; // its sub-mesh is not drawn
        Assert.True(Drawn(target));

        wall.sharedMaterial = new Material("Standard");
        wall.gameObject.SetActive(false);
        Assert.True(Drawn(target));

        // The eye inside the wall's box: the GL clips the wall away near the eye, so it cannot hide.
        wall.gameObject.SetActive(true);
        wall.transform.position = new Vector3(0f, 0f, 0.2f);
        Assert.True(Drawn(target));
    }

    [Fact]
    public void ASubMeshBehindAnotherSubMeshesWall_IsLeftOutOfTheParts()
    {
        // Sub-mesh 0 is a wall 20 m ahead (its own box the occluder), sub-mesh 1 a quad 40 m ahead behind it, and
        // sub-mesh 2 a quad 40 m ahead out to the side, clear of the wall.
        var b = new MeshBuilder();
        void Quad(Vector3 c, float half, int sub)
        {
            int v = b.vertices.Count;
            foreach (var corner in new[] { new Vector3(-half, -half, 0f), new Vector3(half, -half, 0f), new Vector3(half, half, 0f), new Vector3(-half, half, 0f) })
                b.AddVertex(c + corner, -Vector3.UnitZ, Vector2.Zero);
            b.AddQuad(v, v + 1, v + 2, v + 3, -Vector3.UnitZ, sub);
        }
        Quad(new Vector3(0f, 0f, 19.5f), 8f, 0);
        Quad(new Vector3(0f, 0f, 40f), 1f, 1);
        Quad(new Vector3(30f, 0f, 40f), 1f, 2);
        var go = new GameObject("Cell");
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("Cell");
        var r = go.AddComponent<MeshRenderer>();
        var material = new Material("Standard");
        r.sharedMaterials = [material, material, material];
        r.cullSubMeshes = true;
        r.occluders = [new Occluder(0, new Vector3(0f, 0f, 20f), new Vector3(8f, 0f, 0f), new Vector3(0f, 8f, 0f), new Vector3(0f, 0f, 0.5f))];

        var system = RenderSystem.Current;
        system.SelectVisible(cam, drawn);
        var parts = new List<MeshPart>();
        system.SelectVisibleParts(r, cam.transform.position, parts);

        Assert.Equal([(0, 1), (2, 1)], parts.Select(p => (p.subMesh, p.count)));
    }

    /// <summary>
    /// Random rows of buildings (boxes turned any way, some with narrow gaps between them) and random things behind
    /// them: whatever the buffer calls hidden must be hidden for real, every sampled point of it blocked from the eye
    /// by a box nearer along the ray. Seeded, so a failure repeats.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WhatTheBufferHides_IsBlockedFromTheEyeAtEverySampledPoint(int seed)
    {
        var rng = new Random(seed);
        var buffer = new OcclusionBuffer();
        int hiddenSeen = 0;
        for (int scene = 0; scene < 60; scene++)
        {
            var eye = new Vector3(0f, 1.5f + (float)rng.NextDouble() * 30f, 0f);
            cam.transform.position = eye;
            cam.transform.rotation = Quaternion.CreateFromYawPitchRoll((float)(rng.NextDouble() - 0.5), (float)(rng.NextDouble() * 0.6), 0f);
            buffer.Begin(cam.ViewProjection, cam.projectionMatrix, eye, cam.nearClipPlane, cam.farClipPlane, 16f / 9f);
            var boxes = new List<(Vector3 c, Vector3 x, Vector3 y, Vector3 z)>();
            for (int k = 0; k < 12; k++)
            {
                float yaw = (float)(rng.NextDouble() * Math.PI);
                var right = new Vector3(MathF.Cos(yaw), 0f, MathF.Sin(yaw));
                var fwd = new Vector3(-right.Z, 0f, right.X);
                var size = new Vector3(2f + (float)rng.NextDouble() * 10f, 3f + (float)rng.NextDouble() * 12f, 2f + (float)rng.NextDouble() * 10f);
                var c = new Vector3((float)(rng.NextDouble() - 0.5) * 40f, size.Y / 2f, 8f + (float)rng.NextDouble() * 40f);
                var box = (c, right * size.X / 2f, new Vector3(0f, size.Y / 2f, 0f), fwd * size.Z / 2f);
                boxes.Add(box);
                buffer.AddBox(box.c, box.Item2, box.Item3, box.Item4);
            }
            for (int t = 0; t < 40; t++)
            {
                var c = new Vector3((float)(rng.NextDouble() - 0.5) * 80f, (float)rng.NextDouble() * 10f, 20f + (float)rng.NextDouble() * 80f);
                var target = new Bounds(c, new Vector3(0.2f, 0.2f, 0.2f) + new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) * 6f);
                if (!buffer.Hides(target)) continue;
                hiddenSeen++;
                for (int s = 0; s < 125; s++)
                {
                    var p = target.min + (target.max - target.min) * new Vector3(s % 5 / 4f, s / 5 % 5 / 4f, s / 25 / 4f);
                    var clip = Vector4.Transform(new Vector4(p, 1f), cam.ViewProjection);
                    if (MathF.Abs(clip.X) > clip.W || MathF.Abs(clip.Y) > clip.W) continue; // off the view: no pixel shows it
                    Assert.True(Blocked(eye, p, boxes), $"seed {seed}, scene {scene}: a point of {target} is in sight");
                }
            }
        }
        Assert.True(hiddenSeen > 50, $"only {hiddenSeen} things were hidden: the test proves little");
    }

    /// <summary>Whether the segment from the eye to p passes through one of the boxes before reaching p.</summary>
    static bool Blocked(Vector3 eye, Vector3 p, List<(Vector3 c, Vector3 x, Vector3 y, Vector3 z)> boxes)
    {
        var d = p - eye;
        foreach (var (c, x, y, z) in boxes)
        {
            float enter = 0f, exit = 1f;
            bool miss = false;
            foreach (var axis in new[] { x, y, z })
            {
                // Slabs: |dot(q - c, axis)| <= |axis|^2 along the segment q = eye + d t.
                float half = axis.LengthSquared(), o = Vector3.Dot(eye - c, axis), v = Vector3.Dot(d, axis);
                if (MathF.Abs(v) < 1e-9f)
                {
                    if (MathF.Abs(o) > half) { miss = true; break; }
                    continue;
                }
                float t0 = (-half - o) / v, t1 = (half - o) / v;
                if (t0 > t1) (t0, t1) = (t1, t0);
                enter = MathF.Max(enter, t0);
                exit = MathF.Min(exit, t1);
                if (enter > exit) { miss = true; break; }
            }
            if (!miss && enter < 1f - 1e-4f) return true;
        }
        return false;
    }
}
