using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Diagnostics;
using ZuvoDiri.Engine.Platform;
using ZuvoDiri.Engine.Raylib;
using ZuvoDiri.Engine.Scenes;

namespace ZuvoDiri.Bench;

/// <summary>
/// Managed bytes a frame of a scene allocates, headless (the game's own frame) or in a window (with drawing), after it
/// settles: the median and 95th percentile of single frames, the mean, and the bytes booked to each behaviour type,
/// system and physics step (<see cref="AllocationProbe"/>); with BENCH_PROFILE=1 also the runtime's allocation
/// samples by type.
///   Bench alloc [SCENE] [--frames N] [--window]   (--window draws in a real window: needs a display)
/// </summary>
public static class SceneAllocBench
{
    public static int Run(string[] args)
    {
        string scene = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "CityStreetView";
        int frames = 600;
        int i = Array.IndexOf(args, "--frames");
        if (i >= 0 && i + 1 < args.Length) frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        bool window = args.Contains("--window");
        using var runtime = new Runtime(window ? new RaylibPlatform(new WindowOptions(UncappedFrameRate: true)) : new HeadlessPlatform(),
            new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "zuvodiri-alloc-" + Environment.ProcessId) });
        var headless = runtime.Platform as HeadlessPlatform;
        void Tick(int n)
        {
            for (int f = 0; f < n; f++)
            {
                headless?.Advance(1f / 60f);
                runtime.Tick(1f / 60f);
            }
        }
        ZuvoDiri.Scenes.GameScenes.RegisterAll();
        ZuvoDiri.Engine.Mathematics.RandomSource.SeedShared(1); // the same traffic each run
        SceneManager.LoadScene(scene);
        Tick(300); // loading, first-use caches

        // Single frames, booked by scope as they run.
        var probe = new AllocationProbe();
        runtime.Allocations = probe;
        probe.Clear();
        var perFrame = new long[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            Tick(1);
            perFrame[f] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        double mean = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Array.Sort(perFrame);
        Console.WriteLine($"{scene}, {(window ? "window" : "headless")}, frames 301-{300 + frames}: mean {mean:0} bytes a frame, median {perFrame[frames / 2]}, 95th percentile {perFrame[frames * 95 / 100]}, max {perFrame[^1]}");

        runtime.Allocations = null;
        Console.WriteLine("bytes a frame by scope:");
        foreach (var (key, (bytes, calls, _)) in probe.Totals.Where(kv => kv.Value.bytes > 0).OrderByDescending(kv => kv.Value.bytes).Take(30))
            Console.WriteLine($"  {bytes / (double)frames,10:0.0}  {Label(key)}  ({calls} calls)");
        Console.WriteLine("microseconds a frame by scope (probe on):");
        foreach (var (key, (_, calls, ticks)) in probe.Totals.OrderByDescending(kv => kv.Value.ticks).Take(25))
            Console.WriteLine($"  {ticks * 1e6 / System.Diagnostics.Stopwatch.Frequency / frames,10:0.0}  {Label(key)}  ({calls} calls)");
        if (Environment.GetEnvironmentVariable("BENCH_PROFILE") == "1") AllocationProfile.Print(scene, () => Tick(frames * 3));
        return 0;
    }

    static string Label(AllocationProbe.Key key) =>
        (key.what switch { Type t => t.Name, string s => s, var o => o.GetType().Name }) + "." + key.phase;
}
