using System.Diagnostics;
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Platform;

namespace ZuvoDiri.Bench;

/// <summary>
/// Ray casts against a city-sized static mesh (about 200,000 triangles in 16 block meshes) and steps of 30 dynamic
/// bodies resting and falling on it. One core, headless.
/// </summary>
public static class PhysicsBench
{
    const float CitySize = 1000f; // m across
    const int Blocks = 4;         // per side: 16 block meshes
    const int GroundCells = 40;   // quads per block side
    const int Buildings = 24;     // per block side

    public static int Run()
    {
        using var host = new HeadlessHost();
        var rng = new Random(7);
        var sw = Stopwatch.StartNew();
        int triangles = BuildCity(rng);
        Physics.SyncTransforms();
        Console.WriteLine($"city: {triangles:N0} triangles in {Blocks * Blocks} meshes, built in {sw.Elapsed.TotalMilliseconds:F0} ms");

        // Wheel-like rays: 1.5 m down from 1 m above the street, in groups of 34 within a metre of each other as a
        // vehicle's wheels cast them; long rays: 60 m level through the buildings from anywhere.
        const int count = 200_000;
        var origins = new Vector3[count];
        var dirs = new Vector3[count];
        var group = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            if (i % 34 == 0) group = new Vector3((float)rng.NextDouble() * CitySize, 1f, (float)rng.NextDouble() * CitySize);
            origins[i] = group + new Vector3((float)rng.NextDouble() - 0.5f, 0f, (float)rng.NextDouble() * 2f - 1f);
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            dirs[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        }
        var scattered = new Vector3[count];
        for (int i = 0; i < count; i++) scattered[i] = new Vector3((float)rng.NextDouble() * CitySize, 1.5f, (float)rng.NextDouble() * CitySize);
        var down = new Vector3[count];
        Array.Fill(down, -Vector3.UnitY);
        var (downRate, downHits) = RaysPerSecond(origins, down, 1.5f);
        Console.WriteLine($"short down rays: {downRate:N0} rays/s ({downHits:N0} of {count:N0} hit)");
        var (longRate, longHits) = RaysPerSecond(scattered, dirs, 60f);
        Console.WriteLine($"60 m level rays: {longRate:N0} rays/s ({longHits:N0} of {count:N0} hit)");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++) Physics.Raycast(scattered[i], dirs[i], out _, 60f);
        Console.WriteLine($"  allocated on the ray path: {GC.GetAllocatedBytesForCurrentThread() - before:N0} bytes for {count:N0} rays");
        Console.WriteLine($"600 rays per frame (wheel-like): {600 / downRate * 1e6:F1} µs");

        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject("Body" + i);
            go.transform.position = new Vector3(10f + (i % 6) * 2.5f, 0.6f + (i / 6) * 1.5f, 10f + (i % 5) * 0.3f);
            go.transform.rotation = Quat.Euler(i * 7f, i * 13f, 0f);
            go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.5f, 1.2f);
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = 20f + i;
            rb.sleepThreshold = 0f; // keep all 30 awake for the measurement
            bodies.Add(rb);
        }
        // Long enough for the JIT to finish optimising the step (tiering waits for a quiet spell).
        for (int i = 0; i < 1500; i++) Physics.Simulate(1f / 60f);
        double stepUs = Stopwatches.MedianMicroseconds(300, () => Physics.Simulate(1f / 60f));
        Console.WriteLine($"30 awake bodies: {stepUs:F1} µs per 1/60 s step");
        int resting = bodies.Count(b => b.velocity.Length() < 0.05f);
        Console.WriteLine($"  ({resting} of 30 at rest after the run)");

        // A forest's worth of static tree trunks: the per-step transform check, and the re-sort after an object
        // is created somewhere (any change of the object tree).
        for (int i = 0; i < 20_000; i++)
        {
            var tree = new GameObject("Trunk");
            tree.transform.position = new Vector3((float)rng.NextDouble() * CitySize, 2f, (float)rng.NextDouble() * CitySize);
            var trunk = tree.AddComponent<CapsuleCollider>();
            trunk.radius = 0.3f;
            trunk.height = 4f;
        }
        Physics.Simulate(1f / 60f);
        double forestUs = Stopwatches.MedianMicroseconds(100, () => Physics.Simulate(1f / 60f));
        Console.WriteLine($"same step with 20,000 static trunks: {forestUs:F1} µs");
        double spawnUs = Stopwatches.MedianMicroseconds(20, () =>
        {
            _ = new GameObject("Spark");
            Physics.Simulate(1f / 60f);
        });
        double createUs = Stopwatches.MedianMicroseconds(20, () => _ = new GameObject("Spark"));
        Console.WriteLine($"  after an object is created elsewhere: {spawnUs - createUs:F1} µs (creating it: {createUs:F1} µs more)");
        return 0;
    }

    /// <summary>Best of five passes over the rays, timed in a plain loop (no delegate in the way).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static (double rate, int hits) RaysPerSecond(Vector3[] origins, Vector3[] dirs, float length)
    {
        double best = 0;
        int hits = 0;
        for (int pass = 0; pass < 6; pass++)
        {
            hits = 0;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < origins.Length; i++)
                if (Physics.Raycast(origins[i], dirs[i], out _, length)) hits++;
            double rate = origins.Length / sw.Elapsed.TotalSeconds;
            if (pass > 0) best = Math.Max(best, rate); // the first pass warms caches and code
        }
        return (best, hits);
    }

    static int BuildCity(Random rng)
    {
        int total = 0;
        float block = CitySize / Blocks;
        for (int bx = 0; bx < Blocks; bx++)
            for (int bz = 0; bz < Blocks; bz++)
            {
                var pos = new List<Vector3>();
                var idx = new List<int>();
                var origin = new Vector3(bx * block, 0f, bz * block);
                float cell = block / GroundCells;
                // Ground: a gently rolling grid.
                for (int z = 0; z <= GroundCells; z++)
                    for (int x = 0; x <= GroundCells; x++)
                        pos.Add(origin + new Vector3(x * cell, 0.05f * MathF.Sin((bx * GroundCells + x) * 0.3f) * MathF.Cos(z * 0.2f), z * cell));
                for (int z = 0; z < GroundCells; z++)
                    for (int x = 0; x < GroundCells; x++)
                    {
                        int i0 = z * (GroundCells + 1) + x, i1 = i0 + 1, i2 = i0 + GroundCells + 1, i3 = i2 + 1;
                        idx.AddRange([i0, i2, i1, i1, i2, i3]);
                    }
                // Buildings: boxes on a grid with streets between, each split into floors so the count matches a city.
                float lot = block / Buildings;
                for (int z = 0; z < Buildings; z++)
                    for (int x = 0; x < Buildings; x++)
                    {
                        if (rng.NextDouble() < 0.25) continue; // open lots and crossings
                        var c = origin + new Vector3((x + 0.5f) * lot, 0f, (z + 0.5f) * lot);
                        float w = lot * 0.35f, h = 6f + (float)rng.NextDouble() * 30f;
                        int floors = 2;
                        for (int f = 0; f < floors; f++)
                            AddBox(pos, idx, c + new Vector3(0f, h * (f + 0.5f) / floors, 0f), new Vector3(w, h / floors * 0.5f, w));
                    }
                var go = new GameObject($"Block {bx},{bz}");
                go.AddComponent<MeshCollider>().SetMesh([.. pos], [.. idx]);
                total += idx.Count / 3;
            }
        return total;
    }

    static void AddBox(List<Vector3> pos, List<int> idx, Vector3 c, Vector3 h)
    {
        int b = pos.Count;
        for (int i = 0; i < 8; i++)
            pos.Add(c + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z));
        int[] faces = [0, 2, 3, 1, 4, 5, 7, 6, 0, 1, 5, 4, 2, 6, 7, 3, 0, 4, 6, 2, 1, 3, 7, 5];
        for (int f = 0; f < 6; f++)
        {
            int a = b + faces[f * 4], q = b + faces[f * 4 + 1], r = b + faces[f * 4 + 2], s = b + faces[f * 4 + 3];
            idx.AddRange([a, q, r, a, r, s]);
        }
    }
}
