using System.Diagnostics;
using System.Numerics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Bench;

/// <summary>
/// Whole headless frames of the "TrafficTest" scene with 60 vehicles round the market junction of the committed
/// city: the spawn tick, obstacle passes and drivers, the physics sub-step with every vehicle's wheels, and the
/// presentation. One core; nothing is drawn.
/// </summary>
public static class TrafficBench
{
    const int Vehicles = 60;
    const int Frames = 600;

    public static int Run()
    {
        using var host = new HeadlessHost();
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
        RandomSource.SeedShared(1);
        SceneManager.LoadSceneNow("TrafficTest");
        host.Tick(10, 1f / 60f);
        var c = TrafficController.Instance;
        if (c == null)
        {
            Console.WriteLine("no traffic controller in TrafficTest");
            return 1;
        }
        c.unSpawnRadius = 200f; // keep all 60 for the timing
        // Top the road up to 60 from the pool, on spawn points within 100 m of the camera.
        var centre = ZuvoDiri.Engine.Rendering.Camera.main!.transform.position;
        var points = c.spawnPoints.Where(p => Vector2.Distance(new(p.pos.X, p.pos.Z), new(centre.X, centre.Z)) < 95f).ToList();
        var rng = new Random(3);
        while (c.cars.Count < Vehicles && c.inactiveCars.First is { } node && points.Count > 0)
        {
            var p = points[rng.Next(points.Count)];
            points.Remove(p);
            c.inactiveCars.RemoveFirst();
            c.cars.AddLast(node);
            node.Value.Spawn(p.pos, p.link);
        }
        host.Tick(120, 1f / 60f);
        Console.WriteLine($"vehicles on the road: {c.cars.Count} ({c.cars.Count(v => v.IsBike)} motorbikes)");

        var times = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            var sw = Stopwatch.StartNew();
            host.Step(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        var slow = times.Select((t, i) => (t, i)).OrderByDescending(x => x.t).Take(8).ToList();
        Console.WriteLine("slowest: " + string.Join(", ", slow.Select(x => $"#{x.i} {x.t:F2}")));
        Array.Sort(times);
        Console.WriteLine($"traffic frame: median {times[Frames / 2]:F3} ms, 95th percentile {times[Frames * 95 / 100]:F3} ms, with {c.cars.Count} vehicles");
        return 0;
    }
}
