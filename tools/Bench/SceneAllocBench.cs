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
///   Bench alloc [SCENE] [--frames N] [--window] [--spikes]   (--window draws in a real window: needs a display;
///   --spikes: what the slowest twentieth of frames spend their extra time on)
/// </summary>
public static class SceneAllocBench
{
    const int BigFrame = 4096;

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
        ZuvoDiri.Scenarios.ScenarioScenes.RegisterAll();
        ZuvoDiri.Engine.Mathematics.RandomSource.SeedShared(1); // the same traffic each run
        SceneManager.LoadScene(scene);
        Tick(300); // loading, first-use caches

        // Single frames, booked by scope as they run.
        var probe = new AllocationProbe();
        runtime.Allocations = probe;
        Tick(1); // the probe's own tables fill on its first frame
        probe.Clear();
        var perFrame = new long[frames];
        var big = new List<string>();
        var seen = new Dictionary<AllocationProbe.Key, long>();
        for (int f = 0; f < frames; f++)
        {
            long own0 = probe.OwnBytes;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            Tick(1);
            // The probe's tables grow as new scopes show up (a spawned car's first routine): not the game's bytes.
            perFrame[f] = GC.GetAllocatedBytesForCurrentThread() - b0 - (probe.OwnBytes - own0);
            if (perFrame[f] > BigFrame && big.Count < 40)
            {
                // The scopes that grew in this frame (the listing's own bytes fall outside the frame's figure).
                var grown = probe.Totals.Select(kv => (kv.Key, bytes: kv.Value.bytes - seen.GetValueOrDefault(kv.Key))).Where(x => x.bytes > 256)
                    .OrderByDescending(x => x.bytes).Take(4).Select(x => $"{Label(x.Key)} {x.bytes:N0}");
                big.Add($"  frame {301 + f}: {perFrame[f]:N0} bytes: {string.Join(", ", grown)}");
            }
            foreach (var (k, v) in probe.Totals) seen[k] = v.bytes; // no garbage once every scope has its entry
            probe.Skip();
        }
        // From the frames themselves: the listing of big frames and the table of scopes seen run between them.
        double mean = perFrame.Sum() / (double)frames;
        Array.Sort(perFrame);
        Console.WriteLine($"{scene}, {(window ? "window" : "headless")}, frames 301-{300 + frames}: mean {mean:0} bytes a frame, median {perFrame[frames / 2]}, 95th percentile {perFrame[frames * 95 / 100]}, max {perFrame[^1]}");

        Console.WriteLine($"left out: the probe's own tables, {probe.OwnBytes / (double)frames:0} bytes a frame");
        runtime.Allocations = null;
        Console.WriteLine($"frames over {BigFrame} bytes: {perFrame.Count(b => b > BigFrame)}");
        foreach (var line in big) Console.WriteLine(line);
        Console.WriteLine("bytes a frame by scope:");
        foreach (var (key, (bytes, calls, _)) in probe.Totals.Where(kv => kv.Value.bytes > 0).OrderByDescending(kv => kv.Value.bytes).Take(30))
            Console.WriteLine($"  {bytes / (double)frames,10:0.0}  {Label(key)}  ({calls} calls)");
        Console.WriteLine("microseconds a frame by scope (probe on):");
        foreach (var (key, (_, calls, ticks)) in probe.Totals.OrderByDescending(kv => kv.Value.ticks).Take(25))
            Console.WriteLine($"  {ticks * 1e6 / System.Diagnostics.Stopwatch.Frequency / frames,10:0.0}  {Label(key)}  ({calls} calls)");
        if (args.Contains("--spikes")) Spikes(runtime, Tick, frames);
        if (Environment.GetEnvironmentVariable("BENCH_PROFILE") == "1") AllocationProfile.Print(scene, () => Tick(frames * 3));
        return 0;
    }

    /// <summary>What the slowest twentieth of frames spend more on than the median frame, by scope.</summary>
    static void Spikes(Runtime runtime, Action<int> tick, int frames)
    {
        var probe = new AllocationProbe();
        runtime.Allocations = probe;
        var perFrame = new List<(long ticks, Dictionary<AllocationProbe.Key, long> scopes)>();
        var before = new Dictionary<AllocationProbe.Key, long>();
        int skipped = 0;
        for (int f = 0; f < frames; f++)
        {
            int gcs = GC.CollectionCount(0);
            probe.Skip();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            tick(1);
            long dt = System.Diagnostics.Stopwatch.GetTimestamp() - t0;
            // The table below allocates; frames with a collection would be its own cost.
            bool collected = GC.CollectionCount(0) != gcs;
            var delta = new Dictionary<AllocationProbe.Key, long>();
            foreach (var (k, v) in probe.Totals)
            {
                delta[k] = v.ticks - before.GetValueOrDefault(k);
                before[k] = v.ticks;
            }
            if (collected) skipped++;
            else perFrame.Add((dt, delta));
        }
        frames = perFrame.Count;
        runtime.Allocations = null;
        var sorted = perFrame.OrderBy(p => p.ticks).ToList();
        var slow = sorted.Skip(frames * 95 / 100).ToList();
        double us = 1e6 / System.Diagnostics.Stopwatch.Frequency;
        Console.WriteLine($"slowest 5% of {frames} frames without a collection ({skipped} left out; probe on): from {slow[0].ticks * us:0} µs; median frame {sorted[frames / 2].ticks * us:0} µs. Extra by scope over the median frame:");
        var keys = perFrame.SelectMany(p => p.scopes.Keys).Distinct();
        foreach (var (k, extra) in keys.Select(k => (k, slow.Average(p => p.scopes.GetValueOrDefault(k)) - sorted[frames / 2].scopes.GetValueOrDefault(k)))
                     .OrderByDescending(x => x.Item2).Take(12))
            Console.WriteLine($"  {extra * us,8:0.0}  {Label(k)}");
    }

    static string Label(AllocationProbe.Key key) =>
        (key.what switch { Type t => t.Name, string s => s, var o => o.GetType().Name }) + "." + key.phase;
}
