using System.Diagnostics;
using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Vehicles.Traffic;

namespace ZuvoDiri.Bench;

/// <summary>
/// The played city, headless: "CityStart" (the city as a start reaches it: player, scooter, traffic, HUD, minimap) or
/// the scene given, e.g. "CityRideLoop" (riding through the traffic); waits until the city is entered and its traffic
/// runs, then times whole frames of 1/60 s. One core; nothing is drawn.
///   Bench city [SCENE] [--series FILE]   (--series writes each timed frame's ms, one a line, in frame order)
/// </summary>
public static class CityBench
{
    const int WarmFrames = 300;
    const int Frames = 1200;

    public static int Run(string[] args)
    {
        string scene = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "CityStart";
        using var host = new HeadlessHost();
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
        RandomSource.SeedShared(1);
        SceneManager.LoadScene(scene);
        var entry = Stopwatch.StartNew();
        for (int i = 0; i < 3000; i++)
        {
            host.Step(1f / 60f);
            if (i > 5 && GameplayLoader.Instance is { IsLoading: false } && TrafficController.Instance is { enabled: true }) break;
        }
        Console.WriteLine($"{scene}: city entered in {entry.Elapsed.TotalSeconds:F1} s of wall time");
        host.Tick(WarmFrames, 1f / 60f);
        var traffic = TrafficController.Instance;
        Console.WriteLine($"vehicles on the road: {traffic?.cars.Count ?? 0} (controller {(traffic == null ? "missing" : traffic.enabled ? "running" : "idle")}, pool {traffic?.inactiveCars.Count ?? 0}, spawn points {traffic?.spawnPoints.Count ?? 0})");

        var times = new double[Frames];
        var calm = new List<double>();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            int gcs = GC.CollectionCount(0);
            var sw = Stopwatch.StartNew();
            host.Step(1f / 60f);
            times[i] = sw.Elapsed.TotalMilliseconds;
            if (GC.CollectionCount(0) == gcs) calm.Add(times[i]);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int series = Array.IndexOf(args, "--series");
        if (series >= 0 && series + 1 < args.Length)
            File.WriteAllLines(args[series + 1], times.Select(t => t.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)));
        calm.Sort();
        Console.WriteLine($"frames without a collection: {calm.Count} of {Frames}, median {calm[calm.Count / 2]:F3} ms, 95th percentile {calm[calm.Count * 95 / 100]:F3} ms");
        Array.Sort(times);
        Console.WriteLine($"city frame: median {times[Frames / 2]:F3} ms, 95th percentile {times[Frames * 95 / 100]:F3} ms, max {times[^1]:F3} ms; {bytes / Frames:N0} bytes a frame; {traffic?.cars.Count ?? 0} vehicles");
        StepCosts();
        return 0;
    }

    // What one physics step costs in the city as it stands, and after the object tree changed.
    static void StepCosts()
    {
        const float h = 1f / 60f;
        double plain = Stopwatches.MedianMicroseconds(101, () => ZuvoDiri.Engine.Physics.Physics.Simulate(h));
        double created = Stopwatches.MedianMicroseconds(101, () =>
        {
            _ = new GameObject("BenchProbe");
            ZuvoDiri.Engine.Physics.Physics.Simulate(h);
        });
        var traffic = TrafficController.Instance;
        var car = traffic?.cars.First?.Value;
        double toggled = car == null ? double.NaN : Stopwatches.MedianMicroseconds(101, () =>
        {
            car.gameObject.SetActive(false);
            car.gameObject.SetActive(true);
            ZuvoDiri.Engine.Physics.Physics.Simulate(h);
        });
        Console.WriteLine($"physics step: {plain:F0} µs; after an object is created {created:F0} µs; after a vehicle is pooled and spawned {toggled:F0} µs");
    }
}
