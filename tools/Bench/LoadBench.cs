/*
 * Measures the cost of entering the city in two ways. By default Frames loads the start scene and
 * steps the host until the loader is done; with --stages, Stages passes the asset loads, the
 * forest steps and each district's building to Time one after another. Both first register the
 * scenes on their own headless host. The order in Stages matters: the land feeds the scatter and
 * the scatter feeds the planting, while the builder made in a district's roads step takes its
 * buildings, trees and lights before Emit.
 */
using System.Diagnostics;
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.World;
using ZuvoDiri.World.Forest;

namespace ZuvoDiri.Bench;

/// <summary>
/// Where entering the city spends its time, headless and cold (one fresh process): either the "CityStart" entry
/// frame by frame until the loader is done (time, bytes, scenes loaded), or with --stages the data assets and the
/// forest's steps one by one, in the loader's order.
///   Bench load [--stages]
/// </summary>
public static class LoadBench
{
    public static int Run(string[] args)
    {
        if (args.Contains("--stages")) return Stages();
        // The variable wraps the whole frame run in the profile here; Stages, already chosen
        // above, reads it again for one district's buildings.
        if (Environment.GetEnvironmentVariable("BENCH_PROFILE") != "1") return Frames();
        int result = 0;
        AllocationProfile.Print("entering the city, every thread", () => result = Frames());
        return result;
    }

    static int Frames()
    {
        using var host = new HeadlessHost();
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
        var total = Stopwatch.StartNew();
        // Taken before LoadScene, so the all-threads total includes that call, whereas bytesTotal
        // adds up only what this thread allocates inside the steps.
        long allBytes = GC.GetTotalAllocatedBytes();
        SceneManager.LoadScene(ZuvoDiri.Scenes.CityStartScene.Name);
        double longest = 0, loadedAt = 0;
        long bytesTotal = 0;
        for (int frame = 1; frame <= 600; frame++)
        {
            // The clock and byte baselines sit right around host.Step, which keeps the printing of
            // earlier frames out of this frame's figures.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            int scenes = SceneManager.sceneCount, gcs = GC.CollectionCount(0);
            var paused = GC.GetTotalPauseDuration();
            var sw = Stopwatch.StartNew();
            host.Step();
            double ms = sw.Elapsed.TotalMilliseconds;
            double pausedMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            long b = GC.GetAllocatedBytesForCurrentThread() - bytes;
            bytesTotal += b;
            longest = Math.Max(longest, ms);
            // Quiet frames print nothing but still count in the totals: a 12 ms frame shows up
            // only if it changed the number of scenes.
            if (ms > 20 || SceneManager.sceneCount != scenes)
                Console.WriteLine($"frame {frame,4} {ms,8:0.0} ms {b / 1e6,8:0.0} MB  scenes {SceneManager.sceneCount}  collections {GC.CollectionCount(0) - gcs} ({pausedMs:0} ms paused)");
            // Frame 6 is the earliest that can end the run, so a loader that is idle because it
            // has not begun is not taken for a finished one. The pattern also fails while Instance
            // is null.
            if (frame > 5 && GameplayLoader.Instance is { IsLoading: false })
            {
                loadedAt = total.Elapsed.TotalSeconds;
                Console.WriteLine($"loader done at frame {frame}: {loadedAt:0.00} s, longest frame {longest:0} ms, {bytesTotal / 1e6:0} MB allocated on the main thread, {(GC.GetTotalAllocatedBytes() - allBytes) / 1e6:0} MB on all threads");
                return 0;
            }
        }
        Console.WriteLine("the loader did not finish in 600 frames");
        return 1;
    }

    static int Stages()
    {
        using var host = new HeadlessHost();
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
        Time("route roads", () => Resources.Load<RoadNetworkData>(CityContent.RouteRoads));
        Time("traffic lanes", () => Resources.Load<RoadNetworkData>(CityContent.TrafficLanes));
        Time("pedestrian paths", () => Resources.Load<RoadNetworkData>(CityContent.PedestrianPaths));
        Time("layout", () => Resources.Load<CityLayoutData>(CityContent.Layout));
        // Without a layout the array is empty, so both district loops do nothing and MaxBy gives
        // null.
        var districts = Resources.Load<CityLayoutData>(CityContent.Layout)?.districts.Select(d => d.name).ToArray() ?? [];
        foreach (var d in districts)
            Time("scenery " + d, () => Resources.Load<DistrictSceneryData>(CityContent.DistrictScenery(d)));
        // Results leave the timed lambdas through locals like this one; Time runs its work before
        // returning, so they are set when the next step reads them.
        ForestLand? land = null;
        Time("forest land", () => land = CityForest.Land());
        List<ForestPlanting.Planted>? planted = null;
        Time("forest scatter", () => planted = new ForestPlanting().Scatter(land!, CityForest.Seed));
        Time("forest plant+bake", () => CityForest.Plant(planted!, null, "BenchForest"));
        var roads = Resources.Load<RoadNetworkData>(CityContent.RouteRoads)!;
        // The allocation profile looks at the district with the most buildings.
        string? profiled = districts.MaxBy(d => Resources.Load<DistrictSceneryData>(CityContent.DistrictScenery(d))?.buildings.Count ?? 0);
        foreach (var d in districts)
        {
            var data = Resources.Load<DistrictSceneryData>(CityContent.DistrictScenery(d))!;
            ZuvoDiri.World.Scenery.DistrictSceneryBuilder? builder = null;
            Time($"{d} roads", () =>
            {
                var junctions = new ZuvoDiri.World.Scenery.RoadJunctions(roads);
                junctions.AddLightCrossings(Resources.Load<TrafficLightCrossingsData>(CityContent.Crossings));
                builder = new ZuvoDiri.World.Scenery.DistrictSceneryBuilder(junctions, 1);
                // ToDictionary throws on a repeated key, so splines are grouped and the first of
                // each id is kept. Ids without a spline, or with fewer than two points, add no
                // road.
                var byId = roads.splines.GroupBy(s => s.id).ToDictionary(g => g.Key, g => g.First());
                foreach (int id in data.routeSplineIds)
                    if (byId.TryGetValue(id, out var road) && road.points.Length >= 2) builder.AddRoad(road);
            });
            // The profiled district has its buildings added inside the profile instead of Time, so
            // it prints no timing line for them. Either branch adds them once, leaving the builder
            // ready for the trees.
            if (d == profiled && Environment.GetEnvironmentVariable("BENCH_PROFILE") == "1")
                AllocationProfile.Print(d + " buildings", () => { foreach (var b in data.buildings) builder!.AddBuilding(b); });
            else Time($"{d} buildings {data.buildings.Count}", () => { foreach (var b in data.buildings) builder!.AddBuilding(b); });
            Time($"{d} trees {data.trees.Count}", () => { foreach (var t in data.trees) builder!.AddTree(t); });
            Time($"{d} lights {data.lights.Count}", () => { foreach (var l in data.lights) builder!.AddLight(l); });
            Time($"{d} emit", () => builder!.Emit(new ZuvoDiri.Engine.Core.GameObject("D" + d).transform, ZuvoDiri.World.Scenery.CityMaterials.Create(), d));
        }
        return 0;
    }

    /// <summary>
    /// Runs the work once on the calling thread and counts only that thread's allocations, in
    /// decimal megabytes: 2,500,000 bytes print as 2.5 MB. Memory allocated by other threads on the
    /// work's behalf is not in the figure.
    /// </summary>
    static void Time(string what, Action work)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        work();
        double ms = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"{what,-24} {ms,8:0.0} ms {(GC.GetAllocatedBytesForCurrentThread() - bytes) / 1e6,8:0.0} MB");
    }
}
