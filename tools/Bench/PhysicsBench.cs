using System.Diagnostics;
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles.Traffic;
using ZuvoDiri.World;

namespace ZuvoDiri.Bench;

/// <summary>
/// Ray casts on the real city ("CityStart" entered headless, its traffic running, then held still): level rays of
/// 60 m and short downward rays from points on the roads, at 1 m height; beside them the same rays cast against each
/// district mesh alone, and the answers checked against every collider tried one by one. Then steps of 30 dynamic
/// bodies resting on a street. Run it on one core: `taskset -c N`.
///   Bench physics [--rays N]
/// </summary>
public static class PhysicsBench
{
    public static int Run(string[] args)
    {
        int count = 200_000;
        int at = Array.IndexOf(args, "--rays");
        if (at >= 0 && at + 1 < args.Length) count = int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);

        using var host = new HeadlessHost();
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
        RandomSource.SeedShared(1);
        SceneManager.LoadScene(ZuvoDiri.Scenes.CityStartScene.Name);
        for (int i = 0; i < 3000; i++)
        {
            host.Step(1f / 60f);
            if (i > 5 && GameplayLoader.Instance is { IsLoading: false } && TrafficController.Instance is { enabled: true }) break;
        }
        host.Tick(300, 1f / 60f); // traffic gathers, forest trunks come up round the player
        // The settled static meshes are merged off the main thread, as in the game; frames go on meanwhile.
        var mergeClock = Stopwatch.StartNew();
        while (PhysicsWorld.Current.MeshTreeStats.triangles == 0 && mergeClock.Elapsed.TotalSeconds < 30)
        {
            host.Step(1f / 60f);
            Thread.Sleep(5);
        }
        Physics.SyncTransforms();
        var merged = PhysicsWorld.Current.MeshTreeStats;
        Console.WriteLine($"merged static meshes (of {PhysicsWorld.MeshMergeMinMeshTriangles} triangles or more): {merged.triangles:N0} triangles of {merged.meshes} meshes ({merged.covered} still as merged), ready {mergeClock.Elapsed.TotalSeconds:F2} s after the city settled");
        var bytes = PhysicsWorld.Current.MeshTreeBytes;
        Console.WriteLine($"merged tree's memory: nodes {bytes.nodes / 1e6:F2} MB, triangle packets {bytes.packets / 1e6:F2} MB");

        var meshes = EngineObject.FindAll<MeshCollider>().Where(m => m.enabled && m.gameObject.activeInHierarchy).ToList();
        var stats = PhysicsWorld.Current.QueryStats;
        Console.WriteLine($"city: {stats.treeColliders} colliders in the static tree, {stats.looseColliders} loose, {stats.movingColliders} moving; " +
                          $"{meshes.Count} mesh colliders of {meshes.Sum(m => m.triangleCount):N0} triangles");

        var rng = new Random(7);
        var roads = RoadPoints(rng, count);
        // Level rays: 60 m in any direction from 1 m above a road point. Short rays: 1.5 m down from 1 m above the
        // road, in groups of 34 within a metre of each other as a vehicle's wheels cast them.
        var level = new Vector3[count];
        var dirs = new Vector3[count];
        var wheels = new Vector3[count];
        var group = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            level[i] = roads[i] + Vector3.UnitY;
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            dirs[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            if (i % 34 == 0) group = roads[i] + Vector3.UnitY;
            wheels[i] = group + new Vector3((float)rng.NextDouble() - 0.5f, 0f, (float)rng.NextDouble() * 2f - 1f);
        }
        var down = new Vector3[count];
        Array.Fill(down, -Vector3.UnitY);

        // --only level|down: just that timing (instruction counts of two runs of different lengths give a ray's
        // cost without the timer's noise on a busy machine: perf stat -e instructions:u).
        int only = Array.IndexOf(args, "--only");
        if (only >= 0 && only + 1 < args.Length)
        {
            var (rate, hits) = args[only + 1] == "down" ? RaysPerSecond(wheels, down, 1.5f) : RaysPerSecond(level, dirs, 60f);
            Console.WriteLine($"{args[only + 1]} rays: {rate:N0} rays/s ({hits:N0} of {count:N0} hit), six passes");
            return 0;
        }
        var (longRate, longHits) = RaysPerSecond(level, dirs, 60f);
        Console.WriteLine($"60 m level rays: {longRate:N0} rays/s ({longHits:N0} of {count:N0} hit)");
        var (downRate, downHits) = RaysPerSecond(wheels, down, 1.5f);
        Console.WriteLine($"short down rays: {downRate:N0} rays/s ({downHits:N0} of {count:N0} hit)");
        var (meshLong, crossedLong) = MeshOnly(meshes, level, dirs, 60f);
        var (meshDown, crossedDown) = MeshOnly(meshes, wheels, down, 1.5f);
        Console.WriteLine($"  of which in the mesh trees (each ray against the meshes whose boxes it crosses): level {1e6 / meshLong:F2} µs a ray " +
                          $"({crossedLong:F2} meshes crossed), down {1e6 / meshDown:F2} µs ({crossedDown:F2} crossed); the whole ray: level {1e6 / longRate:F2} µs, down {1e6 / downRate:F2} µs");
        {
            var every = EngineObject.FindAll<Collider>().Where(c => c.enabled && c.gameObject.activeInHierarchy).ToList();
            double crossL = 0, crossD = 0, trig = 0;
            for (int i = 0; i < 2000; i++)
            {
                foreach (var c in every)
                {
                    if (CrossesBox(level[i], dirs[i], 60f, c.bounds.min, c.bounds.max)) { crossL++; if (c.isTrigger) trig++; }
                    if (CrossesBox(wheels[i], down[i], 1.5f, c.bounds.min, c.bounds.max)) crossD++;
                }
            }
            Console.WriteLine($"  colliders whose boxes a ray crosses: level {crossL / 2000:F2} ({trig / 2000:F2} triggers), down {crossD / 2000:F2}; {every.Count} colliders, {every.Count(c => c.isTrigger)} triggers");
            foreach (var c in every.OrderByDescending(c => c.bounds.size.X * c.bounds.size.Z).Take(8)) Console.WriteLine($"    {c.name} {c.GetType().Name} {c.bounds.size} trigger {c.isTrigger}");
        }
        var (walkLong, _) = RaysPerSecond(level, dirs, 60f, 0);
        var (walkDown, _) = RaysPerSecond(wheels, down, 1.5f, 0);
        Console.WriteLine($"  the world's walk alone (a mask that takes nothing): level {1e6 / walkLong:F2} µs a ray, down {1e6 / walkDown:F2} µs");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++) Physics.Raycast(level[i], dirs[i], out _, 60f);
        Console.WriteLine($"  allocated on the ray path: {GC.GetAllocatedBytesForCurrentThread() - before:N0} bytes for {count:N0} rays");
        Console.WriteLine($"600 rays per frame (wheel-like): {600 / downRate * 1e6:F1} µs");

        int checkedRays = Math.Min(count, 20_000);
        int wrong = Mismatches(level, dirs, 60f, checkedRays) + Mismatches(wheels, down, 1.5f, checkedRays);
        Console.WriteLine($"against every collider one by one: {wrong} of {2 * checkedRays:N0} rays answered differently");

        Bodies(roads[0]);
        return wrong == 0 ? 0 : 1;
    }

    /// <summary>Points spread along the route roads by length, at road height.</summary>
    static Vector3[] RoadPoints(Random rng, int count)
    {
        var data = ZuvoDiri.Engine.Assets.Resources.Load<RoadNetworkData>(CityContent.RouteRoads)!;
        var segments = new List<(Vector3 a, Vector3 b)>();
        var cumulative = new List<double>();
        double total = 0;
        foreach (var s in data.splines)
            for (int i = 0; i + 1 < s.points.Length; i++)
            {
                double len = Vector3.Distance(s.points[i], s.points[i + 1]);
                if (len < 1e-3) continue;
                segments.Add((s.points[i], s.points[i + 1]));
                total += len;
                cumulative.Add(total);
            }
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            double x = rng.NextDouble() * total;
            int k = cumulative.BinarySearch(x);
            if (k < 0) k = ~k;
            k = Math.Min(k, segments.Count - 1);
            var (a, b) = segments[k];
            points[i] = Vector3.Lerp(a, b, (float)rng.NextDouble());
        }
        return points;
    }

    /// <summary>Best of five passes over the rays, timed in a plain loop (no delegate in the way) by the thread's own time on its core.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static (double rate, int hits) RaysPerSecond(Vector3[] origins, Vector3[] dirs, float length, int mask = Physics.DefaultRaycastLayers)
    {
        double best = 0;
        int hits = 0;
        for (int pass = 0; pass < 6; pass++)
        {
            hits = 0;
            double start = ThreadClock.Seconds();
            for (int i = 0; i < origins.Length; i++)
                if (Physics.Raycast(origins[i], dirs[i], out _, length, mask)) hits++;
            double rate = origins.Length / (ThreadClock.Seconds() - start);
            if (pass > 0) best = Math.Max(best, rate); // the first pass warms caches and code
        }
        return (best, hits);
    }

    /// <summary>
    /// The rays against the mesh colliders whose boxes they cross, one by one (the boxes tested outside the timing):
    /// what the mesh trees cost, the rest of a ray being the world's walk to them.
    /// </summary>
    static (double rate, double crossed) MeshOnly(List<MeshCollider> meshes, Vector3[] origins, Vector3[] dirs, float length)
    {
        var lists = new MeshCollider[origins.Length][];
        long crossed = 0;
        for (int i = 0; i < origins.Length; i++)
        {
            var end = origins[i] + dirs[i] * length;
            var lo = Vector3.Min(origins[i], end);
            var hi = Vector3.Max(origins[i], end);
            lists[i] = meshes.Where(m => CrossesBox(origins[i], dirs[i], length, m.bounds.min, m.bounds.max)).ToArray();
            crossed += lists[i].Length;
        }
        double best = 0;
        for (int pass = 0; pass < 6; pass++)
        {
            double start = ThreadClock.Seconds();
            for (int i = 0; i < origins.Length; i++)
            {
                var ray = new Ray(origins[i], dirs[i]);
                foreach (var m in lists[i]) m.Raycast(ray, out _, length);
            }
            double rate = origins.Length / (ThreadClock.Seconds() - start);
            if (pass > 0) best = Math.Max(best, rate);
        }
        return (best, crossed / (double)origins.Length);
    }

    static bool CrossesBox(Vector3 o, Vector3 d, float length, Vector3 min, Vector3 max)
    {
        float t0 = 0f, t1 = length;
        for (int a = 0; a < 3; a++)
        {
            if (MathF.Abs(d[a]) < 1e-12f)
            {
                if (o[a] < min[a] || o[a] > max[a]) return false;
                continue;
            }
            float ta = (min[a] - o[a]) / d[a], tb = (max[a] - o[a]) / d[a];
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>Rays whose answer differs from the nearest hit of every solid, raycast-visible collider tried alone.</summary>
    static int Mismatches(Vector3[] origins, Vector3[] dirs, float length, int count)
    {
        var all = EngineObject.FindAll<Collider>().Where(c => c.enabled && c.gameObject.activeInHierarchy && !c.isTrigger
            && ((1 << c.gameObject.layer) & Physics.DefaultRaycastLayers) != 0).ToList();
        int wrong = 0;
        for (int i = 0; i < count; i++)
        {
            var ray = new Ray(origins[i], dirs[i]);
            RaycastHit best = default;
            bool any = false;
            foreach (var c in all)
                if (c.Raycast(ray, out var h, length) && (!any || h.distance < best.distance)) { best = h; any = true; }
            bool got = Physics.Raycast(origins[i], dirs[i], out var hit, length);
            bool same = got == any && (!any || MathF.Abs(hit.distance - best.distance) <= 1e-4f
                && (ReferenceEquals(hit.collider, best.collider) || MathF.Abs(hit.distance - best.distance) <= 1e-6f));
            if (!same)
            {
                if (wrong < 5) Console.WriteLine($"  ray {origins[i]} {dirs[i]}: {(got ? $"{hit.collider?.name} at {hit.distance:F4}" : "none")}, one by one {(any ? $"{best.collider?.name} at {best.distance:F4}" : "none")}");
                wrong++;
            }
        }
        return wrong;
    }

    /// <summary>Thirty awake boxes dropped on a street, stepped with the city about them.</summary>
    static void Bodies(Vector3 street)
    {
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject("Body" + i);
            go.transform.position = street + new Vector3((i % 6) * 2.5f - 6f, 0.6f + (i / 6) * 1.5f, (i % 5) * 0.3f);
            go.transform.rotation = Quat.Euler(i * 7f, i * 13f, 0f);
            go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.5f, 1.2f);
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = 20f + i;
            rb.sleepThreshold = 0f; // keep all 30 awake for the measurement
            bodies.Add(rb);
        }
        // Long enough for the JIT to finish optimising the step (tiering waits for a quiet spell).
        for (int i = 0; i < 600; i++) Physics.Simulate(1f / 60f);
        double stepUs = Stopwatches.MedianMicroseconds(300, () => Physics.Simulate(1f / 60f));
        Console.WriteLine($"a physics step with 30 more awake bodies on a street (the city's traffic held still): {stepUs:F1} µs");
    }
}
